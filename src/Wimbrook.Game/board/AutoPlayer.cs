using Wimbrook.Engine;

namespace Wimbrook.Game.Board;

/// <summary>
/// A player bot: taps the largest group (first in cell order on a tie), a random legal tap, or (greedy) the tap whose
/// own clearing brings the most towards the open targets.
/// </summary>
public static class AutoPlayer
{
    public enum Mode { Largest, Random, Greedy }

    /// <summary>A legal tap: a piece in a same-colour group of two or more, or a special piece.</summary>
    public static bool Legal(ItemGrid b, Node n) => n.Item is { } p && !p.Destroying && (b.GroupSize(n) >= 2 || p.IsBooster());

    /// <summary>The cell to tap next, or null when the board offers nothing.</summary>
    public static Node? Choose(ItemGrid b, Mode mode, Rng rng)
    {
        if (mode == Mode.Random)
        {
            int count = 0;
            foreach (var n in b.Nodes) if (Legal(b, n)) count++;
            if (count == 0) return null;
            int pick = rng.Range(0, count);
            foreach (var n in b.Nodes)
                if (Legal(b, n) && pick-- == 0) return n;
            return null;
        }
        if (mode == Mode.Greedy) return Greedy(b);
        Node? best = null, special = null;
        int size = 1;
        foreach (var n in b.Nodes)
        {
            if (n.Item is not { } p || p.Destroying) continue;
            int g = b.GroupSize(n);
            if (g > size) { size = g; best = n; }
            else if (g < 2 && special == null && p.IsBooster()) special = n;
        }
        return best ?? special;
    }

    /// <summary>
    /// One step ahead, no search: the tap whose own clearing brings the most towards the open targets (a target's
    /// cubes, obstacles beside it, a special it leaves), the larger group on a tie, first in cell order after that.
    /// </summary>
    static Node? Greedy(ItemGrid b)
    {
        if (Core.StageLoader.Instance is not { } l) return null;
        Candidate? best = null;
        foreach (var m in BoardMoves.All(b, TargetSlot.Of(l, b)))
            if (best is not { } x || m.Value > x.Value + 1e-9 || (Math.Abs(m.Value - x.Value) <= 1e-9 && m.Size > x.Size)) best = m;
        return best?.Cell;
    }
}
