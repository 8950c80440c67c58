using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;
using Xunit.Sdk;

namespace Wimbrook.Game.Tests.Board;

/// <summary>
/// The headless game with a level on its board, played by script: a fixed 1/60 s clock that only the test advances,
/// a seed, a temporary data folder, taps through the real pointer path, and named steps that say which one failed.
/// </summary>
public sealed class PlayHarness : IDisposable
{
    public Host Host { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public string Dir { get; }

    /// <summary>Longest wait of any step before it fails: the watchdog's 5 s and then some.</summary>
    public const int DefaultLimit = 60 * 8;

    public PlayHarness(string tiledJson, int seed = 1, int stage = 3, Action<Configuration>? pin = null, bool skipIntro = true, bool tutorial = false)
        : this(seed, h => PlayEntry.StartLevelFromText(h.Host, stage, tiledJson), null, pin, skipIntro, tutorial)
    {
    }

    /// <summary>A shipped level from the repository's assets; its tutorial only when asked for.</summary>
    public static PlayHarness Shipped(int level, int seed, bool tutorial = false, bool skipIntro = true) =>
        new(seed, h => PlayEntry.StartLevel(h.Host, level), AssetsDir, null, skipIntro, tutorial);

    public static string RepoRoot { get; } = FindRepoRoot();
    public static string AssetsDir => Path.Combine(RepoRoot, "assets");

    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }

    PlayHarness(int seed, Func<PlayHarness, bool> start, string? resources, Action<Configuration>? pin, bool skipIntro, bool tutorial)
    {
        Dir = Path.Combine(Path.GetTempPath(), "wimbrook-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        Host = new Host(new HostOptions
        {
            Seed = seed,
            DataDir = Dir,
            ResourceDir = resources ?? Dir,
            RemoteConfigFile = Path.Combine(Dir, "remote-config.json"),
            RemoteConfigDelay = 0.05f,
            Input = Input,
            Audio = Audio,
            WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0)),
        });
        GameSetup.Install(Host);
        PlayEntry.EnsureManagers();
        // the first levels' lessons would hold and filter a fixture's taps: they run only where a test asks for them
        Configuration.Instance!.SkipTutorial = !tutorial;
        pin?.Invoke(Configuration.Instance!);
        if (!start(this))
            throw new XunitException("the level did not load: " + StageLoader.Instance?.LastError);
        Frames(1);
        if (skipIntro) Until("the level-start popup is over and the board is idle", () => BoardCheck.Idle(Board), 60 * 6);
    }

    public static PlayHarness Fixture(string file, int seed = 1, Action<Configuration>? pin = null) => new(FixtureLevel.Load(file), seed, pin: pin);

    public static PlayHarness Rows(params string[] rows) => new(FixtureLevel.FromRows(rows));

    public ItemGrid Board => ItemGrid.Instance ?? throw new XunitException("no board in the play scene");

    public Node Cell(int r, int c) => Board.GetNode(r, c) ?? throw new XunitException($"no cell ({r}, {c})");

    public Item? Piece(int r, int c) => Cell(r, c).Item;

    /// <summary>Row r read back as fixture letters ("B _ R").</summary>
    public string Row(int r) => string.Join(" ", Enumerable.Range(0, Board.Column).Select(c => FixtureLevel.Code(Board.GetNode(r, c)?.Item?.Type)));

    public IEnumerable<string> Errors => Host.CapturedLog.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
    public IEnumerable<string> Logged => Host.CapturedLog.Select(l => l.Text);

    public void Frames(int n = 1)
    {
        Host.MakeCurrent();
        for (int i = 0; i < n; i++) Host.Frame();
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60));

    /// <summary>A named step of the script.</summary>
    public void Step(string what, Action act)
    {
        Host.MakeCurrent();
        try { act(); }
        catch (Exception e) when (e is not XunitException) { throw new XunitException($"step '{what}' threw: {e}"); }
    }

    /// <summary>Steps frames until the condition holds; fails with the step's name when it does not within the limit.</summary>
    public int Until(string what, Func<bool> condition, int limit = DefaultLimit)
    {
        Host.MakeCurrent();
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Host.Frame();
        }
        throw new XunitException($"'{what}' did not happen within {limit} frames (state {Board.State}, destroying {Board.DestroyingItems}, dropping {Board.DroppingItems}, lock {Board.LockSwap})");
    }

    public void Check(string what, bool condition)
    {
        if (!condition) throw new XunitException("expected: " + what);
    }

    /// <summary>Where a cell is on screen (pixels, y down).</summary>
    public Vector2 ScreenOf(int r, int c) => (Camera.Main ?? throw new XunitException("no camera")).WorldToScreenPoint(Cell(r, c).Position);

    /// <summary>A finger on a cell: pressed on one frame, lifted on the next.</summary>
    public void Tap(int r, int c)
    {
        Input.Tap(ScreenOf(r, c));
        Frames(2);
    }

    /// <summary>Taps a cell and waits for the board to come to rest again.</summary>
    public void TapAndSettle(int r, int c)
    {
        Tap(r, c);
        Frames(1);
        Until("the board is idle after the tap", () => BoardCheck.Idle(Board));
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
