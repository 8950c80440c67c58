using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The price of offer window 0 (its product's price from the store data).</summary>
public sealed class Promo0CostLabel : Component
{
    public TextLabel? Promo0Cost;
    protected override void Start() => UIMapShop.Set(Promo0Cost, Configuration.Instance?.Promo0Cost ?? "");
}
