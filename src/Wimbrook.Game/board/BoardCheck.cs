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
    public static bool Idle(itemGrid b) =>
        b.state == GAME_STATE.WAITING_USER_SWAP && !b.IsBusy && b.destroyingItems == 0 && b.droppingItems == 0 && b.flyingItems == 0 &&
        !b.merging && !b.boosterdestroying && !b.BoosterWorking && b.matching <= 1 && Settled(b);

    /// <summary>
    /// Every piece standing on its cell, none mid-fall or mid-destruction; no empty holding cell that a fall, the
    /// refill or a diagonal fill would still fill.
    /// </summary>
    public static bool Settled(itemGrid b)
    {
        foreach (var n in b.nodes)
        {
            var p = n.item;
            if (p != null)
            {
                if (p.dropping || p.destroying) return false;
                var at = p.transform.position;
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
    static Item? PieceAbove(itemGrid b, Node n)
    {
        for (int r = n.i - 1; r >= 0; r--)
        {
            var up = b.GetNode(r, n.j);
            if (up == null || !up.CanGoThrough()) return null;
            if (up.item != null) return up.item;
        }
        return null;
    }

    /// <summary>The first broken rule of the board, or null when every rule holds.</summary>
    public static string? Problem(itemGrid b)
    {
        if (b.destroyingItems < 0 || b.droppingItems < 0 || b.flyingItems < 0 || b.matching < 0)
            return $"a busy counter is negative (destroying {b.destroyingItems}, dropping {b.droppingItems}, flying {b.flyingItems}, matching {b.matching})";
        var seen = new HashSet<Item>();
        foreach (var n in b.nodes)
        {
            var p = n.item;
            if (p == null) continue;
            if (p.node != n) return $"the piece of cell ({n.i}, {n.j}) belongs to {(p.node == null ? "no cell" : $"({p.node.i}, {p.node.j})")}";
            if (!seen.Add(p)) return $"one piece sits in two cells, one of them ({n.i}, {n.j})";
            if (!n.CanStoreItem()) return $"cell ({n.i}, {n.j}) holds a piece on a floor that cannot hold one";
        }
        foreach (var p in Host.Require.FindObjectsOfType<Item>())
        {
            if (p.node == null || p.IsDestroyed) continue;
            if (p.node.item != p && !p.destroying) return $"a {p.type} at ({p.node.i}, {p.node.j}) is drawn but not held by its cell";
        }
        return null;
    }

    /// <summary>The board as one code per cell, rows from the top: -1 no floor, 0 empty, else the piece type.</summary>
    public static int[][] Codes(itemGrid b)
    {
        var rows = new int[b.row][];
        for (int i = 0; i < b.row; i++)
        {
            rows[i] = new int[b.column];
            for (int j = 0; j < b.column; j++)
            {
                var n = b.GetNode(i, j);
                rows[i][j] = n == null || !n.CanStoreItem() ? -1 : n.item == null ? 0 : (int)n.item.type;
            }
        }
        return rows;
    }
}
