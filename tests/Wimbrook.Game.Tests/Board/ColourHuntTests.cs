/*
 * Plays colour hunters alone, beside another special and while a second colour clear is running.
 * Boards come from ComboBoard.Make, which takes "row,column,token" entries joined by semicolons.
 * Each test keeps references to the pieces it cares about before tapping, since cells empty and
 * refill during a hunt, then waits for stages of the hunt and finally for an idle board. At rest
 * they check counters, flags and the log; "RESET BOARD!!!" there means the watchdog had to free a
 * stuck board.
 */
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Colour hunters: a lone hunt, a hunter with a special turning its colour into specials, and hunts that meet.</summary>
public class ColourHuntTests
{
    /// <summary>Steps until the board is idle, counting the flights that take off on the way.</summary>
    static int SettleCountingFlights(PlayHarness h, Action<PlayHarness>? eachFrame = null)
    {
        // Starting from the current count leaves out flights already in the air. Only rises are
        // added up and landings just lower the mark, so counts of 0, 2, 1, 3 give 2 + 2 = 4
        // flights.
        int flights = 0, last = h.Board.FlyingItems;
        h.Until("the board is idle after the hunt", () =>
        {
            eachFrame?.Invoke(h);
            if (h.Board.FlyingItems > last) flights += h.Board.FlyingItems - last;
            last = h.Board.FlyingItems;
            return BoardCheck.Idle(h.Board);
        }, 60 * 15);
        return flights;
    }

    /// <summary>
    /// No two of these cells touch, and none lies next to the hunter at (3, 3), so the blue cubes
    /// form no group and can go only through the hunt or a blast.
    /// </summary>
    static readonly (int, int)[] BlueCells = [(0, 0), (0, 6), (6, 0), (6, 6), (1, 4), (5, 2)];

    /// <summary>
    /// Writes the first k cells as board entries: k = 2 gives "0,0,B;0,6,B".
    /// </summary>
    static string Blues(int k) => string.Join(";", BlueCells.Take(k).Select(c => $"{c.Item1},{c.Item2},B"));

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_lone_hunter_sparks_and_bursts_every_cube_of_its_colour_and_spares_toy_rockets(int k)
    {
        // Joins the blue entries only when there are some, so k = 0 leaves no trailing semicolon
        // and covers a hunter with nothing to chase.
        using var h = ComboBoard.Make(7, 7, "3,3,h1;2,0,T1" + (k > 0 ? ";" + Blues(k) : ""));
        var hunter = h.Piece(3, 3)!;
        var blues = BlueCells.Take(k).Select(c => h.Piece(c.Item1, c.Item2)!).ToList();
        var toy = h.Piece(2, 0)!;
        int moves = h.Board.MoveLeft;
        h.Step("tap the hunter", () => h.Tap(3, 3));
        int flights = SettleCountingFlights(h);
        // One flight per blue cube, so the toy rocket of the same colour must not draw one.
        Assert.Equal(k, flights);
        h.Check("every blue cube burst", blues.All(b => b.IsDestroyed));
        h.Check("the toy rocket of its colour is left", !toy.IsDestroyed);
        h.Check("the hunter went", hunter.IsDestroyed);
        Assert.Equal(1, SavedValues.GetInt("12", 0));
        h.Check("no move spent, nothing left counted or flagged", h.Board.MoveLeft == moves && h.Board.FlyingItems == 0 && !h.Board.Hunting);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }

