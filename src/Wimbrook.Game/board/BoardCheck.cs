using Wimbrook.Engine;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>What tools and tests ask of a board: is it idle, and do its cells and pieces hold together.</summary>
public static class BoardCheck
{
    /// <summary>
    /// Idle: waiting for a tap with no lock, nothing being destroyed, falling or flying, no combination, hunt,
    /// detonation or booster running, and gravity settled. The idle chain of passes may hold one pass.
    /// </summary>
    public static bool Idle(ItemGrid b) =>
        b.State == GameState.WaitingForTap && !b.IsBusy && b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0 &&
        !b.Merging && !b.BoosterDestroying && !b.BoosterWorking && b.Matching <= 1 && Settled(b);

    /// <summary>
    /// Every piece standing on its cell, none mid-fall or mid-destruction; no empty holding cell that a fall, the
    /// refill or a diagonal fill would still fill.
    /// </summary>
    public static bool Settled(ItemGrid b)
    {
        foreach (var n in b.Nodes)
        {
            var p = n.Item;
            if (p != null)
            {
                if (p.Dropping || p.Destroying) return false;
                var at = p.Transform.Position;
                var cell = n.Position;
                if (MathF.Abs(at.X - cell.X) > 0.1f || MathF.Abs(at.Y - cell.Y) > 0.1f) return false;
                continue;
            }
            if (!n.CanStoreItem()) continue;
            if (n.CanGenerateNewItem() || n.GetSourceNode() != null) return false;
            if (PieceAbove(b, n) is { } above && above.Movable()) return false;
        }
        return true;
    }

    /// <summary>The first piece straight above a cell, across pass-through cells; null at a hole or the top.</summary>
    static Item? PieceAbove(ItemGrid b, Node n)
    {
        for (int r = n.Row - 1; r >= 0; r--)
        {
            var up = b.GetNode(r, n.Column);
            if (up == null || !up.CanGoThrough()) return null;
            if (up.Item != null) return up.Item;
        }
        return null;
    }

    /// <summary>The first broken rule of the board, or null when every rule holds.</summary>
    public static string? Problem(ItemGrid b)
    {
        if (b.DestroyingItems < 0 || b.DroppingItems < 0 || b.FlyingItems < 0 || b.Matching < 0)
            return $"a busy counter is negative (destroying {b.DestroyingItems}, dropping {b.DroppingItems}, flying {b.FlyingItems}, matching {b.Matching})";
        var seen = new HashSet<Item>();
        foreach (var n in b.Nodes)
        {
            var p = n.Item;
            if (p == null) continue;
            if (p.Node != n) return $"the piece of cell ({n.Row}, {n.Column}) belongs to {(p.Node == null ? "no cell" : $"({p.Node.Row}, {p.Node.Column})")}";
            if (!seen.Add(p)) return $"one piece sits in two cells, one of them ({n.Row}, {n.Column})";
            if (!n.CanStoreItem()) return $"cell ({n.Row}, {n.Column}) holds a piece on a floor that cannot hold one";
        }
        foreach (var p in Host.Require.FindObjectsOfType<Item>())
        {
            if (p.Node == null || p.IsDestroyed) continue;
            if (p.Node.Item != p && !p.Destroying) return $"a {p.Type} at ({p.Node.Row}, {p.Node.Column}) is drawn but not held by its cell";
        }
        return null;
    }

    /// <summary>The board as one code per cell, rows from the top: -1 no floor, 0 empty, else the piece type.</summary>
    public static int[][] Codes(ItemGrid b)
    {
        var rows = new int[b.Row][];
        for (int i = 0; i < b.Row; i++)
        {
            rows[i] = new int[b.Column];
            for (int j = 0; j < b.Column; j++)
            {
                var n = b.GetNode(i, j);
                rows[i][j] = n == null || !n.CanStoreItem() ? -1 : n.Item == null ? 0 : (int)n.Item.Type;
            }
        }
        return rows;
    }
}
