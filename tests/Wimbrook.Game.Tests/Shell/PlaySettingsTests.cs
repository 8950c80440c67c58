/*
 * Checks how the settings popup, the pre-win button and the settings layer behave on the play
 * screen. Each test makes its own ShellHost, so no state carries over between tests, and game time
 * moves only when a test steps frames or calls a helper that does. The popup tests start a level
 * with PlayLevel, go through Open to tap the real button, then close the popup or press Replay and
 * read the board state or the Configuration afterwards.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class PlaySettingsTests
{
    /// <summary>
    /// Needs a play screen with its settings button, so PlayLevel must have run first. Tap already
    /// steps two frames, which brings up the clone, and the extra Step gives the popup one more
    /// frame before a test uses it.
    /// </summary>
    static UISettingsPopup Open(ShellHost game)
    {
        var button = GameObject.Find("SettingsButton")!;
        game.Tap(button);
        var popup = GameObject.Find("SettingsPopup(Clone)")!;
        game.Step();
        return popup.GetComponent<UISettingsPopup>()!;
    }

    [Fact]
    public void The_settings_button_opens_the_popup_and_the_idle_board_waits_until_it_closes()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(1);
        var settings = Open(game);
        Assert.Equal(GameState.OpeningPopup, board.State);
        // Counted after the popup is open, so a store write caused by closing it would show as a
        // difference.
        int writes = game.Host.Store.WritesDone;
        settings.CloseButtonClick();
        game.Step();
        Assert.Equal(GameState.WaitingForTap, board.State);
        Assert.Equal(1, SavedValues.GetInt("canvas"));
        Assert.Equal(writes, game.Host.Store.WritesDone);
    }

    [Theory]
    [InlineData(GameState.DestroyingItems)]
    [InlineData(GameState.PreWinAutoPlaying)]
    public void Closing_the_settings_leaves_a_busy_board_in_the_state_its_routine_gave_it(GameState busy)
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(1);
        // Set before the popup opens, because what is tested is whether opening and closing
        // overwrite a state other than WaitingForTap.
        board.State = busy;
        var settings = Open(game);
        settings.CloseButtonClick();
        Assert.Equal(busy, board.State);
    }

    [Fact]
    public void Replay_offers_the_same_level_on_the_map_and_ends_the_streak()
    {
        using var game = new ShellHost();
        game.PlayLevel(3);
        var config = Configuration.Instance!;
        // These three values are moved off their resting values first, otherwise the resets
        // checked after Replay would pass without Replay doing anything.
        config.WinLevel = 2;
        config.Pause = true;
        game.Host.TimeScale = 0.5f;
        Open(game).Replay();
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Map");
        Assert.Equal(3, config.AutoPopup);
        Assert.Equal(0, config.WinLevel);
        Assert.False(config.Pause);
        Assert.Equal(1, game.Host.TimeScale);
    }

    /// <summary>
    /// The later rows each change one thing from the first. With FirstGoMap at 2, an opened level
    /// of 2 gives the map but 3 already gives Play, so the match is exact and not "at least".
    /// </summary>
    [Theory]
    [InlineData(GameState.PreWinAutoPlaying, 2, "", "Map")]
    [InlineData(GameState.PreWinAutoPlaying, 3, "", "Play")]
    [InlineData(GameState.PreWinAutoPlaying, 2, "random", "Play")]
    [InlineData(GameState.PreWinAutoPlaying, 2, "arena", "Play")]
    [InlineData(GameState.PreWinAutoPlaying, 2, "gift", "Play")]
    [InlineData(GameState.WaitingForTap, 2, "", "Play")]
    public void A_pre_win_button_goes_to_the_map_only_at_the_threshold_in_normal_play(GameState state, int opened, string mode, string target)
    {
        using var game = new ShellHost();
        var config = game.Config();
        game.Spawn<CoreData>("CoreData").SaveOpenedLevel(opened);
        config.RandomPlay = mode == "random";
        config.ArenaMode = mode == "arena";
        config.GiftBox = mode == "gift";
        var button = game.Spawn<SceneTransition>("Next");
        button.Scene = "Play";
        button.State = state;
        Assert.Equal(2, config.FirstGoMap);
        Assert.Equal(target, button.Target());
    }

    [Fact]
    public void The_play_screen_gets_its_settings_layer_once()
    {
        using var game = new ShellHost();
        game.PlayLevel(1);
        // Attach runs here on a level that is already set up, so Assert.Single fails if this call
        // adds another Settings.
        PlayShell.Attach();
        Assert.Single(game.Host.FindObjectsOfType<Settings>());
        Assert.NotNull(GameObject.Find("SettingsButton"));
        Assert.NotNull(InputManager.Instance);
        Assert.Same(GameObject.Find("Board"), Settings.Instance?.Grid);
    }
}
