/*
 * Tests two ways of buying boosters with coins, both in a headless StoreHost. The first sets
 * prices and coins, opens a shop page and buys a single booster from its panel, then reloads the
 * save to compare. The second calls the buy method of a booster popup with package numbers and
 * compares coins and stock.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class BoosterPanelTests
{
    [Fact]
    public void The_panel_sells_one_booster_for_a_third_of_its_price_and_shows_only_what_the_coins_cover()
    {
        using var s = new StoreHost();
        s.Config.RowBreakerCost1 = 31;
        s.Config.SingleBreakerCost1 = 30;
        s.Data.SaveChanges(d => { d.PlayerCoin = 9; d.RowBreaker = 4; });
        var page = s.Open(Configuration.ShopPage4);
        var box = page.GetComponentInChildren<BoostersBox>()!;
        // Integer division drops the remainder, so 31 / 3 and 30 / 3 both show 10.
        Assert.Equal("10", box.BoosterCost[0]!.Text);
        Assert.Equal("10", box.BoosterCost[4]!.Text);
        Assert.Equal("4", box.Booster[0]!.Text);
        Assert.False(box.Buy[0]!.ActiveSelf);
        // Called directly because the button is hidden: with 9 coins against a price of 10, the
        // handler itself has to refuse.
        box.B1();
        Assert.Equal((9, 4), (s.Data.PlayerCoin, s.Data.RowBreaker));

        s.Data.SaveChanges(d => d.PlayerCoin = 10);
        box.UpdateBoostersLabels();
        Assert.True(box.Buy[0]!.ActiveSelf && box.Buy[4]!.ActiveSelf);
        Assert.False(box.Buy[2]!.ActiveSelf, "the colour breaker costs more");
        s.Click(box.Buy[0]!);
        Assert.Equal((0, 5), (s.Data.PlayerCoin, s.Data.RowBreaker));
        Assert.Equal("5", box.Booster[0]!.Text);
        Assert.False(box.Buy[0]!.ActiveSelf);
        Assert.Contains("CoinPayAudio", s.Game.Sounds);
        // A second CoreData reads the save afresh, so the purchase must have reached the disk and
        // not just the live object.
        var disk = new CoreData();
        s.Host.MakeCurrent();
        disk.LoadGameData();
        Assert.Equal((0, 5), (disk.PlayerCoin, disk.RowBreaker));
    }

    [Fact]
    public void A_package_adds_to_the_stock_and_an_unknown_package_buys_nothing()
    {
        using var s = new StoreHost();
        s.Data.SaveChanges(d => { d.PlayerCoin = 1000; d.BeginBombBreaker = 2; });
        s.Host.MakeCurrent();
        var ui = new GameObject("BeginBooster3Popup(Clone)").AddComponent<UIBooster>();
        ui.BoosterKind = BoosterType.BeginBombBreaker;
        s.Game.Step();
        ui.BuyButtonClick(3);
        Assert.Equal((1000, 2), (s.Data.PlayerCoin, s.Data.BeginBombBreaker));
        s.Game.StepSeconds(1.1);
        ui.BuyButtonClick(1);
        Assert.Equal((1000 - s.Config.BeginBombBreakerCost1, 2 + s.Config.Package1Amount), (s.Data.PlayerCoin, s.Data.BeginBombBreaker));
    }
}
