using System.Globalization;

namespace Wimbrook.LevelGen;

/// <summary>Writes the properties of a level in the order the game applies them, with star scores from the targets.</summary>
public static class LevelProps
{
    /// <summary>Points a move is thought to bring in play (a group of about three cubes).</summary>
    const double PointsPerMove = 85;

    public static void Apply(LevelSpec spec, int[] colours, int moves, IReadOnlyList<Target> targets, string label, int[]? weights = null)
    {
        if (targets.Count is < 1 or > 4) throw new ArgumentException($"level {spec.Number}: {targets.Count} targets");
        var flags = new int[6];
        var w = new int[6];
        for (int k = 0; k < colours.Length; k++)
        {
            flags[colours[k] - 1] = 1;
            w[colours[k] - 1] = weights?[k] ?? 10;
        }
        spec.Set("items", Join(flags));
        spec.Set("items_weight", Join(w));
        spec.Set("moves", moves.ToString(CultureInfo.InvariantCulture));
        for (int k = 0; k < 4; k++) spec.Set("target_" + (k + 1), k < targets.Count ? targets[k].Text : "");
        double need = targets.Sum(t => t.Moves);
        int points = (int)(need * PointsPerMove);
        spec.Set("score_star_1", Round(points * 0.45).ToString(CultureInfo.InvariantCulture));
        spec.Set("score_star_2", Round(points * 1.1).ToString(CultureInfo.InvariantCulture));
        spec.Set("score_star_3", Round(points * 2.0).ToString(CultureInfo.InvariantCulture));
        spec.Set("doll", "0");
        spec.Set("target_lbl", label);
        var all = spec.Properties.ToDictionary(p => p.Key, p => p.Value);
        spec.Properties.Clear();
        foreach (var key in Order)
            if (all.TryGetValue(key, out var v)) spec.Properties.Add(new(key, v));
        if (spec.Properties.Count != all.Count) throw new ArgumentException($"level {spec.Number}: a property outside the known list");
    }

    /// <summary>The order in which the game applies the properties.</summary>
    static readonly string[] Order =
    [
        "items", "items_weight", "rocket", "rocket_weight", "rocket_max", "rocket_maker", "moves",
        "target_1", "target_2", "target_3", "target_4", "score_star_1", "score_star_2", "score_star_3", "doll", "target_lbl",
        "collectible_signs", "collectible_node", "collectible_maker", "collectible_max", "color_toy",
    ];

    /// <summary>Toy rockets of these colours, made in the bottom cells of these columns.</summary>
    public static void Rockets(LevelSpec spec, int[] colours, int max, int[] columns)
    {
        var flags = new int[6];
        var w = new int[6];
        foreach (var c in colours) { flags[c - 1] = 1; w[c - 1] = 10; }
        spec.Set("rocket", Join(flags));
        spec.Set("rocket_weight", Join(w));
        spec.Set("rocket_max", max.ToString(CultureInfo.InvariantCulture));
        spec.Set("rocket_maker", Join(columns));
    }

    /// <summary>Collectibles leave at the bottom cells of these columns and enter at their tops.</summary>
    public static void Collectibles(LevelSpec spec, int[] exitColumns, int max)
    {
        spec.Set("collectible_signs", Join(exitColumns));
        spec.Set("collectible_maker", Join(exitColumns));
        spec.Set("collectible_max", max.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Collectibles leave at these cells (row x width + column) and enter at the tops of these columns.</summary>
    public static void CollectiblesAtCells(LevelSpec spec, int[] exitCells, int[] entryColumns, int max)
    {
        spec.Set("collectible_node", Join(exitCells));
        spec.Set("collectible_maker", Join(entryColumns));
        spec.Set("collectible_max", max.ToString(CultureInfo.InvariantCulture));
    }

    static int Round(double v) => Math.Max(100, (int)Math.Round(v / 50) * 50);

    public static string Join(IEnumerable<int> values) => string.Join(",", values.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
