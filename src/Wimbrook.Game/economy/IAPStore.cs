using Wimbrook.Engine;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// Turns completed store purchases into the player's goods. It registers one handler per product with the
/// engine's purchase service and puts the desktop's sandbox store in front of it. A grant is credited once per
/// transaction: its coins, its boosters and the transaction's id go to the save file in one write, so a crash
/// keeps all of it or none, and a transaction delivered again (a second report, or after a restart) adds nothing.
/// The flags a product sets (no adverts, permanent unlimited lives) are set again on such a delivery, which is harmless.
/// </summary>
public sealed class IAPStore : Component
{
    static readonly HostLocal<IAPStore> current = new();
    public static IAPStore? Instance => current.Value;

    public const float ThanksLifeSeconds = 86400f;

    /// <summary>The store object of this run, made when missing (it survives scene changes).</summary>
    public static IAPStore Ensure()
    {
        if (current.Value is { } s && Alive(s)) return s;
        return new GameObject("IAPStore").AddComponent<IAPStore>();
    }

    protected override void Awake()
    {
        if (current.Value is { } other && Alive(other) && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        current.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
        var service = Host.Require.Purchases;
        foreach (var (suffix, handler) in Handlers(this)) service.Register(StoreCatalogue.Prefix + suffix, handler);
        service.Failed += OnFailed;
        service.StoreFront ??= new SandboxStore();
        service.DeliverPending();
    }

    protected override void OnDestroy()
    {
        if (current.Value != this) return;
        Host.Require.Purchases.Failed -= OnFailed;
        current.Value = null;
    }

    /// <summary>The handler of each product identifier's suffix.</summary>
    static (string, Action<Purchase>)[] Handlers(IAPStore s) =>
    [
        ("60coins", s.Grant60Coins), ("600coins", s.Grant600Coins), ("removeads", s.GrantRemoveAds), ("1200coins", s.Grant1200Coins), ("promo1200coins", s.GrantPromo1200Coins),
        ("promo600coins", s.GrantPromo600Coins), ("2500coins", s.Grant2500Coins), ("5200coins", s.Grant5200Coins), ("12000coins", s.Grant12000Coins), ("unlimitedlife", s.GrantUnlimitedLifePurchase),
        ("promopack2", s.GrantPromoPack2), ("pack1", s.GrantPack1), ("pack2", s.GrantPack2), ("pack3", s.GrantPack3), ("pack4", s.GrantPack4), ("gembox", s.GrantGemBox),
    ];

    public void Grant60Coins(Purchase p) => Grant("60coins", p);
    public void Grant600Coins(Purchase p) => Grant("600coins", p);
    public void GrantRemoveAds(Purchase p) => Grant("removeads", p);
    public void Grant1200Coins(Purchase p) => Grant("1200coins", p);
    public void GrantPromo1200Coins(Purchase p) => Grant("promo1200coins", p);
    public void GrantPromo600Coins(Purchase p) => Grant("promo600coins", p);
    public void Grant2500Coins(Purchase p) => Grant("2500coins", p);
    public void Grant5200Coins(Purchase p) => Grant("5200coins", p);
    public void Grant12000Coins(Purchase p) => Grant("12000coins", p);
    public void GrantUnlimitedLifePurchase(Purchase p) => Grant("unlimitedlife", p);
    public void GrantPromoPack2(Purchase p) => Grant("promopack2", p);
    public void GrantPack1(Purchase p) => Grant("pack1", p);
    public void GrantPack2(Purchase p) => Grant("pack2", p);
    public void GrantPack3(Purchase p) => Grant("pack3", p);
    public void GrantPack4(Purchase p) => Grant("pack4", p);
    public void GrantGemBox(Purchase p) => Grant("gembox", p);

    // ---- buying ----

    /// <summary>
    /// Asks the store for a product (by suffix or identifier). Refused, with a log line, for an owned remove-ads or
    /// unlimited-lives product and for a gem box below its minimum, so no one pays for nothing.
    /// </summary>
    public static bool Buy(string product)
    {
        var p = StoreCatalogue.Product(product);
        if (Owns(p))
        {
            Log.Info($"{p.Id} is owned already; not sold again");
            return false;
        }
        if (p.GemBox && !GemBox.CanBuy)
        {
            Log.Info($"the gem box holds {GemBox.Amount} of the {GemBox.MinAmount} it sells from; not sold");
            return false;
        }
        SoundRequests.Play("ButtonClickAudio");
        return Host.Require.Purchases.Buy(p.StoreId);
    }

    /// <summary>A product that only sets flags which are all set already.</summary>
    public static bool Owns(StoreProduct p) =>
        !p.Consumable && (!p.RemoveAds || SavedValues.GetInt("RemoveAds", 0) == 1) && (!p.UnlimitedLife || SavedValues.GetInt("unlimitedlife", 0) == 1);

    // ---- granting ----

    void Grant(string suffix, Purchase purchase)
    {
        var product = StoreCatalogue.Product(suffix);
        // no saved data yet: the purchase stays pending in the ledger and is delivered again at the next start
        var data = CoreData.Instance ?? throw new InvalidOperationException("purchase before the saved data is loaded");
        bool first = !data.HasGranted(purchase.TransactionId);
        int coins = product.GemBox ? GemBox.Amount : product.Coins;
        if (first)
        {
            if (product.GemBox && coins <= 0) Log.Warning("the gem box was bought empty; nothing to pay out");
            bool saved = data.SaveChanges(d =>
            {
                d.PlayerCoin += coins;
                if (product.Boosters != 0) foreach (var t in StoreCatalogue.StockTypes) BoosterStock.Add(d, t, product.Boosters);
                d.MarkGranted(purchase.TransactionId);
            });
            // the goods are in memory and go with the next save; the ledger keeps the purchase pending meanwhile,
            // and the id now in the save stops a second grant when it is delivered again
            if (!saved) throw new IOException($"the grant of purchase {purchase.TransactionId} is not on disk yet");
        }
        else Log.Info($"purchase {purchase.TransactionId} was granted before; its flags only");

        if (product.GemBox) GemBox.Empty();
        if (product.RemoveAds)
        {
            if (product.Boosters > 0) Log.Info("remove ads alindi");
            SavedValues.SetInt("RemoveAds", 1);
            SavedValues.Save();
        }
        if (product.UnlimitedLife) GrantUnlimitedLife();

        MapScene.TryUpdateCoinAmountLabel();
        UIMapShop.RefreshOpen();
        BoostersBox.Instance?.UpdateBoostersLabels();
        if (!first) return;
        if (coins > 0) SoundRequests.Play("CoinAddAudio");
        if (product.Thanks) Thanks();
    }

    static void GrantUnlimitedLife()
    {
        if (NewLife.Instance is { } lives) lives.UnlimitedLife();
        else
        {
            SavedValues.SetInt("unlimitedlife", 1);
            SavedValues.Save();
        }
    }

    /// <summary>A day of unlimited lives (with its own gift popup), then the thank-you window on top.</summary>
    public void Thanks()
    {
        NewLifeRewardTime.Instance?.StartRewardLife(ThanksLifeSeconds);
        OpenOnCanvas(Configuration.ThankYouForPurchase);
    }

    void OnFailed(string product, string reason)
    {
        // the player's own cancel needs no failure window
        if (reason != PurchaseService.Cancelled) PurchaseFailed();
        else SendPurchaseId(0);
    }

    public void PurchaseFailed()
    {
        OpenOnCanvas(Configuration.PurchaseFailed);
        SendPurchaseId(0);
    }

    public void SendPurchaseId(int id)
    {
        if (Configuration.Instance is { } c) c.PurchasedId = id;
    }

    /// <summary>
    /// Sets again the flags of every remove-ads and unlimited-lives purchase in the ledger. Coins and boosters are
    /// never given again.
    /// </summary>
    public static int RestorePurchases()
    {
        int n = 0;
        foreach (var done in Host.Require.Purchases.CompletedPurchases)
        {
            StoreProduct p;
            try { p = StoreCatalogue.Product(done.ProductId); }
            catch (KeyNotFoundException) { continue; }
            if (p.RemoveAds) { SavedValues.SetInt("RemoveAds", 1); n++; }
            if (p.UnlimitedLife) { GrantUnlimitedLife(); n++; }
        }
        SavedValues.Save();
        UIMapShop.RefreshOpen();
        Log.Info($"restored {n} purchased flag(s)");
        return n;
    }

    internal static GameObject? OpenOnCanvas(string path)
    {
        var canvas = GameObject.Find("Canvas");
        var go = GameObject.Instantiate(path, canvas?.Transform, false);
        if (canvas == null) Log.Warning($"no object 'Canvas' for '{path}'; left at the root");
        return go;
    }
}
