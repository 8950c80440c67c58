using Wimbrook.Engine;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The desktop's stand-in for a platform store: each purchase opens a small window, plainly a test purchase,
/// naming the product and its price from the store data, with Buy, Cancel and a button that makes it fail.
/// </summary>
public sealed class SandboxStore : IStoreFront
{
    public const string WindowTemplate = "Prefabs/Promo/SandboxStore";

    public void Open(PurchaseRequest request)
    {
        var go = IAPStore.OpenOnCanvas(WindowTemplate);
        var window = go?.GetComponent<SandboxStoreWindow>();
        if (window == null)
        {
            request.Fail("the test store window is missing");
            return;
        }
        window.Show(request);
    }
}
