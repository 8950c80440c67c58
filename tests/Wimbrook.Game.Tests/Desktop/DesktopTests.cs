/*
 * Covers the desktop start-up helpers, the run statistics and the run log. The display check,
 * viewport, language and statistics tests pass in plain values and examine what comes back. The
 * log tests use a folder of their own and in-memory writers for stdout and stderr. They write
 * through the process-wide Log, so each run marks its lines with a tag and ignores the rest.
 */
using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

public class DesktopTests
{
    [Theory]
    [InlineData(null, null, true, true, "no display")]
    [InlineData(":0", null, false, true, "libX11")]
    [InlineData(":0", null, true, false, "libGL")]
    [InlineData(null, "wayland-0", true, true, null)]
    public void Display_check_refuses_cleanly_with_an_actionable_message(string? display, string? wayland, bool x11, bool gl, string? expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        // Stands in for loading a native library. It matches by prefix, so a name with a version
        // suffix counts too, and any other library is reported as present.
        bool Load(string lib) => lib.StartsWith("libX11") ? x11 : lib.StartsWith("libGL") ? gl : true;
        var problem = DisplayCheck.Problem(Env, Load);
        // The check is still called on other systems, so it must not throw there, but its answer
        // is only judged on Linux.
        if (!OperatingSystem.IsLinux()) return;
        if (expected == null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall window: bars above and below
    public void Viewport_keeps_the_portrait_aspect_centred(int w, int h, int x, int y, int vw, int vh)
    {
        // The spare space is split evenly. A 1280 x 960 window leaves 1280 - 540 = 740 pixels, so
        // the view starts at x = 370; a 540 x 1200 window leaves 240, so it starts at y = 120.
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));
    }

    [Theory]
    [InlineData("DE", "de-DE")]
    [InlineData("BR", "pt-BR")]
    [InlineData("zh", "zh-CN")]
    [InlineData("xx-nonsense-culture-name-that-does-not-exist", "en-US")]
    public void Language_flag_maps_game_codes_to_cultures(string code, string culture)
    {
        // A code that matches no culture falls back to en-US instead of throwing.
        Assert.Equal(culture, GameRunner.LanguageCulture(code).Name);
    }

    [Fact]
    public void Stats_line_names_the_longest_frame_its_scene_and_each_scene_entered()
    {
        var stats = new RunStats();
        stats.Start();
        var frames = new (double ms, string scene)[] { (40, "Start"), (5, "Start"), (120, "Map"), (6, "Map"), (7, "Play"), (3, "Play") };
        foreach (var (ms, scene) in frames) stats.Add(ms, ms / 2, scene);
        stats.AddDrawn(10, 3);
        stats.AddDrawn(20, 5);
        var json = System.Text.Json.JsonDocument.Parse(stats.ToJson()).RootElement;
        Assert.Equal(6, json.GetProperty("frames").GetInt32());
        Assert.Equal(120, json.GetProperty("mainMs").GetProperty("max").GetDouble());
        // Sorted, the times are 3, 5, 6, 7, 40 and 120. With an even count the expected median is
        // 6, the lower of the two middle values, and not 6.5.
        Assert.Equal(6, json.GetProperty("mainMs").GetProperty("median").GetDouble());
        Assert.Equal("Map", json.GetProperty("longestFrame").GetProperty("scene").GetString());
        // Frames are counted from 1, so the 120 ms frame is number 3.
        Assert.Equal(3, json.GetProperty("longestFrame").GetProperty("frame").GetInt32());
        // The mean of the second arguments given to AddDrawn: (3 + 5) / 2.
        Assert.Equal(4, json.GetProperty("textureSwitchesPerFrame").GetDouble());
        var entries = json.GetProperty("sceneEntries").EnumerateArray().Select(e => (e.GetProperty("scene").GetString()!, e.GetProperty("frame").GetInt32())).ToArray();
        // A scene is listed once, with the first frame spent in it.
        Assert.Equal(new[] { ("Start", 1), ("Map", 3), ("Play", 5) }, entries);
    }

