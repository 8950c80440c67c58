/*
 * Builds the booster bar and its helper objects under a canvas and returns the Booster component
 * that drives them. Build first creates the canvases and the named points, then walks Booster.Bar
 * once, using ButtonAt for the place of each entry. Each pass makes a lock cover, a button and a
 * popup opener, and stores them in the Booster fields for that entry's type. ClickHandler picks
 * the matching click method by the same type cases, so the two must change together.
 */
using System.Numerics;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// The play scene's booster bar along the bottom and the objects the tutorial looks up by name: the dimming's own
/// canvas ("DiffuseLayer"), the holder of top help popups ("TOPCENTER"), the target panel's point ("GOAL") and the
/// canvas over everything ("Canvas (1)").
/// </summary>
public static class BoosterBarLayout
{
    /// <summary>Height of the bar's centre in canvas units.</summary>
    public const float BarY = -574;
    public const float ButtonSize = 108;
    /// <summary>
    /// With buttons 108 wide and centres 114 apart, neighbours are separated by 6 units.
    /// </summary>
    const float FirstX = -166, Spacing = 114;

    /// <summary>The root canvas draws above pieces lifted by the tutorial, the dimming below them.</summary>
    public const int RootCanvasOrder = 20, DiffuseOrder = -50;

    static readonly Color Ink = Color.Hex("#2a1a5e");

    /// <summary>
    /// Index 0 lands at x -166 and index 4 at -166 + 4 * 114 = 290. The index is not checked: a
    /// sixth button would be centred at 404, past the plate's right edge at 68 + 300 = 368.
    /// </summary>
    public static Vector2 ButtonAt(int index) => new(FirstX + Spacing * index, BarY);

