using System.Text.Json;
using System.Text.Json.Nodes;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Engine.Services;

/// <summary>One store transaction: its id (unique across runs) and the product bought.</summary>
public sealed record Purchase(string TransactionId, string ProductId);

/// <summary>A purchase waiting for the store's answer; the first answer counts, later ones are ignored.</summary>
public sealed class PurchaseRequest
{
    readonly PurchaseService service;
    public Purchase Purchase { get; }
    public bool Answered { get; private set; }

    internal PurchaseRequest(PurchaseService service, Purchase purchase)
    {
        this.service = service;
        Purchase = purchase;
    }

    public string ProductId => Purchase.ProductId;

    public void Complete() => Answer(true, "");
    public void Fail(string reason) => Answer(false, reason);

    void Answer(bool ok, string reason)
    {
        if (Answered) return;
        Answered = true;
        service.Answered(this, ok, reason);
    }
}

/// <summary>The store the player pays at. A platform's store answers each request once; the desktop has a sandbox.</summary>
public interface IStoreFront
{
    void Open(PurchaseRequest request);
}

/// <summary>
/// In-app purchases: one completion handler per product identifier and one failure event. Every purchase gets a
/// transaction id and a line in a ledger in the data folder ("purchases.json"): pending when the store completes
/// it, done once its handler has returned. A transaction that is done is never delivered again, in this run or a
/// later one; one that is still pending (the game stopped during its grant) is delivered again at the next start,
/// so the handler must itself recognise a transaction it has already granted (the game keeps the id in its save).
/// Without a store front every purchase completes on the next frame (or fails, when listed in <see cref="SandboxFailures"/>).
/// </summary>
public sealed class PurchaseService
{
    public const string LedgerFile = "purchases.json";
    public const string Cancelled = "cancelled";

    readonly Host host;
    readonly Dictionary<string, Action<Purchase>> handlers = new(StringComparer.Ordinal);
    readonly List<(Purchase purchase, bool ok, string reason)> queue = new();
    readonly Dictionary<string, Entry> ledger = new(StringComparer.Ordinal);
    readonly List<string> order = new();
    PurchaseRequest? open;

    sealed class Entry
    {
        public required string Product;
        public required string State;
    }

    public event Action<string, string>? Failed;
    /// <summary>Products that the store turns down (tests, the pilot).</summary>
    public HashSet<string> SandboxFailures { get; } = new(StringComparer.Ordinal);
    public IStoreFront? StoreFront { get; set; }
    public IReadOnlyCollection<string> Products => handlers.Keys;
    /// <summary>The request the store is asking the player about, if any.</summary>
    public PurchaseRequest? OpenRequest => open;

    string LedgerPath => Path.Combine(host.DataDir, LedgerFile);

    public PurchaseService(Host host)
    {
        this.host = host;
        LoadLedger();
    }

    public void Register(string productId, Action<Purchase> onComplete) => handlers[productId] = onComplete;

    /// <summary>
    /// Starts a purchase; the answer comes on a later frame. Refused (false) while another purchase waits for the
    /// store, so a double tap opens one request.
    /// </summary>
    public bool Buy(string productId)
    {
        if (open is { Answered: false })
        {
            Log.Info($"purchase of {productId} refused: {open.ProductId} is waiting for the store");
            return false;
        }
        var request = new PurchaseRequest(this, new Purchase(NewTransactionId(), productId));
        if (!handlers.ContainsKey(productId)) { request.Fail("unknown product"); return true; }
        if (SandboxFailures.Contains(productId)) { request.Fail("declined"); return true; }
        open = request;
        if (StoreFront is { } front) Guard.Run("store front", () => front.Open(request));
        else request.Complete();
        return true;
    }

    string NewTransactionId() => "sandbox-" + Guid.NewGuid().ToString("N");

    internal void Answered(PurchaseRequest request, bool ok, string reason)
    {
        if (open == request) open = null;
        queue.Add((request.Purchase, ok, reason));
    }

