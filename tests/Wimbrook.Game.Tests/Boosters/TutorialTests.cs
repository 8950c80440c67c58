/*
 * Plays the first levels' lessons and the help cards through a PlayHarness and checks what the
 * player sees and may tap at each stage. A test gets its board from Lesson or builds its own
 * harness, then alternates h.Step, which performs an input, with h.Until, which lets the game run
 * until a condition holds or its limit is reached. Results are read from the scene by object name
 * and from the board's TutorialCubesList, whose order matters to several checks. Most expected
 * cells, texts and piece kinds are taken from the ItemGrid lessons, so the tests follow changes
 * made there. The card tests share AssertCardCoversNothing, which compares boxes in canvas units.
 */
using System.Drawing;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>The first levels' lessons on their shipped boards, played as a new player would.</summary>
public class TutorialTests
{
    /// <summary>
    /// Returns once the help card exists and the board is either idle or hunting. The second
    /// alternative is there for level six, whose first card shows while Board.Hunting is true. The
    /// caller owns the harness and disposes it with using.
    /// </summary>
    static PlayHarness Lesson(int level, int seed = 1)
    {
        var h = PlayHarness.Shipped(level, seed, tutorial: true, skipIntro: false);
        h.Until("the lesson is up and waits for a tap", () => GameObject.Find("HelpPopup(Clone)") != null && (BoardCheck.Idle(h.Board) || h.Board.Hunting), 60 * 8);
        return h;
    }

    /// <summary>
    /// Reads the label of the open card, so the result is the text as shown to the player, after
    /// any translation.
    /// </summary>
    static string HelpText() => BoosterSteps.Shown("HelpPopup(Clone)").GetComponent<HelpPopup>()!.HelpText!.Text;

    /// <summary>
    /// The hand is a child of the piece it points at, so the piece is found one step up from the
    /// hand. The result is null when there is no hand and also when its parent is not a piece.
    /// </summary>
    static Item? HandOn() => GameObject.Find("HandBoard(Clone)")?.Transform.Parent?.GameObject.GetComponent<Item>();

    /// <summary>
    /// Both halves are required: the focus layer on the object and the UI sorting layer on its
    /// renderer. The Skip test checks the way back, to layer 0 and "Item".
    /// </summary>
    static bool Lifted(Item p) => p.GameObject.Layer == ItemGrid.FocusLayer && p.Renderer!.SortingLayerName == "UILayer";

    /// <summary>Any cell not in the lesson that belongs to a group, so a tap there would be a move.</summary>
    static int OutsideGroup(PlayHarness h, int[] cells) =>
        Enumerable.Range(0, h.Board.Nodes.Count).First(k => !cells.Contains(k) && h.At(k) is { } p && p.IsCookie() && h.Board.GroupSize(h.Board.Nodes[k]) >= 2);

    /// <summary>
    /// These levels share one course: tap a group, then tap the special it made. Levels one, six
    /// and seven run differently and have tests of their own.
    /// </summary>
    public static TheoryData<int> MakeAndTapLevels => new() { 2, 3, 4, 5 };

    /// <summary>
    /// The last arm takes every other number, so a level added to MakeAndTapLevels without an arm
    /// here would be checked against BigBomb.
    /// </summary>
    static ItemGrid.Lesson LessonOf(int level) => level switch
    {
        2 => ItemGrid.Bomb,
        3 => ItemGrid.Rocket,
        4 => ItemGrid.XBreaker,
        _ => ItemGrid.BigBomb,
    };

