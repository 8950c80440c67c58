/*
 * Lets callers handle booster stock by type instead of by CoreData field. Get and Set hold the
 * same eight pairs and must change together, since Add reads through one and writes through the
 * other.
 */
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The one map from a booster type to its stock in the saved data; changes write nothing by themselves.</summary>
public static class BoosterStock
{
    /// <summary>
    /// A type outside the map reads as 0, the same as an empty stock.
    /// </summary>
    public static int Get(CoreData d, BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => d.SingleBreaker,
        BoosterType.RowBreaker => d.RowBreaker,
        BoosterType.ColumnBreaker => d.ColumnBreaker,
        BoosterType.RainbowBreaker => d.RainbowBreaker,
        BoosterType.OvenBreaker => d.OvenBreaker,
        BoosterType.BeginFiveMoves => d.BeginFiveMoves,
        BoosterType.BeginRainbowBreaker => d.BeginRainbow,
        BoosterType.BeginBombBreaker => d.BeginBombBreaker,
        _ => 0,
    };

    /// <summary>
    /// A type outside the map is ignored without an error.
    /// </summary>
    public static void Set(CoreData d, BoosterType t, int v)
    {
        switch (t)
        {
            case BoosterType.SingleBreaker: d.SingleBreaker = v; break;
            case BoosterType.RowBreaker: d.RowBreaker = v; break;
            case BoosterType.ColumnBreaker: d.ColumnBreaker = v; break;
            case BoosterType.RainbowBreaker: d.RainbowBreaker = v; break;
            case BoosterType.OvenBreaker: d.OvenBreaker = v; break;
            case BoosterType.BeginFiveMoves: d.BeginFiveMoves = v; break;
            case BoosterType.BeginRainbowBreaker: d.BeginRainbow = v; break;
            case BoosterType.BeginBombBreaker: d.BeginBombBreaker = v; break;
        }
    }

    /// <summary>
    /// A stock of 4 with n = 1 becomes 5; run it inside SaveChanges, as the booster panel does.
    /// </summary>
    public static void Add(CoreData d, BoosterType t, int n) => Set(d, t, Get(d, t) + n);
}
