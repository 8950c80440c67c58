using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// The arena ladder's rule and its data checks: twelve arenas (0 to 11), arena k open from its star threshold.
/// Arrays too short for twelve arenas are reported once and read as far as they go.
/// </summary>
public static class ArenaRule
{
    public const int Arenas = 12;
    static readonly HostLocal<HashSet<string>> told = new();

    static void TellOnce(string what)
    {
        var set = told.Value ??= new HashSet<string>();
        if (set.Add(what)) Log.Warning(what);
    }

    /// <summary>For k = 1 to 11 in order, stores "arenanumber" = k whenever the star amount reaches threshold k.</summary>
    public static void Apply(Configuration c)
    {
        var needed = c.RequiredStarText;
        if (needed.Length < Arenas) TellOnce($"arena thresholds hold {needed.Length} entries, not {Arenas}; arenas past them stay closed");
        for (int k = 1; k < Arenas && k < needed.Length; k++)
        {
            int s = SavedValues.GetInt("staramount", 0);
            if (s >= needed[k])
            {
                SavedValues.SetInt("arenanumber", k);
                SavedValues.Save();
            }
        }
    }

    /// <summary>A stored arena number made safe to index the arena arrays with.</summary>
    public static int ClampArena(int a, Configuration c)
    {
        int n = Math.Min(c.LevelArenaRangeA.Length, c.LevelArenaRangeB.Length);
        int clamped = Math.Clamp(a, 0, Math.Max(0, Math.Min(n, Arenas) - 1));
        if (clamped != a) TellOnce($"arena number {a} outside the arenas; using {clamped}");
        return clamped;
    }

    public static bool RangesValid(Configuration c)
    {
        if (c.LevelArenaRangeA.Length > 0 && c.LevelArenaRangeB.Length > 0) return true;
        TellOnce("no arena level ranges");
        return false;
    }

    /// <summary>Reports arena arrays shorter than the twelve arenas; called when the map's data loads.</summary>
    public static void Check(Configuration c)
    {
        foreach (var (name, length) in new[]
        {
            ("LevelArenaRangeA", c.LevelArenaRangeA.Length), ("LevelArenaRangeB", c.LevelArenaRangeB.Length),
            ("GerekliStarText", c.RequiredStarText.Length), ("GiftAmountText", c.GiftAmountText.Length),
        })
            if (length < Arenas) TellOnce($"{name} holds {length} entries, not {Arenas}");
    }

    /// <summary>An entry of an arena array, or 0 past its end.</summary>
    public static int At(int[] values, int k) => k >= 0 && k < values.Length ? values[k] : 0;
}
