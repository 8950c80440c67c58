using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>A button that buys one store product; its price label, when it has one, shows the store data's price.</summary>
public sealed class StoreButton : Component
{
    /// <summary>The product's suffix ("pack2").</summary>
    public string Product = "";
    public TextLabel? PriceText;

    protected override void Start()
    {
        if (PriceText != null && Product.Length > 0) PriceText.Text = StoreCatalogue.Price(Product);
    }

    public void Buy() => IAPStore.Buy(Product);
}
