using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>
/// The booster pictures as sprites, the eight purchase popups (two packages for coins each) and the shuffle's cell mark.
/// Registered after the placeholder table and the map's stand-in windows, so these replace them.
/// </summary>
public static class BoosterArt
{
    public const string Folder = "Prefabs/Play/UI/";

    /// <summary>The template of an in-play booster's purchase popup (its object is named after it with "(Clone)").</summary>
    public static string PopupTemplate(BOOSTER_TYPE t) => Folder + UI_Booster.PopupName(t).Replace("(Clone)", "", StringComparison.Ordinal);

    public static Sprite Icon(BOOSTER_TYPE t) => BoardArt.SpriteOf("booster icon " + (int)t, () => BoosterPictures.Icon(t));
    public static Sprite Tile => BoardArt.SpriteOf("booster tile", BoosterPictures.Tile);
    public static Sprite Plate => BoardArt.SpriteOf("booster bar", BoosterPictures.BarPlate);
    public static Sprite Ring => BoardArt.SpriteOf("booster armed", BoosterPictures.ArmedRing);
    public static Sprite Badge => BoardArt.SpriteOf("booster badge", BoosterPictures.Badge);
    public static Sprite LockCover => BoardArt.SpriteOf("booster lock", BoosterPictures.LockCover);

    /// <summary>What the popups call each booster.</summary>
    public static string Title(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "Single Breaker",
        BOOSTER_TYPE.ROW_BREAKER => "Row Breaker",
        BOOSTER_TYPE.COLUMN_BREAKER => "Column Breaker",
        BOOSTER_TYPE.RAINBOW_BREAKER => "Color Breaker",
        BOOSTER_TYPE.OVEN_BREAKER => "Blender Ball",
        BOOSTER_TYPE.BEGIN_FIVE_MOVES => "+5 Moves",
        BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => "Color Hunter",
        _ => "Big Bomb",
    };

    static string Description(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "Destroys a cube!",
        BOOSTER_TYPE.ROW_BREAKER => "Destroys a row!",
        BOOSTER_TYPE.COLUMN_BREAKER => "Destroy a column!",
        BOOSTER_TYPE.RAINBOW_BREAKER => "It destroys cubes of the same color you choose!",
        BOOSTER_TYPE.OVEN_BREAKER => "shuffles all the cubes!",
        BOOSTER_TYPE.BEGIN_FIVE_MOVES => "Start with 5 more moves and an X breaker!",
        BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => "Start with a color hunter on the board!",
        _ => "Start with a big bomb on the board!",
    };

    static Sprite PopupIcon(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.BEGIN_FIVE_MOVES => BoardArt.SpriteOf("x breaker", PiecePictures.XBreaker),
        BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => BoardArt.SpriteOf("hunter 5", () => PiecePictures.ColourHunter(5)),
        BOOSTER_TYPE.BEGIN_BOMB_BREAKER => BoardArt.SpriteOf("med bomb", PiecePictures.MedBomb),
        _ => Icon(t),
    };

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        for (var b = BOOSTER_TYPE.SINGLE_BREAKER; b <= BOOSTER_TYPE.OVEN_BREAKER; b++)
        {
            var kind = b;
            t.Register(PopupTemplate(kind), () => PurchasePopup(kind));
        }
        // the level-start popup's three, where the map had plain windows
        for (int slot = 1; slot <= 3; slot++)
        {
            var kind = BOOSTER_TYPE.BEGIN_FIVE_MOVES + (slot - 1);
            t.Register(MapTemplates.BoosterPopupTemplate(slot), () => PurchasePopup(kind));
        }
        t.Register(Configuration.BoosterActive, CellMark);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A purchase popup: the booster, what it does, and two packages with their prices.</summary>
    static GameObject PurchasePopup(BOOSTER_TYPE kind)
    {
        const float h = 700;
        var name = UI_Booster.PopupName(kind).Replace("(Clone)", "", StringComparison.Ordinal);
        var parts = PopupKit.Popup(name, V(620, h));
        var popup = parts.Root.AddComponent<Popup>();
        var ui = parts.Root.AddComponent<UI_Booster>();
        ui.booster = kind;
        var w = parts.Window.transform;
        PopupKit.Title(parts.Window, Title(kind), h, translate: false);

        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 150), V(300, 300));
        glow.color = Color.white.WithAlpha(0.6f);
        var icon = PopupKit.Image(w, "Icon", PopupIcon(kind), V(0, 150), V(170, 170));
        Tween.ScaleTo(icon.gameObject, new Vector3(1.08f, 1.08f, 1), 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var text = PopupKit.Label(w, "Info", Description(kind), V(0, 20), V(520, 80), 34, PopupKit.Ink, translate: true);
        text.wrap = true;

        for (int k = 1; k <= 2; k++)
        {
            float x = k == 1 ? -140 : 140;
            PopupKit.Inset(w, "Package" + k, V(x, -150), V(250, 250));
            var mini = PopupKit.Image(w, "PackageIcon" + k, PopupIcon(kind), V(x - 30, -100), V(84, 84));
            if (k == 2) PopupKit.Image(w, "PackageIcon2b", PopupIcon(kind), V(x + 10, -110), V(84, 84));
            _ = mini;
            var amount = PopupKit.Label(w, "Amount" + k, "x" + (k == 1 ? GameTuning.package1Amount : GameTuning.package2Amount),
                V(x + 60, -100), V(110, 60), 44, Color.white, Color.Hex("#5b3414"), 4);
            var buy = PopupKit.Button(w, "Buy" + k, ButtonTone.Green, "", V(x, -215), V(220, 96));
            PopupKit.Image(buy.transform, "Coin", ShellArt.Coin, V(-56, 4), V(54, 54));
            var cost = PopupKit.Label(buy.transform, "Cost", "0", V(22, 4), V(120, 60), 44, Color.white, Color.Hex("#2f6d12"), 3);
            int package = k;
            buy.onClick.AddListener(ui, () => ui.BuyButtonClick(package));
            if (k == 1) { ui.cost1 = cost; ui.amount1 = amount; }
            else { ui.cost2 = cost; ui.amount2 = amount; }
        }

        var shop = parts.Root.AddComponent<PopupOpener>();
        // in a level the play scene's coin shop; before one, the map's coin page
        shop.popupPrefab = kind <= BOOSTER_TYPE.OVEN_BREAKER ? StoreTemplates.PlayShop : Configuration.page2;
        ui.shopPopup = shop;

        var close = PopupKit.CloseButton(w, V(280, h / 2 - 30));
        close.onClick.AddListener(ui, ui.CloseButtonClick);
        close.onClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    /// <summary>The shuffle's mark on its cell, turning above the pieces.</summary>
    static GameObject CellMark()
    {
        var go = new GameObject("Booster Active");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = BoardArt.SpriteOf("booster cell mark", BoosterPictures.CellMark);
        sr.sortingLayerName = "Effect";
        sr.sortingOrder = 120;
        sr.width = 1.1f;
        sr.height = 1.1f;
        Tween.RotateBy(go, 360, 1.6f).SetEase(Ease.Linear).SetLoop(LoopType.Restart);
        return go;
    }
}
