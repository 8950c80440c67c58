using Wimbrook.Engine;

namespace Wimbrook.Game.Board;

/// <summary>A player bot: taps the largest group (first in cell order on a tie), or a random legal tap.</summary>
public static class AutoPlayer
{
    public enum Mode { Largest, Random }

    /// <summary>A legal tap: a piece in a same-colour group of two or more, or a special piece.</summary>
    public static bool Legal(itemGrid b, Node n) => n.item is { } p && !p.destroying && (b.GroupSize(n) >= 2 || p.IsBooster());

    /// <summary>The cell to tap next, or null when the board offers nothing.</summary>
    public static Node? Choose(itemGrid b, Mode mode, Rng rng)
    {
        if (mode == Mode.Random)
        {
            int count = 0;
            foreach (var n in b.nodes) if (Legal(b, n)) count++;
            if (count == 0) return null;
            int pick = rng.Range(0, count);
            foreach (var n in b.nodes)
                if (Legal(b, n) && pick-- == 0) return n;
            return null;
        }
        Node? best = null, special = null;
        int size = 1;
        foreach (var n in b.nodes)
        {
            if (n.item is not { } p || p.destroying) continue;
            int g = b.GroupSize(n);
            if (g > size) { size = g; best = n; }
            else if (g < 2 && special == null && p.IsBooster()) special = n;
        }
        return best ?? special;
    }
}
