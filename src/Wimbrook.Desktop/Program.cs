using System.CommandLine;
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTimeline.Mark("main");
        return Run(args, Console.Error);
    }

    /// <summary>Runs the game for these arguments; a bad value is one line on <paramref name="err"/> and exit code 2.</summary>
    public static int Run(string[] args, TextWriter err)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (no raylib call)" };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random streams" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the player's data" };
        var resources = new Option<string?>("--resources") { Description = "Folder of the packaged resources (assets/)" };
        var lang = new Option<string?>("--lang") { Description = "Interface language: EN FR IT DE KO ZH JA PL RU TR BR ES" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window after the last frame" };
        var remote = new Option<string?>("--remote-config") { Description = "JSON file of remote settings" };
        var offset = new Option<double>("--clock-offset") { Description = "Seconds added to the wall clock (for trying timers)" };
        var size = new Option<string?>("--window") { Description = "Window size as WxH, 540x960 by default" };
        var level = new Option<int?>("--level") { Description = "Enter level N directly (past the start scene and the map)" };
        var autoplay = new Option<string?>("--autoplay") { Description = "Let the player bot tap: largest (default), greedy (towards the targets) or random; without --level it plays on from the start scene", Arity = ArgumentArity.ZeroOrOne };
        var taps = new Option<string?>("--taps") { Description = "Tap these cells in turn, \"r,c;r,c;...\", each when the board is idle" };
        var dump = new Option<bool>("--dump") { Description = "Print the board as one JSON line after each move" };
        var place = new Option<string?>("--place") { Description = "Put pieces on the board once it is built, \"r,c,type;...\" (type numbers)" };
        var shots = new Option<string?>("--shots") { Description = "Also write screenshots after these frames, \"f1,f2,...\", or after the first tap, \"+f1,+f2,...\" (needs --screenshot)" };
        var stats = new Option<bool>("--stats") { Description = "Print one JSON line of frame figures (rate, CPU, frame times, draws) at the end" };
        var press = new Option<string?>("--press") { Description = "Press interface buttons at frames, \"frame:Object/Child,...\" (screenshots of windows at work)", Hidden = true };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line to the console, not only warnings and errors (all go to wimbrook.log in the data folder)" };
        var scene = new Option<string?>("--scene") { Description = "Open this scene directly (checks)", Hidden = true };
        var open = new Option<string?>("--open") { Description = "Open a window over the scene 30 frames in: a template path, or win / lose on a level (checks)", Hidden = true };
        frames.CustomParser = ArgumentCheck.WholeNumber("--frames", min: 0);
        seed.CustomParser = ArgumentCheck.WholeNumber("--seed");
        level.CustomParser = ArgumentCheck.WholeNumber("--level", min: 1);
        offset.CustomParser = ArgumentCheck.ClockOffset("--clock-offset");
        var root = new RootCommand("Wimbrook, a puzzle game of touching cubes")
        {
            headless, frames, seed, dataDir, resources, lang, screenshot, remote, offset, size, level, autoplay, taps, dump, scene, place, shots, stats, press, open, verbose,
        };
        root.SetAction(r =>
        {
            var (w, h) = ParseSize(r.GetValue(size));
            var o = new RunOptions
            {
                Headless = r.GetValue(headless), Frames = r.GetValue(frames), Seed = r.GetValue(seed), DataDir = r.GetValue(dataDir),
                Resources = r.GetValue(resources) ?? RunOptions.DefaultResources(), Lang = r.GetValue(lang), Screenshot = r.GetValue(screenshot),
                RemoteConfig = r.GetValue(remote), ClockOffsetSeconds = r.GetValue(offset), Width = w, Height = h,
                Level = r.GetValue(level), Autoplay = r.GetResult(autoplay) != null ? r.GetValue(autoplay) ?? "largest" : null,
                Taps = r.GetValue(taps), Dump = r.GetValue(dump), Place = r.GetValue(place), Shots = r.GetValue(shots),
                Scene = r.GetValue(scene), Stats = r.GetValue(stats), Press = r.GetValue(press), Open = r.GetValue(open), Verbose = r.GetValue(verbose),
            };
            StartupTimeline.Mark("arguments read");
            if (o.Autoplay is not (null or "largest" or "greedy" or "random")) { err.WriteLine($"wimbrook: --autoplay takes largest, greedy or random, not '{o.Autoplay}'"); return 2; }
            if (o.Taps != null && o.Level == null) { err.WriteLine("wimbrook: --taps needs --level N"); return 2; }
            if (ArgumentCheck.DataFolderProblem(o.DataDir ?? HostOptions.DefaultDataDir()) is { } folder) { err.WriteLine("wimbrook: " + folder); return 2; }
            return o.Headless ? GameRunner.RunHeadless(o) : GameRunner.RunWindow(o);
        });
        var parsed = root.Parse(args);
        // one line for a bad value, not the parser's report and the whole help
        if (ArgumentCheck.FirstError(parsed) is { } error) { err.WriteLine("wimbrook: " + error); return 2; }
        return parsed.Invoke();
    }

    static (int, int) ParseSize(string? s)
    {
        if (s != null)
        {
            var parts = s.Split('x', 'X');
            if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 200 && h >= 300) return (w, h);
            Console.Error.WriteLine($"wimbrook: ignoring window size '{s}' (WxH of at least 200x300 expected)");
        }
        return (540, 960);
    }
}
