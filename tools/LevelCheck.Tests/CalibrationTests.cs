/*
 * Pins the arithmetic of Calibration with small hand-made inputs, so no level is played. The cases
 * follow a calibration's own steps: the moves picked from plays, the star scores, the aimed curve,
 * the scale, and the merge into an existing file. Expected values come from rounding and clamping,
 * so a changed constant there shows here.
 */
namespace Wimbrook.LevelCheck.Tests;

public class CalibrationTests
{
    /// <summary>
    /// An aim of 0.6 over five plays wants three wins; sorted, the needs are 12, 15, 18, 20, 30, so
    /// the third gives 18. A -1 is a play never won: with two wins left, three cannot be had and
    /// the result is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 12, 15, 30, 18 }, 0.6, 18)]
    [InlineData(new[] { 20, 12, 15, 30, 18 }, 1.0, 30)]
    [InlineData(new[] { 20, 12, 15, 30, 18 }, 0.2, 12)]
    [InlineData(new[] { 20, 12, -1, -1, -1 }, 0.4, 20)]
    [InlineData(new[] { 20, 12, -1, -1, -1 }, 0.6, null)]
    public void Moves_are_the_fewest_that_win_the_aimed_share_of_plays(int[] needed, double aim, int? moves)
    {
        var list = needed.Select(n => n < 0 ? (int?)null : n).ToList();
        Assert.Equal(moves, Calibration.MovesFor(list, aim));
    }

    [Fact]
    public void Stars_rise_and_the_best_plays_reach_three()
    {
        var scores = new[] { 900, 1000, 1100, 1200, 1300, 1400, 1500, 1600, 1700, 2500 };
        var (s1, s2, s3) = Calibration.StarsFor(scores);
        Assert.True(s1 < s2 && s2 < s3);
        Assert.All(scores, s => Assert.True(s >= s1));
        Assert.InRange(scores.Count(s => s >= s3), 1, 4);
        // Equal scores would give equal stars; the minimum step of 50 parts them into 400, 500 and
        // 550.
        var (t1, t2, t3) = Calibration.StarsFor([500, 500, 500]);
        Assert.True(t1 < t2 && t2 < t3);
    }

    [Fact]
    public void The_aimed_curve_falls_slowly_with_dips_and_keeps_within_the_rules()
    {
        var limits = new RuleLimits();
        var aims = Enumerable.Range(1, 120).Select(Calibration.Aim).ToList();
        // The list starts at level 1, so aims[n] belongs to level n + 1.
        for (int n = 1; n < aims.Count; n++) Assert.True(aims[n - 1] - aims[n] <= limits.MaxDrop / 2, $"level {n + 1}");
        Assert.All(aims, a => Assert.InRange(a, limits.MinGreedyWin + 0.05, 0.95));
        Assert.True(aims.Take(20).Average() > aims.Skip(100).Average() + 0.2);
        Assert.True(Calibration.Aim(60) > Calibration.Aim(59) && Calibration.Aim(65) < Calibration.Aim(64));
    }

    [Fact]
    public void A_new_calibration_keeps_the_lines_of_levels_it_did_not_measure()
    {
        var old = Calibration.Render([new(3, 1.5, 20, 100, 200, 300, "old"), new(4, 1, 22, 150, 250, 350, "old")], 40);
        var merged = Calibration.Merge(old, [new(4, 0.8, 30, 200, 400, 600, "new")], 40);
        Assert.Contains("3 1.50 20 100 200 300", merged);
        Assert.Contains("4 0.80 30 200 400 600", merged);
        Assert.DoesNotContain("4 1.00 22", merged);
        Assert.Equal([3, 4], Calibration.Parse(merged).Select(e => e.Level).Order());
    }

    /// <summary>
    /// The factor is (length / needed) to the power 0.8, held within 0.5 to 2: 20 / 10 gives 1.74.
    /// No win gives 0.6, and the last row's 7.6 is cut to the scale's cap of 4.
    /// </summary>
    [Theory]
    [InlineData(1.0, 10, 20, 1.74)]
    [InlineData(1.0, 40, 20, 0.57)]
    [InlineData(1.0, 1, 30, 2.0)]
    [InlineData(2.0, null, 20, 1.2)]
    [InlineData(3.8, 5, 30, 4.0)]
    public void A_level_needing_fewer_moves_than_its_length_asks_for_more(double scale, int? needed, int length, double expected)
    {
        Assert.Equal(expected, Calibration.Rescale(scale, needed, length), 2);
    }
}
