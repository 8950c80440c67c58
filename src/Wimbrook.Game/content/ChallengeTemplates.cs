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

    static GameObject MissionPopup(bool mini)
    {
        string name = mini ? "MiniMissionChallengePopup" : "MissionChallengePopup";
        float h = mini ? 640 : 820, rowStep = mini ? 160 : 170;
        var (root, _, w) = PopupKit.Framed(name, V(640, h), "DAILY MISSIONS");
        float top = h / 2 - 150;
        // one row per kind; a slot's kinds share its place, as only one of them is drawn
        for (int kind = 1; kind <= ChallengeKeys.MissionKinds; kind++)
        {
            int slot = kind <= 6 ? 0 : kind <= 12 ? 1 : 2;
            MissionRow(w, kind, V(0, top - slot * rowStep), mini);
        }
        if (!mini)
        {
            var mission = root.AddComponent<MissionChallenge>();
            var open = PopupKit.Button(w, "OpenBoxButton", ButtonTone.Green, "Open Treasure Box", V(30, -h / 2 + 100), V(440, 112), 38);
            PopupKit.Image(open.transform, "Chest", ShellArt.Gift, V(-250, 10), V(120, 120)).gameObject.transform.SetAsFirstSibling();
            var tint = open.gameObject.AddComponent<InteractableTint>();
            tint.button = open;
            tint.image = open.GetComponent<UIImage>();
            open.onClick.AddListener(mission, mission.OpenBox);
            mission.OpenBoxButton = open;
        }
        return root;
    }

    static void MissionRow(Transform window, int kind, Vector2 at, bool mini)
    {
        var row = new GameObject("Mission " + kind, window);
        row.transform.localPosition = new Vector3(at, 0);
        PopupKit.Slice(row, ShellArt.Inset, ShellArt.InsetBorder, V(570, 150), 0.9f).raycastTarget = false;
        var node = row.AddComponent<MissionNode>();
        node.ID = kind;
        node.Mini = mini;

        var icons = MissionArt.Icons(kind);
        var iconRoot = new GameObject("ItemImage", row.transform);
        iconRoot.transform.localPosition = new Vector3(-212, 0, 0);
        var well = PopupKit.Image(iconRoot.transform, "Well", MapArt.Glow, V(0, 0), V(140, 140));
        well.color = Color.white.WithAlpha(0.7f);
        node.ItemImage = well;
        if (icons.Length == 1) PopupKit.Image(iconRoot.transform, "Icon", icons[0], V(0, 0), V(104, 104));
        else
        {
            PopupKit.Image(iconRoot.transform, "Icon1", icons[0], V(-34, 0), V(72, 72));
            PopupKit.Image(iconRoot.transform, "Icon2", icons[1], V(34, 0), V(72, 72));
            PopupKit.Label(iconRoot.transform, "Plus", "+", V(0, 2), V(36, 44), 44, Color.white, Color.Hex("#5a2a00"), 4);
        }

        node.InfoText = PopupKit.Label(row.transform, "InfoText", Description(kind), V(30, 34), V(340, 50), 32, PopupKit.Ink, translate: true);
        PopupKit.Image(row.transform, "Frame", MapArt.BarFrame, V(40, -26), V(340, 44)).sliceBorder = 0;
        var bar = PopupKit.Image(row.transform, "ProgressBar", MapArt.BarFill(Engine.Art.Rgba.FromHex("#5fd43a")), V(-130, -26), V(340, 44));
        bar.pivot = V(0, 0.5f);
        bar.fillAmount = 0;
        node.ProgressBar = bar;
        node.ProgressText = PopupKit.Label(row.transform, "ProgressText", "0/0", V(40, -24), V(300, 40), 30, Color.white, Color.Hex("#2a4a10"), 3);
        var done = PopupKit.Image(row.transform, "CompleteImage", MapArt.Tick, V(236, 0), V(78, 78));
        done.gameObject.SetActive(false);
        node.CompleteImage = done.gameObject;
    }

    // ---- star challenge ----

    static GameObject StarChallengePopup()
    {
        const float h = 820;
        var (root, popup, w) = PopupKit.Framed("StarChallengePopup", V(620, h), "Star Challenge");
        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 190), V(360, 360));
        glow.color = Color.white.WithAlpha(0.6f);
        var star = PopupKit.Image(w, "Star", ShellArt.Star, V(-70, 200), V(190, 190));
        Tween.ScaleTo(star.gameObject, 1.08f, 0.8f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        PopupKit.Image(w, "Box", ShellArt.Gift, V(90, 170), V(150, 150));

        var about = PopupKit.Label(w, "About", "Collect Stars For Win The Gift Box.", V(0, 40), V(520, 80), 32, PopupKit.Ink, translate: true);
        about.wrap = true;
        var note = root.AddComponent<StarChallenge>();
        note.StarAciklamaText = PopupKit.Label(w, "StarAciklamaText", "", V(0, -40), V(520, 50), 30, PopupKit.SoftInk);

        var amount = root.AddComponent<StarChallengeAmount>();
        PopupKit.Image(w, "Frame", MapArt.BarFrame, V(20, -120), V(420, 52));
        var bar = PopupKit.Image(w, "Bar", MapArt.BarFill(Engine.Art.Rgba.FromHex("#ffc21a")), V(-190, -120), V(420, 52));
        bar.pivot = V(0, 0.5f);
        amount.Bar = bar;
        PopupKit.Image(w, "BarStar", ShellArt.Star, V(-210, -120), V(84, 84));
        amount.StarChallengeAmountText = PopupKit.Label(w, "StarChallengeAmountText", "0/0", V(20, -118), V(380, 46), 34, Color.white, Color.Hex("#6a4200"), 3);

        var modes = root.AddComponent<UILevel>();
        var play = PopupKit.Button(w, "PlayButton", ButtonTone.Green, "PLAY", V(0, -h / 2 + 110), V(320, 116), 52);
        play.onClick.AddListener(modes, modes.StarChallengePlay);
        play.onClick.AddListener(modes, modes.PlayClick);
        play.onClick.AddListener(popup, popup.Close);
        return root;
    }

    // ---- the level box on the map ----

    /// <summary>The level box button: the box with its shine while its level is ahead, a dull box once taken.</summary>
    public static GameObject LevelBoxButton(Transform hud, Vector2 at)
    {
        var b = MapUi.Button("LevelBox", hud, at.X, at.Y, V(100, 100), SettingsArt.RoundButton(ButtonTone.Purple));
        var box = b.gameObject.AddComponent<LevelBox>();
        var lid = PopupKit.Image(b.transform, "kapak", MapArt.Glow, V(0, 4), V(120, 120));
        Tween.ScaleTo(lid.gameObject, 1.15f, 0.8f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var full = PopupKit.Image(b.transform, "box", ShellArt.Gift, V(0, 4), V(70, 70));
        var dull = PopupKit.Image(b.transform, "disablekutu", ShellArt.Gift, V(0, 4), V(70, 70));
        dull.color = new Color(0.5f, 0.5f, 0.55f, 1);
        dull.gameObject.SetActive(false);
        (box.box, box.kapak, box.disablekutu) = (full.gameObject, lid.gameObject, dull.gameObject);
        MapUi.Text("Caption", b.transform, 0, -62, V(150, 34), "LEVEL BOX", 22);
        b.onClick.AddListener(box, box.showlevelinfopopup);
        b.gameObject.AddComponent<LevelBoxEventControl>();
        return b.gameObject;
    }

    // ---- level challenge ("5 to 5") ----

    static GameObject LevelChallengePopup()
    {
        const float h = 820;
        var (root, popup, w) = PopupKit.Framed("GiftBoxPopup", V(640, h), "5 TO 5 Gift Box");
        // closed without playing, the challenge's play mode is left too
        w.Find("CloseButton")!.gameObject.GetComponent<Button>()!.onClick.AddListener(popup, popup.CloseRandomPlay);
        var about = PopupKit.Label(w, "About", "Complete levels without losing and win gift box.", V(0, 250), V(540, 90), 32, PopupKit.Ink, translate: true);
        about.wrap = true;

        var reward = new GameObject("Reward", w);
        reward.transform.localPosition = new Vector3(0, 110, 0);
        var glow = PopupKit.Image(reward.transform, "Glow", ShellArt.Glow, V(0, 0), V(260, 260));
        glow.color = Color.white.WithAlpha(0.6f);
        var gift = PopupKit.Image(reward.transform, "Box", ShellArt.Gift, V(0, 0), V(150, 150));
        Tween.RotateTo(gift.gameObject, 6, 0.5f).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
        var challenge = root.AddComponent<LevelChallenge>();
        challenge.LevelChallengeGiftAmountText = PopupKit.Label(reward.transform, "GiftAmount", "x0", V(90, -50), V(110, 56), 44, Color.white, Color.Hex("#8c0f2c"), 4);

        // the dotted line of wins, with the toy on the dot of the wins so far
        var lineRoot = new GameObject("LevelChallengeLine", w);
        lineRoot.transform.localPosition = new Vector3(0, -70, 0);
        lineRoot.AddComponent<UIRect>().size = V(520, 90);
        var line = lineRoot.AddComponent<LevelChallengeLine>();
        PopupKit.Image(lineRoot.transform, "Track", MapArt.BarFrame, V(0, 0), V(500, 30));
        var fill = PopupKit.Image(lineRoot.transform, "Line", MapArt.BarFill(Engine.Art.Rgba.FromHex("#ff9a1f")), V(-250, 0), V(500, 30));
        fill.pivot = V(0, 0.5f);
        fill.fillAmount = 0;
        line.Line = fill;
        int dots = GameTuning.LevelChallengeDots;
        line.Dots = new GameObject[dots];
        for (int i = 0; i < dots; i++)
        {
            var dot = PopupKit.Image(lineRoot.transform, "Dot" + i, MapArt.LevelDisc(MapArt.Disc.Played), V(-250 + i * 500f / dots, 0), V(52, 52));
            PopupKit.Label(dot.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), V(0, 2), V(44, 40), 28, Color.white, MapUi.Outline, 2);
            line.Dots[i] = dot.gameObject;
        }
        var goal = PopupKit.Image(lineRoot.transform, "Goal", ShellArt.Gift, V(262, 6), V(72, 72));
        var goalAmount = PopupKit.Label(goal.transform, "GiftAmount", "", V(22, -30), V(60, 36), 26, Color.white, Color.Hex("#8c0f2c"), 3);
        goalAmount.gameObject.AddComponent<LevelChallengeGiftAmountText>();
        var toy = PopupKit.Image(lineRoot.transform, "Toy", MapArt.Pointer, V(-250, 60), V(50, 64));
        line.Toy = toy.gameObject;
        toy.transform.localPosition = new Vector3(0, 60, 0);

        var amount = new GameObject("LevelChallengeAmount", w);
        amount.transform.localPosition = new Vector3(-150, -170, 0);
        var amountLabel = amount.AddComponent<TextLabel>();
        amountLabel.size = V(200, 56);
        amountLabel.fontSize = 44;
        amountLabel.color = PopupKit.Ink;
        amount.AddComponent<LevelChallengeAmount>().LevelChallengeAmountText = amountLabel;
        PopupKit.Label(w, "RemainingText", "Remaining Level: ", V(60, -170), V(260, 50), 30, PopupKit.SoftInk, translate: true);
        var remaining = PopupKit.Label(w, "Remaining", "", V(225, -170), V(70, 50), 40, PopupKit.Ink);
        remaining.gameObject.AddComponent<LevelChallengeRemaining>();

        var modes = root.AddComponent<UILevel>();
        var play = PopupKit.Button(w, "PlayButton", ButtonTone.Green, "PLAY", V(0, -h / 2 + 110), V(320, 116), 52);
        play.onClick.AddListener(modes, modes.GiftBoxPlay);
        play.onClick.AddListener(popup, popup.Close);
        return root;
    }
}

/// <summary>The pictures of the mission kinds, shared with the board's own pieces.</summary>
public static class MissionArt
{
    static Sprite Cube(int c) => BoardArt.SpriteOf("cube " + c, () => PiecePictures.Cube(c));
    static Sprite Bomb => BoardArt.SpriteOf("bomb", PiecePictures.SmallBomb);
    static Sprite MedBomb => BoardArt.SpriteOf("med bomb", PiecePictures.MedBomb);
    static Sprite BigBomb => BoardArt.SpriteOf("big bomb", PiecePictures.BigBomb);
    static Sprite Rocket => BoardArt.SpriteOf("row rocket", () => PiecePictures.Rocket(false));
    static Sprite Cross => BoardArt.SpriteOf("x breaker", PiecePictures.XBreaker);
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
