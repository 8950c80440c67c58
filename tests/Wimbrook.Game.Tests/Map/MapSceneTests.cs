/*
 * Tests the map scene itself: what entering it resets or offers, and how its labels, boxes, gift
 * hand, info bubble, shop and back key behave. State that entry reads is set in Before or on a
 * MapHost that has not entered the map yet; the checks then look at the entry frame or let the
 * map's chain run for some seconds. Config and SavedValues carry state across scene changes, while
 * the MapScene object lasts only as long as its scene.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class MapSceneTests
{
    /// <summary>
    /// Neither value leads to an offer: 0 means no level is waiting, and 121 is refused although it
    /// is set.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(121)]
    public void Without_a_level_to_offer_the_play_modes_are_cleared(int autoPopup)
    {
        using var game = new MapHost().Opened(12).Before(g =>
        {
            var c = g.Config;
            (c.AutoPopup, c.GiftBox, c.Playing, c.RandomPlay, c.EpisodePlay, c.ArenaMode, c.RewardPlay, c.OneTimePlay) = (autoPopup, true, true, true, true, true, true, true);
        }).EnterMap();
        var cfg = game.Config;
        Assert.Equal(new[] { false, false, false, false, false, false, false }, new[] { cfg.GiftBox, cfg.Playing, cfg.RandomPlay, cfg.EpisodePlay, cfg.ArenaMode, cfg.RewardPlay, cfg.OneTimePlay });
        Assert.Equal(CurrentScene.MAP, cfg.CurrentScene);
        game.Seconds(2);
        // The chain runs to its end as a plain arrival, without opening a start popup.
        Assert.True(cfg.CloseClick);
        Assert.Equal("arrival", game.Map.ChainEnded);
        Assert.Null(game.Find(MapWindows.LevelPopup));
    }

    [Fact]
    public void Back_from_a_won_level_the_next_level_is_loaded_and_offered()
    {
        using var game = new MapHost().Opened(13).Before(g =>
        {
            g.Config.AutoPopup = 13;
            g.Config.EpisodePlay = true;
            g.Data.SavePlayerStars(9);
            g.Config.WinStarAmount = 3;
            // the event icons' first-time hands were shown before: a hand would hold the offer back
            foreach (var row in Wimbrook.Game.Events.MapIcons.Rows) Wimbrook.Engine.Storage.SavedValues.SetInt(row.HandKey, 1);
        }).EnterMap();
        // Entry clears the play modes when nothing is offered; with a level waiting, Playing is
        // set instead.
        Assert.True(game.Config.Playing);
        // The box starts at the total before the win, 9 - 3 = 6, and the chain counts it up to 9.
        Assert.Equal("6/30", game.Map.ChestText!.Text);
        game.Seconds(7);
        Assert.Equal("9/30", game.Map.ChestText.Text);
        Assert.Equal("return", game.Map.ChainEnded);
        Assert.Equal(13, game.Loader.Stage);
        Assert.True(game.Loader.StageReady);
        Assert.Equal(0, game.Config.AutoPopup);
        Assert.Equal("Level  13", game.Get<LevelStartPanel>(MapWindows.LevelPopup).Label!.Text);
    }

    [Fact]
    public void A_start_popup_opened_meanwhile_keeps_its_level_and_no_second_one_opens()
    {
        using var game = new MapHost().Opened(13).Before(g => g.Config.AutoPopup = 13).EnterMap();
        // This opens its own start popup before the chain reaches its offer of level 13.
        game.Get<MapLevelButton>("PlayModes").RandomPlay();
        game.Seconds(1);
        Assert.Single(game.Host.FindObjectsOfType<LevelStartPanel>());
        Assert.Null(game.Find(MapWindows.LevelPopup));
        // The stage must still be the one random play chose, between 100 and 119; 13 here would
        // mean the offer had replaced it under the open popup.
        Assert.InRange(game.Loader.Stage, 100, 119);
    }

    [Fact]
    public void The_back_key_closes_the_start_popup()
    {
        using var game = new MapHost().Opened(3).EnterMap();
        game.Click("PLAY");
        // The first press is used up by the popup. Only the second, with no popup left, brings up
        // the exit panel.
        game.Input.Back();
        game.Seconds(0.3f);
        Assert.Null(game.Find(MapWindows.LevelPlay));
        // the same key does not also ask to leave the game
        Assert.False(game.Map.ExitPanel!.ActiveSelf);
        game.Input.Back();
        game.Step(2);
        Assert.True(game.Map.ExitPanel.ActiveSelf);
    }

    [Fact]
    public void A_coin_change_outside_the_map_is_ignored_and_shown_at_the_next_entry()
    {
        using var game = new MapHost();
        game.Data.SavePlayerCoin(340);
        // No map exists yet, so this call has no label to write to and must pass without an
        // exception; entry then shows the saved 340.
        MapScene.TryUpdateCoinAmountLabel();
        game.EnterMap();
        Assert.Equal("340", game.Map.CoinText!.Text);
        game.Data.SavePlayerCoin(90);
        MapScene.TryUpdateCoinAmountLabel();
        // No frame is stepped in between, so the label has to change within the call itself.
        Assert.Equal("90", game.Map.CoinText.Text);
    }

    [Fact]
    public void The_coin_shop_opens_once_and_from_another_scene_through_the_old_controller()
    {
        using var game = new MapHost().EnterMap();
        game.Map.CoinButtonClick();
        // Two presses in the same frame must still give a single shop window.
        game.Map.CoinButtonClick();
        game.Step();
        Assert.Single(game.Host.FindObjectsOfType<Popup>(), p => p.GameObject.Name == "page2(Clone)");

        // The reference is kept across the scene change to call a controller whose object is
        // destroyed. The "Play" scene of MapHost only counts its loads, so the canvas is added by
        // hand.
        var stale = MapScene.Instance!;
        game.Host.Scenes.LoadImmediately("Play");
        new GameObject("Canvas").AddComponent<Wimbrook.Engine.UI.Canvas>();
        Assert.True(stale.IsDestroyed);
        stale.OpenShopPage2();
        Assert.NotNull(game.Find("page2(Clone)"));
    }

    /// <summary>
    /// The fill is the total divided by the full amount: 12 of 30 stars give 0.4. GetGift follows
    /// the score box only.
    /// </summary>
    [Theory]
    [InlineData(30, 50000, "30/30", 1f)]
    [InlineData(12, 23000, "12/30", 0.4f)]
    [InlineData(0, 0, "0/30", 0f)]
    public void The_boxes_show_their_totals_against_the_full_amount(int stars, int score, string label, float fill)
    {
        using var game = new MapHost().Before(g => { g.Data.SavePlayerStars(stars); g.Data.SavePlayerScore(score); }).EnterMap();
        var map = game.Map;
        Assert.Equal(label, map.ChestText!.Text);
        // the gift buttons come with the chain's box tests
        game.Seconds(1.5f);
        Assert.Equal(fill, map.StarProgress!.FillAmount, 4);
        Assert.Equal(score + "/50000", map.ScoreText!.Text);
        Assert.Equal(stars >= 30, map.StarGift!.ActiveSelf);
        Assert.Equal(score >= 50000, map.ScoreGift!.ActiveSelf);
        Assert.Equal(score >= 50000, map.GetGift);
    }

    [Fact]
    public void The_gift_hand_shows_at_the_first_full_box_and_every_ninth_showing()
    {
        using var game = new MapHost().EnterMap();
        var map = game.Map;
        var shown = new List<bool>();
        for (int n = 1; n <= 18; n++)
        {
            // Reset in each round, so that a gift marked by the round before has no influence.
            map.GetGift = false;
            // Odd rounds show the star gift and even ones the score gift, so rounds 1 and 2 are
            // the first of each kind and both bring a hand. After that the shared count
            // GiftNotClicked decides, at 9 and 18.
            if (n % 2 == 1) map.ShowStarGift(); else map.ShowScoreGift();
            var hand = game.Find("Hand(Clone)");
            shown.Add(hand != null);
            GameObject.Destroy(hand);
            // The frame lets the destroyed hand disappear, or the next Find could still see it.
            game.Step();
        }
        Assert.Equal(18, game.Config.GiftNotClicked);
        var expected = Enumerable.Range(1, 18).Select(n => n == 1 || n == 2 || n == 9 || n == 18).ToArray();
        Assert.Equal(expected, shown);
        Assert.Equal(1, SavedValues.GetInt("starhelpshow"));
        Assert.Equal(1, SavedValues.GetInt("scorehelpshow"));
    }

    [Fact]
    public void A_full_score_box_marks_a_gift_even_without_a_hand_and_the_star_box_only_with_one()
    {
        using var game = new MapHost().EnterMap();
        var map = game.Map;
        // With both helps marked as shown, and counts 1 and 2 not multiples of nine, neither call
        // brings a hand, which leaves the difference between the boxes visible.
        SavedValues.SetInt("starhelpshow", 1);
        SavedValues.SetInt("scorehelpshow", 1);
        map.GetGift = false;
        map.ShowStarGift();
        Assert.False(map.GetGift);
        map.ShowScoreGift();
        Assert.True(map.GetGift);
        Assert.Null(game.Find("Hand(Clone)"));
    }

    [Fact]
    public void An_info_bubble_hides_three_seconds_after_the_first_press()
    {
        using var game = new MapHost().EnterMap();
        var map = game.Map;
        map.ShowStarInfoPopup();
        Assert.True(map.StarInfo!.ActiveSelf);
        Assert.Equal(MapScene.StarInfoText + " ", map.StarInfoLabel!.Text);
        game.Seconds(2);
        map.ShowStarInfoPopup();
        // 2 + 1.05 seconds is just past three seconds from the first press. If the second press
        // restarted the time, the bubble would still be showing.
        game.Seconds(1.05f);
        Assert.False(map.StarInfo.ActiveSelf);
    }

    [Fact]
    public void The_first_map_ever_banks_three_reward_lives_once()
    {
        using var game = new MapHost();
        // The store must exist before the first entry, which is when the reward is banked.
        var lives = game.Lives(5);
        game.EnterMap();
        Assert.Equal(3, lives.RewardLives);
        Assert.Equal(1, SavedValues.GetInt("FirstRewardLife"));
        // The saved FirstRewardLife stays set, so entering again keeps 3 reward lives instead of
        // making them 6.
        game.EnterMap();
        Assert.Equal(3, lives.RewardLives);
    }
}
