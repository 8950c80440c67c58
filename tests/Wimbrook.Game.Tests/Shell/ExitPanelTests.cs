/*
 * Sends close requests to the host, where true means the game stays open to ask and false means it
 * may quit.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class ExitPanelTests
{
    [Fact]
    public void Closing_the_window_first_asks_then_quits_on_a_second_close()
    {
        using var t = new ShellHost();
        var panel = new GameObject("exit_Pannel");
        // Hidden at first, so seeing it active later proves that the close request opened it.
        panel.SetActive(false);
        var exit = new GameObject("Exit").AddComponent<GameExit>();
        exit.ExitPanel = panel;
        t.Host.Frame();
        Assert.True(t.Host.HandleCloseRequest());
        Assert.True(panel.ActiveSelf);
        Assert.False(t.Host.HandleCloseRequest()); // already asking: quit
        exit.ExitNo();
        GameObject.Destroy(exit.GameObject);
        t.Host.Frame();
        Assert.False(t.Host.HandleCloseRequest()); // no exit panel in the scene: quit at once
    }
}
