/*
 * Builds the windows shown at the end of a level and registers their builders as templates under
 * fixed paths. Each builder gets a frame from PopupKit, adds the component that holds the popup's
 * logic, then creates child objects and hands them to that component's fields and click handlers.
 * Several optional parts start inactive, to be shown by an animator state or by other code. The
 * loss windows are linked by path: the loss popup has an opener for the follow-up, and the
 * follow-up has one for the second showing, which comes from the same builder as the first.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Content;

/// <summary>The popups that end a level: the win popup, the loss popup (and its second showing) and the follow-up after giving up.</summary>
public static class EndPopups
{
    /// <summary>
    /// The paths are registration keys, and the loss windows' openers are given the same constants,
    /// so a renamed path stays in step on both sides.
    /// </summary>
    public const string WinPopupPath = "Prefabs/Play/UI/WinPopup";
    public const string LosePopupPath = "Prefabs/Play/UI/LosePopup";
    public const string LosePopupAgainPath = "Prefabs/Play/UI/LosePopupAgain";
    public const string MorePopupPath = "Prefabs/Play/UI/MorePopup";

    static Vector2 V(float x, float y) => new(x, y);

    public static void RegisterAll(Host host)
    {
        host.Templates.Register(WinPopupPath, WinPopup);
        host.Templates.Register(LosePopupPath, () => LosePopup("LosePopup"));
        host.Templates.Register(LosePopupAgainPath, () => LosePopup("LosePopupAgain"));
        host.Templates.Register(MorePopupPath, MorePopup);
    }

    /// <summary>
    /// Children are wired into UIWinPopup as they are made; when one is added or removed, its field
    /// on that component has to change with it.
    /// </summary>
    static GameObject WinPopup()
    {
        const float h = 940;
        var parts = PopupKit.Popup("WinPopup", V(660, h));
        parts.Root.AddComponent<Popup>();
        var win = parts.Root.AddComponent<UIWinPopup>();
        var w = parts.Window.Transform;
        // The title is created empty with translation off and kept in win.Label, so its text has
        // to be set later.
        win.Label = PopupKit.Title(parts.Window, "", h, 560, translate: false);

        var glow = PopupKit.Image(w, "Glow", ShellArt.Glow, V(0, 250), V(560, 360));
        glow.Color = Color.White.WithAlpha(0.7f);
        (float x, float y, float size)[] slots = [(-175, 235, 150), (0, 275, 185), (175, 235, 150)];
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var (x, y, size) = slots[i];
            var slot = PopupKit.Image(w, "Slot" + (i + 1), ShellArt.StarEmpty, V(x, y), V(size, size));
            // Tilts the slots by 12, 0 and -12 degrees; the star is a child of its slot and takes
            // the same tilt.
            slot.Transform.LocalRotation = (1 - i) * 12;
            var burst = PopupKit.Image(slot.Transform, "Star", ShellArt.Star, V(0, 0), V(size, size));
            // Fully transparent at first, so it stays unseen until its alpha is raised. It is 1.6
            // times the star's size: 296 units for the middle star of 185.
            PopupKit.Image(burst.Transform, "Burst", ShellArt.Glow, V(0, 0), V(size * 1.6f, size * 1.6f)).Color = Color.White.WithAlpha(0);
            // The filled star is kept, not its slot, so hiding it leaves the empty slot in view.
            stars[i] = burst.GameObject;
        }
        (win.Star1, win.Star2, win.Star3) = (stars[0], stars[1], stars[2]);
        var badge = PopupKit.Label(w, "DoubleStarSimge", "x2", V(250, 320), V(90, 60), 46, Color.Hex("#ff9a1f"), Color.Hex("#5a2a00"), 3);
        badge.GameObject.SetActive(false);
        win.DoubleStarIcon = badge.GameObject;

        PopupKit.Inset(w, "ScoreWell", V(0, 95), V(460, 80));
        win.ScoreText = PopupKit.Label(w, "ScoreText", "", V(0, 95), V(430, 64), 44, PopupKit.Ink);
        PopupKit.Image(w, "Coin", ShellArt.Coin, V(-60, 10), V(70, 70));
        win.BonusText = PopupKit.Label(w, "BonusText", "0", V(46, 10), V(140, 60), 46, Color.Hex("#c77800"), Color.White, 2);
        win.BonusText.Align = TextAlign.Left;

        var doubleScore = PopupKit.Button(w, "DoubleScore", ButtonTone.Orange, "Score", V(-130, -90), V(230, 100), 34);
        PopupKit.Label(doubleScore.Transform, "x2", "x2", V(-88, 40), V(60, 40), 34, Color.White, Color.Hex("#5a2a00"), 3);
        // Two listeners share the click, the choice added ahead of Reward; the star button below
        // keeps the same order.
        doubleScore.OnClick.AddListener(win, win.ChooseDoubleScore);
        doubleScore.OnClick.AddListener(win, win.Reward);
        win.DoubleScore = doubleScore.GameObject;
        var doubleStar = PopupKit.Button(w, "DoubleStar", ButtonTone.Purple, "Star", V(130, -90), V(230, 100), 34);
        PopupKit.Label(doubleStar.Transform, "x2", "x2", V(-88, 40), V(60, 40), 34, Color.White, Color.Hex("#2a0a5a"), 3);
        doubleStar.OnClick.AddListener(win, win.ChooseDoubleStar);
        doubleStar.OnClick.AddListener(win, win.Reward);
        win.DoubleStar = doubleStar.GameObject;

        // Sits at the same height as the arena row further down. Both start hidden, and showing
        // them together would draw one over the other.
        var challenge = new GameObject("StarChallengeRow", w);
        challenge.Transform.LocalPosition = new Vector3(0, -170, 0);
        challenge.AddComponent<UIRect>().Size = V(460, 48);
        PopupKit.Label(challenge.Transform, "StarChallenge", "Star Challenge", V(-70, 0), V(300, 44), 30, Color.Hex("#7b3fe4"), translate: true);
        PopupKit.Image(challenge.Transform, "Star", ShellArt.Star, V(110, 0), V(44, 44));
        // the counter the win popup refreshes after doubled stars, found by its name
        var counter = PopupKit.Label(challenge.Transform, "STARCHALLENGE", "", V(180, 0), V(100, 44), 30, Color.Hex("#7b3fe4"));
        counter.GameObject.AddComponent<Events.StarChallengeAmount>().StarChallengeAmountText = counter;
        challenge.SetActive(false);
        win.StarChallengeObject = challenge;
        challenge.AddComponent<StarChallengeObject>();

        // Two tiles 300 wide, centred at -160 and 160, leave a gap of 20 between them.
        var gimbrel = GiftTile(w, "Gimbrel", -160, "New Toy Gift");
        ToyTemplates.WinPanel(gimbrel);
        gimbrel.SetActive(false);
        win.Gimbrel = gimbrel;
        var gemBox = GiftTile(w, "GemBox", 160, "Gem Box");
        // GiftTile names its children Gift and Text, and the lookups here depend on those names.
        // This one has to run before the picture is renamed to Chest.
        var chest = gemBox.Transform.Find("Gift")!;
        chest.GameObject.Name = "Chest";
        chest.GameObject.GetComponent<UIImage>()!.Sprite = StoreArt.GemChest;
        var title = gemBox.Transform.Find("Text")!.GameObject.GetComponent<TextLabel>()!;
        // Moves the caption up by 26 and cuts its height from 96 to 44, which frees the lower part
        // of the tile for the coin and the two amounts at -22.
        title.Transform.LocalPosition = new Vector3(44, 26, 0);
        title.Size = V(184, 44);
        var gemPanel = gemBox.AddComponent<GemBox>();
        gemPanel.State = Board.GameState.PreWinAutoPlaying;
        PopupKit.Image(gemBox.Transform, "Coin", ShellArt.Coin, V(-22, -22), V(36, 36));
        gemPanel.GemBoxGemsAmountText = PopupKit.Label(gemBox.Transform, "Amount", "0", V(28, -22), V(64, 40), 28, PopupKit.Ink);
        gemPanel.GemBoxBonusAmountText = PopupKit.Label(gemBox.Transform, "Bonus", "", V(104, -22), V(84, 40), 28, Color.Hex("#2f9d12"),
            Color.White, 3);
        gemBox.SetActive(false);
        // A dark veil of the tile's own size, added after the other children so that it lies over
        // them.
        var gemBoxOff = PopupKit.Image(gemBox.Transform, "Disabled", ShellArt.White, V(0, 0), GiftTileSize);
        gemBoxOff.Color = new Color(0.2f, 0.1f, 0.3f, 0.55f);
        gemBoxOff.GameObject.SetActive(false);
        win.GemBoxDisable = gemBoxOff.GameObject;

        var arena = new GameObject("ArenaStar", w);
        arena.Transform.LocalPosition = new Vector3(0, -170, 0);
        arena.AddComponent<UIRect>();
        PopupKit.Image(arena.Transform, "Star", ShellArt.Star, V(-120, 0), V(64, 64));
        win.StarAmountText = PopupKit.Label(arena.Transform, "Won", "", V(-40, 0), V(110, 50), 38, Color.Hex("#c77800"));
        win.TotalStarAmountText = PopupKit.Label(arena.Transform, "Total", "", V(100, 0), V(140, 50), 38, PopupKit.Ink);
        arena.SetActive(false);
        win.ArenaStar = arena;

        var next = PopupKit.Button(w, "ButtonPlay", ButtonTone.Green, "", V(0, -382), V(320, 116));
        PopupKit.Image(next.Transform, "Glyph", SettingsArt.PlayGlyph, V(0, 6), V(96, 96));
        next.OnClick.AddListener(win, win.MapAutoPopup);
        next.GameObject.SetActive(false);
        win.ButtonPlay = next.GameObject;

        // The frame from PopupKit must already carry an Animator, as there is no fallback here.
        // The states are known by name, so a renamed state must be renamed wherever it is played.
        var animator = parts.Root.GetComponent<Animator>()!;
        animator.AddState(new AnimationState("gimbrelwinyandangel", 0.4f, (_, t) => Pop(gimbrel, t)));
        // The event at 0.6 calls GemBoxAddBonus, which ties that call to this state being played.
        animator.AddState(new AnimationState("gembox", 0.8f, (_, t) => Pop(gemBox, t)).Event(0.6f, win, win.GemBoxAddBonus));
        animator.AddState(new AnimationState("gemboxfail", 0.6f, (go, t) =>
        {
            // Doubling t completes the pop at the halfway point while the tile rocks. The factor 1
            // - t shrinks the swing from a limit of 8 degrees to 4 at the midpoint and 0 at the
            // end, which leaves the tile upright.
            Pop(gemBox, Math.Min(1, t * 2));
            gemBox.Transform.LocalRotation = MathF.Sin(t * 24) * 8 * (1 - t);
        }));
        return parts.Root;
    }

    static readonly Vector2 GiftTileSize = V(300, 116);

    /// <summary>A reward tile of the win window: its picture, and its name in room for the longest translation.</summary>
    static GameObject GiftTile(Transform w, string name, float x, string text)
    {
        var tile = new GameObject(name, w);
        tile.Transform.LocalPosition = new Vector3(x, -255, 0);
        PopupKit.Slice(tile, ShellArt.Inset, ShellArt.InsetBorder, GiftTileSize, 0.8f);
        PopupKit.Image(tile.Transform, "Gift", ShellArt.Gift, V(-98, 4), V(82, 82));
        // The text spans -48 to 136 across, clear of the picture, whose right edge is at -57.
        PopupKit.Label(tile.Transform, "Text", text, V(44, 0), V(184, 96), 26, PopupKit.Ink, translate: true);
        return tile;
    }

    /// <summary>
    /// Shows the tile on a state's first frame, then scales it from 0 to 1 as t does the same.
    /// OutBack carries it past full size before it settles.
    /// </summary>
    static void Pop(GameObject go, float t)
    {
        if (!go.ActiveSelf) go.SetActive(true);
        float s = Easing.Apply(Ease.OutBack, t);
        go.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>A loss window: the popup, its loss logic and the way back to the map.</summary>
    static (PopupParts parts, UILosePopup lose) LoseParts(string name, Vector2 size)
    {
        // Common start of LosePopup and MorePopup. Each window gets its own UILosePopup, and the
        // caller fills in just the fields its window has; MorePopup, for instance, sets no price
        // labels.
        var parts = PopupKit.Popup(name, size);
        parts.Root.AddComponent<Popup>();
        var lose = parts.Root.AddComponent<UILosePopup>();
        var toMap = parts.Root.AddComponent<SceneTransition>();
        toMap.Scene = "Map";
        lose.ToMap = toMap;
        return (parts, lose);
    }

    /// <summary>
    /// Serves both showings, which differ in the name of the root object, so a change to layout or
    /// handlers reaches both.
    /// </summary>
    static GameObject LosePopup(string name)
    {
        const float h = 820;
        var (parts, lose) = LoseParts(name, V(620, h));
        var more = parts.Root.AddComponent<PopupOpener>();
        more.PopupPrefab = MorePopupPath;
        lose.MorePopup = more;
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Out of moves!", h);

        var coins = PopupKit.Inset(w, "Coins", V(0, 270), V(240, 70));
        PopupKit.Image(coins.Transform, "Coin", ShellArt.Coin, V(-90, 0), V(70, 70));
        lose.CoinText = PopupKit.Label(coins.Transform, "Amount", "", V(20, 0), V(150, 54), 38, PopupKit.Ink);

        var heart = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 150), V(140, 140));
        heart.GameObject.AddComponent<HeartTween>();

        var keep = Offer(w, "KeepButton", ButtonTone.Orange, "+5 Moves", V(0, 10), out var keepPrice);
        keep.OnClick.AddListener(lose, lose.KeepButtonClick);
        lose.MoreCost = keepPrice;

        var reward = PopupKit.Button(w, "RewardButton", ButtonTone.Green, "+4 Moves", V(0, -120), V(OfferWidth, 110), 44);
        // Unlike the two paid offers, this one has no price tag and carries two listeners,
        // RewardKeepButtonClick added before Reward.
        reward.OnClick.AddListener(lose, lose.RewardKeepButtonClick);
        reward.OnClick.AddListener(lose, lose.Reward);
        reward.GameObject.AddComponent<MoreMovesReward>();

        var skip = Offer(w, "SkipButton", ButtonTone.Blue, "Skip Level", V(0, -250), out var skipPrice);
        skip.OnClick.AddListener(lose, lose.SkipButtonClick);
        lose.SkipCost = skipPrice;

        var arena = new GameObject("ArenaStar", w);
        arena.Transform.LocalPosition = new Vector3(0, -340, 0);
        arena.AddComponent<UIRect>();
        PopupKit.Image(arena.Transform, "Star", ShellArt.Star, V(-110, 0), V(56, 56));
        lose.StarAmountText = PopupKit.Label(arena.Transform, "Total", "", V(-20, 0), V(110, 50), 34, PopupKit.Ink);
        lose.StarLoseAmountText = PopupKit.Label(arena.Transform, "Lost", "", V(90, 0), V(110, 50), 34, Color.Hex("#d81b4a"));
        arena.SetActive(false);
        lose.ArenaStar = arena;

        // Placed 30 units in from the right and top edges of the 620 by 820 window; a new window
        // size needs a new x here, while y follows h.
        PopupKit.CloseButton(w, V(280, h / 2 - 30)).OnClick.AddListener(lose, lose.MoreClick);
        // a used offer and the arena's row leave no hole
        var rows = parts.Root.AddComponent<WindowRows>();
        rows.Frame = parts.Window.GetComponent<UIImage>();
        // The numbers repeat the layout above: 130 is the step from this button at -120 to the
        // skip button at -250, and 90 the step from there to the arena row at -340. Moving a row
        // means changing its number too.
        rows.Rows.Add((reward.GameObject, 130));
        rows.Rows.Add((arena, 90));
        return parts.Root;
    }

    /// <summary>
    /// Shared by the paid offers and the reward button, so that their edges line up.
    /// </summary>
    const float OfferWidth = 470;

    // A wide offer button with its price in coins on a tag; the caption keeps clear of the tag, on two lines if need be.
    static Button Offer(Transform parent, string name, ButtonTone tone, string caption, Vector2 at, out TextLabel price)
    {
        // The button's own caption stays empty because the text is placed by hand: it spans -207
        // to 63, and the price tag starts at 83.
        var b = PopupKit.Button(parent, name, tone, "", at, V(OfferWidth, 110));
        // The outline is a darkened form of the button's tone; its channels run to 255 and are
        // divided down to the fractions Color takes.
        var dark = ShellArt.ToneColour(tone).Darken(0.6f);
        PopupKit.Label(b.Transform, "Caption", caption, V(-72, 6), V(270, 84), 40, Color.White,
            new Color(dark.R / 255f, dark.G / 255f, dark.B / 255f), 3, translate: true);
        var tag = PopupKit.Inset(b.Transform, "Price", V(150, 6), V(134, 64));
        PopupKit.Image(tag.Transform, "Coin", ShellArt.Coin, V(-42, 0), V(50, 50));
        // Left blank and passed out, so the caller can store it in the popup's matching cost
        // field.
        price = PopupKit.Label(tag.Transform, "Cost", "", V(18, 0), V(80, 48), 34, PopupKit.Ink);
        return b;
    }

    // After giving up the offers: a life is lost; replay, the map, or the offers once more.
    static GameObject MorePopup()
    {
        const float h = 620;
        var (parts, lose) = LoseParts("MorePopup", V(580, h));
        // Points back to the offers under the second path, whose window again has an opener for
        // this one.
        var again = parts.Root.AddComponent<PopupOpener>();
        again.PopupPrefab = LosePopupAgainPath;
        lose.MorePopupAgain = again;
        var w = parts.Window.Transform;
        PopupKit.Title(parts.Window, "Level Failed", h);
        var heart = PopupKit.Image(w, "Heart", ShellArt.Heart, V(0, 140), V(150, 150));
        heart.Color = new Color(0.75f, 0.7f, 0.8f);
        PopupKit.Label(heart.Transform, "Minus", "-1", V(0, 4), V(100, 70), 56, Color.White, Color.Hex("#4a3a60"), 4);
        PopupKit.Label(w, "Warning", "you will lose a life!", V(0, 20), V(480, 50), 34, Color.Hex("#c2185b"), translate: true);

        // Three buttons 120 wide at a step of 150 leave 30 between neighbours.
        SettingsKit.RoundButton(w, "Replay", ButtonTone.Orange, SettingsArt.Replay, V(-150, -130), 120).OnClick.AddListener(lose, lose.ReplayButtonClick);
        SettingsKit.RoundButton(w, "Map", ButtonTone.Blue, SettingsArt.Home, V(0, -130), 120).OnClick.AddListener(lose, lose.ExitButtonClick);
        var tryAgain = SettingsKit.RoundButton(w, "TryAgain", ButtonTone.Green, SettingsArt.PlayGlyph, V(150, -130), 120);
        tryAgain.OnClick.AddListener(lose, lose.LosePopupAgain);
        // Fixed text, like the "+5 Moves" caption of the loss popup; if the number of moves
        // changes, both have to be edited.
        PopupKit.Label(tryAgain.Transform, "Plus", "+5", V(38, -44), V(70, 44), 34, Color.White, Color.Hex("#1f5a10"), 3);
        return parts.Root;
    }
}
