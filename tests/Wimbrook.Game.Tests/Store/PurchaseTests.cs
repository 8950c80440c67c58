/*
 * Tests what a store purchase grants, and that it is granted once whatever interrupts it. Some
 * tests report a finished transaction through StoreHost.Complete, others click through the shop
 * and the sandbox window. Three records have to agree: the game save with coins, boosters and the
 * granted marks, the saved flags for ads and lives, and the ledger of the purchase service.
 * StoreHost.Restart starts a new run on the same folder, where pending transactions are delivered
 * again. The remaining tests compare the price labels with the catalogue and check owned products.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Content;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class PurchaseTests
{
    /// <summary>
    /// Stock counts in the order of StockTypes, whose first entry is the row breaker; the grant
    /// test relies on that.
    /// </summary>
    static int[] Stocks(CoreData d) => StoreCatalogue.StockTypes.Select(t => BoosterStock.Get(d, t)).ToArray();

    /// <summary>
    /// Columns are the product, its coins, the number of every booster, the two flags and whether a
    /// thank-you window follows. Amounts cannot be read from the ids: promo600coins grants 3500
    /// coins and six of every booster.
    /// </summary>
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
        // Starting with 10 coins and 2 row breakers shows that a grant adds to the stock and does
        // not replace it.
        s.Data.SaveChanges(d => { d.PlayerCoin = 10; d.RowBreaker = 2; });
        s.Complete(product, "tx-" + product);

        var disk = new CoreData();
        s.Host.MakeCurrent();
        Assert.NotNull(disk.LoadGameData());
        Assert.Equal(10 + coins, disk.PlayerCoin);
        // For pack1 this is 2 + 1 = 3 row breakers, followed by seven stocks of 1.
        Assert.Equal(new[] { 2 + each }.Concat(Enumerable.Repeat(each, 7)), Stocks(disk));
        Assert.Equal(noAds ? 1 : 0, s.Pref("RemoveAds"));
        Assert.Equal(unlimited ? 1 : 0, s.Pref("unlimitedlife"));
        Assert.Equal(unlimited, NewLife.Instance!.UnlimitedLifePurchased);
        Assert.Equal(thanks, s.Find("ThankYouForPurchase(Clone)") != null);
        // the day of lives comes with the thanks, but never on top of permanent unlimited lives
        Assert.Equal(thanks && !unlimited, NewLife.Instance.RewardLifeLive);
    }

    [Fact]
    public void A_transaction_reported_twice_or_again_after_a_restart_grants_once()
    {
        using var s = new StoreHost();
        s.Complete("pack2", "tx-1");
        s.Complete("pack2", "tx-1");
        Assert.Equal(750, s.Data.PlayerCoin);
        s.Restart();
        s.Complete("pack2", "tx-1");
        Assert.Equal(750, s.Data.PlayerCoin);
        Assert.Equal(3, s.Data.BeginFiveMoves);
        // The transaction id decides, not the product: the same pack under a new id is a new
        // purchase and pays again.
        s.Complete("pack2", "tx-2");
        Assert.Equal(1500, s.Data.PlayerCoin);
    }

    [Fact]
    public void A_grant_cut_off_before_the_ledger_closed_is_finished_at_the_next_start_without_paying_twice()
    {
        using var s = new StoreHost();
        // the store completed pack4 and the game stopped after writing the save, before the flags and the ledger
        s.Data.SaveChanges(d => { d.PlayerCoin = 5000; foreach (var t in StoreCatalogue.StockTypes) BoosterStock.Set(d, t, 20); d.MarkGranted("tx-cut"); });
        // The ledger still says pending although the save carries the granted mark, which is the
        // state left by a stop between the two writes.
        File.WriteAllText(Path.Combine(s.Game.Dir, PurchaseService.LedgerFile),
            "{\"transactions\":[{\"id\":\"tx-cut\",\"product\":\"com.vellatro.wimbrook.pack4\",\"state\":\"pending\"}]}");
        s.Restart();
        // The mark in the save holds back a second payment, while the flags are set and the ledger
        // entry is closed, so the half-done grant is completed.
        Assert.Equal(5000, s.Data.PlayerCoin);
        Assert.Equal(20, s.Data.SingleBreaker);
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.Equal(1, s.Pref("unlimitedlife"));
        Assert.True(s.Host.Purchases.IsDone("tx-cut"));
    }

    [Fact]
    public void A_grant_whose_save_cannot_be_written_stays_pending_and_arrives_whole_at_the_next_start()
    {
        using var s = new StoreHost();
        // the atomic write's temporary file cannot be made: the save fails as if the game died while writing
        var blocker = Path.Combine(s.Game.Dir, "." + Configuration.GameDataFileName + ".tmp");
        // A directory with the name of the temporary file makes the write fail without touching
        // the existing save.
        Directory.CreateDirectory(blocker);
        s.Complete("pack1", "tx-9");
        // The transaction may count as done only once the save is written; closing it here would
        // lose the paid coins at the next start.
        Assert.False(s.Host.Purchases.IsDone("tx-9"));
        s.Host.MakeCurrent();
        var disk = new CoreData();
        disk.LoadGameData();
        Assert.Equal(0, disk.PlayerCoin);
        Assert.Equal(0, disk.RowBreaker);

        // With the directory gone, the restart can save and delivers the whole pack. The second
        // restart shows that the pack does not arrive again.
        Directory.Delete(blocker);
        s.Restart();
        Assert.Equal(100, s.Data.PlayerCoin);
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, Stocks(s.Data));
        Assert.True(s.Host.Purchases.IsDone("tx-9"));
        s.Restart();
        Assert.Equal(100, s.Data.PlayerCoin);
    }

    /// <summary>
    /// Both answers close the sandbox window and grant nothing; only a failure tells the player
    /// with a window of its own, since a cancel was the player's choice.
    /// </summary>
    [Theory]
    [InlineData("Fail", true)]
    [InlineData("Cancel", false)]
    public void A_failed_or_cancelled_purchase_grants_nothing(string answer, bool failureWindow)
    {
        using var s = new StoreHost();
        var page = s.Open(Configuration.ShopPage3);
        s.Click(StoreHost.BuyButton(page, "pack4"));
        var ask = s.Find("SandboxStore(Clone)")!;
        s.Click(ask.Transform.Find("Window/" + answer)!.GameObject);
        // Thirty frames give a late grant or window time to show up before the checks.
        s.Game.Step(30);
        Assert.Equal(0, s.Data.PlayerCoin);
        Assert.Equal(0, s.Data.RowBreaker);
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
        var page = s.Open(Configuration.ShopPage2);
        var button = StoreHost.BuyButton(page, "60coins");
        s.Click(button);
        // A second click while the sandbox window is open must not open another, or one wish could
        // be paid twice.
        s.Click(button);
        var asks = s.Host.FindObjectsOfType<SandboxStoreWindow>();
        Assert.Single(asks);
        Assert.Equal(page.GetComponent<UIMapShop>()!.Gems60Cost!.Text, asks[0].PriceText!.Text);
        Assert.Equal(s.Config.Gems60Cost, asks[0].PriceText!.Text);
        Assert.Contains("60", asks[0].ProductText!.Text);
        s.Click(asks[0].Transform.Find("Window/Buy")!.GameObject);
        Assert.Equal(60, s.Data.PlayerCoin);
        Assert.NotNull(s.Find("ThankYouForPurchase(Clone)"));
        Assert.Single(s.Host.Purchases.CompletedPurchases);
    }

    [Fact]
    public void Every_price_label_shows_the_price_the_store_charges()
    {
        using var s = new StoreHost();
        // The checks below pick windows by position: the pages come first, so index 1 is the
        // second page, 7 is the play shop and 8 to 10 are the promo windows. Adding a page moves
        // the later ones.
        var windows = Enumerable.Range(1, StoreTemplates.Pages).Select(k => StoreTemplates.Page(k))
            .Concat([StoreTemplates.PlayShop, Configuration.PromoWindowPromo0, Configuration.PromoWindowPromo1, Configuration.PromoWindowPromo2])
            .Select(s.Open).ToList();
        var buttons = windows.SelectMany(w => w.GetComponentsInChildren<StoreButton>(true)).ToList();
        // Comparing sets catches both a product without a button and a button for an unknown
        // product.
        Assert.Equal(StoreCatalogue.Products.Select(p => p.Id).ToHashSet(), buttons.Select(b => b.Product).ToHashSet());
        foreach (var b in buttons) Assert.Equal(StoreCatalogue.Price(b.Product), b.PriceText!.Text);
        var shop = windows[1].GetComponent<UIMapShop>()!;
        Assert.Equal("0.99", shop.Gems60Cost!.Text);
        var play = windows[7].GetComponent<UIShopPopupPlay>()!;
        Assert.Equal(new[] { "0.99", "4.99$", "9.99$", "17.99$", "32.99$", "59.99$" },
            new[] { play.Cost1, play.Cost2, play.Cost3, play.Cost4, play.Cost5, play.Cost6 }.Select(l => l!.Text));
        Assert.Equal(s.Config.Pack2Cost, windows[9].GetComponent<Promo1CostLabel>()!.Pack2Cost!.Text);
        Assert.Equal(s.Config.Gems1200Cost, windows[10].GetComponent<Promo2CostLabel>()!.Gems1200Cost!.Text);
    }

    [Fact]
    public void An_owned_product_hides_its_button_at_once_and_is_not_sold_again()
    {
        using var s = new StoreHost();
        var page = s.Open(Configuration.ShopPage5);
        var button = page.GetComponent<UIMapShop>()!.RemoveAdsButton!;
        Assert.True(button.ActiveSelf);
        s.Click(StoreHost.BuyButton(page, "removeads"));
        s.Click(s.Find("SandboxStore(Clone)")!.Transform.Find("Window/Buy")!.GameObject);
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.False(button.ActiveSelf);
        s.Host.MakeCurrent();
        // Removing ads is refused once owned, but pack3 stays on sale although it includes the
        // same flag, because it also grants coins and boosters.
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
        // Wipes the flags and leaves the save and the ledger, so the restore has to rebuild them
        // from the completed transactions.
        SavedValues.DeleteAll();
        // Both transactions are counted, though only pack4 carries flags. The coins stay at 5000 +
        // 60.
        Assert.Equal(2, IAPStore.RestorePurchases());
        Assert.Equal(1, s.Pref("RemoveAds"));
        Assert.Equal(1, s.Pref("unlimitedlife"));
        Assert.Equal(5060, s.Data.PlayerCoin);
    }
}
