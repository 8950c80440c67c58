/*
 * Tests the gem box, which gathers gems in a saved amount and is bought to turn them into coins.
 * One test adds win bonuses up to the limit, one takes the popup from too few gems through a
 * sandbox purchase, and one reads the bonus text on the win panel. They all set the limits in the
 * configuration and the amount in the saved values before the object under test appears.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class GemBoxTests
{
    /// <summary>
    /// SavedValues works on the current host, so the host is made current before the write.
    /// </summary>
    static void Amount(StoreHost s, int n) { s.Host.MakeCurrent(); SavedValues.SetInt(GemBox.AmountKey, n); }

    [Fact]
    public void The_box_fills_by_its_bonus_until_it_is_full()
    {
        using var s = new StoreHost();
        s.Data.SaveOpenedLevel(8);
        (s.Config.GemBoxMaxAmount, s.Config.GemBoxEveryLevelBonusAmount) = (100, 30);
        s.Host.MakeCurrent();
        var win = new GameObject("Win").AddComponent<UIWinPopup>();
        s.Game.Step();
        Amount(s, 90);
        win.GemBoxAddBonus();
        // The limit is checked before adding and the sum is not trimmed: 90 is below 100, so 30
        // more gives 120, and from 120 nothing is added.
        Assert.Equal(120, s.Pref(GemBox.AmountKey));
        win.GemBoxAddBonus();
        Assert.Equal(120, s.Pref(GemBox.AmountKey));
    }

    [Fact]
    public void The_popup_offers_the_box_from_its_minimum_and_the_purchase_pays_it_out_whole()
    {
        using var s = new StoreHost();
        s.Data.SaveOpenedLevel(8);
        s.Config.GemBoxMinAmount = 100;
        Amount(s, 99);
        var popup = s.Open(StoreTemplates.GemBoxPopupTemplate).GetComponent<GemBoxPopup>()!;
        Assert.StartsWith("The number of stones you need to collect to get the box:", popup.GemBoxInfoText!.Text);
        Assert.Contains("100", popup.GemBoxInfoText.Text);
        Assert.False(popup.BuyButton!.ActiveSelf);
        s.Host.MakeCurrent();
        // At 99 of 100 the button is hidden and the store refuses a direct purchase as well.
        Assert.False(IAPStore.Buy("gembox"));

        Amount(s, 100);
        s.Game.Step();
        Assert.Equal(GemBoxPopup.BuyText + " ", popup.GemBoxInfoText.Text);
        Assert.Equal("100", popup.GemBoxGemsMapAmountText!.Text);
        s.Click(popup.BuyButton);
        // Buy in the sandbox window completes the purchase: the 100 gems become coins and the box
        // starts again at 0.
        s.Click(s.Find("SandboxStore(Clone)")!.Transform.Find("Window/Buy")!.GameObject);
        Assert.Equal(100, s.Data.PlayerCoin);
        Assert.Equal(0, s.Pref(GemBox.AmountKey));
        Assert.Equal("0", popup.GemBoxGemsMapAmountText.Text);
    }

    [Fact]
    public void The_win_panel_shows_the_bonus_two_seconds_after_it_starts_or_full()
    {
        using var s = new StoreHost();
        s.Config.GemBoxActive = true;
        (s.Config.GemBoxMaxAmount, s.Config.GemBoxEveryLevelBonusAmount) = (100, 30);
        // Below the limit the panel announces the bonus, and at exactly 100 it reports a full box.
        foreach (var (amount, shown) in new[] { (90, "+30"), (100, GemBox.Full) })
        {
            Amount(s, amount);
            s.Host.MakeCurrent();
            var panel = new GameObject("Panel").AddComponent<GemBox>();
            panel.State = Wimbrook.Game.Board.GameState.PreWinAutoPlaying;
            panel.GemBoxBonusAmountText = new GameObject("Bonus").AddComponent<Engine.UI.TextLabel>();
            // The steps of 1.9 and 0.2 seconds stand on either side of the two-second delay.
            s.Game.StepSeconds(1.9);
            Assert.Equal("", panel.GemBoxBonusAmountText.Text);
            s.Game.StepSeconds(0.2);
            Assert.Equal(shown, panel.GemBoxBonusAmountText.Text);
        }
    }
}
