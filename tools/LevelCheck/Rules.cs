using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>A rule a level (or the whole set, level 0) breaks.</summary>
public sealed record RuleBreak(int Level, string Rule, string Text)
{
    public override string ToString() => Level > 0 ? $"level {Level}: {Rule}: {Text}" : $"set: {Rule}: {Text}";
}

/// <summary>The limits the rules use.</summary>
public sealed record RuleLimits
{
    /// <summary>The greedy bot wins at least this share of the seeds.</summary>
    public double MinGreedyWin { get; init; } = 0.2;
    /// <summary>The search bot wins more than this share.</summary>
    public double MinSearchWin { get; init; } = 0.5;
    /// <summary>From this level on, no level is won by the greedy bot in every seed with more than half its moves left.</summary>
    public int EasyFrom { get; init; } = 21;
    /// <summary>The greedy win rate may fall by at most this much from one level to the next.</summary>
    public double MaxDrop { get; init; } = 0.5;
    /// <summary>Blocks of levels whose mean greedy win rate may not rise by more than <see cref="BlockRise"/> from one block to the next.</summary>
    public int Block { get; init; } = 20;
    public double BlockRise { get; init; } = 0.1;
    /// <summary>Every obstacle and every target kind appears in at least this many levels.</summary>
    public int MinLevelsPerKind { get; init; } = 6;
    /// <summary>A player of levels 1 to this meets every special and obstacle (cages wait for their help on level 40).</summary>
    public int FirstLevelsSpan { get; init; } = 30;
}

/// <summary>The rules every shipped level meets, checked over the table's plays.</summary>
public static class Rules
{
    public const string Greedy = "greedy";
    public const string Search = "search";
    public const string Largest = "largest";

    /// <summary>Levels whose help points at an obstacle, with the obstacle.</summary>
    public static readonly IReadOnlyDictionary<int, string> HelpObstacles = new Dictionary<int, string>
    {
        [9] = "ice", [15] = "waffle", [18] = "mine", [27] = "toyrocket", [29] = "box", [40] = "cage",
    };

    /// <summary>Specials a player makes or meets in the first levels, with where the tutorial brings them.</summary>
    public static readonly string[] FirstSpecials = ["bomb", "rocket", "xbreak", "medbomb", "hunter", "cone"];

    /// <summary>The rules of each level and its neighbours; with <paramref name="wholeSet"/> also those of the set as a whole.</summary>
    public static List<RuleBreak> Check(IReadOnlyList<LevelStats> levels, bool wholeSet, RuleLimits? limits = null)
    {
        var k = limits ?? new RuleLimits();
        var breaks = new List<RuleBreak>();
        foreach (var s in levels) breaks.AddRange(CheckLevel(s, k));
        breaks.AddRange(CheckCurve(levels, k, wholeSet));
        if (wholeSet) breaks.AddRange(CheckCoverage(levels, k));
        return breaks;
    }

    public static IEnumerable<RuleBreak> CheckLevel(LevelStats s, RuleLimits k)
    {
        var f = s.Facts;
        if (!f.Loads) { yield return new(s.Level, "loads", f.LoadProblem ?? "does not load"); yield break; }
        foreach (var g in s.AllGames.Where(g => g.Problem != null).Take(1))
            yield return new(s.Level, "plays clean", $"{g.Player} seed {g.Seed}: {g.Problem}");
        if (s.Of(Greedy) is { Count: > 0 } greedy && greedy.WinRate < k.MinGreedyWin - 1e-9)
            yield return new(s.Level, "winnable", $"the greedy bot wins {greedy.Wins} of {greedy.Count} seeds, below {k.MinGreedyWin:P0}");
        if (s.Of(Search) is { Count: > 0 } search && search.WinRate <= k.MinSearchWin + 1e-9)
            yield return new(s.Level, "winnable", $"the search bot wins {search.Wins} of {search.Count} seeds, not most");
        if (!(f.Star1 > 0 && f.Star1 < f.Star2 && f.Star2 < f.Star3))
            yield return new(s.Level, "stars", $"thresholds {f.Star1} {f.Star2} {f.Star3} do not rise");
        else if (s.AllGames.Any() && !s.AllGames.Any(g => g.Stars == 3))
            yield return new(s.Level, "stars", $"no play reached three stars ({f.Star3}); best {s.AllGames.Max(g => g.Score)}");
        if (s.Level >= k.EasyFrom && s.Of(Greedy) is { Count: > 0 } easy && easy.Wins == easy.Count &&
            easy.Games.All(g => g.MovesLeftAtWin * 2 > f.Moves))
            yield return new(s.Level, "not too easy", $"the greedy bot wins every seed with more than half of {f.Moves} moves left (median {easy.MedianLeftOnWin})");
        foreach (var g in s.AllGames.Where(g => g.TutorialProblem != null).Take(1))
            yield return new(s.Level, "tutorial", $"seed {g.Seed}: {g.TutorialProblem}");
        if (HelpObstacles.TryGetValue(s.Level, out var obstacle) && !f.Features.Contains(obstacle))
            yield return new(s.Level, "tutorial", $"the help shows the {obstacle}, but the level has none");
    }