    [Fact]
    public void A_hunter_with_a_rocket_turns_its_colour_into_rockets_then_sets_off_every_special()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,h1;3,4,-;" + Blues(6));
        var blues = BlueCells.Select(c => h.Piece(c.Item1, c.Item2)!).ToList();
        h.Step("tap the hunter beside the rocket", () => h.Tap(3, 3));
        // Catches the pause between the two stages: all six must be rockets and still alive at the
        // same moment. Were they fired as they changed, this wait would run out.
        h.Until("every blue cube is a rocket", () => blues.All(b => !b.IsDestroyed && CombinationTable.IsRocket(b.Type)), 60 * 4);
        h.Check("none has gone off yet", blues.All(b => !b.Destroying));
        SettleCountingFlights(h);
        h.Check("every one went off", blues.All(b => b.IsDestroyed));
        // Covers the whole board, not just the six made by the hunt, so the rocket that was
        // combined must be gone too.
        h.Check("no special is left", h.Board.Nodes.All(n => n.Item == null || !n.Item.IsBooster()));
        Assert.Equal(1, SavedValues.GetInt("20", 0));
        Assert.Equal(1, SavedValues.GetInt("ach_hunterrow", 0));
        h.Check("the hunt's flags are down", !h.Board.Hunting && !h.Board.Merging && !h.Board.LockSwap);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }

    [Fact]
    public void A_flight_whose_cube_goes_while_it_flies_still_lands_and_is_counted_out()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,h1;4,3,b;" + Blues(6));
        // This cube is destroyed in mid-flight and never becomes a bomb, so it is kept out of the
        // list waited on below.
        var first = h.Piece(0, 0)!;
        var others = BlueCells.Skip(1).Select(c => h.Piece(c.Item1, c.Item2)!).ToList();
        h.Step("tap the hunter beside the bomb", () => h.Tap(3, 3));
        // The cube must go only after a flight has taken off, otherwise the case of a target lost
        // in the air would not arise.
        h.Until("the first flight is in the air", () => h.Board.FlyingItems > 0, 60 * 3);
        h.Step("its cube is destroyed under it", () => first.Destroy(false));
        h.Until("every other blue cube is a bomb", () => others.All(b => !b.IsDestroyed && b.Type == ItemType.Bomb), 60 * 4);
        SettleCountingFlights(h);
        // FlyingItems falls only when flights are counted out, so a flight that lost its cube and
        // never landed would leave it above zero.
        Assert.Equal(0, h.Board.FlyingItems);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void A_colour_sweep_running_beside_a_hunt_takes_none_of_its_cubes()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,h1;3,4,x;" + Blues(6));
        var blues = BlueCells.Select(c => h.Piece(c.Item1, c.Item2)!).ToList();
        var greens = h.Board.Nodes.Select(n => n.Item).Where(p => p?.Type == ItemType.GreenBox).ToList();
        h.Step("tap the hunter beside the X breaker", () => h.Tap(3, 3));
        // The sweep may start only once the hunt holds the board, so that the two really overlap.
        h.Until("the hunt is under way", () => h.Board.Hunting, 60 * 2);
        // The piece at (0, 1) merely starts the sweep; the argument 2 selects green.
        h.Step("a colour sweep of green starts beside it", () => h.Piece(0, 1)!.DestroyHunterItemsSameColor(2));
        // Any blue cube taken by the sweep would be destroyed before it changed, and this wait
        // would fail.
        h.Until("every blue cube is an X breaker", () => blues.All(b => !b.IsDestroyed && b.Type == ItemType.Cross), 60 * 4);
        SettleCountingFlights(h);
        h.Check("the green cubes went", greens.All(g => g!.IsDestroyed));
        Assert.Equal(1, SavedValues.GetInt("12", 0));
        Assert.Equal(1, SavedValues.GetInt("19", 0));
    }

    [Fact]
    public void A_hunter_set_off_while_another_hunts_waits_its_turn_and_the_board_comes_to_rest()
    {
        // the first bomb reaches hunter A; the second bomb, set off by the first, reaches hunter B just after
        using var h = ComboBoard.Make(5, 5, "2,2,b;1,3,b;3,1,h1;0,4,h2;4,4,B;4,0,B");
        // The bomb at (2, 2) covers rows and columns 1 to 3, which takes in hunter A at (3, 1) and
        // the bomb at (1, 3). That one covers rows 0 to 2 and columns 2 to 4, which takes in
        // hunter B at (0, 4).
        var a = h.Piece(3, 1)!;
        var b = h.Piece(0, 4)!;
        h.Step("tap the first bomb", () => h.Tap(2, 2));
        SettleCountingFlights(h);
        h.Check("both hunters went", a.IsDestroyed && b.IsDestroyed);
        // Each hunter counts once, so a hunt dropped while waiting would leave 1 here.
        Assert.Equal(2, SavedValues.GetInt("12", 0));
        Assert.Equal(0, h.Board.DestroyingItems);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }
}