    [Fact]
    public void Stats_line_counts_the_bytes_a_frame_allocates_and_a_quiet_frame_as_none()
    {
        var stats = new RunStats();
        stats.Start();
        // Declared outside the measured frame and kept alive to the end, so the array is really
        // allocated.
        object? kept = null;
        for (int i = 0; i < 3; i++) { stats.BeginFrame(); stats.EndFrame("Map"); }
        stats.BeginFrame();
        kept = new byte[100_000];
        stats.EndFrame("Map");
        var alloc = System.Text.Json.JsonDocument.Parse(stats.ToJson()).RootElement.GetProperty("allocBytesPerFrame");
        Assert.Equal(0, alloc.GetProperty("median").GetDouble());
        // Three quiet frames and one of 100,000 bytes average 25,000; the range leaves room for
        // the array's header and small extras. The median stays 0, as most of the frames allocate
        // nothing.
        Assert.InRange(alloc.GetProperty("mean").GetDouble(), 25_000, 26_000);
        GC.KeepAlive(kept);
    }
}

public class RunLogTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "wimbrook-runlog-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only builds the start line never creates the folder, so it may not exist.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>What reached stdout, stderr and the log file, of this test's own lines (other tests log meanwhile).</summary>
    (string[] stdout, string[] stderr, string[] file) Run(bool verbose, bool levelRun)
    {
        var tag = Guid.NewGuid().ToString("N")[..8];
        var (o, e) = (new StringWriter(), new StringWriter());
        // the sinks are the process's: lines of tests running alongside arrive from their threads too
        using (var log = new RunLog(dir, verbose, levelRun, TextWriter.Synchronized(o), TextWriter.Synchronized(e)))
        {
            log.Announce($"start {tag}");
            Engine.Log.Info($"pilot pressed play {tag}");
            Engine.Log.Warning($"odd {tag}");
            Engine.Log.Error($"broken {tag}");
        }
        // Keeps only the lines with this run's tag, then removes the tag and the space before it,
        // so the expected texts can be constants.
        string[] Mine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.Contains(tag)).Select(l => l.Replace(tag, "").TrimEnd()).ToArray();
        // Cuts the first 13 characters from each line of the file, so the text can be compared
        // with what the console got. A shorter line would throw.
        var file = File.ReadAllLines(Path.Combine(dir, "wimbrook.log")).Select(l => l[13..]);
        return (Mine(o.ToString()), Mine(e.ToString()), Mine(string.Join("\n", file)));
    }

    /// <summary>
    /// In a normal run, errors go to stderr and the rest to stdout. In a level run stdout stays
    /// empty and all shown lines go to stderr. Verbose only adds the info line; the file gets all
    /// four lines in each case.
    /// </summary>
    [Theory]
    [InlineData(false, false, "start|WARN odd", "ERROR broken")]
    [InlineData(true, false, "start|pilot pressed play|WARN odd", "ERROR broken")]
    [InlineData(false, true, "", "start|WARN odd|ERROR broken")]
    [InlineData(true, true, "", "start|pilot pressed play|WARN odd|ERROR broken")]
    public void The_console_shows_warnings_errors_and_the_start_line_and_the_file_keeps_every_line(bool verbose, bool levelRun, string stdout, string stderr)
    {
        var (o, e, file) = Run(verbose, levelRun);
        Assert.Equal(stdout, string.Join("|", o));
        Assert.Equal(stderr, string.Join("|", e));
        Assert.Equal(["start", "pilot pressed play", "WARN odd", "ERROR broken"], file);
    }

    [Fact]
    public void The_start_line_names_version_data_folder_language_and_display()
    {
        var line = RunLog.StartLine("/home/p/.local/share/wimbrook", "DE", "window 540x960");
        // The version needs at least three numbers and may carry a suffix; the rest of the line
        // must match exactly.
        Assert.Matches(@"^Wimbrook \d+\.\d+\.\d+.*, data folder /home/p/\.local/share/wimbrook \(log wimbrook\.log\), language DE, window 540x960$", line);
    }
}
