using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Content;

/// <summary>
/// While the start screen shows, a host of its own on a background thread builds a level, every template and the map once,
/// then is thrown away: the pictures it paints stay in the shared caches and its code is compiled, so the first
/// level, its windows and its effects open without a pause. It keeps its settings and log to itself.
/// </summary>
public static class WarmUp
{
    static int started;

    /// <summary>The level built for it: the first one, whose board holds the common pieces.</summary>
    public const int Level = 1;

    public static void InBackground(string resourceDir)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        var thread = new Thread(() => Run(resourceDir)) { IsBackground = true, Name = "warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Builds the level and each template on a throw-away host of the calling thread; the lines it logged, or null when it could not.</summary>
    public static IReadOnlyList<LogLine>? Run(string resourceDir)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-warm-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new Host(new HostOptions
            {
                Seed = 1, DataDir = dir, ResourceDir = resourceDir, StoreInMemory = true, QuietLog = true,
                Audio = new RecordingAudioBackend(), RemoteConfigFile = Path.Combine(dir, "none.json"),
            });
            GameSetup.Install(host);
            if (!PlayEntry.StartLevel(host, Level)) return null;
            if (Configuration.Instance is { } cfg) cfg.SkipTutorial = true;
            for (int i = 0; i < 3; i++) host.Frame();
            foreach (var path in host.Templates.Paths.ToArray())
            {
                host.MakeCurrent();
                if (host.Templates.TryInstantiate(path, null, out var go) && go != null) GameObject.Destroy(go);
                host.Frame();
            }
            // and the map, whose first build compiles most of its code: pressing Play would otherwise pay for it
            host.MakeCurrent();
            host.Scenes.LoadImmediately(MapSceneLayout.Scene);
            for (int i = 0; i < 3; i++) host.Frame();
            host.Quit();
            return host.CapturedLog.ToList();
        }
        catch (Exception) { return null; }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
