/*
 * Runs the benchmarks from the command line and prints each figure as a line of text. Main builds
 * the list of figures; those passed through its local Figure function are measured several times
 * and reported by their median, while the cascade figures are drawn from one pooled list of frame
 * times. The board, cascade and map measurements live in BoardBench and CascadeBench, and the
 * engine and store ones are here. Each measurement here creates and disposes its own host, and
 * warms it up before the clock or allocation counter is read.
 */
using System.Diagnostics;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Bench;

/// <summary>Prints one line per figure, "name value unit", each the median of repeated runs.</summary>
public static class Program
{
    /// <summary>Arguments: the runs per figure (7), then optionally words a figure's name must contain to be measured.</summary>
    public static int Main(string[] args)
    {
        // The first argument is taken as the run count even when it does not parse, in which case
        // 7 is used and the text does not become a filter. The count must be at least 1, since
        // Median reads an element of the sorted results.
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 7;
        var only = args.Skip(1).ToArray();
        // Matching is case-sensitive and by substring, and one matching word is enough: "alloc"
        // selects both allocation figures.
        bool Wanted(string name) => only.Length == 0 || only.Any(name.Contains);
        void Figure(string name, Func<double> f, string unit) { if (Wanted(name)) Report(name, Median(runs, f), unit); }
        Figure("engine_frame_us", EngineFrameMicros, "us");
        Figure("idle_frame_alloc_bytes", IdleFrameAllocBytes, "bytes");
        Figure("moves_per_s", BoardBench.MovesPerSecond, "moves/s");
        Figure("play_frame_us", BoardBench.CascadeFrameMicros, "us");
        Figure("idle_board_frame_alloc_bytes", BoardBench.IdleFrameAllocBytes, "bytes");
        Figure("idle_board_frame_us", BoardBench.IdleFrameMicros, "us");
        Figure("level_load_ms", BoardBench.LevelLoadMillis, "ms");
        if (Wanted("cascade_busy_frame"))
        {
            // One call supplies both figures, so the run count does not apply to them.
            var cascade = CascadeBench.BusyFrameMicros();
            Report("cascade_busy_frame_median_us", Percentile(cascade, 0.5), "us");
            Report("cascade_busy_frame_max_us", cascade.Count == 0 ? 0 : cascade.Max(), "us");
        }
        Figure("map_open_ms", CascadeBench.MapOpenMillis, "ms");
        Figure("store_save_frame_us", StoreSaveFrameMicros, "us");
        return 0;
    }

    /// <summary>
    /// The invariant culture keeps a point as the decimal separator on every machine, so the output
    /// can be parsed.
    /// </summary>
    static void Report(string name, double value, string unit) =>
        Console.WriteLine($"{name} {value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} {unit}");

    static double Percentile(List<double> xs, double p)
    {
        // Nearest rank: with 5 values and p = 0.5, ceil(2.5) - 1 gives index 2, the third
        // smallest. The clamp keeps p = 0 from giving index -1.
        if (xs.Count == 0) return 0;
        var sorted = xs.OrderBy(x => x).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static double Median(int runs, Func<double> f)
    {
        // Each run calls f afresh, set-up included. An even count takes the upper middle value: 4
        // runs give index 2.
        var xs = Enumerable.Range(0, runs).Select(_ => f()).OrderBy(x => x).ToArray();
        return xs[xs.Length / 2];
    }

    static Host NewHost() => new(new HostOptions
    {
        Seed = 1,
        DataDir = Path.Combine(Path.GetTempPath(), "wimbrook-bench"),
    });

    static void Populate(Host host, int objects, int tweening)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var pic = new Picture("p", 8, 8, new byte[8 * 8 * 4]);
        var sprite = new Sprite(pic);
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i);
            // Rows of 20, spaced 0.3 apart from (-3, -3): object 45 is in column 5 of row 2, at
            // (-1.5, -2.4).
            go.Transform.LocalPosition = new Vector3(i % 20 * 0.3f - 3, i / 20 * 0.3f - 3, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite; sr.SortingOrder = i % 10;
            if (i < tweening) Tween.ScaleTo(go, 1.2f, 0.5f).SetLoop(LoopType.PingPong).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>Steady state only: frames run until the JIT has settled on optimised code.</summary>
    static void WarmUp(Host host, Action draw)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 700) host.Frame(draw);
    }

    /// <summary>A whole frame, drawing list included, with 500 sprites of which 200 tween.</summary>
    static double EngineFrameMicros()
    {
        using var host = NewHost();
        Populate(host, 500, 200);
        var list = new RenderList();
        WarmUp(host, () => list.Build(host));
        const int n = 600;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < n; i++) host.Frame(() => list.Build(host));
        return sw.Elapsed.TotalMicroseconds / n;
    }

    /// <summary>Bytes allocated by a frame where nothing moves.</summary>
    static double IdleFrameAllocBytes()
    {
        using var host = NewHost();
        Populate(host, 500, 0);
        var list = new RenderList();
        // Created once, outside the loop: a capturing lambda written inside it would allocate a
        // delegate each pass and add to the count.
        Action draw = () => list.Build(host);
        WarmUp(host, draw);
        const int n = 600;
        // The counter covers this thread only, so allocations made on other threads are left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) host.Frame(draw);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
    }

    /// <summary>A frame that saves the store, on the game's thread, with a long-played player's 300 entries.</summary>
    static double StoreSaveFrameMicros()
    {
        // A new folder name for each call keeps one run's saved entries out of the next.
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-bench-store-" + Guid.NewGuid().ToString("N"));
        using (var host = new Host(new HostOptions { Seed = 1, DataDir = dir }))
        {
            var store = host.Store;
            for (int k = 0; k < 300; k++) store.SetString("key" + k, "value of entry " + k);
            const int n = 200;
            var sw = new Stopwatch();
            for (int i = 0; i < n + 50; i++)
            {
                if (i == 50) sw.Reset(); // the first frames warm up
                store.SetInt("n", i);
                store.Save();
                // Only the frame is timed; setting the value, calling Save and waiting for the
                // write stay outside. The stopwatch accumulates over passes 50 to 249, hence the
                // division by 200.
                if (i >= 50) sw.Start();
                host.Frame();
                sw.Stop();
                store.WaitForWrites(); // a frame at a time, so each one hands over a write
            }
            return sw.Elapsed.TotalMicroseconds / n;
        }
    }
}
