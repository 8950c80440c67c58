/*
 * Plays combinations of touching special pieces on a real board and checks which routines start,
 * which cells go, what is counted in the saved values and what state the board is left in.
 * ComboBoard.Make lays the specials over a pattern without groups, and the tap goes to one of
 * them. Pieces, cells and snapshots are taken before the tap, because afterwards the test asks
 * those same objects whether they were destroyed or moved. Some tests wait for the board to be
 * idle, while others step frame by frame to look at it in the middle of a combination.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Touching specials tapped together: which routines start, what they clear and count, and what they leave.</summary>
public class CombinationTests
{
    /// <summary>
    /// Runs one frame before polling, so that the idle check is not put to a board that has yet to
    /// react to the tap. The wait may last up to 720 frames.
    /// </summary>
    static void TapAndWait(PlayHarness h, int r, int c)
    {
        h.Step("tap the special", () => h.Tap(r, c));
        h.Frames(1);
        h.Until("the board is idle after the combination", () => BoardCheck.Idle(h.Board), 60 * 12);
    }

    /// <summary>
    /// Each row gives the overlay and the routine names expected, separated by spaces, in starting
    /// order. One tap can start two routines: a bomb touching both a row rocket and an X breaker
    /// gives Row_Bomb_Start and then Cross_Bomb_Start. The column rocket and bomb rows show that
    /// swapping the tapped piece and its partner can lead to the same routine.
    /// </summary>
    [Theory]
    [InlineData("3,3,-;3,4,|;2,3,b", "Row_Column_Bomb_Start")]
    [InlineData("3,3,b;3,4,-;2,3,x", "Row_Bomb_Start Cross_Bomb_Start")]
    [InlineData("3,3,x;3,4,x;2,3,-", "Cross_Cross_Start")]
    [InlineData("3,3,|;3,4,b", "Column_Bomb_Start")]
    [InlineData("3,3,b;3,4,|", "Column_Bomb_Start")]
    [InlineData("3,3,x;3,4,|", "Row_Cross_Start")]
    [InlineData("3,3,-;3,4,-", "Row_Row_Destroy_Start")]
    [InlineData("3,3,b;3,4,b", "Bomb_Bomb_Start")]
    [InlineData("3,3,m;3,4,g", "MedBig_Start")]
    [InlineData("3,3,g;3,4,b;2,3,g", "Bomb_Big_Start BigBig_Start")]
    [InlineData("3,3,m;3,4,b;2,3,m", "Bomb_Med_Start MedMed_Start")]
    [InlineData("3,3,h1;3,4,-;2,3,b", "Bomb_Hunter_Destroy_Start")]
    [InlineData("3,3,-;3,4,h1;2,3,c", "Row_Hunter_Destroy_Start Rainbow_Merge_Start")]
    [InlineData("3,3,x;2,3,h2", "Cross_Hunter_Destroy_Start")]
    [InlineData("3,3,h1;3,4,h2;2,3,-", "Hunter_Hunter_Start")]
    [InlineData("3,3,b;3,4,c", "Rainbow_Merge_Start")]
    [InlineData("3,3,c;3,4,x", "Rainbow_Merge_Start")]
    public void The_dispatchers_pick_their_routines_in_order(string overlay, string expected)
    {
        using var h = ComboBoard.Make(7, 7, overlay);
        // Listening has to begin before the tap, since the list only receives routines raised
        // after it subscribes.
        var started = ComboBoard.Listen(h);
        h.Step("tap the special at (3, 3)", () => h.Tap(3, 3));
        h.Frames(1);
        Assert.Equal(expected.Split(' '), started);
    }

    /// <summary>
    /// Cleared cells as rectangles "r0-r1:c0-c1" and diagonals "d:r,c". The partner's own blast adds its area,
    /// and an X breaker tapped in a combination still blasts its diagonals when it goes.
    /// </summary>
    [Theory]
    [InlineData(7, "3,3,-;3,4,|", "3-3:0-6 0-6:3-3 0-6:4-4")]
    [InlineData(7, "3,3,-;3,4,b", "2-4:0-6")]
    [InlineData(7, "3,3,|;4,3,b", "0-6:2-4")]
    [InlineData(7, "3,3,-;3,4,|;2,3,b", "2-4:0-6 0-6:2-4")]
    [InlineData(7, "3,3,x;3,4,-", "2-4:0-6 0-6:2-4 d:3,3")]
    [InlineData(7, "3,3,x;3,4,x", "2-4:0-6 0-6:2-4 d:3,3 d:3,4")]
    [InlineData(7, "3,3,x;4,3,b", "2-4:0-6 0-6:2-4 d:3,3")]
    [InlineData(11, "5,5,b;5,6,b", "3-7:3-7")]
    [InlineData(11, "5,5,b;5,6,m", "2-8:2-8")]
    [InlineData(11, "5,5,b;5,6,g", "1-9:1-9")]
    [InlineData(11, "5,5,m;5,6,m", "1-9:1-9")]
    [InlineData(11, "5,5,m;5,6,g", "0-10:0-10")]
    [InlineData(11, "5,5,g;5,6,g", "0-10:0-10")]
    public void A_combination_clears_its_area_and_the_partner_blasts_its_own(int n, string overlay, string area)
    {
        using var h = ComboBoard.Make(n, n, overlay);
        var before = ComboBoard.Snapshot(h);
        // The tapped special must sit in the middle of the board: n / 2 is 3 for a board of 7 and
        // 5 for one of 11, matching the first cell of each overlay. First throws if that cell
        // holds no piece.
        var (r, c) = before.Keys.First(k => k == (n / 2, n / 2));
        int moves = h.Board.MoveLeft;
        TapAndWait(h, r, c);
        var expected = before.Keys.Where(k => InArea(area, k.Item1, k.Item2)).OrderBy(k => k);
        // Both sides are sorted because a hash set promises no order. The lists must match
        // exactly, so a cell cleared outside the area fails the test just as a missed one does.
        Assert.Equal(expected, ComboBoard.Gone(before).OrderBy(k => k));
        h.Check("no move spent", h.Board.MoveLeft == moves);
        h.Check("the board stays whole", BoardCheck.Problem(h.Board) == null);
    }

    /// <summary>
    /// A cell belongs to the area if any one part covers it, so overlapping parts do no harm. The
    /// "d:" form is tested first because its text would not parse as a range. With "d:3,3" the cell
    /// (1, 5) counts, being two rows and two columns away, while (1, 4) does not.
    /// </summary>
    static bool InArea(string area, int i, int j) => area.Split(' ').Any(part =>
    {
        if (part.StartsWith("d:"))
        {
            var rc = part[2..].Split(',').Select(int.Parse).ToArray();
            return Math.Abs(i - rc[0]) == Math.Abs(j - rc[1]);
        }
        // The first pair is the row range and the second the column range, both ends included:
        // "2-4:0-6" takes rows 2, 3 and 4 across columns 0 to 6.
        var rc2 = part.Split(':').Select(s => s.Split('-').Select(int.Parse).ToArray()).ToArray();
        return i >= rc2[0][0] && i <= rc2[0][1] && j >= rc2[1][0] && j <= rc2[1][1];
    });

    /// <summary>
    /// A null achievement means that the row checks the counter alone.
    /// </summary>
    [Theory]
    [InlineData("3,3,-;3,4,|", "14", "ach_rowrow")]
    [InlineData("3,3,-;3,4,b", "15", "ach_rowbomb")]
    [InlineData("3,3,|;4,3,b", "15", null)]
    [InlineData("3,3,x;3,4,-", "16", "ach_rowcross")]
    [InlineData("3,3,x;3,4,x", "13", "ach_crosscross")]
    [InlineData("3,3,x;4,3,b", "17", "ach_crossbomb")]
    [InlineData("3,3,b;3,4,m", "10", "ach_blast_megabomb")]
    [InlineData("3,3,g;3,4,g", "10", null)]
    [InlineData("3,3,b;3,4,c", "21", null)]
    [InlineData("3,3,h1;3,4,h2", "21", "ach_rainbow")]
    [InlineData("3,3,h1;3,4,-", "20", "ach_hunterrow")]
    [InlineData("3,3,h1;3,4,b", "18", "ach_hunterbomb")]
    [InlineData("3,3,h1;3,4,x", "19", "ach_huntercross")]
    public void Each_routine_raises_its_counter_and_achievement_once(string overlay, string counter, string? achievement)
    {
        // The four-colour pattern has no blue, so these three corners are the only blue cubes on
        // the board. They stand too far apart to form a group.
        using var h = ComboBoard.Make(7, 7, overlay + ";0,0,B;6,6,B;0,6,B");
        int moves = h.Board.MoveLeft;
        TapAndWait(h, 3, 3);
        // Expecting exactly 1 catches a routine that counts twice as well as one that never
        // counts.
        Assert.Equal(1, SavedValues.GetInt(counter, 0));
        if (achievement != null) Assert.Equal(1, SavedValues.GetInt(achievement, 0));
        h.Check("no move spent", h.Board.MoveLeft == moves);
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
        Assert.Empty(h.Errors);
    }

    /// <summary>
    /// The braces around each using end the first harness before the second board is made, so the
    /// two never run side by side.
    /// </summary>
    [Fact]
    public void A_bomb_pair_counts_the_medium_bomb_blast_twice_and_a_rocket_pair_its_lines_once_per_blast()
    {
        using (var h = ComboBoard.Make(7, 7, "3,3,b;3,4,b"))
        {
            TapAndWait(h, 3, 3);
            Assert.Equal(2, SavedValues.GetInt("11", 0));
            Assert.Equal(2, SavedValues.GetInt("ach_blast_bigbomb", 0));
        }
        using (var h = ComboBoard.Make(7, 7, "3,3,-;3,4,|"))
        {
            TapAndWait(h, 3, 3);
            // the routine's row and column, the tapped rocket's own row once, the partner's column
            Assert.Equal(4, SavedValues.GetInt("8", 0));
        }
    }

    /// <summary>
    /// The waffle under the tapped rocket has two layers, so a second hit on the cell would show as
    /// a second layer lost. One hit leaves Waffle1 and takes the second target from 9 to 8, while
    /// the two rockets take the first from 9 to 7.
    /// </summary>
    [Fact]
    public void The_tapped_piece_is_counted_once_though_its_own_blast_is_asked_for_twice()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,-+2;3,4,|", targets: new JsonArray("6,9", "4,9"));
        var cell = h.Cell(3, 3);
        int rockets = h.Board.Target1Left, waffles = h.Board.Target2Left;
        TapAndWait(h, 3, 3);
        Assert.Equal(rockets - 2, h.Board.Target1Left);
        Assert.Equal(WaffleType.Waffle1, cell.Waffle!.Type);
        Assert.Equal(waffles - 1, h.Board.Target2Left);
    }

    [Fact]
    public void The_group_flies_in_then_the_tapped_piece_swells_then_the_blast_comes()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,-;3,4,|");
        var tapped = h.Piece(3, 3)!;
        var partner = h.Piece(3, 4)!;
        var cube = h.Piece(0, 3)!;
        // Vector3 is a value type, so this stays the starting point while the partner moves away
        // from it.
        var home = partner.Transform.Position;
        h.Step("tap the rocket pair", () => h.Tap(3, 3));
        int flies = h.Until("the partner leaves its cell", () => Vector3.Distance(partner.Transform.Position, home) > 0.05f, 60);
        // The cube at (0, 3) lies in the tapped rocket's column but outside the merging pair, so
        // its Destroying flag marks the arrival of the blast.
        h.Check("nothing has swollen or gone yet", tapped.Transform.LocalScale.X <= 1.15f && !cube.Destroying);
        int swells = h.Until("the tapped rocket swells", () => tapped.Transform.LocalScale.X > 1.2f, 60);
        h.Check("the blast has not come yet", !cube.Destroying);
        h.Until("the blast comes", () => cube.Destroying, 60);
        // The piece may already be destroyed by the frame in which the cube starts to go, so
        // either state is accepted.
        h.Check("the tapped piece grew to three times its size", tapped.Transform.LocalScale.X > 2.5f || tapped.IsDestroyed);
        // Until returns the frames it waited, so values above zero show that neither step was
        // already complete when its wait began.
        h.Check("the steps came apart", flies > 0 && swells > 0);
    }

    [Fact]
    public void Once_the_level_is_won_a_rocket_pair_still_clears_its_lines_and_counts_nothing()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,-;3,4,|");
        var before = ComboBoard.Snapshot(h);
        h.Step("tap the rocket pair", () => h.Tap(3, 3));
        h.Frames(1);
        // The win is set one frame after the tap, when the pair is already merging, so this covers
        // a routine overtaken by the end of the level rather than a tap refused after it.
        h.Step("the level is won while the pair merges", () => h.Board.GameOver = true);
        h.Until("the blasts are over", () => h.Board.DestroyingItems == 0 && !h.Board.Merging && h.Board.State == GameState.WaitingForTap, 120);
        h.Frames(30);
        Assert.Contains((0, 3), ComboBoard.Gone(before));
        Assert.Contains((3, 0), ComboBoard.Gone(before));
        // In normal play this pair raises "14" and "ach_rowrow" once and "8" four times, so zeros
        // here show that the counting was held back although the lines were cleared.
        foreach (var key in new[] { "14", "8", "ach_rowrow", "ach_blast_rocket" }) Assert.Equal(0, SavedValues.GetInt(key, 0));
    }

    /// <summary>
    /// The X breaker touches the partner at (3, 2) and not the tapped rocket at (3, 1), so it joins
    /// the group through the partner.
    /// </summary>
    [Fact]
    public void A_third_special_the_blast_misses_flies_in_and_comes_back_to_its_own_cell()
    {
        // below the row the pair clears, so nothing falls on it or moves it
        using var h = ComboBoard.Make(7, 7, "3,1,-;3,2,-;4,2,x");
        var third = h.Piece(4, 2)!;
        var home = h.Cell(4, 2).Position;
        var started = ComboBoard.Listen(h);
        h.Step("tap the rocket pair", () => h.Tap(3, 1));
        h.Until("the third special is drawn on the tapped piece, shrunk", () => third.Transform.LocalScale.X < 0.1f && Vector3.Distance(third.Transform.Position, home) > 0.5f, 60);
        var cube = h.Piece(3, 5)!;
        h.Until("the blast comes", () => cube.Destroying, 60);
        h.Frames(1);
        h.Check("the third special is back over its own cell as soon as the blast has missed it", Vector3.Distance(third.Transform.Position, home) < 0.01f);
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board), 60 * 6);
        Assert.Equal(["Row_Row_Destroy_Start"], started);
        // Node must still be its old cell: flying in moves the drawn piece without giving up its
        // place on the board.
        h.Check("the X breaker survives in its cell", !third.IsDestroyed && third.Node == h.Cell(4, 2));
        h.Check("it is drawn there at full size", Vector3.Distance(third.Transform.Position, home) < 0.01f && MathF.Abs(third.Transform.LocalScale.X - 1) < 0.01f);
        h.Check("the board stays whole", BoardCheck.Problem(h.Board) == null);
    }

    [Fact]
    public void A_cone_combination_keeps_taps_out_until_its_whole_board_clear_is_over()
    {
        using var h = ComboBoard.Make(6, 9, "2,4,b;2,5,c;5,0,C1");
        var collectible = h.Piece(5, 0)!;
        h.Step("tap the bomb beside the cone", () => h.Tap(2, 4));
        bool reopened = false;
        // Runs until the overlap has been seen and the clear has ended, or for 240 frames at most.
        // State alone may already say WaitingForTap while the clear sweeps, so IsBusy has to hold
        // taps back during that time.
        for (int f = 0; f < 60 * 4 && !(reopened && !h.Board.ClearingBoard); f++)
        {
            h.Frames(1);
            if (h.Board.ClearingBoard && h.Board.State == GameState.WaitingForTap)
            {
                reopened = true;
                h.Check("taps wait while the clear sweeps", h.Board.IsBusy);
            }
        }
        // Without this the test could pass with the check inside the loop never having run.
        h.Check("the routine gave the board back while the clear was sweeping", reopened);
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board), 60 * 6);
        h.Check("the collectible is left standing", !collectible.IsDestroyed);
        Assert.Equal(1, SavedValues.GetInt("21", 0));
    }

    [Fact]
    public void Two_colour_hunters_clear_the_whole_board_with_taps_held_throughout()
    {
        using var h = ComboBoard.Make(6, 6, "2,2,h1;2,3,h5;0,0,B;5,5,R;5,0,C2");
        var before = ComboBoard.Snapshot(h);
        h.Step("tap the hunter pair", () => h.Tap(2, 2));
        h.Frames(1);
        h.Until("the clear starts", () => h.Board.ClearingBoard, 60);
        // The flags are checked before each step, so the frame in which the clear was first seen
        // is covered too.
        while (h.Board.ClearingBoard)
        {
            h.Check("no tap is taken", h.Board.IsBusy && h.Board.Hunting);
            h.Frames(1);
        }
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board), 60 * 6);
        var gone = ComboBoard.Gone(before);
        // The only survivor is the collectible at (5, 0). The snapshot dates from before the tap,
        // so pieces that arrive later play no part.
        Assert.Equal(before.Keys.Where(k => k != (5, 0)).OrderBy(k => k), gone.OrderBy(k => k));
        h.Check("the hunt flag is down", !h.Board.Hunting && !h.Board.LockSwap);
    }

    /// <summary>
    /// The frame after the tap lets the combination begin, and only then is the hunter removed. The
    /// rocket must recover its size and place, and counter "20", which a finished hunter and row
    /// rocket pair raises, must stay at 0.
    /// </summary>
    [Fact]
    public void A_hunter_routine_whose_leader_is_gone_gives_the_board_back()
    {
        using var h = ComboBoard.Make(7, 7, "3,3,-;3,4,h1;0,0,B");
        var rocket = h.Piece(3, 3)!;
        h.Step("tap the rocket beside the hunter", () => h.Tap(3, 3));
        h.Frames(1);
        h.Step("the hunter is taken off before it can lead", () => h.Piece(3, 4)!.RemoveNow());
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board), 60 * 6);
        h.Check("the rocket is back at full size in its cell", !rocket.IsDestroyed && MathF.Abs(rocket.Transform.LocalScale.X - 1) < 0.01f &&
            Vector3.Distance(rocket.Transform.Position, h.Cell(3, 3).Position) < 0.01f);
        Assert.Equal(0, SavedValues.GetInt("20", 0));
        Assert.DoesNotContain("RESET BOARD!!!", h.Logged);
    }
}
