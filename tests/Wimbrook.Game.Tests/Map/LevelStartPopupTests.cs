/*
 * Tests the popup that stands between the map and a level: its title, its booster slots, the play
 * and reward buttons, and closing it unplayed. The tests build a MapHost for a chosen opened
 * level, enter the map and open the popup, mostly through Offer. Lives and opened levels are set
 * before the popup opens. Results are read back from the popup's labels and objects, from Config
 * and SavedValues, and from PlayLoads, which counts how often the "Play" scene was loaded.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class LevelStartPopupTests
{
    /// <summary>Opens the popup the way a level button does, for the opened level.</summary>
    static LevelStartPanel Offer(MapHost game)
    {
        // Click also runs one frame after the press, and Get fails the test by name if the popup
        // did not open.
        game.Click("PLAY");
        return game.Get<LevelStartPanel>("LevelPlay(Clone)");
    }

    /// <summary>
    /// The first two rows differ only in MaxLevel: lowering it to 20, below the opened level 30,
    /// turns stage 12 into "Level  1460". The titles are compared exactly, double and trailing
    /// spaces included, so arena 0 leaves two spaces where arena 4 shows its number.
    /// </summary>
    [Theory]
    [InlineData("level", 12, "Level  12")]
    [InlineData("past files", 12, "Level  1460")]
    [InlineData("random", 0, "RANDOM PLAY ")]
    [InlineData("gift box", 0, "Remaining Level:  3 ")]
    [InlineData("arena 11", 0, "ARENA LEGENDARY ")]
    [InlineData("arena 0", 0, "ARENA  ")]
    [InlineData("arena 4", 0, "ARENA  4 ")]
    public void The_title_names_the_level_or_the_play_mode(string mode, int stage, string title)
    {
        using var game = new MapHost().Opened(30).EnterMap();
        var c = game.Config;
        switch (mode)
        {
            case "past files": c.MaxLevel = 20; break;
            case "random": c.RandomPlay = true; break;
            case "gift box": c.GiftBox = true; c.GiftBoxWinNum = 2; break;
            default:
                // The plain "level" case also ends here and changes nothing. For an arena,
                // mode[6..] drops the six characters of "arena ", so "arena 11" saves 11.
                if (mode.StartsWith("arena")) { c.ArenaMode = true; SavedValues.SetInt("arenanumber", int.Parse(mode[6..])); }
                break;
        }
        // The popup is opened from its template and not through PLAY, because PLAY loads the
        // opened level and would replace the stage set here.
        game.Loader.Stage = stage;
        var popup = MapWindows.Open(MapLevelButton.LevelPlayTemplate)!;
        game.Step();
        Assert.Equal(title, popup.GetComponent<LevelStartPanel>()!.Label!.Text);
    }

    [Fact]
    public void A_slot_below_its_level_is_locked_silent_and_shows_its_level()
    {
        // Level 9 is one short of the required 10, and three boosters are in stock, so the lock
        // can only come from the level.
        using var game = new MapHost().Opened(9).EnterMap();
        game.Data.SaveBeginFiveMoves(3);
        var ui = Offer(game);
        Assert.False(ui.Available1);
        Assert.True(ui.Locked1!.ActiveSelf);
        Assert.False(ui.Booster1!.GameObject.ActiveSelf);
        Assert.Equal("Require Level  10 ", ui.LockedText1!.Text);
        // The handler is put in after the popup has opened, so the list holds the sounds of the
        // booster press alone.
        var sounds = new List<string>();
        Wimbrook.Game.Core.SoundRequests.Handler = sounds.Add;
        ui.BeginBoosterClick(1);
        Assert.Empty(sounds);
        Assert.False(game.Config.BeginFiveMoves);
        Assert.Null(game.Find("HelpPopupMap(Clone)"));
        Assert.False(SavedValues.HasKey("beginbosterHelpShowed"));
    }

    [Fact]
    public void A_slot_toggles_while_in_stock_and_offers_the_shop_when_empty()
    {
        // Slot 1 has stock and slot 2 has none, so one popup shows both behaviours: a number
        // without an add sign, and an add sign that leads to the shop.
        using var game = new MapHost().Opened(20).EnterMap();
        game.Data.SaveBeginFiveMoves(3);
        game.Data.SaveBeginRainbow(0);
        var ui = Offer(game);
        Assert.Equal("3", ui.Number1!.Text);
        Assert.False(ui.Add1!.GameObject.ActiveSelf);
        Assert.True(ui.Add2!.GameObject.ActiveSelf);

        ui.BeginBoosterClick(1);
        Assert.True(game.Config.BeginFiveMoves);
        Assert.True(ui.Tick1!.GameObject.ActiveSelf);
        Assert.False(ui.Number1.GameObject.ActiveSelf);
        // The second press takes the choice back, and the number returns in place of the tick.
        ui.BeginBoosterClick(1);
        Assert.False(game.Config.BeginFiveMoves);
        Assert.True(ui.Number1.GameObject.ActiveSelf);

        ui.BeginBoosterClick(2);
        game.Step();
        Assert.False(game.Config.BeginRainbow);
        Assert.NotNull(game.Find("BeginBooster2Popup(Clone)"));
        // Choosing and unchoosing leaves the stock at 3.
        Assert.Equal(3, game.Data.BeginFiveMoves);
    }

    [Fact]
    public void The_first_popup_of_a_boosted_level_shows_the_booster_help_once()
    {
        // Level 10 is the first at which slot 1 is open, as its lock text tells, and no help flag
        // has been saved in this fresh data folder.
        using var game = new MapHost().Opened(10).EnterMap();
        var ui = Offer(game);
        Assert.Equal(LevelStartPanel.BoosterHelp, game.Config.MessageBoardInfo);
        var help = game.Get("HelpPopupMap(Clone)");
        // The help hangs under the popup itself, so its height of 200 is measured from the popup.
        Assert.Same(ui.Transform, help.Transform.Parent);
        Assert.Equal(200, help.Transform.LocalPosition.Y);
        Assert.Equal(1, SavedValues.GetInt("beginbosterHelpShowed"));
    }

    [Fact]
    public void Two_presses_of_play_take_one_life_and_load_the_level_once()
    {
        // The first two presses fall in the same frame and the third comes one frame later. Both
        // kinds of repeat must be ignored: 3 lives become 2 and the scene loads once.
        using var game = new MapHost().Opened(5).EnterMap();
        var lives = game.Lives(3);
        var ui = Offer(game);
        ui.PlayButtonClick();
        ui.PlayButtonClick();
        game.Step();
        ui.PlayButtonClick();
        game.Step(3);
        Assert.Equal(2, lives.Lives);
        Assert.Equal(1, game.PlayLoads);
        Assert.True(game.Config.Playing);
    }

    [Fact]
    public void With_no_life_left_the_life_popup_opens_and_nothing_starts()
    {
        using var game = new MapHost().Opened(5).EnterMap();
        var lives = game.Lives(0);
        var ui = Offer(game);
        ui.PlayButtonClick();
        game.Step(2);
        Assert.NotNull(game.Find("LifePopup(Clone)"));
        Assert.Equal(0, game.PlayLoads);
        Assert.Equal(0, lives.Lives);
        // Pressing again while the life popup is open must not stack another. The count filters by
        // name because the start popup carries a Popup component too.
        ui.PlayButtonClick();
        game.Step(2);
        Assert.Single(game.Host.FindObjectsOfType<Popup>(), p => p.GameObject.Name == "LifePopup(Clone)");
    }

    [Fact]
    public void Timed_unlimited_lives_start_the_level_without_taking_one()
    {
        using var game = new MapHost().Opened(5).EnterMap();
        // The store holds 0 lives, so only the running timed reward can let the level start, and
        // the count must stay at 0 instead of going below it.
        var lives = game.Lives(0, timedUnlimited: true);
        Offer(game).PlayButtonClick();
        game.Step(2);
        Assert.Equal(1, game.PlayLoads);
        Assert.Equal(0, lives.Lives);
        Assert.Null(game.Find("LifePopup(Clone)"));
    }

    [Fact]
    public void A_level_that_cannot_be_read_says_so_and_takes_nothing()
    {
        using var game = new MapHost().Opened(5).EnterMap();
        var lives = game.Lives(5);
        // The opened level moves to 300 after the map was entered. The loader accepts 300 as its
        // stage when the popup opens, and the failure shows when play is pressed: a message, no
        // load, and all 5 lives kept.
        game.Config.MaxLevel = 400;
        game.Data.SaveOpenedLevel(300);
        var ui = Offer(game);
        Assert.Equal(300, game.Loader.Stage);
        ui.PlayButtonClick();
        game.Step(3);
        Assert.Equal(0, game.PlayLoads);
        Assert.Equal(5, lives.Lives);
        Assert.True(ui.Message!.GameObject.ActiveSelf);
        Assert.StartsWith(LevelStartPanel.NotLoaded, ui.Message.Text);
        // The popup can still be closed after the failure; 0.2 seconds, 12 frames, are enough for
        // it to disappear.
        ui.GetComponent<Popup>()!.Close();
        game.Seconds(0.2f);
        Assert.Null(game.Find("LevelPlay(Clone)"));
    }

    [Fact]
    public void In_random_play_before_the_end_of_the_map_only_the_reward_starts()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        game.Get<MapLevelButton>("PlayModes").RandomPlay();
        game.Step();
        var ui = game.Get<LevelStartPanel>("LevelPlay(Clone)");
        // The plain play button does nothing in this mode at opened level 30; the same popup then
        // starts the level through Reward, which also marks RewardPlay.
        ui.PlayButtonClick();
        game.Step(2);
        Assert.Equal(0, game.PlayLoads);
        ui.Reward();
        game.Step(2);
        Assert.Equal(1, game.PlayLoads);
        Assert.True(game.Config.RewardPlay);
        Assert.Equal(1, SavedValues.GetInt("ach_watchAds"));
    }

    [Fact]
    public void The_reward_without_its_button_starts_nothing_but_still_counts()
    {
        using var game = new MapHost().Opened(5).EnterMap();
        var ui = Offer(game);
        // Reward arrives here without a press of its button, so it raises the saved count but
        // loads nothing. After PlayRewardButtonClick the same call loads the level.
        ui.Reward();
        game.Step(2);
        Assert.Equal(0, game.PlayLoads);
        Assert.Equal(1, SavedValues.GetInt("ach_watchAds"));
        ui.PlayRewardButtonClick();
        ui.Reward();
        game.Step(2);
        Assert.Equal(1, game.PlayLoads);
    }

    [Fact]
    public void Boosters_chosen_in_a_popup_closed_unplayed_are_not_kept()
    {
        using var game = new MapHost().Opened(20).EnterMap();
        game.Data.SaveBeginFiveMoves(2);
        var ui = Offer(game);
        ui.BeginBoosterClick(1);
        Assert.True(game.Config.BeginFiveMoves);
        // Closing without playing clears the choice made above and sets CloseClick again.
        ui.GetComponent<Popup>()!.Close();
        game.Seconds(0.2f);
        Assert.False(game.Config.BeginFiveMoves);
        Assert.True(game.Config.CloseClick);
    }
}