    /// <summary>No jump from easy to hard between neighbours, and difficulty that rises block by block.</summary>
    public static IEnumerable<RuleBreak> CheckCurve(IReadOnlyList<LevelStats> levels, RuleLimits k, bool blocks = true)
    {
        var rates = levels.Where(s => s.Of(Greedy) is { Count: > 0 }).OrderBy(s => s.Level)
            .Select(s => (s.Level, rate: s.Of(Greedy)!.WinRate)).ToList();
        for (int i = 1; i < rates.Count; i++)
        {
            var (prev, now) = (rates[i - 1], rates[i]);
            if (now.Level != prev.Level + 1) continue;
            if (prev.rate - now.rate > k.MaxDrop + 1e-9)
                yield return new(now.Level, "no jump", $"greedy win rate falls from {prev.rate:P0} (level {prev.Level}) to {now.rate:P0}");
        }
        if (!blocks) yield break;
        var means = rates.GroupBy(r => (r.Level - 1) / k.Block).Where(g => g.Count() == k.Block).OrderBy(g => g.Key)
            .Select(g => (first: g.Key * k.Block + 1, mean: g.Average(r => r.rate))).ToList();
        for (int i = 1; i < means.Count; i++)
            if (means[i].mean - means[i - 1].mean > k.BlockRise + 1e-9)
                yield return new(0, "rising curve", $"levels {means[i].first}-{means[i].first + k.Block - 1} average {means[i].mean:P0}, easier than the {means[i - 1].mean:P0} of the block before");
    }

    /// <summary>Every obstacle and target kind in many levels; every special and obstacle met in the first levels.</summary>
    public static IEnumerable<RuleBreak> CheckCoverage(IReadOnlyList<LevelStats> levels, RuleLimits k)
    {
        var loaded = levels.Where(s => s.Facts.Loads).ToList();
        if (loaded.Count < k.FirstLevelsSpan) yield break;
        foreach (var o in LevelFacts.Obstacles)
        {
            int n = loaded.Count(s => s.Facts.Features.Contains(o));
            if (n < k.MinLevelsPerKind) yield return new(0, "variety", $"{o} appears in {n} levels, fewer than {k.MinLevelsPerKind}");
        }
        var kinds = Enum.GetValues<TargetType>().Except([TargetType.NONE, TargetType.SCORE, TargetType.BigBomb, TargetType.MediumBomb]);
        foreach (var t in kinds)
        {
            int n = loaded.Count(s => s.Facts.Targets.Any(x => x.Type == t));
            if (n < k.MinLevelsPerKind) yield return new(0, "variety", $"target {TargetNames.NameOf(t)} in {n} levels, fewer than {k.MinLevelsPerKind}");
        }
        var first = loaded.Where(s => s.Level <= k.FirstLevelsSpan).ToList();
        foreach (var o in LevelFacts.Obstacles.Where(o => o != "cage"))
            if (!first.Any(s => s.Facts.Features.Contains(o)))
                yield return new(0, "first levels", $"no {o} in levels 1-{k.FirstLevelsSpan}");
        foreach (var sp in FirstSpecials)
            if (!first.Any(s => Meets(s, sp)))
                yield return new(0, "first levels", $"no {sp} in levels 1-{k.FirstLevelsSpan}");
    }

    /// <summary>A level brings a special when its board holds one or the tutorial has the player make it.</summary>
    static bool Meets(LevelStats s, string special) => special switch
    {
        "bomb" => s.Level == 2 || s.Facts.Features.Contains("bomb"),
        "rocket" => s.Level is 3 or 7 || s.Facts.Features.Contains("rocket"),
        "xbreak" => s.Level == 4 || s.Facts.Features.Contains("xbreak"),
        "medbomb" => s.Level == 5,
        "hunter" => s.Level is 6 or 7,
        "cone" => s.Facts.Features.Contains("cone"),
        _ => false,
    };
}
