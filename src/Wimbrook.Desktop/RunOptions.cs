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
    /// <summary>Enter this level directly, past the start scene and the map.</summary>
    public int? Level { get; init; }
    /// <summary>"largest", "greedy" or "random": let the player bot tap; null for no bot.</summary>
    public string? Autoplay { get; init; }
    /// <summary>Cells to tap in turn, "r,c;r,c;...", each when the board is idle.</summary>
    public string? Taps { get; init; }
    /// <summary>Print the board as one JSON line after each move.</summary>
    public bool Dump { get; init; }
    /// <summary>Pieces put on the board once it is built, "r,c,type;...".</summary>
    public string? Place { get; init; }
    /// <summary>Frames after which a screenshot is written too, "f1,f2,..." (the frame number is added to the file name).</summary>
    public string? Shots { get; init; }

    /// <summary>Print one JSON line of frame figures at the end of the run.</summary>
    public bool Stats { get; init; }

    /// <summary>Print every log line to the console, not only warnings and errors (all go to the log file).</summary>
    public bool Verbose { get; init; }

    /// <summary>Something plays the level instead of the mouse.</summary>
    public bool Driven => Autoplay != null || Taps != null;

    /// <summary>Opens this scene directly instead of the start scene (checks and tools).</summary>
    public string? Scene { get; init; }

    /// <summary>Interface buttons pressed at frames, "frame:Object/Child,...".</summary>
    public string? Press { get; init; }
    /// <summary>A window opened over the scene once it stands (checks and screenshots).</summary>
    public string? Open { get; init; }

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
