using System.Diagnostics;
using Wimbrook.Engine;
using Wimbrook.Game;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Bench;

/// <summary>
/// Frames of the board's combinations: two specials side by side on a shipped level, one tapped, and every frame
/// timed until the board is at rest again. Each combination is played once untimed first (warm).
/// </summary>
public static class CascadeBench
{
    /// <summary>The combinations: the pieces put side by side, the first one tapped.</summary>
    static readonly (string name, ItemType[] pieces)[] Combos =
    [
        ("hunter+bomb", [ItemType.ColorHunter1, ItemType.Bomb]),
        ("hunter+cross", [ItemType.ColorHunter2, ItemType.Cross]),
        ("cone+cone", [ItemType.ColorCone, ItemType.ColorCone]),
        ("bigbomb+bigbomb", [ItemType.BigBomb, ItemType.BigBomb]),
        ("cluster", [ItemType.Bomb, ItemType.Row, ItemType.Cross, ItemType.MediumBomb]),
    ];

    /// <summary>Microseconds of each busy frame over every combination, warm.</summary>
    public static List<double> BusyFrameMicros()
    {
        var all = new List<double>();
        foreach (var (_, pieces) in Combos)
        {
            Play(pieces, null);
            Play(pieces, all);
        }
        return all;
    }

    static void Play(ItemType[] pieces, List<double>? times)
    {
        var (host, input) = BoardBench.Boot(1);
        using (host)
        {
            var b = ItemGrid.Instance!;
            // side by side in the middle of the board, the rest in the row below
            for (int k = 0; k < pieces.Length; k++) PiecePlacer.Place(b, 4 + k / 2, 3 + k % 2, pieces[k]);
            host.Frame();
            var driver = new PlayDriver(input, null, [(4, 3)], 1);
            bool tapped = false, sawBusy = false;
            for (int f = 0; f < 3000; f++)
            {
                driver.BeforeFrame(host);
                bool busy = !BoardCheck.Idle(b);
                long t0 = Stopwatch.GetTimestamp();
                host.Frame();
                double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                if (driver.Taps > 0) tapped = true;
                if (tapped && busy) { times?.Add(us); sawBusy = true; }
                // the tap takes two frames to arrive; the play ends when the board is at rest after it
                if (sawBusy && !busy && BoardCheck.Idle(b)) break;
            }
        }
    }

    /// <summary>Milliseconds of opening the map (its build and first frame), after a first opening untimed.</summary>
    public static double MapOpenMillis()
    {
        var input = new ScriptedInput();
        using var host = new Host(new HostOptions { Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "wimbrook-bench-map"), ResourceDir = BoardBench.Assets(), Input = input, StoreInMemory = true });
        GameSetup.StartAt(host, "Map");
        for (int i = 0; i < 30; i++) host.Frame();
        var sw = Stopwatch.StartNew();
        host.Scenes.LoadImmediately("Map");
        host.Frame();
        return sw.Elapsed.TotalMilliseconds;
    }
}
