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
