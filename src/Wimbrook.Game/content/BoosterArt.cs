/*
 * Supplies the booster sprites, the purchase popups and the rotating cell mark. The sprites go
 * through BoardArt.SpriteOf, so each picture is drawn once and shared with the board. RegisterAll
 * ties one popup factory to each in-play booster and to the three level-start slots, and
 * PurchasePopup builds them all from the booster type, which selects title, text, icon and coin
 * shop. Buying and closing are left to the UIBooster component, which receives the labels, the
 * shop opener and the button clicks. The numeric order of BoosterType matters in several places.
 */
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
    public static string PopupTemplate(BoosterType t) => Folder + UIBooster.PopupName(t).Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>
    /// The type's number is part of the key, so each booster keeps its own picture in the shared
    /// cache.
    /// </summary>
    public static Sprite Icon(BoosterType t) => BoardArt.SpriteOf("booster icon " + (int)t, () => BoosterPictures.Icon(t));
    public static Sprite Tile => BoardArt.SpriteOf("booster tile", BoosterPictures.Tile);
    public static Sprite Plate => BoardArt.SpriteOf("booster bar", BoosterPictures.BarPlate);
    public static Sprite Ring => BoardArt.SpriteOf("booster armed", BoosterPictures.ArmedRing);
    public static Sprite Badge => BoardArt.SpriteOf("booster badge", BoosterPictures.Badge);
    public static Sprite LockCover => BoardArt.SpriteOf("booster lock", BoosterPictures.LockCover);

    /// <summary>What the popups call each booster.</summary>
    public static string Title(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "Single Breaker",
        BoosterType.RowBreaker => "Row Breaker",
        BoosterType.ColumnBreaker => "Column Breaker",
        BoosterType.RainbowBreaker => "Color Breaker",
        BoosterType.OvenBreaker => "Blender Ball",
        BoosterType.BeginFiveMoves => "+5 Moves",
        BoosterType.BeginRainbowBreaker => "Color Hunter",
        _ => "Big Bomb",
    };

    /// <summary>
    /// The last arm catches any type not listed, as in Title, so a new booster would silently be
    /// described as the big bomb until it gets its own line in both.
    /// </summary>
    static string Description(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "Destroys a cube!",
        BoosterType.RowBreaker => "Destroys a row!",
        BoosterType.ColumnBreaker => "Destroy a column!",
        BoosterType.RainbowBreaker => "It destroys cubes of the same color you choose!",
        BoosterType.OvenBreaker => "shuffles all the cubes!",
        BoosterType.BeginFiveMoves => "Start with 5 more moves and an X breaker!",
        BoosterType.BeginRainbowBreaker => "Start with a color hunter on the board!",
        _ => "Start with a big bomb on the board!",
    };

    /// <summary>
    /// Level-start boosters show the piece they put on the board. Their keys are the ones BoardArt
    /// uses, so both get the same sprite; whichever asks first draws it, which is why key and
    /// recipe have to match on both sides.
    /// </summary>
    static Sprite PopupIcon(BoosterType t) => t switch
    {
        BoosterType.BeginFiveMoves => BoardArt.SpriteOf("x breaker", PiecePictures.XBreaker),
        BoosterType.BeginRainbowBreaker => BoardArt.SpriteOf("hunter 5", () => PiecePictures.ColourHunter(5)),
        BoosterType.BeginBombBreaker => BoardArt.SpriteOf("med bomb", PiecePictures.MedBomb),
        _ => Icon(t),
    };

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        // Walks the enum by number, both ends included, so any type placed between these two also
        // gets a popup.
        for (var b = BoosterType.SingleBreaker; b <= BoosterType.OvenBreaker; b++)
        {
            // The lambda needs its own copy; the loop variable is shared and ends one past
            // OvenBreaker, which would give every popup the wrong booster.
            var kind = b;
            t.Register(PopupTemplate(kind), () => PurchasePopup(kind));
        }
        // the level-start popup's three, where the map had plain windows
        for (int slot = 1; slot <= 3; slot++)
        {
            // Slot 1 is BeginFiveMoves itself, and slots 2 and 3 are the next two enum values, so
            // the level-start boosters must stay consecutive.
            var kind = BoosterType.BeginFiveMoves + (slot - 1);
            t.Register(MapTemplates.BoosterPopupTemplate(slot), () => PurchasePopup(kind));
        }
        t.Register(Configuration.BoosterActive, CellMark);
    }

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A purchase popup: the booster, what it does, and two packages with their prices.</summary>
    static GameObject PurchasePopup(BoosterType kind)
    {
        const float h = 700;
        // Without the suffix, the name of an instance becomes PopupName(kind) again once "(Clone)"
        // is added to it.
        var name = UIBooster.PopupName(kind).Replace("(Clone)", "", StringComparison.Ordinal);
        var parts = PopupKit.Popup(name, V(620, h));
        var popup = parts.Root.AddComponent<Popup>();
        var ui = parts.Root.AddComponent<UIBooster>();
        ui.BoosterKind = kind;
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, Title(kind), h, translate: false);

        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 150), V(300, 300));
        glow.Color = Color.White.WithAlpha(0.6f);
        var icon = PopupKit.Image(w, "Icon", PopupIcon(kind), V(0, 150), V(170, 170));
        // Only width and height pulse; depth stays at 1.
        Tween.ScaleTo(icon.GameObject, new Vector3(1.08f, 1.08f, 1), 0.7f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var text = PopupKit.Label(w, "Info", Description(kind), V(0, 20), V(520, 80), 34, PopupKit.Ink, translate: true);
        text.Wrap = true;

        for (int k = 1; k <= 2; k++)
        {
            // The packages are 250 wide and centred at -140 and 140, so they cover -265 to -15 and
            // 15 to 265 with a gap of 30 between them.
            float x = k == 1 ? -140 : 140;
            PopupKit.Inset(w, "Package" + k, V(x, -150), V(250, 250));
            var mini = PopupKit.Image(w, "PackageIcon" + k, PopupIcon(kind), V(x - 30, -100), V(84, 84));
            // The second package gets another icon, 40 to the right and 10 lower, so it looks like
            // a larger pile.
            if (k == 2) PopupKit.Image(w, "PackageIcon2b", PopupIcon(kind), V(x + 10, -110), V(84, 84));
            _ = mini;
            var amount = PopupKit.Label(w, "Amount" + k, "x" + (k == 1 ? GameTuning.Package1Amount : GameTuning.Package2Amount),
                V(x + 60, -100), V(110, 60), 44, Color.White, Color.Hex("#5b3414"), 4);
            var buy = PopupKit.Button(w, "Buy" + k, ButtonTone.Green, "", V(x, -215), V(220, 96));
            PopupKit.Image(buy.Transform, "Coin", ShellArt.Coin, V(-56, 4), V(54, 54));
            // "0" is only the starting text; the label is handed to the component below so the
            // price can be written in.
            var cost = PopupKit.Label(buy.Transform, "Cost", "0", V(22, 4), V(120, 60), 44, Color.White, Color.Hex("#2f6d12"), 3);
            // Each button needs its own number: a lambda reading k would see 3 from both buttons,
            // since the loop variable is shared.
            int package = k;
            buy.OnClick.AddListener(ui, () => ui.BuyButtonClick(package));
            if (k == 1) { ui.Cost1 = cost; ui.Amount1 = amount; }
            else { ui.Cost2 = cost; ui.Amount2 = amount; }
        }

        var shop = parts.Root.AddComponent<PopupOpener>();
        // in a level the play scene's coin shop; before one, the map's coin page
        shop.PopupPrefab = kind <= BoosterType.OvenBreaker ? StoreTemplates.PlayShop : Configuration.ShopPage2;
        ui.ShopPopup = shop;

        var close = PopupKit.CloseButton(w, V(280, h / 2 - 30));
        // The close button has two listeners: the booster's own handler is added first, then the
        // one that closes the popup.
        close.OnClick.AddListener(ui, ui.CloseButtonClick);
        close.OnClick.AddListener(popup, popup.Close);
        return parts.Root;
    }

    /// <summary>The shuffle's mark on its cell, turning above the pieces.</summary>
    static GameObject CellMark()
    {
        var go = new GameObject("Booster Active");
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = BoardArt.SpriteOf("booster cell mark", BoosterPictures.CellMark);
        sr.SortingLayerName = "Effect";
        sr.SortingOrder = 120;
        sr.Width = 1.1f;
        sr.Height = 1.1f;
        // A full turn ends at the angle where it began, so restarting shows no jump, and linear
        // easing keeps the speed even from one turn to the next.
        Tween.RotateBy(go, 360, 1.6f).SetEase(Ease.Linear).SetLoop(LoopType.Restart);
        return go;
    }
}
