/*
 * Checks that the level gift pays each of its six prizes once, remembers them across runs and is
 * offered by the map box at the right level. Game starts a shell at a chosen opened level,
 * optionally on a given save folder, and Open brings up the window. The prizes are taken by
 * calling G1 to G6 directly, and Stock is compared before and after. The saved marks are kept per
 * level, so the level set in Game decides which gift is tested.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Events;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Collection;

/// <summary>The level gift: six prizes, each paid once, and the window closing after the last.</summary>
public class LevelGiftTests
{
    /// <summary>A game at this opened level; 0 keeps the level the save file holds.</summary>
    static ShellHost Game(out CoreData data, int opened = 20, string? dir = null)
    {
        var game = new ShellHost(dataDir: dir);
        ToyTemplates.RegisterAll(game.Host);
        game.Config();
        game.Canvas();
        data = game.Spawn<CoreData>("CoreData");
        game.Step();
        if (opened > 0) data.SaveOpenedLevel(opened);
        return game;
    }

    /// <summary>
    /// Needs the templates that Game registers. The two steps let the window appear and start
    /// before its component is used.
    /// </summary>
    static GimbrelGift Open(ShellHost game)
    {
        Assert.True(WindowOpener.Open(game.Host, GimbrelGift.Template));
        game.Step(2);
        return GameObject.Find("LevelGiftPopup(Clone)")!.GetComponent<GimbrelGift>()!;
    }

    /// <summary>
    /// The order matches G1 to G6: the prize at index k pays the stock at index k, which the first
    /// test relies on.
    /// </summary>
    static int[] Stock(CoreData d) => [d.PlayerCoin, d.ColumnBreaker, d.BeginRainbow, d.SingleBreaker, d.RainbowBreaker, d.OvenBreaker];

    [Fact]
    public void Each_prize_pays_its_own_stock_once_and_the_window_closes_after_the_sixth_in_any_order()
    {
        using var game = Game(out var data);
        var gift = Open(game);
        Action[] take = [gift.G1, gift.G2, gift.G3, gift.G4, gift.G5, gift.G6];
        int[] amounts = [GimbrelGift.Coins, 1, 1, 1, 1, 1];
        // Each prize is taken twice, and the second call must add nothing. For k = 4,
        // RainbowBreaker rises by 1 and the other five stay as they were.
        foreach (int k in new[] { 4, 0, 5, 2, 1, 3 })
        {
            Assert.False(gift.GameObject.IsDestroyed);
            var before = Stock(data);
            take[k]();
            take[k]();
            var after = Stock(data);
            for (int s = 0; s < 6; s++) Assert.Equal(before[s] + (s == k ? amounts[k] : 0), after[s]);
            // The key is spelled out with the opened level, 20, and is already set after the first
            // prize, not just after the last.
            Assert.True(SavedValues.GetInt("levelgift alindi20") == 1);
        }
        game.StepSeconds(0.5);
        Assert.True(gift.GameObject.IsDestroyed);
        Assert.Contains("CoinAddAudio", game.Sounds);
    }

    [Fact]
    public void A_prize_taken_is_on_disk_before_the_game_dies_and_never_pays_again_in_the_next_run()
    {
        // A fresh folder for each run keeps marks saved by an earlier run from making the prize
        // look taken.
        var dir = Path.Combine(Path.GetTempPath(), "wimbrook-levelgift-" + Guid.NewGuid().ToString("N"));
        int coins;
        using (var game = Game(out var data, 30, dir))
        {
            var gift = Open(game);
            gift.G1();
            coins = data.PlayerCoin;
            // no frame ends: the store's usual end-of-frame write never happens
            Assert.True(GimbrelGift.PrizeTaken(30, 1));
            // A second store reads the file itself, so a mark held just in the running game's
            // memory would not pass.
            var onDisk = new KeyValueStore(Path.Combine(dir, "prefs.json"));
            Assert.Equal(1, onDisk.GetInt(GimbrelGift.PrizeKey(30, 1)));
        }
        // Passing 0 keeps the opened level that was saved, so the second run meets the same gift
        // for level 30.
        using (var again = Game(out var data, 0, dir))
        {
            var gift = Open(again);
            Assert.False(gift.Gift1!.ActiveSelf);
            gift.G1();
            Assert.Equal(coins, data.PlayerCoin);
            // One prize taken leaves the gift due; it stops being due when the other five are
            // taken as well.
            Assert.True(LevelBox.GiftDue(30, 30));
            foreach (var take in new Action[] { gift.G2, gift.G3, gift.G4, gift.G5, gift.G6 }) take();
            Assert.False(LevelBox.GiftDue(30, 30));
        }
        // A folder that is still in use is left behind rather than failing a test that has already
        // passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The rows cover the level reached, a target not yet reached, and the target reached after the
    /// level box was taken, which uses up the offer.
    /// </summary>
    [Theory]
    [InlineData(30, 30, false, true)]
    [InlineData(31, 40, false, false)]
    [InlineData(30, 30, true, false)]
    public void The_map_box_offers_the_gift_at_its_level_unless_the_level_box_was_given(int opened, int target, bool boxTaken, bool due)
    {
        using var game = Game(out _, opened);
        if (boxTaken) ChallengeKeys.TakeLevelBox(opened);
        Assert.Equal(due, LevelBox.GiftDue(opened, target));
    }
}
