/*
 * Checks how command-line text becomes options and how level numbers are written back as ranges.
 * Failures are expected as a null result with a message, not as an exception.
 */
namespace Wimbrook.LevelCheck.Tests;

public class OptionsTests
{
    /// <summary>
    /// A range may run backwards and overlap another: 9-7 and 8 give 7, 8, 9. Level 0 is refused
    /// because levels start at 1.
    /// </summary>
    [Theory]
    [InlineData("1-3,7", new[] { 1, 2, 3, 7 })]
    [InlineData("9-7, 8", new[] { 7, 8, 9 })]
    [InlineData("5", new[] { 5 })]
    [InlineData("0", null)]
    [InlineData("a-3", null)]
    [InlineData("", null)]
    public void Level_lists(string text, int[]? levels)
    {
        var got = CheckOptions.ParseLevels(text, out var error);
        if (levels == null) { Assert.Null(got); Assert.NotNull(error); }
        else Assert.Equal(levels, got);
    }

    [Fact]
    public void Bad_arguments_give_a_message_instead_of_a_run()
    {
        Assert.Null(CheckOptions.Parse(["--seeds"], "/r", 120, out var e1));
        // The usage text follows the message, hence a search for part of it.
        Assert.Contains("--seeds needs a number", e1);
        Assert.Null(CheckOptions.Parse(["--frobnicate"], "/r", 120, out var e2));
        Assert.Contains("unknown argument", e2);
        var o = CheckOptions.Parse(["--levels", "2-4", "--write"], "/r", 120, out _)!;
        Assert.Equal([2, 3, 4], o.Levels);
        Assert.Equal(Path.Combine("/r", "assets", "Levels", "CHECK.txt"), o.Write);
    }

    [Fact]
    public void Ranges_are_written_back_compactly() => Assert.Equal("1-3, 7, 9-10", Table.Ranges([9, 1, 2, 3, 7, 10, 2]));
}
