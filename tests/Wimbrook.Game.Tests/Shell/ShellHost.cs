using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>
/// A headless game for the shell tests: frames of a fixed length that only the test advances, a wall clock that
/// only the test moves, a temporary data folder (or a given one, to play a second run on the same save) and every
/// template registered. Sound requests are recorded by name.
/// </summary>
public sealed class ShellHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0);

    public Host Host { get; }
    public ManualWallClock Clock { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public List<string> Sounds { get; } = new();
    public string Dir { get; }
    public FixedFrameClock Frames { get; }
    bool ownsDir;

    public ShellHost(string? dataDir = null, ManualWallClock? clock = null, double frame = 1.0 / 60, int seed = 1,
        string? remoteConfigJson = null, string deviceLanguage = "en-US")
    {
        ownsDir = dataDir == null;
        Dir = dataDir ?? Path.Combine(Path.GetTempPath(), "wimbrook-shell-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        var remote = Path.Combine(Dir, "remote-config.json");
        if (remoteConfigJson != null) File.WriteAllText(remote, remoteConfigJson);
        Clock = clock ?? new ManualWallClock(Start);
        Frames = new FixedFrameClock(frame);
        Host = new Host(new HostOptions
        {
            Seed = seed, DataDir = Dir, Input = Input, Audio = Audio, WallClock = Clock, FrameClock = Frames,
            RemoteConfigFile = remote, RemoteConfigDelay = 0.1f, ResourceDir = AssetsDir,
            DeviceLanguage = System.Globalization.CultureInfo.GetCultureInfo(deviceLanguage),
            UrlLauncher = _ => true,
        });
        Templates.RegisterAll(Host);
        ShellTemplates.RegisterAll(Host);
        SoundRequests.Handler = Sounds.Add;
    }

    public static string RepoRoot { get; } = FindRepoRoot();
    public static string AssetsDir => Path.Combine(RepoRoot, "assets");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame();
    }

    /// <summary>Steps whole frames until at least this much game time has passed.</summary>
    public void StepSeconds(double seconds)
    {
        double until = Host.GameTime + seconds - 1e-9;
        while (Host.GameTime < until) Host.Frame();
    }

    public void StepUntil(Func<bool> done, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Host.Frame();
        Assert.True(done(), "condition not reached");
    }

    /// <summary>A root object carrying one component (its creation runs at once).</summary>
    public T Spawn<T>(string name) where T : Component, new()
    {
        Host.MakeCurrent();
        return new GameObject(name).AddComponent<T>();
    }

    /// <summary>The configuration with its remote settings applied.</summary>
    public Configuration Config()
    {
        var c = Spawn<Configuration>("Configuration");
        StepUntil(() => c.Loaded, 120);
        return c;
    }

    /// <summary>The game installed as it ships, playing a shipped level on its board (past the target popup).</summary>
    public Wimbrook.Game.Board.ItemGrid PlayLevel(int level)
    {
        Host.MakeCurrent();
        GameSetup.Install(Host);
        SoundRequests.Handler = Sounds.Add;
        Assert.True(Wimbrook.Game.Board.PlayEntry.StartLevel(Host, level));
        var board = Wimbrook.Game.Board.ItemGrid.Instance!;
        StepUntil(() => board.State == Wimbrook.Game.Board.GameState.WaitingForTap && !board.IsBusy, 600);
        return board;
    }

    public Canvas Canvas()
    {
        Host.MakeCurrent();
        return new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Tap(GameObject button)
    {
        var canvas = Engine.UI.Canvas.Of(button.Transform)!;
        var at = canvas.CanvasToScreen(canvas.CanvasPointOf(button.Transform));
        Input.Tap(at);
        Step(2);
    }

    /// <summary>
    /// Quits this run (quit handlers, store saved) and starts a new one on the same data folder and wall clock,
    /// after the clock has moved on by <paramref name="closedFor"/>. The new run owns the folder.
    /// </summary>
    public ShellHost Reopen(TimeSpan closedFor = default, double? frame = null)
    {
        Host.MakeCurrent();
        Host.Quit();
        ownsDir = false;
        Dispose();
        Clock.Advance(closedFor);
        var next = new ShellHost(Dir, Clock, frame ?? Frames.Delta);
        next.ownsDir = true;
        return next;
    }

    public IEnumerable<string> Log(LogLevel? level = null) =>
        Host.CapturedLog.Where(l => level == null || l.Level == level).Select(l => l.Text);

    public void Dispose()
    {
        Host.MakeCurrent();
        Host.Dispose();
        if (!ownsDir) return;
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
