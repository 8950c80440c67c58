using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>The target panel: up to four target pictures with their counts, a tick once a count runs out.</summary>
public sealed class UITarget : Component
{
    public UIImage? target1, target2, target3, target4;
    public TextLabel? target1Amount, target2Amount, target3Amount, target4Amount;
    public UIImage? target1Tick, target2Tick, target3Tick, target4Tick;
    /// <summary>The colour's mark over a cube target's picture, so the slot reads without its colour.</summary>
    public UIImage? target1Face, target2Face, target3Face, target4Face;
    public GameObject? goalnull;

    protected override void Start()
    {
        var l = StageLoader.instance;
        if (l == null) return;
        Show(1, l.target1Type, l.target1Amount, l.target1Color, l);
        Show(2, l.target2Type, l.target2Amount, l.target2Color, l);
        Show(3, l.target3Type, l.target3Amount, l.target3Color, l);
        Show(4, l.target4Type, l.target4Amount, l.target4Color, l);
        Arrange();
    }

    /// <summary>Where the shown slots sit in the panel: one in the middle, two side by side, three as two over one.</summary>
    public static Vector2[] Places(int count) => count switch
    {
        1 => [new(0, 2)],
        2 => [new(-36, 2), new(36, 2)],
        3 => [new(-36, 28), new(36, 28), new(0, -28)],
        _ => [new(-36, 28), new(36, 28), new(-36, -28), new(36, -28)],
    };

    /// <summary>Spreads the shown slots over the panel; a lone target is drawn larger.</summary>
    void Arrange()
    {
        var shown = new List<Transform>();
        for (int k = 1; k <= 4; k++)
            if (Slot(k).picture?.transform.parent is { } slot && slot.gameObject.activeSelf && slot != transform) shown.Add(slot);
        var places = Places(shown.Count);
        float scale = shown.Count == 1 ? 1.3f : 1f;
        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].localPosition = new Vector3(places[i], 0);
            shown[i].localScale = new Vector3(scale, scale, 1);
        }
    }

    (UIImage? picture, TextLabel? amount, UIImage? tick) Slot(int k) => k switch
    {
        1 => (target1, target1Amount, target1Tick),
        2 => (target2, target2Amount, target2Tick),
        3 => (target3, target3Amount, target3Tick),
        _ => (target4, target4Amount, target4Tick),
    };

    void Show(int k, TARGET_TYPE type, int amount, int colour, StageLoader level)
    {
        var (picture, count, tick) = Slot(k);
        if (picture == null) return;
        var (path, scale) = PictureOf(type, colour, level);
        var slot = picture.transform.parent?.gameObject ?? picture.gameObject;
        if (path == null && scale == 0)
        {
            slot.SetActive(false);
            return;
        }
        slot.SetActive(true);
        picture.gameObject.SetActive(true);
        count?.gameObject.SetActive(true);
        tick?.gameObject.SetActive(false);
        if (path != null && TemplateSprites.Main(path) is { } s) picture.sprite = s;
        var face = k switch { 1 => target1Face, 2 => target2Face, 3 => target3Face, _ => target4Face };
        if (face != null)
        {
            var mark = type == TARGET_TYPE.ITEM && path != null ? TemplateSprites.Face(path, colour) : null;
            face.sprite = mark;
            face.gameObject.SetActive(mark != null);
        }
        if (count != null) count.text = amount.ToString(CultureInfo.InvariantCulture);
        if (scale > 0) picture.transform.localScale = new Vector3(scale, scale, 0);
    }

    /// <summary>The target picture's template and scale (0 keeps the scale); (null, 0) hides the slot.</summary>
    public static (string? path, float scale) PictureOf(TARGET_TYPE type, int colour, StageLoader level)
    {
        int stage = level.Stage;
        return type switch
        {
            TARGET_TYPE.ITEM => colour is >= 1 and <= 6 ? (ItemTypes.CubeTemplate(colour), 1f) : (null, 1f),
            TARGET_TYPE.BREAKABLE => (Configuration.BreakableFor(stage), 1f),
            TARGET_TYPE.WAFFLE => (Configuration.WaffleFor(1, stage), 0.75f),
            TARGET_TYPE.COLLECTIBLE => colour is >= 1 and <= 20 ? ("Prefabs/Collectable Items/toy_" + colour, 1f) : (null, 1f),
            TARGET_TYPE.COLUMN_ROW_BREAKER => (Configuration.ColumnRowBreaker, 0f),
            TARGET_TYPE.BOMB_BREAKER => (Configuration.GenericBombBreaker, 0f),
            TARGET_TYPE.X_BREAKER => (Configuration.GenericXBreaker, 0f),
            TARGET_TYPE.LOCK => (Configuration.Lock1, 0.75f),
            TARGET_TYPE.COLORCONE => (Configuration.ItemColorCone, 0f),
            TARGET_TYPE.ROCKET => (Configuration.RocketGeneric, 0f),
            TARGET_TYPE.TOYMINE => (Configuration.ToyMineFor(1, stage), 0f),
            TARGET_TYPE.ROCK_CANDY => (Configuration.LegoBoxGenericFor(stage), 0f),
            _ => (null, 0f),
        };
    }

    /// <summary>Counts slot <paramref name="target"/> (1..4) one down on screen; a tick replaces a count that runs out.</summary>
    public void UpdateTargetAmount(int target)
    {
        if (goalnull != null && Camera.main is { } cam && Canvas.Of(goalnull.transform) is { } canvas)
        {
            var screen = canvas.CanvasToScreen(canvas.CanvasPointOf(goalnull.transform));
            Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RingExplosion, cam.ScreenToWorldPoint(screen));
        }
        if (target is < 1 or > 4) return;
        var (_, count, tick) = Slot(target);
        if (count == null) return;
        int n = (int.TryParse(count.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0) - 1;
        count.text = n.ToString(CultureInfo.InvariantCulture);
        if (n <= 0)
        {
            count.gameObject.SetActive(false);
            tick?.gameObject.SetActive(true);
        }
    }
}
