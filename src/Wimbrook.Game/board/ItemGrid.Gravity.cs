using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// Gravity and refill: every piece's cell is decided in one frame (straight falls, new pieces from the top, diagonal
/// fills), then all pieces animate to their cells together.
/// </summary>
public sealed partial class ItemGrid
{
    /// <summary>Straight falls, refill, diagonal fills, then every piece's fall; resets the chain counter.</summary>
    public void Drop()
    {
        SetDropTargets();
        GenerateNewItems(true, null);
        Move();
        DropItems();
        DropTime = 0;
    }

    /// <summary>Each movable piece drops to the lowest empty holding cell it can reach in its column (references only).</summary>
    public void SetDropTargets()
    {
        for (int c = 0; c < Column; c++)
            for (int r = Row - 1; r >= 0; r--)
            {
                var from = GetNode(r, c);
                var p = from?.Item;
                if (from == null || p == null || !p.Movable()) continue;
                var below = GetNode(r + 1, c);
                if (below == null || !below.CanGoThrough()) continue;
                var target = below;
                if (below.Item == null)
                {
                    for (int rr = r + 2; rr < Row; rr++)
                    {
                        var n = GetNode(rr, c)!;
                        if (!n.CanGoThrough()) break;
                        var q = n.Item;
                        if (q != null && !q.Movable()) break;
                        if (q == null && n.CanStoreItem()) target = n;
                    }
                }
                if (target.Item == null && target.CanStoreItem()) MovePiece(p, from, target);
            }
    }

    /// <summary>Moves a piece's cell references; its object changes parent but keeps its place on screen.</summary>
    void MovePiece(Item p, Node from, Node to)
    {
        to.Item = p;
        p.Transform.SetParent(to.Transform, true);
        p.Node = to;
        if (from.Item == p) from.Item = null;
    }

    /// <summary>
    /// Fills every empty cell open to the top. New pieces start stacked above their cells (or, after a diagonal fill,
    /// one cell above the given position): random cubes, and while the level needs them collectibles and breakables.
    /// </summary>
    public void GenerateNewItems(bool isDrop, Vector3? pos)
    {
        var level = StageLoader.Instance;
        bool madeBreakable = false;
        for (int c = 0; c < Column; c++)
        {
            int a = -1;
            for (int r = Row - 1; r >= 0; r--)
            {
                var n = GetNode(r, c);
                if (n == null || n.Item != null || !n.CanGenerateNewItem()) continue;
                List<ItemType>? collectibles = null;
                bool collectible = false;
                if (r == 0)
                {
                    collectibles = CheckGenerateCollectible();
                    collectible = collectibles is { Count: > 0 } && level != null &&
                                  (level.CollectibleGenerateMarkers.Count == 0 || level.CollectibleGenerateMarkers.Contains(c));
                }
                bool breakable = CheckGenerateMarshmallow();
                Vector3 basePos;
                float lift;
                if (pos == null)
                {
                    int pass = 0;
                    for (int k = 0; k < Row; k++)
                    {
                        var t = GetNode(k, c)?.Tile;
                        if (t == null || t.Type != TileType.PassThrough) break;
                        pass++;
                    }
                    a = Math.Max(a, r);
                    basePos = NodeLocalPosition(r, c);
                    lift = a - pass + 1;
                }
                else
                {
                    basePos = pos.Value;
                    lift = 1;
                }
                ItemType type;
                if (collectible && Rand.Board.Range(0, 2) == 1) type = collectibles![Rand.Board.Range(0, collectibles.Count)];
                else if (breakable && Rand.Board.Range(0, 2) == 1 && !madeBreakable)
                {
                    type = ItemType.BREAKABLE;
                    madeBreakable = true;
                }
                else type = ItemType.Random;
                n.GenerateItem(type);
                if (n.Item is { } made)
                {
                    made.Transform.Position = isDrop ? basePos + new Vector3(0, lift * NodeSize(), 0) : NodeLocalPosition(r, c);
                    FadeIn(made);
                }
            }
        }
    }

    /// <summary>Diagonal fills, bottom row first, left to right; each one is followed by its straight falls and refill.</summary>
    public void Move()
    {
        for (int r = Row - 1; r >= 0; r--)
            for (int c = 0; c < Column; c++)
            {
                var n = GetNode(r, c);
                if (n == null || n.Item != null || !n.CanStoreItem()) continue;
                var s = n.GetSourceNode();
                var p = s?.Item;
                if (s == null || p == null) continue;
                var remembered = ColumnFirstItemPosition(0, s.Column);
                var route = n.GetMovePath();
                route.Add(s.Position);
                MovePiece(p, s, n);
                if (route.Count >= 2)
                {
                    route.Reverse();
                    p.DropPath.Clear();
                    p.DropPath.AddRange(route);
                }
                SetDropTargets();
                GenerateNewItems(true, remembered);
            }
    }

    /// <summary>Every piece animates to its cell, column by column, bottom-up.</summary>
    public void DropItems()
    {
        for (int c = 0; c < Column; c++)
            for (int r = Row - 1; r >= 0; r--)
                GetNode(r, c)?.Item?.Drop();
    }

    // ---- spawn caps ----

    /// <summary>The collectible types that may enter now (one entry per missing unit), or null when none may.</summary>
    public List<ItemType>? CheckGenerateCollectible()
    {
        var level = StageLoader.Instance;
        if (level == null || !HasTargetType(TargetType.COLLECTIBLE)) return null;
        if (CollectibleOnBoard(0) >= level.CollectibleMaxOnBoard) return null;
        var list = new List<ItemType>();
        AddMissing(list, level.Target1Type, Target1Left, level.Target1Color);
        AddMissing(list, level.Target2Type, Target2Left, level.Target2Color);
        AddMissing(list, level.Target3Type, Target3Left, level.Target3Color);
        AddMissing(list, level.Target4Type, Target4Left, level.Target4Color);
        return list;
    }

    void AddMissing(List<ItemType> list, TargetType type, int left, int colour)
    {
        if (type != TargetType.COLLECTIBLE) return;
        int missing = left - CollectibleOnBoard(colour);
        var t = ColorToCollectible(colour);
        for (int k = 0; k < missing && t != ItemType.NONE; k++) list.Add(t);
    }

    /// <summary>True while more breakables may stand on the board than the breakable targets still need plus the level's extra.</summary>
    public bool CheckGenerateMarshmallow()
    {
        var level = StageLoader.Instance;
        if (level == null || !HasTargetType(TargetType.BREAKABLE)) return false;
        int need = level.MarshmallowMoreThanTarget;
        if (level.Target1Type == TargetType.BREAKABLE) need += Target1Left;
        if (level.Target2Type == TargetType.BREAKABLE) need += Target2Left;
        if (level.Target3Type == TargetType.BREAKABLE) need += Target3Left;
        if (level.Target4Type == TargetType.BREAKABLE) need += Target4Left;
        return need > MarshmallowOnBoard();
    }

    public int CollectibleOnBoard(int color)
    {
        int n = 0;
        foreach (var node in Nodes)
            if (node.Item is { } p && p.IsCollectible() && (color == 0 || p.Color == color)) n++;
        return n;
    }

    public ItemType ColorToCollectible(int color) => color is >= 1 and <= 20 ? ItemType.Collectible1 + (color - 1) : ItemType.NONE;

    public int MarshmallowOnBoard()
    {
        int n = 0;
        foreach (var node in Nodes)
            if (node.Item is { } p && p.IsMarshmallow()) n++;
        return n;
    }
}
