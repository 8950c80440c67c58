using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game;
using Wimbrook.Game.Core;
using Wimbrook.Game.Board;

namespace Wimbrook.Desktop;

/// <summary>The loop: read input, step the model, draw it. No rule of the game lives here.</summary>
public static class GameRunner
{
    public static HostOptions BuildOptions(RunOptions o, IInputSource? input, Wimbrook.Engine.Audio.IAudioBackend? audio, IFrameClock clock)
    {
        var opts = new HostOptions
        {
            FrameClock = clock,
            WallClock = new SystemWallClock(TimeSpan.FromSeconds(o.ClockOffsetSeconds)),
            Seed = o.Seed ?? Environment.TickCount,
            DataDir = o.DataDir ?? HostOptions.DefaultDataDir(),
            ResourceDir = o.Resources,
            RemoteConfigFile = o.RemoteConfig,
            Input = input,
            Audio = audio,
        };
        if (o.Lang != null) opts.DeviceLanguage = LanguageCulture(o.Lang);
        return opts;
    }

    /// <summary>--lang takes the game's codes (EN, FR, ..., BR) or any culture name.</summary>
    public static CultureInfo LanguageCulture(string code)
    {
        var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["EN"] = "en-US", ["FR"] = "fr-FR", ["IT"] = "it-IT", ["DE"] = "de-DE", ["KO"] = "ko-KR", ["ZH"] = "zh-CN",
            ["JA"] = "ja-JP", ["PL"] = "pl-PL", ["RU"] = "ru-RU", ["TR"] = "tr-TR", ["BR"] = "pt-BR", ["ES"] = "es-ES",
        };
        if (map.TryGetValue(code, out var n)) return CultureInfo.GetCultureInfo(n);
        // ICU makes up a culture for any well-formed name, so only known ones count
        var known = CultureInfo.GetCultures(CultureTypes.AllCultures).FirstOrDefault(c => c.Name.Equals(code, StringComparison.OrdinalIgnoreCase) && c.Name.Length > 0);
        if (known != null) return known;
        Log.Warning($"unknown language '{code}', using English");
        return CultureInfo.GetCultureInfo("en-US");
    }

    public static int RunHeadless(RunOptions o)
    {
        Wimbrook.Game.Economy.StoreCatalogue.ReadAhead();
        using var log = RunLog.Start(o);
        var input = new ScriptedInput();
        var opts = BuildOptions(o, input, null, new FixedFrameClock());
        opts.PaintAhead = false;
        Announce(log, opts, "headless");
        StartupTimeline.Mark("log open");
        var host = new Host(opts);
        StartupTimeline.Mark("host built");
        using var signals = QuitOnSignals(host);
        if (!Enter(host, o)) { host.Quit(); return 1; }
        StartupTimeline.Mark("first scene set up");
        var driver = Driver(o, input, host);
        bool pilot = Piloted(o);
        int frames = o.Frames ?? (pilot ? 36_000 : driver != null ? MaxDrivenFrames : 600);
        int settle = 0;
        var placer = Placer(o);
        var stats = o.Stats ? new RunStats() : null;
        stats?.Start();
        var opener = WindowOpener.After(host, o.Open, 30);
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            stats?.BeginFrame();
            if (pilot && ShellPilot.Advance(host) is { } pressed) Log.Info($"pilot pressed {pressed} in scene {host.Scenes.ActiveScene}");
            placer?.Invoke();
            opener?.Invoke();
            driver?.BeforeFrame(host);
            host.Frame();
            stats?.EndFrame(host.Scenes.ActiveScene);
            if (i == 0) StartupTimeline.FirstFrame();
            // a driven run ends shortly after the level does (or nothing is left to tap)
            if (o.Frames == null && o.Level != null && driver != null && driver.Done && ++settle > 30) break;
        }
        host.Quit();
        Log.Info($"headless run ended after {host.FrameCount} frames in scene {host.Scenes.ActiveScene}");
        if (o.Screenshot != null) Log.Warning("--screenshot needs the window; ignored with --headless");
        if (o.Level is { } level) Console.WriteLine(PlayDriver.SummaryLine(host, level, SeedOf(host)));
        if (stats != null) Console.WriteLine(stats.ToJson());
        return 0;
    }

    /// <summary>
    /// Ctrl+C or a termination request ends the loop at the end of the frame, so the quit handlers run and the
    /// player's data is saved, as when the window is closed.
    /// </summary>
    static IDisposable QuitOnSignals(Host host)
    {
        void Quit(PosixSignalContext ctx)
        {
            ctx.Cancel = true;
            host.RequestQuit();
        }
        var registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(s => PosixSignalRegistration.Create(s, Quit)).ToList();
        return new Registrations(registrations);
    }

    sealed class Registrations(List<PosixSignalRegistration> list) : IDisposable
    {
        public void Dispose() { foreach (var r in list) r.Dispose(); }
    }

    /// <summary>
    /// A window that opens on the start screen prepares the first level's pictures and code meanwhile, once its first
    /// frame is out (headless, the start screen passes in a moment and the warm-up would only compete with it).
    /// </summary>
    static void WarmUpFromStart(RunOptions o)
    {
        if (o.Level == null && o.Scene == null) Wimbrook.Game.Content.WarmUp.InBackground(o.Resources);
    }

    /// <summary>--autoplay without --level plays the whole game from the start: the pilot presses the shell's buttons.</summary>
    static bool Piloted(RunOptions o) => o.Level == null && o.Autoplay != null && o.Scene == null;

    static void Announce(RunLog log, HostOptions opts, string display) =>
        log.Announce(RunLog.StartLine(opts.DataDir, FirstScene.LanguageCode(opts.DeviceLanguage), display));

    /// <summary>Longest driven headless run when no --frames is given: far beyond any level's end.</summary>
    public const int MaxDrivenFrames = 200_000;

    static int SeedOf(Host host) => host.Options.Seed;

    /// <summary>Installs the game and opens the first scene, or the level asked for.</summary>
    static bool Enter(Host host, RunOptions o)
    {
        if (o.Scene != null) return GameSetup.StartAt(host, o.Scene);
        if (o.Level is not { } level)
        {
            GameSetup.Start(host);
            return true;
        }
        if (!GameSetup.StartLevel(host, level)) return false;
        // a bot that plays the level needs no lessons: the first levels' tutorial would hold its taps
        if (o.Driven && Wimbrook.Game.Core.Configuration.Instance is { } cfg) cfg.SkipTutorial = true;
        return true;
    }

    static PlayDriver? Driver(RunOptions o, ScriptedInput input, Host host)
    {
        if (o.Level == null && (o.Autoplay == null || o.Scene != null)) return null;
        var mode = o.Autoplay switch { "random" => AutoPlayer.Mode.Random, "largest" => AutoPlayer.Mode.Largest, "greedy" => AutoPlayer.Mode.Greedy, _ => (AutoPlayer.Mode?)null };
        if (mode == null && o.Taps == null && !o.Dump) return null;
        var d = new PlayDriver(input, mode, PlayDriver.ParseTaps(o.Taps), host.Options.Seed);
        if (o.Dump) d.OnMove = Console.WriteLine;
        return d;
    }

    public static int RunWindow(RunOptions o)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null) { Console.Error.WriteLine("wimbrook: " + problem); return 2; }
        Wimbrook.Game.Economy.StoreCatalogue.ReadAhead();
        using var log = RunLog.Start(o);
        var clock = new RealFrameClock();
        var opts = BuildOptions(o, null, null, clock);
        opts.DecodeAside = true;
        Announce(log, opts, $"window {o.Width}x{o.Height}");
        StartupTimeline.Mark("log open");

        SoftwareRendererThreads.Limit();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: the pictures come anti-aliased from the rasteriser, and on a software renderer it doubles a frame's cost
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(o.Width, o.Height, "Wimbrook");
        StartupTimeline.Mark("window open");
        FitWindowToScreen(o);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        var input = new RaylibInput();
        var scripted = new ScriptedInput();
        var audio = RaylibAudio.TryOpen();
        StartupTimeline.Mark("sound open");
        opts.Input = o.Driven ? scripted : input;
        opts.Audio = audio;
        var host = new Host(opts);
        StartupTimeline.Mark("host built");
        using var signals = QuitOnSignals(host);
        var fonts = new FontBook(Path.Combine(o.Resources, "fonts"));
        var renderer = new RaylibRenderer(fonts);
        var list = new RenderList();
        var changes = new ChangedRegion { TextBox = renderer.TextBounds };
        long presentedAt = 0;
        if (!Enter(host, o)) { host.Quit(); Raylib.CloseWindow(); return 1; }
        StartupTimeline.Mark("first scene set up");
        var driver = Driver(o, scripted, host);
        bool pilot = Piloted(o);
        // the loop keeps its own pace, so a frame's work can be timed apart from the wait for the next one
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(host.TargetFrameRate);
        var stats = o.Stats ? new RunStats { FirstFrameWhenShown = true } : null;
        stats?.Start();
        bool minimised = false, focused = true;
        int frames = 0;
        var placer = Placer(o);
        var presses = new ButtonPresses(o.Press);
        var pace = new IdlePace(enabled: !o.Driven && !pilot && !presses.Any && o.Open == null);
        long loopStart = Stopwatch.GetTimestamp();
        var opener = WindowOpener.After(host, o.Open, 30);
        var shotFrames = ShotFrames(o.Shots);
        // "+N" shots count from the frame of the first driven tap
        bool afterTap = o.Shots?.TrimStart().StartsWith('+') == true;
        int tapFrame = -1;
        bool showPending = false, everShown = false;
        void Show()
        {
            Raylib.BeginDrawing();
            renderer.Present();
            Raylib.EndDrawing();
            presentedAt = Stopwatch.GetTimestamp();
            showPending = false;
            stats?.Shown();
            if (!everShown) { everShown = true; StartupTimeline.FirstFrame(); WarmUpFromStart(o); }
        }
        try
        {
            while (!host.QuitRequested)
            {
                if (Raylib.IsWindowMinimized())
                {
                    // no game time passes while minimised
                    if (!minimised) { minimised = true; host.SetPaused(true); }
                    Raylib.PollInputEvents();
                    Thread.Sleep(50);
                    continue;
                }
                if (minimised) { minimised = false; clock.Resync(); host.SetPaused(false); changes.Invalidate(); }
                if (Raylib.WindowShouldClose() && !host.HandleCloseRequest()) break;
                bool f = Raylib.IsWindowFocused();
                if (f != focused) { focused = f; host.SetFocus(f); }
                pacer.Rate = host.TargetFrameRate;
                stats?.BeginFrame();
                renderer.ResetCounts();
                // the picture painted last frame is shown now: its drawing ran on the renderer's threads while this
                // thread waited for the frame, so showing it does not wait for it (one frame later on the screen)
                bool shown = showPending;
                if (showPending) Show();
                else Raylib.PollInputEvents();

                var vp = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                input.Viewport = vp; renderer.Viewport = vp;
                host.ScreenWidth = vp.Width; host.ScreenHeight = vp.Height;
                fonts.SetLanguage(host.InterfaceLanguage);

                if (pilot && ShellPilot.Advance(host) is { } pressed) Log.Info($"pilot pressed {pressed} in scene {host.Scenes.ActiveScene}");
                placer?.Invoke();
                if (presses.Any) presses.At(frames);
                opener?.Invoke();
                driver?.BeforeFrame(host);
                host.BeginFrame();
                double now = Stopwatch.GetElapsedTime(loopStart).TotalSeconds;
                if (input.Active) pace.Input(now);
                bool painted = false;
                // a frame that ends in building the next scene leaves its picture unpainted: the scene's build takes the
                // frame's time, and the old scene's last picture would only be shown as the new one replaces it
                if (pace.Draws(now) && !host.Scenes.IsLoading)
                {
                    list.Build(host);
                    // only what changed is painted again into the kept picture; a frame where nothing did only reads input
                    var change = PaintChanges(renderer, changes, list);
                    pace.Painted(change, now);
                    painted = change != ChangedRegion.Change.None;
                    if (painted) renderer.StartDrawing();
                    showPending = painted || SecondsSince(presentedAt) >= RepresentSeconds;
                }
                // the first picture goes up at once: there is nothing before it to overlap with
                if (showPending && !everShown) { Show(); shown = true; }
                host.EndFrame();
                stats?.EndFrame(host.Scenes.ActiveScene);
                if (shown || painted) stats?.AddDrawn(renderer.DrawCalls, renderer.TextureSwitches);
                pacer.Wait();
                frames++;
                if (tapFrame < 0 && driver is { Taps: > 0 }) tapFrame = frames;
                int shot = afterTap ? (tapFrame < 0 ? -1 : frames - tapFrame) : frames;
                if (o.Screenshot != null && shotFrames.Contains(shot)) SaveScreenshot(NumberedPath(o.Screenshot, shot), renderer, changes, list, host);
                if (o.Frames is { } n && frames >= n) break;
            }
            if (o.Screenshot != null) SaveScreenshot(o.Screenshot, renderer, changes, list, host);
            if (o.Level is { } level) Console.WriteLine(PlayDriver.SummaryLine(host, level, SeedOf(host)));
            if (stats != null) Console.WriteLine(stats.ToJson());
        }
        finally
        {
            host.Quit();
            renderer.Dispose();
            fonts.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>A still picture is still shown again this often, in case the window lost it.</summary>
    const double RepresentSeconds = 0.5;

    static double SecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalSeconds;

    /// <summary>A window asked larger than the screen is fitted to it, keeping its shape.</summary>
    static void FitWindowToScreen(RunOptions o)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = ArgumentCheck.FitToScreen(o.Width, o.Height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((w, h) == (o.Width, o.Height)) return;
        Log.Warning($"window {o.Width}x{o.Height} is larger than the screen; fitted to {w}x{h}");
        Raylib.SetWindowSize(w, h);
    }

    /// <summary>Puts the --place pieces on the board the first time one is built.</summary>
    static Action? Placer(RunOptions o)
    {
        var pieces = PiecePlacer.Parse(o.Place);
        if (pieces.Count == 0) return null;
        bool done = false;
        return () =>
        {
            if (done || ItemGrid.Instance is not { } b || b.Nodes.Count == 0) return;
            done = true;
            PiecePlacer.PlaceAll(b, pieces);
        };
    }

    static HashSet<int> ShotFrames(string? text)
    {
        var set = new HashSet<int>();
        foreach (var part in (text ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part.TrimStart('+'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) && f >= 0) set.Add(f);
            else Log.Warning($"--shots: '{part}' is not a frame number; skipped");
        return set;
    }

    /// <summary>"shot.png" at frame 42 is "shot-042.png".</summary>
    static string NumberedPath(string path, int frame)
    {
        var ext = Path.GetExtension(path);
        return path[..^ext.Length] + "-" + frame.ToString("D3", CultureInfo.InvariantCulture) + ext;
    }

    /// <summary>Paints what changed since the last frame into the kept picture, and says what that was.</summary>
    static ChangedRegion.Change PaintChanges(RaylibRenderer renderer, ChangedRegion changes, RenderList list)
    {
        // the glyphs first: a changed text is measured with the font it will be drawn with
        renderer.Prepare(list);
        var change = changes.Compare(list, renderer.Viewport);
        if (change == ChangedRegion.Change.None) return change;
        renderer.Paint(list, change, changes.Regions, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return change;
    }

    static void SaveScreenshot(string path, RaylibRenderer renderer, ChangedRegion changes, RenderList list, Host host)
    {
        // show once more, the way every frame is shown, and read the back buffer before it is swapped
        list.Build(host);
        PaintChanges(renderer, changes, list);
        Raylib.BeginDrawing();
        renderer.Present();
        var img = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        if (!Raylib.ExportImage(img, Path.GetFullPath(path))) Log.Error($"could not write screenshot '{path}'");
        else Log.Info($"screenshot written to {path}");
        Raylib.UnloadImage(img);
    }
}
