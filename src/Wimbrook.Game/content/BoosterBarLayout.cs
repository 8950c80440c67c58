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
    const float FirstX = -166, Spacing = 114;

    /// <summary>The root canvas draws above pieces lifted by the tutorial, the dimming below them.</summary>
    public const int RootCanvasOrder = 20, DiffuseOrder = -50;

    static readonly Color Ink = Color.Hex("#2a1a5e");

    public static Vector2 ButtonAt(int index) => new(FirstX + Spacing * index, BarY);

    public static Booster Build(GameObject canvasGo, itemGrid board)
    {
        if (canvasGo.GetComponent<Canvas>() is { } root) root.sortingOrder = RootCanvasOrder;

        var dimming = new GameObject("DiffuseLayer");
        var dc = dimming.AddComponent<Canvas>();
        dc.sortingLayerName = "UILayer";
        dc.sortingOrder = DiffuseOrder;

        var overAll = new GameObject("Canvas (1)");
        var oc = overAll.AddComponent<Canvas>();
        oc.sortingLayerName = "On Top UI";
        oc.sortingOrder = 10;

        var top = new GameObject("TOPCENTER", canvasGo.transform);
        top.transform.localPosition = new Vector3(0, 380, 0);
        top.AddComponent<UIRect>().size = new Vector2(10, 10);

        if (canvasGo.transform.Find("TopBar/Targets") is { } targets && targets.Find("GOAL") == null)
        {
            var goal = new GameObject("GOAL", targets);
            goal.AddComponent<UIRect>().size = new Vector2(160, 132);
        }

        // laid out in canvas units from the canvas's centre, so a button moved under the canvas stays where it is
        var holder = new GameObject("BoosterBar", canvasGo.transform);
        holder.AddComponent<UIRect>().size = new Vector2(1, 1);
        var bar = holder.AddComponent<Booster>();
        bar.board = board;
        var plate = Image(holder, "Plate", new Vector2(68, BarY), new Vector2(600, 150), BoosterArt.Plate);
        plate.sliceBorder = 40;
        plate.sliceScale = 0.8f;

        for (int k = 0; k < Booster.Bar.Length; k++)
        {
            var (type, level) = Booster.Bar[k];
            var at = ButtonAt(k);
            var cover = Image(holder, "Lock " + Booster.ButtonName(type), at, new Vector2(ButtonSize, ButtonSize), BoosterArt.LockCover);
            var lv = Label(cover.gameObject, "Level", GameTexts.WithNumber("Lv ", level), new Vector2(0, -38), new Vector2(100, 32), 26, Color.white);
            lv.outlineColor = Ink;
            lv.outlineWidth = 3;

            var button = new GameObject(Booster.ButtonName(type), holder.transform);
            button.transform.localPosition = new Vector3(at, 0);
            var tile = button.AddComponent<UIImage>();
            tile.sprite = BoosterArt.Tile;
            tile.size = new Vector2(ButtonSize, ButtonSize);
            var animated = button.AddComponent<AnimatedButton>();
            animated.onClick.AddListener(bar, ClickHandler(bar, type));
            var armed = Image(button, "Active", Vector2.Zero, new Vector2(ButtonSize + 18, ButtonSize + 18), BoosterArt.Ring);
            Tween.ScaleTo(armed.gameObject, new Vector3(1.07f, 1.07f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
            armed.gameObject.SetActive(false);
            Image(button, "Icon", new Vector2(0, 4), new Vector2(ButtonSize * 0.78f, ButtonSize * 0.78f), BoosterArt.Icon(type));
            var badge = Image(button, "Badge", new Vector2(38, -38), new Vector2(44, 44), BoosterArt.Badge);
            var count = Label(badge.gameObject, "Amount", "0", new Vector2(0, 1), new Vector2(44, 30), 26, Color.white);
            count.outlineColor = Color.Hex("#7a0018");
            count.outlineWidth = 2;

            var opener = new GameObject("Open " + Booster.ButtonName(type), holder.transform).AddComponent<PopupOpener>();
            opener.popupPrefab = BoosterArt.PopupTemplate(type);
            switch (type)
            {
                case BOOSTER_TYPE.SINGLE_BREAKER: bar.singleBooster = button; bar.locksingleBooster = cover.gameObject; bar.singleActive = armed.gameObject; bar.singleAmount = count; bar.singleBoosterPopup = opener; break;
                case BOOSTER_TYPE.ROW_BREAKER: bar.rowBooster = button; bar.lockrowBooster = cover.gameObject; bar.rowActive = armed.gameObject; bar.rowAmount = count; bar.rowBoosterPopup = opener; break;
                case BOOSTER_TYPE.COLUMN_BREAKER: bar.columnBooster = button; bar.lockcolumnBooster = cover.gameObject; bar.columnActive = armed.gameObject; bar.columnAmount = count; bar.columnBoosterPopup = opener; break;
                case BOOSTER_TYPE.RAINBOW_BREAKER: bar.rainbowBooster = button; bar.lockrainbowBooster = cover.gameObject; bar.rainbowActive = armed.gameObject; bar.rainbowAmount = count; bar.rainbowBoosterPopup = opener; break;
                default: bar.ovenBooster = button; bar.lockovenBooster = cover.gameObject; bar.ovenActive = armed.gameObject; bar.ovenAmount = count; bar.ovenBoosterPopup = opener; break;
            }
        }
        if (BoosterPreview.Wanted) holder.AddComponent<BoosterPreview>();
        return bar;
    }

    static Action ClickHandler(Booster bar, BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => bar.SingleBoosterClick,
        BOOSTER_TYPE.ROW_BREAKER => bar.RowBoosterClick,
        BOOSTER_TYPE.COLUMN_BREAKER => bar.ColumnBoosterClick,
        BOOSTER_TYPE.RAINBOW_BREAKER => bar.RainbowBoosterClick,
        _ => bar.OvenBoosterClick,
    };

    static UIImage Image(GameObject parent, string name, Vector2 at, Vector2 size, Sprite sprite) =>
        PopupKit.Image(parent.transform, name, sprite, at, size);

    static TextLabel Label(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color) =>
        PopupKit.Label(parent.transform, name, text, at, size, fontSize, color);
}
