/*
 * Assembles the challenge popups and the map's level box button from code. RegisterAll files a
 * factory for each popup under its configuration key. A factory gets a framed window from
 * PopupKit, lays pictures and labels on it, and adds the components that own the behaviour,
 * handing them references to the parts they work with. The mission popup calls MissionRow for each
 * mission kind, which takes its line from Description and its pictures from MissionArt.
 * LevelBoxButton is not registered: its caller passes the parent and gets the finished button
 * back.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Events;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>
/// The challenge windows: the daily missions in their full and small popups (a row per mission kind, three of
/// them shown), the star challenge and the level challenge with their goals, bars and boxes.
/// Registered after the placeholder catalogue, so these replace its rows.
/// </summary>
public static class ChallengeTemplates
{
    static Vector2 V(float x, float y) => new(x, y);

    public static void RegisterAll(Host host)
    {
        var t = host.Templates;
        // Both mission keys use one factory and differ only in the flag, so a change to
        // MissionPopup or MissionRow reaches the full and the small popup.
        t.Register(Configuration.ShowMissionChallenge, () => MissionPopup(false));
        t.Register(Configuration.ShowMiniMissionChallenge, () => MissionPopup(true));
        t.Register(Configuration.ShowStarChallenge, StarChallengePopup);
        t.Register(Configuration.GiftBoxPopup, LevelChallengePopup);
    }

    // ---- missions ----

    /// <summary>The description of each mission kind (English lines of the tables).</summary>
    public static string Description(int kind) => kind switch
    {
        <= 6 => "Collect Cubes",
        7 => "Create and Blast Bombs",
        8 => "Create and use Rockets",
        9 => "Create and use X Rockets",
        10 => "Blast Huge Bombs",
        11 => "Create Big Bombs",
        12 => "Color Hunter",
        _ => "Combine Boosters",
    };

    /// <summary>
    /// Builds either size of the popup. Only the full one gets the MissionChallenge component and
    /// the button that opens the box; the small one consists of the frame and the rows.
    /// </summary>
    static GameObject MissionPopup(bool mini)
    {
        string name = mini ? "MiniMissionChallengePopup" : "MissionChallengePopup";
        float h = mini ? 640 : 820, rowStep = mini ? 160 : 170;
        var (root, _, w) = PopupKit.Framed(name, V(640, h), "DAILY MISSIONS");
        // Height of the first row's centre, measured from the window's middle. The full popup
        // gives 820 / 2 - 150 = 260, so its rows sit at 260, 90 and -80; the small one gives 170,
        // so 170, 10 and -150.
        float top = h / 2 - 150;
        // one row per kind; a slot's kinds share its place, as only one of them is drawn
        for (int kind = 1; kind <= ChallengeKeys.MissionKinds; kind++)
        {
            // Kinds 1 to 6 go to the top place, 7 to 12 to the middle and 13 upwards to the
            // bottom. Kind 9 in the full popup thus lands at 260 - 1 * 170 = 90.
            int slot = kind <= 6 ? 0 : kind <= 12 ? 1 : 2;
            MissionRow(w, kind, V(0, top - slot * rowStep), mini);
        }
        if (!mini)
        {
            var mission = root.AddComponent<MissionChallenge>();
            var open = PopupKit.Button(w, "OpenBoxButton", ButtonTone.Green, "Open Treasure Box", V(30, -h / 2 + 100), V(440, 112), 38);
            // The chest is created after the button's own children, so it is moved to the front of
            // the child order to keep it from covering them. Its centre at -250 lies outside the
            // button, whose left edge is at -220, so most of the chest overhangs.
            PopupKit.Image(open.Transform, "Chest", ShellArt.Gift, V(-250, 10), V(120, 120)).GameObject.Transform.SetAsFirstSibling();
            var tint = open.GameObject.AddComponent<InteractableTint>();
            tint.Button = open;
            tint.Image = open.GetComponent<UIImage>();
            // The wiring goes both ways: the button calls OpenBox, and the component keeps the
            // button so that it can reach it.
            open.OnClick.AddListener(mission, mission.OpenBox);
            mission.OpenBoxButton = open;
        }
        return root;
    }

    /// <summary>
    /// Builds one row centred on the given point and fills in its MissionNode. Nothing is returned,
    /// since the row hangs under the window and the node holds the parts that change during play.
    /// </summary>
    static void MissionRow(Transform window, int kind, Vector2 at, bool mini)
    {
        var row = new GameObject("Mission " + kind, window);
        row.Transform.LocalPosition = new Vector3(at, 0);
        // The background takes no part in pointer hits, so the row does not swallow presses.
        PopupKit.Slice(row, ShellArt.Inset, ShellArt.InsetBorder, V(570, 150), 0.9f).RaycastTarget = false;
        var node = row.AddComponent<MissionNode>();
        // ID is the same kind number that Icons and Description are asked with; it ties the node
        // to the pictures and text of its row.
        node.ID = kind;
        node.Mini = mini;

        // One sprite or two, and the length decides the layout below. Numbers outside 1 to 20 get
        // the pair of hunters.
        var icons = MissionArt.Icons(kind);
        var iconRoot = new GameObject("ItemImage", row.Transform);
        iconRoot.Transform.LocalPosition = new Vector3(-212, 0, 0);
        var well = PopupKit.Image(iconRoot.Transform, "Well", MapArt.Glow, V(0, 0), V(140, 140));
        well.Color = Color.White.WithAlpha(0.7f);
        // The node is given the glow behind the pictures, not a piece's picture, so a change made
        // through ItemImage leaves the icons as they are.
        node.ItemImage = well;
        if (icons.Length == 1) PopupKit.Image(iconRoot.Transform, "Icon", icons[0], V(0, 0), V(104, 104));
        else
        {
            // Two pictures of 72 centred at -34 and 34 span -70 to 70, just the width of the 140
            // glow. The plus is created last, over the place where they meet.
            PopupKit.Image(iconRoot.Transform, "Icon1", icons[0], V(-34, 0), V(72, 72));
            PopupKit.Image(iconRoot.Transform, "Icon2", icons[1], V(34, 0), V(72, 72));
            PopupKit.Label(iconRoot.Transform, "Plus", "+", V(0, 2), V(36, 44), 44, Color.White, Color.Hex("#5a2a00"), 4);
        }

        // Kinds 1 to 6 share one line of text, and so do all from 13 up, so within those groups
        // only the icons tell the missions apart.
        node.InfoText = PopupKit.Label(row.Transform, "InfoText", Description(kind), V(30, 34), V(340, 50), 32, PopupKit.Ink, translate: true);
        PopupKit.Image(row.Transform, "Frame", MapArt.BarFrame, V(40, -26), V(340, 44)).SliceBorder = 0;
        var bar = PopupKit.Image(row.Transform, "ProgressBar", MapArt.BarFill(Engine.Art.Rgba.FromHex("#5fd43a")), V(-130, -26), V(340, 44));
        // With the pivot on the left edge, x is where the bar begins: -130, the same as the
        // frame's left edge at 40 - 340 / 2. It starts empty; moving or resizing the frame means
        // working this x out again.
        bar.Pivot = V(0, 0.5f);
        bar.FillAmount = 0;
        node.ProgressBar = bar;
        node.ProgressText = PopupKit.Label(row.Transform, "ProgressText", "0/0", V(40, -24), V(300, 40), 30, Color.White, Color.Hex("#2a4a10"), 3);
        var done = PopupKit.Image(row.Transform, "CompleteImage", MapArt.Tick, V(236, 0), V(78, 78));
        // Hidden from the start. The node keeps the object rather than the image, so the tick can
        // be switched on as a whole.
        done.GameObject.SetActive(false);
        node.CompleteImage = done.GameObject;
    }

    // ---- star challenge ----

    static GameObject StarChallengePopup()
    {
        const float h = 820;
        var (root, popup, w) = PopupKit.Framed("StarChallengePopup", V(620, h), "Star Challenge");
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 190), V(360, 360));
        glow.Color = Color.White.WithAlpha(0.6f);
        var star = PopupKit.Image(w, "Star", ShellArt.Star, V(-70, 200), V(190, 190));
        Tween.ScaleTo(star.GameObject, 1.08f, 0.8f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        PopupKit.Image(w, "Box", ShellArt.Gift, V(90, 170), V(150, 150));

        var about = PopupKit.Label(w, "About", "Collect Stars For Win The Gift Box.", V(0, 40), V(520, 80), 32, PopupKit.Ink, translate: true);
        about.Wrap = true;
        var note = root.AddComponent<StarChallenge>();
        // Starts empty: the text is left to StarChallenge, which holds this label.
        note.StarDescriptionText = PopupKit.Label(w, "StarAciklamaText", "", V(0, -40), V(520, 50), 30, PopupKit.SoftInk);

        var amount = root.AddComponent<StarChallengeAmount>();
        PopupKit.Image(w, "Frame", MapArt.BarFrame, V(20, -120), V(420, 52));
        var bar = PopupKit.Image(w, "Bar", MapArt.BarFill(Engine.Art.Rgba.FromHex("#ffc21a")), V(-190, -120), V(420, 52));
        // Pivot on the left edge as in the mission rows: the frame centred at 20 and 420 wide
        // begins at 20 - 210 = -190, the bar's x.
        bar.Pivot = V(0, 0.5f);
        amount.Bar = bar;
        // Created after the bar and centred 20 units left of its beginning, so the star caps the
        // bar's left end.
        PopupKit.Image(w, "BarStar", ShellArt.Star, V(-210, -120), V(84, 84));
        amount.StarChallengeAmountText = PopupKit.Label(w, "StarChallengeAmountText", "0/0", V(20, -118), V(380, 46), 34, Color.White, Color.Hex("#6a4200"), 3);

        var modes = root.AddComponent<MapLevelButton>();
        var play = PopupKit.Button(w, "PlayButton", ButtonTone.Green, "PLAY", V(0, -h / 2 + 110), V(320, 116), 52);
        // The listeners are added with the mode first, the start second and the closing last. Keep
        // the order: PlayClick is given no argument saying which mode was chosen.
        play.OnClick.AddListener(modes, modes.StarChallengePlay);
        play.OnClick.AddListener(modes, modes.PlayClick);
        play.OnClick.AddListener(popup, popup.Close);
        return root;
    }

    // ---- the level box on the map ----

    /// <summary>The level box button: the box with its shine while its level is ahead, a dull box once taken.</summary>
    public static GameObject LevelBoxButton(Transform hud, Vector2 at)
    {
        var b = MapUi.Button("LevelBox", hud, at.X, at.Y, V(100, 100), SettingsArt.RoundButton(ButtonTone.Purple));
        var box = b.GameObject.AddComponent<LevelBox>();
        // Despite its name this is the pulsing glow, and LevelBox receives it as its lid. It is
        // created before the box pictures, so they lie over it.
        var lid = PopupKit.Image(b.Transform, "kapak", MapArt.Glow, V(0, 4), V(120, 120));
        Tween.ScaleTo(lid.GameObject, 1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var full = PopupKit.Image(b.Transform, "box", ShellArt.Gift, V(0, 4), V(70, 70));
        // The same picture at the same place and size as the full box, only tinted grey. It starts
        // hidden, so changing the state means switching one object off and the other on.
        var dull = PopupKit.Image(b.Transform, "disablekutu", ShellArt.Gift, V(0, 4), V(70, 70));
        dull.Color = new Color(0.5f, 0.5f, 0.55f, 1);
        dull.GameObject.SetActive(false);
        (box.Box, box.Lid, box.DisableBox) = (full.GameObject, lid.GameObject, dull.GameObject);
        // at the screen's edge: the caption leans inwards, so a long translation stays on the screen
        MapUi.Text("Caption", b.Transform, -12, -62, V(136, 34), "LEVEL BOX", 22);
        b.OnClick.AddListener(box, box.ShowLevelInfoPopup);
        b.GameObject.AddComponent<LevelBoxEventControl>();
        return b.GameObject;
    }

    // ---- level challenge ("5 to 5") ----

    static GameObject LevelChallengePopup()
    {
        const float h = 820;
        // The frame must contain a child called "CloseButton" with a Button on it. The lookup that
        // follows has no fallback, so renaming that child would make building this popup throw.
        var (root, popup, w) = PopupKit.Framed("GiftBoxPopup", V(640, h), "5 TO 5 Gift Box");
        // closed without playing, the challenge's play mode is left too
        w.Find("CloseButton")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(popup, popup.CloseRandomPlay);
        var about = PopupKit.Label(w, "About", "Complete levels without losing and win gift box.", V(0, 250), V(540, 90), 32, PopupKit.Ink, translate: true);
        about.Wrap = true;

        var reward = new GameObject("Reward", w);
        reward.Transform.LocalPosition = new Vector3(0, 110, 0);
        var glow = PopupKit.Image(reward.Transform, "Glow", ShellArt.Glow, V(0, 0), V(260, 260));
        glow.Color = Color.White.WithAlpha(0.6f);
        var gift = PopupKit.Image(reward.Transform, "Box", ShellArt.Gift, V(0, 0), V(150, 150));
        Tween.RotateTo(gift.GameObject, 6, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var challenge = root.AddComponent<LevelChallenge>();
        challenge.LevelChallengeGiftAmountText = PopupKit.Label(reward.Transform, "GiftAmount", "x0", V(90, -50), V(110, 56), 44, Color.White, Color.Hex("#8c0f2c"), 4);

        // the dotted line of wins, with the toy on the dot of the wins so far
        var lineRoot = new GameObject("LevelChallengeLine", w);
        lineRoot.Transform.LocalPosition = new Vector3(0, -70, 0);
        lineRoot.AddComponent<UIRect>().Size = V(520, 90);
        var line = lineRoot.AddComponent<LevelChallengeLine>();
        PopupKit.Image(lineRoot.Transform, "Track", MapArt.BarFrame, V(0, 0), V(500, 30));
        var fill = PopupKit.Image(lineRoot.Transform, "Line", MapArt.BarFill(Engine.Art.Rgba.FromHex("#ff9a1f")), V(-250, 0), V(500, 30));
        // Pivot on the left edge again: the fill begins at -250, where the 500 wide track centred
        // on 0 begins, and starts empty.
        fill.Pivot = V(0, 0.5f);
        fill.FillAmount = 0;
        line.Line = fill;
        int dots = GameTuning.LevelChallengeDots;
        // Slot i holds the dot labelled i + 1, so the third win's dot is Dots[2].
        line.Dots = new GameObject[dots];
        for (int i = 0; i < dots; i++)
        {
            // The track is divided into as many steps as there are dots, starting at its left end.
            // Five dots would stand at -250, -150, -50, 50 and 150: the last stops one step short
            // of the right end, which is left for the goal. The 500f keeps the division from
            // dropping fractions for other counts.
            var dot = PopupKit.Image(lineRoot.Transform, "Dot" + i, MapArt.LevelDisc(MapArt.Disc.Played), V(-250 + i * 500f / dots, 0), V(52, 52));
            PopupKit.Label(dot.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), V(0, 2), V(44, 40), 28, Color.White, MapUi.Outline, 2);
            line.Dots[i] = dot.GameObject;
        }
        var goal = PopupKit.Image(lineRoot.Transform, "Goal", ShellArt.Gift, V(262, 6), V(72, 72));
        var goalAmount = PopupKit.Label(goal.Transform, "GiftAmount", "", V(22, -30), V(60, 36), 26, Color.White, Color.Hex("#8c0f2c"), 3);
        // The component sits on the label's own object and is given no reference here, unlike the
        // amount label of the reward above.
        goalAmount.GameObject.AddComponent<LevelChallengeGiftAmountText>();
        var toy = PopupKit.Image(lineRoot.Transform, "Toy", MapArt.Pointer, V(-250, 60), V(50, 64));
        line.Toy = toy.GameObject;
        toy.Transform.LocalPosition = new Vector3(0, 60, 0);

        var amount = new GameObject("LevelChallengeAmount", w);
        amount.Transform.LocalPosition = new Vector3(-150, -170, 0);
        // Label and component share one object; the label is set up first and then handed over.
        var amountLabel = amount.AddComponent<TextLabel>();
        amountLabel.Size = V(200, 56);
        amountLabel.FontSize = 44;
        amountLabel.Color = PopupKit.Ink;
        amount.AddComponent<LevelChallengeAmount>().LevelChallengeAmountText = amountLabel;
        // Caption and number are separate labels, so only the fixed words are translated. The
        // caption ends at 60 + 130 = 190, where the number's box begins (225 - 35); widening
        // either makes them overlap.
        PopupKit.Label(w, "RemainingText", "Remaining Level: ", V(60, -170), V(260, 50), 30, PopupKit.SoftInk, translate: true);
        var remaining = PopupKit.Label(w, "Remaining", "", V(225, -170), V(70, 50), 40, PopupKit.Ink);
        remaining.GameObject.AddComponent<LevelChallengeRemaining>();

        var modes = root.AddComponent<MapLevelButton>();
        var play = PopupKit.Button(w, "PlayButton", ButtonTone.Green, "PLAY", V(0, -h / 2 + 110), V(320, 116), 52);
        // Only Close follows here, not the CloseRandomPlay that the close button also has, because
        // the play mode chosen by GiftBoxPlay has to outlast the popup.
        play.OnClick.AddListener(modes, modes.GiftBoxPlay);
        play.OnClick.AddListener(popup, popup.Close);
        return root;
    }
}

/// <summary>The pictures of the mission kinds, shared with the board's own pieces.</summary>
public static class MissionArt
{
    /// <summary>
    /// The key carries the colour number, so colour 3 asks for "cube 3". The painter goes along as
    /// a function, and key and painter must always describe the same picture.
    /// </summary>
    static Sprite Cube(int c) => BoardArt.SpriteOf("cube " + c, () => PiecePictures.Cube(c));
    static Sprite Bomb => BoardArt.SpriteOf("bomb", PiecePictures.SmallBomb);
    static Sprite MedBomb => BoardArt.SpriteOf("med bomb", PiecePictures.MedBomb);
    static Sprite BigBomb => BoardArt.SpriteOf("big bomb", PiecePictures.BigBomb);
    static Sprite Rocket => BoardArt.SpriteOf("row rocket", () => PiecePictures.Rocket(false));
    static Sprite Cross => BoardArt.SpriteOf("x breaker", PiecePictures.XBreaker);
    /// <summary>
    /// One fixed colour stands for hunters of every colour. The 5 appears in both key and painter,
    /// so change the two together.
    /// </summary>
    static Sprite Hunter => BoardArt.SpriteOf("hunter 5", () => PiecePictures.ColourHunter(5));

    /// <summary>One picture for a cube colour or a special piece, two for a combination.</summary>
    public static Sprite[] Icons(int kind) => kind switch
    {
        >= 1 and <= 6 => [Cube(kind)],
        7 => [Bomb],
        8 => [Rocket],
        9 => [Cross],
        10 => [MedBomb, BigBomb],
        11 => [MedBomb],
        12 => [Hunter],
        13 => [Cross, Cross],
        14 => [Rocket, Rocket],
        15 => [Rocket, Bomb],
        16 => [Rocket, Cross],
        17 => [Cross, Bomb],
        18 => [Hunter, Bomb],
        19 => [Hunter, Cross],
        20 => [Hunter, Rocket],
        _ => [Hunter, Hunter],
    };
}
