using System.Numerics;
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;
using static Wimbrook.Game.Content.MapUi;

namespace Wimbrook.Game.Content;

/// <summary>
/// The templates of the map: the cloud bands, one picture per episode with its level buttons on the path, the
/// closing element under earlier episodes, the level-start popup in its two forms, the episode list, the
/// new-arena and new-episode popups, the hand and the help popup, and plain windows (a title and a close button)
/// for the gift popups and the booster purchase popups until they are built.
/// Registered after the placeholder catalogue, so these replace its rows.
/// </summary>
public static class MapTemplates
{
    public const string LevelPopupTemplate = "Prefabs/Map/LevelPopup";
    public const string StarGiftTemplate = "Prefabs/Map/Stargift";
    public const string ScoreGiftTemplate = "Prefabs/Map/Puangift";
    public const string EpisodeListTemplate = "Prefabs/Map/LevelMap";
    public const string HelpPopupMap = "Prefabs/HELP/HelpPopupMap";
    public static string BoosterPopupTemplate(int slot) => "Prefabs/Map/BeginBooster" + slot + "Popup";

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(LevelMapManager.Clouds, () => CloudBand(true));
        t.Register(LevelMapManager.CloudsBelow, () => CloudBand(false));
        t.Register(LevelMapManager.OldEpisodes, OldEpisodes);
        for (int e = 1; e <= GameTuning.episode; e++)
        {
            int n = e;
            t.Register(LevelMapManager.EpisodeTemplate(n), () => EpisodePicture(n));
        }
        t.Register(UILevel.LevelPlayTemplate, LevelStartPopup);
        t.Register(LevelPopupTemplate, LevelStartPopup);
        t.Register(EpisodeListTemplate, EpisodeList);
        t.Register(Configuration.NewArenaPopup, NewArena);
        t.Register(Configuration.NewEpisodePopup, NewEpisode);
        t.Register(MapScene.HandTemplate, Hand);
        t.Register(HelpPopupMap, Help);
        t.Register(StarGiftTemplate, () => BoxGiftWindow<starboxgift>("Stargift", "STAR BOX", MapArt.Star(true), gift => gift.stargifts));
        t.Register(ScoreGiftTemplate, () => BoxGiftWindow<scoreboxgift>("Puangift", "SCORE BOX", MapArt.Trophy, gift => gift.scoregifts));
        for (int k = 1; k <= 3; k++) t.Register(BoosterPopupTemplate(k), () => Plain("Begin Boosters"));
    }

    static string NameOf(string path) => TemplateRegistry.NameOf(path);

    // ---- bands of the map ----

    static GameObject Band(string name, float height, Engine.Drawing.Sprite sprite)
    {
        var img = Image(name, null, 0, 0, new Vector2(MapLayout.Width, height), sprite);
        img.pivot = new Vector2(0.5f, 1);
        img.raycastTarget = true;
        img.gameObject.AddComponent<MapBand>().height = height;
        return img.gameObject;
    }

    static GameObject CloudBand(bool top)
    {
        var go = Band(top ? "bulut" : "bulut alt", top ? MapLayout.TopBand : MapLayout.BottomBand, MapArt.CloudBand(top));
        if (!top)
        {
            var b = Captioned("Earlier episodes", go.transform, 0, -300, new Vector2(330, 96), ButtonTone.Blue, "Earlier episodes", 34);
            var show = b.gameObject.AddComponent<OldEpisodesShow>();
            b.onClick.AddListener(show, show.ShowOldEpisodesPrefab);
        }
        return go;
    }

    static GameObject OldEpisodes() => Band("OldEpisodes", MapLayout.OldEpisodesBand, MapArt.OldEpisodesBand);

    /// <summary>
    /// One episode's picture. Each band of the map's jump gets a frame; a level's button hangs straight from its
    /// frame (the pointer is measured in that frame), with its locked stone and its glow beside it.
    /// </summary>
    public static GameObject EpisodePicture(int episode)
    {
        var go = Band("Raw Image (" + episode + ")", MapLayout.PictureHeight, MapArt.Episode(episode));
        var spots = MapLayout.Spots(episode);
        int first = MapLayout.FirstLevel(episode);
        var frames = new Dictionary<string, GameObject>();
        for (int i = 0; i < spots.Length; i++)
        {
            int level = first + i;
            string frameName = MapLayout.FrameName(level);
            if (!frames.TryGetValue(frameName, out var frame))
                frames[frameName] = frame = Node(frameName, go.transform, 0, MapLayout.FrameY(level));
            LevelSpot(frame, level, spots[i] - new Vector2(0, MapLayout.FrameY(level)));
        }
        Sign(go.transform, episode);
        return go;
    }

    static void LevelSpot(GameObject frame, int level, Vector2 at)
    {
        var locked = Image("Locked " + level, frame.transform, at.X, at.Y, new Vector2(92, 92), MapArt.LevelDisc(MapArt.Disc.Locked));
        var glow = Image("Glow " + level, frame.transform, at.X, at.Y, new Vector2(190, 190), MapArt.Glow);
        Tween.ScaleTo(glow.gameObject, 1.15f, 0.9f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var b = Button("Level " + level, frame.transform, at.X, at.Y, new Vector2(104, 104), MapArt.LevelDisc(MapArt.Disc.Played));
        var ui = b.gameObject.AddComponent<UILevel>();
        ui.level = level;
        b.onClick.AddListener(ui, ui.LevelClick);
        b.onClick.AddListener(ui, ui.PlayClick);
        Text("Number", b.transform, 0, 4, new Vector2(96, 60), MapArt.Decimal(level), level >= 100 ? 38 : 46, null, true, false);
        var stars = new UIImage?[3];
        for (int k = 0; k < 3; k++)
        {
            var s = Image("Star " + (k + 1), b.transform, (k - 1) * 34, k == 1 ? -58 : -50, new Vector2(38, 38), MapArt.Star(false));
            stars[k] = s;
        }
        var look = frame.AddComponent<LevelButtonLook>();
        look.button = ui;
        look.face = b.GetComponent<UIImage>();
        look.currentFace = MapArt.LevelDisc(MapArt.Disc.Current);
        look.stars = stars;
        look.starOn = MapArt.Star(true);
        look.starOff = MapArt.Star(false);
        look.locked = locked.gameObject;
        look.glow = glow.gameObject;
        glow.gameObject.SetActive(false);
    }

    static void Sign(Transform picture, int episode)
    {
        float depth = 150;
        float x = MapLayout.PathX(episode, depth) > 0 ? -200 : 200;
        var board = Image("Sign", picture, x, -depth, new Vector2(250, 110), MapArt.Pill, null, MapArt.PillBorder, 0.8f);
        var labels = GameTuning.EpisodesLabel;
        Text("Episode", board.transform, 0, 22, new Vector2(220, 40), GameTexts.WithNumber("Episode ", episode), 30, Color.Hex("#ffe27a"), true, false);
        Text("Title", board.transform, 0, -18, new Vector2(230, 40), episode < labels.Length ? GameTexts.Of(labels[episode]) : "", 30, null, true, false);
        // the episode's gift box, towards the middle of the map; it tells the level that gives it
        var box = Button("EpisodeBox", board.transform, x > 0 ? -165 : 165, 0, new Vector2(80, 80), ShellArt.Gift);
        var info = box.gameObject.AddComponent<EpisodeBoxInfo>();
        box.onClick.AddListener(info, info.OpenEpisodeBoxInfo);
    }

    // ---- the level-start popup ----

    static GameObject LevelStartPopup()
    {
        var root = Node("LevelPlay", null);
        Shade(root.transform);
        var (window, title) = Window(root.transform, new Vector2(640, 760), "Level ", 20);
        var ui = root.AddComponent<UI_Level>();
        var popup = root.AddComponent<Popup>();
        PopAnimation(root);
        var toMap = root.AddComponent<SceneTransition>();
        toMap.scene = MapSceneLayout.Scene;
        ui.toMap = toMap;
        root.AddComponent<SceneTransition2>().scene = MapSceneLayout.Scene;
        ui.Label = title;
        title.gameObject.GetComponent<Localisation.Language>()!.enabled = false;

        Text("Boosters", window.transform, 0, 210, new Vector2(520, 60), "Begin Boosters", 40, MapUi.Ink, false);
        for (int i = 1; i <= 3; i++) Slot(window.transform, ui, i, (i - 2) * 190, 60);

        var msg = Text("Message", window.transform, 0, -110, new Vector2(560, 60), UI_Level.NotLoaded, 30, Color.Hex("#c4203a"), false, false);
        ui.message = msg;

        var play = Captioned("Play", window.transform, 0, -215, new Vector2(380, 130), ButtonTone.Green, "PLAY", 62);
        play.onClick.AddListener(ui, ui.PlayButtonClick);

        var reward = Button("Reward", window.transform, 0, -330, new Vector2(300, 74), ShellArt.Button(ButtonTone.Purple), ShellArt.ButtonBorder, 0.55f);
        Image("Film", reward.transform, -105, 4, new Vector2(52, 52), MapArt.FilmIcon);
        Text("Caption", reward.transform, 26, 4, new Vector2(220, 50), "FREE", 34);
        reward.onClick.AddListener(ui, ui.PlayRewardButtonClick);
        reward.onClick.AddListener(ui, ui.Reward);
        reward.gameObject.AddComponent<Economy.LevelBeginReward>();

        var close = Button("Close", window.transform, 280, 340, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(ui, ui.CloseRandomPlay);
        close.onClick.AddListener(popup, popup.Close);
        return root;
    }

    static void Slot(Transform window, UI_Level ui, int i, float x, float y)
    {
        var well = Button("Slot " + i, window, x, y, new Vector2(160, 160), ShellArt.Inset, ShellArt.InsetBorder, 1f);
        well.onClick.AddListener(ui, () => ui.BeginBoosterClick(i));
        var icon = Image("Booster", well.transform, 0, 6, new Vector2(120, 120), MapArt.BeginBooster(i));
        var badge = Image("Count", well.transform, 52, -52, new Vector2(62, 62), MapArt.NumberBadge);
        var number = Text("Number", badge.transform, 0, 2, new Vector2(56, 44), "0", 32, null, true, false);
        var add = Image("Add", well.transform, 52, -52, new Vector2(62, 62), MapArt.PlusBadge);
        var tick = Image("Tick", well.transform, 52, -52, new Vector2(62, 62), MapArt.Tick);
        var locked = Node("Locked", well.transform);
        Image("Lock", locked.transform, 0, 10, new Vector2(96, 96), MapArt.Lock);
        var lockedText = Text("Require", locked.transform, 0, -56, new Vector2(156, 50), "Require Level ", 22, MapUi.Ink, false, false);
        locked.SetActive(false);
        tick.gameObject.SetActive(false);
        var shop = well.gameObject.AddComponent<PopupOpener>();
        shop.popupPrefab = BoosterPopupTemplate(i);
        switch (i)
        {
            case 1: (ui.tick1, ui.add1, ui.number1, ui.booster1, ui.locked1, ui.lockedText1, ui.beginBooster1Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
            case 2: (ui.tick2, ui.add2, ui.number2, ui.booster2, ui.locked2, ui.lockedText2, ui.beginBooster2Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
            default: (ui.tick3, ui.add3, ui.number3, ui.booster3, ui.locked3, ui.lockedText3, ui.beginBooster3Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
        }
    }

    // ---- the episode list ----

    const float RowHeight = 300;

    static GameObject EpisodeList()
    {
        var root = Node("LevelMap", null);
        Shade(root.transform, 0.8f);
        var list = root.AddComponent<LevelMap>();
        list.EpisodesLabel = GameTuning.EpisodesLabel;

        var viewport = Node("Viewport", root.transform).AddComponent<MapScroller>();
        viewport.raycastTarget = true;
        // the content hangs so that the list's jump puts a row's middle at the middle of the screen
        float origin = -LevelMap.ScrollBase + RowHeight / 2;
        var hang = Node("Hang", viewport.transform, 0, origin);
        var content = Node("Content", hang.transform).AddComponent<MapColumn>();
        viewport.content = content.transform;
        viewport.column = content;
        viewport.origin = origin;
        viewport.padTop = 190;
        viewport.padBottom = 40;
        list.scrollContent = content.transform;

        for (int n = 1; n <= GameTuning.episode; n++) Row(content.transform, list, n);
        var point = Image("CurrentEpisodePoint", content.transform, 0, 0, new Vector2(1, 1), null, Color.clear);
        Image("Here", point.transform, 270, -70, new Vector2(76, 98), MapArt.Pointer);
        Image("TargetEpisode", content.transform, 0, 0, new Vector2(1, 1), null, Color.clear);

        var header = Image("Header", root.transform, 0, 560, new Vector2(2000, 170), ShellArt.White, new Color(0.24f, 0.14f, 0.55f, 0.96f));
        header.raycastTarget = true;
        Text("Title", header.transform, 0, -10, new Vector2(500, 80), "Map", 58);
        var close = Button("Close", header.transform, 290, -10, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(list, list.close);
        return root;
    }

    static void Row(Transform content, LevelMap list, int n)
    {
        var row = Node("Row " + n, content);
        row.AddComponent<MapBand>().height = RowHeight;
        var control = row.AddComponent<EpisodeControl>();
        var back = Image("Back", row.transform, 0, -RowHeight / 2, new Vector2(640, RowHeight - 24), MapArt.Card, null, 26, 1f);
        back.raycastTarget = true;
        // the lower part of the picture, where the episode's road begins (the row loads the picture itself)
        var map = Image("Map", row.transform, -190, -RowHeight / 2, new Vector2(220, 220 * MapLayout.PictureHeight / MapLayout.Width), null);
        map.fillMethod = FillMethod.Vertical;
        map.fillAmount = (RowHeight - 56) / map.size.Y;
        map.transform.localPosition = new Vector3(-190, -RowHeight / 2 - (RowHeight - 56) / 2 + map.size.Y / 2, 0);
        control.Map = map;
        control.Back = back;
        // the titles keep clear of the pin that marks the current episode at the card's right end
        control.EpisodeText = Text("Episode", row.transform, 84, -RowHeight / 2 + 40, new Vector2(300, 60), "Episode", 46, MapUi.Ink, false, false);
        control.TitleText = Text("Title", row.transform, 84, -RowHeight / 2 - 30, new Vector2(300, 56), "", 36, Color.Hex("#7a4ad0"), false, false);
        var lockGo = Image("Lock", row.transform, -190, -RowHeight / 2, new Vector2(110, 110), MapArt.Lock).gameObject;
        lockGo.SetActive(false);
        control.Lock = lockGo;
        control.LevelMapList = list;
    }

    // ---- popups of the map ----

    static GameObject PopupBase(string name, string title, Vector2 size, out GameObject window, out Popup popup)
    {
        var root = Node(name, null);
        Shade(root.transform);
        (window, _) = Window(root.transform, size, title);
        popup = root.AddComponent<Popup>();
        PopAnimation(root);
        return root;
    }

    static GameObject NewArena()
    {
        var root = Node("NewArenaPopup", null);
        Shade(root.transform);
        var (window, _) = Window(root.transform, new Vector2(600, 620), "new arena unlocked");
        PopAnimation(root);
        var c = root.AddComponent<NewArenaPopup>();
        int arena = Engine.Storage.PlayerPrefs.GetInt("arenanumber", 0);
        Image("Shield", window.transform, 0, 80, new Vector2(220, 220), MapArt.ArenaShield(arena));
        c.ArenaNumberText = Text("Arena", window.transform, 0, -90, new Vector2(520, 80), "Arena", 56, MapUi.Ink, false, false);
        var ok = Captioned("Ok", window.transform, 0, -220, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        ok.onClick.AddListener(c, c.close);
        var close = Button("Close", window.transform, 260, 280, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(c, c.close);
        return root;
    }

    static GameObject NewEpisode()
    {
        var root = Node("NewEpisodePopup", null);
        Shade(root.transform);
        var (window, _) = Window(root.transform, new Vector2(620, 820), "new episode unlocked");
        PopAnimation(root);
        var c = root.AddComponent<newepisodepopup>();
        var picture = Image("Picture", window.transform, 0, 90, new Vector2(300, 300 * 2000 / 720f), null);
        picture.fillMethod = FillMethod.Vertical;
        picture.fillAmount = 340 / picture.size.Y;
        picture.transform.localPosition = new Vector3(0, 90 - 170 + picture.size.Y / 2, 0);
        picture.gameObject.AddComponent<EpisodeImage>();
        c.EpisodeNumberText = Text("Number", window.transform, 0, -140, new Vector2(520, 64), "Episode", 50, MapUi.Ink, false, false);
        c.EpisodeLabelText = Text("Label", window.transform, 0, -200, new Vector2(520, 56), "", 40, Color.Hex("#7a4ad0"), false, false);
        var ok = Captioned("Ok", window.transform, 0, -310, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        ok.onClick.AddListener(c, c.close);
        return root;
    }

    static GameObject Hand()
    {
        var img = Image("Hand", null, 40, -70, new Vector2(100, 100), MapArt.Hand);
        Bob(img.gameObject, 18, 0.5f);
        return img.gameObject;
    }

    /// <summary>A speech bubble with the current help message; a tap on it puts the map's help away.</summary>
    static GameObject Help()
    {
        var root = Node("HelpPopupMap", null);
        var window = Node("Window", root.transform);
        var bubble = Button("Bubble", window.transform, 0, 0, new Vector2(520, 200), MapArt.Bubble, MapArt.BubbleBorder, 1f);
        var label = Text("Text", bubble.transform, 0, -8, new Vector2(460, 130), "", 34, MapUi.Ink, false, false);
        label.wrap = true;
        Image("Hand", bubble.transform, 200, -110, new Vector2(90, 90), MapArt.Hand);
        var help = root.AddComponent<HelpPopup>();
        help.HelpText = label;
        PopAnimation(root);
        bubble.onClick.AddListener(help, help.CloseHelpMap);
        return root;
    }

    /// <summary>A window with only its title, a word that it is coming, and a close button.</summary>
    /// <summary>A full box's window: its picture beside the gift, and the button that opens the gift box.</summary>
    static GameObject BoxGiftWindow<T>(string name, string title, Engine.Drawing.Sprite icon, Func<T, Action> open) where T : Component, new()
    {
        var root = PopupBase(name, title, new Vector2(600, 560), out var window, out var popup);
        var gift = root.AddComponent<T>();
        Image("Icon", window.transform, -90, 90, new Vector2(150, 150), icon);
        var box = Image("Gift", window.transform, 90, 90, new Vector2(170, 170), ShellArt.Gift);
        Tween.RotateTo(box.gameObject, 8, 0.25f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        Text("Ready", window.transform, 0, -45, new Vector2(520, 100), "your gift box is ready to open", 36, MapUi.Ink, false).wrap = true;
        var close = Button("Close", window.transform, 260, 240, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(popup, popup.Close);
        var ok = Captioned("Open", window.transform, 0, -170, new Vector2(300, 110), ButtonTone.Green, "Open!", 48);
        ok.onClick.AddListener(gift, open(gift));
        return root;
    }

    static GameObject Plain(string title)
    {
        var root = PopupBase("Plain", title, new Vector2(600, 520), out var window, out var popup);
        Text("Soon", window.transform, 0, 20, new Vector2(500, 80), "Coming Soon...", 46, MapUi.Ink, false);
        var close = Button("Close", window.transform, 260, 220, new Vector2(92, 92), ShellArt.CloseButton);
        close.onClick.AddListener(popup, popup.Close);
        var ok = Captioned("Ok", window.transform, 0, -140, new Vector2(260, 100), ButtonTone.Green, "Map", 44);
        ok.onClick.AddListener(popup, popup.Close);
        return root;
    }
}
