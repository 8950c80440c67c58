/*
 * Runs a PlayDriver against a headless 3 x 3 board and compares the text lines it passes to
 * OnMove. The condition given to Until calls BeforeFrame and the harness then steps a frame, so
 * driver and game advance in turn. One case scripts a single tap, the other scripts none.
 */
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Tests.Board;

/// <summary>The scripted player of --taps and --dump: what it reports, and when.</summary>
public class PlayDriverTests
{
    [Fact]
    public void The_dump_shows_the_starting_board_before_the_first_tap_then_each_move()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        int movesAtStart = h.Board.MoveLeft;
        var lines = new List<string>();
        int tapsAtFirstLine = -1;
        var driver = new PlayDriver(h.Input, null, [(0, 0)], 1);
        // Assigned after construction because the callback reads driver.Taps, which must still be
        // 0 when the first line arrives.
        driver.OnMove = l => { if (lines.Count == 0) tapsAtFirstLine = driver.Taps; lines.Add(l); };
        h.Until("the tap is made and has settled", () => { driver.BeforeFrame(h.Host); return lines.Count == 2; });

        Assert.Equal(0, tapsAtFirstLine);
        // rows from the top, columns from the left, each cell the piece's type number (16 blue ... 21 yellow)
        Assert.Equal($"{{\"move\":0,\"moves_left\":{movesAtStart},\"score\":0,\"board\":[[16,16,17],[20,21,20],[17,18,19]]}}", lines[0]);
        Assert.StartsWith("{\"move\":1,", lines[1]);
        Assert.DoesNotContain("[16,16,17]", lines[1]);
    }

    [Fact]
    public void With_nothing_to_tap_the_dump_still_shows_the_starting_board()
    {
        using var h = PlayHarness.Rows("B B G", "R Y R", "G O P");
        var lines = new List<string>();
        var driver = new PlayDriver(h.Input, null, null, 1) { OnMove = lines.Add };
        h.Until("the driver has nothing left to do", () => { driver.BeforeFrame(h.Host); return driver.Done; });
        // Half a second more and one further call after Done would bring out a repeated starting
        // line.
        h.Frames(30);
        driver.BeforeFrame(h.Host);
        Assert.Equal([PlayDriver.MoveLine(h.Board, 0)], lines);
        Assert.Equal(0, driver.Taps);
    }
}
