/*
 * Lets ShellPilot work the whole game from its start screen or the map and checks which buttons it
 * presses and where it ends up. Each turn of a flying loop calls ShellPilot.Advance, which gives
 * the name of what it pressed or null, and then steps one frame so the game can react. The tests
 * compare these names in order and then look at the level, the purse or the saved values. Loops
 * have a frame limit, so a stuck pilot fails the test instead of hanging it.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class ShellPilotTests
{
    /// <summary>
    /// Returns only the presses of this call, in order. The condition is tested before each turn,
    /// so nothing more is pressed once it holds. The default of 3000 frames is 50 s of game time at
    /// 60 frames a second, and on failure the message lists the presses made so far.
    /// </summary>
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
        // Set again after Install, so that sound requests reach this game's list whatever handler
        // Install leaves in place.
        SoundRequests.Handler = game.Sounds.Add;
        game.Host.Scenes.LoadImmediately(GameSetup.FirstScene);
        return game;
    }

    [Fact]
    public void From_the_start_screen_into_a_level_and_after_a_loss_back_through_the_map()
    {
        using var game = AtStart();

        var pressed = FlyUntil(game, () => ItemGrid.Instance is { State: GameState.WaitingForTap, IsBusy: false });
        Assert.Equal(["play"], pressed);
        Assert.Equal(1, StageLoader.Instance!.Stage);

        var board = ItemGrid.Instance!;
        // Stages a loss by hand: no moves left, a board no longer waiting for a tap, and the lose
        // popup opened directly.
        board.MoveLeft = 0;
        board.State = GameState.OpeningPopup;
        board.LosePopup!.OpenPopup();
        // The lost board is excluded by identity, so the flight ends only when a new board has
        // been built and is ready.
        pressed = FlyUntil(game, () => ItemGrid.Instance is { } b && b != board && b.State == GameState.WaitingForTap && !b.IsBusy);
        // Only the first two presses and the last are fixed, which leaves the steps across the map
        // free to vary.
        Assert.Equal(["give up", "replay"], pressed.Take(2));
        Assert.Equal("start level", pressed[^1]);
        Assert.Equal(1, StageLoader.Instance!.Stage);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void With_the_greedy_bot_the_pilot_plays_through_the_tutorial_levels()
    {
        using var game = AtStart();
        // the tutorial levels ask for specials set off and toys brought down, which the largest-group bot rarely manages
        var driver = new PlayDriver(game.Input, AutoPlayer.Mode.Greedy, null, 2);
        // The pilot handles the screens and the driver plays the board, both before the frame that
        // takes in their input. The limit of 40000 frames is about 11 minutes of game time, and a
        // missing loader counts as level 0.
        for (int i = 0; i < 40000 && (StageLoader.Instance?.Stage ?? 0) < 8; i++)
        {
            ShellPilot.Advance(game.Host);
            driver.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(StageLoader.Instance!.Stage >= 8, $"stuck on level {StageLoader.Instance.Stage}");
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void On_the_map_the_pilot_buys_a_pack_once_through_the_test_store_and_goes_on_to_a_level()
    {
        using var game = AtStart();
        game.Host.MakeCurrent();
        GameSetup.StartAt(game.Host, "Map");
        var pressed = FlyUntil(game, () => game.Host.Scenes.ActiveScene == "Play");
        Assert.Equal(["shop", "buy " + ShellPilot.PilotPack, "buy in the test store", "close the store's notice", "close the shop"], pressed.Take(5));
        // "buy in the test store" also starts with "buy ", so it is left out of the count of pack
        // purchases.
        Assert.Equal(1, pressed.Count(p => p.StartsWith("buy " , StringComparison.Ordinal) && p != "buy in the test store"));
        var pack = Economy.StoreCatalogue.Product(ShellPilot.PilotPack);
        Assert.Equal(pack.Coins, CoreData.Instance!.PlayerCoin);
        Assert.Equal(pack.Boosters, CoreData.Instance.RowBreaker);
        Assert.Empty(game.Log(LogLevel.Error));
    }

    [Fact]
    public void Past_the_wheel_level_the_pilot_turns_the_wheel_once_and_takes_the_free_gift_boxes_when_offered()
    {
        using var game = AtStart();
        game.Host.MakeCurrent();
        GameSetup.StartAt(game.Host, "Map");
        var c = Configuration.Instance!;
        // Five levels past the one where the wheel begins, so the wheel is open to this player.
        CoreData.Instance!.SaveOpenedLevel(c.BeginLevelFortuneWheel + 5);
        c.GiftWheelEvent = true;
        c.PlayedLevel = 1;
        var pressed = new List<string>();
        // All calls share one list of presses and stop as soon as the name is in it. A name
        // pressed during an earlier flight would therefore end a later one at once, so each call
        // waits for a name not seen before.
        void Fly(string until)
        {
            for (int i = 0; i < 6000 && !pressed.Contains(until); i++)
            {
                if (ShellPilot.Advance(game.Host) is { } p) pressed.Add(p);
                game.Step();
            }
            Assert.True(pressed.Contains(until), "not reached; pressed " + string.Join(", ", pressed));
        }

        Fly("close the wheel");
        Assert.Contains("free wheel turn", pressed);
        Assert.Equal(1, SavedValues.GetInt(Economy.FortuneWheelManager.AchievementKey, 0));

        // three wins in a row: a box is chosen, and once ready it is fetched from the map and opened
        c.WinLevel = 3;
        game.Host.MakeCurrent();
        Economy.FreeGiftBoxes.Instance!.OpenPopup();
        Fly("close the free boxes");
        Assert.Contains("choose a free box", pressed);
        Assert.Equal(1, c.ActiveFreeBoxesCount);
        // The boxes wait on the wall clock, which frames do not move, so the test has to advance
        // it before a box is ready to fetch.
        game.Clock.Advance(TimeSpan.FromMinutes(11));
        Fly("gift");
        Assert.Contains("open a free box", pressed);
        Assert.Equal(0, c.ReadyFreeBoxesCount);
        Assert.Empty(game.Log(LogLevel.Error));
    }
}
