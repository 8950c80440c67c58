using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>Offer window 1: its price, and pack 2's price beside it.</summary>
public sealed class Promo1CostLabel : Component
{
    public TextLabel? Promo1Cost, Pack2Cost;

    protected override void Start()
    {
        UIMapShop.Set(Promo1Cost, Configuration.Instance?.Promo1Cost ?? "");
        UIMapShop.Set(Pack2Cost, Configuration.Instance?.Pack2Cost ?? "");
    }
}
