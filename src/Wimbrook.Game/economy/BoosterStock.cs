using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The one map from a booster type to its stock in the saved data; changes write nothing by themselves.</summary>
public static class BoosterStock
{
    public static int Get(CoreData d, BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => d.singleBreaker,
        BOOSTER_TYPE.ROW_BREAKER => d.rowBreaker,
        BOOSTER_TYPE.COLUMN_BREAKER => d.columnBreaker,
        BOOSTER_TYPE.RAINBOW_BREAKER => d.rainbowBreaker,
        BOOSTER_TYPE.OVEN_BREAKER => d.ovenBreaker,
        BOOSTER_TYPE.BEGIN_FIVE_MOVES => d.beginFiveMoves,
        BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER => d.beginRainbow,
        BOOSTER_TYPE.BEGIN_BOMB_BREAKER => d.beginBombBreaker,
        _ => 0,
    };

    public static void Set(CoreData d, BOOSTER_TYPE t, int v)
    {
        switch (t)
        {
            case BOOSTER_TYPE.SINGLE_BREAKER: d.singleBreaker = v; break;
            case BOOSTER_TYPE.ROW_BREAKER: d.rowBreaker = v; break;
            case BOOSTER_TYPE.COLUMN_BREAKER: d.columnBreaker = v; break;
            case BOOSTER_TYPE.RAINBOW_BREAKER: d.rainbowBreaker = v; break;
            case BOOSTER_TYPE.OVEN_BREAKER: d.ovenBreaker = v; break;
            case BOOSTER_TYPE.BEGIN_FIVE_MOVES: d.beginFiveMoves = v; break;
            case BOOSTER_TYPE.BEGIN_RAINBOW_BREAKER: d.beginRainbow = v; break;
            case BOOSTER_TYPE.BEGIN_BOMB_BREAKER: d.beginBombBreaker = v; break;
        }
    }

    public static void Add(CoreData d, BOOSTER_TYPE t, int n) => Set(d, t, Get(d, t) + n);
}
