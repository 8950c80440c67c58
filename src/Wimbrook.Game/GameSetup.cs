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
        AudioManager.Ensure();
        host.Scenes.Register(StartScene.Name, StartScene.Build);
        host.Scenes.Register(InterimMapScene.Name, InterimMapScene.Build);
        host.Scenes.Register(PlayEntry.PlayScene, PlayScene.Build);
        // every translation reads the language the start scene chose
        Localisation.Language.CodeSource = () => Core.Configuration.instance?.Lang ?? "EN";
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
}
