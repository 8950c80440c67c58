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
public sealed class BostersBox : Component
{
    static readonly HostLocal<BostersBox> current = new();
    public static BostersBox? instance => current.Value is { } b && Alive(b) ? b : null;

    /// <summary>Stock labels, price labels and buy buttons of slots 1 to 8 (row, column, rainbow, oven, single, bomb, hunter, five moves).</summary>
    public readonly TextLabel?[] Booster = new TextLabel?[8];
    public readonly TextLabel?[] BoosterCost = new TextLabel?[8];
    public readonly GameObject?[] Buy = new GameObject?[8];

    protected override void Awake()
    {
        if (current.Value == null || !Alive(current.Value)) current.Value = this;
    }

    protected override void Start() => updateBoostersLabels();

    /// <summary>The coin price of a slot (1 to 8): its booster's first package price divided by 3.</summary>
    public static int Price(int slot) => UI_Booster.Prices(StoreCatalogue.StockTypes[slot - 1]).first / 3;

    public void updateBoostersLabels()
    {
        var d = CoreData.instance;
        if (d == null) return;
        for (int i = 0; i < 8; i++)
        {
            UI_MapShop.Set(Booster[i], BoosterStock.Get(d, StoreCatalogue.StockTypes[i]).ToString(CultureInfo.InvariantCulture));
            UI_MapShop.Set(BoosterCost[i], Price(i + 1).ToString(CultureInfo.InvariantCulture));
            Buy[i]?.SetActive(d.playerCoin >= Price(i + 1));
        }
    }

    public void b1() => BuyOne(1);
    public void b2() => BuyOne(2);
    public void b3() => BuyOne(3);
    public void b4() => BuyOne(4);
    public void b5() => BuyOne(5);
    public void b6() => BuyOne(6);
    public void b7() => BuyOne(7);
    public void b8() => BuyOne(8);

    void BuyOne(int slot)
    {
        var d = CoreData.instance;
        int price = Price(slot);
        // a price of 0 would be a free booster per tap: the data keeps every price at 3 coins or more
        if (d == null || price <= 0 || d.playerCoin < price) return;
        var type = StoreCatalogue.StockTypes[slot - 1];
        d.SaveChanges(x =>
        {
            BoosterStock.Add(x, type, 1);
            x.playerCoin -= price;
        });
        UI_MapShop.Set(Booster[slot - 1], BoosterStock.Get(d, type).ToString(CultureInfo.InvariantCulture));
        SoundRequests.Play("CoinPayAudio");
        MapScene.TryUpdateCoinAmountLabel();
        updateBoostersLabels();
    }
}
