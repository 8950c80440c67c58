using Wimbrook.Engine;
using Wimbrook.Game.Content;

namespace Wimbrook.Game;

/// <summary>Installs the game's content on a host and opens the first scene.</summary>
public static class GameSetup
{
    public const string FirstScene = "demo";

    public static void Install(Host host)
    {
        Templates.RegisterAll(host);
        // the shell's own art replaces the placeholder rows
        ShellTemplates.RegisterAll(host);
        host.Scenes.Register("demo", DemoScene.Build);
    }

    public static void Start(Host host)
    {
        Install(host);
        host.Scenes.LoadImmediately(FirstScene);
    }
}
