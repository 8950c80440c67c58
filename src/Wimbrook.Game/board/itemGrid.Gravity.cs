using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// Gravity and refill: every piece's cell is decided in one frame (straight falls, new pieces from the top, diagonal
/// fills), then all pieces animate to their cells together.
/// </summary>
public sealed partial class itemGrid
{
    /// <summary>Straight falls, refill, diagonal fills, then every piece's fall; resets the chain counter.</summary>
    public void Drop()
    {
        SetDropTargets();
        GenerateNewItems(true, null);
        Move();
        DropItems();
        dropTime = 0;
    }

    /// <summary>Each movable piece drops to the lowest empty holding cell it can reach in its column (references only).</summary>
    public void SetDropTargets()
    {
        for (int c = 0; c < column; c++)
            for (int r = row - 1; r >= 0; r--)
            {
                var from = GetNode(r, c);
                var p = from?.item;
                if (from == null || p == null || !p.Movable()) continue;
                var below = GetNode(r + 1, c);
                if (below == null || !below.CanGoThrough()) continue;
                var target = below;
                if (below.item == null)
                {
                    for (int rr = r + 2; rr < row; rr++)
                    {
                        var n = GetNode(rr, c)!;
                        if (!n.CanGoThrough()) break;
                        var q = n.item;
                        if (q != null && !q.Movable()) break;
                        if (q == null && n.CanStoreItem()) target = n;
                    }
                }
                if (target.item == null && target.CanStoreItem()) MovePiece(p, from, target);
            }
    }

    /// <summary>Moves a piece's cell references; its object changes parent but keeps its place on screen.</summary>
    void MovePiece(Item p, Node from, Node to)
    {
        to.item = p;
        p.transform.SetParent(to.transform, true);
        p.node = to;
        if (from.item == p) from.item = null;
    }

    /// <summary>
    /// Fills every empty cell open to the top. New pieces start stacked above their cells (or, after a diagonal fill,
    /// one cell above the given position): random cubes, and while the level needs them collectibles and breakables.
    /// </summary>
    public void GenerateNewItems(bool IsDrop, Vector3? pos)
    {
        var level = StageLoader.instance;
        bool madeBreakable = false;
        for (int c = 0; c < column; c++)
        {
            int a = -1;
            for (int r = row - 1; r >= 0; r--)
            {
                var n = GetNode(r, c);
                if (n == null || n.item != null || !n.CanGenerateNewItem()) continue;
                List<ITEM_TYPE>? collectibles = null;
                bool collectible = false;
                if (r == 0)
                {
                    collectibles = CheckGenerateCollectible();
                    collectible = collectibles is { Count: > 0 } && level != null &&
                                  (level.collectibleGenerateMarkers.Count == 0 || level.collectibleGenerateMarkers.Contains(c));
                }
                bool breakable = CheckGenerateMarshmallow();
                Vector3 basePos;
                float lift;
                if (pos == null)
                {
                    int pass = 0;
                    for (int k = 0; k < row; k++)
                    {
                        var t = GetNode(k, c)?.tile;
                        if (t == null || t.type != TILE_TYPE.PASS_THROUGH) break;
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
                ITEM_TYPE type;
                if (collectible && Rand.Board.Range(0, 2) == 1) type = collectibles![Rand.Board.Range(0, collectibles.Count)];
                else if (breakable && Rand.Board.Range(0, 2) == 1 && !madeBreakable)
                {
                    type = ITEM_TYPE.BREAKABLE;
                    madeBreakable = true;
                }
                else type = ITEM_TYPE.ITEM_RAMDOM;
                n.GenerateItem(type);
                if (n.item is { } made)
                {
                    made.transform.position = IsDrop ? basePos + new Vector3(0, lift * NodeSize(), 0) : NodeLocalPosition(r, c);
                    FadeIn(made);
                }
            }
        }
    }

    /// <summary>Diagonal fills, bottom row first, left to right; each one is followed by its straight falls and refill.</summary>
    public void Move()
    {
        for (int r = row - 1; r >= 0; r--)
            for (int c = 0; c < column; c++)
            {
                var n = GetNode(r, c);
                if (n == null || n.item != null || !n.CanStoreItem()) continue;
                var s = n.GetSourceNode();
                var p = s?.item;
                if (s == null || p == null) continue;
                var remembered = ColumnFirstItemPosition(0, s.j);
                var route = n.GetMovePath();
                route.Add(s.Position);
                MovePiece(p, s, n);
                if (route.Count >= 2)
                {
                    route.Reverse();
                    p.dropPath.Clear();
                    p.dropPath.AddRange(route);
                }
                SetDropTargets();
                GenerateNewItems(true, remembered);
            }
    }

    /// <summary>Every piece animates to its cell, column by column, bottom-up.</summary>
    public void DropItems()
    {
        for (int c = 0; c < column; c++)
            for (int r = row - 1; r >= 0; r--)
                GetNode(r, c)?.item?.Drop();
    }

    // ---- spawn caps ----

    /// <summary>The collectible types that may enter now (one entry per missing unit), or null when none may.</summary>
    public List<ITEM_TYPE>? CheckGenerateCollectible()
    {
        var level = StageLoader.instance;
        if (level == null || !HasTargetType(TARGET_TYPE.COLLECTIBLE)) return null;
        if (CollectibleOnBoard(0) >= level.collectibleMaxOnBoard) return null;
        var list = new List<ITEM_TYPE>();
        AddMissing(list, level.target1Type, target1Left, level.target1Color);
        AddMissing(list, level.target2Type, target2Left, level.target2Color);
        AddMissing(list, level.target3Type, target3Left, level.target3Color);
        AddMissing(list, level.target4Type, target4Left, level.target4Color);
        return list;
    }

    void AddMissing(List<ITEM_TYPE> list, TARGET_TYPE type, int left, int colour)
    {
        if (type != TARGET_TYPE.COLLECTIBLE) return;
        int missing = left - CollectibleOnBoard(colour);
        var t = ColorToCollectible(colour);
        for (int k = 0; k < missing && t != ITEM_TYPE.NONE; k++) list.Add(t);
    }

    /// <summary>True while more breakables may stand on the board than the breakable targets still need plus the level's extra.</summary>
    public bool CheckGenerateMarshmallow()
    {
        var level = StageLoader.instance;
        if (level == null || !HasTargetType(TARGET_TYPE.BREAKABLE)) return false;
        int need = level.marshmallowMoreThanTarget;
        if (level.target1Type == TARGET_TYPE.BREAKABLE) need += target1Left;
        if (level.target2Type == TARGET_TYPE.BREAKABLE) need += target2Left;
        if (level.target3Type == TARGET_TYPE.BREAKABLE) need += target3Left;
        if (level.target4Type == TARGET_TYPE.BREAKABLE) need += target4Left;
        return need > MarshmallowOnBoard();
    }

    public int CollectibleOnBoard(int color)
    {
        int n = 0;
        foreach (var node in nodes)
            if (node.item is { } p && p.IsCollectible() && (color == 0 || p.color == color)) n++;
        return n;
    }

    public ITEM_TYPE ColorToCollectible(int color) => color is >= 1 and <= 20 ? ITEM_TYPE.COLLECTIBLE_1 + (color - 1) : ITEM_TYPE.NONE;

    public int MarshmallowOnBoard()
    {
        int n = 0;
        foreach (var node in nodes)
            if (node.item is { } p && p.IsMarshmallow()) n++;
        return n;
    }
}
