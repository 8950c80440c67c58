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
    const float CanvasToWorld = 0.01f;

    public static void Build()
    {
        MapArt.WarmUp();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = Color.Hex("#7cc6f7");

        var back = new GameObject("BackMap");
        var backdrop = back.AddComponent<SpriteRenderer>();
        backdrop.sprite = MapArt.CloudBand(true);
        backdrop.width = 22;
        backdrop.height = 15;
        backdrop.sortingOrder = -10;
        back.AddComponent<BackMap>();

        var mapCanvas = RootCanvas("CanvasMap", "Default", 0);
        var tint = Image("Background", mapCanvas.transform, 0, 0, new Vector2(2600, 2600), MapArt.SkyTints[0]);
        tint.gameObject.AddComponent<MapbgController>().levels_Bgsprite = MapArt.SkyTints;
        var scroller = Node("MapScroll", mapCanvas.transform).AddComponent<MapScroller>();
        scroller.raycastTarget = true;
        var column = Node("Canvaslevel", scroller.transform).AddComponent<MapColumn>();
        scroller.content = column.transform;
        scroller.column = column;
        var pointer = Image("TargetPointer", column.transform, 0, 0, new Vector2(72, 94), MapArt.Pointer, Color.clear);
        pointer.pivot = new Vector2(0.5f, 0.44f);
        new GameObject("LevelMapManager").AddComponent<LevelMapManager>().m_canvas = column;

        var hud = RootCanvas("Canvas", "UILayer", 0);
        SettingsKit.InputGate(hud.transform);
        var go = new GameObject("MapScene");
        var map = go.AddComponent<MapScene>();
        map.scrollContent = column.transform;
        map.scroller = scroller;
        map.levelPopup = Opener(go, MapTemplates.LevelPopupTemplate);
        map.lifePopup = Opener(go, ShellTemplates.LifePopupPath);
        map.starGiftPopup = Opener(go, MapTemplates.StarGiftTemplate);
        map.puanGiftPopup = Opener(go, MapTemplates.ScoreGiftTemplate);
        var menu = go.AddComponent<MenuController>();
        menu.mapCanvas = hud;
        menu.AdditionalCanvas = mapCanvas;

        TopBar(hud.transform, map);
        Node("LEFTICONS", hud.transform, -272, 370);
        Node("RIGHTICONS", hud.transform, 272, 370);
        // the handlers of the play modes, on an object of their own so the rules of a level button never hide a control
        var modes = new GameObject("PlayModes", go.transform).AddComponent<UILevel>();
        var arena = ArenaPanel(hud.transform, modes);
        BottomBar(hud.transform, map, modes, arena);
        StoreButtons(hud.transform, map);
        // the free boxes' entry between the lives and the coins: the side columns are full and the path owns the middle
        FreeBoxTemplates.MapEntry(hud.transform, new Vector2(0, 600));
        var settingsMenu = SettingsKit.Menu(hud.transform, new Vector2(-292, -410), MapTemplates.EpisodeListTemplate);
        // the rating nudge beside the gear whose menu it opens
        SettingsKit.RateNudge(hud.transform, new Vector2(-208, -370), settingsMenu, 50);
        arena.transform.SetAsLastSibling();
        arena.SetActive(false);
        map.exitPanel = SettingsKit.ExitPanel(hud.transform).exit_Pannel;

        var promo = RootCanvas("Canvaspromo", "UILayer", 1);
        var offers = promo.AddComponent<Events.EventCanvas>();
        offers.Events = [EventIcons.OfferPanel(0), EventIcons.OfferPanel(1), EventIcons.OfferPanel(2)];
        offers.EnableLevel = EventIcons.OfferFrom;
        RootCanvas("CanvasDiffuse", "On Top UI", 0);
    }

    static GameObject RootCanvas(string name, string layer, int order)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.sortingLayerName = layer;
        c.sortingOrder = order;
        go.transform.localScale = new Vector3(CanvasToWorld, CanvasToWorld, 1);
        return go;
    }

    static PopupOpener Opener(GameObject on, string path)
    {
        var o = on.AddComponent<PopupOpener>();
        o.popupPrefab = path;
        return o;
    }

    // ---- the top: lives, coins, the star box and the score box ----

    static void TopBar(Transform hud, MapScene map)
    {
        var lives = Button("Life", hud, -205, 590, new Vector2(240, 78), MapArt.Pill, MapArt.PillBorder, 0.9f);
        lives.onClick.AddListener(map, map.LifeButtonClick);
        var display = lives.gameObject.AddComponent<Life>();
        var heart = Image("Heart", lives.transform, -100, 2, new Vector2(96, 96), ShellArt.Heart);
        display.lifeText = Text("lifeText", heart.transform, 0, 4, new Vector2(60, 50), "", 38, null, true, false);
        display.timerText = Text("timerText", lives.transform, 10, 2, new Vector2(130, 50), "", 30, null, true, false);
        var unlimited = Image("Unlimited", heart.transform, 0, 2, new Vector2(60, 40), ShellArt.Infinity);
        unlimited.gameObject.SetActive(false);
        display.Unlimited = unlimited.gameObject;
        var lifeButton = Button("LifeButton", lives.transform, 100, 0, new Vector2(60, 60), MapArt.PlusBadge);
        lifeButton.onClick.AddListener(map, map.LifeButtonClick);

        var coins = Image("Coins", hud, 205, 590, new Vector2(240, 78), MapArt.Pill, null, MapArt.PillBorder, 0.9f);
        Image("Gem", coins.transform, -100, 2, new Vector2(86, 86), ShellArt.Coin);
        map.coinText = Text("coinText", coins.transform, 5, 2, new Vector2(130, 56), "0", 40, null, true, false);
        var coinButton = Button("CoinButton", coins.transform, 100, 0, new Vector2(60, 60), MapArt.PlusBadge);
        coinButton.onClick.AddListener(map, map.CoinButtonClick);

        (map.sandikText, map.starprogress, map.starGift, map.starshake, map.starinfo, map.starinfotext) =
            Box(hud, map, -175, 492, MapArt.Star(true), "StarTarget", MapArt.BarFill(Rgba("#ffc21a")), map.stargifts, map.showstarinfopopup);
        (map.puanText, map.scoreprogress, map.puanGift, map.puanshake, map.scoreinfo, map.scoreinfotext) =
            Box(hud, map, 175, 492, MapArt.Trophy, "ScoreTarget", MapArt.BarFill(Rgba("#4ad8ff")), map.Puangifts, map.showscoreinfopopup);
    }

    static Engine.Art.Rgba Rgba(string hex) => Engine.Art.Rgba.FromHex(hex);

    static (TextLabel, UIImage, GameObject, GameObject, GameObject, TextLabel) Box(Transform hud, MapScene map, float x, float y, Sprite icon, string iconName,
        Sprite fill, Action giftHandler, Action infoHandler)
    {
        var box = Button(iconName == "StarTarget" ? "StarBox" : "ScoreBox", hud, x, y, new Vector2(300, 70), MapArt.Pill, MapArt.PillBorder, 0.8f);
        box.onClick.AddListener(map, infoHandler);
        Image("Frame", box.transform, 10, 0, new Vector2(200, 36), MapArt.BarFrame, null, MapArt.BarBorder, 0.7f);
        var bar = Image("Bar", box.transform, -90, 0, new Vector2(200, 36), fill, null, MapArt.BarBorder, 0.7f);
        bar.pivot = new Vector2(0, 0.5f);
        bar.fillAmount = 0;
        var label = Text("Label", box.transform, 10, 1, new Vector2(190, 40), "0/0", 28, null, true, false);
        Image(iconName, box.transform, -130, 2, new Vector2(76, 76), icon);

        var shake = Image("Shake", box.transform, 130, 2, new Vector2(130, 130), MapArt.Glow);
        Tween.ScaleTo(shake.gameObject, 1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var gift = Button("Gift", box.transform, 130, 2, new Vector2(76, 76), ShellArt.Gift);
        gift.onClick.AddListener(map, giftHandler);
        Tween.RotateTo(gift.gameObject, 8, 0.25f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        shake.gameObject.SetActive(false);
        gift.gameObject.SetActive(false);

        var bubble = Image("Info", box.transform, 0, -120, new Vector2(330, 150), MapArt.Bubble, null, MapArt.BubbleBorder, 0.8f);
        var text = Text("Text", bubble.transform, 0, -10, new Vector2(290, 100), "", 28, MapUi.Ink, false, false);
        text.wrap = true;
        bubble.gameObject.SetActive(false);
        // the count reads over the fill, the icon and the gift's glow
        label.transform.SetSiblingIndex(bubble.transform.GetSiblingIndex() - 1);
        return (label, bar, gift.gameObject, shake.gameObject, bubble.gameObject, text);
    }

    // ---- the bottom: episodes, play, arena, find me ----

    const float SideButtonY = -552;

    static void BottomBar(Transform hud, MapScene map, UILevel modes, GameObject arena)
    {
        var play = Button("PLAY", hud, 0, -565, new Vector2(340, 134), ShellArt.Button(ButtonTone.Green), ShellArt.ButtonBorder, 1f);
        Text("Caption", play.transform, -46, 8, new Vector2(200, 90), "PLAY", 64);
        var badge = Image("Level", play.transform, 112, 8, new Vector2(92, 92), MapArt.NumberBadge);
        Text("Number", badge.transform, 0, 2, new Vector2(80, 56), "1", 38, null, true, false).gameObject.AddComponent<PlayButtonText>();
        play.onClick.AddListener(modes, modes.PlayClick);

        // the side buttons sit higher than the play button, so their captions stay inside the screen
        var episodes = Button("Episodes", hud, -285, SideButtonY, new Vector2(116, 116), MapArt.EpisodesButton);
        var show = episodes.gameObject.AddComponent<EpisodeShow>();
        show.EpisodesPopup = Opener(episodes.gameObject, MapTemplates.EpisodeListTemplate);
        episodes.onClick.AddListener(show, show.EpisodeGoster);
        Text("Caption", episodes.transform, 0, -60, new Vector2(160, 36), "Map", 28);

        var arenaButton = Button("Arena", hud, 285, SideButtonY, new Vector2(116, 116), MapArt.ArenaButton);
        arenaButton.onClick.AddListener(() =>
        {
            Core.SoundRequests.Play("ButtonClickAudio");
            arena.SetActive(true);
        });
        Text("Caption", arenaButton.transform, 0, -60, new Vector2(160, 36), "ARENA", 28);

        var find = Button("FindMe", hud, 292, -410, new Vector2(88, 88), MapArt.FindButton);
        find.onClick.AddListener(map, map.FoundTargetButtonClick);
        ChallengeTemplates.LevelBoxButton(hud, new Vector2(175, -425));
    }

    // ---- the store: the shop, the booster panel and the gem box ----

    static void StoreButtons(Transform hud, MapScene map)
    {
        var shop = Button("Shop", hud, -292, -260, new Vector2(100, 100), StoreArt.ShopButton);
        shop.onClick.AddListener(map, map.page3);
        // the side captions lean inwards, so a long translation stays on the screen
        Text("Caption", shop.transform, 20, -58, new Vector2(142, 36), "Shop", 26);
        var boosters = Button("Boosters", hud, 292, -260, new Vector2(100, 100), StoreArt.BoostersButton);
        boosters.onClick.AddListener(map, map.page4);
        Text("Caption", boosters.transform, -20, -58, new Vector2(142, 36), "BOOSTERS", 24);

        // the chest takes the gem box event's place in the left column: it shows only while that icon is away
        var gem = Button(MapScene.GemBoxIcon, hud, -272, 370 - 2 * EventIconTemplates.ColumnStep + 12, new Vector2(100, 100), StoreArt.GemChest);
        var box = gem.gameObject.AddComponent<GemBox>();
        box.GemboxfabPopup = Opener(gem.gameObject, StoreTemplates.GemBoxPopupTemplate);
        gem.onClick.AddListener(box, box.OpenGemBoxPopup);
        var badge = Image("Amount", gem.transform, 0, -50, new Vector2(110, 44), MapArt.Pill, null, MapArt.PillBorder, 0.5f);
        box.GemboxGemsMapAmount = badge.gameObject;
        box.GemboxGemsMapAmountText = Text("Text", badge.transform, 0, 1, new Vector2(96, 36), "0", 26, null, true, false);
        Bob(gem.gameObject, 6, 1.2f);

        // the collection and the achievements in the side columns, under the event icons
        var toys = Button("ToyCollect", hud, -292, -125, new Vector2(90, 90), MapArt.Glow);
        Image("Toy", toys.transform, 0, 4, new Vector2(84, 84), ToyTemplates.Pictures(false)[1]);
        var collect = toys.gameObject.AddComponent<ToyCollect>();
        collect.ToyCollectionPopup = Opener(toys.gameObject, ToyTemplates.CollectionTemplate);
        toys.onClick.AddListener(collect, collect.OpenToyCollection);
        toys.gameObject.AddComponent<toyMAP>();
        Text("Caption", toys.transform, 20, -52, new Vector2(142, 34), "Toys", 24);
        var achievements = Button("Achievements", hud, 292, -125, new Vector2(90, 90), MapArt.Glow);
        Image("Trophy", achievements.transform, 0, 4, new Vector2(74, 74), MapArt.Trophy);
        var opener = Opener(achievements.gameObject, AchievementWindow.Template);
        achievements.onClick.AddListener(opener, opener.OpenPopup);
        Text("Caption", achievements.transform, -20, -52, new Vector2(142, 34), "Achievements", 24);
    }

    // ---- the arena ladder ----

    static GameObject ArenaPanel(Transform hud, UILevel play)
    {
        var root = Node("ArenaMap", hud);
        Shade(root.transform);
        var (window, _) = Window(root.transform, new Vector2(660, 1080), "ARENA", -30);
        var panel = root.AddComponent<ArenaMap>();
        var stars = root.AddComponent<StarAmount>();

        Image("StarIcon", window.transform, -230, 420, new Vector2(60, 60), MapArt.Star(true));
        stars.StarAmountText = Text("Stars", window.transform, -150, 420, new Vector2(120, 50), "0", 36, MapUi.Ink, false, false);
        stars.ArenaTitleText = Text("Arena", window.transform, 120, 420, new Vector2(320, 50), "Arena 0", 38, MapUi.Ink, false, false);

        const float rowH = 58;
        for (int k = ArenaRule.Arenas - 1; k >= 0; k--)
        {
            float y = 350 - (ArenaRule.Arenas - 1 - k) * rowH;
            var row = Button("Arena " + k, window.transform, 0, y, new Vector2(580, rowH - 6), MapArt.Card, 26, 0.5f);
            var tint = row.gameObject.AddComponent<InteractableTint>();
            tint.button = row;
            tint.image = row.GetComponent<UIImage>();
            tint.normal = k == 11 ? Color.Hex("#fff0b0") : Color.white;
            row.onClick.AddListener(play, play.ArenaPlay);
            Image("Shield", row.transform, -250, 0, new Vector2(50, 50), MapArt.ArenaShield(k));
            Text("Name", row.transform, -120, 0, new Vector2(200, 44), k == 11 ? GameTexts.Of("Arena Legendary") : GameTexts.WithNumber("Arena ", k), 28, MapUi.Ink, false, false);
            Image("Star", row.transform, 40, 0, new Vector2(40, 40), MapArt.Star(true));
            var need = Text("Needed", row.transform, 100, 0, new Vector2(90, 44), k == 0 ? "0+" : "", 28, MapUi.Ink, false, false);
            Image("Gem", row.transform, 175, 0, new Vector2(40, 40), ShellArt.Coin);
            var gift = Text("Gift", row.transform, 230, 0, new Vector2(80, 44), k == 0 ? "0" : "", 28, MapUi.Ink, false, false);
            panel.ARENA[k] = row;
            panel.GerekliStarText[k] = need;
            panel.GiftAmountText[k] = gift;
        }

        Text("About", window.transform, 0, -380, new Vector2(560, 70), "Rise up in the arena and win a lot of Gifts!", 28, MapUi.Ink, false).wrap = true;
        var go = Captioned("Play", window.transform, 0, -470, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        go.onClick.AddListener(play, play.ArenaPlay);
        var close = Button("Close", window.transform, 290, 510, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(panel, panel.close);
        return root;
    }
}
