/*
 * Drives the map's settings menu as a player would, by clicking its real buttons, and checks which
 * windows open, which addresses are requested and what is saved. Map builds the map scene in a
 * ShellHost, with an optional hook for state that has to exist before the scene is built. ButtonAt
 * finds a button by its path under the Settings object. Between clicks the tests step the game for
 * long enough for menus and windows to finish moving.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

/// <summary>What the map's settings menu reaches: the window of links, the episodes, the game menu, and the exit dialog.</summary>
public class MenuWindowsTests
{
    /// <summary>
    /// The hook runs after the game is installed and before the map is built, so templates and
    /// saved progress set there can decide which buttons the map shows.
    /// </summary>
    static ShellHost Map(Action<Host>? before = null)
    {
        var game = new ShellHost();
        GameSetup.Install(game.Host);
        before?.Invoke(game.Host);
        GameSetup.StartAt(game.Host, MapSceneLayout.Scene);
        // From here sound requests are collected by name in game.Sounds, which the tests use to
        // check the click sounds.
        SoundRequests.Handler = game.Sounds.Add;
        game.Step(3);
        return game;
    }

    /// <summary>
    /// A wrong path, or an object without a Button, throws with the path in the message, so a
    /// renamed button fails clearly and not as a null reference.
    /// </summary>
    static Button ButtonAt(string path) =>
        GameObject.Find("Settings")!.Transform.Find(path)?.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + path);

    [Fact]
    public void The_link_window_opens_from_the_menu_opens_its_addresses_and_slides_away()
    {
        using var game = Map();
        ButtonAt("MenuButton").Click();
        game.StepSeconds(1.1);
        ButtonAt("Panel/MoreGames").Click();
        game.Step(2);
        var window = GameObject.Find("MoreGames(Clone)")!;
        Assert.NotNull(window);
        // Opening a window from the menu also closes the menu.
        Assert.False(SettingsWithEpisodes.Instance!.IsMenuOpened);
        game.StepSeconds(0.5);
        var links = window.Transform.Find("Window")!;
        links.Find("Title3")!.GameObject.GetComponent<Button>()!.Click();
        links.Find("Rate")!.GameObject.GetComponent<Button>()!.Click();
        links.Find("Feedback")!.GameObject.GetComponent<Button>()!.Click();
        // The addresses are compared in click order. The titles count from 1 and the array from 0,
        // so Title3 opens the entry at index 2.
        Assert.Equal([LinkAddresses.OtherTitles[2], LinkAddresses.OwnStore, LinkAddresses.FeedbackMail], game.Host.Urls.Opened);
        Assert.All(game.Host.Urls.Opened, u => Assert.True(Engine.Services.UrlOpener.IsAllowed(u)));
        Assert.Equal(1, SavedValues.GetInt("RatedKey", 0));
        // The count covers the whole run so far and is taken before the close button is clicked.
        Assert.Equal(3, game.Sounds.Count(s => s == "ButtonClickAudio"));

        links.Find("CloseButton")!.GameObject.GetComponent<Button>()!.Click();
        game.StepSeconds(0.45);
        // Two points of the slide are checked: after 0.45 s the window still exists but has moved
        // past x 100, and by 0.6 s it has been destroyed.
        Assert.True(links.LocalPosition.X > 100, "the window slides out, at " + links.LocalPosition.X);
        game.StepSeconds(0.15);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void The_episodes_button_opens_the_episode_list()
    {
        using var game = Map();
        ButtonAt("MenuButton").Click();
        game.StepSeconds(1.1);
        ButtonAt("Panel/Episodes").Click();
        game.Step(2);
        // The expected name is taken from the template registry, so the test still holds if the
        // template is renamed.
        Assert.NotNull(GameObject.Find(TemplateRegistry.NameOf(MapTemplates.EpisodeListTemplate) + "(Clone)"));
    }

    [Fact]
    public void The_game_menu_shows_only_the_windows_the_game_has_and_opens_them()
    {
        // With neither window registered the menu's button is hidden. This host is disposed before
        // the second one is made.
        using (var game = Map())
            Assert.False(GameObject.Find("Settings")!.Transform.Find("GameMenuButton")!.GameObject.ActiveSelf);

        // Registering the achievements window alone is enough to show the button, while the
        // leaderboard entry stays hidden because its own window is missing.
        using var withAchievements = Map(h => h.Templates.Register(MenuPanel.AchievementsWindow, () => new GameObject("Achievements")));
        var menu = GameObject.Find("Settings")!.Transform;
        Assert.True(menu.Find("GameMenuButton")!.GameObject.ActiveSelf);
        ButtonAt("GameMenuButton").Click();
        withAchievements.Step(20);
        Assert.True(menu.Find("GameMenu")!.GameObject.ActiveSelf);
        Assert.False(menu.Find("GameMenu/Leaderboard")!.GameObject.ActiveSelf);
        withAchievements.StepSeconds(0.8);
        ButtonAt("GameMenu/Achievements").Click();
        withAchievements.Step(2);
        Assert.NotNull(GameObject.Find("Achievements(Clone)"));
        Assert.False(SettingsWithEpisodes.Instance!.IsGameMenuOpened);
    }

    [Fact]
    public void A_switch_icon_shows_whether_its_sound_is_on()
    {
        // AudioManager.Ensure works on the current host, so the new host has to be made current
        // first.
        using var game = Map(h => { h.MakeCurrent(); AudioManager.Ensure(); });
        ButtonAt("MenuButton").Click();
        game.StepSeconds(0.5);
        var sound = GameObject.Find("Settings")!.Transform.Find("Panel/Sound/Track")!.GameObject.GetComponent<SoundButton>()!;
        Assert.Same(SettingsArt.Speaker, sound.Icon!.GameObject.GetComponent<UIImage>()!.Sprite);
        // The image is fetched once and kept, so the checks below show that a click swaps the
        // sprite on the same image.
        var glyph = sound.Icon!.GameObject.GetComponent<UIImage>()!;
        sound.OnPointerClick(new PointerEvent());
        Assert.False(SoundSwitches.IsSoundOn);
        Assert.Same(SettingsArt.SpeakerOff, glyph.Sprite);
        game.StepSeconds(0.6);
        sound.OnPointerClick(new PointerEvent());
        Assert.Same(SettingsArt.Speaker, glyph.Sprite);
    }

    /// <summary>
    /// Level 12 and level 13 sit on either side of the limit: the nudge needs an opened level above
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(13, true)]
    public void The_rating_nudge_shows_past_level_12_until_the_player_rates(int opened, bool shown)
    {
        using var game = Map(h => { h.MakeCurrent(); new GameObject("CoreData").AddComponent<CoreData>().SaveOpenedLevel(opened); });
        var nudge = GameObject.Find("RateNudge");
        Assert.Equal(shown, nudge != null);
        // In the hidden case there is no nudge to click, so the test ends here.
        if (!shown) return;
        nudge!.GetComponent<Button>()!.Click();
        Assert.Equal([LinkAddresses.OwnStore], game.Host.Urls.Opened);
        // The nudge saves its own key, Ratedus, separate from the RatedKey that the link window's
        // rate button writes.
        Assert.Equal(1, SavedValues.GetInt("Ratedus", 0));
        Assert.False(nudge.ActiveSelf);
    }

    [Fact]
    public void The_exit_dialog_buttons_pass_the_gate_with_both_clicks()
    {
        using var game = Map();
        game.Input.Back();
        game.Step();
        var panel = GameObject.Find("ExitPanel")!;
        var stay = panel.Transform.Find("Window/Stay")!.GameObject.GetComponent<Button>()!;
        stay.Click();
        Assert.False(panel.ActiveSelf);
        // The click is heard by two routes, a named sound request and a one-shot of the tap clip,
        // and both are checked. No frame runs after the click, so touch is still switched off at
        // this point.
        Assert.Contains("PlayButtonClickSound", game.Sounds);
        Assert.Contains(game.Audio.Events, e => e.Kind == "oneshot" && e.Clip == "tap");
        Assert.False(InputManager.IsTouchAvailable);
    }
}
