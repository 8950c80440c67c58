using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Core;

/// <summary>
/// A headless game for the state tests: fixed 1/60 s frames, a temporary data folder (or a given one, to play a
/// second run on the same save), the shipped assets as resources and every template registered.
/// </summary>
public sealed class CoreHost : IDisposable
{
    public Host Host { get; }
    public string Dir { get; }
    readonly bool ownsDir;

    public static string RepoRoot { get; } = FindRepoRoot();
    public static string AssetsDir => Path.Combine(RepoRoot, "assets");

    public CoreHost(int seed = 1, string? dataDir = null, string? remoteConfigJson = null)
    {
        ownsDir = dataDir == null;
        Dir = dataDir ?? Path.Combine(Path.GetTempPath(), "wimbrook-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        var remoteFile = Path.Combine(Dir, "remote-config.json");
        if (remoteConfigJson != null) File.WriteAllText(remoteFile, remoteConfigJson);
        Host = new Host(new HostOptions
        {
            Seed = seed,
            DataDir = Dir,
            ResourceDir = AssetsDir,
            RemoteConfigFile = remoteFile,
            RemoteConfigDelay = 0.1f,
            Input = new ScriptedInput(),
            Audio = new RecordingAudioBackend(),
            WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0)),
        });
        Templates.RegisterAll(Host);
    }

    public string SavePath => Path.Combine(Dir, "items.dat");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame();
    }

    /// <summary>Makes a root object carrying one component (its creation runs at once).</summary>
    public T Spawn<T>(string name) where T : Component, new()
    {
        Host.MakeCurrent();
        return new GameObject(name).AddComponent<T>();
    }

    public IEnumerable<string> Log(LogLevel? level = null) =>
        Host.CapturedLog.Where(l => level == null || l.Level == level).Select(l => l.Text);

    public void Dispose()
    {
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
