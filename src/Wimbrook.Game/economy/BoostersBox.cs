using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The map's booster panel: the stock of all eight boosters, each sold one at a time for a third of its first
/// package price. A buy adds one to the stock and takes the coins in one write of the save file.
/// </summary>
public sealed class BoostersBox : Component
{
    static readonly HostLocal<BoostersBox> current = new();
    public static BoostersBox? Instance => current.Value is { } b && Alive(b) ? b : null;

    /// <summary>Stock labels, price labels and buy buttons of slots 1 to 8 (row, column, rainbow, oven, single, bomb, hunter, five moves).</summary>
    public readonly TextLabel?[] Booster = new TextLabel?[8];
    public readonly TextLabel?[] BoosterCost = new TextLabel?[8];
    public readonly GameObject?[] Buy = new GameObject?[8];

    protected override void Awake()
    {
        if (current.Value == null || !Alive(current.Value)) current.Value = this;
    }

    protected override void Start() => UpdateBoostersLabels();

    /// <summary>The coin price of a slot (1 to 8): its booster's first package price divided by 3.</summary>
    public static int Price(int slot) => UIBooster.Prices(StoreCatalogue.StockTypes[slot - 1]).first / 3;

    public void UpdateBoostersLabels()
    {
        var d = CoreData.Instance;
        if (d == null) return;
        for (int i = 0; i < 8; i++)
        {
            UIMapShop.Set(Booster[i], BoosterStock.Get(d, StoreCatalogue.StockTypes[i]).ToString(CultureInfo.InvariantCulture));
            UIMapShop.Set(BoosterCost[i], Price(i + 1).ToString(CultureInfo.InvariantCulture));
            Buy[i]?.SetActive(d.PlayerCoin >= Price(i + 1));
        }
    }

    public void B1() => BuyOne(1);
    public void B2() => BuyOne(2);
    public void B3() => BuyOne(3);
    public void B4() => BuyOne(4);
    public void B5() => BuyOne(5);
    public void B6() => BuyOne(6);
    public void B7() => BuyOne(7);
    public void B8() => BuyOne(8);

    void BuyOne(int slot)
    {
        var d = CoreData.Instance;
        int price = Price(slot);
        // a price of 0 would be a free booster per tap: the data keeps every price at 3 coins or more
        if (d == null || price <= 0 || d.PlayerCoin < price) return;
        var type = StoreCatalogue.StockTypes[slot - 1];
        d.SaveChanges(x =>
        {
            BoosterStock.Add(x, type, 1);
            x.PlayerCoin -= price;
        });
        UIMapShop.Set(Booster[slot - 1], BoosterStock.Get(d, type).ToString(CultureInfo.InvariantCulture));
        SoundRequests.Play("CoinPayAudio");
        MapScene.TryUpdateCoinAmountLabel();
        UpdateBoostersLabels();
    }
}
