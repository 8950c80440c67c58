namespace Wimbrook.Game.Core;

/// <summary>What became of a gift-box request.</summary>
public enum GiftBoxOpening
{
    /// <summary>The box is on screen now.</summary>
    Opened,
    /// <summary>Another box is open or waiting; this one opens after it.</summary>
    Queued,
}

/// <summary>
/// The gift boxes asked for while one is open, in the order asked. One box at a time is shown and none is lost:
/// when the open box is gone, the next request opens.
/// </summary>
public sealed class GiftBoxQueue
{
    readonly Queue<(string title, RewardType type, Action? shown)> waiting = new();

    /// <summary>Requests not yet opened.</summary>
    public int Count => waiting.Count;

    /// <summary>True when a box of this kind is waiting.</summary>
    public bool Holds(RewardType type) => waiting.Any(w => w.type == type);

    /// <summary>
    /// Opens the box now when none is open and none waits before it; otherwise keeps it for later.
    /// <paramref name="shown"/> runs once the box is on screen, so what the box replaces is spent only then.
    /// </summary>
    public GiftBoxOpening Request(string title, RewardType type, bool boxOpen, Action<string, RewardType> open, Action? shown = null)
    {
        if (boxOpen || waiting.Count > 0)
        {
            waiting.Enqueue((title, type, shown));
            return GiftBoxOpening.Queued;
        }
        open(title, type);
        shown?.Invoke();
        return GiftBoxOpening.Opened;
    }

    /// <summary>Opens the next waiting box once the open one is gone; true when one opened.</summary>
    public bool OpenNext(bool boxOpen, Action<string, RewardType> open)
    {
        if (boxOpen || waiting.Count == 0) return false;
        var (title, type, shown) = waiting.Dequeue();
        open(title, type);
        shown?.Invoke();
        return true;
    }

    /// <summary>Forgets every waiting request (a new run starts empty).</summary>
    public void Clear() => waiting.Clear();
}
