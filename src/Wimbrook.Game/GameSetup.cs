using Wimbrook.Engine;
using Wimbrook.Game.Content;

namespace Wimbrook.Game;

/// <summary>Installs the game's content on a host and opens the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = StartScene.Name;

    public static void Install(Host host)
    {
        Templates.RegisterAll(host);
        // the shell's own art replaces the placeholder rows
        ShellTemplates.RegisterAll(host);
        host.Scenes.Register(StartScene.Name, StartScene.Build);
        // the map's own pictures and windows replace the placeholder rows
        MapTemplates.RegisterAll(host);
        MapArt.RegisterSprites(host);
        host.Scenes.Register(MapSceneLayout.Scene, MapSceneLayout.Build);
        // every translation reads the language the start scene chose
        Localisation.Language.CodeSource = () => Core.Configuration.instance?.Lang ?? "EN";
    }

    public static void Start(Host host)
    {
        Install(host);
        host.Scenes.LoadImmediately(FirstScene);
    }

    /// <summary>
    /// Opens a scene directly, for tools and checks: makes the long-lived state objects the start scene would
    /// have made (configuration, saved data, level loader) and works out the episode from the opened level.
    /// </summary>
    public static void StartAt(Host host, string scene)
    {
        Install(host);
        host.MakeCurrent();
        if (Core.Configuration.instance == null) new GameObject("Configuration").AddComponent<Core.Configuration>();
        if (Core.CoreData.instance == null) new GameObject("CoreData").AddComponent<Core.CoreData>();
        if (Core.StageLoader.instance == null) new GameObject("StageLoader").AddComponent<Core.StageLoader>();
        Map.MapPreview.Prepare();
        Core.Configuration.instance!.SetCurrentEpisode();
        host.Scenes.LoadImmediately(scene);
    }
}
