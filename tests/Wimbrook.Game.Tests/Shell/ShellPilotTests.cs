using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class ShellPilotTests
{
    static List<string> FlyUntil(ShellHost game, Func<bool> done, int frames = 3000)
    {
        var pressed = new List<string>();
        for (int i = 0; i < frames && !done(); i++)
        {
            if (ShellPilot.Advance(game.Host) is { } p) pressed.Add(p);
            game.Step();
        }
        Assert.True(done(), "not reached; pressed " + string.Join(", ", pressed));
        return pressed;
    }

    [Fact]
    public void From_the_start_screen_into_a_level_and_after_a_loss_back_through_the_map()
    {
        using var game = new ShellHost();
        GameSetup.Install(game.Host);
        SoundRequests.Handler = game.Sounds.Add;
        game.Host.Scenes.LoadImmediately(GameSetup.FirstScene);

        var pressed = FlyUntil(game, () => itemGrid.instance is { state: GAME_STATE.WAITING_USER_SWAP, IsBusy: false });
        Assert.Equal(["play"], pressed);
        Assert.Equal(1, StageLoader.instance!.Stage);

        var board = itemGrid.instance!;
        board.moveLeft = 0;
        board.state = GAME_STATE.OPENING_POPUP;
        board.losePopup!.OpenPopup();
        pressed = FlyUntil(game, () => itemGrid.instance is { } b && b != board && b.state == GAME_STATE.WAITING_USER_SWAP && !b.IsBusy);
        Assert.Equal(["give up", "replay"], pressed.Take(2));
        Assert.Equal("start level", pressed[^1]);
        Assert.Equal(1, StageLoader.instance!.Stage);
        Assert.Empty(game.Log(LogLevel.Error));
    }
}
