namespace Wimbrook.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string Resources { get; init; } = DefaultResources();
    public string? Lang { get; init; }
    public string? Screenshot { get; init; }
    public string? RemoteConfig { get; init; }
    public double ClockOffsetSeconds { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Opens this scene directly instead of the start scene (checks and tools).</summary>
    public string? Scene { get; init; }

    /// <summary>assets/ beside the executable when packaged, else the repository's assets/ above it.</summary>
    public static string DefaultResources()
    {
        var dir = AppContext.BaseDirectory;
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Levels")) || Directory.Exists(Path.Combine(candidate, "fonts"))) return candidate;
        }
        return Path.Combine(Environment.CurrentDirectory, "assets");
    }
}
