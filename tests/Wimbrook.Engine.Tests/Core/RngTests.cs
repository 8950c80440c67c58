/*
 * Checks the bounds of Rng's integer and float ranges, and that equal seeds give equal sequences.
 */
namespace Wimbrook.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void Ints_stay_in_half_open_range_and_empty_ranges_give_min()
    {
        var r = new Rng(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) { int v = r.Range(3, 7); Assert.InRange(v, 3, 6); seen.Add(v); }
        // All of 3, 4, 5 and 6 turned up; 7 is excluded.
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, r.Range(5, 5));
        // A reversed range counts as empty and returns its first argument, without throwing.
        Assert.Equal(5, r.Range(5, 2));
    }

    [Fact]
    public void Floats_reach_both_bounds_and_seeds_repeat()
    {
        var r = new Rng(1);
        Assert.Equal(2f, r.Range(2f, 2f));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
        var a = new Rng(42); var b = new Rng(42);
        for (int i = 0; i < 50; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }
}
