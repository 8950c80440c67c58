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
    public static List<Candidate> All(ItemGrid b, IReadOnlyList<TargetSlot> targets)
    {
        var list = new List<Candidate>();
        var seen = new HashSet<Node>();
        foreach (var n in b.Nodes)
        {
            if (n.Item is not { } p || p.Destroying || !Alive(p)) continue;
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
            var low = group.OrderByDescending(g => g.Row).ThenBy(g => g.Column).First();
            list.Add(new Candidate(low, group.Count, false, GroupValue(b, group, p.Color, targets) + 0.15 * low.Row));
        }
        return list;
    }

    static bool Alive(Item p) => Component.Alive(p);

    static bool Joins(Item? p) => p != null && !p.Destroying && p.Node != null && p.Matchable();

    /// <summary>The cells of the same-colour group of <paramref name="start"/>.</summary>
    public static List<Node> Group(ItemGrid b, Node start)
    {
        var result = new List<Node>();
        if (!Joins(start.Item)) return result;
        int colour = start.Item!.Color;
        var seen = new HashSet<Node> { start };
        var todo = new Stack<Node>();
        todo.Push(start);
        while (todo.Count > 0)
        {
            var n = todo.Pop();
            result.Add(n);
            foreach (var m in Sides(b, n))
            {
                if (seen.Contains(m) || !Joins(m.Item) || m.Item!.Color != colour) continue;
                seen.Add(m);
                todo.Push(m);
            }
        }
        return result;
    }

    public static IEnumerable<Node> Sides(ItemGrid b, Node n)
    {
        if (b.GetNode(n.Row - 1, n.Column) is { } up) yield return up;
        if (b.GetNode(n.Row + 1, n.Column) is { } down) yield return down;
        if (b.GetNode(n.Row, n.Column - 1) is { } left) yield return left;
        if (b.GetNode(n.Row, n.Column + 1) is { } right) yield return right;
    }

    static bool Wants(IReadOnlyList<TargetSlot> targets, TargetType type, int colour = 0) =>
        targets.Any(t => t.Open && t.Type == type && (colour == 0 || t.Colour == colour));

    static int LeftOf(IReadOnlyList<TargetSlot> targets, TargetType type, int colour) =>
        targets.Where(t => t.Open && t.Type == type && t.Colour == colour).Sum(t => t.Left);

    static double GroupValue(ItemGrid b, List<Node> group, int colour, IReadOnlyList<TargetSlot> targets)
    {
        double v = group.Count;
        int cubes = group.Count(n => n.Item is { } p && p.IsCookie());
        v += 2.0 * Math.Min(cubes, LeftOf(targets, TargetType.ITEM, colour));
        if (group.Count >= 5) v += 2 + group.Count * 0.5;
        // a group that leaves the special a target asks for
        if (cubes == group.Count && Leaves(group.Count) is { } made && Wants(targets, made)) v += 12;
        var members = group.ToHashSet();
        var hit = new HashSet<Node>();
        foreach (var n in group)
        {
            if (n.Waffle is { } w && Component.Alive(w) && w.Type != WaffleType.NONE) v += Wants(targets, TargetType.WAFFLE) ? 3 : 0.3;
            if (n.Cage is { } c && Component.Alive(c)) v += Wants(targets, TargetType.LOCK) ? 3 : 0.5;
            if (n.Item is { } p && p.IsGingerbread()) v += Wants(targets, TargetType.ROCKET) ? 4 : 0.5;
            foreach (var m in Sides(b, n))
                if (!members.Contains(m) && hit.Add(m) && m.Item is { } q)
                {
                    if (q.IsMarshmallow()) v += Wants(targets, TargetType.BREAKABLE) ? 3 : 0.5;
                    else if (q.IsChocolate()) v += Wants(targets, TargetType.ToyMine) ? 3 : 0.5;
                    else if (q.Type == ItemType.RockCandyRandom || q.IsRockCandy()) v += Wants(targets, TargetType.RockCandy) ? 3 : 0.5;
                }
        }
        // clearing under a toy brings it nearer its exit: a player goes for those cells first, and for the cells
        // beside them, which brings them new neighbours to match with
        if (Wants(targets, TargetType.COLLECTIBLE))
            foreach (var n in group)
            {
                if (UnderToy(b, n.Row, n.Column)) v += 6;
                else if (UnderToy(b, n.Row, n.Column - 1) || UnderToy(b, n.Row, n.Column + 1)) v += 4;
            }
        return v;
    }

    /// <summary>The target kind of the special a cube group of this size leaves, or null.</summary>
    public static TargetType? Leaves(int size) => size switch
    {
        5 or 6 => TargetType.BombBreaker,
        7 => TargetType.ColumnRowBreaker,
        8 => TargetType.XBreaker,
        9 => TargetType.MediumBomb,
        _ => null,
    };

    /// <summary>A tap on a special piece spends no move, so every special comes before any group.</summary>
    public const double FreeTap = 1000;

    /// <summary>A toy stands somewhere above this cell in its column.</summary>
    static bool UnderToy(ItemGrid b, int row, int column)
    {
        if (b.GetNode(row, column) == null) return false;
        for (int r = row - 1; r >= 0; r--)
            if (b.GetNode(r, column)?.Item is { } above && above.IsCollectible()) return true;
        return false;
    }

    static double SpecialValue(ItemGrid b, Node n, Item p, IReadOnlyList<TargetSlot> targets)
    {
        double v = FreeTap;
        var want = p.Type switch
        {
            ItemType.Column or ItemType.Row => TargetType.ColumnRowBreaker,
            ItemType.Bomb => TargetType.BombBreaker,
            ItemType.Cross => TargetType.XBreaker,
            ItemType.ColorCone => TargetType.ColorCone,
            ItemType.MediumBomb => TargetType.MediumBomb,
            ItemType.BigBomb => TargetType.BigBomb,
            _ => TargetType.NONE,
        };
        if (want != TargetType.NONE && Wants(targets, want)) v += 20;
        int cluster = b.BoosterGroupSize(n);
        if (cluster >= 2) v += 4 * cluster;
        if (p.Type == ItemType.ColorCone || ItemTypes.IsColorHunter(p.Type)) v += 4;
        return v;
    }
}
