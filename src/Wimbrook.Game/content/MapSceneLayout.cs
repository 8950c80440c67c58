/*
 * Assembles the map scene in one pass: camera and backdrop, the canvas with the scrolling column,
 * the canvas with the fixed controls, and the canvas with the offers. MapScene is the hub: Build
 * and its helpers hand it the texts, bars, popups and panels it drives, and many buttons call its
 * handlers. Play and arena buttons go to one shared MapLevelButton instead, and some buttons carry
 * a small component of their own. Order matters, because later steps use objects made by earlier
 * ones and later siblings draw over earlier ones.
 */
using System.Numerics;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;
using static Wimbrook.Game.Content.MapUi;

namespace Wimbrook.Game.Content;

/// <summary>
/// The "Map" scene: a blurred backdrop, the scrolling map content (built by the map manager when it starts),
/// the counters and boxes along the top, the play, episode, arena and find-me buttons along the bottom, the arena
/// ladder panel, and the controller on "MapScene". Both canvases are scaled so one world unit is 100 canvas units.
/// </summary>
public static class MapSceneLayout
{
    public const string Scene = "Map";
    /// <summary>
    /// Positions under a root canvas are written in canvas units and shrunk by this factor, so x
    /// 292 lies 2.92 world units from the middle.
    /// </summary>
    const float CanvasToWorld = 0.01f;

