using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game;

/// <summary>Installs the game's content on a host and opens the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = StartScene.Name;

    public static void Install(Host host)
    {
        host.MakeCurrent();
        Templates.RegisterAll(host);
        // the shell's own art replaces the placeholder rows
        ShellTemplates.RegisterAll(host);
        // and the board's art replaces the rows of the board and its pieces
        BoardArt.RegisterAll(host);
        SoundClips.RegisterAll(host);
        host.Scenes.Register(StartScene.Name, StartScene.Build);
        // the map's own pictures and windows replace the placeholder rows
        MapTemplates.RegisterAll(host);
        ChallengeTemplates.RegisterAll(host);
        EventIconTemplates.RegisterAll(host);
        MapPromoTemplates.RegisterAll(host);
        ToyTemplates.RegisterAll(host);
        MapArt.RegisterSprites(host);
        host.Scenes.Register(MapSceneLayout.Scene, MapSceneLayout.Build);
        host.Scenes.Register(PlayEntry.PlayScene, PlayScene.Build);
        // the booster bar's and the tutorial's pictures and windows
        BoosterArt.RegisterAll(host);
        TutorialArt.RegisterAll(host);
        // the settings, the pause and the gate over the play screen
        PlayShell.Register(host);
        // the store's pages, offers and windows
        StoreTemplates.RegisterAll(host);
        // the fortune wheel and the free gift boxes
        WheelTemplates.RegisterAll(host);
        FreeBoxTemplates.RegisterAll(host);
        // a data folder that cannot be written is told to the player once, and play goes on
        host.SaveHealth.Failed += SaveNotice.Show;
        // every translation reads the language the start scene chose
        Localisation.Language.CodeSource = () => Core.Configuration.Instance?.Lang ?? "EN";
    }

    public static void Start(Host host)
    {
        Install(host);
        host.Scenes.LoadImmediately(FirstScene);
    }

    /// <summary>Installs the game and enters level <paramref name="level"/> directly, past the start scene and the map.</summary>
    public static bool StartLevel(Host host, int level)
    {
        Install(host);
        return PlayEntry.StartLevel(host, level);
    }

    /// <summary>
    /// Opens a scene directly, for tools and checks: makes the long-lived state objects the start scene would
    /// have made (configuration, saved data, level loader) and works out the episode from the opened level.
    /// </summary>
    public static bool StartAt(Host host, string scene)
    {
        Install(host);
        host.MakeCurrent();
        if (!host.Scenes.Has(scene))
        {
            Log.Error($"unknown scene '{scene}' (the scenes are {FirstScene}, {MapSceneLayout.Scene} and {PlayEntry.PlayScene})");
            return false;
        }
        if (Core.Configuration.Instance == null) new GameObject("Configuration").AddComponent<Core.Configuration>();
        if (Core.CoreData.Instance == null) new GameObject("CoreData").AddComponent<Core.CoreData>();
        if (Core.StageLoader.Instance == null) new GameObject("StageLoader").AddComponent<Core.StageLoader>();
        Economy.IAPStore.Ensure();
        if (Economy.NewLife.Instance == null)
        {
            var lives = new GameObject("NewLife");
            lives.AddComponent<Economy.NewLife>();
            lives.AddComponent<Economy.NewLifeRewardTime>();
        }
        Core.FirstScene.ApplyDeviceLanguage(Core.Configuration.Instance);
        Map.MapPreview.Prepare();
        Core.Configuration.Instance!.SetCurrentEpisode();
        host.Scenes.LoadImmediately(scene);
        return true;
    }
}
