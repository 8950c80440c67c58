/*
 * Checks the toy collection screen, its slots, and the panel that draws toys after a win. Game
 * sets up the shell, OpenCollection and Slot reach a slot on the real screen, and WinPanel builds
 * the win panel with a scripted list of draws. A draw equal to the wanted toy is a hit, and hits
 * end up in the saved counters "toy1", "toy2" and so on. In the win panel they first wait in
 * Configuration.GiftNum, and are banked by a press or when the panel is destroyed.
 */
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
    /// <summary>
    /// The fixed seed gives the shell the same random start in each run. The life components are
    /// added by hand because no scene provides them here.
    /// </summary>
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

    /// <summary>
    /// Finds the slot by its path in the screen, so the names "Window" and "Toy 1", "Toy 2" and so
    /// on are part of what these tests rely on.
    /// </summary>
    static ToySlot Slot(GameObject screen, int kind) => screen.Transform.Find("Window/Toy " + kind)!.GameObject.GetComponent<ToySlot>()!;

    static string Counter(ToyPanel p) => p.LabelText!.Text;

    [Fact]
    public void A_slot_counts_up_to_its_target_and_its_gift_box_spends_the_count_only_when_the_box_shows()
    {
        using var game = Game(out var config);
        SavedValues.SetInt("toy4", 9);
        var screen = OpenCollection(game);
        var slot = Slot(screen, 4);
        Assert.Equal("9 /10", Counter(slot));
        Assert.True(slot.ToyImage!.ActiveSelf);
        Assert.False(Slot(screen, 5).ToyImage!.ActiveSelf);
        Assert.False(slot.GetGiftButton!.ActiveSelf);

        // one more toy banked: the counter gives way to the gift button
        slot.Draws = () => 4;
        // The scripted draw equals the slot's own number, so it is a hit and takes the count from
        // 9 to the target of 10.
        slot.ChooseGifts();
        game.StepSeconds(1.5);
        Assert.Equal(10, SavedValues.GetInt("toy4"));
        Assert.True(slot.GetGiftButton!.ActiveSelf);
        Assert.False(slot.Label!.ActiveSelf);

        // another box is open: the gift waits in the queue, the count with it
        config.OpenGiftBoxPopup("Daily Gifts", RewardType.DailyGiftBox);
        game.Step();
        var first = GameObject.Find("GiftBox(Clone)")!;
        // Asked twice, the gift is queued once. The count stays at 10 while it waits, so a gift
        // that is not yet shown costs the player nothing.
        slot.GetGifts();
        slot.GetGifts();
        Assert.Equal(1, config.GiftBoxes.Count);
        Assert.Equal(10, SavedValues.GetInt("toy4"));
        Assert.False(slot.GetGiftButton!.ActiveSelf);

        // With the first box gone the queued one shows, and just then the count drops to 0. The
        // picture stays, since the toy has been found before.
        GameObject.Destroy(first);
        game.Step(2);
        Assert.Equal(RewardType.ToyCollectionReward, config.RewardType);
        Assert.Equal(0, SavedValues.GetInt("toy4"));
        Assert.Equal("0 /10", Counter(slot));
        Assert.True(slot.ToyImage!.ActiveSelf);
        Assert.False(slot.GetGiftButton!.ActiveSelf);
    }

    /// <summary>
    /// The slot wants toy 7. In PreWinAutoPlaying it draws by itself and hides on a miss; in
    /// PreparingLevel it waits for ChooseGifts and stays visible even after a miss.
    /// </summary>
    [Theory]
    [InlineData(GameState.PreWinAutoPlaying, 7, 1, true)]
    [InlineData(GameState.PreWinAutoPlaying, 8, 0, false)]
    [InlineData(GameState.PreparingLevel, 8, 0, true)]
    public void A_draw_banks_a_hit_and_nothing_for_a_miss(GameState mode, int drawn, int banked, bool stillShown)
    {
        using var game = Game(out var config);
        var go = new GameObject("Slot", GameObject.Find("Canvas")!.Transform);
        // The slot is kept inactive until its number, mode and draw are set, because it may act on
        // them as soon as it starts.
        go.SetActive(false);
        var slot = go.AddComponent<ToySlot>();
        slot.ToyNumber = 7;
        slot.State = mode;
        slot.Draws = () => drawn;
        go.SetActive(true);
        game.StepSeconds(2.1);
        // In PreWinAutoPlaying the slot has drawn on its own by now, so calling ChooseGifts there
        // would test the wrong path.
        if (mode != GameState.PreWinAutoPlaying) slot.ChooseGifts();
        game.StepSeconds(1.5);
        Assert.Equal(banked, SavedValues.GetInt("toy7"));
        Assert.Equal(stillShown, go.ActiveSelf);
        Assert.Equal(0, config.GiftNum);
        Assert.False(slot.Gift);
    }

    [Fact]
    public void A_second_draw_asked_while_one_runs_is_not_started()
    {
        using var game = Game(out _);
        var screen = OpenCollection(game);
        var slot = Slot(screen, 2);
        slot.Draws = () => 2;
        slot.ChooseGifts();
        slot.ChooseGifts();
        game.StepSeconds(0.3);
        // This call comes 0.3 seconds into the running draw, the earlier one in the same frame.
        // Neither may start another, so one toy is banked from three requests.
        slot.ChooseGifts();
        game.StepSeconds(2);
        Assert.Equal(1, SavedValues.GetInt("toy2"));
    }

    static (GameObject tile, ToyWinPopup panel) WinPanel(ShellHost game, params int[] draws)
    {
        var tile = new GameObject("Gimbrel", GameObject.Find("Canvas")!.Transform);
        new GameObject("Text", tile.Transform).AddComponent<TextLabel>();
        tile.SetActive(false);
        var panel = ToyTemplates.WinPanel(tile);
        int i = 0;
        // Hands out the draws in order and then repeats the last one, so a single value stands for
        // any number of draws.
        panel.Draws = () => draws[Math.Min(i++, draws.Length - 1)];
        tile.SetActive(true);
        game.Step();
        // the half-and-half choice is skipped: the panel draws at once
        panel.CancelInvoke();
        panel.UpdateToys();
        panel.StartRoutine(panel.RandomGift());
        return (tile, panel);
    }

    [Fact]
    public void Every_hit_of_the_win_panel_is_banked_by_one_press()
    {
        using var game = Game(out var config);
        CoreData.Instance!.SaveOpenedLevel(3);
        // The opened level is 3, so toy 3 is wanted: the first and third draws are hits and each 9
        // is a miss.
        var (_, panel) = WinPanel(game, 3, 9, 3, 9, 9, 9, 9, 9, 9, 9);
        game.StepSeconds(2.2);
        Assert.Equal(ToyWinPopup.NewToysText(1), panel.NewToyPopupText!.Text);
        game.StepSeconds(2.5);
        Assert.Equal(2, config.GiftNum);
        Assert.Equal(ToyWinPopup.NewToysText(2), panel.NewToyPopupText!.Text);
        // Two hits are waiting in GiftNum, but the saved counter does not move until the button is
        // pressed.
        Assert.Equal(0, SavedValues.GetInt("toy3"));

        panel.ToyButton();
        Assert.Equal(2, SavedValues.GetInt("toy3"));
        Assert.Equal(0, config.GiftNum);
        Assert.False(panel.NewToyPopup!.ActiveSelf);
        panel.ToyButton(); // nothing waits: only the hint
        Assert.Equal(2, SavedValues.GetInt("toy3"));
        Assert.True(panel.GimbrelTarget!.ActiveSelf);
    }

    [Fact]
    public void Hits_not_pressed_for_are_banked_when_the_win_popup_closes_and_the_full_panel_pays_its_coins()
    {
        using var game = Game(out _);
        CoreData.Instance!.SaveOpenedLevel(1);
        // Starting at 9, a single hit is enough to fill the set, and each scripted draw is one.
        // Destroying the tile must bank what was not pressed for.
        SavedValues.SetInt("toy1", 9);
        var (tile, _) = WinPanel(game, 1);
        game.StepSeconds(2.2);
        GameObject.Destroy(tile);
        game.Step();
        Assert.True(SavedValues.GetInt("toy1") >= 10);

        int coins = CoreData.Instance!.PlayerCoin;
        // The new panel draws 5, a miss at level 1, so the full count comes from the saved value
        // and the gift button shows at once.
        var (_, again) = WinPanel(game, 5);
        Assert.True(again.GetGiftButton!.ActiveSelf);
        again.GetGifts();
        Assert.Equal(coins + ToyCollection.GiftGemsAmount, CoreData.Instance!.PlayerCoin);
        Assert.Equal(0, SavedValues.GetInt("toy1"));
        Assert.True(again.GiftAmountPopup!.ActiveSelf);
    }

    [Fact]
    public void A_win_popup_closed_before_its_draw_still_draws_and_banks_every_hit()
    {
        using var game = Game(out _);
        CoreData.Instance!.SaveOpenedLevel(2);
        int[] banked = new int[2];
        // The panel's own choice is left in place here, unlike in WinPanel, so several runs are
        // needed to see both outcomes. With even chances, twelve runs would all fall the same way
        // about once in 2048.
        for (int run = 0; run < 12; run++)
        {
            SavedValues.SetInt("toy2", 0);
            var tile = new GameObject("Gimbrel", GameObject.Find("Canvas")!.Transform);
            new GameObject("Text", tile.Transform).AddComponent<TextLabel>();
            var panel = ToyTemplates.WinPanel(tile);
            panel.Draws = () => 2;
            game.Step();
            Assert.True(panel.Busy);
            // Closed while still busy, the panel has to finish its draws at once. As each draw is
            // a hit, the bank holds either nothing or the full WinPanelDraws, and a part would
            // mean draws were lost.
            GameObject.Destroy(tile);
            game.Step();
            int n = SavedValues.GetInt("toy2");
            Assert.True(n is 0 or ToyCollection.WinPanelDraws, $"banked {n}");
            // Index 0 counts the runs that banked nothing and index 1 those that banked the full
            // number.
            banked[n == 0 ? 0 : 1]++;
        }
        // about half of the wins draw at all
        Assert.All(banked, b => Assert.True(b > 0));
    }

    /// <summary>
    /// Toy numbers run from 1 to 30, so these are the values just outside each end and a negative
    /// one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(-4)]
    public void A_toy_number_out_of_range_is_logged_and_shown_as_the_first(int number)
    {
        using var game = Game(out _);
        var go = new GameObject("Slot", GameObject.Find("Canvas")!.Transform);
        go.SetActive(false);
        var slot = go.AddComponent<ToySlot>();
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
            // Hashes the pixel bytes, so two pictures match just when their contents do. Add
            // returns false on a repeat, and the message names the later toy of the pair.
            var pic = ToyPictures.Toy(n);
            Assert.True(seen.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pic.Rgba))), $"toy {n} repeats another");
        }
    }
}