    public static void Build()
    {
        MapArt.WarmUp();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // At 100 canvas units per world unit, 6.4 is 640 canvas units; the rows of controls at y
        // 590 and -565 are set out within that distance of the middle.
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = Color.Hex("#7cc6f7");

        var back = new GameObject("BackMap");
        var backdrop = back.AddComponent<SpriteRenderer>();
        backdrop.Sprite = MapArt.CloudBand(true);
        // The backdrop hangs under no canvas, so these sizes are world units, and its negative
        // sorting order keeps it behind the map canvas at 0.
        backdrop.Width = 22;
        backdrop.Height = 15;
        backdrop.SortingOrder = -10;
        back.AddComponent<BackMap>();

        var mapCanvas = RootCanvas("CanvasMap", "Default", 0);
        // Made before the scroller, so it lies behind the map's content. It starts with the first
        // sky tint, and its controller receives the whole set.
        var tint = Image("Background", mapCanvas.Transform, 0, 0, new Vector2(2600, 2600), MapArt.SkyTints[0]);
        tint.GameObject.AddComponent<MapBackgroundController>().LevelsBackgroundSprite = MapArt.SkyTints;
        var scroller = Node("MapScroll", mapCanvas.Transform).AddComponent<MapScroller>();
        scroller.RaycastTarget = true;
        // The scroller, the map manager and MapScene.ScrollContent must all refer to this one
        // column: the manager fills it, and the scroller moves it. Replacing it in one place only
        // would scroll an object without the levels.
        var column = Node("Canvaslevel", scroller.Transform).AddComponent<MapColumn>();
        scroller.Content = column.Transform;
        scroller.Column = column;
        // The pointer starts fully transparent and nothing in Build shows it. Its pivot lies at
        // 0.44 of its height, about 41 of 94 units from the bottom, so it is placed by a point
        // just below its middle.
        var pointer = Image("TargetPointer", column.Transform, 0, 0, new Vector2(72, 94), MapArt.Pointer, Color.Clear);
        pointer.Pivot = new Vector2(0.5f, 0.44f);
        new GameObject("LevelMapManager").AddComponent<LevelMapManager>().Canvas = column;

        var hud = RootCanvas("Canvas", "UILayer", 0);
        SettingsKit.InputGate(hud.Transform);
        var go = new GameObject("MapScene");
        var map = go.AddComponent<MapScene>();
        map.ScrollContent = column.Transform;
        map.Scroller = scroller;
        // Four openers sit on this same object and differ only in their path, so a lookup by
        // component type could not tell them apart; MapScene must use these fields.
        map.LevelPopup = Opener(go, MapTemplates.LevelPopupTemplate);
        map.LifePopup = Opener(go, ShellTemplates.LifePopupPath);
        map.StarGiftPopup = Opener(go, MapTemplates.StarGiftTemplate);
        map.ScoreGiftPopup = Opener(go, MapTemplates.ScoreGiftTemplate);
        var menu = go.AddComponent<MenuController>();
        menu.MapCanvas = hud;
        menu.AdditionalCanvas = mapCanvas;

        TopBar(hud.Transform, map);
        // Empty anchors for the icon columns. The gem chest in StoreButtons repeats -272 and 370
        // in its own position, so moving the left anchor means changing it there too.
        Node("LEFTICONS", hud.Transform, -272, 370);
        Node("RIGHTICONS", hud.Transform, 272, 370);
        // the handlers of the play modes, on an object of their own so the rules of a level button never hide a control
        var modes = new GameObject("PlayModes", go.Transform).AddComponent<MapLevelButton>();
        // Built before the bottom bar because the arena button's click handler holds on to the
        // panel. That leaves it beneath the controls made later, which is why it is moved to the
        // last place among its siblings further down.
        var arena = ArenaPanel(hud.Transform, modes);
        BottomBar(hud.Transform, map, modes, arena);
        StoreButtons(hud.Transform, map);
        // the free boxes' entry between the lives and the coins: the side columns are full and the path owns the middle
        FreeBoxTemplates.MapEntry(hud.Transform, new Vector2(0, 600));
        // The menu is kept in a variable because the rating nudge has to be given the one it
        // opens.
        var settingsMenu = SettingsKit.Menu(hud.Transform, new Vector2(-292, -410), MapTemplates.EpisodeListTemplate);
        // the rating nudge beside the gear whose menu it opens
        SettingsKit.RateNudge(hud.Transform, new Vector2(-MapLayout.InnerStrip, -370), settingsMenu, 50);
        arena.Transform.SetAsLastSibling();
        arena.SetActive(false);
        map.ExitPanel = SettingsKit.ExitPanel(hud.Transform).ExitPanel;

        // Shares the controls' layer with a sorting order one higher, so the offers draw above the
        // controls on "Canvas".
        var promo = RootCanvas("Canvaspromo", "UILayer", 1);
        var offers = promo.AddComponent<Events.EventCanvas>();
        // the offers that are on hang in one row under the top bars, between the event columns
        var row = Node("OfferRow", promo.Transform, 0, MapLayout.OfferRowY);
        // Three offers 106 apart put the outer centres 212 units from each other, well within the
        // 544 between the icon columns at -272 and 272.
        row.AddComponent<Events.OfferRow>().Spacing = MapLayout.OfferSpacing;
        // Offers are pointed at the row, not at the promo canvas itself, so that OfferRow can
        // space them.
        offers.Canvas = row.Transform;
        offers.Events = [EventIcons.OfferPanel(0), EventIcons.OfferPanel(1), EventIcons.OfferPanel(2)];
        offers.EnableLevel = EventIcons.OfferFrom;
        RootCanvas("CanvasDiffuse", "On Top UI", 0);
    }

