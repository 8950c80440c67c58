using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Content;

/// <summary>
/// The guide to the special pieces, opened from the pause window: a full-screen column of picture cards (a group
/// of so many cubes leaves this piece; two specials together), dragged up and down or jumped to by the numbered
/// tabs, each jump a short scroll that ticks as it leaves and bounces as it lands.
/// </summary>
public static class GuideWindow
{
    public const string Path = "Prefabs/Play/UI/Guide";
    const float CardHeight = 300, HeaderHeight = 190, ScrollSeconds = 0.4f;

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Group size shown on each card, and what it leaves (the last card: two specials side by side).</summary>
    static readonly (string count, int cubes, Func<Sprite> special)[] Cards =
    [
        ("2+", 2, () => ShellArt.Glow),
        ("5", 5, () => Piece("bomb", PiecePictures.SmallBomb)),
        ("7", 7, () => Piece("row rocket", () => PiecePictures.Rocket(false))),
        ("8", 8, () => Piece("x breaker", PiecePictures.XBreaker)),
        ("9", 9, () => Piece("med bomb", PiecePictures.MedBomb)),
        ("10+", 10, () => Piece("hunter 1", () => PiecePictures.ColourHunter(1))),
        ("+", 0, () => Piece("sparkle", PiecePictures.Sparkle)),
    ];

    static Sprite Piece(string key, Func<Engine.Art.PixelBuffer> recipe) => BoardArt.SpriteOf(key, recipe);

    public static void Register(Host host) => host.Templates.Register(Path, Build);

    /// <summary>The content's scroll position that puts card k (0-based) at the top of the view.</summary>
    public static float CardOffset(int k) => k * CardHeight;

    static GameObject Build()
    {
        var parts = PopupKit.Popup("Guide", Canvas.ReferenceResolution, panel: false);
        var root = parts.Root;
        var popup = root.AddComponent<Popup>();
        var full = Canvas.ReferenceResolution;

        var sky = PopupKit.Image(parts.Window.Transform, "Sky", StartArt.LoadingSky, Vector2.Zero, full);
        sky.Color = new Color(0.75f, 0.75f, 0.85f, 1f);
        var viewportGo = new GameObject("Viewport", parts.Window.Transform);
        viewportGo.AddComponent<UIScrollViewport>();
        var viewport = viewportGo.AddComponent<ScrollView>();
        viewport.Size = full;
        viewport.RaycastTarget = true;

        var contentGo = new GameObject("Content", viewportGo.Transform);
        var contentRect = contentGo.AddComponent<UIRect>();
        contentRect.Pivot = V(0.5f, 1f);
        contentGo.Transform.LocalPosition = new Vector3(0, full.Y / 2 - HeaderHeight, 0);
        var column = contentGo.AddComponent<UIScrollContent>();
        for (int k = 0; k < Cards.Length; k++) column.Images.Add(Card(contentGo.Transform, k));
        viewport.Content = contentGo.Transform;
        float top = contentGo.Transform.LocalPosition.Y;
        viewport.Min = top;
        viewport.Max = top + CardOffset(Cards.Length - 1);

        // the tabs' jumps: a short scroll to card k, ticking as it leaves and bouncing as it lands
        var ticks = contentGo.AddComponent<SoundPlayer>();
        contentGo.AddComponent<ScrollAnim>();
        var animator = contentGo.AddComponent<Animator>();
        animator.DefaultState = null;
        for (int k = 0; k < Cards.Length; k++)
        {
            float to = top + CardOffset(k);
            float from = top;
            var state = new AnimationState(k == 0 ? "scrollanim" : "scrollanim" + (k + 1), ScrollSeconds, (go, t) =>
            {
                if (t == 0) from = go.Transform.LocalPosition.Y;
                float y = from + (to - from) * Easing.Apply(Ease.OutCubic, t);
                go.Transform.LocalPosition = go.Transform.LocalPosition with { Y = y };
            });
            state.Event(0, ticks, ticks.EmptyTick).Event(ScrollSeconds, ticks, ticks.Jump);
            if (k == Cards.Length - 1) state.Event(ScrollSeconds, ticks, ticks.FullTick);
            animator.AddState(state);
        }

        var header = PopupKit.Image(parts.Window.Transform, "Header", ShellArt.White, V(0, full.Y / 2 - HeaderHeight / 2), V(2000, HeaderHeight));
        header.Color = new Color(0.24f, 0.14f, 0.55f, 1f);
        header.RaycastTarget = true;
        var scroll = contentGo.GetComponent<ScrollAnim>()!;
        Action[] jumps = [scroll.S1, scroll.S2, scroll.S3, scroll.S4, scroll.S5, scroll.S6, scroll.S7];
        for (int k = 0; k < jumps.Length; k++)
        {
            var tab = PopupKit.Button(header.Transform, "Tab" + (k + 1), k == jumps.Length - 1 ? ButtonTone.Orange : ButtonTone.Blue,
                (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), V(-300 + 80 * k, -10), V(72, 72), 36, translate: false);
            tab.OnClick.AddListener(scroll, jumps[k]);
        }
        var close = PopupKit.CloseButton(header.Transform, V(300, -10), 80);
        close.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    /// <summary>One card: the group's size, its cubes, an arrow and what the group leaves.</summary>
    static UIImage Card(Transform content, int k)
    {
        var (count, cubes, special) = Cards[k];
        // the slot is the card's full height in the column; the card itself sits inside it with a margin
        var go = new GameObject("Card" + (k + 1), content);
        go.Transform.LocalPosition = new Vector3(0, -10 - CardHeight * k - CardHeight / 2, 0);
        var slot = go.AddComponent<UIImage>();
        slot.Size = V(660, CardHeight);
        slot.Color = Color.Clear;
        slot.RaycastTarget = false;
        var face = new GameObject("Face", go.Transform);
        PopupKit.Slice(face, ShellArt.Panel, ShellArt.PanelBorder, V(660, CardHeight - 24), 0.8f).RaycastTarget = false;
        PopupKit.Label(go.Transform, "Count", count, V(-250, 0), V(120, 110), 80, Color.Hex("#ff5a8a"), Color.Hex("#5a1030"), 4);
        var t = go.Transform;
        if (cubes > 0)
        {
            int colour = k % 6 + 1;
            var cube = BoardArt.SpriteOf("cube " + colour, () => PiecePictures.Cube(colour));
            int perRow = Math.Min(cubes, 5);
            for (int i = 0; i < cubes; i++)
            {
                int row = i / 5, col = i % 5;
                int inRow = row == 0 ? perRow : cubes - 5;
                PopupKit.Image(t, "Cube" + i, cube, V(-60 + (col - (inRow - 1) / 2f) * 48, (cubes > 5 ? 28 : 0) - row * 56), V(46, 46));
            }
        }
        else
        {
            PopupKit.Image(t, "Rocket", Piece("row rocket", () => PiecePictures.Rocket(false)), V(-110, 0), V(90, 90));
            PopupKit.Label(t, "Plus", "+", V(-50, 0), V(40, 60), 56, PopupKit.Ink);
            PopupKit.Image(t, "Bomb", Piece("bomb", PiecePictures.SmallBomb), V(10, 0), V(90, 90));
        }
        var arrow = PopupKit.Image(t, "Arrow", TutorialArt.ArrowPicture, V(120, 0), V(70, 70));
        arrow.Transform.LocalRotation = -90;
        var leaves = PopupKit.Image(t, "Leaves", special(), V(240, 0), V(130, 130));
        Tween.ScaleTo(leaves.GameObject, 1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return slot;
    }
}
