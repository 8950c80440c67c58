/*
 * Tries the rules on made-up statistics, mostly placed just on either side of a limit. Single
 * levels go through CheckLevel by way of Broken, while neighbouring or larger sets go to
 * CheckCurve and CheckCoverage. Breaks are recognised by rule name or by the start of their text,
 * so renaming a rule or rewording that start fails these tests.
 */
namespace Wimbrook.LevelCheck.Tests;

public class RulesTests
{
    static List<string> Broken(params LevelStats[] levels) =>
        levels.SelectMany(s => Rules.CheckLevel(s, new RuleLimits())).Select(b => b.Rule).ToList();

    /// <summary>
    /// The last value is the rule that must be among the broken ones; null means none may break.
    /// With 20 moves, 11 left is more than half and 10 is exactly half. Level 30 serves as the
    /// plain case, past the level 20 limit of "not too easy".
    /// </summary>
    public static TheoryData<string, LevelStats, string?> LevelCases => new()
    {
        { "a level won in 4 of 20 seeds is winnable", Made.Level(30, greedyWins: 4), null },
        { "3 of 20 is not", Made.Level(30, greedyWins: 3), "winnable" },
        { "the search bot must win most: 2 of 5 is not", Made.Level(30, searchWins: 2), "winnable" },
        { "no play with three stars", Made.Level(30, threeStars: false), "stars" },
        { "every seed won with more than half the moves left, past level 20", Made.Level(30, moves: 20, greedyWins: 20, left: 11), "not too easy" },
        { "the same on level 20 is allowed", Made.Level(20, moves: 20, greedyWins: 20, left: 11), null },
        { "exactly half left is allowed", Made.Level(30, moves: 20, greedyWins: 20, left: 10), null },
        { "one seed lost is allowed", Made.Level(30, moves: 20, greedyWins: 19, left: 15), null },
        { "a first level whose tutorial does not fit", Made.Level(3, tutorial: "the help's group is cells 1,2"), "tutorial" },
        { "the ice help on a level without ice", Made.Level(9, features: ["waffle"]), "tutorial" },
        { "the ice help on a level with ice", Made.Level(9, features: ["ice"]), null },
    };

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void Each_level_rule(string why, LevelStats level, string? broken)
    {
        // The reason given with each case only goes into the failure message.
        var rules = Broken(level);
        if (broken == null) Assert.True(rules.Count == 0, $"{why}: broke {string.Join(", ", rules)}");
        else Assert.True(rules.Contains(broken), $"{why}: expected '{broken}', got [{string.Join(", ", rules)}]");
    }

    /// <summary>
    /// Out of 20 plays, 18 to 8 is a fall of 0.50 and passes, while 18 to 7 is 0.55 and breaks. A
    /// rise, even from 4 to 20, is no jump.
    /// </summary>
    [Theory]
    [InlineData(18, 8, false)]
    [InlineData(18, 7, true)]
    [InlineData(4, 20, false)]
    public void Win_rate_may_not_jump_from_easy_to_hard_between_neighbours(int before, int after, bool broken)
    {
        var levels = new[] { Made.Level(40, greedyWins: before), Made.Level(41, greedyWins: after) };
        var jumps = Rules.CheckCurve(levels, new RuleLimits()).Where(b => b.Rule == "no jump").ToList();
        Assert.Equal(broken, jumps.Count == 1);
        // The break is reported on the later, harder level of the pair.
        if (broken) Assert.Equal(41, jumps[0].Level);
    }

    [Fact]
    public void A_block_of_levels_much_easier_than_the_one_before_breaks_the_curve()
    {
        // The win rate goes from 0.50 to 0.70 at level 21, which breaks the rule; the gentle set
        // goes only to 0.55 and passes.
        var levels = Enumerable.Range(1, 40).Select(n => Made.Level(n, greedyWins: n <= 20 ? 10 : 14)).ToList();
        Assert.Contains(Rules.CheckCurve(levels, new RuleLimits()), b => b.Rule == "rising curve");
        var gentle = Enumerable.Range(1, 40).Select(n => Made.Level(n, greedyWins: n <= 20 ? 10 : 11)).ToList();
        Assert.DoesNotContain(Rules.CheckCurve(gentle, new RuleLimits()), b => b.Rule == "rising curve");
    }

    [Fact]
    public void Every_obstacle_and_target_kind_shows_in_enough_levels_and_the_first_levels_meet_them_all()
    {
        var kinds = new[] { Wimbrook.Game.Core.TargetType.ITEM, Wimbrook.Game.Core.TargetType.BREAKABLE };
        var features = new[] { "ice", "waffle", "mine", "toyrocket", "box", "cage", "bomb", "rocket", "xbreak", "cone" };
        // The remainder by ten walks through the features, so levels 1 to 10 already meet all ten
        // and 40 levels give four of each. Even levels get ITEM, odd ones BREAKABLE, 20 apiece.
        var levels = Enumerable.Range(1, 40).Select(n => Made.Level(n, features: [features[n % features.Length]], target: kinds[n % 2])).ToList();
        var breaks = Rules.CheckCoverage(levels, new RuleLimits()).ToList();
        // four levels of each feature, below the six asked for; every target kind but two is missing
        Assert.Equal(6, breaks.Count(b => b.Rule == "variety" && !b.Text.StartsWith("target", StringComparison.Ordinal)));
        Assert.Contains(breaks, b => b.Text.StartsWith("target waffle", StringComparison.Ordinal));
        Assert.DoesNotContain(breaks, b => b.Text.StartsWith("target cube", StringComparison.Ordinal));
        Assert.DoesNotContain(breaks, b => b.Rule == "first levels");
    }
}
