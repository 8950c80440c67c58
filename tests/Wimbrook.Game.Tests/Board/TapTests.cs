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
        string[] others = ["G", "R", "O", "P"];
        var rows = new List<string>();
        int placed = 0;
        for (int i = 0; i < 6; i++)
        {
            var cells = new List<string>();
            for (int j = 0; j < 6; j++)
            {
                if (j < 5 && placed < n) { cells.Add(placed == 0 ? blue : "B"); placed++; }
                else cells.Add(others[(i + j) % 4]);
            }
            rows.Add(string.Join(" ", cells));
        }
        return FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()), ["refill"] = refill });
    }

    static List<Item> Specials(PlayHarness h) => h.Board.nodes.Select(n => n.item).Where(p => p != null && p.IsBooster()).Select(p => p!).ToList();

    [Theory]
    [InlineData(2, -1, null)]
    [InlineData(4, -1, null)]
    [InlineData(5, 8, ITEM_TYPE.ITEM_BOMB)]
    [InlineData(6, 8, ITEM_TYPE.ITEM_BOMB)]
    [InlineData(7, 7, ITEM_TYPE.ITEM_ROW)]
    [InlineData(8, 9, ITEM_TYPE.ITEM_CROSS)]
    [InlineData(9, 10, ITEM_TYPE.ITEM_MEDBOMB)]
    [InlineData(10, 12, ITEM_TYPE.ITEM_COLORHUNTER1)]
    [InlineData(25, 12, ITEM_TYPE.ITEM_COLORHUNTER1)]
    public void A_group_shows_on_its_faces_and_leaves_its_special_when_tapped(int n, int face, ITEM_TYPE? leaves)
    {
        using var h = new PlayHarness(GroupBoard(n));
        var cube = h.Piece(0, 0)!;
        h.Check($"a blue cube of a group of {n} shows face {face}", cube.ShapeSprite!.sprite == cube.Shape[face < 0 ? 1 : face]);
        int moves = h.Board.moveLeft;
        h.Step("tap the blue group", () => h.TapAndSettle(0, 0));
        h.Check("one move spent", h.Board.moveLeft == moves - 1);
        h.Check("no blue cube left", h.Board.nodes.All(c => c.item?.type != ITEM_TYPE.BlueBox));
        var specials = Specials(h);
        if (leaves == null) Assert.Empty(specials);
        else if (leaves == ITEM_TYPE.ITEM_ROW) Assert.Contains(Assert.Single(specials).type, new[] { ITEM_TYPE.ITEM_ROW, ITEM_TYPE.ITEM_COLUMN });
        else Assert.Equal(leaves, Assert.Single(specials).type);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_toy_rocket_tapped_in_a_group_of_seven_leaves_nothing()
    {
        using var h = new PlayHarness(GroupBoard(7, blue: "T1"));
        h.Step("tap the toy rocket", () => h.TapAndSettle(0, 0));
        Assert.Empty(Specials(h));
        Assert.DoesNotContain(h.Board.nodes, c => c.item?.type is ITEM_TYPE.BlueBox or ITEM_TYPE.ROCKET_1);
    }

    [Fact]
    public void A_two_cube_group_costs_one_move_and_a_lone_cube_costs_none()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        int moves = h.Board.moveLeft;
        h.Step("tap the lone green cube", () => h.TapAndSettle(0, 2));
        h.Check("no move spent", h.Board.moveLeft == moves);
        h.Check("the green cube is still there", h.Piece(0, 2)?.type == ITEM_TYPE.GreenBox);
        h.Step("tap the blue pair", () => h.TapAndSettle(0, 0));
        h.Check("exactly one move spent though the pair is listed twice", h.Board.moveLeft == moves - 1 && h.Board.MovesMade == 1);
        h.Check("the board stays whole", BoardCheck.Problem(h.Board) == null);
    }

    [Fact]
    public void A_press_without_release_is_no_tap_and_the_release_decides_the_piece()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        int moves = h.Board.moveLeft;
        h.Step("press on the blue pair and keep the finger down", () => { h.Input.Press(h.ScreenOf(0, 0)); h.Frames(30); });
        h.Check("nothing happened", h.Board.moveLeft == moves && h.Piece(0, 0)!.type == ITEM_TYPE.BlueBox);
        h.Step("slide to the lone green cube and lift there", () => { h.Input.Release(h.ScreenOf(0, 2)); h.Frames(2); });
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board));
        h.Check("the blue pair is intact and no move spent", h.Board.moveLeft == moves && h.Piece(0, 1)!.type == ITEM_TYPE.BlueBox);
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
        for (int wait = 0; wait < 24; wait++)
        {
            h.Frames(wait);
            var target = AutoPlayer.Choose(h.Board, AutoPlayer.Mode.Largest, new Rng(wait))!;
            int moves = h.Board.moveLeft;
            h.Step($"tap a group {wait} frames into the idle chain", () => h.TapAndSettle(target.i, target.j));
            h.Check($"the tap {wait} frames in spent its move", h.Board.moveLeft == moves - 1);
        }
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }

    [Fact]
    public void The_level_opens_after_its_start_sequence_and_is_lost_when_the_moves_run_out()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject
        {
            ["rows"] = new JsonArray("B B G", "R R Y", "O P P"),
            ["refill"] = "BR",
            ["moves"] = 1,
            ["targets"] = new JsonArray("2,50,1"),
        }), skipIntro: false);
        h.Check("the start sequence holds the board", h.Board.state == GAME_STATE.OPENING_POPUP);
        int frames = h.Until("the board waits for a tap", () => h.Board.state == GAME_STATE.WAITING_USER_SWAP);
        Assert.InRange(frames, 204, 216);
        h.Frames(2);
        h.Step("spend the only move", () => { h.Tap(0, 0); });
        h.Until("the loss is decided", () => h.Board.LossDecided);
        h.Check("the loss popup state", h.Board.state == GAME_STATE.OPENING_POPUP && !h.Board.GameOver);
        Assert.Equal("lost", PlayDriver.Result(h.Board));
    }

    [Fact]
    public void A_board_left_busy_with_no_destruction_is_freed_after_five_seconds_and_ten_during_a_hunt()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        h.Until("the watchdog of the start sequence has passed", () => h.Board.CallReset == 0);
        h.Step("a tutorial lock left set", () => h.Board.lockSwapHelp = true);
        int frames = h.Until("the watchdog frees the board", () => !h.Board.lockSwapHelp, 60 * 7);
        Assert.InRange(frames, 5 * 60 - 2, 5 * 60 + 3);
        Assert.Contains("RESET BOARD!!!", h.Logged);
        h.Frames(2);
        h.Step("a hunt flag left set", () => h.Board.huntering = true);
        frames = h.Until("the watchdog frees the board again", () => !h.Board.huntering, 60 * 12);
        Assert.InRange(frames, 10 * 60 - 2, 10 * 60 + 3);
        Assert.Equal(5f, h.Board.CallResetBoardTime);
    }

    [Theory]
    [InlineData(3, 100, 101)]
    [InlineData(3, 101, 1)]
    [InlineData(3, 5, 6)]
    [InlineData(1, 5, 5)]
    public void Level_starts_count_up_to_101_and_wrap_except_on_level_one(int stage, int before, int after)
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("B G", "R Y"), stage: stage, skipIntro: false,
            pin: _ => { PlayerPrefs.SetInt("playlevelcount", before); });
        Assert.Equal(after, PlayerPrefs.GetInt("playlevelcount", 0));
    }

    [Theory]
    [InlineData("B G R O P Y B G R", 3)]
    [InlineData("B G R O _ _ _ _ _", 3)]
    [InlineData("B G _ _ _ _ _ _ _", 2)]
    public void Reward_play_turns_distinct_cubes_into_specials_even_on_a_sparse_board(string row, int specials)
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(row), ["refill"] = "" }),
            skipIntro: false, pin: c => c.RewardPlay = true);
        int frames = h.Until("the board waits for a tap", () => h.Board.state == GAME_STATE.WAITING_USER_SWAP, 60 * 6);
        int expected = 210 + 30 * (specials - 1);
        Assert.InRange(frames, expected - 3, expected + 3);
        Assert.Equal(specials, Specials(h).Distinct().Count());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Busy_counts_come_back_to_zero_after_a_piece_is_destroyed_mid_fall_or_its_removal_is_replaced()
    {
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray("B", "_", "_", "G"), ["refill"] = "Y" }), skipIntro: false);
        h.Until("play opens", () => h.Board.state == GAME_STATE.WAITING_USER_SWAP, 60 * 5);
        h.Step("let the column fall", () => h.Board.Drop());
        h.Frames(3);
        h.Check("the blue cube is falling", h.Board.droppingItems > 0 && h.Piece(2, 0)!.dropping);
        h.Step("destroy the falling cube", () => h.Piece(2, 0)!.Destroy(false));
        h.Step("destroy the green cube and replace its removal at once", () =>
        {
            var g = h.Piece(3, 0)!;
            g.Destroy(false);
            Wimbrook.Engine.Tweening.Tween.ScaleTo(g.gameObject, 2f, 0.3f);
        });
        h.Until("every count is back to zero", () => h.Board.destroyingItems == 0 && h.Board.droppingItems == 0, 60 * 2);
        h.Frames(2);
        h.Check("both pieces are gone", h.Host.FindObjectsOfType<Item>().All(p => p.type != ITEM_TYPE.GreenBox && p.type != ITEM_TYPE.BlueBox));
        Assert.Null(BoardCheck.Problem(h.Board));
    }

    [Fact]
    public void Making_a_piece_in_an_occupied_cell_replaces_the_old_one()
    {
        using var h = PlayHarness.Rows("B G", "R Y");
        var old = h.Piece(0, 0)!;
        h.Step("make a bomb where the blue cube stands", () => h.Cell(0, 0).GenerateItem(ITEM_TYPE.ITEM_BOMB));
        h.Frames(1);
        Assert.True(old.IsDestroyed);
        Assert.Equal(4, h.Host.FindObjectsOfType<Item>().Count(p => !p.IsDestroyed));
        Assert.Null(BoardCheck.Problem(h.Board));
    }
}
