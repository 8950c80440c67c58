/*
 * Turns the levels' statistics and the broken rules into one plain-text report. Render writes it
 * from top to bottom: a legend, a row per level, means by blocks of 20 levels, counts of features
 * and targets, and last the broken rules. The small helpers below format single cells and use "-"
 * where there is nothing to measure, so that a missing play is not read as a win rate of zero.
 */
using System.Globalization;
using System.Text;

namespace Wimbrook.LevelCheck;

/// <summary>The checker's table: a line per level, a summary by blocks of levels, and the broken rules.</summary>
public static class Table
{
    /// <summary>
    /// Passed to the number formatting so that decimals look the same whatever the machine's
    /// culture.
    /// </summary>
    static readonly CultureInfo I = CultureInfo.InvariantCulture;

    public static string Render(IReadOnlyList<LevelStats> levels, IReadOnlyList<RuleBreak> breaks, CheckOptions o)
    {
        var sb = new StringBuilder();
        // Levels with at least one search play; the header lists them only when their count
        // differs from that of all levels.
        var searched = levels.Where(l => l.Of(Rules.Search) is { Count: > 0 }).Select(l => l.Level).ToList();
        sb.AppendLine($"# Wimbrook level check: levels {Ranges(levels.Select(l => l.Level))}; seeds 1-{o.Seeds} for the greedy and largest-group bots, 1-{o.SearchSeeds} for the search bot" +
            (searched.Count == levels.Count ? "" : $" (levels {(searched.Count == 0 ? "none" : Ranges(searched))})"));
        sb.AppendLine("# greedy: taps what clears most towards the open targets now; largest: the game's own autoplayer; search: tries the best few taps on replayed copies");
        sb.AppendLine("# win: share of seeds won; left: median moves left on a win; score: the greedy bot's median score; 3*: plays of any bot with three stars");
        sb.AppendLine();
        // The column widths here must match those of the row format in the loop below, or the
        // headings drift off their columns.
        sb.AppendLine(string.Format(I, "{0,4} {1,-5} {2,3} {3,3}  {4,-34} {5,6} {6,5} {7,6} {8,6} {9,5} {10,7}  {11,-17} {12,3}  {13}",
            "lvl", "size", "mv", "col", "targets", "greedy", "left", "search", "left", "large", "score", "stars 1/2/3", "3*", "notes"));
        foreach (var s in levels.OrderBy(l => l.Level))
        {
            var f = s.Facts;
            if (!f.Loads) { sb.AppendLine(string.Format(I, "{0,4} does not load: {1}", s.Level, f.LoadProblem)); continue; }
            var g = s.Of(Rules.Greedy);
            var se = s.Of(Rules.Search);
            var la = s.Of(Rules.Largest);
            // A rule broken several times on one level is named once in its row; the full list at
            // the end shows each break.
            var notes = breaks.Where(b => b.Level == s.Level).Select(b => b.Rule).Distinct();
            sb.AppendLine(string.Format(I, "{0,4} {1,-5} {2,3} {3,3}  {4,-34} {5,6} {6,5} {7,6} {8,6} {9,5} {10,7}  {11,-17} {12,3}  {13}",
                s.Level, $"{f.Width}x{f.Height}", f.Moves, f.Colours, Cut(f.TargetText, 34),
                Rate(g), Left(g), Rate(se), Left(se), Rate(la), g == null ? "-" : g.MedianScore.ToString("0", I),
                $"{f.Star1}/{f.Star2}/{f.Star3}", s.AllGames.Count(x => x.Stars == 3), string.Join(", ", notes)));
        }
        sb.AppendLine();
        sb.AppendLine("# by blocks of 20 levels: mean win rates (greedy / search / largest), mean moves, mean targets");
        // Taking 1 off first puts level 20 in block 0 (1-20) and level 21 in block 1 (21-40).
        foreach (var block in levels.Where(l => l.Facts.Loads).GroupBy(l => (l.Level - 1) / 20).OrderBy(b => b.Key))
        {
            var list = block.ToList();
            sb.AppendLine(string.Format(I, "{0,3}-{1,-3}  greedy {2,4}  search {3,4}  largest {4,4}  moves {5,4:0.0}  targets {6:0.0}",
                block.Key * 20 + 1, block.Key * 20 + 20, Mean(list, Rules.Greedy), Mean(list, Rules.Search), Mean(list, Rules.Largest),
                list.Average(l => l.Facts.Moves), list.Average(l => l.Facts.Targets.Count)));
        }
        sb.AppendLine();
        sb.AppendLine("# levels holding each obstacle and board feature; levels asking for each target");
        var loaded = levels.Where(l => l.Facts.Loads).ToList();
        sb.AppendLine("  " + string.Join("  ", LevelFacts.Obstacles.Concat(LevelFacts.Shapes).Select(o => $"{o} {loaded.Count(l => l.Facts.Features.Contains(o))}")));
        // Distinct within a level makes this a count of levels: one that asks for the same target
        // in two slots adds 1, not 2.
        sb.AppendLine("  " + string.Join("  ", loaded.SelectMany(l => l.Facts.Targets.Select(t => t.Name).Distinct()).GroupBy(n => n).OrderBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}")));
        sb.AppendLine();
        sb.AppendLine(breaks.Count == 0 ? "# every rule holds" : $"# {breaks.Count} broken rules");
        foreach (var b in breaks) sb.AppendLine("  " + b);
        return sb.ToString();
    }

    static string Rate(PlayerStats? p) => p == null || p.Count == 0 ? "-" : (100 * p.WinRate).ToString("0", I) + "%";
    /// <summary>
    /// The median can fall between two whole numbers, so one decimal is shown when needed: 7.5, but
    /// 7 rather than 7.0.
    /// </summary>
    static string Left(PlayerStats? p) => p?.MedianLeftOnWin is { } m ? m.ToString("0.#", I) : "-";

    static string Mean(List<LevelStats> list, string player)
    {
        // Each level weighs the same, however many seeds it was played with: rates of 50% and 100%
        // give 75%. Levels this bot did not play are left out instead of counting as 0.
        var rates = list.Select(l => l.Of(player)).Where(p => p is { Count: > 0 }).Select(p => p!.WinRate).ToList();
        return rates.Count == 0 ? "-" : (100 * rates.Average()).ToString("0", I) + "%";
    }

    /// <summary>
    /// The ellipsis counts towards n: a text of 40 characters cut to 34 keeps 33 and the mark, so
    /// the column stays aligned.
    /// </summary>
    static string Cut(string s, int n) => s.Length <= n ? s : s[..(n - 1)] + "…";

    /// <summary>"1-7, 9, 12-20".</summary>
    public static string Ranges(IEnumerable<int> numbers)
    {
        var v = numbers.Distinct().Order().ToList();
        var parts = new List<string>();
        // No step in the loop header, because i jumps past each run. For 1, 2, 3, 5 the first pass
        // ends with j = 2 and adds "1-3", then i = 3 adds "5".
        for (int i = 0; i < v.Count;)
        {
            int j = i;
            while (j + 1 < v.Count && v[j + 1] == v[j] + 1) j++;
            parts.Add(i == j ? v[i].ToString(I) : $"{v[i].ToString(I)}-{v[j].ToString(I)}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
