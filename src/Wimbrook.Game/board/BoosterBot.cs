using Wimbrook.Engine;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The player bot's use of the booster bar: now and then it arms a shown booster that has stock, and picks a cell
/// whose piece that booster takes; the tap on that cell then applies it.
/// </summary>
public static class BoosterBot
{
    /// <summary>Arms a booster about once in <paramref name="oneIn"/> calls; the cell to tap, or null to play a plain move.</summary>
    public static Node? Arm(ItemGrid b, Rng rng, int oneIn = 6)
    {
        var bar = Booster.Instance;
        if (bar == null || b.BoosterKind != BoosterType.NONE || rng.Range(0, oneIn) != 0) return null;
        var usable = Booster.Bar.Select(x => x.type).Where(t => bar.Button(t)?.ActiveSelf == true && Booster.Stock(t) > 0).ToList();
        if (usable.Count == 0) return null;
        var type = usable[rng.Range(0, usable.Count)];
        var cells = b.Nodes.Where(n => n.Item is { } p && !p.Destroying && Takes(type, p)).ToList();
        if (cells.Count == 0) return null;
        Press(bar, type);
        return b.BoosterKind == type ? cells[rng.Range(0, cells.Count)] : null;
    }

    /// <summary>Whether the booster acts on this piece (the board refuses the others and stays armed).</summary>
    public static bool Takes(BoosterType t, Item p) => t switch
    {
        BoosterType.RainbowBreaker => p.IsCookie(),
        BoosterType.OvenBreaker => p.Movable(),
        _ => p.Destroyable(),
    };

    static void Press(Booster bar, BoosterType t)
    {
        switch (t)
        {
            case BoosterType.SingleBreaker: bar.SingleBoosterClick(); break;
            case BoosterType.RowBreaker: bar.RowBoosterClick(); break;
            case BoosterType.ColumnBreaker: bar.ColumnBoosterClick(); break;
            case BoosterType.RainbowBreaker: bar.RainbowBoosterClick(); break;
            default: bar.OvenBoosterClick(); break;
        }
    }
}
