using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Content;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class PurchaseTests
{
    static int[] Stocks(CoreData d) => StoreCatalogue.StockTypes.Select(t => BoosterStock.Get(d, t)).ToArray();

    [Theory]
    [InlineData("60coins", 60, 0, false, false, true)]
    [InlineData("600coins", 600, 0, false, false, true)]
    [InlineData("1200coins", 1200, 0, false, false, true)]
    [InlineData("2500coins", 2500, 0, false, false, true)]
    [InlineData("5200coins", 5200, 0, false, false, true)]
    [InlineData("12000coins", 12000, 0, false, false, true)]
    [InlineData("removeads", 0, 0, true, false, true)]
    [InlineData("unlimitedlife", 0, 0, false, true, false)]
    [InlineData("pack1", 100, 1, false, false, true)]
    [InlineData("pack2", 750, 3, false, false, true)]
    [InlineData("pack3", 2000, 8, true, false, true)]
    [InlineData("pack4", 5000, 20, true, true, false)]
    [InlineData("promo1200coins", 1200, 5, false, false, false)]
    [InlineData("promo600coins", 3500, 6, false, false, false)]
    [InlineData("promopack2", 1500, 4, false, false, false)]
    public void Each_product_grants_its_coins_boosters_and_flags_on_disk(string product, int coins, int each, bool noAds, bool unlimited, bool thanks)
    {
        using var s = new StoreHost();
        s.Data.SaveChanges(d => { d.playerCoin = 10; d.rowBreaker = 2; });
        s.Complete(product, "tx-" + product);

        var disk = new CoreData();
        s.Host.MakeCurrent();
        Assert.NotNull(disk.LoadGameData());
        Assert.Equal(10 + coins, disk.playerCoin);
        Assert.Equal(new[] { 2 + each }.Concat(Enumerable.Repeat(each, 7)), Stocks(disk));
        Assert.Equal(noAds ? 1 : 0, s.Pref("RemoveAds"));
        Assert.Equal(unlimited ? 1 : 0, s.Pref("unlimitedlife"));
        Assert.Equal(unlimited, NewLife.instance!.unlimitedLifePurchased);
        Assert.Equal(thanks, s.Find("ThankYouForPurchase(Clone)") != null);
        // the day of lives comes with the thanks, but never on top of permanent unlimited lives
        Assert.Equal(thanks && !unlimited, NewLife.instance.rewardLifeLive);
    }

    [Fact]
    public void A_transaction_reported_twice_or_again_after_a_restart_grants_once()
    {
        using var s = new StoreHost();
        s.Complete("pack2", "tx-1");
        s.Complete("pack2", "tx-1");
        Assert.Equal(750, s.Data.playerCoin);
        s.Restart();
        s.Complete("pack2", "tx-1");
        Assert.Equal(750, s.Data.playerCoin);
        Assert.Equal(3, s.Data.beginFiveMoves);
        s.Complete("pack2", "tx-2");
        Assert.Equal(1500, s.Data.playerCoin);
    }

    [Fact]
    public void A_grant_cut_off_before_the_ledger_closed_is_finished_at_the_next_start_without_paying_twice()
    {
        using var s = new StoreHost();
        // the store completed pack4 and the game stopped after writing the save, before the flags and the ledger
        s.Data.SaveChanges(d => { d.playerCoin = 5000; foreach (var t in StoreCatalogue.StockTypes) BoosterStock.Set(d, t, 20); d.MarkGranted("tx-cut"); });
        File.WriteAllText(Path.Combine(s.Game.Dir, PurchaseService.LedgerFile),
            "{\"transactions\":[{\"id\":\"tx-cut\",\"product\":\"com.vellatro.wimbrook.pack4\",\"state\":\"pending\"}]}");
        s.Restart();
        Assert.Equal(5000, s.Data.playerCoin);
        Assert.Equal(20, s.Data.singleBreaker);
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.Equal(1, s.Pref("unlimitedlife"));
        Assert.True(s.Host.Purchases.IsDone("tx-cut"));
    }

    [Fact]
    public void A_grant_whose_save_cannot_be_written_stays_pending_and_arrives_whole_at_the_next_start()
    {
        using var s = new StoreHost();
        // the atomic write's temporary file cannot be made: the save fails as if the game died while writing
        var blocker = Path.Combine(s.Game.Dir, "." + Configuration.game_data + ".tmp");
        Directory.CreateDirectory(blocker);
        s.Complete("pack1", "tx-9");
        Assert.False(s.Host.Purchases.IsDone("tx-9"));
        s.Host.MakeCurrent();
        var disk = new CoreData();
        disk.LoadGameData();
        Assert.Equal(0, disk.playerCoin);
        Assert.Equal(0, disk.rowBreaker);

        Directory.Delete(blocker);
        s.Restart();
        Assert.Equal(100, s.Data.playerCoin);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, Stocks(s.Data));
        Assert.True(s.Host.Purchases.IsDone("tx-9"));
        s.Restart();
        Assert.Equal(100, s.Data.playerCoin);
    }

    [Theory]
    [InlineData("Fail", true)]
    [InlineData("Cancel", false)]
    public void A_failed_or_cancelled_purchase_grants_nothing(string answer, bool failureWindow)
    {
        using var s = new StoreHost();
        var page = s.Open(Configuration.page3);
        s.Click(StoreHost.BuyButton(page, "pack4"));
        var ask = s.Find("SandboxStore(Clone)")!;
        s.Click(ask.transform.Find("Window/" + answer)!.gameObject);
        s.Game.Step(30);
        Assert.Equal(0, s.Data.playerCoin);
        Assert.Equal(0, s.Data.rowBreaker);
        Assert.Equal(0, s.Pref("RemoveAds"));
        Assert.Equal(0, s.Pref("unlimitedlife"));
        Assert.Equal(failureWindow, s.Find("PurchaseFailed(Clone)") != null);
        Assert.Null(s.Find("SandboxStore(Clone)"));
        Assert.Empty(s.Host.Purchases.CompletedPurchases);
    }

    [Fact]
    public void Buying_through_the_test_store_shows_the_price_of_the_label_and_the_coins_arrive()
    {
        using var s = new StoreHost();
        var page = s.Open(Configuration.page2);
        var button = StoreHost.BuyButton(page, "60coins");
        s.Click(button);
        s.Click(button);
        var asks = s.Host.FindObjectsOfType<SandboxStoreWindow>();
        Assert.Single(asks);
        Assert.Equal(page.GetComponent<UI_MapShop>()!.Gems_60_cost!.text, asks[0].priceText!.text);
        Assert.Equal(s.Config.Gems_60_cost, asks[0].priceText!.text);
        Assert.Contains("60", asks[0].productText!.text);
        s.Click(asks[0].transform.Find("Window/Buy")!.gameObject);
        Assert.Equal(60, s.Data.playerCoin);
        Assert.NotNull(s.Find("ThankYouForPurchase(Clone)"));
        Assert.Single(s.Host.Purchases.CompletedPurchases);
    }

    [Fact]
    public void Every_price_label_shows_the_price_the_store_charges()
    {
        using var s = new StoreHost();
        var windows = Enumerable.Range(1, StoreTemplates.Pages).Select(k => StoreTemplates.Page(k))
            .Concat([StoreTemplates.PlayShop, Configuration.promoWindowPromo0, Configuration.promoWindowPromo1, Configuration.promoWindowPromo2])
            .Select(s.Open).ToList();
        var buttons = windows.SelectMany(w => w.GetComponentsInChildren<StoreButton>(true)).ToList();
        Assert.Equal(StoreCatalogue.Products.Select(p => p.id).ToHashSet(), buttons.Select(b => b.product).ToHashSet());
        foreach (var b in buttons) Assert.Equal(StoreCatalogue.Price(b.product), b.priceText!.text);
        var shop = windows[1].GetComponent<UI_MapShop>()!;
        Assert.Equal("0.99", shop.Gems_60_cost!.text);
        var play = windows[7].GetComponent<UIShopPopupPlay>()!;
        Assert.Equal(new[] { "0.99", "4.99$", "9.99$", "17.99$", "32.99$", "59.99$" },
            new[] { play.cost1, play.cost2, play.cost3, play.cost4, play.cost5, play.cost6 }.Select(l => l!.text));
        Assert.Equal(s.Config.Pack2_cost, windows[9].GetComponent<Promo1_Cost>()!.Pack2_cost!.text);
        Assert.Equal(s.Config.Gems_1200_cost, windows[10].GetComponent<Promo2_Cost>()!.Gems_1200_cost!.text);
    }

    [Fact]
    public void An_owned_product_hides_its_button_at_once_and_is_not_sold_again()
    {
        using var s = new StoreHost();
        var page = s.Open(Configuration.page5);
        var button = page.GetComponent<UI_MapShop>()!.removeadsbuton!;
        Assert.True(button.activeSelf);
        s.Click(StoreHost.BuyButton(page, "removeads"));
        s.Click(s.Find("SandboxStore(Clone)")!.transform.Find("Window/Buy")!.gameObject);
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.False(button.activeSelf);
        s.Host.MakeCurrent();
        Assert.False(IAPStore.Buy("removeads"));
        Assert.True(IAPStore.Buy("pack3"));
    }

    [Fact]
    public void Restoring_sets_the_owned_flags_again_but_never_pays_coins_twice()
    {
        using var s = new StoreHost();
        s.Complete("pack4", "tx-a");
        s.Complete("60coins", "tx-b");
        s.Host.MakeCurrent();
        PlayerPrefs.DeleteAll();
        Assert.Equal(2, IAPStore.RestorePurchases());
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.Equal(1, s.Pref("unlimitedlife"));
        Assert.Equal(5060, s.Data.playerCoin);
    }
}
