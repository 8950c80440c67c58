using System.Diagnostics;
using Wimbrook.Engine;
using Wimbrook.Game;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Bench;

/// <summary>Figures of the board: moves per second under autoplay, frame cost in cascades, idle allocations, level load time.</summary>
public static class BoardBench
{
    /// <summary>A 9 x 9 shipped level.</summary>
    public const int Level = 3;

    internal static string Assets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return Path.Combine(d.FullName, "assets");
        return Path.Combine(Environment.CurrentDirectory, "assets");
    }

    internal static (Host host, ScriptedInput input) Boot(int seed)
    {
        var input = new ScriptedInput();
        var host = new Host(new HostOptions
        {
            Seed = seed,
            DataDir = Path.Combine(Path.GetTempPath(), "wimbrook-bench-board"),
            ResourceDir = Assets(),
            Input = input,
        });
        if (!GameSetup.StartLevel(host, Level)) throw new InvalidOperationException($"level {Level} did not load");
        Configuration.Instance!.SkipTutorial = true;
        // the level-start sequence, then a first idle moment
        for (int i = 0; i < 240; i++) host.Frame();
        return (host, input);
    }

    /// <summary>Moves per wall second of the autoplayer, start sequence left out; levels replayed until 150 moves.</summary>
    public static double MovesPerSecond()
    {
        int moves = 0;
        var time = TimeSpan.Zero;
        for (int seed = 1; moves < 150; seed++)
        {
            var (host, input) = Boot(seed);
            using (host)
            {
                var driver = new PlayDriver(input, AutoPlayer.Mode.Largest, null, seed);
                var sw = Stopwatch.StartNew();
                for (int f = 0; f < 20000 && !driver.Done; f++)
                {
                    driver.BeforeFrame(host);
                    host.Frame();
                }
                time += sw.Elapsed;
                moves += ItemGrid.Instance?.MovesMade ?? 0;
            }
        }
        return moves / time.TotalSeconds;
    }

    /// <summary>Microseconds of a whole frame (engine and board) while the board is busy with a move.</summary>
    public static double CascadeFrameMicros()
    {
        var (host, input) = Boot(1);
        using (host)
        {
            var driver = new PlayDriver(input, AutoPlayer.Mode.Largest, null, 1);
            long ticks = 0;
            int frames = 0;
            for (int f = 0; f < 20000 && !driver.Done; f++)
            {
                driver.BeforeFrame(host);
                var b = ItemGrid.Instance!;
                bool busy = !BoardCheck.Idle(b);
                long t0 = Stopwatch.GetTimestamp();
                host.Frame();
                long t1 = Stopwatch.GetTimestamp();
                if (busy) { ticks += t1 - t0; frames++; }
            }
            return frames == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / frames;
        }
    }

    /// <summary>Bytes allocated per frame while the board waits for a tap after a move (its idle chain of passes included).</summary>
    public static double IdleFrameAllocBytes() => OnIdleBoard(host =>
    {
        const int n = 1200;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) host.Frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
    });

    /// <summary>Microseconds of a whole frame (engine and board) while the board waits for a tap after a move.</summary>
    public static double IdleFrameMicros() => OnIdleBoard(host =>
    {
        const int n = 1200;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) host.Frame();
        return sw.Elapsed.TotalMicroseconds / n;
    });

    /// <summary>Runs <paramref name="measure"/> on a board that has made one move and settled, so the passes chain as they do for the rest of a level.</summary>
    static double OnIdleBoard(Func<Host, double> measure)
    {
        var (host, input) = Boot(1);
        using (host)
        {
            var b = ItemGrid.Instance!;
            var first = AutoPlayer.Choose(b, AutoPlayer.Mode.Largest, new Rng(1))!;
            var driver = new PlayDriver(input, null, [(first.Row, first.Column)], 1);
            for (int i = 0; i < 600 && b.MovesMade == 0; i++) { driver.BeforeFrame(host); host.Frame(); }
            for (int i = 0; i < 300; i++) host.Frame();
            return measure(host);
        }
    }

    /// <summary>Milliseconds to read the level file and build its board (the play scene's first frame).</summary>
    public static double LevelLoadMillis()
    {
        var (host, _) = Boot(1);
        using (host)
        {
            var sw = Stopwatch.StartNew();
            var loader = StageLoader.Instance!;
            loader.Stage = Level;
            loader.LoadLevel(Level);
            host.Scenes.LoadImmediately(PlayEntry.PlayScene);
            host.Frame();
            return sw.Elapsed.TotalMilliseconds;
        }
    }
}
