using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Collection;

/// <summary>The toy collection: slots and their counters, the draws and their banking, and the full set's gift.</summary>
public class ToyCollectionTests
{
    static ShellHost Game(out Configuration config)
    {
        var game = new ShellHost(seed: 3);
        ToyTemplates.RegisterAll(game.Host);
        config = game.Config();
        game.Canvas();
        game.Spawn<CoreData>("CoreData");
        var lives = new GameObject("NewLife");
        lives.AddComponent<NewLife>();
        lives.AddComponent<NewLifeRewardTime>();
        game.Step();
        return game;
    }

    static GameObject OpenCollection(ShellHost game)
    {
        Assert.True(WindowOpener.Open(game.Host, ToyTemplates.CollectionTemplate));
        game.Step(2);
        return GameObject.Find("ToyCollection(Clone)")!;
    }

    static toy Slot(GameObject screen, int kind) => screen.transform.Find("Window/Toy " + kind)!.gameObject.GetComponent<toy>()!;

    static string Counter(ToyPanel p) => p.LabelText!.text;

    [Fact]
    public void A_slot_counts_up_to_its_target_and_its_gift_box_spends_the_count_only_when_the_box_shows()
    {
        using var game = Game(out var config);
        PlayerPrefs.SetInt("toy4", 9);
        var screen = OpenCollection(game);
        var slot = Slot(screen, 4);
        Assert.Equal("9 /10", Counter(slot));
        Assert.True(slot.toyimage!.activeSelf);
        Assert.False(Slot(screen, 5).toyimage!.activeSelf);
        Assert.False(slot.GetGiftButton!.activeSelf);

        // one more toy banked: the counter gives way to the gift button
        slot.Draws = () => 4;
        slot.Giftlerisec();
        game.StepSeconds(1.5);
        Assert.Equal(10, PlayerPrefs.GetInt("toy4"));
        Assert.True(slot.GetGiftButton!.activeSelf);
        Assert.False(slot.Label!.activeSelf);

        // another box is open: the gift waits in the queue, the count with it
        config.OpenGiftBoxPopup("Daily Gifts", REWARD_TYPE.DailyGiftBox);
        game.Step();
        var first = GameObject.Find("GiftBox(Clone)")!;
        slot.getgifts();
        slot.getgifts();
        Assert.Equal(1, config.GiftBoxes.Count);
        Assert.Equal(10, PlayerPrefs.GetInt("toy4"));
        Assert.False(slot.GetGiftButton!.activeSelf);

        GameObject.Destroy(first);
        game.Step(2);
        Assert.Equal(REWARD_TYPE.ToyCollectionReward, config.rewardType);
        Assert.Equal(0, PlayerPrefs.GetInt("toy4"));
        Assert.Equal("0 /10", Counter(slot));
        Assert.True(slot.toyimage!.activeSelf);
        Assert.False(slot.GetGiftButton!.activeSelf);
    }

