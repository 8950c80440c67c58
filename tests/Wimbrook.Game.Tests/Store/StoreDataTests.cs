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
        Assert.True(g.min > 0 && g.bonus > 0 && g.max >= g.min, $"gem box {g}");
        Assert.Equal(16, StoreCatalogue.Products.Select(p => p.id).Distinct().Count());
        foreach (var p in StoreCatalogue.Products)
        {
            Assert.Matches(@"^\d+\.\d\d\$?$", p.price);
            Assert.True(p.coins > 0 || p.boosters > 0 || p.removeAds || p.unlimitedLife || p.gemBox, $"{p.id} grants nothing");
        }
        for (int k = 0; k < 3; k++) Assert.StartsWith("promo", StoreCatalogue.Offer(k).id);
        Assert.Equal(StoreCatalogue.BoosterPrices("singleBreaker").first, GameTuning.singleBreakerCost1);
    }
}
