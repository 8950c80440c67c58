/*
 * Fills the host's template registry with factories that build the map's objects in code.
 * RegisterAll stores the factories under path keys; running one makes a root without a parent,
 * hangs pictures, texts and buttons on it through the MapUi helpers, adds the behaviour
 * components, hands them references to the parts and ties button presses to their methods. The
 * map's bands go through Band, while the windows combine Shade, Window and PopAnimation, which
 * scales the child called "Window". Nothing is kept here between calls: positions come from
 * MapLayout, episode counts and names from GameTuning, pictures from MapArt and ShellArt.
 */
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
    /// <summary>
    /// These strings are registry keys, so a caller must ask for exactly the same text. This one
    /// and MapLevelButton.LevelPlayTemplate lead to the same builder.
    /// </summary>
    public const string LevelPopupTemplate = "Prefabs/Map/LevelPopup";
    public const string StarGiftTemplate = "Prefabs/Map/Stargift";
    public const string ScoreGiftTemplate = "Prefabs/Map/Puangift";
    public const string EpisodeListTemplate = "Prefabs/Map/LevelMap";
    public const string HelpPopupMap = "Prefabs/HELP/HelpPopupMap";
    /// <summary>
    /// Slot 2 gives "Prefabs/Map/BeginBooster2Popup". RegisterAll and Slot both build the key here,
    /// so the opener's path matches the registered one; just slots 1 to 3 are registered.
    /// </summary>
    public static string BoosterPopupTemplate(int slot) => "Prefabs/Map/BeginBooster" + slot + "Popup";

    /// <summary>
    /// Only factories are stored, so a picture or saved value used inside a builder is read when
    /// that builder runs, not at registration.
    /// </summary>
    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        t.Register(LevelMapManager.Clouds, () => CloudBand(true));
        t.Register(LevelMapManager.CloudsBelow, () => CloudBand(false));
        t.Register(LevelMapManager.OldEpisodes, OldEpisodes);
        for (int e = 1; e <= GameTuning.Episode; e++)
        {
            // The factory runs after the loop has moved on, and a for loop has a single variable
            // for all its rounds. Without this copy each episode's factory would see Episode + 1.
            int n = e;
            t.Register(LevelMapManager.EpisodeTemplate(n), () => EpisodePicture(n));
        }
        t.Register(MapLevelButton.LevelPlayTemplate, LevelStartPopup);
        t.Register(LevelPopupTemplate, LevelStartPopup);
        t.Register(EpisodeListTemplate, EpisodeList);
        t.Register(Configuration.NewArenaPopup, NewArena);
        t.Register(Configuration.NewEpisodePopup, NewEpisode);
        t.Register(MapScene.HandTemplate, Hand);
        t.Register(HelpPopupMap, Help);
        // The last argument picks the method that the Open button will call on the gift component
        // of the window being built.
        t.Register(StarGiftTemplate, () => BoxGiftWindow<StarBoxGift>("Stargift", "STAR BOX", MapArt.Star(true), gift => gift.StarGifts));
        t.Register(ScoreGiftTemplate, () => BoxGiftWindow<ScoreBoxGift>("Puangift", "SCORE BOX", MapArt.Trophy, gift => gift.ScoreGifts));
        // No copy of k is needed: the key is computed at once and the factory does not use k.
        for (int k = 1; k <= 3; k++) t.Register(BoosterPopupTemplate(k), () => Plain("Begin Boosters"));
    }

    static string NameOf(string path) => TemplateRegistry.NameOf(path);

    // ---- bands of the map ----

    static GameObject Band(string name, float height, Engine.Drawing.Sprite sprite)
    {
        // The pivot set below is the top centre, so a child's y counts down from the band's upper
        // edge: 0 is the top and -height the bottom. The builders that place children on a band
        // rely on this.
        var img = Image(name, null, 0, 0, new Vector2(MapLayout.Width, height), sprite);
        img.Pivot = new Vector2(0.5f, 1);
        img.RaycastTarget = true;
        // The band's height is given twice, as the image's size and here for the layout. Both must
        // come from the same value, or the picture and the room kept for it would differ.
        img.GameObject.AddComponent<MapBand>().Height = height;
        return img.GameObject;
    }

    static GameObject CloudBand(bool top)
    {
        var go = Band(top ? "bulut" : "bulut alt", top ? MapLayout.TopBand : MapLayout.BottomBand, MapArt.CloudBand(top));
        if (!top)
        {
            // Only the lower band gets this button, 300 below its top edge. The opener component
            // sits on the button itself, so it lives and dies with it.
            var b = Captioned("Earlier episodes", go.Transform, 0, -300, new Vector2(330, 96), ButtonTone.Blue, "Earlier episodes", 34);
            var show = b.GameObject.AddComponent<OldEpisodesShow>();
            b.OnClick.AddListener(show, show.ShowOldEpisodesPrefab);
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
        // Spots are in path order and measured from the picture's top, so spot i belongs to level
        // first + i. The array's length decides how many levels the episode shows.
        var spots = MapLayout.Spots(episode);
        int first = MapLayout.FirstLevel(episode);
        var frames = new Dictionary<string, GameObject>();
        for (int i = 0; i < spots.Length; i++)
        {
            int level = first + i;
            string frameName = MapLayout.FrameName(level);
            if (!frames.TryGetValue(frameName, out var frame))
                frames[frameName] = frame = Node(frameName, go.Transform, 0, MapLayout.FrameY(level));
            // Spots are relative to the picture but the button's parent is the frame, so the
            // frame's y is taken off. With a frame at -400, a spot at (120, -650) becomes (120,
            // -250) and still lands at -650. The first level of a frame places it, so levels
            // sharing a FrameName must also share a FrameY.
            LevelSpot(frame, level, spots[i] - new Vector2(0, MapLayout.FrameY(level)));
        }
        Sign(go.Transform, episode);
        return go;
    }

    /// <summary>
    /// The stone, the glow and the button are siblings at one point, and LevelButtonLook receives
    /// all three. Keeping the stone and glow outside the button lets them be switched on or off
    /// separately from it.
    /// </summary>
    static void LevelSpot(GameObject frame, int level, Vector2 at)
    {
        var locked = Image("Locked " + level, frame.Transform, at.X, at.Y, new Vector2(92, 92), MapArt.LevelDisc(MapArt.Disc.Locked));
        var glow = Image("Glow " + level, frame.Transform, at.X, at.Y, new Vector2(190, 190), MapArt.Glow);
        Tween.ScaleTo(glow.GameObject, 1.15f, 0.9f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        // The face starts with the Played disc, and the look is handed only the Current disc as
        // another face. The locked state has its own object instead of a third face.
        var b = Button("Level " + level, frame.Transform, at.X, at.Y, new Vector2(104, 104), MapArt.LevelDisc(MapArt.Disc.Played));
        var ui = b.GameObject.AddComponent<MapLevelButton>();
        ui.Level = level;
        // One press calls both handlers, added in this order.
        b.OnClick.AddListener(ui, ui.LevelClick);
        b.OnClick.AddListener(ui, ui.PlayClick);
        // Three digits need a smaller size to fit the width of 96: level 99 is written at 46,
        // level 100 at 38. A number has nothing to translate, so no Language component is added.
        Text("Number", b.Transform, 0, 4, new Vector2(96, 60), MapArt.Decimal(level), level >= 100 ? 38 : 46, null, true, false);
        var stars = new UIImage?[3];
        for (int k = 0; k < 3; k++)
        {
            // The stars stand at x -34, 0 and 34, the middle one 8 lower, which follows the disc's
            // round edge. They start unlit; the look holds both star pictures to swap them.
            var s = Image("Star " + (k + 1), b.Transform, (k - 1) * 34, k == 1 ? -58 : -50, new Vector2(38, 38), MapArt.Star(false));
            stars[k] = s;
        }
        // The look goes on the frame, not on the button, so a frame with several levels carries
        // one look per level. Looking up a single LevelButtonLook on a frame is therefore not
        // enough to find a given level; check its Button.
        var look = frame.AddComponent<LevelButtonLook>();
        look.Button = ui;
        look.Face = b.GetComponent<UIImage>();
        look.CurrentFace = MapArt.LevelDisc(MapArt.Disc.Current);
        look.Stars = stars;
        look.StarOn = MapArt.Star(true);
        look.StarOff = MapArt.Star(false);
        look.Locked = locked.GameObject;
        look.Glow = glow.GameObject;
        // The glow's endless tween is already set up, but the glow stays hidden until something
        // activates it.
        glow.GameObject.SetActive(false);
    }

    static void Sign(Transform picture, int episode)
    {
        float depth = 150;
        // The sign goes to the side away from the path at its own depth: a path right of the
        // centre puts it at -200, a path at 0 or to the left puts it at 200.
        float x = MapLayout.PathX(episode, depth) > 0 ? -200 : 200;
        var board = Image("Sign", picture, x, -depth, new Vector2(250, 110), MapArt.Pill, null, MapArt.PillBorder, 0.8f);
        var labels = GameTuning.EpisodesLabel;
        Text("Episode", board.Transform, 0, 22, new Vector2(220, 40), GameTexts.WithNumber("Episode ", episode), 30, Color.Hex("#ffe27a"), true, false);
        // The labels are indexed by the episode number itself, not by number minus one. An episode
        // past the end of the array gets an empty title instead of an exception. GameTexts has
        // already handled the wording, so Language is left off.
        Text("Title", board.Transform, 0, -18, new Vector2(230, 40), episode < labels.Length ? GameTexts.Of(labels[episode]) : "", 30, null, true, false);
        // the episode's gift box, towards the middle of the map; it tells the level that gives it
        var box = Button("EpisodeBox", board.Transform, x > 0 ? -165 : 165, 0, new Vector2(80, 80), ShellArt.Gift);
        // The box hangs on the inner side of the board: a board at 200 puts it at 35 on the
        // picture, a board at -200 at -35.
        var info = box.GameObject.AddComponent<EpisodeBoxInfo>();
        box.OnClick.AddListener(info, info.OpenEpisodeBoxInfo);
    }

    // ---- the level-start popup ----

    static GameObject LevelStartPopup()
    {
        // LevelStartPanel is the centre of this popup: the builder hands it the title, the
        // message, the way back to the map and the parts of each slot, and most buttons call it.
        // Popup is a separate component that does the closing.
        var root = Node("LevelPlay", null);
        Shade(root.Transform);
        var (window, title) = Window(root.Transform, new Vector2(640, 760), "Level ", 20);
        var ui = root.AddComponent<LevelStartPanel>();
        var popup = root.AddComponent<Popup>();
        PopAnimation(root);
        var toMap = root.AddComponent<SceneTransition>();
        toMap.Scene = MapSceneLayout.Scene;
        ui.ToMap = toMap;
        root.AddComponent<PlainSceneTransition>().Scene = MapSceneLayout.Scene;
        ui.Label = title;
        // Window makes its title translatable, and Language would put its own text in when it
        // starts, over what the panel writes. The component is switched off for that reason. The
        // "!" relies on Window always adding it; if that changed, this line would throw.
        title.GameObject.GetComponent<Localisation.Language>()!.Enabled = false;

        Text("Boosters", window.Transform, 0, 210, new Vector2(520, 60), "Begin Boosters", 40, MapUi.Ink, false);
        // The three slots are centred on the window: (i - 2) * 190 gives -190, 0 and 190.
        for (int i = 1; i <= 3; i++) Slot(window.Transform, ui, i, (i - 2) * 190, 60);

        var msg = Text("Message", window.Transform, 0, -110, new Vector2(560, 60), LevelStartPanel.NotLoaded, 30, Color.Hex("#c4203a"), false, false);
        ui.Message = msg;

        var play = Captioned("Play", window.Transform, 0, -215, new Vector2(380, 130), ButtonTone.Green, "PLAY", 62);
        play.OnClick.AddListener(ui, ui.PlayButtonClick);

        var reward = Button("Reward", window.Transform, 0, -330, new Vector2(300, 74), ShellArt.Button(ButtonTone.Purple), ShellArt.ButtonBorder, 0.55f);
        Image("Film", reward.Transform, -105, 4, new Vector2(52, 52), MapArt.FilmIcon);
        Text("Caption", reward.Transform, 26, 4, new Vector2(220, 50), "FREE", 34);
        // A press on the free-play button calls PlayRewardButtonClick and then Reward, both on the
        // panel.
        reward.OnClick.AddListener(ui, ui.PlayRewardButtonClick);
        reward.OnClick.AddListener(ui, ui.Reward);
        reward.GameObject.AddComponent<Economy.LevelBeginReward>();

        var close = Button("Close", window.Transform, 280, 340, new Vector2(92, 92), ShellArt.CloseButton);
        // The panel's CloseRandomPlay is added ahead of the popup's own Close, so the panel hears
        // of the press while the popup has not yet been told to close.
        close.OnClick.AddListener(ui, ui.CloseRandomPlay);
        close.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    /// <summary>
    /// Builds one booster well and stores its parts in the panel's fields for that number. The
    /// count, the plus and the tick share one corner, so they are alternatives; the tick and the
    /// lock start hidden, and the panel can switch the parts it was given.
    /// </summary>
    static void Slot(Transform window, LevelStartPanel ui, int i, float x, float y)
    {
        var well = Button("Slot " + i, window, x, y, new Vector2(160, 160), ShellArt.Inset, ShellArt.InsetBorder, 1f);
        // Here i is a parameter, so each call has its own and the handler can capture it without a
        // copy.
        well.OnClick.AddListener(ui, () => ui.BeginBoosterClick(i));
        var icon = Image("Booster", well.Transform, 0, 6, new Vector2(120, 120), MapArt.BeginBooster(i));
        var badge = Image("Count", well.Transform, 52, -52, new Vector2(62, 62), MapArt.NumberBadge);
        var number = Text("Number", badge.Transform, 0, 2, new Vector2(56, 44), "0", 32, null, true, false);
        var add = Image("Add", well.Transform, 52, -52, new Vector2(62, 62), MapArt.PlusBadge);
        var tick = Image("Tick", well.Transform, 52, -52, new Vector2(62, 62), MapArt.Tick);
        var locked = Node("Locked", well.Transform);
        Image("Lock", locked.Transform, 0, 10, new Vector2(96, 96), MapArt.Lock);
        var lockedText = Text("Require", locked.Transform, 0, -56, new Vector2(156, 50), "Require Level ", 22, MapUi.Ink, false, false);
        locked.SetActive(false);
        tick.GameObject.SetActive(false);
        var shop = well.GameObject.AddComponent<PopupOpener>();
        shop.PopupPrefab = BoosterPopupTemplate(i);
        // The panel has separate fields per slot instead of arrays, hence the branches. Any i
        // other than 1 or 2 lands in the third set, so a fourth slot would overwrite slot 3's
        // references.
        switch (i)
        {
            case 1: (ui.Tick1, ui.Add1, ui.Number1, ui.Booster1, ui.Locked1, ui.LockedText1, ui.BeginBooster1Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
            case 2: (ui.Tick2, ui.Add2, ui.Number2, ui.Booster2, ui.Locked2, ui.LockedText2, ui.BeginBooster2Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
            default: (ui.Tick3, ui.Add3, ui.Number3, ui.Booster3, ui.Locked3, ui.LockedText3, ui.BeginBooster3Popup) = (tick, add, number, icon, locked, lockedText, shop); break;
        }
    }

    // ---- the episode list ----

    const float RowHeight = 300;

    /// <summary>
    /// A MapScroller moves a MapColumn that holds one row per episode, while the shade and the
    /// header stay still outside it. LevelMap gets the same content transform as the scroller, so
    /// its jumps and the player's dragging move one object.
    /// </summary>
    static GameObject EpisodeList()
    {
        var root = Node("LevelMap", null);
        Shade(root.Transform, 0.8f);
        var list = root.AddComponent<LevelMap>();
        list.EpisodesLabel = GameTuning.EpisodesLabel;

        var viewport = Node("Viewport", root.Transform).AddComponent<MapScroller>();
        viewport.RaycastTarget = true;
        // the content hangs so that the list's jump puts a row's middle at the middle of the screen
        float origin = -LevelMap.ScrollBase + RowHeight / 2;
        // A row hangs down from its top edge, so its middle is half of RowHeight, 150, below it;
        // that is the 150 added to the origin. The fixed offset sits on this extra node, leaving
        // the content's own position free to start at 0.
        var hang = Node("Hang", viewport.Transform, 0, origin);
        var content = Node("Content", hang.Transform).AddComponent<MapColumn>();
        viewport.Content = content.Transform;
        viewport.Column = content;
        viewport.Origin = origin;
        viewport.PadTop = 190;
        viewport.PadBottom = 40;
        list.ScrollContent = content.Transform;

        for (int n = 1; n <= GameTuning.Episode; n++) Row(content.Transform, list, n);
        // The marker is an invisible point, and the pin is its child, so moving the point carries
        // the pin along. Unlike the rows, neither marker has a MapBand. Neither is handed to a
        // component here, so they can be reached only through the content's children: treat their
        // names as part of the contract.
        var point = Image("CurrentEpisodePoint", content.Transform, 0, 0, new Vector2(1, 1), null, Color.Clear);
        Image("Here", point.Transform, 270, -70, new Vector2(76, 98), MapArt.Pointer);
        Image("TargetEpisode", content.Transform, 0, 0, new Vector2(1, 1), null, Color.Clear);

        var header = Image("Header", root.Transform, 0, 560, new Vector2(2000, 170), ShellArt.White, new Color(0.24f, 0.14f, 0.55f, 0.96f));
        // The header covers rows that scroll up behind it, and catching taps keeps those rows from
        // being pressed through it.
        header.RaycastTarget = true;
        Text("Title", header.Transform, 0, -10, new Vector2(500, 80), "Map", 58);
        var close = Button("Close", header.Transform, 290, -10, new Vector2(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(list, list.Close);
        return root;
    }

    /// <summary>
    /// Row n takes 300 of height from its top edge, so its parts are centred on y -150. The card is
    /// 24 shorter than the row, which leaves 12 above and below and a gap of 24 between
    /// neighbouring cards.
    /// </summary>
    static void Row(Transform content, LevelMap list, int n)
    {
        var row = Node("Row " + n, content);
        row.AddComponent<MapBand>().Height = RowHeight;
        var control = row.AddComponent<EpisodeControl>();
        var back = Image("Back", row.Transform, 0, -RowHeight / 2, new Vector2(640, RowHeight - 24), MapArt.Card, null, 26, 1f);
        back.RaycastTarget = true;
        // the lower part of the picture, where the episode's road begins (the row loads the picture itself)
        var map = Image("Map", row.Transform, -190, -RowHeight / 2, new Vector2(220, 220 * MapLayout.PictureHeight / MapLayout.Width), null);
        map.FillMethod = FillMethod.Vertical;
        // Only 244 of the picture's height is to show inside the card. For a picture 600 high that
        // is a fill of about 0.41.
        map.FillAmount = (RowHeight - 56) / map.Size.Y;
        // The whole picture must be moved so that its visible strip, not its middle, sits at the
        // row's centre. Its lower edge goes to -150 - 122 = -272; a height of 600 then puts its
        // middle at 28, and the strip runs from -272 to -28.
        map.Transform.LocalPosition = new Vector3(-190, -RowHeight / 2 - (RowHeight - 56) / 2 + map.Size.Y / 2, 0);
        control.Map = map;
        control.Back = back;
        // the titles keep clear of the pin that marks the current episode at the card's right end
        control.EpisodeText = Text("Episode", row.Transform, 84, -RowHeight / 2 + 40, new Vector2(300, 60), "Episode", 46, MapUi.Ink, false, false);
        control.TitleText = Text("Title", row.Transform, 84, -RowHeight / 2 - 30, new Vector2(300, 56), "", 36, Color.Hex("#7a4ad0"), false, false);
        var lockGo = Image("Lock", row.Transform, -190, -RowHeight / 2, new Vector2(110, 110), MapArt.Lock).GameObject;
        lockGo.SetActive(false);
        control.Lock = lockGo;
        control.LevelMapList = list;
    }

    // ---- popups of the map ----

    static GameObject PopupBase(string name, string title, Vector2 size, out GameObject window, out Popup popup)
    {
        // The shade and the window are separate children, so the opening and closing animation
        // scales the window while the shade keeps covering the screen. The caller gets the window
        // to fill and the popup to close.
        var root = Node(name, null);
        Shade(root.Transform);
        (window, _) = Window(root.Transform, size, title);
        popup = root.AddComponent<Popup>();
        PopAnimation(root);
        return root;
    }

    /// <summary>
    /// PopupBase is not used because it would add a Popup; here both buttons close through
    /// NewArenaPopup itself.
    /// </summary>
    static GameObject NewArena()
    {
        var root = Node("NewArenaPopup", null);
        Shade(root.Transform);
        var (window, _) = Window(root.Transform, new Vector2(600, 620), "new arena unlocked");
        PopAnimation(root);
        var c = root.AddComponent<NewArenaPopup>();
        // The shield is chosen once, while the popup is being built, so the new arena number has
        // to be saved before that. With nothing saved it is arena 0.
        int arena = Engine.Storage.SavedValues.GetInt("arenanumber", 0);
        Image("Shield", window.Transform, 0, 80, new Vector2(220, 220), MapArt.ArenaShield(arena));
        c.ArenaNumberText = Text("Arena", window.Transform, 0, -90, new Vector2(520, 80), "Arena", 56, MapUi.Ink, false, false);
        var ok = Captioned("Ok", window.Transform, 0, -220, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        ok.OnClick.AddListener(c, c.Close);
        var close = Button("Close", window.Transform, 260, 280, new Vector2(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(c, c.Close);
        return root;
    }

    static GameObject NewEpisode()
    {
        var root = Node("NewEpisodePopup", null);
        Shade(root.Transform);
        var (window, _) = Window(root.Transform, new Vector2(620, 820), "new episode unlocked");
        PopAnimation(root);
        var c = root.AddComponent<NewEpisodePopup>();
        var picture = Image("Picture", window.Transform, 0, 90, new Vector2(300, 300 * 2000 / 720f), null);
        picture.FillMethod = FillMethod.Vertical;
        // The picture is 300 * 2000 / 720, about 833 high, and 340 of it shows, a fill of about
        // 0.41.
        picture.FillAmount = 340 / picture.Size.Y;
        // The lower edge is set at 90 - 170 = -80, which puts the picture's middle near 337 and
        // its visible strip between -80 and 260, centred on 90.
        picture.Transform.LocalPosition = new Vector3(0, 90 - 170 + picture.Size.Y / 2, 0);
        picture.GameObject.AddComponent<EpisodeImage>();
        c.EpisodeNumberText = Text("Number", window.Transform, 0, -140, new Vector2(520, 64), "Episode", 50, MapUi.Ink, false, false);
        c.EpisodeLabelText = Text("Label", window.Transform, 0, -200, new Vector2(520, 56), "", 40, Color.Hex("#7a4ad0"), false, false);
        var ok = Captioned("Ok", window.Transform, 0, -310, new Vector2(300, 110), ButtonTone.Green, "PLAY", 50);
        ok.OnClick.AddListener(c, c.Close);
        return root;
    }

    static GameObject Hand()
    {
        var img = Image("Hand", null, 40, -70, new Vector2(100, 100), MapArt.Hand);
        // Bob reads the hand's y at this moment, so the position must already be set: it swings
        // between -70 and -52.
        Bob(img.GameObject, 18, 0.5f);
        return img.GameObject;
    }

    /// <summary>A speech bubble with the current help message; a tap on it puts the map's help away.</summary>
    static GameObject Help()
    {
        var root = Node("HelpPopupMap", null);
        // The bubble needs this node because PopAnimation scales only a child named "Window".
        // There is no shade, so the map around the bubble is not covered.
        var window = Node("Window", root.Transform);
        var bubble = Button("Bubble", window.Transform, 0, 0, new Vector2(520, 200), MapArt.Bubble, MapArt.BubbleBorder, 1f);
        var label = Text("Text", bubble.Transform, 0, -8, new Vector2(460, 130), "", 34, MapUi.Ink, false, false);
        label.Wrap = true;
        Image("Hand", bubble.Transform, 200, -110, new Vector2(90, 90), MapArt.Hand);
        var help = root.AddComponent<HelpPopup>();
        help.HelpText = label;
        PopAnimation(root);
        bubble.OnClick.AddListener(help, help.CloseHelpMap);
        return root;
    }

    /// <summary>A window with only its title, a word that it is coming, and a close button.</summary>
    /// <summary>A full box's window: its picture beside the gift, and the button that opens the gift box.</summary>
    static GameObject BoxGiftWindow<T>(string name, string title, Engine.Drawing.Sprite icon, Func<T, Action> open) where T : Component, new()
    {
        var root = PopupBase(name, title, new Vector2(600, 560), out var window, out var popup);
        var gift = root.AddComponent<T>();
        Image("Icon", window.Transform, -90, 90, new Vector2(150, 150), icon);
        var box = Image("Gift", window.Transform, 90, 90, new Vector2(170, 170), ShellArt.Gift);
        // The gift rocks without end between its resting angle and 8 degrees, a quarter of a
        // second each way.
        Tween.RotateTo(box.GameObject, 8, 0.25f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        Text("Ready", window.Transform, 0, -45, new Vector2(520, 100), "your gift box is ready to open", 36, MapUi.Ink, false).Wrap = true;
        var close = Button("Close", window.Transform, 260, 240, new Vector2(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(popup, popup.Close);
        var ok = Captioned("Open", window.Transform, 0, -170, new Vector2(300, 110), ButtonTone.Green, "Open!", 48);
        // open(gift) runs now and yields a method bound to this window's own component; the press
        // calls that method later. This button does not close the popup itself, unlike the cross
        // above.
        ok.OnClick.AddListener(gift, open(gift));
        return root;
    }

    /// <summary>
    /// Both buttons only close the window, so it needs no component beyond the Popup that PopupBase
    /// adds.
    /// </summary>
    static GameObject Plain(string title)
    {
        var root = PopupBase("Plain", title, new Vector2(600, 520), out var window, out var popup);
        Text("Soon", window.Transform, 0, 20, new Vector2(500, 80), "Coming Soon...", 46, MapUi.Ink, false);
        var close = Button("Close", window.Transform, 260, 220, new Vector2(92, 92), ShellArt.CloseButton);
        close.OnClick.AddListener(popup, popup.Close);
        var ok = Captioned("Ok", window.Transform, 0, -140, new Vector2(260, 100), ButtonTone.Green, "Map", 44);
        ok.OnClick.AddListener(popup, popup.Close);
        return root;
    }
}