    [Theory]
    [MemberData(nameof(MakeAndTapLevels))]
    public void A_lesson_lifts_its_group_lets_only_it_be_tapped_then_points_at_the_special_it_made(int level)
    {
        var lesson = LessonOf(level);
        using var h = Lesson(level);
        Assert.Equal(lesson.Text, HelpText());
        // The pieces themselves are kept, in the order of lesson.Cells. The next check compares
        // item by item, so TutorialCubesList must hold the same pieces in the same order.
        var listed = lesson.Cells.Select(k => h.At(k)!).ToList();
        Assert.Equal(listed, h.Board.TutorialCubesList);
        Assert.All(listed, p => Assert.True(Lifted(p)));
        Assert.Same(h.At(lesson.Hand), HandOn());
        Assert.NotNull(GameObject.Find("Diffuse(Clone)"));

        int moves = h.Board.MoveLeft;
        // This cell has a group of at least two, so a tap there would count as a move if the
        // lesson did not refuse it. A lone piece would prove nothing.
        int outside = OutsideGroup(h, lesson.Cells);
        var before = h.At(outside);
        h.Step("tap a group outside the lesson", () => h.TapIndex(outside));
        // Gives a wrongly accepted tap time to change the board before the checks below look for a
        // change.
        h.Frames(10);
        Assert.Equal(moves, h.Board.MoveLeft);
        Assert.Same(before, h.At(outside));
        Assert.All(listed, p => Assert.True(Lifted(p)));

        h.Step("tap the lesson's group", () => h.TapIndex(lesson.Hand));
        // A hand is already on the board in the first step, so the hand alone would end the wait
        // too early. The list shrinking to one piece is what marks the second step.
        h.Until("the second step shows", () => GameObject.Find("HandBoard(Clone)") != null && h.Board.TutorialCubesList.Count == 1, 60 * 6);
        h.Frames(2);
        // Exactly one move is gone: the refused tap outside cost nothing and the lesson's own tap
        // cost one.
        Assert.Equal(moves - 1, h.Board.MoveLeft);
        Assert.Equal(lesson.SecondText, HelpText());
        var special = h.Board.TutorialCubesList[0];
        Assert.True(lesson.Wanted(special.Type));
        // When the board holds several pieces of the wanted kind, the lesson must point at the
        // first one in GetListItems order.
        Assert.Same(h.Board.GetListItems().First(p => p != null && lesson.Wanted(p.Type)), special);
        Assert.Same(special, HandOn());
        // The second step can show before the board has come to rest, so the tap is held back
        // until the board is idle.
        h.Until("the special waits for its tap", () => BoardCheck.Idle(h.Board), 60);

        h.Step("tap the special", () => h.Tap(special.Node!.Row, special.Node.Column));
        h.Until("the lesson is over", () => !h.Board.TutorialRunning, 60 * 4);
        Assert.False(h.Board.HelpBoard);
        Assert.All(ItemGrid.HelpObjects, n => Assert.Null(GameObject.Find(n)));
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Level one has no second tap to teach. After the pair is tapped, the card moves under the
    /// goals and a Continue button, not a piece, releases the board.
    /// </summary>
    [Fact]
    public void Level_one_ends_on_the_goals_with_an_arrow_and_holds_the_board_until_continue()
    {
        using var h = Lesson(1);
        Assert.Equal("Tap 2 or more same colored cubes", HelpText());
        // With nine cells to a row, 39 and 40 are row 4, columns 3 and 4, so they lie side by
        // side. The hand points at 40 while the test taps 39, which shows that either piece of the
        // pair is accepted.
        Assert.Equal(new[] { h.At(39), h.At(40) }, h.Board.TutorialCubesList);
        Assert.Same(h.At(40), HandOn());
        h.Step("tap the pair", () => h.TapIndex(39));
        h.Until("the goals are shown", () => GameObject.Find("Arrow(Clone)") != null, 60 * 4);
        h.Frames(2);
        Assert.Equal(ItemGrid.GoalsText, HelpText());
        var arrow = GameObject.Find("Arrow(Clone)")!;
        Assert.Equal("GOAL", arrow.Transform.Parent!.GameObject.Name);
        Assert.Equal(-60f, arrow.Transform.LocalRotation);
        var help = BoosterSteps.Shown("HelpPopup(Clone)");
        Assert.Equal("TOPCENTER", help.Transform.Parent!.GameObject.Name);
        Assert.True(help.GetComponent<HelpPopup>()!.ContinueButton!.ActiveSelf);

        int moves = h.Board.MoveLeft;
        // An empty cell list excludes nothing, so this is simply the first group on the board. The
        // unchanged move count then shows that the card is holding the board.
        h.Step("a tap before Continue", () => h.TapIndex(OutsideGroup(h, [])));
        h.Frames(10);
        Assert.Equal(moves, h.Board.MoveLeft);
        h.Step("press Continue", () => h.Press(help.GetComponent<HelpPopup>()!.ContinueButton!));
        h.Frames(15);
        Assert.False(Configuration.Instance!.Pause);
        Assert.All(ItemGrid.HelpObjects, n => Assert.Null(GameObject.Find(n)));
        // Both arguments are worked out before the tap, so they describe the same cell. Index 23,
        // for example, gives row 23 / 9 = 2 and column 23 % 9 = 5.
        h.Step("now a tap is a move", () => h.TapAndSettle(OutsideGroup(h, []) / 9, OutsideGroup(h, []) % 9));
        Assert.Equal(moves - 1, h.Board.MoveLeft);
    }

    /// <summary>
    /// Three stages follow one another here: the toys card, the lesson on ten cubes, and the lesson
    /// on the hunter those ten make. The list tells them apart: collectibles, then ten pieces, then
    /// one.
    /// </summary>
    [Fact]
    public void Level_six_shows_the_toys_first_then_the_ten_cube_lesson_after_any_release()
    {
        using var h = Lesson(6);
        Assert.Equal(ItemGrid.ToysText, HelpText());
        Assert.NotEmpty(h.Board.TutorialCubesList);
        Assert.All(h.Board.TutorialCubesList, p => Assert.True(p.IsCollectible()));
        Assert.Equal("GOAL", GameObject.Find("Arrow(Clone)")!.Transform.Parent!.GameObject.Name);
        Assert.True(h.Board.Hunting);
        int moves = h.Board.MoveLeft;
        // The tap lands on the cell the next lesson will use, yet costs no move: it dismisses the
        // toys card and does not reach the board as a play.
        h.Step("a tap anywhere", () => h.TapIndex(ItemGrid.Hunter.Hand));
        // The toys card has the same object name, so the popup alone could not tell the two stages
        // apart. The count of ten does, and the idle board makes the next tap possible.
        h.Until("the ten-cube lesson shows", () => h.Board.HelpBoard && GameObject.Find("HelpPopup(Clone)") != null && h.Board.TutorialCubesList.Count == 10 && BoardCheck.Idle(h.Board), 60 * 3);
        Assert.Equal(moves, h.Board.MoveLeft);
        h.Frames(2);
        Assert.Equal(ItemGrid.Hunter.Text, HelpText());
        Assert.Equal(ItemGrid.Hunter.Cells.Select(k => h.At(k)), h.Board.TutorialCubesList);
        h.Step("tap the ten", () => h.TapIndex(ItemGrid.Hunter.Hand));
        h.Until("the hunter lesson shows", () => h.Board.TutorialCubesList.Count == 1 && HandOn() != null, 60 * 6);
        h.Frames(2);
        Assert.True(ItemTypes.IsColorHunter(h.Board.TutorialCubesList[0].Type));
        Assert.Equal(ItemGrid.Hunter.SecondText, HelpText());
    }

    /// <summary>
    /// TutorialCubesList is read here as pairs: a rocket at each even index and its hunter right
    /// after it. The hand points at the first hunter while the test taps the first rocket, so the
    /// tap need not follow the hand.
    /// </summary>
    [Fact]
    public void Level_seven_gives_every_rocket_a_hunter_on_its_right_and_either_piece_ends_the_lesson()
    {
        using var h = Lesson(7);
        Assert.Equal(ItemGrid.MergeText, HelpText());
        var list = h.Board.TutorialCubesList;
        Assert.True(list.Count >= 2 && list.Count % 2 == 0);
        // With four entries k takes 0 and 2, giving the pairs (0, 1) and (2, 3). The even count
        // checked above keeps k + 1 inside the list.
        for (int k = 0; k < list.Count; k += 2)
        {
            Assert.True(list[k].Type is ItemType.Row or ItemType.Column);
            Assert.True(ItemTypes.IsColorHunter(list[k + 1].Type));
            Assert.Same(list[k].Node!.RightNeighbor(), list[k + 1].Node);
        }
        Assert.Same(list[1], HandOn());
        var rocket = list[0];
        h.Step("tap the first rocket", () => h.Tap(rocket.Node!.Row, rocket.Node.Column));
        h.Until("the lesson is over", () => !h.Board.TutorialRunning, 60 * 3);
        Assert.False(h.Board.HelpBoard);
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
    }

    /// <summary>
    /// The first "-" ends its row and the second stands beside "#", so just the "|" has a coloured
    /// cell to its right. That leaves one pair: the column rocket and its hunter.
    /// </summary>
    [Fact]
    public void A_rocket_without_a_cube_to_its_right_gets_no_partner_and_the_lesson_goes_on()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G R -", "G R - #", "R | B G"), stage: 7, tutorial: true, skipIntro: false);
        h.Until("the merge lesson is up", () => h.Board.TutorialCubesList.Count > 0, 60 * 6);
        // Leaves time for further pairs to appear, so that the count of two is the final one.
        h.Frames(40);
        var list = h.Board.TutorialCubesList;
        Assert.Equal(2, list.Count);
        Assert.Equal(ItemType.Column, list[0].Type);
        Assert.True(ItemTypes.IsColorHunter(list[1].Type));
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The two rows of three are too small for the stage 2 lesson, whose cells hold no pieces here.
    /// Without a piece to tap, the lesson has to end by itself or the board would stay blocked.
    /// </summary>
    [Fact]
    public void A_lesson_over_empty_cells_closes_at_once_instead_of_waiting_for_a_tap_it_cannot_get()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G R", "G R B"), stage: 2, tutorial: true, skipIntro: false);
        // TutorialRunning can be false before the level is built, so the wait also asks for a
        // board with rows that has come to rest.
        h.Until("the lesson has passed", () => !h.Board.TutorialRunning && h.Board.Row > 0 && BoardCheck.Idle(h.Board), 60 * 8);
        Assert.False(h.Board.HelpBoard);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Skip_stops_the_lesson_leaves_the_board_plain_and_no_later_lesson_starts()
    {
        using var h = Lesson(2);
        // A copy is needed because Skip empties TutorialCubesList, and the pieces are checked
        // afterwards for their ordinary layers.
        var listed = h.Board.TutorialCubesList.ToList();
        h.Step("press Skip", () => h.Press(BoosterSteps.Shown("SkipHelpButon(Clone)").Transform.Find("Button")!.GameObject));
        h.Frames(2);
        Assert.True(Configuration.Instance!.SkipTutorial);
        Assert.False(h.Board.TutorialRunning);
        Assert.False(h.Board.HelpBoard);
        Assert.Empty(h.Board.TutorialCubesList);
        Assert.All(listed, p => Assert.Equal(("Item", 0), (p.Renderer!.SortingLayerName, p.GameObject.Layer)));
        Assert.All(ItemGrid.HelpObjects, n => Assert.Null(GameObject.Find(n)));
        h.Step("the bomb group is an ordinary move now", () => h.TapAndSettle(ItemGrid.Bomb.Hand / 9, ItemGrid.Bomb.Hand % 9));
        // Making the bomb would normally bring up the second step, so the test waits long enough
        // to see that it stays away.
        h.Frames(90);
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
        // Level 3 has a lesson of its own, so the missing card shows that SkipTutorial still holds
        // after another level starts in the same run.
        h.Step("a later level in the same run", () => PlayEntry.StartLevel(h.Host, 3));
        h.Frames(60 * 5);
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
    }

    /// <summary>
    /// Levels 10 and 12 are played normally and have no lesson. Level 2 has one, so in its three
    /// rows it is the kind of play that keeps the lesson from starting.
    /// </summary>
    public static TheoryData<int, string?> NoLesson => new() { { 10, null }, { 12, null }, { 2, "random" }, { 2, "arena" }, { 2, "off" } };

    [Theory]
    [MemberData(nameof(NoLesson))]
    public void Levels_without_a_lesson_and_special_plays_start_none(int level, string? play)
    {
        using var h = new PlayHarness(FixtureLevel.FromRows(BoosterSteps.Plain), stage: level, tutorial: true, skipIntro: false, pin: c =>
        {
            c.RandomPlay = play == "random";
            c.ArenaMode = play == "arena";
        });
        // Configuration.Instance has to exist before the switch can be set, hence the ten frames.
        // The switch must still take effect before the lesson would come up.
        if (play == "off") h.Step("the remote switch is off", () => { h.Frames(10); Configuration.Instance!.Tutorial = false; });
        h.Frames(60 * 4);
        Assert.False(h.Board.TutorialRunning);
        Assert.Null(GameObject.Find("HelpPopup(Clone)"));
    }

    /// <summary>
    /// This help has no Continue step: pressing the lifted booster button is what ends the pause
    /// and removes the arrow and the dimming.
    /// </summary>
    [Fact]
    public void The_booster_help_lifts_its_button_with_an_arrow_and_a_press_on_it_closes_the_help()
    {
        using var h = PlayHarness.Shipped(8, 1, tutorial: true, skipIntro: false);
        h.Until("the booster help is up and the board waits", () => GameObject.Find("Arrow(Clone)") != null && h.Board.State == GameState.WaitingForTap, 60 * 5);
        h.Frames(2);
        var button = GameObject.Find("Single Booster")!;
        // While the help is up the button hangs directly under the canvas and sits on the focus
        // layer.
        Assert.Equal("Canvas", button.Transform.Parent!.GameObject.Name);
        Assert.Equal(ItemGrid.FocusLayer, button.Layer);
        Assert.Equal(140f, GameObject.Find("Arrow(Clone)")!.Transform.LocalRotation);
        Assert.Equal(Booster.InfoText(BoosterType.SingleBreaker), HelpText());
        Assert.True(Configuration.Instance!.Pause);
        h.Step("press the single breaker", () => h.Press(button));
        Assert.False(Configuration.Instance.Pause);
        Assert.Null(GameObject.Find("Arrow(Clone)"));
        Assert.Null(GameObject.Find("Diffuse(Clone)"));
    }

    public static TheoryData<int> ObstacleHelps => new() { 18, 29, 9, 40 };

    /// <summary>
    /// Unlike the lessons, these cards pause the game and offer Continue. The pieces they talk
    /// about are lifted through the same TutorialCubesList.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObstacleHelps))]
    public void An_obstacle_help_lifts_its_obstacles_and_its_card_keeps_off_them(int level)
    {
        using var h = PlayHarness.Shipped(level, 1, tutorial: true, skipIntro: false);
        h.Until("the obstacle help is up", () => GameObject.Find("HelpPopup(Clone)") != null, 60 * 5);
        var help = GameObject.Find("HelpPopup(Clone)")!;
        Assert.True(help.GetComponent<HelpPopup>()!.ContinueButton!.ActiveSelf);
        Assert.NotEmpty(h.Board.TutorialCubesList);
        Assert.All(h.Board.TutorialCubesList, p => Assert.True(Lifted(p)));
        Assert.True(Configuration.Instance!.Pause);
        // the card, wherever its level asks for it, hides no cell (so none of the pieces it talks about) and no button
        h.Frames(40);
        AssertCardCoversNothing(h, help);
    }

    /// <summary>
    /// Each row is level, width, height. 540 by 960, 360 by 640 and 720 by 1280 share the ratio
    /// 0.5625 and differ in scale alone, while 1280 by 720 is the wide shape.
    /// </summary>
    public static TheoryData<int, int, int> CardsAndWindows => new()
    {
        { 15, 540, 960 }, { 15, 360, 640 }, { 15, 720, 1280 }, { 15, 1280, 720 },
        { 18, 540, 960 }, { 18, 360, 640 }, { 18, 720, 1280 }, { 18, 1280, 720 },
        { 29, 1280, 720 }, { 9, 540, 960 }, { 40, 360, 640 }, { 40, 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(CardsAndWindows))]
    public void An_obstacle_help_card_covers_no_button_of_the_screen_and_no_cell_of_the_board(int level, int width, int height)
    {
        using var h = PlayHarness.Shipped(level, 1, tutorial: true, skipIntro: false);
        // The size is set before the card comes up, so the card is placed for this window shape.
        h.Step("the window's shape", () => { h.Host.ScreenWidth = width; h.Host.ScreenHeight = height; });
        h.Until("the obstacle help is up", () => GameObject.Find("HelpPopup(Clone)") != null, 60 * 5);
        h.Frames(40);
        AssertCardCoversNothing(h, GameObject.Find("HelpPopup(Clone)")!);
    }

    /// <summary>
    /// Buttons, cells and card are all brought into canvas units before they are compared.
    /// IntersectsWith ignores boxes that merely share an edge, so a card may touch a cell without
    /// failing.
    /// </summary>
    static void AssertCardCoversNothing(PlayHarness h, GameObject help)
    {
        var canvas = h.Board.Canvas!;
        var window = help.Transform.Find("Window")!;
        var card = Rect(canvas, window.GameObject.GetComponent<UIImage>()!);
        // the whole card is on the screen: the reference area shows in every window shape
        Assert.True(card.Left >= -360 && card.Right <= 360, $"the card {card} reaches past the screen's edge");
        foreach (var button in h.Host.FindObjectsOfType<Button>())
        {
            // Skipped are hidden buttons, the card's own buttons, which lie on it by design, and
            // buttons without a UIElement, which have no box to measure.
            if (!button.GameObject.ActiveInHierarchy || Under(button.Transform, help.Transform) || button.GameObject.GetComponent<UIElement>() is not { } area) continue;
            var rect = Rect(canvas, area);
            Assert.False(card.IntersectsWith(rect), $"the card {card} covers the button {button.GameObject.Name} {rect}");
        }
        var cam = Camera.Main!;
        float half = h.Board.NodeSize() / 2;
        foreach (var node in h.Board.Nodes)
        {
            // Gaps in the board and cells that nothing can pass through hold no piece to hide, so
            // the card may lie over them.
            if (node == null || !node.CanGoThrough()) continue;
            var low = canvas.ScreenToCanvas(cam.WorldToScreenPoint(node.Position - new Vector3(half, half, 0)));
            var high = canvas.ScreenToCanvas(cam.WorldToScreenPoint(node.Position + new Vector3(half, half, 0)));
            // Sorting the corners keeps width and height positive whichever way the axes run.
            // Corners with Y 100 and 40 give top 40 and bottom 100; a negative height would make
            // the overlap test miss.
            var cell = RectangleF.FromLTRB(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
            Assert.False(card.IntersectsWith(cell), $"the card {card} covers the cell ({node.Row}, {node.Column}) {cell}");
        }
    }

    /// <summary>An element's box in canvas units, at its drawn scale.</summary>
    static RectangleF Rect(Canvas canvas, UIElement e)
    {
        // The lengths of the first two matrix rows are the scale, and M31 and M32 are where the
        // pivot lands. A 100 by 40 element at scale 2, with its pivot (0.5, 0.5) at (10, 0),
        // becomes 200 by 80 starting at (-90, -40). Rotation is left out of the box.
        var m = canvas.RelativeMatrix(e.Transform);
        float w = e.Size.X * new Vector2(m.M11, m.M12).Length(), hh = e.Size.Y * new Vector2(m.M21, m.M22).Length();
        return new(m.M31 - e.Pivot.X * w, m.M32 - e.Pivot.Y * hh, w, hh);
    }

    /// <summary>
    /// The walk starts at t itself, so an element counts as being under itself.
    /// </summary>
    static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    [Fact]
    public void A_help_card_shows_its_message_in_the_players_language()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows(BoosterSteps.Plain), stage: 8, tutorial: true, skipIntro: false);
        // The language is switched before the card opens, because the card's text is read once it
        // is up.
        h.Step("the player reads German", () => Configuration.Instance!.Lang = "DE");
        h.Until("the booster help is up", () => GameObject.Find("HelpPopup(Clone)") != null, 60 * 5);
        h.Frames(2);
        var english = Booster.InfoText(BoosterType.SingleBreaker);
        var german = Wimbrook.Game.Localisation.Language.TranslateWord(english);
        // The translation must exist and differ from the English; otherwise an untranslated card
        // would pass the last check.
        Assert.False(string.IsNullOrEmpty(german));
        Assert.NotEqual(english, german);
        Assert.Equal(german, HelpText());
    }
}
