/*
 * Tests the chain of steps the map runs by itself after it is entered: windows opening in turn,
 * star and score boxes filling, gifts showing, the next level being offered. MenuToMap set before
 * EnterMap leads to the "arrival" chain and a level in AutoPopup to the "return" chain; ChainEnded
 * holds that name once the chain is through and is null while it waits. Random choices go through
 * Map.Draw, which tests replace to steer the chain. Time passes only as the tests step frames, so
 * their waits are frame counts.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class MapChainTests
{
    /// <summary>
    /// Marks the first-time hand of every event icon as already shown, since a hand on screen would
    /// hold the chain back.
    /// </summary>
    static void NoFirstTimeHands(MapHost g)
    {
        foreach (var row in Wimbrook.Game.Events.MapIcons.Rows) SavedValues.SetInt(row.HandKey, 1);
    }

    /// <summary>The distinct texts a label shows, frame by frame, over some seconds.</summary>
    static List<string> Watch(MapHost game, Func<string> label, float seconds)
    {
        // The text before the first frame counts as seen. Later texts are added only when they
        // differ from the last one, so a text that comes back is listed again.
        var seen = new List<string> { label() };
        for (int i = 0; i < seconds * 60; i++)
        {
            game.Step();
            if (label() != seen[^1]) seen.Add(label());
        }
        return seen;
    }

    static int Popups(MapHost game) => game.Host.FindObjectsOfType<Popup>().Count;

    [Fact]
    public void From_the_start_screen_the_boxes_count_up_from_nothing_and_the_chain_ends()
    {
        using var game = new MapHost().Opened(12).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.MenuToMap = true;
            g.Data.SavePlayerStars(4);
            g.Data.SavePlayerScore(23000);
        }).EnterMap();
        // Each draw answers its lower bound, which makes the chain's choices the same on every
        // run.
        game.Map.Draw = (min, _) => min;
        // The two watches run one after the other on the same chain. The score list still begins
        // with "0/50000" after 1.2 seconds, so the score starts counting only after the stars are
        // done.
        var stars = Watch(game, () => game.Map.ChestText!.Text, 1.2f);
        var score = Watch(game, () => game.Map.ScoreText!.Text, 1.5f);
        Assert.Equal(new[] { "0/30", "1/30", "2/30", "3/30", "4/30" }, stars);
        // The score climbs by 5000 a step and ends on the remainder: 23000 is four full steps and
        // one of 3000.
        Assert.Equal(new[] { "0/50000", "5000/50000", "10000/50000", "15000/50000", "20000/50000", "23000/50000" }, score);
        Assert.False(game.Map.StarGift!.ActiveSelf);
        Assert.False(game.Map.ScoreGift!.ActiveSelf);
        game.Seconds(2);
        Assert.Equal("arrival", game.Map.ChainEnded);
        Assert.True(game.Config.CloseClick);
    }

    /// <summary>
    /// Puts a daily timed-life reward on a store of 2 lives. With forever set the player owns
    /// unlimited lives already, and the rows below expect no window for that case.
    /// </summary>
    static void TimedLives(MapHost g, bool forever)
    {
        g.Lives(2).UnlimitedLifePurchased = forever;
        new GameObject("NewLifeRewardTime").AddComponent<NewLifeRewardTime>();
        g.Config.DailyRewardTimeLive = true;
    }

    /// <summary>
    /// The draws pick the window that is tried: 1, 1 reaches the offers, 1, 0 the gem box, 0, 1 the
    /// star challenge and 0, 2 the free gift boxes, while 0, 0 leaves the message windows. Rows
    /// with null prove that a refused window does not stall the chain. The gift box rows sit on
    /// both sides of their level: 9 opens the window and 7 does not.
    /// </summary>
    public static TheoryData<string, int[], Action<MapHost>, string?> ArrivalSteps => new()
    {
        // name, the chain's draws, the player once on the map, the window the chain opens (null: none, and no wait)
        { "more games on: nothing to open", [0, 0], g => g.Config.MoreGames = true, null },
        { "first offer due", [1, 1, 0], g => { g.Config.Promo0 = true; SavedValues.SetInt("Promo0", 1); }, "promoWindowPack4(Clone)" },
        { "first offer due but a gift is showing: no later offer", [1, 1, 0], g =>
            { g.Config.Promo0 = g.Config.Promo1 = true; SavedValues.SetInt("Promo0", 1); SavedValues.SetInt("Promo1", 1); g.Map.GetGift = true; }, null },
        { "offers seen once already", [1, 1, 0], g => { g.Config.Promo0 = true; SavedValues.SetInt("Promo0", 1); SavedValues.SetInt("PromoShowed", 1); }, null },
        { "gem box window seen once already", [1, 0, 0], g => SavedValues.SetInt("GemboxShowed", 1), null },
        { "star challenge below the level challenge's level", [0, 1], g => g.Config.StarChallengeEvent = true, null },
        { "free gift boxes", [0, 2], g => g.Opened(9), "FreeGiftBoxesPopup(Clone)" },
        { "free gift boxes below their level", [0, 2], g => g.Opened(7), null },
        { "message board", [0, 0], g => g.Config.MessagePopup = true, "InfoPopup(Clone)" },
        { "daily lives", [0, 0], g => TimedLives(g, false), "InfoPopup(Clone)" },
        { "daily lives with permanent unlimited lives", [0, 0], g => TimedLives(g, true), null },
    };

    [Theory]
    [MemberData(nameof(ArrivalSteps))]
    public void An_arrival_step_waits_only_for_a_window_it_opened(string name, int[] draws, Action<MapHost> player, string? window)
    {
        using var game = new MapHost().Opened(15).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.MenuToMap = true;
        }).EnterMap();
        // The player is set up after the map was entered, so this works only because the chain
        // reads these values when it reaches the step, not at entry.
        player(game);
        var queue = new Queue<int>(draws);
        // When the listed draws are used up, the lower bound is answered.
        game.Map.Draw = (min, _) => queue.Count > 0 ? queue.Dequeue() : min;
        game.Seconds(4);
        if (window == null)
        {
            // Nobody closes anything here, so a chain that waited for a window it never opened
            // would not have ended in these 4 seconds. The row's name is the failure message.
            Assert.True("arrival" == game.Map.ChainEnded, name);
            return;
        }
        Assert.NotNull(game.Find(window));
        // With its window open the chain must still be waiting; it may end only after the window
        // is closed below.
        Assert.Null(game.Map.ChainEnded);
        MapWindows.Close(game.Get(window));
        game.Seconds(4);
        Assert.True("arrival" == game.Map.ChainEnded, name);
    }

    [Fact]
    public void Arrival_windows_open_one_after_another_each_after_the_last_has_closed()
    {
        using var game = new MapHost().Opened(15).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.MenuToMap = true;
            g.Config.MessagePopup = true;
            g.Config.MessageBoardTitle = "News";
            g.Config.Promo0 = true;
            SavedValues.SetInt("Promo0", 1);
        }).EnterMap();
        // Three windows are now due: the offer, the "News" message and the daily lives.
        TimedLives(game, false);
        var queue = new Queue<int>([1, 1, 0]);
        game.Map.Draw = (min, _) => queue.Count > 0 ? queue.Dequeue() : min;
        game.Seconds(3);
        // One popup at a time, although two more are waiting for their turn.
        Assert.Equal(1, Popups(game));
        MapWindows.Close(game.Get("promoWindowPack4(Clone)"));
        game.Seconds(3);
        Assert.Equal(1, Popups(game));
        // The message and the daily lives both use InfoPopup, so the title tells which one is
        // open; the lives window is told by its saved key further down.
        Assert.Equal("News", game.Config.MessageBoardTitle);
        MapWindows.Close(game.Get("InfoPopup(Clone)"));
        game.Seconds(3);
        Assert.Equal(1, Popups(game));
        Assert.Equal(1, SavedValues.GetInt("DailyRewardLifeTimeAlindi"));
        Assert.Equal("0/30", game.Map.ChestText!.Text);
        MapWindows.Close(game.Get("InfoPopup(Clone)"));
        game.Seconds(4);
        Assert.Equal("arrival", game.Map.ChainEnded);
        Assert.Equal(1, SavedValues.GetInt("PromoShowed"));
    }

    [Fact]
    public void Back_from_a_win_each_star_and_each_thousand_points_fly_in_and_count_up()
    {
        using var game = new MapHost().Opened(14).Before(g =>
        {
            NoFirstTimeHands(g);
            // AutoPopup names the next level to offer and makes this a return from a win. The
            // saved totals already include the win, so the boxes must start at 28 - 3 = 25 stars
            // and 40000 - 2500 = 37500 points.
            g.Config.AutoPopup = 14;
            g.Data.SavePlayerStars(28);
            g.Data.SavePlayerScore(40000);
            g.Config.WinStarAmount = 3;
            g.Config.WinScoreAmount = 2500;
        }).EnterMap();
        var map = game.Map;
        var flights = 0;
        var stars = new List<string> { map.ChestText!.Text };
        var score = new List<string> { map.ScoreText!.Text };
        for (int i = 0; i < 6 * 60; i++)
        {
            game.Step();
            // Counts frames in which a star is in the air, not stars, so only more than zero can
            // be expected.
            if (game.Find("StarGold(Clone)") != null) flights++;
            if (map.ChestText.Text != stars[^1]) stars.Add(map.ChestText.Text);
            if (map.ScoreText!.Text != score[^1]) score.Add(map.ScoreText.Text);
        }
        Assert.Equal(new[] { "25/30", "26/30", "27/30", "28/30" }, stars);
        // the last thousand counts past the total and is put right in the same frame
        Assert.Equal(new[] { "37500/50000", "38500/50000", "39500/50000", "40000/50000" }, score);
        Assert.True(flights > 0);
        Assert.False(map.StarGift!.ActiveSelf);
        Assert.Null(game.Find("StarGold(Clone)"));
        Assert.Equal("return", map.ChainEnded);
        Assert.Equal(14, game.Loader.Stage);
        Assert.Equal(0, game.Config.AutoPopup);
        Assert.NotNull(game.Find(MapWindows.LevelPopup));
    }

    /// <summary>
    /// Pause holds the offer back, and so does a full score box in map play, unless a gift box
    /// challenge is being played as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, true, true, true)]
    public void The_return_ends_with_the_next_level_offered_unless_held(bool pause, bool fullScoreInMapPlay, bool challengePlay, bool offered)
    {
        using var game = new MapHost().Opened(14).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.AutoPopup = 14;
            g.Config.Pause = pause;
            g.Config.EpisodePlay = fullScoreInMapPlay;
            g.Config.GiftBox = challengePlay;
            // The score help is marked as shown, so no hand appears and the full box alone
            // decides.
            if (fullScoreInMapPlay) { SavedValues.SetInt("scorehelpshow", 1); g.Data.SavePlayerScore(50000); }
        }).EnterMap();
        game.Seconds(5);
        // Holding the offer back does not stop the rest: the chain still ends, level 14 is loaded
        // and AutoPopup is cleared in all four cases.
        Assert.Equal("return", game.Map.ChainEnded);
        Assert.Equal(14, game.Loader.Stage);
        Assert.Equal(0, game.Config.AutoPopup);
        Assert.Equal(offered, game.Find(MapWindows.LevelPopup) != null);
    }

    /// <summary>
    /// With 27 as the full amount, the first row starts full at 27 and counts to 30, and the second
    /// goes from 25 to 28, being full at both 27 and 28. Either way the gift shows once, not once
    /// per star.
    /// </summary>
    [Theory]
    [InlineData(30, 3, 1)]
    [InlineData(28, 3, 1)]
    [InlineData(27, 3, 0)]
    public void A_full_star_box_shows_its_gift_once_per_return(int starsAfter, int won, int showings)
    {
        using var game = new MapHost().Opened(14).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.StarBoxFullAmount = 27;
            g.Config.AutoPopup = 14;
            // The row without a showing is lowered by one, so its 27 becomes 26, the highest total
            // that is not yet full.
            g.Data.SavePlayerStars(starsAfter + (showings == 0 ? -1 : 0));
            g.Config.WinStarAmount = won;
        }).EnterMap();
        game.Seconds(5);
        Assert.Equal(showings, game.Config.GiftNotClicked);
        Assert.Equal(showings > 0, game.Map.StarGift!.ActiveSelf);
    }

    [Fact]
    public void After_an_episode_the_new_episode_popup_opens_while_the_chain_goes_on()
    {
        using var game = new MapHost().Opened(21).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Config.AutoPopup = 21;
            g.Config.EpisodePopup = true;
        }).EnterMap();
        // Already open after the single frame EnterMap runs. Nobody closes it afterwards, and the
        // chain must reach its end all the same.
        Assert.NotNull(game.Find("NewEpisodePopup(Clone)"));
        Assert.False(game.Config.EpisodePopup);
        game.Seconds(5);
        Assert.Equal("return", game.Map.ChainEnded);
    }

    [Theory]
    [InlineData(true, 30, 0, "Stargift(Clone)", RewardType.StarGiftBox)]
    [InlineData(false, 0, 50000, "Puangift(Clone)", RewardType.ScoreGiftBox)]
    public void A_full_box_opens_its_gift_box_from_its_window_once(bool star, int stars, int score, string window, RewardType kind)
    {
        using var game = new MapHost().Opened(14).Before(g =>
        {
            NoFirstTimeHands(g);
            g.Data.SavePlayerStars(stars);
            g.Data.SavePlayerScore(score);
        }).EnterMap();
        // The gift buttons become active only when the chain has tested the boxes, so they cannot
        // be clicked right after entry.
        game.Seconds(2);
        var map = game.Map;
        game.Click((star ? map.StarGift : map.ScoreGift)!);
        game.Click(FindOpen(game.Get(window)));
        game.Seconds(1);
        Assert.NotNull(game.Find("GiftBox(Clone)"));
        Assert.Equal(kind, game.Config.RewardType);
        Assert.Null(game.Find(window));
        // a second window and press while the box is open queues nothing more
        game.Click((star ? map.StarGift : map.ScoreGift)!);
        game.Click(FindOpen(game.Get(window)));
        // An empty GiftBoxes shows that no second box is waiting behind the open one.
        Assert.False(game.Config.GiftBoxes.Count > 0);
    }

    /// <summary>
    /// First throws when the window has no button named "Open", which fails the test at that point.
    /// </summary>
    static GameObject FindOpen(GameObject window) =>
        window.GetComponentsInChildren<Engine.UI.Button>().First(b => b.Name == "Open").GameObject;

    [Fact]
    public void A_box_not_yet_full_opens_no_gift_box()
    {
        using var game = new MapHost().Opened(14).Before(g => g.Data.SavePlayerStars(5)).EnterMap();
        // Called directly, because the gift button stays hidden while the box holds 5 of 30. The
        // window opens anyway, but its Open button must give nothing.
        game.Map.StarGifts();
        game.Step();
        game.Click(FindOpen(game.Get("Stargift(Clone)")));
        game.Seconds(1);
        Assert.Null(game.Find("GiftBox(Clone)"));
    }

    /// <summary>
    /// The text names the next multiple of 20 above the opened level: 5 gives 20 and 33 gives 40.
    /// At 120 there is none to name, and no popup opens.
    /// </summary>
    [Theory]
    [InlineData(5, "Reach Level 20")]
    [InlineData(33, "Reach Level 40")]
    [InlineData(120, null)]
    public void The_episode_box_tells_the_level_that_gives_it(int opened, string? text)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        // New objects go to the current host, so it is made current before one is created outside
        // MapHost's helpers.
        game.Host.MakeCurrent();
        new GameObject("EpisodeBox").AddComponent<EpisodeBoxInfo>().OpenEpisodeBoxInfo();
        game.Step();
        Assert.Equal(text != null, game.Find("InfoPopup(Clone)") != null);
        if (text != null) Assert.Equal((EpisodeBoxInfo.Title, text), (game.Config.MessageBoardTitle, game.Config.MessageBoardInfo));
    }
}
