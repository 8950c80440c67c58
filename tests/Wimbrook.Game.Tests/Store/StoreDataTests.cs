/*
 * Checks the store catalogue itself, without a running game, for values that would give something
 * away or break a price label. It goes through booster prices, package sizes, gem box limits and
 * products in turn.
 */
using Wimbrook.Game.Content;
using Wimbrook.Game.Economy;

namespace Wimbrook.Game.Tests.Store;

public class StoreDataTests
{
    [Fact]
    public void No_value_of_the_store_data_is_zero_where_zero_would_make_something_free_or_broken()
    {
        foreach (var stock in StoreCatalogue.StockOrder)
        {
            var (first, second) = StoreCatalogue.BoosterPrices(stock);
            // the map's panel sells one for a third of the first price: at least 3 coins
            Assert.True(first / 3 >= 3, $"{stock}: first price {first}");
            Assert.True(second >= first, $"{stock}: second price {second}");
        }
        Assert.True(StoreCatalogue.Package1Amount > 0 && StoreCatalogue.Package2Amount > StoreCatalogue.Package1Amount);
        var g = StoreCatalogue.GemBox;
        Assert.True(g.Min > 0 && g.Bonus > 0 && g.Max >= g.Min, $"gem box {g}");
        Assert.Equal(16, StoreCatalogue.Products.Select(p => p.Id).Distinct().Count());
        foreach (var p in StoreCatalogue.Products)
        {
            // The dollar sign is optional: both 0.99 and 4.99$ match.
            Assert.Matches(@"^\d+\.\d\d\$?$", p.Price);
            Assert.True(p.Coins > 0 || p.Boosters > 0 || p.RemoveAds || p.UnlimitedLife || p.GemBox, $"{p.Id} grants nothing");
        }
        for (int k = 0; k < 3; k++) Assert.StartsWith("promo", StoreCatalogue.Offer(k).Id);
        // The price also exists in GameTuning, and the two must be changed together.
        Assert.Equal(StoreCatalogue.BoosterPrices("singleBreaker").first, GameTuning.SingleBreakerCost1);
    }
}
