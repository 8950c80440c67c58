using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.LevelCheck;

/// <summary>
/// The taps the tutorial of the first levels makes a player do, played before any bot takes over, and the check that
/// the level still fits them on the real board: the listed cells are one group of exactly the size the help names,
/// the hand's cell is in it, and the tap leaves the special the second step points at.
/// </summary>
public sealed class Opening
{
    public int Level { get; }
    /// <summary>Cells of the help's group (index = row x columns + column).</summary>
    public int[] Cells { get; }
    public int Hand { get; }
    /// <summary>The special the second step asks to tap, or none.</summary>
    public ItemType[] Wanted { get; }
    bool mergeStep;
    int step;
    bool prepared;

    Opening(int level, int[] cells, int hand, ItemType[] wanted, bool merge = false)
    {
        Level = level;
        Cells = cells;
        Hand = hand;
        Wanted = wanted;
        mergeStep = merge;
    }

    /// <summary>Board width the help's cell numbers are written for.</summary>
    public const int Width = 9;

    public static Opening? For(int level) => level switch
    {
        1 => new(1, [39, 40], 40, []),
        2 => new(2, [31, 39, 40, 48, 49], 49, [ItemType.Bomb]),
        3 => new(3, [30, 39, 40, 41, 48, 49, 50], 40, [ItemType.Column, ItemType.Row]),
        4 => new(4, [30, 31, 32, 38, 39, 40, 41, 42], 40, [ItemType.Cross]),
        5 => new(5, [30, 31, 32, 39, 40, 41, 48, 49, 50], 40, [ItemType.MediumBomb]),
        6 => new(6, [29, 30, 31, 32, 33, 38, 39, 40, 41, 42], 40,
            [ItemType.ColorHunter1, ItemType.ColorHunter2, ItemType.ColorHunter3, ItemType.ColorHunter4, ItemType.ColorHunter5, ItemType.ColorHunter6]),
        7 => new(7, [], -1, [], merge: true),
        _ => null,
    };

    /// <summary>The first thing found wrong with the level against its tutorial, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>What the tutorial does to the board before the first tap (the merge help makes colour hunters).</summary>
    public void Prepare(ItemGrid b)
    {
        if (prepared) return;
        prepared = true;
        if (b.Column != Width) { Problem ??= $"the board is {b.Column} cells wide, the help's cells are numbered for {Width}"; return; }
        if (Level == 6 && !b.Nodes.Any(n => n.Item is { } p && p.IsCollectible())) Problem ??= "no toy to collect for the help's first step";
        if (!mergeStep) return;
        foreach (var n in b.Nodes.ToList())
        {
            if (n.Item is not { } p || p.Type is not (ItemType.Column or ItemType.Row)) continue;
            var right = b.GetNode(n.Row, n.Column + 1)?.Item;
            if (right == null || !right.IsCookie()) { Problem ??= $"the rocket at ({n.Row}, {n.Column}) has no cube to its right"; continue; }
            right.ChangeToHunterBreaker();
        }
    }

    /// <summary>The cell the tutorial has the player tap next, or null once the tutorial's taps are over.</summary>
    public Node? Next(ItemGrid b)
    {
        switch (step++)
        {
            case 0 when mergeStep:
            {
                var pairs = b.Nodes.Where(n => n.Item is { } p && p.Type is ItemType.Column or ItemType.Row).ToList();
                if (pairs.Count == 0) { Problem ??= "no row or column rocket for the merge help"; return null; }
                var hunter = b.GetNode(pairs[0].Row, pairs[0].Column + 1);
                if (hunter?.Item is not { } h || !ItemTypes.IsColorHunter(h.Type)) { Problem ??= "the merge help's colour hunter is missing"; return null; }
                return hunter;
            }
            case 0:
                return FirstTap(b);
            case 1 when Wanted.Length > 0:
            {
                var special = b.Nodes.FirstOrDefault(n => n.Item is { } p && Wanted.Contains(p.Type));
                if (special == null) Problem ??= $"the help's tap left no {string.Join(" or ", Wanted)}";
                return special;
            }
            default:
                return null;
        }
    }

    Node? FirstTap(ItemGrid b)
    {
        var hand = b.Nodes.ElementAtOrDefault(Hand);
        if (hand?.Item is not { } p || !p.IsCookie()) { Problem ??= $"no cube on the hand's cell {Hand}"; return null; }
        var group = BoardMoves.Group(b, hand).Select(n => n.OrderOnBoard()).Order().ToArray();
        if (!group.SequenceEqual(Cells.Order()))
            Problem ??= $"the help's group is cells {string.Join(",", group)}, not {string.Join(",", Cells)}";
        return hand;
    }
}
