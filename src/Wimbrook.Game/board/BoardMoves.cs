using Wimbrook.Engine;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>A distinct tap on an idle board: one cell of a same-colour group, or a special piece.</summary>
public readonly record struct Candidate(Node Cell, int Size, bool Special, double Value);

/// <summary>
/// The distinct taps of a board with a quick value each: what the tap clears at once that the open targets ask for.
/// Groups are labelled the way the board labels them (same colour, touching sideways, not being destroyed).
/// </summary>
public static class BoardMoves
{
    public static List<Candidate> All(itemGrid b, IReadOnlyList<TargetSlot> targets)
    {
        var list = new List<Candidate>();
        var seen = new HashSet<Node>();
        foreach (var n in b.nodes)
        {
            if (n.item is not { } p || p.destroying || !Alive(p)) continue;
            if (p.IsBooster())
            {
                list.Add(new Candidate(n, 1, true, SpecialValue(b, n, p, targets)));
                continue;
            }
            if (seen.Contains(n) || b.GroupSize(n) < 2) continue;
            var group = Group(b, n);
            foreach (var g in group) seen.Add(g);
            if (group.Count < 2) continue;
            // tapped at its lowest cell, where the special it may leave does most; lower groups also stir more of the board
            var low = group.OrderByDescending(g => g.i).ThenBy(g => g.j).First();
            list.Add(new Candidate(low, group.Count, false, GroupValue(b, group, p.color, targets) + 0.15 * low.i));
        }
        return list;
    }

    static bool Alive(Item p) => Component.Alive(p);

    static bool Joins(Item? p) => p != null && !p.destroying && p.node != null && p.Matchable();

    /// <summary>The cells of the same-colour group of <paramref name="start"/>.</summary>
    public static List<Node> Group(itemGrid b, Node start)
    {
        var result = new List<Node>();
        if (!Joins(start.item)) return result;
        int colour = start.item!.color;
        var seen = new HashSet<Node> { start };
        var todo = new Stack<Node>();
        todo.Push(start);
        while (todo.Count > 0)
        {
            var n = todo.Pop();
            result.Add(n);
            foreach (var m in Sides(b, n))
            {
                if (seen.Contains(m) || !Joins(m.item) || m.item!.color != colour) continue;
                seen.Add(m);
                todo.Push(m);
            }
        }
        return result;
    }

    public static IEnumerable<Node> Sides(itemGrid b, Node n)
    {
        if (b.GetNode(n.i - 1, n.j) is { } up) yield return up;
        if (b.GetNode(n.i + 1, n.j) is { } down) yield return down;
        if (b.GetNode(n.i, n.j - 1) is { } left) yield return left;
        if (b.GetNode(n.i, n.j + 1) is { } right) yield return right;
    }

    static bool Wants(IReadOnlyList<TargetSlot> targets, TARGET_TYPE type, int colour = 0) =>
        targets.Any(t => t.Open && t.Type == type && (colour == 0 || t.Colour == colour));

    static int LeftOf(IReadOnlyList<TargetSlot> targets, TARGET_TYPE type, int colour) =>
        targets.Where(t => t.Open && t.Type == type && t.Colour == colour).Sum(t => t.Left);

    static double GroupValue(itemGrid b, List<Node> group, int colour, IReadOnlyList<TargetSlot> targets)
    {
        double v = group.Count;
        int cubes = group.Count(n => n.item is { } p && p.IsCookie());
        v += 2.0 * Math.Min(cubes, LeftOf(targets, TARGET_TYPE.ITEM, colour));
        if (group.Count >= 5) v += 2 + group.Count * 0.5;
        // a group that leaves the special a target asks for
        if (cubes == group.Count && Leaves(group.Count) is { } made && Wants(targets, made)) v += 12;
        var members = group.ToHashSet();
        var hit = new HashSet<Node>();
        foreach (var n in group)
        {
            if (n.waffle is { } w && Component.Alive(w) && w.type != WAFFLE_TYPE.NONE) v += Wants(targets, TARGET_TYPE.WAFFLE) ? 3 : 0.3;
            if (n.cage is { } c && Component.Alive(c)) v += Wants(targets, TARGET_TYPE.LOCK) ? 3 : 0.5;
            if (n.item is { } p && p.IsGingerbread()) v += Wants(targets, TARGET_TYPE.ROCKET) ? 4 : 0.5;
            foreach (var m in Sides(b, n))
                if (!members.Contains(m) && hit.Add(m) && m.item is { } q)
                {
                    if (q.IsMarshmallow()) v += Wants(targets, TARGET_TYPE.BREAKABLE) ? 3 : 0.5;
                    else if (q.IsChocolate()) v += Wants(targets, TARGET_TYPE.TOYMINE) ? 3 : 0.5;
                    else if (q.type == ITEM_TYPE.ROCK_CANDY_RANDOM || q.IsRockCandy()) v += Wants(targets, TARGET_TYPE.ROCK_CANDY) ? 3 : 0.5;
                }
        }
        // clearing under a toy brings it nearer its exit: a player goes for those cells first, and for the cells
        // beside them, which brings them new neighbours to match with
        if (Wants(targets, TARGET_TYPE.COLLECTIBLE))
            foreach (var n in group)
            {
                if (UnderToy(b, n.i, n.j)) v += 6;
                else if (UnderToy(b, n.i, n.j - 1) || UnderToy(b, n.i, n.j + 1)) v += 4;
            }
        return v;
    }

    /// <summary>The target kind of the special a cube group of this size leaves, or null.</summary>
    public static TARGET_TYPE? Leaves(int size) => size switch
    {
        5 or 6 => TARGET_TYPE.BOMB_BREAKER,
        7 => TARGET_TYPE.COLUMN_ROW_BREAKER,
        8 => TARGET_TYPE.X_BREAKER,
        9 => TARGET_TYPE.MEDBOMB,
        _ => null,
    };

    /// <summary>A tap on a special piece spends no move, so every special comes before any group.</summary>
    public const double FreeTap = 1000;

    /// <summary>A toy stands somewhere above this cell in its column.</summary>
    static bool UnderToy(itemGrid b, int row, int column)
    {
        if (b.GetNode(row, column) == null) return false;
        for (int r = row - 1; r >= 0; r--)
            if (b.GetNode(r, column)?.item is { } above && above.IsCollectible()) return true;
        return false;
    }

    static double SpecialValue(itemGrid b, Node n, Item p, IReadOnlyList<TargetSlot> targets)
    {
        double v = FreeTap;
        var want = p.type switch
        {
            ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW => TARGET_TYPE.COLUMN_ROW_BREAKER,
            ITEM_TYPE.ITEM_BOMB => TARGET_TYPE.BOMB_BREAKER,
            ITEM_TYPE.ITEM_CROSS => TARGET_TYPE.X_BREAKER,
            ITEM_TYPE.ITEM_COLORCONE => TARGET_TYPE.COLORCONE,
            ITEM_TYPE.ITEM_MEDBOMB => TARGET_TYPE.MEDBOMB,
            ITEM_TYPE.ITEM_BIGBOMB => TARGET_TYPE.BIGBOMB,
            _ => TARGET_TYPE.NONE,
        };
        if (want != TARGET_TYPE.NONE && Wants(targets, want)) v += 20;
        int cluster = b.BoosterGroupSize(n);
        if (cluster >= 2) v += 4 * cluster;
        if (p.type == ITEM_TYPE.ITEM_COLORCONE || ItemTypes.IsColorHunter(p.type)) v += 4;
        return v;
    }
}
