namespace Wimbrook.Engine.Services;

/// <summary>
/// In-app purchases: one completion handler per product identifier and one failure handler. Each transaction is
/// delivered exactly once, even when the store reports it twice. On the desktop a sandbox store completes every
/// purchase on the next frame (or fails it, when told to).
/// </summary>
public sealed class PurchaseService(Host host)
{
    readonly Dictionary<string, Action<string>> handlers = new(StringComparer.Ordinal);
    readonly HashSet<string> delivered = new(StringComparer.Ordinal);
    readonly List<(string tx, string product, bool ok, string reason)> queue = new();
    int nextTx;
    public event Action<string, string>? Failed;
    public HashSet<string> SandboxFailures { get; } = new();
    public IReadOnlyCollection<string> Products => handlers.Keys;

    public void Register(string productId, Action<string> onComplete) => handlers[productId] = onComplete;

    /// <summary>Starts a purchase; the answer comes on a later frame.</summary>
    public void Buy(string productId)
    {
        var tx = $"sandbox-{host.FrameCount}-{++nextTx}";
        bool ok = handlers.ContainsKey(productId) && !SandboxFailures.Contains(productId);
        queue.Add((tx, productId, ok, ok ? "" : handlers.ContainsKey(productId) ? "declined" : "unknown product"));
    }

    /// <summary>What a store reports; a transaction id seen before is ignored.</summary>
    public void Report(string transactionId, string productId, bool success, string reason = "")
        => queue.Add((transactionId, productId, success, reason));

    internal void Pump()
    {
        if (queue.Count == 0) return;
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var (tx, product, ok, reason) in batch)
        {
            if (!delivered.Add(tx)) { Log.Info($"purchase {tx} already delivered"); continue; }
            if (ok && handlers.TryGetValue(product, out var h)) Guard.Run($"purchase {product}", () => h(product));
            else
            {
                Log.Info($"purchase of {product} failed: {reason}");
                var f = Failed;
                if (f != null) Guard.Run("purchase failure", () => f(product, reason));
            }
        }
    }
}
