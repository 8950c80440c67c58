using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Boosters;

/// <summary>What the armed boosters do to the piece the player releases on, and what they refuse.</summary>
public class BoosterBoardTests
{
    /// <summary>Frames at which each listed piece began its destruction (or left the board), stepping until all did.</summary>
    static Dictionary<Item, int> WatchDestruction(PlayHarness h, IReadOnlyList<Item> pieces, int limit = 240)
    {
        var began = new Dictionary<Item, int>();
        for (int f = 0; f < limit && began.Count < pieces.Count; f++)
        {
            foreach (var p in pieces)
                if (!began.ContainsKey(p) && (p.IsDestroyed || p.destroying)) began[p] = f;
            h.Frames(1);
        }
        return began;
    }

    [Fact]
    public void The_row_breaker_takes_its_row_left_to_right_one_cell_a_tenth_apart_holes_included_and_the_stock_at_the_tap()
    {
        using var h = BoosterSteps.Board(3, 0, 24,
            "G G P O B G R Y P",
            "B G # R Y # B G R",
            "P R Y O P R Y O B");
        var row = Enumerable.Range(0, 9).Select(c => h.Piece(1, c)).OfType<Item>().ToList();
        var others = Enumerable.Range(0, 9).SelectMany(c => new[] { h.Piece(0, c), h.Piece(2, c) }).OfType<Item>().ToList();
        Assert.Equal(7, row.Count);
        h.Step("arm the row breaker", () => h.PressBooster(BOOSTER_TYPE.ROW_BREAKER));
        h.Step("release on the middle of the row", () => h.Tap(1, 6));
        Assert.Equal(2, CoreData.instance!.rowBreaker);
        var began = WatchDestruction(h, row);
        Assert.Equal(7, began.Count);
        var order = row.OrderBy(p => began[p]).ToList();
        Assert.Equal(row, order);
        var gaps = order.Zip(order.Skip(1), (a, b) => began[b] - began[a]).ToList();
        int step = gaps[0];
        Assert.InRange(step, 5, 7);
        // G G | R Y | B G R : the two holes cost their tenth each
        Assert.Equal(new[] { step, 2 * step, step, 2 * step, step, step }, gaps);
        Assert.All(others, p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void The_column_breaker_takes_its_column_top_to_bottom_and_leaves_the_others()
    {
        using var h = BoosterSteps.Board(3, 0, 24, BoosterSteps.Plain);
        var column = Enumerable.Range(0, 4).Select(r => h.Piece(r, 2)!).ToList();
        var beside = h.Piece(0, 3)!;
        h.Step("arm the column breaker", () => h.PressBooster(BOOSTER_TYPE.COLUMN_BREAKER));
        h.Step("release on the column's bottom cube", () => h.Tap(3, 2));
        var began = WatchDestruction(h, column);
        Assert.Equal(column, column.OrderBy(p => began[p]).ToList());
        Assert.False(beside.IsDestroyed);
        Assert.Equal(2, CoreData.instance!.columnBreaker);
        Assert.Equal(BOOSTER_TYPE.NONE, h.Board.booster);
    }

    [Fact]
    public void The_colour_breaker_bursts_every_cube_of_the_tapped_colour_and_no_other()
    {
        using var h = BoosterSteps.Board(3, 0, 24, BoosterSteps.Plain);
        var red = h.Board.nodes.Select(n => n.item).OfType<Item>().Where(p => p.type == ITEM_TYPE.REDBOX).ToList();
        var rest = h.Board.nodes.Select(n => n.item).OfType<Item>().Where(p => p.type != ITEM_TYPE.REDBOX).ToList();
        h.Step("arm the colour breaker", () => h.PressBooster(BOOSTER_TYPE.RAINBOW_BREAKER));
        h.Step("release on a red cube", () => h.Tap(0, 2));
        var began = WatchDestruction(h, red);
        Assert.Equal(red.Count, began.Count);
        Assert.All(rest, p => Assert.False(p.IsDestroyed));
        Assert.Equal(2, CoreData.instance!.rainbowBreaker);
        h.Settle();
    }

    public static TheoryData<BOOSTER_TYPE, string, bool, bool> Refusals => new()
    {
        // booster, the piece in the middle, whether its stock goes, whether the piece itself is destroyed
        { BOOSTER_TYPE.RAINBOW_BREAKER, "b", false, false },
        { BOOSTER_TYPE.SINGLE_BREAKER, "C1", false, false },
        { BOOSTER_TYPE.SINGLE_BREAKER, "R@", true, false },
        { BOOSTER_TYPE.OVEN_BREAKER, "L1", false, false },
        { BOOSTER_TYPE.OVEN_BREAKER, "R@", false, false },
        { BOOSTER_TYPE.SINGLE_BREAKER, "k", true, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_piece_the_booster_does_not_take_leaves_it_armed_with_its_stock(BOOSTER_TYPE booster, string middle, bool used, bool destroyed)
    {
        using var h = BoosterSteps.Board(2, 0, 24, "B G R", $"Y {middle} P", "G R B");
        var piece = h.Piece(1, 1)!;
        h.Step("arm", () => h.PressBooster(booster));
        h.Step("release on the middle piece", () => h.Tap(1, 1));
        h.Frames(30);
        Assert.Equal(used ? 1 : 2, Booster.Stock(booster));
        Assert.Equal(used ? BOOSTER_TYPE.NONE : booster, h.Board.booster);
        Assert.Equal(destroyed, piece.IsDestroyed);
        if (middle.EndsWith('@')) Assert.Equal(!used, h.Cell(1, 1).cage != null);
    }

    [Fact]
    public void The_shuffle_marks_its_cell_recolours_until_a_pair_exists_then_takes_its_stock()
    {
        // a chequered board: not one pair to tap
        using var h = BoosterSteps.Board(2, 0, 24, "B G B G", "G B G B", "B G B G");
        var piece = h.Piece(1, 1)!;
        h.Step("arm the shuffle", () => h.PressBooster(BOOSTER_TYPE.OVEN_BREAKER));
        h.Step("use it on a cube", () => h.Tap(1, 1));
        Assert.NotNull(h.Cell(1, 1).ovenActive);
        Assert.Same(piece, h.Board.ovenTouchItem);
        Assert.Equal(2, CoreData.instance!.ovenBreaker);
        h.Until("the shuffle is done", () => h.Board.booster == BOOSTER_TYPE.NONE, 120);
        Assert.Null(h.Cell(1, 1).ovenActive);
        Assert.Equal(1, CoreData.instance.ovenBreaker);
        Assert.True(HasPair(h.Board));
    }

    [Fact]
    public void A_second_shuffle_on_the_first_use_cell_only_clicks_and_keeps_it_armed()
    {
        using var h = BoosterSteps.Board(2, 0, 24, BoosterSteps.Plain);
        h.Step("arm the shuffle", () => h.PressBooster(BOOSTER_TYPE.OVEN_BREAKER));
        h.Step("first use", () => h.Tap(1, 1));
        h.Until("the first shuffle is done", () => h.Board.booster == BOOSTER_TYPE.NONE, 120);
        h.Settle();
        h.Step("arm again", () => h.PressBooster(BOOSTER_TYPE.OVEN_BREAKER));
        h.Step("release on the first use's cell", () => h.Tap(1, 1));
        h.Frames(3);
        Assert.Equal(BOOSTER_TYPE.OVEN_BREAKER, h.Board.booster);
        Assert.Null(h.Board.ovenTouchItem);
        Assert.Equal(1, CoreData.instance!.ovenBreaker);
        h.Step("the next use anywhere works", () => h.Tap(2, 4));
        h.Until("the shuffle is done", () => h.Board.booster == BOOSTER_TYPE.NONE, 120);
        Assert.Equal(0, CoreData.instance.ovenBreaker);
    }

    [Fact]
    public void A_shuffle_on_a_board_that_can_never_pair_ends_anyway()
    {
        // every cube walled in by marshmallows: no colour can ever make a pair
        using var h = BoosterSteps.Board(2, 0, 24, "B k G k R", "k k k k k", "Y k P k O");
        h.Step("arm the shuffle", () => h.PressBooster(BOOSTER_TYPE.OVEN_BREAKER));
        h.Board.ovenTouchItem = h.Piece(0, 4);
        h.Step("use it", () => h.Tap(0, 0));
        h.Until("the shuffle gives up in bounded time", () => h.Board.booster == BOOSTER_TYPE.NONE, itemGrid.ShuffleTries + 60);
        Assert.False(h.Board.BoosterWorking);
        Assert.Null(h.Cell(0, 0).ovenActive);
        Assert.Empty(h.Errors);
    }

    static bool HasPair(itemGrid b) => b.nodes.Any(n => n.item is { } p && p.IsCookie() &&
        new[] { n.RightNeighbor(), n.BottomNeighbor() }.Any(o => o?.item is { } q && q.IsCookie() && q.color == p.color));

    [Fact]
    public void The_single_breaker_sets_off_a_special_it_is_used_on()
    {
        using var h = BoosterSteps.Board(1, 0, 24, "B G R Y", "G - Y P", "R Y P B");
        var rocket = h.Piece(1, 1)!;
        h.Step("arm and release on the rocket", () => { h.PressBooster(BOOSTER_TYPE.SINGLE_BREAKER); h.Tap(1, 1); });
        h.Until("the rocket goes off", () => rocket.IsDestroyed, 120);
        Assert.Equal(0, CoreData.instance!.singleBreaker);
        h.Settle();
    }

    [Fact]
    public void The_watchdog_leaves_a_board_held_by_a_purchase_popup_alone()
    {
        using var h = BoosterSteps.Board(0, 0, 24, BoosterSteps.Plain);
        h.Step("press an empty booster", () => h.PressBooster(BOOSTER_TYPE.SINGLE_BREAKER));
        var before = h.Row(1);
        h.Seconds(7);
        Assert.Equal(GAME_STATE.OPENING_POPUP, h.Board.state);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
        h.Step("a tap behind the popup", () => h.Tap(1, 1));
        h.Frames(10);
        Assert.Equal(before, h.Row(1));
    }
}
