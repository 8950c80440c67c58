/*
 * Sets off bombs, rockets and effect overrides on small boards and compares the pieces destroyed
 * with an area worked out independently in the test. The usual path is to build a board without
 * groups, snapshot its pieces by cell, trigger the blast through the harness, then ask the old
 * pieces which of them are destroyed. Because the snapshot keeps the piece objects, pieces that
 * fall or are refilled afterwards do not blur the result. Other tests read the saved counters,
 * which are addressed by string keys.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>Specials going off on boards with no groups: which cells they clear, what they spare and which counters rise.</summary>
public class BlastTests
{
    /// <summary>An n x n board in four colours, no two side by side alike, with one cell given.</summary>
    static string Board(int n, int r, int c, string token, string refill = "")
    {
        // Colours follow (row + column) % 4, and a step to any side changes that sum by one, so
        // neighbours always differ: row 0 starts G R O P and row 1 starts R O P G.
        string[] colours = ["G", "R", "O", "P"];
        var rows = new JsonArray();
        for (int i = 0; i < n; i++)
            rows.Add(string.Join(" ", Enumerable.Range(0, n).Select(j => i == r && j == c ? token : colours[(i + j) % 4])));
        return FixtureLevel.ToTiled(new JsonObject { ["rows"] = rows, ["refill"] = refill, ["moves"] = 30 });
    }

    /// <summary>
    /// Keys each piece by the cell it holds now. Take it after any special has been placed, or it
    /// would list the cube that was replaced.
    /// </summary>
    static Dictionary<(int, int), Item> Snapshot(PlayHarness h) =>
        h.Board.Nodes.Where(n => n.Item != null).ToDictionary(n => (n.Row, n.Column), n => n.Item!);

    /// <summary>
    /// Reports the cells where destroyed pieces stood at snapshot time, not where they may have
    /// moved since.
    /// </summary>
    static HashSet<(int, int)> Gone(Dictionary<(int, int), Item> before) =>
        before.Where(kv => kv.Value.IsDestroyed).Select(kv => kv.Key).ToHashSet();

    /// <summary>
    /// Taps a special and waits for it to be destroyed. The piece is fetched before the tap because
    /// its cell may be empty or refilled afterwards, and one extra frame runs before callers look
    /// at the result.
    /// </summary>
    static void SetOff(PlayHarness h, int r, int c)
    {
        var special = h.Piece(r, c)!;
        h.Step("tap the special", () => h.Tap(r, c));
        h.Until("the special has gone off", () => special.IsDestroyed, 120);
        h.Frames(1);
    }

    /// <summary>
    /// The numbers are board size, row, column, reach and shape; reach matters only for shape 0,
    /// the square. A bomb in the middle takes 3 x 3 = 9 cells but only 4 in the corner. The big
    /// bomb at (1, 7) would span 7 x 7 cells, of which rows 0 to 4 and columns 4 to 8 lie on the
    /// board, leaving 25.
    /// </summary>
    [Theory]
    [InlineData("b", 7, 3, 3, 1, 0)]
    [InlineData("b", 7, 0, 0, 1, 0)]
    [InlineData("m", 7, 3, 3, 2, 0)]
    [InlineData("g", 9, 1, 7, 3, 0)]
    [InlineData("-", 7, 2, 4, 0, 1)]
    [InlineData("|", 7, 2, 4, 0, 2)]
    [InlineData("x", 7, 2, 4, 0, 3)]
    public void A_special_clears_its_area_clipped_at_the_edges(string special, int n, int r, int c, int reach, int shape)
    {
        // The two larger bombs are not written into the board text: a green cube holds their place
        // until the step below swaps it for the real piece.
        string token = special is "m" or "g" ? "G" : special;
        using var h = new PlayHarness(Board(n, r, c, token));
        // The cube is removed before the cell generates the bomb, and a second passes so the new
        // piece is in place before the snapshot and the tap.
        if (special is "m" or "g")
            h.Step("place the big special", () => { h.Piece(r, c)!.RemoveNow(); h.Cell(r, c).GenerateItem(special == "m" ? ItemType.MediumBomb : ItemType.BigBomb); h.Seconds(1); });
        var before = Snapshot(h);
        SetOff(h, r, c);
        bool InArea(int i, int j) => shape switch
        {
            0 => Math.Abs(i - r) <= reach && Math.Abs(j - c) <= reach,
            1 => i == r,
            2 => j == c,
            _ => Math.Abs(i - r) == Math.Abs(j - c),
        };
        var expected = before.Keys.Where(k => InArea(k.Item1, k.Item2)).ToHashSet();
        // Equality works both ways: a piece missed inside the area fails, and so does one
        // destroyed outside it. Both sets are sorted because a hash set promises no order.
        Assert.Equal(expected.OrderBy(k => k), Gone(before).OrderBy(k => k));
    }

    [Fact]
    public void The_diagonals_are_listed_row_by_row_left_before_right()
    {
        using var h = new PlayHarness(Board(9, 0, 4, "G"), skipIntro: false);
        var cells = h.Board.XCrossItems(h.Cell(0, 4)).Select(p => (p.Node!.Row, p.Node.Column));
        // From the middle of the top row both arms run down until they leave the 9 x 9 board at
        // row 4, with the starting cell listed once.
        Assert.Equal(new[] { (0, 4), (1, 3), (1, 5), (2, 2), (2, 6), (3, 1), (3, 7), (4, 0), (4, 8) }, cells);
    }

    [Fact]
    public void Collectibles_survive_a_blast_and_caged_pieces_lose_only_their_cage()
    {
        // The rocket at (1, 1) fires along column 1, where the collectible sits at (0, 1). The
        // caged cube at (1, 2) is out of its path and is left for the row blast.
        using var h = PlayHarness.Rows("G C3 R", "O | P@", "R O G");
        var toy = h.Piece(0, 1)!;
        var caged = h.Piece(1, 2)!;
        h.Step("the rocket clears its column", () => SetOff(h, 1, 1));
        Assert.False(toy.IsDestroyed);
        SetOffRow(h);
        Assert.False(caged.IsDestroyed);
        Assert.Null(caged.Node!.Cage);
    }

    /// <summary>
    /// Swaps the piece at (1, 0) for a row rocket and fires it, so the blast runs along row 1 into
    /// the cage at column 2.
    /// </summary>
    static void SetOffRow(PlayHarness h)
    {
        h.Step("a row blast through the caged cube", () => { h.Piece(1, 0)!.RemoveNow(); h.Cell(1, 0).GenerateItem(ItemType.Row); });
        h.Seconds(1);
        SetOff(h, 1, 0);
    }

    [Fact]
    public void A_bomb_in_a_bomb_blast_goes_off_after_the_first_shrinks_and_counts_again()
    {
        using var h = new PlayHarness(FixtureLevel.FromRows("G R O P G", "R b P G R", "O P b R O", "P G R O P"));
        // The bomb at (1, 1) reaches one cell each way, so (2, 2) is just inside its corner. Only
        // the first bomb is tapped; the second can go off only through the blast.
        var second = h.Piece(2, 2)!;
        h.Step("tap the first bomb", () => h.Tap(1, 1));
        h.Until("the second bomb goes off", () => second.IsDestroyed, 120);
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board));
        Assert.Equal(2, SavedValues.GetInt("7", 0));
        Assert.Equal(2, SavedValues.GetInt("ach_blast_bomb", 0));
    }

    [Fact]
    public void Counters_rise_for_cubes_and_blasts_and_stay_once_the_level_is_won()
    {
        using var h = PlayHarness.Rows("P P G R", "O R O G", "G O G R", "R G R O");
        // The bomb goes into column 2, while the purple pair sits in columns 0 and 1, so bursting
        // the pair does not drop the bomb out of (2, 2) before it is set off.
        h.Step("replace the marker by a medium bomb", () => { h.Piece(2, 2)!.RemoveNow(); h.Cell(2, 2).GenerateItem(ItemType.MediumBomb); });
        h.Seconds(1);
        h.Step("tap the purple pair", () => h.TapAndSettle(0, 0));
        Assert.Equal(2, SavedValues.GetInt("4", 0));
        Assert.Equal(2, SavedValues.GetInt("Sari", 0));
        Assert.Equal(2, SavedValues.GetInt("ach_collectCubes_4", 0));
        h.Step("set off the medium bomb", () => SetOff(h, 2, 2));
        Assert.Equal(1, SavedValues.GetInt("11", 0));
        Assert.Equal(1, SavedValues.GetInt("ach_blast_bigbomb", 0));
        h.Until("the board is idle", () => BoardCheck.Idle(h.Board));
        // Read only once the board is idle, because the bomb's blast and what follows may still
        // burst red cubes and raise this counter.
        int reds = SavedValues.GetInt("5", 0);
        h.Step("the level is won", () => h.Board.GameOver = true);
        h.Step("a red cube goes", () =>
        {
            // A fresh red cube is made and destroyed directly, so a red cube is certain to burst
            // after the win whatever the board holds by then.
            h.Piece(0, 0)?.RemoveNow();
            h.Cell(0, 0).GenerateItem(ItemType.RedBox);
            h.Piece(0, 0)!.Destroy(false);
        });
        h.Frames(2);
        Assert.Equal(reds, SavedValues.GetInt("5", 0));
    }

    [Fact]
    public void A_big_bomb_blast_counts_nothing_of_its_own()
    {
        using var h = new PlayHarness(Board(7, 3, 3, "G"));
        h.Step("place a big bomb", () => { h.Piece(3, 3)!.RemoveNow(); h.Cell(3, 3).GenerateItem(ItemType.BigBomb); });
        h.Seconds(1);
        SetOff(h, 3, 3);
        // "7" rises for a bomb and "11" for a medium bomb in the tests above; a big bomb must
        // raise neither, nor "10".
        foreach (var key in new[] { "7", "10", "11" }) Assert.Equal(0, SavedValues.GetInt(key, 0));
    }

    /// <summary>
    /// On a 7 x 7 board shape 1 is the middle row and column, 7 + 7 - 1 = 13 cells. Shape 2 is both
    /// diagonals plus the 3 x 3 square, 13 + 4 = 17 cells. Shape 0 is the cube alone.
    /// </summary>
    [Theory]
    [InlineData(BreakerEffect.CROSS, 1)]
    [InlineData(BreakerEffect.BombXBreaker, 2)]
    [InlineData(BreakerEffect.MedBombXBreaker, 0)]
    public void An_effect_override_chooses_the_blast(BreakerEffect effect, int shape)
    {
        using var h = new PlayHarness(Board(7, 3, 3, "G"));
        var before = Snapshot(h);
        // The effect must be set before Destroy is called, since that call starts the blast.
        h.Step("destroy the middle cube with its effect set", () => { var p = h.Piece(3, 3)!; p.BreakerEffect = effect; p.Destroy(false); });
        h.Frames(2);
        bool InArea(int i, int j) => shape switch
        {
            1 => i == 3 || j == 3,
            2 => Math.Abs(i - 3) <= 1 && Math.Abs(j - 3) <= 1 || Math.Abs(i - 3) == Math.Abs(j - 3),
            _ => i == 3 && j == 3,
        };
        Assert.Equal(before.Keys.Where(k => InArea(k.Item1, k.Item2)).OrderBy(k => k), Gone(before).OrderBy(k => k));
    }
}
