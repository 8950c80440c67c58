/*
 * Plays small fixture boards through PlayHarness and checks moves, pieces, states and busy counts
 * afterwards. Taps go through the pointer path, while some cases set flags or destroy pieces
 * directly to reach a state that a tap would not give on demand. Until returns the number of
 * frames it stepped, and the timing cases compare that with seconds times 60. Cases about the
 * start sequence pass skipIntro: false, because the harness would otherwise wait until the board
 * is idle before handing it over.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The player taps: what a tap spends, destroys and leaves, and how the move pass and watchdog keep the board going.</summary>
public class TapTests
{
    /// <summary>A 6 x 6 board whose first <paramref name="n"/> cells of columns 0-4 (row by row) are blue; no other cells touch their own colour.</summary>
    static string GroupBoard(int n, string refill = "Y", string blue = "B")
    {
        // Cells take colour (i + j) % 4, so a step right or down moves to the next colour and
        // neighbours differ. Blue is left out of the list, and the default refill is yellow, so
        // pieces falling in later cannot be mistaken for the tapped group.
        string[] others = ["G", "R", "O", "P"];
        var rows = new List<string>();
        int placed = 0;
        for (int i = 0; i < 6; i++)
        {
            var cells = new List<string>();
            for (int j = 0; j < 6; j++)
            {
                // Column 5 never takes a blue, so a board holds at most 30. With n = 7, row 0 gets
                // five and row 1 gets two. The blue argument replaces just the first, at (0, 0),
                // which is the cell the tests tap.
                if (j < 5 && placed < n) { cells.Add(placed == 0 ? blue : "B"); placed++; }
                else cells.Add(others[(i + j) % 4]);
            }
            rows.Add(string.Join(" ", cells));
        }
        return FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()), ["refill"] = refill });
    }

    /// <summary>
    /// Empty cells have a null Item and are skipped.
    /// </summary>
    static List<Item> Specials(PlayHarness h) => h.Board.Nodes.Select(n => n.Item).Where(p => p != null && p.IsBooster()).Select(p => p!).ToList();

    /// <summary>
    /// The sizes sit on the thresholds: 2 and 4 leave nothing, 5 and 6 a bomb, 7 a rocket, 8 a
    /// cross, 9 a medium bomb and 10 a colour hunter. Size 25 shows that larger groups stay with
    /// the hunter.
    /// </summary>
    [Theory]
    [InlineData(2, -1, null)]
    [InlineData(4, -1, null)]
    [InlineData(5, 8, ItemType.Bomb)]
    [InlineData(6, 8, ItemType.Bomb)]
    [InlineData(7, 7, ItemType.Row)]
    [InlineData(8, 9, ItemType.Cross)]
    [InlineData(9, 10, ItemType.MediumBomb)]
    [InlineData(10, 12, ItemType.ColorHunter1)]
    [InlineData(25, 12, ItemType.ColorHunter1)]
    public void A_group_shows_on_its_faces_and_leaves_its_special_when_tapped(int n, int face, ItemType? leaves)
    {
        using var h = new PlayHarness(GroupBoard(n));
        var cube = h.Piece(0, 0)!;
        // Face -1 marks a group too small for a special, whose cubes show Shape[1]; other values
        // index Shape directly.
        h.Check($"a blue cube of a group of {n} shows face {face}", cube.ShapeSprite!.Sprite == cube.Shape[face < 0 ? 1 : face]);
        int moves = h.Board.MoveLeft;
        h.Step("tap the blue group", () => h.TapAndSettle(0, 0));
        h.Check("one move spent", h.Board.MoveLeft == moves - 1);
        h.Check("no blue cube left", h.Board.Nodes.All(c => c.Item?.Type != ItemType.BlueBox));
        var specials = Specials(h);
        // The rocket from a group of seven may lie along a row or a column, so either type passes.
        if (leaves == null) Assert.Empty(specials);
        else if (leaves == ItemType.Row) Assert.Contains(Assert.Single(specials).Type, new[] { ItemType.Row, ItemType.Column });
        else Assert.Equal(leaves, Assert.Single(specials).Type);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The toy rocket stands at (0, 0) and joins six blue cubes. The same group size tapped on a
    /// plain cube leaves a rocket, so the empty result comes from the piece that was tapped.
    /// </summary>
    [Fact]
    public void A_toy_rocket_tapped_in_a_group_of_seven_leaves_nothing()
    {
        using var h = new PlayHarness(GroupBoard(7, blue: "T1"));
        h.Step("tap the toy rocket", () => h.TapAndSettle(0, 0));
        Assert.Empty(Specials(h));
        Assert.DoesNotContain(h.Board.Nodes, c => c.Item?.Type is ItemType.BlueBox or ItemType.Rocket1);
    }

    [Fact]
    public void A_two_cube_group_costs_one_move_and_a_lone_cube_costs_none()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        int moves = h.Board.MoveLeft;
        // The green cube at (0, 2) touches blue, red and the board's edge, so it has no partner.
        h.Step("tap the lone green cube", () => h.TapAndSettle(0, 2));
        h.Check("no move spent", h.Board.MoveLeft == moves);
        h.Check("the green cube is still there", h.Piece(0, 2)?.Type == ItemType.GreenBox);
        h.Step("tap the blue pair", () => h.TapAndSettle(0, 0));
        h.Check("exactly one move spent though the pair is listed twice", h.Board.MoveLeft == moves - 1 && h.Board.MovesMade == 1);
        h.Check("the board stays whole", BoardCheck.Problem(h.Board) == null);
    }

    [Fact]
    public void A_press_without_release_is_no_tap_and_the_release_decides_the_piece()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        int moves = h.Board.MoveLeft;
        h.Step("press on the blue pair and keep the finger down", () => { h.Input.Press(h.ScreenOf(0, 0)); h.Frames(30); });
        h.Check("nothing happened", h.Board.MoveLeft == moves && h.Piece(0, 0)!.Type == ItemType.BlueBox);
        // The press was on a pair that could be spent. If the press chose the piece, the pair
        // would vanish and a move would go.
        h.Step("slide to the lone green cube and lift there", () => { h.Input.Release(h.ScreenOf(0, 2)); h.Frames(2); });
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board));
        h.Check("the blue pair is intact and no move spent", h.Board.MoveLeft == moves && h.Piece(0, 1)!.Type == ItemType.BlueBox);
    }

    [Fact]
    public void A_tap_is_taken_at_every_moment_of_the_idle_chain()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B B G G R R", "O O P P B B", "G G R R O O", "P P B B G G"),
            ["refill"] = "BG",
            ["moves"] = 40,
        }));
        // Waits grow from 0 to 23 frames, so the taps land at different points after the board
        // comes to rest. The level's 40 moves outlast these 24 taps.
        for (int wait = 0; wait < 24; wait++)
        {
            h.Frames(wait);
            // Chosen after the wait, so the target is a group on the board as it stands now.
            var target = AutoPlayer.Choose(h.Board, AutoPlayer.Mode.Largest, new Rng(wait))!;
            int moves = h.Board.MoveLeft;
            h.Step($"tap a group {wait} frames into the idle chain", () => h.TapAndSettle(target.Row, target.Column));
            h.Check($"the tap {wait} frames in spent its move", h.Board.MoveLeft == moves - 1);
        }
        // The watchdog logs this text when it frees the board; a tap that needed its help would
        // otherwise pass unseen.
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }

    [Fact]
    public void The_level_opens_after_its_start_sequence_and_is_lost_when_the_moves_run_out()
    {
        // One tap on nine cells cannot meet a target of 50, so spending the single move has to end
        // in a loss.
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B B G", "R R Y", "O P P"),
            ["refill"] = "BR",
            ["moves"] = 1,
            ["targets"] = new JsonArray("2,50,1"),
        }), skipIntro: false);
        h.Check("the start sequence holds the board", h.Board.State == GameState.OpeningPopup);
        int frames = h.Until("the board waits for a tap", () => h.Board.State == GameState.WaitingForTap);
        // That is 3.4 to 3.6 seconds around a start sequence of 210 frames.
        Assert.InRange(frames, 204, 216);
        h.Frames(2);
        h.Step("spend the only move", () => { h.Tap(0, 0); });
        h.Until("the loss is decided", () => h.Board.LossDecided);
        // The loss popup reuses the state of the opening popup, so LossDecided is what tells them
        // apart here, while GameOver is still false.
        h.Check("the loss popup state", h.Board.State == GameState.OpeningPopup && !h.Board.GameOver);
        Assert.Equal("lost", PlayDriver.Result(h.Board));
    }

    [Fact]
    public void A_board_left_busy_with_no_destruction_is_freed_after_five_seconds_and_ten_during_a_hunt()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        // The start sequence has a watchdog of its own; waiting for it to end lets the count below
        // begin when the lock is set.
        h.Until("the watchdog of the start sequence has passed", () => h.Board.CallReset == 0);
        h.Step("a tutorial lock left set", () => h.Board.LockSwapHelp = true);
        int frames = h.Until("the watchdog frees the board", () => !h.Board.LockSwapHelp, 60 * 7);
        Assert.InRange(frames, 5 * 60 - 2, 5 * 60 + 3);
        Assert.Contains("RESET BOARD!!!", h.Logged);
        h.Frames(2);
        // With the hunt flag set the limit doubles, so the wait allowed here is 12 seconds instead
        // of 7.
        h.Step("a hunt flag left set", () => h.Board.Hunting = true);
        frames = h.Until("the watchdog frees the board again", () => !h.Board.Hunting, 60 * 12);
        Assert.InRange(frames, 10 * 60 - 2, 10 * 60 + 3);
        // The limit reads five seconds again once the hunt flag is cleared.
        Assert.Equal(5f, h.Board.CallResetBoardTime);
    }

    /// <summary>
    /// The count goes from 100 to 101 and from 101 back to 1. Stage 1 leaves a stored 5 as it is.
    /// </summary>
    [Theory]
    [InlineData(3, 100, 101)]
    [InlineData(3, 101, 1)]
    [InlineData(3, 5, 6)]
    [InlineData(1, 5, 5)]
    public void Level_starts_count_up_to_101_and_wrap_except_on_level_one(int stage, int before, int after)
    {
        // The harness runs pin before it starts the level, so the start sequence finds the stored
        // count already in place.
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), stage: stage, skipIntro: false,
            pin: _ => { SavedValues.SetInt("playlevelcount", before); });
        Assert.Equal(after, SavedValues.GetInt("playlevelcount", 0));
    }

    /// <summary>
    /// Three specials are made when there are cubes enough; two cubes on nine cells give two.
    /// </summary>
    [Theory]
    [InlineData("B G R O P Y B G R", 3)]
    [InlineData("B G R O _ _ _ _ _", 3)]
    [InlineData("B G _ _ _ _ _ _ _", 2)]
    public void Reward_play_turns_distinct_cubes_into_specials_even_on_a_sparse_board(string row, int specials)
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(row), ["refill"] = "" }),
            skipIntro: false, pin: c => c.RewardPlay = true);
        int frames = h.Until("the board waits for a tap", () => h.Board.State == GameState.WaitingForTap, 60 * 6);
        // The start takes 210 frames and each special after the first adds 30, so three give 270
        // and two give 240.
        int expected = 210 + 30 * (specials - 1);
        Assert.InRange(frames, expected - 3, expected + 3);
        // Had one cube been picked twice, fewer specials than expected would stand on the board.
        Assert.Equal(specials, Specials(h).Distinct().Count());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Busy_counts_come_back_to_zero_after_a_piece_is_destroyed_mid_fall_or_its_removal_is_replaced()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray("B", "_", "_", "G"), ["refill"] = "Y" }), skipIntro: false);
        h.Until("play opens", () => h.Board.State == GameState.WaitingForTap, 60 * 5);
        h.Step("let the column fall", () => h.Board.Drop());
        h.Frames(3);
        // A falling piece already belongs to its landing cell: the cube from row 0 is found at (2,
        // 0), above the green one, while still moving.
        h.Check("the blue cube is falling", h.Board.DroppingItems > 0 && h.Piece(2, 0)!.Dropping);
        // This piece is counted as dropping and then destroyed, so its end must release both
        // counts.
        h.Step("destroy the falling cube", () => h.Piece(2, 0)!.Destroy(false));
        h.Step("destroy the green cube and replace its removal at once", () =>
        {
            // The scale tween started right after Destroy takes over from the removal's own
            // animation, and the destroying count must still come down.
            var g = h.Piece(3, 0)!;
            g.Destroy(false);
            Wimbrook.Engine.Tweening.Tween.ScaleTo(g.GameObject, 2f, 0.3f);
        });
        h.Until("every count is back to zero", () => h.Board.DestroyingItems == 0 && h.Board.DroppingItems == 0, 60 * 2);
        h.Frames(2);
        // The refill is yellow, so a green or blue piece found here could only be one of the two
        // destroyed.
        h.Check("both pieces are gone", h.Host.FindObjectsOfType<Item>().All(p => p.Type != ItemType.GreenBox && p.Type != ItemType.BlueBox));
        Assert.Null(BoardCheck.Problem(h.Board));
    }

    [Fact]
    public void Making_a_piece_in_an_occupied_cell_replaces_the_old_one()
    {
        using var h = PlayHarness.Rows("B G", "R Y");
        var old = h.Piece(0, 0)!;
        h.Step("make a bomb where the blue cube stands", () => h.Cell(0, 0).GenerateItem(ItemType.Bomb));
        h.Frames(1);
        Assert.True(old.IsDestroyed);
        // Four cells must hold four live pieces; an old cube left behind would make five.
        Assert.Equal(4, h.Host.FindObjectsOfType<Item>().Count(p => !p.IsDestroyed));
        Assert.Null(BoardCheck.Problem(h.Board));
    }
}
