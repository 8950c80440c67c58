/*
 * Checks the settings menu, pausing on lost focus, the quit warning and the exit panel. The tests
 * call the button handlers directly instead of tapping, and step frames only where a component
 * needs one to react to input, focus or elapsed time. Each test has its own ShellHost and builds
 * just the objects it needs, either through SettingsKit or by spawning single components. Results
 * are read from the components, the saved values, the recorded sounds and the host.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class SettingsTests
{
    /// <summary>
    /// The canvas and an InputManager are made before the menu, and one frame is stepped so the
    /// menu is ready when a test presses its buttons.
    /// </summary>
    static SettingsWithEpisodes Menu(ShellHost game)
    {
        var canvas = game.Canvas();
        new GameObject("InputManager", canvas.Transform).AddComponent<InputManager>();
        var settings = SettingsKit.Menu(canvas.Transform, new System.Numerics.Vector2(0, 0));
        game.Step();
        return settings;
    }

    [Fact]
    public void The_menu_button_tapped_twice_within_a_second_opens_the_menu_once()
    {
        using var game = new ShellHost();
        var settings = Menu(game);
        settings.OnMenuButtonPressed();
        // Comes in the same frame as the first press. If it counted, it would close the menu again
        // and play the sound a second time.
        settings.OnMenuButtonPressed();
        Assert.True(settings.IsMenuOpened);
        Assert.Single(game.Sounds, "PlayButtonClickSound");
        Assert.Same(settings.MenuOpenedSprite, settings.MenuButtonImage!.Sprite);
        // Just over a second, after which a press counts again and closes the menu.
        game.StepSeconds(1.05);
        settings.OnMenuButtonPressed();
        Assert.False(settings.IsMenuOpened);
        Assert.Same(settings.MenuClosedSprite, settings.MenuButtonImage.Sprite);
    }

    [Fact]
    public void Rating_from_the_menu_opens_the_page_marks_it_and_closes_the_menu()
    {
        using var game = new ShellHost();
        var settings = Menu(game);
        // Opened first, so that finding the menu closed at the end is the work of RateUs.
        settings.OpenMenu();
        settings.RateUs();
        Assert.Equal([LinkAddresses.OwnStore], game.Host.Urls.Opened);
        Assert.Equal(1, SavedValues.GetInt("Ratedus"));
        Assert.False(settings.IsMenuOpened);
    }

    [Fact]
    public void Losing_focus_pauses_the_board_and_resume_gives_it_back()
    {
        using var game = new ShellHost();
        var board = game.PlayLevel(1);
        var settings = game.Spawn<Settings>("Settings");
        // Settings reaches the board through Grid, so this must be set before focus is lost for
        // the board to be disabled and later enabled again.
        settings.Grid = board.GameObject;
        settings.PausePanel = new GameObject("PausePanel");
        settings.PausePanel.SetActive(false);
        game.Spawn<ApplicationPause>("ApplicationPause");
        var hand = new GameObject("Hand");
        hand.AddComponent<HideHandOnPause>();
        game.Step(2);

        game.Host.SetFocus(false);
        game.Step();
        // A repeated loss of focus while already paused must leave the same paused state, with the
        // hand still remembered for resume.
        game.Host.SetFocus(false);
        game.Step(5);
        Assert.False(board.Enabled);
        Assert.True(settings.Pause);
        Assert.True(settings.PausePanel.ActiveSelf);
        Assert.False(hand.ActiveSelf);
        Assert.Same(hand, settings.HandObj);

        game.Host.SetFocus(true);
        game.Step();
        Assert.True(settings.Pause); // focus back waits for the player

        settings.OnResumeBtn();
        game.Step(3);
        Assert.True(board.Enabled);
        Assert.True(hand.ActiveSelf);
        Assert.True(settings.PausePanel.ActiveSelf);
    }

    [Fact]
    public void A_hand_gone_since_the_pause_is_not_brought_back()
    {
        using var game = new ShellHost();
        var settings = game.Spawn<Settings>("Settings");
        var hand = new GameObject("Hand");
        settings.HandObj = hand;
        // HandObj still refers to the destroyed hand, so resume has to notice that and leave it
        // alone. An exception or a logged error fails the test.
        GameObject.Destroy(hand);
        settings.OnResumeBtn();
        Assert.Empty(game.Log(LogLevel.Error));
    }

    /// <summary>
    /// The second row has all three conditions at once and shows that the gift box decides first.
    /// Without it, waiting free boxes or timed lives each give their own text, and the loss of a
    /// life is what remains when none applies.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false, "you will lose your challenges!")]
    [InlineData(true, 2, true, "you will lose your challenges!")]
    [InlineData(false, 2, false, "you will lose your Free Box Challenge!")]
    [InlineData(false, 0, true, "are you sure!")]
    [InlineData(false, 0, false, "you will lose a life!")]
    public void The_quit_warning_names_what_leaving_costs(bool giftBox, int freeBoxes, bool timedLives, string warning)
    {
        using var game = new ShellHost();
        var config = game.Config();
        config.GiftBox = giftBox;
        config.ActiveFreeBoxesCount = freeBoxes;
        var go = new GameObject("NewLife");
        var store = go.AddComponent<NewLife>();
        go.AddComponent<NewLifeRewardTime>();
        if (timedLives) NewLifeRewardTime.Instance!.StartRewardLife(600);
        var label = new GameObject("Warning").AddComponent<TextLabel>();
        label.GameObject.AddComponent<AreYouSureText>();
        game.Step();
        Assert.Equal(warning, AreYouSureText.Warning());
        Assert.Equal(warning + " ", label.Text); // the table's own line, then the blank of an empty suffix
        _ = store;
    }

    [Fact]
    public void The_back_key_opens_the_exit_panel_and_no_closes_it()
    {
        using var game = new ShellHost();
        var exit = SettingsKit.ExitPanel(game.Canvas().Transform);
        game.Step();
        Assert.False(exit.ExitPanel!.ActiveSelf);
        // The key press is only queued input, so the panel opens in the frame stepped next.
        game.Input.Back();
        game.Step();
        Assert.True(exit.ExitPanel.ActiveSelf);
        exit.ExitNo();
        Assert.False(exit.ExitPanel.ActiveSelf);
        // Works with the panel already closed. Only the request to quit is checked, and the host
        // is still there to be asked.
        exit.ExitYes();
        Assert.True(game.Host.QuitRequested);
    }

    [Fact]
    public void Quit_from_the_menu_closes_the_level_start_popup()
    {
        using var game = new ShellHost();
        game.Config();
        var settings = game.Spawn<Settings>("Settings");
        // The name matters: it is the one a popup made from the LevelPopup template carries, and
        // it is how the quit button can find it. The 0.2 s below leaves room for the popup's close
        // delay.
        var popup = game.Spawn<Popup>("LevelPopup(Clone)");
        settings.QuitGameButton();
        game.StepSeconds(0.2);
        Assert.True(popup.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_second_menu_content_removes_itself()
    {
        using var game = new ShellHost();
        var first = game.Spawn<SettingsContent>("Content");
        var second = game.Spawn<SettingsContent>("Content");
        // Checked with no frame in between, so the second object has to remove itself while its
        // component is being created, leaving Instance on the first.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, SettingsContent.Instance);
    }
}
