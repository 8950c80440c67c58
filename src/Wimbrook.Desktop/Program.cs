/*
 * Turns the command line into a run of the game and its exit code. Main passes the arguments to
 * Run, which parses them against the Flags table, answers help and version at once, checks the
 * values and packs them into a RunOptions. That object is what GameRunner works from, either
 * headless or in a window. Checks run in a fixed order and the first problem ends the run through
 * Fail, before a log or window is opened.
 */
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main");
        return Run(args, Console.Error);
    }

    /// <summary>
    /// Run looks these flags up by the same spelling, so a renamed flag must change in both places.
    /// </summary>
    static readonly CommandLine.Flag[] Flags =
    [
        new("--headless", CommandLine.Kind.Switch, "Run without a window (no raylib call)"),
        new("--frames", CommandLine.Kind.Value, "Stop after N frames"),
        new("--seed", CommandLine.Kind.Value, "Seed of the random streams"),
        new("--data-dir", CommandLine.Kind.Value, "Folder of the player's data"),
        new("--resources", CommandLine.Kind.Value, "Folder of the packaged resources (assets/)"),
        new("--lang", CommandLine.Kind.Value, "Interface language: EN FR IT DE KO ZH JA PL RU TR BR ES"),
        new("--screenshot", CommandLine.Kind.Value, "Write a PNG of the window after the last frame"),
        new("--remote-config", CommandLine.Kind.Value, "JSON file of remote settings"),
        new("--clock-offset", CommandLine.Kind.Value, "Seconds added to the wall clock (for trying timers)"),
        new("--window", CommandLine.Kind.Value, "Window size as WxH, 540x960 by default"),
        new("--level", CommandLine.Kind.Value, "Enter level N directly (past the start scene and the map)"),
        new("--autoplay", CommandLine.Kind.OptionalValue, "Let the player bot tap: largest (default), greedy (towards the targets) or random; without --level it plays on from the start scene"),
        new("--taps", CommandLine.Kind.Value, "Tap these cells in turn, \"r,c;r,c;...\", each when the board is idle"),
        new("--dump", CommandLine.Kind.Switch, "Print the board as one JSON line after each move"),
        new("--scene", CommandLine.Kind.Value, "Open this scene directly (checks)", Hidden: true),
        new("--place", CommandLine.Kind.Value, "Put pieces on the board once it is built, \"r,c,type;...\" (type numbers)"),
        new("--shots", CommandLine.Kind.Value, "Also write screenshots after these frames, \"f1,f2,...\", or after the first tap, \"+f1,+f2,...\" (needs --screenshot)"),
        new("--stats", CommandLine.Kind.Switch, "Print one JSON line of frame figures (rate, CPU, frame times, draws) at the end"),
        new("--press", CommandLine.Kind.Value, "Press interface buttons at frames, \"frame:Object/Child,...\" (screenshots of windows at work)", Hidden: true),
        new("--open", CommandLine.Kind.Value, "Open a window over the scene 30 frames in: a template path, or win / lose on a level (checks)", Hidden: true),
        new("--verbose", CommandLine.Kind.Switch, "Print every log line to the console, not only warnings and errors (all go to wimbrook.log in the data folder)"),
        new("--help", CommandLine.Kind.Switch, "Show this help and exit"),
        new("--version", CommandLine.Kind.Switch, "Show the version and exit"),
    ];

    /// <summary>Runs the game for these arguments; a bad value is one line on <paramref name="err"/> and exit code 2.</summary>
    public static int Run(string[] args, TextWriter err)
    {
        var line = new CommandLine(Flags);
        // The table knows only the long spelling, so the short forms are rewritten before parsing.
        string[] spelled = [.. args.Select(a => a is "-h" or "-?" ? "--help" : a)];
        // Parsing comes first, so a problem it reports wins over --help or --version on the same
        // line.
        if (line.Parse(spelled) is { } problem) return Fail(err, problem);
        if (line.Switch("--help")) { Console.Out.Write(line.Help("Wimbrook, a puzzle game of touching cubes")); return 0; }
        if (line.Switch("--version")) { Console.Out.WriteLine(RunLog.Version()); return 0; }
        // Each check hands back null when the value is fine, or the message to print, and the
        // number through its out argument.
        if (ArgumentCheck.WholeNumber(line.Value("--frames"), "--frames", out var frames, min: 0) is { } e1) return Fail(err, e1);
        if (ArgumentCheck.WholeNumber(line.Value("--seed"), "--seed", out var seed) is { } e2) return Fail(err, e2);
        if (ArgumentCheck.WholeNumber(line.Value("--level"), "--level", out var level, min: 1) is { } e3) return Fail(err, e3);
        if (ArgumentCheck.ClockOffset(line.Value("--clock-offset"), "--clock-offset", out var offset) is { } e4) return Fail(err, e4);
        var (w, h) = ParseSize(line.Value("--window"));
        // Null carries meaning here: without a Seed the tick count is used, and without Frames a
        // window runs until it is closed while a headless run picks its own limit. Autoplay is
        // null without the flag and "largest" when the flag stands alone.
        var o = new RunOptions
        {
            Headless = line.Switch("--headless"), Frames = frames, Seed = seed, DataDir = line.Value("--data-dir"),
            Resources = line.Value("--resources") ?? RunOptions.DefaultResources(), Lang = line.Value("--lang"), Screenshot = line.Value("--screenshot"),
            RemoteConfig = line.Value("--remote-config"), ClockOffsetSeconds = offset, Width = w, Height = h,
            Level = level, Autoplay = line.Has("--autoplay") ? line.Value("--autoplay") ?? "largest" : null,
            Taps = line.Value("--taps"), Dump = line.Switch("--dump"), Place = line.Value("--place"), Shots = line.Value("--shots"),
            Scene = line.Value("--scene"), Stats = line.Switch("--stats"), Press = line.Value("--press"), Open = line.Value("--open"), Verbose = line.Switch("--verbose"),
        };
        StartupTimeline.Mark("arguments read");
        // GameRunner treats any non-null Autoplay as a wish for the pilot but maps an unknown name
        // to no bot mode, so a misspelling has to stop here.
        if (o.Autoplay is not (null or "largest" or "greedy" or "random")) return Fail(err, $"--autoplay takes largest, greedy or random, not '{o.Autoplay}'");
        if (o.Taps != null && o.Level == null) return Fail(err, "--taps needs --level N");
        // Tests the same folder BuildOptions will choose, including the default when --data-dir is
        // absent.
        if (ArgumentCheck.DataFolderProblem(o.DataDir ?? HostOptions.DefaultDataDir()) is { } folder) return Fail(err, folder);
        // The runner's result becomes the exit code: 0 after a finished run, 1 when the scene or
        // level could not be entered, and 2 also when the window has no usable display.
        return o.Headless ? GameRunner.RunHeadless(o) : GameRunner.RunWindow(o);
    }

    // one line for a bad value, not a report and the whole help
    static int Fail(TextWriter err, string problem)
    {
        err.WriteLine("wimbrook: " + problem);
        return 2;
    }

    /// <summary>
    /// A size that can't be used doesn't end the run: it gives a warning and the default, while no
    /// size at all gives the default silently.
    /// </summary>
    static (int, int) ParseSize(string? s)
    {
        if (s != null)
        {
            var parts = s.Split('x', 'X');
            // "800X600" gives (800, 600); "800" has one part and "100x900" is too narrow, so both
            // fall through to the warning. A size too large for the screen passes here and is
            // fitted once the window is open.
            if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 200 && h >= 300) return (w, h);
            Console.Error.WriteLine($"wimbrook: ignoring window size '{s}' (WxH of at least 200x300 expected)");
        }
        return (540, 960);
    }
}
