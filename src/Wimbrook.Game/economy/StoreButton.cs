using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>A button that buys one store product; its price label, when it has one, shows the store data's price.</summary>
public sealed class StoreButton : Component
{
    /// <summary>The product's suffix ("pack2").</summary>
    public string product = "";
    public TextLabel? priceText;

    protected override void Start()
    {
        if (priceText != null && product.Length > 0) priceText.text = StoreCatalogue.Price(product);
    }

    public void Buy() => IAPStore.Buy(product);
}
