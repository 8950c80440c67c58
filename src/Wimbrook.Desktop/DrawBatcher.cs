namespace Wimbrook.Desktop;

/// <summary>
/// Orders a frame's draws so those of one texture run together, each texture change costing raylib a batch. An
/// item moves back to just after the last earlier item of its texture only when it overlaps none of the items it
/// passes and all are in its sorting layer, so the picture drawn is the same: two overlapping items never swap.
/// </summary>
public sealed class DrawBatcher
{
    // how far back an item looks for its texture: the scan is cheap, but a frame has a few hundred items
    const int Lookback = 96;

    uint[] keys = new uint[256];
    int[] layers = new int[256];
    ChangedRegion.Box[] boxes = new ChangedRegion.Box[256];
    int[] order = new int[256];
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    /// <summary>Lists the next item in drawing order: its texture, its sorting layer and the box it may paint.</summary>
    public void Add(uint texture, int layer, in ChangedRegion.Box box)
    {
        if (count == keys.Length)
        {
            int n = count * 2;
            Array.Resize(ref keys, n); Array.Resize(ref layers, n); Array.Resize(ref boxes, n); Array.Resize(ref order, n);
        }
        int i = count++;
        keys[i] = texture; layers[i] = layer; boxes[i] = box;
        int at = i; // where it goes in the order: by default last
        for (int k = i - 1; k >= 0 && k >= i - Lookback; k--)
        {
            int o = order[k];
            if (layers[o] != layer) break;
            if (keys[o] == texture) { at = k + 1; break; }
            if (boxes[o].Overlaps(box)) break;
        }
        if (at < i) Array.Copy(order, at, order, at + 1, i - at);
        order[at] = i;
    }

    /// <summary>The items added, by the index they were added at, in the order to draw them.</summary>
    public ReadOnlySpan<int> Order => order.AsSpan(0, count);
}