    public static Booster Build(GameObject canvasGo, ItemGrid board)
    {
        if (canvasGo.GetComponent<Canvas>() is { } root) root.SortingOrder = RootCanvasOrder;

        // Neither this object nor "Canvas (1)" is given a parent, so both stand beside canvasGo
        // and sort by their own layer and order.
        var dimming = new GameObject("DiffuseLayer");
        var dc = dimming.AddComponent<Canvas>();
        dc.SortingLayerName = "UILayer";
        dc.SortingOrder = DiffuseOrder;

        var overAll = new GameObject("Canvas (1)");
        var oc = overAll.AddComponent<Canvas>();
        oc.SortingLayerName = "On Top UI";
        oc.SortingOrder = 10;

        var top = new GameObject("TOPCENTER", canvasGo.Transform);
        top.Transform.LocalPosition = new Vector3(0, 380, 0);
        top.AddComponent<UIRect>().Size = new Vector2(10, 10);

        // Runs only if the top bar has a target panel, and leaves an existing "GOAL" alone, so a
        // lookup by name meets no second one.
        if (canvasGo.Transform.Find("TopBar/Targets") is { } targets && targets.Find("GOAL") == null)
        {
            var goal = new GameObject("GOAL", targets);
            goal.AddComponent<UIRect>().Size = new Vector2(160, 132);
        }

        // laid out in canvas units from the canvas's centre, so a button moved under the canvas stays where it is
        var holder = new GameObject("BoosterBar", canvasGo.Transform);
        holder.AddComponent<UIRect>().Size = new Vector2(1, 1);
        var bar = holder.AddComponent<Booster>();
        bar.Board = board;
        var plate = Image(holder, "Plate", new Vector2(68, BarY), new Vector2(600, 150), BoosterArt.Plate);
        // Agrees with the 40 px border stated for BoosterPictures.BarPlate; change both together
        // or the rounded corners get stretched.
        plate.SliceBorder = 40;
        plate.SliceScale = 0.8f;

        for (int k = 0; k < Booster.Bar.Length; k++)
        {
            var (type, level) = Booster.Bar[k];
            var at = ButtonAt(k);
            // Cover and button share one place and size but are siblings under the holder, so
            // either can be hidden without hiding the other.
            var cover = Image(holder, "Lock " + Booster.ButtonName(type), at, new Vector2(ButtonSize, ButtonSize), BoosterArt.LockCover);
            var lv = Label(cover.GameObject, "Level", GameTexts.WithNumber("Lv ", level), new Vector2(0, -38), new Vector2(100, 32), 26, Color.White);
            lv.OutlineColor = Ink;
            lv.OutlineWidth = 3;

            var button = new GameObject(Booster.ButtonName(type), holder.Transform);
            button.Transform.LocalPosition = new Vector3(at, 0);
            var tile = button.AddComponent<UIImage>();
            tile.Sprite = BoosterArt.Tile;
            tile.Size = new Vector2(ButtonSize, ButtonSize);
            var animated = button.AddComponent<AnimatedButton>();
            animated.OnClick.AddListener(bar, ClickHandler(bar, type));
            // The ring is 126 wide against the tile's 108, so it reaches 9 units past each side.
            // It is a child of the button and starts switched off; Booster gets the object itself,
            // to show it when the booster is armed.
            var armed = Image(button, "Active", Vector2.Zero, new Vector2(ButtonSize + 18, ButtonSize + 18), BoosterArt.Ring);
            Tween.ScaleTo(armed.GameObject, new Vector3(1.07f, 1.07f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
            armed.GameObject.SetActive(false);
            Image(button, "Icon", new Vector2(0, 4), new Vector2(ButtonSize * 0.78f, ButtonSize * 0.78f), BoosterArt.Icon(type));
            var badge = Image(button, "Badge", new Vector2(38, -38), new Vector2(44, 44), BoosterArt.Badge);
            var count = Label(badge.GameObject, "Amount", "0", new Vector2(0, 1), new Vector2(44, 30), 26, Color.White);
            count.OutlineColor = Color.Hex("#7a0018");
            count.OutlineWidth = 2;

            var opener = new GameObject("Open " + Booster.ButtonName(type), holder.Transform).AddComponent<PopupOpener>();
            opener.PopupPrefab = BoosterArt.PopupTemplate(type);
            // Hands the five pieces of this entry to the fields of its type. A type without a case
            // of its own falls to the oven fields, so a second such entry in Booster.Bar would
            // overwrite the first one's pieces.
            switch (type)
            {
                case BoosterType.SingleBreaker: bar.SingleBooster = button; bar.LockSingleBooster = cover.GameObject; bar.SingleActive = armed.GameObject; bar.SingleAmount = count; bar.SingleBoosterPopup = opener; break;
                case BoosterType.RowBreaker: bar.RowBooster = button; bar.LockRowBooster = cover.GameObject; bar.RowActive = armed.GameObject; bar.RowAmount = count; bar.RowBoosterPopup = opener; break;
                case BoosterType.ColumnBreaker: bar.ColumnBooster = button; bar.LockColumnBooster = cover.GameObject; bar.ColumnActive = armed.GameObject; bar.ColumnAmount = count; bar.ColumnBoosterPopup = opener; break;
                case BoosterType.RainbowBreaker: bar.RainbowBooster = button; bar.LockRainbowBooster = cover.GameObject; bar.RainbowActive = armed.GameObject; bar.RainbowAmount = count; bar.RainbowBoosterPopup = opener; break;
                default: bar.OvenBooster = button; bar.LockOvenBooster = cover.GameObject; bar.OvenActive = armed.GameObject; bar.OvenAmount = count; bar.OvenBoosterPopup = opener; break;
            }
        }
        if (BoosterPreview.Wanted) holder.AddComponent<BoosterPreview>();
        return bar;
    }

    /// <summary>
    /// Returns a method bound to this bar. The fallback is the oven's click, matching the default
    /// case in Build and the fallback picture in BoosterPictures.Icon.
    /// </summary>
    static Action ClickHandler(Booster bar, BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => bar.SingleBoosterClick,
        BoosterType.RowBreaker => bar.RowBoosterClick,
        BoosterType.ColumnBreaker => bar.ColumnBoosterClick,
        BoosterType.RainbowBreaker => bar.RainbowBoosterClick,
        _ => bar.OvenBoosterClick,
    };

    static UIImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Sprite sprite) =>
        PopupKit.Image(parent.Transform, name, sprite, at, size);

    static TextLabel Label(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        PopupKit.Label(parent.Transform, name, text, at, size, fontSize, color);
}
