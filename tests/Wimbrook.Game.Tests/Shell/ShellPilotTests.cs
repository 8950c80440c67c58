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

    /// <summary>The game as it ships, on its start screen.</summary>
    static ShellHost AtStart()
    {
        var game = new ShellHost();
        GameSetup.Install(game.Host);
        SoundRequests.Handler = game.Sounds.Add;
        game.Host.Scenes.LoadImmediately(GameSetup.FirstScene);
        return game;
    }

    [Fact]
    public void From_the_start_screen_into_a_level_and_after_a_loss_back_through_the_map()
    {
        using var game = AtStart();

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

    [Fact]
    public void With_the_greedy_bot_the_pilot_plays_through_the_tutorial_levels()
    {
        using var game = AtStart();
        // the tutorial levels ask for specials set off and toys brought down, which the largest-group bot rarely manages
        var driver = new PlayDriver(game.Input, AutoPlayer.Mode.Greedy, null, 2);
        for (int i = 0; i < 40000 && (StageLoader.instance?.Stage ?? 0) < 8; i++)
        {
            ShellPilot.Advance(game.Host);
            driver.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(StageLoader.instance!.Stage >= 8, $"stuck on level {StageLoader.instance.Stage}");
        Assert.Empty(game.Log(LogLevel.Error));
    }
}
