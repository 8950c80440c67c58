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
    public static Node? Arm(itemGrid b, Rng rng, int oneIn = 6)
    {
        var bar = Booster.instance;
        if (bar == null || b.booster != BOOSTER_TYPE.NONE || rng.Range(0, oneIn) != 0) return null;
        var usable = Booster.Bar.Select(x => x.type).Where(t => bar.Button(t)?.activeSelf == true && Booster.Stock(t) > 0).ToList();
        if (usable.Count == 0) return null;
        var type = usable[rng.Range(0, usable.Count)];
        var cells = b.nodes.Where(n => n.item is { } p && !p.destroying && Takes(type, p)).ToList();
        if (cells.Count == 0) return null;
        Press(bar, type);
        return b.booster == type ? cells[rng.Range(0, cells.Count)] : null;
    }

    /// <summary>Whether the booster acts on this piece (the board refuses the others and stays armed).</summary>
    public static bool Takes(BOOSTER_TYPE t, Item p) => t switch
    {
        BOOSTER_TYPE.RAINBOW_BREAKER => p.IsCookie(),
        BOOSTER_TYPE.OVEN_BREAKER => p.Movable(),
        _ => p.Destroyable(),
    };

    static void Press(Booster bar, BOOSTER_TYPE t)
    {
        switch (t)
        {
            case BOOSTER_TYPE.SINGLE_BREAKER: bar.SingleBoosterClick(); break;
            case BOOSTER_TYPE.ROW_BREAKER: bar.RowBoosterClick(); break;
            case BOOSTER_TYPE.COLUMN_BREAKER: bar.ColumnBoosterClick(); break;
            case BOOSTER_TYPE.RAINBOW_BREAKER: bar.RainbowBoosterClick(); break;
            default: bar.OvenBoosterClick(); break;
        }
    }
}
