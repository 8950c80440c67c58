/*
 * Runs the real start scene through the paths a player can take from launch to the first level or
 * the map. Boot installs the game on a ShellHost, registers marker scenes and loads the first
 * scene; the tests then step time, press Play and read the active scene, the StageLoader and the
 * Configuration. Which way the start goes depends on the opened level, the remote settings and
 * whether those have arrived. Saved values are reached through static classes, so they can be used
 * only while a host is open.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Shell;

public class StartUpTests
{
    /// <summary>The real start scene on a headless host; "Play" and "Map" are marker scenes.</summary>
    static ShellHost Boot(string? remote = null, string language = "en-US", int opened = 0, string? dataDir = null)
    {
        var game = new ShellHost(dataDir: dataDir, remoteConfigJson: remote, deviceLanguage: language);
        GameSetup.Install(game.Host);
        // The markers hold nothing but a root object, so a test can tell where the start leads
        // without building a real map or board.
        foreach (var scene in new[] { "Map", "Play" }) game.Host.Scenes.Register(scene, () => new GameObject(scene + "Root"));
        game.Host.Scenes.LoadImmediately(GameSetup.FirstScene);
        // CoreData exists only once the start scene has been loaded, so the opened level can't be
        // stored earlier. With 0 nothing is stored and the player counts as new.
        if (opened > 0) CoreData.Instance!.SaveOpenedLevel(opened);
        return game;
    }

    /// <summary>
    /// Looked up afresh on each use, and it throws once the start scene is gone, so read it only
    /// while that scene is up.
    /// </summary>
    static GameObject PlayButton => GameObject.Find("FirstScene")!.GetComponent<FirstScene>()!.PlayButton!;
    static FirstScene First => Host.Require.FindObjectOfType<FirstScene>()!;

    [Fact]
    public void Play_appears_the_menu_wait_after_the_settings_arrive_and_takes_a_new_player_into_level_1()
    {
        using var game = Boot();
        game.Step();
        Assert.False(PlayButton.ActiveSelf);
        // The menu wait counts from the arrival of the settings, so the clock of this test starts
        // here: hidden after 4.9 s, shown after 5.1 s.
        game.StepUntil(() => Configuration.Instance!.Loaded);
        game.StepSeconds(4.9);
        Assert.False(PlayButton.ActiveSelf);
        game.StepSeconds(0.2);
        Assert.True(PlayButton.ActiveSelf);

        game.Tap(PlayButton);
        game.Step(2);
        Assert.Equal("Play", game.Host.Scenes.ActiveScene);
        Assert.Equal(1, StageLoader.Instance!.Stage);
        Assert.True(Configuration.Instance!.EpisodePlay);
        Assert.NotNull(Configuration.Instance); // the managers outlive the start scene
        Assert.NotNull(Economy.NewLife.Instance);
    }

    [Fact]
    public void A_returning_player_goes_to_the_map_with_the_stored_episode()
    {
        using var game = Boot(opened: 7);
        // Written after the scene load and still picked up, which shows that the stored episode is
        // read later than that.
        SavedValues.SetInt("CurrentEpisode", 3);
        game.StepUntil(() => PlayButton.ActiveSelf, 1000);
        First.StartGame();
        First.StartGame(); // a second press changes nothing
        game.Step(2);
        Assert.Equal("Map", game.Host.Scenes.ActiveScene);
        Assert.Equal(3, Configuration.Instance!.CurrentEpisode);
    }

    [Fact]
    public void Without_any_settings_the_start_goes_on_after_15_s_with_the_values_it_has()
    {
        using var game = Boot();
        // A new fetch with a delay far longer than the test keeps the settings from arriving at
        // all.
        game.Host.RemoteConfig.Delay = 1000;
        game.Host.RemoteConfig.Fetch();
        // The two waits follow each other: first the safe start time, then the menu wait of about
        // 5 s. The button is therefore still hidden at 4.9 s past the safe start and shown at 5.2
        // s.
        game.StepSeconds(FirstScene.SafeStartSeconds + 4.9);
        Assert.False(PlayButton.ActiveSelf);
        game.StepSeconds(0.3);
        Assert.True(PlayButton.ActiveSelf);
        Assert.False(Configuration.Instance!.Loaded);
        First.StartGame();
        game.Step(2);
        Assert.Equal("Map", game.Host.Scenes.ActiveScene); // FirstGoMap is 0 before the fetch
    }

    [Fact]
    public void A_press_before_the_settings_arrive_only_shows_the_button()
    {
        using var game = Boot();
        game.Step();
        First.StartGame();
        game.Step(2);
        Assert.Equal(StartScene.Name, game.Host.Scenes.ActiveScene);
        Assert.True(PlayButton.ActiveSelf);
    }

    [Fact]
    public void The_bypass_starts_a_new_player_in_level_1_without_the_button()
    {
        using var game = Boot(remote: """{ "MenuSceneBypass": true }""");
        // A stored episode other than 1 proves that the bypass sets it back to 1 and doesn't just
        // leave it alone.
        SavedValues.SetInt("CurrentEpisode", 4);
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Play", 1000);
        Assert.True(Configuration.Instance!.EpisodePlay);
        Assert.Equal(1, SavedValues.GetInt("CurrentEpisode"));
        Assert.Equal(1, StageLoader.Instance!.Stage);
    }

    [Fact]
    public void A_threshold_of_0_sends_even_a_new_player_to_the_map()
    {
        // The steps are those of a new player with the usual settings, who lands in Play; only
        // this value turns the way to the map.
        using var game = Boot(remote: """{ "FirstGoMap": 0 }""");
        game.StepUntil(() => PlayButton.ActiveSelf, 1000);
        First.StartGame();
        game.Step(2);
        Assert.Equal("Map", game.Host.Scenes.ActiveScene);
    }

    [Fact]
    public void A_missing_level_1_leaves_the_start_screen_with_Play_offered_again()
    {
        using var game = Boot();
        // Changed after the boot and to a folder that is never created, so only the reading of
        // level 1 fails. StartGame must then stay in the start scene and keep the button usable.
        game.Host.Resources.Root = Path.Combine(game.Dir, "no-levels");
        game.StepUntil(() => PlayButton.ActiveSelf, 1000);
        First.StartGame();
        game.Step(2);
        Assert.Equal(StartScene.Name, game.Host.Scenes.ActiveScene);
        Assert.True(PlayButton.ActiveSelf);
    }

    [Fact]
    public void First_run_keys_are_written_only_when_absent()
    {
        // Both hosts get this same folder, which lets the second one find what the first one
        // saved.
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-shell-" + Guid.NewGuid().ToString("N"));
        using (var game = new ShellHost(dataDir: dir))
        {
            SavedValues.SetInt("isNotifEnabled", 0);
            // Puts the value on disk before the first host closes, as the second host reads it
            // from there.
            game.Host.Store.Flush();
        }
        using var again = Boot(dataDir: dir);
        // The fallback of -1 tells an absent key from a stored 0. The 0 written earlier is kept,
        // and the missing CurrentEpisode is filled with 1.
        Assert.Equal(0, SavedValues.GetInt("isNotifEnabled", -1));
        Assert.Equal(1, SavedValues.GetInt("CurrentEpisode", -1));
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Both kinds of Portuguese share BR and both kinds of Chinese share ZH. Dutch has no code of
    /// its own here and falls back to EN.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "BR")]
    [InlineData("pt-PT", "BR")]
    [InlineData("zh-Hant", "ZH")]
    [InlineData("zh-CN", "ZH")]
    [InlineData("nl-NL", "EN")]
    [InlineData("en-GB", "EN")]
    [InlineData("tr-TR", "TR")]
    [InlineData("ko-KR", "KO")]
    public void The_language_comes_from_the_device_and_picks_the_font(string device, string code)
    {
        using var game = Boot(language: device);
        game.Step();
        Assert.Equal(code, Configuration.Instance!.Lang);
        Assert.Equal(code, game.Host.InterfaceLanguage);
        Assert.Equal(code, FirstScene.LanguageCode(CultureInfo.GetCultureInfo(device)));
    }

    [Fact]
    public void The_start_screen_is_built_with_its_managers_once()
    {
        using var game = Boot();
        game.Step();
        foreach (var name in new[] { "Configuration", "CoreData", "StageLoader", "NewLife", Transition.OverlayName, "Canvas" })
            Assert.NotNull(GameObject.Find(name));
        Assert.Equal(60, game.Host.TargetFrameRate);
        Assert.True(Configuration.Instance!.MenuToMap);
        Assert.Equal(CurrentScene.MENU, Configuration.Instance.CurrentScene);
        Assert.Empty(game.Log(LogLevel.Error));
    }
}
