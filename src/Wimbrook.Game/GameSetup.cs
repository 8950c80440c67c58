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
        host.Scenes.Register(InterimMapScene.Name, InterimMapScene.Build);
        // every translation reads the language the start scene chose
        Localisation.Language.CodeSource = () => Core.Configuration.instance?.Lang ?? "EN";
    }

    public static void Start(Host host)
    {
        Install(host);
        host.Scenes.LoadImmediately(FirstScene);
    }
}
