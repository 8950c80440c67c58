using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>Turning a piece into another type in place.</summary>
public sealed partial class Item
{
    static readonly ItemType[] RandomNext = [ItemType.Column, ItemType.Row, ItemType.Bomb];

    /// <summary>The shared steps of a conversion to a special: shake, hide a cube's face, new type and colour, new picture, neighbours.</summary>
    void ConvertTo(ItemType newType, string template)
    {
        CameraSize.MinShake = true;
        if (IsCookie() && ShapeSprite != null) ShapeSprite.GameObject.SetActive(false);
        Type = newType;
        Color = Rand.Board.Range(333, 343);
        if (TemplateSprites.Main(template) is { } s && Renderer is { } r) r.Sprite = s;
        CheckStat();
    }

    public void ChangeToBombBreaker() => StartRoutine(StartChangeToBombBreaker());

    public IEnumerator StartChangeToBombBreaker()
    {
        ConvertTo(ItemType.Bomb, Configuration.Item1Bomb);
        yield return ItemGrid.Wait01;
        float t = Configuration.Instance?.ChangingTime ?? Content.GameTuning.ChangingTime;
        Tween.ScaleTo(GameObject, new Vector3(1, 1, 0), t).SetEase(Ease.OutBounce);
    }

    public void ChangeToMedBomb() => ConvertTo(ItemType.MediumBomb, Configuration.MedBomb);

    public void ChangeToBigBomb() => ConvertTo(ItemType.BigBomb, Configuration.BigBomb);

    public void ChangeToXBreaker() => ConvertTo(ItemType.Cross, Configuration.Item1Cross);

    /// <summary>A row rocket on a draw of 1, a column rocket on 0.</summary>
    public void ChangeToColRowBreaker()
    {
        if (Rand.Board.Range(0, 2) == 1) ConvertTo(ItemType.Row, Configuration.Item1Row);
        else ConvertTo(ItemType.Column, Configuration.Item1Column);
    }

    /// <summary>The colour hunter of this piece's colour; a piece that is not of colour 1-6 is left as it is.</summary>
    public void ChangeToHunterBreaker()
    {
        int c = Color;
        if (c is < 1 or > 6) return;
        DestroyColor = c;
        ConvertTo(ItemType.ColorHunter + c, "Prefabs/items/colorhunter" + c);
    }

    public void ChangeToRainbow() => StartRoutine(StartChangeToRainbow());

    public IEnumerator StartChangeToRainbow()
    {
        ConvertTo(ItemType.ColorCone, Configuration.ItemColorCone);
        yield return ItemGrid.Wait05;
    }

    /// <summary>Back to the cube of colour 1-6 (the caller sets <see cref="Color"/> first); other values change nothing.</summary>
    public void ChangeSpriteAndType(int itemColor)
    {
        if (itemColor is < 1 or > 6) return;
        Type = ItemType.BlueBox + (itemColor - 1);
        if (TemplateSprites.Main(ItemTypes.CubeTemplate(itemColor)) is { } s && Renderer is { } r) r.Sprite = s;
        CheckStat();
    }

    /// <summary>Turns a cube into the toy rocket <paramref name="check"/> (24-29), unless a toy rocket is here or next to fall in.</summary>
    public void ChangeToGingerbread(ItemType check)
    {
        if (!ItemTypes.IsGingerbread(check)) return;
        if (IsGingerbread()) return;
        if (Node != null && Board != null && Board.GetUpperItem(Node) is { } up && up.IsGingerbread()) return;
        if (IsCookie() && ShapeSprite != null) ShapeSprite.GameObject.SetActive(false);
        Sfx.Play("GingerbreadAudio");
        if (ItemTypes.CubeBurst(Type) is { } burst) Wimbrook.Engine.Host.Require.Effects.Play(burst, Transform.Position);
        Color = (int)check - 23;
        Type = check;
        BreakerEffect = BreakerEffect.NORMAL;
        if (TemplateSprites.Main("Prefabs/Collectable Items/rocket_" + Color) is { } s && Renderer is { } r) r.Sprite = s;
        CheckStat();
    }

    public void SetRandomNextType() => Next = RandomNext[Rand.Board.Range(0, 3)];
}
