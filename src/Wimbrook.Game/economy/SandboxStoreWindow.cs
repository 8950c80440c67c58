/*
 * Puts one purchase request to the player and passes back the answer: Show stores the request, the
 * three buttons go through Answer, and OnDestroy cancels one still open.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The test store's question: the product, its price, and Buy, Cancel or a failure. Closed unanswered, it cancels.</summary>
public sealed class SandboxStoreWindow : Component
{
    public TextLabel? ProductText, PriceText;
    public PurchaseRequest? Request;

    public void Show(PurchaseRequest r)
    {
        Request = r;
        var p = StoreCatalogue.Product(r.ProductId);
        if (ProductText != null) ProductText.Text = p.DisplayName;
        if (PriceText != null) PriceText.Text = p.Price;
    }

    public void Buy() => Answer(r => r.Complete());
    public void Cancel() => Answer(r => r.Fail(PurchaseService.Cancelled));
    public void Fail() => Answer(r => r.Fail("declined by the test store"));

    void Answer(Action<PurchaseRequest> answer)
    {
        // A missing or already answered request is left alone, and the press only closes the
        // popup.
        if (Request is { Answered: false } r) answer(r);
        GetComponent<Popup>()?.Close();
    }

    protected override void OnDestroy()
    {
        // Without this, a window destroyed before any button press would leave its request
        // unanswered.
        if (Request is { Answered: false } r) r.Fail(PurchaseService.Cancelled);
    }
}