    /// <summary>What a store reports; a transaction already done is ignored.</summary>
    public void Report(string transactionId, string productId, bool success, string reason = "")
        => queue.Add((new Purchase(transactionId, productId), success, reason));

    /// <summary>Whether a transaction's grant has been handed over (done) in this or an earlier run.</summary>
    public bool IsDone(string transactionId) => ledger.TryGetValue(transactionId, out var e) && e.State == Done;

    /// <summary>The products whose grants were handed over, oldest first, once per transaction.</summary>
    public IEnumerable<Purchase> CompletedPurchases =>
        order.Where(id => ledger[id].State == Done).Select(id => new Purchase(id, ledger[id].Product));

    /// <summary>Queues again every transaction that was completed but whose grant never finished (for the next frame).</summary>
    public int DeliverPending()
    {
        int n = 0;
        foreach (var id in order)
            if (ledger[id].State == Pending && !queue.Any(q => q.purchase.TransactionId == id))
            {
                queue.Add((new Purchase(id, ledger[id].Product), true, ""));
                n++;
            }
        if (n > 0) Log.Info($"{n} unfinished purchase(s) delivered again");
        return n;
    }

    const string Pending = "pending", Done = "done", FailedState = "failed";

    internal void Pump()
    {
        if (queue.Count == 0) return;
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var (purchase, ok, reason) in batch)
        {
            string tx = purchase.TransactionId;
            if (ledger.TryGetValue(tx, out var seen) && seen.State != Pending)
            {
                Log.Info($"purchase {tx} already {seen.State}; not delivered again");
                continue;
            }
            if (ok && handlers.TryGetValue(purchase.ProductId, out var h))
            {
                Record(tx, purchase.ProductId, Pending);
                if (Guard.TryRun($"purchase {purchase.ProductId}", () => h(purchase))) Record(tx, purchase.ProductId, Done);
                else Log.Warning($"purchase {tx} stays pending; it is delivered again at the next start");
            }
            else
            {
                if (!ok || seen == null) Record(tx, purchase.ProductId, FailedState);
                Log.Info($"purchase of {purchase.ProductId} failed: {(ok ? "unknown product" : reason)}");
                var f = Failed;
                if (f != null) Guard.Run("purchase failure", () => f(purchase.ProductId, ok ? "unknown product" : reason));
            }
        }
    }

    void Record(string tx, string product, string state)
    {
        if (!ledger.TryGetValue(tx, out var e))
        {
            ledger[tx] = new Entry { Product = product, State = state };
            order.Add(tx);
        }
        else e.State = state;
        SaveLedger();
    }

    void SaveLedger()
    {
        var list = new JsonArray();
        foreach (var id in order)
            list.Add(new JsonObject { ["id"] = id, ["product"] = ledger[id].Product, ["state"] = ledger[id].State });
        try { AtomicFile.Write(LedgerPath, JsonSerializer.SerializeToUtf8Bytes(new JsonObject { ["transactions"] = list })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the purchase ledger '{LedgerPath}': {e.Message}");
        }
    }

    void LoadLedger()
    {
        var path = LedgerPath;
        if (!Storage.BoundedFile.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(Storage.BoundedFile.ReadAllBytes(path, Storage.BoundedFile.MaxStoreBytes)) as JsonObject ?? throw new JsonException("not a JSON object");
            var list = root["transactions"] as JsonArray ?? throw new JsonException("no \"transactions\" list");
            foreach (var item in list)
            {
                if (item is not JsonObject o || o["id"]?.GetValue<string>() is not { Length: > 0 } id ||
                    o["product"]?.GetValue<string>() is not { } product || o["state"]?.GetValue<string>() is not { } state ||
                    state is not (Pending or Done or FailedState))
                    throw new JsonException("a transaction lacks its id, product or state");
                if (ledger.TryAdd(id, new Entry { Product = product, State = state })) order.Add(id);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or FormatException)
        {
            var aside = AtomicFile.KeepAside(path);
            Log.Warning($"purchase ledger '{path}' is unreadable ({e.Message}); kept as '{aside}', starting an empty one");
            ledger.Clear();
            order.Clear();
        }
    }
}
