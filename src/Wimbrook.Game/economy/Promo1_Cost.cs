using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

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
