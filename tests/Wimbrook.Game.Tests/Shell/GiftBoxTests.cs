/*
 * Opens gift boxes through Configuration and checks what they offer, what each pick grants and
 * when they close. Open prepares the configuration, canvas, player data and life store that a box
 * works with, and Box then requests one and returns its component. Picks go either through
 * GiftBoxPicks, which waits between them, or straight to a handler when timing matters. Progress
 * is read from CoreData.GiftAmount, SavedValues and the configuration, so the tests also cover
 * what one box leaves behind for the next.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class GiftBoxTests
{
    /// <summary>
    /// Must run before Box. NewLife and NewLifeRewardTime share one object, and the closing step
    /// lets the new components start before a test changes lives or timers.
    /// </summary>
    static (Configuration config, CoreData data, NewLife store) Open(ShellHost game)
    {
        var config = game.Config();
        game.Canvas();
        var data = game.Spawn<CoreData>("CoreData");
        var go = new GameObject("NewLife");
        var store = go.AddComponent<NewLife>();
        go.AddComponent<NewLifeRewardTime>();
        game.Step();
        return (config, data, store);
    }

    /// <summary>
    /// The box appears only after a frame has run. It is looked up by its clone name, so this suits
    /// a test with no other box open; a request made while one is showing would be queued.
    /// </summary>
    static RewardBox Box(ShellHost game, Configuration config, RewardType type)
    {
        config.OpenGiftBoxPopup("Gift Box", type);
        game.Step();
        return GameObject.Find("GiftBox(Clone)")!.GetComponent<RewardBox>()!;
    }

    static List<int> Offered(RewardBox box) => GiftBoxPicks.Offered(box);

    static void PickAll(ShellHost game, RewardBox box, int picks) => GiftBoxPicks.Pick(game, box, picks);

    [Theory]
    [InlineData(RewardType.Box1, 3, 1, "ach_open5freeBox")]
    [InlineData(RewardType.Box3, 6, 3, "ach_open5freeBox")]
    [InlineData(RewardType.MissionChallengeGiftBox, 6, 3, "ach_win5dailymissionchallenge")]
    [InlineData(RewardType.DailyGiftBox, 3, 1, "ach_open10dailygift")]
    public void A_box_offers_its_sectors_and_closes_after_its_last_pick(RewardType type, int sectors, int picks, string counter)
    {
        // The fixed seed makes the random choice of sectors repeatable.
        using var game = new ShellHost(seed: 7);
        var (config, data, _) = Open(game);
        var box = Box(game, config, type);
        Assert.Equal(sectors, Offered(box).Count);
        // Opening alone raises the achievement counter; nothing has been picked yet.
        Assert.Equal(1, SavedValues.GetInt(counter));
        // Stops one pick short. Box3 allows 3 picks, so after 2 it is still open with GiftAmount
        // at 2, and the third closes it and resets the amount to 0. For a box with one pick this
        // call takes nothing.
        PickAll(game, box, picks - 1);
        Assert.False(box.GameObject.IsDestroyed);
        Assert.Equal(picks - 1, data.GiftAmount);
        PickAll(game, box, 1);
        Assert.True(box.GameObject.IsDestroyed);
        Assert.Equal(0, data.GiftAmount);
        Assert.Equal(RewardType.NONE, config.RewardType);
        Assert.True(config.CloseClick);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_coins_box_pays_double_after_the_double_offer(bool doubled, int factor)
    {
        using var game = new ShellHost();
        var (config, data, _) = Open(game);
        var box = Box(game, config, RewardType.RewardGems);
        // Sector 1 is the coin prize, matching the second handler in GiftBoxPicks.Pick.
        Assert.Equal([1], Offered(box));
        Assert.True(box.DoubleButton!.ActiveSelf);
        // The offer has to be accepted before the coins are taken, because the payment is made by
        // PickCoins.
        if (doubled) box.Reward();
        box.PickCoins();
        Assert.Equal(factor * box.GemAmount, data.PlayerCoin);
        game.Step(10);
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Fact]
    public void Lives_prizes_are_never_offered_with_bought_unlimited_lives()
    {
        // The sectors are drawn at random, so several seeds are tried to give a forbidden prize a
        // chance to appear.
        for (int seed = 1; seed <= 12; seed++)
        {
            using var game = new ShellHost(seed: seed);
            var (config, _, store) = Open(game);
            store.UnlimitedLife();
            var offered = Offered(Box(game, config, RewardType.Box3));
            // Still six, so leaving out the lives prizes does not shrink the offer. Sectors 4 and
            // 10 are PickLives and PickUnlimitedLives1Hour in the handler order.
            Assert.Equal(6, offered.Count);
            Assert.DoesNotContain(4, offered);
            Assert.DoesNotContain(10, offered);
        }
    }

    [Theory]
    [InlineData(2, 2, 5)]
    [InlineData(0, 0, 5)]
    public void The_five_lives_prize_banks_what_the_count_cannot_hold(int lives, int banked, int livesAfter)
    {
        using var game = new ShellHost();
        var (config, _, store) = Open(game);
        store.Lives = lives;
        // The count holds at most 5. Starting from 2, three of the five lives fill it and the
        // other 2 go to the bank; starting from 0, all five fit and nothing is banked.
        Box(game, config, RewardType.Box1).PickLives();
        Assert.Equal(livesAfter, store.Lives);
        Assert.Equal(banked, store.RewardLives);
    }

    [Fact]
    public void Two_quick_picks_grant_only_the_first()
    {
        using var game = new ShellHost();
        var (config, data, _) = Open(game);
        var box = Box(game, config, RewardType.Box3);
        box.PickRowBreaker();
        // No time passes between the two picks, so this one must be refused: it grants no bomb and
        // leaves GiftAmount at 1.
        box.PickBombStart();
        Assert.Equal(1, data.RowBreaker);
        Assert.Equal(0, data.BeginBombBreaker);
        Assert.Equal(1, data.GiftAmount);
    }

    [Fact]
    public void Two_boxes_asked_in_one_frame_are_both_shown_in_order_and_each_settles_only_its_own()
    {
        using var game = new ShellHost();
        var (config, data, _) = Open(game);
        // Cleared first, so a later 1 can only come from the daily box being settled.
        SavedValues.SetInt("DailyGiftsAlindi", 0);
        Assert.Equal(GiftBoxOpening.Opened, config.OpenGiftBoxPopup("Treasure Box", RewardType.MissionChallengeGiftBox));
        Assert.Equal(GiftBoxOpening.Queued, config.OpenGiftBoxPopup("Daily Gifts", RewardType.DailyGiftBox));
        game.Step();
        var first = GameObject.Find("GiftBox(Clone)")!.GetComponent<RewardBox>()!;
        // Only one box exists at a time; the second request waits in the queue.
        Assert.Single(game.Host.FindObjectsOfType<RewardBox>());
        // the waiting box has settled nothing yet
        Assert.Equal(0, SavedValues.GetInt("DailyGiftsAlindi"));

        PickAll(game, first, 3);
        Assert.True(first.GameObject.IsDestroyed);
        Assert.Equal(1, SavedValues.GetInt("MissionChallengeHediyeAlindi"));
        Assert.Equal(0, SavedValues.GetInt("DailyGiftsAlindi"));
        // Gives the queue a few frames to open the waiting box once the first is gone.
        game.Step(3);
        var second = GameObject.Find("GiftBox(Clone)")!.GetComponent<RewardBox>()!;
        // Both clones carry the same name, so identity is what shows that this is a new box.
        Assert.NotSame(first, second);
        Assert.Equal(RewardType.DailyGiftBox, config.RewardType);
        Assert.Equal(0, data.GiftAmount);
        PickAll(game, second, 1);
        Assert.Equal(1, SavedValues.GetInt("DailyGiftsAlindi"));
        Assert.Equal(0, config.GiftBoxes.Count);
    }

    [Fact]
    public void Picks_of_a_box_left_early_never_shorten_the_next_box()
    {
        using var game = new ShellHost(seed: 7);
        var (config, data, _) = Open(game);
        // Leaves two picks behind, as an abandoned box would. If they counted towards this box of
        // three picks, it would close after the first one.
        data.SaveGiftAmount(2);
        var box = Box(game, config, RewardType.Box3);
        PickAll(game, box, 2);
        Assert.False(box.GameObject.IsDestroyed);
        PickAll(game, box, 1);
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_box_never_asks_for_more_picks_than_it_offers()
    {
        using var game = new ShellHost(seed: 7);
        var (config, _, _) = Open(game);
        (config.GiftAmountMin, config.GiftAmountMax) = (5, 6);
        // The configured amount of 5 or 6 is more than this box's three sectors, so the pick count
        // must be cut to 3 or the box could never finish.
        var box = Box(game, config, RewardType.EpisodeGiftBox);
        Assert.Equal(3, Offered(box).Count);
        Assert.Equal(3, SavedValues.GetInt("GiftAmount"));
        PickAll(game, box, 3);
        Assert.True(box.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_five_lives_prize_is_banked_whole_while_timed_unlimited_lives_run(int lives)
    {
        using var game = new ShellHost();
        var (config, _, store) = Open(game);
        store.Lives = lives;
        NewLifeRewardTime.Instance!.StartRewardLife(3600);
        var box = Box(game, config, RewardType.Box1);
        Assert.True(store.RewardLifeLive);
        box.PickLives();
        // While the timer runs, none of the five lives goes into the count, so the bank gets all 5
        // whether the player had 0 or 3.
        Assert.Equal(5, store.RewardLives);
    }

    [Fact]
    public void The_double_offer_after_the_coins_were_taken_pays_and_counts_nothing()
    {
        using var game = new ShellHost();
        var (config, data, _) = Open(game);
        var box = Box(game, config, RewardType.RewardGems);
        box.PickCoins();
        Assert.False(box.DoubleButton!.ActiveSelf);
        // Calls the reward directly although its button is hidden, to show that the handler itself
        // refuses: the coins stay single and the ad counter stays at 0.
        box.Reward();
        Assert.Equal(box.GemAmount, data.PlayerCoin);
        Assert.Equal(0, SavedValues.GetInt("ach_watchAds"));
    }
}
