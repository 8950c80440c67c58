using System.Globalization;

namespace Wimbrook.Engine;

/// <summary>Everything a host is built from; tests replace the clocks, the culture and the folders.</summary>
public sealed class HostOptions
{
    public IFrameClock FrameClock { get; set; } = new FixedFrameClock();
    public IWallClock WallClock { get; set; } = new SystemWallClock();
    public CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;
    public CultureInfo DeviceLanguage { get; set; } = CultureInfo.CurrentUICulture;
    public int Seed { get; set; } = Environment.TickCount;
    public string DataDir { get; set; } = DefaultDataDir();
    public string ResourceDir { get; set; } = "assets";
    public string? RemoteConfigFile { get; set; }
    public float RemoteConfigDelay { get; set; } = 0.3f;
    public int ScreenWidth { get; set; } = 720;
    public int ScreenHeight { get; set; } = 1280;
    public IInputSource? Input { get; set; }
    public Audio.IAudioBackend? Audio { get; set; }
    public Func<string, bool>? UrlLauncher { get; set; }
    /// <summary>The key-value store lives in memory only: it reads nothing and writes nothing (checks and tools).</summary>
    public bool StoreInMemory { get; set; }
    /// <summary>The host's log lines stay its own (captured), never reaching the process's sinks (a host working in the background).</summary>
    public bool QuietLog { get; set; }
    /// <summary>
    /// Pictures nothing has asked for yet may be painted ahead on worker threads. Off where nothing will draw them
    /// (headless): there they would only take cores from the main thread; a picture asked for is painted then.
    /// </summary>
    public bool PaintAhead { get; set; } = true;
    /// <summary>
    /// Image resources are decoded on a worker while the frames go on (a window: a full-size image takes most of a
    /// frame). Off, a scene's images fill their pictures on fixed frames, which headless runs and tests count on.
    /// </summary>
    public bool DecodeAside { get; set; }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "wimbrook");
    }
}
