/*
 * Shows the level's targets during play and counts them down. Start reads the four targets from
 * StageLoader, lets Show fill or hide one slot at a time, and then calls Arrange, which must come
 * last because it places just the slots still active. Later UpdateTargetAmount lowers one count.
 * The remaining number is kept in the label's own text, so nothing else may write other text
 * there. PictureOf and Places are static, so the start popup and the scene builder use the same
 * rules.
 */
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
    public UIImage? Target1, Target2, Target3, Target4;
    public TextLabel? Target1Amount, Target2Amount, Target3Amount, Target4Amount;
    public UIImage? Target1Tick, Target2Tick, Target3Tick, Target4Tick;
    /// <summary>The colour's mark over a cube target's picture, so the slot reads without its colour.</summary>
    public UIImage? Target1Face, Target2Face, Target3Face, Target4Face;
    public GameObject? GoalNull;

    protected override void Start()
    {
        var l = StageLoader.Instance;
        if (l == null) return;
        Show(1, l.Target1Type, l.Target1Amount, l.Target1Color, l);
        Show(2, l.Target2Type, l.Target2Amount, l.Target2Color, l);
        Show(3, l.Target3Type, l.Target3Amount, l.Target3Color, l);
        Show(4, l.Target4Type, l.Target4Amount, l.Target4Color, l);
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
        // Collects slots through the picture's parent. The check against this component's own
        // transform keeps the whole panel from being moved when a picture sits directly in it.
        for (int k = 1; k <= 4; k++)
            if (Slot(k).picture?.Transform.Parent is { } slot && slot.GameObject.ActiveSelf && slot != Transform) shown.Add(slot);
        // With no slot shown, Places returns its four-slot layout, and the loop below simply does
        // not run.
        var places = Places(shown.Count);
        float scale = shown.Count == 1 ? 1.3f : 1f;
        for (int i = 0; i < shown.Count; i++)
        {
            shown[i].LocalPosition = new Vector3(places[i], 0);
            shown[i].LocalScale = new Vector3(scale, scale, 1);
        }
    }

    (UIImage? picture, TextLabel? amount, UIImage? tick) Slot(int k) => k switch
    {
        1 => (Target1, Target1Amount, Target1Tick),
        2 => (Target2, Target2Amount, Target2Tick),
        3 => (Target3, Target3Amount, Target3Tick),
        _ => (Target4, Target4Amount, Target4Tick),
    };

    /// <summary>
    /// Fills slot k, or hides it when its target has no picture. Without a picture reference it
    /// does nothing.
    /// </summary>
    void Show(int k, TargetType type, int amount, int colour, StageLoader level)
    {
        var (picture, count, tick) = Slot(k);
        if (picture == null) return;
        var (path, scale) = PictureOf(type, colour, level);
        var slot = picture.Transform.Parent?.GameObject ?? picture.GameObject;
        // Both values must be empty to hide the slot. An ITEM or COLLECTIBLE whose colour is out
        // of range returns (null, 1), so its slot stays visible with the picture it already had.
        if (path == null && scale == 0)
        {
            slot.SetActive(false);
            return;
        }
        slot.SetActive(true);
        picture.GameObject.SetActive(true);
        count?.GameObject.SetActive(true);
        tick?.GameObject.SetActive(false);
        if (path != null && TemplateSprites.Main(path) is { } s) picture.Sprite = s;
        var face = k switch { 1 => Target1Face, 2 => Target2Face, 3 => Target3Face, _ => Target4Face };
        if (face != null)
        {
            var mark = type == TargetType.ITEM && path != null ? TemplateSprites.Face(path, colour) : null;
            face.Sprite = mark;
            face.GameObject.SetActive(mark != null);
        }
        if (count != null) count.Text = amount.ToString(CultureInfo.InvariantCulture);
        // A scale of 0 means the picture keeps its size, as for ROCKET; WAFFLE and LOCK shrink to
        // 0.75.
        if (scale > 0) picture.Transform.LocalScale = new Vector3(scale, scale, 0);
    }

    /// <summary>The target picture's template and scale (0 keeps the scale); (null, 0) hides the slot.</summary>
    public static (string? path, float scale) PictureOf(TargetType type, int colour, StageLoader level)
    {
        // Several templates depend on the stage number, so the same target type can look different
        // from level to level.
        int stage = level.Stage;
        return type switch
        {
            TargetType.ITEM => colour is >= 1 and <= 6 ? (ItemTypes.CubeTemplate(colour), 1f) : (null, 1f),
            TargetType.BREAKABLE => (Configuration.BreakableFor(stage), 1f),
            TargetType.WAFFLE => (Configuration.WaffleFor(1, stage), 0.75f),
            TargetType.COLLECTIBLE => colour is >= 1 and <= 20 ? ("Prefabs/Collectable Items/toy_" + colour, 1f) : (null, 1f),
            TargetType.ColumnRowBreaker => (Configuration.ColumnRowBreaker, 0f),
            TargetType.BombBreaker => (Configuration.GenericBombBreaker, 0f),
            TargetType.XBreaker => (Configuration.GenericXBreaker, 0f),
            TargetType.LOCK => (Configuration.Lock1, 0.75f),
            TargetType.ColorCone => (Configuration.ItemColorCone, 0f),
            TargetType.ROCKET => (Configuration.RocketGeneric, 0f),
            TargetType.ToyMine => (Configuration.ToyMineFor(1, stage), 0f),
            TargetType.RockCandy => (Configuration.LegoBoxGenericFor(stage), 0f),
            _ => (null, 0f),
        };
    }

    /// <summary>Counts slot <paramref name="target"/> (1..4) one down on screen; a tick replaces a count that runs out.</summary>
    public void UpdateTargetAmount(int target)
    {
        // Plays the ring before the slot number is checked, so it appears even for a number
        // outside 1 to 4. The marker's canvas point is turned into a screen point and then into a
        // world point for the effect.
        if (GoalNull != null && Camera.Main is { } cam && Canvas.Of(GoalNull.Transform) is { } canvas)
        {
            var screen = canvas.CanvasToScreen(canvas.CanvasPointOf(GoalNull.Transform));
            Wimbrook.Engine.Host.Require.Effects.Play(Configuration.RingExplosion, cam.ScreenToWorldPoint(screen));
        }
        if (target is < 1 or > 4) return;
        var (_, count, tick) = Slot(target);
        if (count == null) return;
        // Takes the count from the label and subtracts one: "3" becomes 2. Text that is no number
        // counts as 0, so it drops to -1 and is treated as finished.
        int n = (int.TryParse(count.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0) - 1;
        count.Text = n.ToString(CultureInfo.InvariantCulture);
        // Using <= keeps the tick in place if a further call pushes the hidden count below zero.
        if (n <= 0)
        {
            count.GameObject.SetActive(false);
            tick?.GameObject.SetActive(true);
        }
    }
}