    [Theory]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, 7, 1, true)]
    [InlineData(GAME_STATE.PRE_WIN_AUTO_PLAYING, 8, 0, false)]
    [InlineData(GAME_STATE.PREPARING_LEVEL, 8, 0, true)]
    public void A_draw_banks_a_hit_and_nothing_for_a_miss(GAME_STATE mode, int drawn, int banked, bool stillShown)
    {
        using var game = Game(out var config);
        var go = new GameObject("Slot", GameObject.Find("Canvas")!.transform);
        go.SetActive(false);
        var slot = go.AddComponent<toy>();
        slot.ToyNumber = 7;
        slot.state = mode;
        slot.Draws = () => drawn;
        go.SetActive(true);
        game.StepSeconds(2.1);
        if (mode != GAME_STATE.PRE_WIN_AUTO_PLAYING) slot.Giftlerisec();
        game.StepSeconds(1.5);
        Assert.Equal(banked, PlayerPrefs.GetInt("toy7"));
        Assert.Equal(stillShown, go.activeSelf);
        Assert.Equal(0, config.giftnum);
        Assert.False(slot.Gift);
    }

    [Fact]
    public void A_second_draw_asked_while_one_runs_is_not_started()
    {
        using var game = Game(out _);
        var screen = OpenCollection(game);
        var slot = Slot(screen, 2);
        slot.Draws = () => 2;
        slot.Giftlerisec();
        slot.Giftlerisec();
        game.StepSeconds(0.3);
        slot.Giftlerisec();
        game.StepSeconds(2);
        Assert.Equal(1, PlayerPrefs.GetInt("toy2"));
    }

    static (GameObject tile, ToyWinPopup panel) WinPanel(ShellHost game, params int[] draws)
    {
        var tile = new GameObject("Gimbrel", GameObject.Find("Canvas")!.transform);
        new GameObject("Text", tile.transform).AddComponent<TextLabel>();
        tile.SetActive(false);
        var panel = ToyTemplates.WinPanel(tile);
        int i = 0;
        panel.Draws = () => draws[Math.Min(i++, draws.Length - 1)];
        tile.SetActive(true);
        game.Step();
        // the half-and-half choice is skipped: the panel draws at once
        panel.CancelInvoke();
        panel.updatetoys();
        panel.StartCoroutine(panel.randomGift());
        return (tile, panel);
    }

    [Fact]
    public void Every_hit_of_the_win_panel_is_banked_by_one_press()
    {
        using var game = Game(out var config);
        CoreData.instance!.SaveOpendedLevel(3);
        var (_, panel) = WinPanel(game, 3, 9, 3, 9, 9, 9, 9, 9, 9, 9);
        game.StepSeconds(2.2);
        Assert.Equal(ToyWinPopup.NewToysText(1), panel.NewToyPopupText!.text);
        game.StepSeconds(2.5);
        Assert.Equal(2, config.giftnum);
        Assert.Equal(ToyWinPopup.NewToysText(2), panel.NewToyPopupText!.text);
        Assert.Equal(0, PlayerPrefs.GetInt("toy3"));

        panel.ToyButton();
        Assert.Equal(2, PlayerPrefs.GetInt("toy3"));
        Assert.Equal(0, config.giftnum);
        Assert.False(panel.NewToyPopup!.activeSelf);
        panel.ToyButton(); // nothing waits: only the hint
        Assert.Equal(2, PlayerPrefs.GetInt("toy3"));
        Assert.True(panel.GimbrelTarget!.activeSelf);
    }

    [Fact]
    public void Hits_not_pressed_for_are_banked_when_the_win_popup_closes_and_the_full_panel_pays_its_coins()
    {
        using var game = Game(out _);
        CoreData.instance!.SaveOpendedLevel(1);
        PlayerPrefs.SetInt("toy1", 9);
        var (tile, _) = WinPanel(game, 1);
        game.StepSeconds(2.2);
        GameObject.Destroy(tile);
        game.Step();
        Assert.True(PlayerPrefs.GetInt("toy1") >= 10);

        int coins = CoreData.instance!.playerCoin;
        var (_, again) = WinPanel(game, 5);
        Assert.True(again.GetGiftButton!.activeSelf);
        again.getgifts();
        Assert.Equal(coins + ToyCollection.GiftGemsAmount, CoreData.instance!.playerCoin);
        Assert.Equal(0, PlayerPrefs.GetInt("toy1"));
        Assert.True(again.GiftAmountPopup!.activeSelf);
    }

    [Fact]
    public void A_win_popup_closed_before_its_draw_still_draws_and_banks_every_hit()
    {
        using var game = Game(out _);
        CoreData.instance!.SaveOpendedLevel(2);
        int[] banked = new int[2];
        for (int run = 0; run < 12; run++)
        {
            PlayerPrefs.SetInt("toy2", 0);
            var tile = new GameObject("Gimbrel", GameObject.Find("Canvas")!.transform);
            new GameObject("Text", tile.transform).AddComponent<TextLabel>();
            var panel = ToyTemplates.WinPanel(tile);
            panel.Draws = () => 2;
            game.Step();
            Assert.True(panel.Busy);
            GameObject.Destroy(tile);
            game.Step();
            int n = PlayerPrefs.GetInt("toy2");
            Assert.True(n is 0 or ToyCollection.WinPanelDraws, $"banked {n}");
            banked[n == 0 ? 0 : 1]++;
        }
        // about half of the wins draw at all
        Assert.All(banked, b => Assert.True(b > 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(-4)]
    public void A_toy_number_out_of_range_is_logged_and_shown_as_the_first(int number)
    {
        using var game = Game(out _);
        var go = new GameObject("Slot", GameObject.Find("Canvas")!.transform);
        go.SetActive(false);
        var slot = go.AddComponent<toy>();
        slot.ToyNumber = number;
        go.SetActive(true);
        game.Step();
        Assert.Equal(1, slot.ToyNumber);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.Contains($"toy number {number}"));
    }

    [Fact]
    public void The_thirty_toy_pictures_are_all_different()
    {
        var seen = new HashSet<string>();
        for (int n = 1; n <= ToyPictures.Count; n++)
        {
            var pic = ToyPictures.Toy(n);
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pic.Rgba))), $"toy {n} repeats another");
        }
    }
}