    /// <summary>
    /// Makes a canvas with no parent. The layer is compared first and the order only settles
    /// canvases within one layer; the scale leaves z at 1 because only x and y are in canvas units.
    /// </summary>
    static GameObject RootCanvas(string name, string layer, int order)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.SortingLayerName = layer;
        c.SortingOrder = order;
        go.Transform.LocalScale = new Vector3(CanvasToWorld, CanvasToWorld, 1);
        return go;
    }

    /// <summary>
    /// Adds a new opener on each call, even if the object already has one, and stores only the
    /// template's path, so no popup is built along with the scene.
    /// </summary>
    static PopupOpener Opener(GameObject on, string path)
    {
        var o = on.AddComponent<PopupOpener>();
        o.PopupPrefab = path;
        return o;
    }

    // ---- the top: lives, coins, the star box and the score box ----

    static void TopBar(Transform hud, MapScene map)
    {
        // The whole lives pill is a button, and its plus badge calls the same handler. The coins
        // pill below is a plain image, so there only the badge reacts.
        var lives = Button("Life", hud, -205, 590, new Vector2(240, 78), MapArt.Pill, MapArt.PillBorder, 0.9f);
        lives.OnClick.AddListener(map, map.LifeButtonClick);
        var display = lives.GameObject.AddComponent<Life>();
        var heart = Image("Heart", lives.Transform, -100, 2, new Vector2(96, 96), ShellArt.Heart);
        display.LifeText = Text("lifeText", heart.Transform, 0, 4, new Vector2(60, 50), "", 38, null, true, false);
        display.TimerText = Text("timerText", lives.Transform, 10, 2, new Vector2(130, 50), "", 30, null, true, false);
        // The infinity sign covers the spot where the number of lives stands, so it starts hidden,
        // and the Life component gets the object to switch it.
        var unlimited = Image("Unlimited", heart.Transform, 0, 2, new Vector2(60, 40), ShellArt.Infinity);
        unlimited.GameObject.SetActive(false);
        display.Unlimited = unlimited.GameObject;
        var lifeButton = Button("LifeButton", lives.Transform, 100, 0, new Vector2(60, 60), MapArt.PlusBadge);
        lifeButton.OnClick.AddListener(map, map.LifeButtonClick);

        var coins = Image("Coins", hud, 205, 590, new Vector2(240, 78), MapArt.Pill, null, MapArt.PillBorder, 0.9f);
        Image("Gem", coins.Transform, -100, 2, new Vector2(86, 86), ShellArt.Coin);
        map.CoinText = Text("coinText", coins.Transform, 5, 2, new Vector2(130, 56), "0", 40, null, true, false);
        var coinButton = Button("CoinButton", coins.Transform, 100, 0, new Vector2(60, 60), MapArt.PlusBadge);
        coinButton.OnClick.AddListener(map, map.CoinButtonClick);

        (map.ChestText, map.StarProgress, map.StarGift, map.StarShake, map.StarInfo, map.StarInfoLabel) =
            Box(hud, map, -175, 492, MapArt.Star(true), "StarTarget", MapArt.BarFill(Rgba("#ffc21a")), map.StarGifts, map.ShowStarInfoPopup);
        (map.ScoreText, map.ScoreProgress, map.ScoreGift, map.ScoreShake, map.ScoreInfo, map.ScoreInfoLabel) =
            Box(hud, map, 175, 492, MapArt.Trophy, "ScoreTarget", MapArt.BarFill(Rgba("#4ad8ff")), map.ScoreGifts, map.ShowScoreInfoPopup);
    }

    static Engine.Art.Rgba Rgba(string hex) => Engine.Art.Rgba.FromHex(hex);

    /// <summary>
    /// Builds the star box or the score box. The result is taken apart by position: count, fill
    /// bar, gift, glow, info bubble, bubble text. Three of these are plain GameObjects, so a
    /// changed order would still compile and make MapScene switch the wrong part.
    /// </summary>
    static (TextLabel, UIImage, GameObject, GameObject, GameObject, TextLabel) Box(Transform hud, MapScene map, float x, float y, Sprite icon, string iconName,
        Sprite fill, Action giftHandler, Action infoHandler)
    {
        // Only "StarTarget" gives "StarBox"; any other icon name gives "ScoreBox".
        var box = Button(iconName == "StarTarget" ? "StarBox" : "ScoreBox", hud, x, y, new Vector2(300, 70), MapArt.Pill, MapArt.PillBorder, 0.8f);
        box.OnClick.AddListener(map, infoHandler);
        Image("Frame", box.Transform, 10, 0, new Vector2(200, 36), MapArt.BarFrame, null, MapArt.BarBorder, 0.7f);
        var bar = Image("Bar", box.Transform, -90, 0, new Vector2(200, 36), fill, null, MapArt.BarBorder, 0.7f);
        // With the pivot on its left edge the bar spans -90 to 110, exactly the frame's span of 10
        // plus or minus 100, and it grows rightwards from empty. Changing the frame's x or width
        // means changing the bar's as well.
        bar.Pivot = new Vector2(0, 0.5f);
        bar.FillAmount = 0;
        // Made early, then moved at the end to the slot just under the bubble. The target is the
        // bubble's index less one because taking the label out from before the bubble shifts the
        // bubble down by one.
        var label = Text("Label", box.Transform, 10, 1, new Vector2(190, 40), "0/0", 28, null, true, false);
        Image(iconName, box.Transform, -130, 2, new Vector2(76, 76), icon);

        var shake = Image("Shake", box.Transform, 130, 2, new Vector2(130, 130), MapArt.Glow);
        Tween.ScaleTo(shake.GameObject, 1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var gift = Button("Gift", box.Transform, 130, 2, new Vector2(76, 76), ShellArt.Gift);
        gift.OnClick.AddListener(map, giftHandler);
        Tween.RotateTo(gift.GameObject, 8, 0.25f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // Glow and gift share one spot and start hidden together; both are returned, so MapScene
        // can show them when there is something to collect.
        shake.GameObject.SetActive(false);
        gift.GameObject.SetActive(false);

        var bubble = Image("Info", box.Transform, 0, -120, new Vector2(330, 150), MapArt.Bubble, null, MapArt.BubbleBorder, 0.8f);
        var text = Text("Text", bubble.Transform, 0, -10, new Vector2(290, 100), "", 28, MapUi.Ink, false, false);
        text.Wrap = true;
        bubble.GameObject.SetActive(false);
        // the count reads over the fill, the icon and the gift's glow
        label.Transform.SetSiblingIndex(bubble.Transform.GetSiblingIndex() - 1);
        return (label, bar, gift.GameObject, shake.GameObject, bubble.GameObject, text);
    }

    // ---- the bottom: episodes, play, arena, find me ----

    const float SideButtonY = -552;

    static void BottomBar(Transform hud, MapScene map, MapLevelButton modes, GameObject arena)
    {
        var play = Button("PLAY", hud, 0, -565, new Vector2(340, 134), ShellArt.Button(ButtonTone.Green), ShellArt.ButtonBorder, 1f);
        Text("Caption", play.Transform, -46, 8, new Vector2(200, 90), "PLAY", 64);
        var badge = Image("Level", play.Transform, 112, 8, new Vector2(92, 92), MapArt.NumberBadge);
        Text("Number", badge.Transform, 0, 2, new Vector2(80, 56), "1", 38, null, true, false).GameObject.AddComponent<PlayButtonText>();
        play.OnClick.AddListener(modes, modes.PlayClick);

        // the side buttons sit higher than the play button, so their captions stay inside the screen
        var episodes = Button("Episodes", hud, -285, SideButtonY, new Vector2(116, 116), MapArt.EpisodesButton);
        var show = episodes.GameObject.AddComponent<EpisodeShow>();
        // The opener sits on the button and is handed to EpisodeShow, whose Show handles the
        // click.
        show.EpisodesPopup = Opener(episodes.GameObject, MapTemplates.EpisodeListTemplate);
        episodes.OnClick.AddListener(show, show.Show);
        Text("Caption", episodes.Transform, 0, -60, new Vector2(160, 36), "Map", 28);

        var arenaButton = Button("Arena", hud, 285, SideButtonY, new Vector2(116, 116), MapArt.ArenaButton);
        // The panel is only switched on here, never built, so each opening shows the same object
        // with the state it was left in.
        arenaButton.OnClick.AddListener(() =>
        {
            Core.SoundRequests.Play("ButtonClickAudio");
            arena.SetActive(true);
        });
        Text("Caption", arenaButton.Transform, 0, -60, new Vector2(160, 36), "ARENA", 28);

        var find = Button("FindMe", hud, 292, -410, new Vector2(88, 88), MapArt.FindButton);
        find.OnClick.AddListener(map, map.FoundTargetButtonClick);
        // the level box, while it is switched on, takes the find-me button's place at the edge, and that one steps
        // into the strip between the column and the path, as the rating nudge does beside the gear
        var levelBox = ChallengeTemplates.LevelBoxButton(hud, new Vector2(292, -410)).GetComponent<Events.LevelBoxEventControl>()!;
        // The "!" above checks nothing at run time: if LevelBoxButton stopped adding its control,
        // this line would throw.
        levelBox.StepsAside = find.Transform;
        levelBox.AsideAt = new Vector2(MapLayout.InnerStrip, -385);
        // At 0.6 the 88-unit find-me button is about 53 wide, so around x 208 it spans roughly 182
        // to 234 and stays just outside the path's reach of 180.
        levelBox.AsideScale = 0.6f;
    }

    // ---- the store: the shop, the booster panel and the gem box ----

    static void StoreButtons(Transform hud, MapScene map)
    {
        // The shop and booster buttons mirror each other at x 292. The shop caption's box is
        // centred at -292 + 20 = -272 and spans -343 to -201, inside the map's half width of 360;
        // without the shift it would reach -363.
        var shop = Button("Shop", hud, -292, -260, new Vector2(100, 100), StoreArt.ShopButton);
        shop.OnClick.AddListener(map, map.OpenShopPage3);
        // the side captions lean inwards, so a long translation stays on the screen
        Text("Caption", shop.Transform, 20, -58, new Vector2(142, 36), "Shop", 26);
        var boosters = Button("Boosters", hud, 292, -260, new Vector2(100, 100), StoreArt.BoostersButton);
        boosters.OnClick.AddListener(map, map.OpenShopPage4);
        Text("Caption", boosters.Transform, -20, -58, new Vector2(142, 36), "BOOSTERS", 24);

        // the chest takes the gem box event's place in the left column: it shows only while that icon is away
        var gem = Button(MapScene.GemBoxIcon, hud, -272, 370 - 2 * EventIconTemplates.ColumnStep + 12, new Vector2(100, 100), StoreArt.GemChest);
        var box = gem.GameObject.AddComponent<GemBox>();
        box.GemBoxTemplatePopup = Opener(gem.GameObject, StoreTemplates.GemBoxPopupTemplate);
        gem.OnClick.AddListener(box, box.OpenGemBoxPopup);
        var badge = Image("Amount", gem.Transform, 0, -50, new Vector2(110, 44), MapArt.Pill, null, MapArt.PillBorder, 0.5f);
        // The badge object and its text go to GemBox separately, so it can hide the whole badge as
        // well as change the number.
        box.GemBoxGemsMapAmount = badge.GameObject;
        box.GemBoxGemsMapAmountText = Text("Text", badge.Transform, 0, 1, new Vector2(96, 36), "0", 26, null, true, false);
        Bob(gem.GameObject, 6, 1.2f);

        // the collection and the achievements in the side columns, under the event icons
        var toys = Button("ToyCollect", hud, -292, -125, new Vector2(90, 90), MapArt.Glow);
        // Takes the second toy picture, so the set must hold at least two.
        Image("Toy", toys.Transform, 0, 4, new Vector2(84, 84), ToyTemplates.Pictures(false)[1]);
        var collect = toys.GameObject.AddComponent<ToyCollect>();
        collect.ToyCollectionPopup = Opener(toys.GameObject, ToyTemplates.CollectionTemplate);
        toys.OnClick.AddListener(collect, collect.OpenToyCollection);
        toys.GameObject.AddComponent<ToyMap>();
        Text("Caption", toys.Transform, 20, -52, new Vector2(142, 34), "Toys", 24);
        var achievements = Button("Achievements", hud, 292, -125, new Vector2(90, 90), MapArt.Glow);
        Image("Trophy", achievements.Transform, 0, 4, new Vector2(74, 74), MapArt.Trophy);
        // This opener is itself the click listener, whereas the toys button goes through
        // ToyCollect, which holds its opener.
        var opener = Opener(achievements.GameObject, AchievementWindow.Template);
        achievements.OnClick.AddListener(opener, opener.OpenPopup);
        Text("Caption", achievements.Transform, -20, -52, new Vector2(142, 34), "Achievements", 24);
    }

    // ---- the arena ladder ----

    static GameObject ArenaPanel(Transform hud, MapLevelButton play)
    {
        // The shade is created before the window so that it lies behind it. Both controllers sit
        // on this root, the object that the arena button switches on.
        var root = Node("ArenaMap", hud);
        Shade(root.Transform);
        var (window, _) = Window(root.Transform, new Vector2(660, 1080), "ARENA", -30);
        var panel = root.AddComponent<ArenaMap>();
        var stars = root.AddComponent<StarAmount>();

        Image("StarIcon", window.Transform, -230, 420, new Vector2(60, 60), MapArt.Star(true));
        stars.StarAmountText = Text("Stars", window.Transform, -150, 420, new Vector2(120, 50), "0", 36, MapUi.Ink, false, false);
        stars.ArenaTitleText = Text("Arena", window.Transform, 120, 420, new Vector2(320, 50), "Arena 0", 38, MapUi.Ink, false, false);

        const float rowH = 58;
        // Rows run from the highest arena down, so arena 0 is at the bottom. With twelve arenas
        // the top row is at 350 and the last at 350 - 11 * 58 = -288; a thirteenth would fall at
        // -346 and run into the text below, whose box starts at -345.
        for (int k = ArenaRule.Arenas - 1; k >= 0; k--)
        {
            float y = 350 - (ArenaRule.Arenas - 1 - k) * rowH;
            var row = Button("Arena " + k, window.Transform, 0, y, new Vector2(580, rowH - 6), MapArt.Card, 26, 0.5f);
            var tint = row.GameObject.AddComponent<InteractableTint>();
            tint.Button = row;
            tint.Image = row.GetComponent<UIImage>();
            // Number 11 is written out here and again for the name, so both must change if the
            // legendary arena gets another number.
            tint.Normal = k == 11 ? Color.Hex("#fff0b0") : Color.White;
            // No row passes its k: a click on any of them makes the same ArenaPlay call as the
            // large button below.
            row.OnClick.AddListener(play, play.ArenaPlay);
            Image("Shield", row.Transform, -250, 0, new Vector2(50, 50), MapArt.ArenaShield(k));
            Text("Name", row.Transform, -120, 0, new Vector2(200, 44), k == 11 ? GameTexts.Of("Arena Legendary") : GameTexts.WithNumber("Arena ", k), 28, MapUi.Ink, false, false);
            Image("Star", row.Transform, 40, 0, new Vector2(40, 40), MapArt.Star(true));
            // Only arena 0 gets its star need and gift here; the other rows start blank and are
            // reached through the panel's arrays.
            var need = Text("Needed", row.Transform, 100, 0, new Vector2(90, 44), k == 0 ? "0+" : "", 28, MapUi.Ink, false, false);
            Image("Gem", row.Transform, 175, 0, new Vector2(40, 40), ShellArt.Coin);
            var gift = Text("Gift", row.Transform, 230, 0, new Vector2(80, 44), k == 0 ? "0" : "", 28, MapUi.Ink, false, false);
            // Slots follow the arena number, not the order on screen, and the three arrays must
            // already have room for each k.
            panel.ARENA[k] = row;
            panel.RequiredStarText[k] = need;
            panel.GiftAmountText[k] = gift;
        }

        Text("About", window.Transform, 0, -380, new Vector2(560, 70), "Rise up in the arena and win a lot of Gifts!", 28, MapUi.Ink, false).Wrap = true;
        var go = Captioned("Play", window.Transform, 0, -470, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        go.OnClick.AddListener(play, play.ArenaPlay);
        var close = Button("Close", window.Transform, 290, 510, new Vector2(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(panel, panel.Close);
        return root;
    }
}
