using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The test store's question: the product, its price, and Buy, Cancel or a failure. Closed unanswered, it cancels.</summary>
public sealed class SandboxStoreWindow : Component
{
    public TextLabel? productText, priceText;
    public PurchaseRequest? request;

    public void Show(PurchaseRequest r)
    {
        request = r;
        var p = StoreCatalogue.Product(r.ProductId);
        if (productText != null) productText.text = p.DisplayName;
        if (priceText != null) priceText.text = p.price;
    }

    public void Buy() => Answer(r => r.Complete());
    public void Cancel() => Answer(r => r.Fail(PurchaseService.Cancelled));
    public void Fail() => Answer(r => r.Fail("declined by the test store"));

    void Answer(Action<PurchaseRequest> answer)
    {
        if (request is { Answered: false } r) answer(r);
        GetComponent<Popup>()?.Close();
    }

    protected override void OnDestroy()
    {
        if (request is { Answered: false } r) r.Fail(PurchaseService.Cancelled);
    }
}
