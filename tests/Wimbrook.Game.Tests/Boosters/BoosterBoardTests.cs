/*
 * Arms a booster, releases on a chosen cell and checks which pieces go, in what order, and when
 * the stock is taken. Boards are written as rows of piece codes, and pieces are collected before
 * the tap, because afterwards cells may be empty or hold other pieces. Breakers spend their stock
 * at the tap, while the shuffle spends it only when it has finished. A BoosterKind back at NONE
 * therefore marks a booster as used, and one that is still set marks a refused tap.
 * WatchDestruction turns the destruction into frame numbers for the tests that care about order.
 */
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
        // Gives up after limit frames, and a piece that never started is then missing from the
        // result. Callers notice by comparing counts or by looking the piece up.
        for (int f = 0; f < limit && began.Count < pieces.Count; f++)
        {
            // Pieces are checked before the frame is stepped, so one already being destroyed when
            // the watch starts gets frame 0. Only the first sighting is kept.
            foreach (var p in pieces)
                if (!began.ContainsKey(p) && (p.IsDestroyed || p.Destroying)) began[p] = f;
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
        // OfType drops the nulls of the two hole cells, which leaves 7 of 9 columns, still in left
        // to right order.
        var row = Enumerable.Range(0, 9).Select(c => h.Piece(1, c)).OfType<Item>().ToList();
        var others = Enumerable.Range(0, 9).SelectMany(c => new[] { h.Piece(0, c), h.Piece(2, c) }).OfType<Item>().ToList();
        Assert.Equal(7, row.Count);
        h.Step("arm the row breaker", () => h.PressBooster(BoosterType.RowBreaker));
        // The tap is on column 6, yet the order expected below starts at column 0: the sweep runs
        // from the row's left end and not outwards from the finger.
        h.Step("release on the middle of the row", () => h.Tap(1, 6));
        // Read before any frame of the watch, which pins the spending to the tap and not to the
        // end of the sweep.
        Assert.Equal(2, CoreData.Instance!.RowBreaker);
        var began = WatchDestruction(h, row);
        Assert.Equal(7, began.Count);
        var order = row.OrderBy(p => began[p]).ToList();
        // OrderBy is stable, so pieces that began on the same frame would still pass here. The
        // gaps below rule that out.
        Assert.Equal(row, order);
        var gaps = order.Zip(order.Skip(1), (a, b) => began[b] - began[a]).ToList();
        int step = gaps[0];
        // Only the first gap is held to a range, and the others are compared with it. With a step
        // of 6 the pieces in columns 0, 1, 3, 4, 6, 7 and 8 give gaps of 6, 12, 6, 12, 6 and 6.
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
        h.Step("arm the column breaker", () => h.PressBooster(BoosterType.ColumnBreaker));
        h.Step("release on the column's bottom cube", () => h.Tap(3, 2));
        var began = WatchDestruction(h, column);
        // The lookup in began throws for a piece that never started, so this line also proves that
        // the whole column went. The tap was on the bottom cube, but the order still runs from the
        // top.
        Assert.Equal(column, column.OrderBy(p => began[p]).ToList());
        Assert.False(beside.IsDestroyed);
        Assert.Equal(2, CoreData.Instance!.ColumnBreaker);
        Assert.Equal(BoosterType.NONE, h.Board.BoosterKind);
    }

    [Fact]
    public void The_colour_breaker_bursts_every_cube_of_the_tapped_colour_and_no_other()
    {
        using var h = BoosterSteps.Board(3, 0, 24, BoosterSteps.Plain);
        // Both lists are fixed before the tap, so cubes that arrive later count neither as burst
        // nor as spared.
        var red = h.Board.Nodes.Select(n => n.Item).OfType<Item>().Where(p => p.Type == ItemType.RedBox).ToList();
        var rest = h.Board.Nodes.Select(n => n.Item).OfType<Item>().Where(p => p.Type != ItemType.RedBox).ToList();
        h.Step("arm the colour breaker", () => h.PressBooster(BoosterType.RainbowBreaker));
        h.Step("release on a red cube", () => h.Tap(0, 2));
        var began = WatchDestruction(h, red);
        Assert.Equal(red.Count, began.Count);
        Assert.All(rest, p => Assert.False(p.IsDestroyed));
        Assert.Equal(2, CoreData.Instance!.RainbowBreaker);
        h.Settle();
    }

    /// <summary>
    /// The two rows with a true third value are boosters that are taken. On the caged cube the
    /// single breaker is spent on the cage and the cube survives, while the shuffle refuses the
    /// same piece and keeps its stock.
    /// </summary>
    public static TheoryData<BoosterType, string, bool, bool> Refusals => new()
    {
        // booster, the piece in the middle, whether its stock goes, whether the piece itself is destroyed
        { BoosterType.RainbowBreaker, "b", false, false },
        { BoosterType.SingleBreaker, "C1", false, false },
        { BoosterType.SingleBreaker, "R@", true, false },
        { BoosterType.OvenBreaker, "L1", false, false },
        { BoosterType.OvenBreaker, "R@", false, false },
        { BoosterType.SingleBreaker, "k", true, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_piece_the_booster_does_not_take_leaves_it_armed_with_its_stock(BoosterType booster, string middle, bool used, bool destroyed)
    {
        using var h = BoosterSteps.Board(2, 0, 24, "B G R", $"Y {middle} P", "G R B");
        var piece = h.Piece(1, 1)!;
        h.Step("arm", () => h.PressBooster(booster));
        h.Step("release on the middle piece", () => h.Tap(1, 1));
        h.Frames(30);
        // The stock starts at 2, so a used booster leaves 1 and is disarmed, while a refused one
        // leaves 2 and stays armed for another tap.
        Assert.Equal(used ? 1 : 2, Booster.Stock(booster));
        Assert.Equal(used ? BoosterType.NONE : booster, h.Board.BoosterKind);
        Assert.Equal(destroyed, piece.IsDestroyed);
        // Only codes ending in @ carry a cage. It must be gone exactly when the booster was spent.
        if (middle.EndsWith('@')) Assert.Equal(!used, h.Cell(1, 1).Cage != null);
    }

    [Fact]
    public void The_shuffle_marks_its_cell_recolours_until_a_pair_exists_then_takes_its_stock()
    {
        // a chequered board: not one pair to tap
        using var h = BoosterSteps.Board(2, 0, 24, "B G B G", "G B G B", "B G B G");
        var piece = h.Piece(1, 1)!;
        h.Step("arm the shuffle", () => h.PressBooster(BoosterType.OvenBreaker));
        h.Step("use it on a cube", () => h.Tap(1, 1));
        Assert.NotNull(h.Cell(1, 1).OvenActive);
        Assert.Same(piece, h.Board.OvenTouchItem);
        // Still 2 straight after the tap: unlike the breakers, the shuffle takes its stock at the
        // end, when the cell's mark is removed too.
        Assert.Equal(2, CoreData.Instance!.OvenBreaker);
        h.Until("the shuffle is done", () => h.Board.BoosterKind == BoosterType.NONE, 120);
        Assert.Null(h.Cell(1, 1).OvenActive);
        Assert.Equal(1, CoreData.Instance.OvenBreaker);
        Assert.True(HasPair(h.Board));
    }

    [Fact]
    public void A_second_shuffle_on_the_first_use_cell_only_clicks_and_keeps_it_armed()
    {
        using var h = BoosterSteps.Board(2, 0, 24, BoosterSteps.Plain);
        h.Step("arm the shuffle", () => h.PressBooster(BoosterType.OvenBreaker));
        h.Step("first use", () => h.Tap(1, 1));
        h.Until("the first shuffle is done", () => h.Board.BoosterKind == BoosterType.NONE, 120);
        h.Settle();
        h.Step("arm again", () => h.PressBooster(BoosterType.OvenBreaker));
        h.Step("release on the first use's cell", () => h.Tap(1, 1));
        h.Frames(3);
        Assert.Equal(BoosterType.OvenBreaker, h.Board.BoosterKind);
        // An accepted tap stores the touched piece here, as the test above shows, so null means
        // this one was turned down. The stock stays at 1, left over from the first use.
        Assert.Null(h.Board.OvenTouchItem);
        Assert.Equal(1, CoreData.Instance!.OvenBreaker);
        h.Step("the next use anywhere works", () => h.Tap(2, 4));
        h.Until("the shuffle is done", () => h.Board.BoosterKind == BoosterType.NONE, 120);
        Assert.Equal(0, CoreData.Instance.OvenBreaker);
    }

    [Fact]
    public void A_shuffle_on_a_board_that_can_never_pair_ends_anyway()
    {
        // every cube walled in by marshmallows: no colour can ever make a pair
        using var h = BoosterSteps.Board(2, 0, 24, "B k G k R", "k k k k k", "Y k P k O");
        h.Step("arm the shuffle", () => h.PressBooster(BoosterType.OvenBreaker));
        h.Board.OvenTouchItem = h.Piece(0, 4);
        h.Step("use it", () => h.Tap(0, 0));
        // The limit is built from ItemGrid.ShuffleTries, so it grows with the number of tries
        // allowed, and the 60 extra frames leave room for the start and the end.
        h.Until("the shuffle gives up in bounded time", () => h.Board.BoosterKind == BoosterType.NONE, ItemGrid.ShuffleTries + 60);
        Assert.False(h.Board.BoosterWorking);
        Assert.Null(h.Cell(0, 0).OvenActive);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// Looking right and down is enough, since each adjacent pair is met from its left or upper
    /// cell. A missing neighbour or an empty cell fails the pattern and counts as no pair.
    /// </summary>
    static bool HasPair(ItemGrid b) => b.Nodes.Any(n => n.Item is { } p && p.IsCookie() &&
        new[] { n.RightNeighbor(), n.BottomNeighbor() }.Any(o => o?.Item is { } q && q.IsCookie() && q.Color == p.Color));

    [Fact]
    public void The_single_breaker_sets_off_a_special_it_is_used_on()
    {
        using var h = BoosterSteps.Board(1, 0, 24, "B G R Y", "G - Y P", "R Y P B");
        var rocket = h.Piece(1, 1)!;
        h.Step("arm and release on the rocket", () => { h.PressBooster(BoosterType.SingleBreaker); h.Tap(1, 1); });
        h.Until("the rocket goes off", () => rocket.IsDestroyed, 120);
        Assert.Equal(0, CoreData.Instance!.SingleBreaker);
        h.Settle();
    }

    [Fact]
    public void The_watchdog_leaves_a_board_held_by_a_purchase_popup_alone()
    {
        using var h = BoosterSteps.Board(0, 0, 24, BoosterSteps.Plain);
        h.Step("press an empty booster", () => h.PressBooster(BoosterType.SingleBreaker));
        // Kept to compare at the end: the row must survive both the long wait and the tap behind
        // the popup.
        var before = h.Row(1);
        h.Seconds(7);
        Assert.Equal(GameState.OpeningPopup, h.Board.State);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
        h.Step("a tap behind the popup", () => h.Tap(1, 1));
        h.Frames(10);
        Assert.Equal(before, h.Row(1));
    }
}
