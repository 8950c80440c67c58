using System.Diagnostics;
using Wimbrook.Game.Content;

namespace Wimbrook.LevelCheck;

/// <summary>
/// The level checker: plays each level headless with the bots over fixed seeds, prints the table and exits 1 when a
/// level breaks a rule (2 on bad arguments).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var o = CheckOptions.Parse(args, FindRepoRoot(), GameTuning.MaxLevel, out var error);
        if (o == null)
        {
            Console.Error.WriteLine(error);
            return error == CheckOptions.Usage ? 0 : 2;
        }
        if (o.RealIntro) GameRun.IntroSpeed = 1;
        var clock = Stopwatch.StartNew();
        if (o.Calibrate > 0)
        {
            var old = File.Exists(o.CalibrationFile) ? File.ReadAllText(o.CalibrationFile) : null;
            var scales = Calibration.Parse(old).ToDictionary(e => e.Level, e => e.Scale);
            var entries = Calibration.Run(o, o.Calibrate, o.Rescale, scales, o.Quiet ? null : m => Console.Error.WriteLine(m));
            File.WriteAllText(o.CalibrationFile, Calibration.Merge(old, entries, o.Calibrate));
            foreach (var e in entries) Console.WriteLine($"{e.Level,4} scale {e.Scale,4:0.00} moves {e.Moves,3}  stars {e.Star1}/{e.Star2}/{e.Star3}  {e.Note}");
            Console.Error.WriteLine($"calibrated {entries.Count} levels in {clock.Elapsed.TotalSeconds:0} s; written to {o.CalibrationFile}");
            return 0;
        }
        var stats = Runner.Run(o, o.Quiet ? null : m => Console.Error.WriteLine(m));
        stats = SearchWhereNeeded(o, stats);
        // the rules of the set as a whole only when the whole set was played
        bool wholeSet = o.Levels.SequenceEqual(Enumerable.Range(1, GameTuning.MaxLevel));
        var breaks = Rules.Check(stats, wholeSet);
        var table = Table.Render(stats, breaks, o);
        Console.Write(table);
        if (o.Compare != null) Compare(o.Compare, table);
        if (o.Write != null)
        {
            File.WriteAllText(o.Write, table);
            Console.Error.WriteLine($"table written to {o.Write}");
        }
        Console.Error.WriteLine($"{stats.Sum(s => s.AllGames.Count())} plays of {stats.Count} levels in {clock.Elapsed.TotalSeconds:0} s on {o.Threads} threads; {breaks.Count} broken rules");
        return breaks.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// With the search bot on a sample only, a level whose stars no sampled bot reached gets the search bot's plays
    /// too, so the star rule judges the same plays as a full check would.
    /// </summary>
    static List<LevelStats> SearchWhereNeeded(CheckOptions o, List<LevelStats> stats)
    {
        if (o.SearchLevels == null || o.SearchSeeds == 0) return stats;
        var more = stats.Where(s => s.Of(Rules.Search) == null && s.Facts.Loads && s.AllGames.Any() && !s.AllGames.Any(g => g.Stars == 3))
            .Select(s => s.Level).ToList();
        if (more.Count == 0) return stats;
        Console.Error.WriteLine($"no sampled bot reached three stars on levels {string.Join(",", more)}: the search bot plays them too");
        o.SearchLevels.UnionWith(more);
        var extra = new CheckOptions
        {
            Levels = more, Seeds = 0, SearchSeeds = o.SearchSeeds, SearchWidth = o.SearchWidth, SearchLevels = null,
            Threads = o.Threads, AssetsDir = o.AssetsDir,
        };
        var added = Runner.Run(extra).ToDictionary(s => s.Level);
        return stats.Select(s => added.TryGetValue(s.Level, out var a)
            ? new LevelStats(s.Facts, s.Players.Concat(a.Players).ToDictionary(p => p.Key, p => p.Value))
            : s).ToList();
    }

    /// <summary>Says which level lines differ from the committed table, so a stale table shows in the log.</summary>
    static void Compare(string path, string table)
    {
        if (!File.Exists(path)) { Console.Error.WriteLine($"no table at {path} to compare with"); return; }
        var old = File.ReadAllLines(path).ToHashSet();
        var changed = table.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#') && !old.Contains(l.TrimEnd('\r'))).ToList();
        Console.Error.WriteLine(changed.Count == 0 ? $"the table matches {path}" : $"{changed.Count} lines differ from {path} (run with --write to refresh it):");
        foreach (var l in changed.Take(20)) Console.Error.WriteLine("  " + l);
    }

    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
