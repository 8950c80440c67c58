using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>Offer window 2: its price, and the 1,200-coin pack's price beside it.</summary>
public sealed class Promo2CostLabel : Component
{
    public TextLabel? Promo2Cost, Gems1200Cost;

    protected override void Start()
    {
        UIMapShop.Set(Promo2Cost, Configuration.Instance?.Promo2Cost ?? "");
        UIMapShop.Set(Gems1200Cost, Configuration.Instance?.Gems1200Cost ?? "");
    }
}
