/*
 * Checks the lives popup: its count, the paid refill, the reward play and the list of banked
 * lives. Open builds the life store and player data with chosen values, then Popup creates the
 * window on the canvas that Open made, so the two must run in that order. The tests call the
 * popup's handlers directly and read the result from NewLife, CoreData and the shown texts.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Shell;

public class LifePopupTests
{
    static NewLife Open(ShellHost game, int lives, int banked = 0, int coins = 0)
    {
        game.Config();
        game.Canvas();
        game.Spawn<CoreData>("CoreData").SavePlayerCoin(coins);
        var go = new GameObject("NewLife");
        var store = go.AddComponent<NewLife>();
        go.AddComponent<NewLifeRewardTime>();
        game.Step();
        // Lives and bank are set after the first frame, so they replace whatever the store started
        // with.
        store.Lives = lives;
        store.RewardLives = banked;
        return store;
    }

    static GameObject Popup(ShellHost game)
    {
        var popup = GameObject.Instantiate("Prefabs/Map/LifePopup", GameObject.Find("Canvas")!.Transform)!;
        // Lets the popup start and fill in its texts before a test reads them.
        game.Step(2);
        return popup;
    }

    [Fact]
    public void At_full_lives_the_popup_shows_five_of_five_and_offers_no_refill()
    {
        using var game = new ShellHost();
        Open(game, 5);
        var life = Popup(game).GetComponent<LifePopup>()!;
        Assert.Equal("5/5", life.LifeRemain!.Text);
        Assert.False(life.RecoveryButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(59, false, 59)]
    public void A_refill_costs_the_price_of_each_missing_life(int coins, bool refilled, int coinsAfter)
    {
        using var game = new ShellHost();
        var store = Open(game, 2, coins: coins);
        var life = Popup(game).GetComponent<LifePopup>()!;
        Assert.Equal("2/5", life.LifeRemain!.Text);
        // Three lives are missing at 20 coins each, which makes 60. With 59 coins the refill is
        // refused outright: no life is added and no coin is taken.
        Assert.Equal("60", life.RecoveryCost!.Text);
        life.RecoveryButtonClick();
        Assert.Equal(refilled ? 5 : 2, store.Lives);
        Assert.Equal(coinsAfter, CoreData.Instance!.PlayerCoin);
        Assert.Equal(refilled, !life.RecoveryButton!.ActiveSelf);
    }

    [Fact]
    public void The_reward_play_goes_to_the_level_without_a_life()
    {
        using var game = new ShellHost();
        // An empty scene is enough here, as the test only waits for its name to become active.
        game.Host.Scenes.Register("Play", () => { });
        var store = Open(game, 0);
        game.Spawn<StageLoader>("StageLoader").LoadLevel(1);
        Popup(game).GetComponent<LifePopup>()!.Reward();
        // This flag accompanies a play without a life, and the count is still 0 once the level
        // scene is active.
        Assert.True(Configuration.Instance!.OneTimePlay);
        Assert.Equal(1, SavedValues.GetInt("ach_watchAds"));
        game.StepUntil(() => game.Host.Scenes.ActiveScene == "Play");
        Assert.Equal(0, store.Lives);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void The_banked_lives_list_has_a_node_per_life_or_the_empty_text(int banked, int nodes)
    {
        using var game = new ShellHost();
        Open(game, 3, banked);
        var popup = Popup(game);
        Assert.Equal(nodes, popup.GetComponentsInChildren<RewardLifeNode>().Count);
        Assert.Equal(banked == 0, popup.Transform.Find("Window/EmptyBox")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The columns are lives, timed unlimited lives running, the message expected (null when the
    /// life is used), and then the count and bank afterwards. With 3 lives and 2 banked, a
    /// successful use gives 4 and 1.
    /// </summary>
    [Theory]
    [InlineData(5, false, "Life is Full", 5, 2)]
    [InlineData(5, true, "Life is Full", 5, 2)]   // a full count is told first
    [InlineData(3, true, "Unlimited Life Active", 3, 2)]
    [InlineData(3, false, null, 4, 1)]
    public void Using_a_banked_life_fills_the_count_when_there_is_room(int lives, bool timed, string? told, int livesAfter, int bankAfter)
    {
        using var game = new ShellHost();
        var store = Open(game, lives, 2);
        // Started before the popup is created, so the window opens with the timer already running.
        if (timed) NewLifeRewardTime.Instance!.StartRewardLife(600);
        var popup = Popup(game);
        var node = popup.GetComponentInChildren<RewardLifeNode>()!;
        node.AddLife();
        Assert.Equal(livesAfter, store.Lives);
        Assert.Equal(bankAfter, store.RewardLives);
        // A used life takes its node out of the list, while a refused one keeps it there for
        // later.
        Assert.Equal(told == null, node.GameObject.IsDestroyed);
        if (told != null) Assert.Equal(told, Configuration.Instance!.MessageBoardInfo);
        else Assert.Equal("4/5", popup.GetComponent<LifePopup>()!.LifeRemain!.Text);
    }
}
