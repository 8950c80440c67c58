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
        s.Config.rowBreakerCost1 = 31;
        s.Config.singleBreakerCost1 = 30;
        s.Data.SaveChanges(d => { d.playerCoin = 9; d.rowBreaker = 4; });
        var page = s.Open(Configuration.page4);
        var box = page.GetComponentInChildren<BostersBox>()!;
        Assert.Equal("10", box.BoosterCost[0]!.text);
        Assert.Equal("10", box.BoosterCost[4]!.text);
        Assert.Equal("4", box.Booster[0]!.text);
        Assert.False(box.Buy[0]!.activeSelf);
        box.b1();
        Assert.Equal((9, 4), (s.Data.playerCoin, s.Data.rowBreaker));

        s.Data.SaveChanges(d => d.playerCoin = 10);
        box.updateBoostersLabels();
        Assert.True(box.Buy[0]!.activeSelf && box.Buy[4]!.activeSelf);
        Assert.False(box.Buy[2]!.activeSelf, "the colour breaker costs more");
        s.Click(box.Buy[0]!);
        Assert.Equal((0, 5), (s.Data.playerCoin, s.Data.rowBreaker));
        Assert.Equal("5", box.Booster[0]!.text);
        Assert.False(box.Buy[0]!.activeSelf);
        Assert.Contains("CoinPayAudio", s.Game.Sounds);
        var disk = new CoreData();
        s.Host.MakeCurrent();
        disk.LoadGameData();
        Assert.Equal((0, 5), (disk.playerCoin, disk.rowBreaker));
    }

    [Fact]
    public void A_package_adds_to_the_stock_and_an_unknown_package_buys_nothing()
    {
        using var s = new StoreHost();
        s.Data.SaveChanges(d => { d.playerCoin = 1000; d.beginBombBreaker = 2; });
        s.Host.MakeCurrent();
        var ui = new GameObject("BeginBooster3Popup(Clone)").AddComponent<UI_Booster>();
        ui.booster = BOOSTER_TYPE.BEGIN_BOMB_BREAKER;
        s.Game.Step();
        ui.BuyButtonClick(3);
        Assert.Equal((1000, 2), (s.Data.playerCoin, s.Data.beginBombBreaker));
        s.Game.StepSeconds(1.1);
        ui.BuyButtonClick(1);
        Assert.Equal((1000 - s.Config.beginBombBreakerCost1, 2 + s.Config.package1Amount), (s.Data.playerCoin, s.Data.beginBombBreaker));
    }
}
