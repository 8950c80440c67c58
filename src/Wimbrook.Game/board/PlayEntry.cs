using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>Ways into a level: the long-lived managers play needs, and entering a level straight away.</summary>
public static class PlayEntry
{
    public const string PlayScene = "Play";

    /// <summary>Creates the configuration, saved data, level loader and sound when the game has none yet (each keeps its first copy).</summary>
    public static void EnsureManagers()
    {
        if (Configuration.Instance == null) new GameObject("Configuration").AddComponent<Configuration>();
        FirstScene.ApplyDeviceLanguage(Configuration.Instance);
        if (CoreData.Instance == null) new GameObject("CoreData").AddComponent<CoreData>();
        if (StageLoader.Instance == null) new GameObject("StageLoader").AddComponent<StageLoader>();
        Economy.IAPStore.Ensure();
        AudioManager.Ensure();
    }

    /// <summary>Loads level <paramref name="level"/> from its file and opens the play scene at once; false (logged) when the file does not load.</summary>
    public static bool StartLevel(Host host, int level)
    {
        host.MakeCurrent();
        EnsureManagers();
        var loader = StageLoader.Instance!;
        loader.Stage = level;
        loader.LoadLevel(level);
        if (!loader.StageReady)
        {
            Log.Error($"level {level} could not be loaded: {loader.LastError}");
            return false;
        }
        host.Scenes.LoadImmediately(PlayScene);
        return true;
    }

    /// <summary>Plays a level given as text (tests and tools); false (logged) when the text does not load.</summary>
    public static bool StartLevelFromText(Host host, int level, string json)
    {
        host.MakeCurrent();
        EnsureManagers();
        var loader = StageLoader.Instance!;
        loader.Stage = level;
        if (!loader.LoadLevelFromText(level, json)) return false;
        host.Scenes.LoadImmediately(PlayScene);
        return true;
    }
}
