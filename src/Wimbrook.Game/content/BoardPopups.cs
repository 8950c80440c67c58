/*
 * Builds the popups that the board shows around play and registers them under fixed paths;
 * BoardArt.RegisterAll calls RegisterAll here. TargetPopup makes the goals window and hands its
 * empty labels and picture slots to a TargetPreview. The four word banners share Banner and differ
 * in text, colours, size and whether the screen is dimmed. Confetti only sets up a rect and leaves
 * the effect to ConfettiRain.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The popups of the board itself, in the shell's window style: the targets at level start, the level completed
/// banner, the no-moves notice, the encouragement banners and the confetti of a win.
/// </summary>
public static class BoardPopups
{
    public const string TargetPath = "Prefabs/Play/Popup/Target";
    public const string CompletedPath = "Prefabs/Play/Popup/CompletedPopup";
    public const string NoMatchesPath = "Prefabs/Play/Popup/NoMatchesdPopup";
    public const string GreatPath = "Prefabs/Play/Popup/GreatPopup";
    public const string ExcellentPath = "Prefabs/Play/Popup/ExcellentPopup";

    static Vector2 V(float x, float y) => new(x, y);

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(TargetPath, TargetPopup);
        // The two notices about the level's state dim the screen; the two praise banners below
        // pass false, so the board stays bright behind them.
        t.Register(CompletedPath, () => Banner("CompletedPopup", "Level Complete!", Color.Hex("#ffe14d"), Color.Hex("#7a2e00"), 76, true));
        t.Register(NoMatchesPath, () => Banner("NoMatchesdPopup", "No more moves!", Color.Hex("#9fe7ff"), Color.Hex("#12335e"), 64, true));
        t.Register(GreatPath, () => Banner("GreatPopup", "Great!", Color.Hex("#7dff9a"), Color.Hex("#0d4d1f"), 110, false));
        t.Register(ExcellentPath, () => Banner("ExcellentPopup", "Excellent!", Color.Hex("#ffd04d"), Color.Hex("#6b2400"), 96, false));
        t.Register(ItemGrid.ConfettiTemplate, Confetti);
    }

    /// <summary>
    /// Everything here starts blank: empty texts and plain white pictures. The view holds the
    /// references through which they can be filled.
    /// </summary>
    static GameObject TargetPopup()
    {
        const float h = 470;
        var parts = PopupKit.Popup("Target", V(560, h));
        parts.Root.AddComponent<Popup>();
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "GOALS", h, 460);
        var view = parts.Root.AddComponent<TargetPreview>();
        view.LevelText = PopupKit.Label(w, "Level", "", V(0, 110), V(420, 56), 40, PopupKit.Ink);
        PopupKit.Inset(w, "Goals", V(0, -20), V(470, 170));
        // Slot names count from 1 and the view's arrays from 0, so "Goal1" is Slots[0]. All four
        // slots are made at the same place, since no position is set here, and the arrays must
        // hold at least four entries each.
        for (int k = 0; k < 4; k++)
        {
            var slot = new GameObject("Goal" + (k + 1), w);
            slot.AddComponent<UIRect>().Size = V(100, 150);
            var pic = PopupKit.Image(slot.Transform, "Picture", ShellArt.White, V(0, 20), V(92, 92));
            pic.PreserveAspect = true;
            // A child of the picture with the same size, so a face lies over the body as on a cube
            // and moves along with it.
            var face = PopupKit.Image(pic.Transform, "Face", ShellArt.White, V(0, 0), V(92, 92));
            var count = PopupKit.Label(slot.Transform, "Amount", "", V(0, -48), V(100, 44), 40, Color.White, PopupKit.Ink, 3);
            view.Slots[k] = slot;
            view.Pictures[k] = pic;
            view.Faces[k] = face;
            view.Amounts[k] = count;
        }
        view.HintText = PopupKit.Label(w, "Hint", "", V(0, -160), V(470, 50), 32, PopupKit.SoftInk, translate: true);
        return parts.Root;
    }

    /// <summary>A big word in a glowing outline over a soft ribbon; with <paramref name="dim"/> the screen darkens behind it.</summary>
    static GameObject Banner(string name, string text, Color fill, Color edge, float size, bool dim)
    {
        var parts = PopupKit.Popup(name, V(640, 200), dim, panel: false);
        parts.Root.AddComponent<Popup>();
        var w = parts.Window.Transform;
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 0), V(700, 300));
        glow.Color = fill.WithAlpha(0.55f);
        // The label's height follows the font size: a size of 110 gets a box 143 high, so larger
        // words are not squeezed.
        var label = PopupKit.Label(w, "Text", text, V(0, 0), V(620, size * 1.3f), size, fill, edge, 6, translate: true);
        label.ShadowColor = new Color(0, 0, 0, 0.45f);
        label.ShadowOffset = 5;
        // PingPong runs the growth backwards as well, so the word pulses between its own size and
        // 1.08 times that without a jump.
        Tween.ScaleTo(label.GameObject, 1.08f, 0.4f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        return parts.Root;
    }

    static GameObject Confetti()
    {
        var go = new GameObject("Confeti");
        // The rect gives the rain its area, 720 by 1280.
        go.AddComponent<UIRect>().Size = V(720, 1280);
        go.AddComponent<ConfettiRain>();
        return go;
    }
}
