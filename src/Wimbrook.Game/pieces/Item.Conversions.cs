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
    static readonly ITEM_TYPE[] RandomNext = [ITEM_TYPE.ITEM_COLUMN, ITEM_TYPE.ITEM_ROW, ITEM_TYPE.ITEM_BOMB];

    /// <summary>The shared steps of a conversion to a special: shake, hide a cube's face, new type and colour, new picture, neighbours.</summary>
    void ConvertTo(ITEM_TYPE newType, string template)
    {
        CameraSize.MinShake = true;
        if (IsCookie() && ShapeSprite != null) ShapeSprite.gameObject.SetActive(false);
        type = newType;
        color = Rand.Board.Range(333, 343);
        if (TemplateSprites.Main(template) is { } s && Renderer is { } r) r.sprite = s;
        CheckStat();
    }

    public void ChangeToBombBreaker() => StartCoroutine(StartChangeToBombBreaker());

    public IEnumerator StartChangeToBombBreaker()
    {
        ConvertTo(ITEM_TYPE.ITEM_BOMB, Configuration.Item1Bomb);
        yield return itemGrid.Wait01;
        float t = Configuration.instance?.changingTime ?? Content.GameTuning.changingTime;
        Tween.ScaleTo(gameObject, new Vector3(1, 1, 0), t).SetEase(Ease.OutBounce);
    }

    public void ChangeToMedBomb() => ConvertTo(ITEM_TYPE.ITEM_MEDBOMB, Configuration.MedBomb);

    public void ChangeToBigBomb() => ConvertTo(ITEM_TYPE.ITEM_BIGBOMB, Configuration.BigBomb);

    public void ChangeToXBreaker() => ConvertTo(ITEM_TYPE.ITEM_CROSS, Configuration.Item1Cross);

    /// <summary>A row rocket on a draw of 1, a column rocket on 0.</summary>
    public void ChangeToColRowBreaker()
    {
        if (Rand.Board.Range(0, 2) == 1) ConvertTo(ITEM_TYPE.ITEM_ROW, Configuration.Item1Row);
        else ConvertTo(ITEM_TYPE.ITEM_COLUMN, Configuration.Item1Column);
    }

    /// <summary>The colour hunter of this piece's colour; a piece that is not of colour 1-6 is left as it is.</summary>
    public void ChangeToHunterBreaker()
    {
        int c = color;
        if (c is < 1 or > 6) return;
        destroycolor = c;
        ConvertTo(ITEM_TYPE.ITEM_COLORHUNTER + c, "Prefabs/items/colorhunter" + c);
    }

    public void ChangeToRainbow() => StartCoroutine(StartChangeToRainbow());

    public IEnumerator StartChangeToRainbow()
    {
        ConvertTo(ITEM_TYPE.ITEM_COLORCONE, Configuration.ItemColorCone);
        yield return itemGrid.Wait05;
    }

    /// <summary>Back to the cube of colour 1-6 (the caller sets <see cref="color"/> first); other values change nothing.</summary>
    public void ChangeSpriteAndType(int itemColor)
    {
        if (itemColor is < 1 or > 6) return;
        type = ITEM_TYPE.BlueBox + (itemColor - 1);
        if (TemplateSprites.Main(ItemTypes.CubeTemplate(itemColor)) is { } s && Renderer is { } r) r.sprite = s;
        CheckStat();
    }

    /// <summary>Turns a cube into the toy rocket <paramref name="check"/> (24-29), unless a toy rocket is here or next to fall in.</summary>
    public void ChangeToGingerbread(ITEM_TYPE check)
    {
        if (!ItemTypes.IsGingerbread(check)) return;
        if (IsGingerbread()) return;
        if (node != null && board != null && board.GetUpperItem(node) is { } up && up.IsGingerbread()) return;
        if (IsCookie() && ShapeSprite != null) ShapeSprite.gameObject.SetActive(false);
        Sfx.Play("GingerbreadAudio");
        if (ItemTypes.CubeBurst(type) is { } burst) Wimbrook.Engine.Host.Require.Effects.Play(burst, transform.position);
        color = (int)check - 23;
        type = check;
        effect = BREAKER_EFFECT.NORMAL;
        if (TemplateSprites.Main("Prefabs/Collectable Items/rocket_" + color) is { } s && Renderer is { } r) r.sprite = s;
        CheckStat();
    }

    public void SetRandomNextType() => next = RandomNext[Rand.Board.Range(0, 3)];
}
