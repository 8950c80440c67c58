using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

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
