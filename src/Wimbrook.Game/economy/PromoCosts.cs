using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The price of offer window 0 (its product's price from the store data).</summary>
public sealed class Promo0_Cost : Component
{
    public TextLabel? promo0_cost;
    protected override void Start() => UI_MapShop.Set(promo0_cost, Configuration.instance?.promo0_cost ?? "");
}

/// <summary>Offer window 1: its price, and pack 2's price beside it.</summary>
public sealed class Promo1_Cost : Component
{
    public TextLabel? promo1_cost, Pack2_cost;

    protected override void Start()
    {
        UI_MapShop.Set(promo1_cost, Configuration.instance?.promo1_cost ?? "");
        UI_MapShop.Set(Pack2_cost, Configuration.instance?.Pack2_cost ?? "");
    }
}

/// <summary>Offer window 2: its price, and the 1,200-coin pack's price beside it.</summary>
public sealed class Promo2_Cost : Component
{
    public TextLabel? promo2_cost, Gems_1200_cost;

    protected override void Start()
    {
        UI_MapShop.Set(promo2_cost, Configuration.instance?.promo2_cost ?? "");
        UI_MapShop.Set(Gems_1200_cost, Configuration.instance?.Gems_1200_cost ?? "");
    }
}
