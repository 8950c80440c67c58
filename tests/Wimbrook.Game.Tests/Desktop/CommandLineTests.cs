/*
 * Checks how the command line is read, from raw arguments to the message a player sees. Bad values
 * go through Program.Run, which must return 2 and write exactly one line to the given error
 * writer. Good spellings go straight to CommandLine, whose Parse has to run before Has, Value and
 * Switch are asked. The remaining tests cover the help text and the arithmetic that fits a
 * requested window to the screen.
 */
using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

/// <summary>Bad command-line values: one clear line and exit code 2, before anything starts.</summary>
public class CommandLineTests
{
    static readonly string Scratch = Path.Combine(Path.GetTempPath(), "wimbrook-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Builds the cases and also creates a real, empty file, because two of them need a path that
    /// exists as a file and not as a folder. The expected lines contain that path, so they are put
    /// together here instead of being constants. Some values fail as text ('abc', or 99999999999,
    /// which is above the int limit of 2147483647), others parse and then fail a range check (-5
    /// frames, level 0).
    /// </summary>
    public static TheoryData<string, string[], string> BadValues()
    {
        Directory.CreateDirectory(Scratch);
        var file = Path.Combine(Scratch, "a-file");
        File.WriteAllText(file, "");
        return new TheoryData<string, string[], string>
        {
            { "frames not a number", ["--frames", "abc"], "wimbrook: --frames takes a whole number, not 'abc'" },
            { "frames a fraction", ["--frames", "1.5"], "wimbrook: --frames takes a whole number, not '1.5'" },
            { "frames past the int range", ["--frames", "99999999999"], "wimbrook: --frames takes a whole number, not '99999999999'" },
            { "negative frames", ["--frames", "-5"], "wimbrook: --frames takes a number of 0 or more, not -5" },
            { "seed not a number", ["--seed", "x"], "wimbrook: --seed takes a whole number, not 'x'" },
            { "level 0", ["--level", "0"], "wimbrook: --level takes a number of 1 or more, not 0" },
            { "offset not a number", ["--clock-offset", "NaN"], "wimbrook: --clock-offset takes a number of seconds, not 'NaN'" },
            { "offset infinite", ["--clock-offset", "Infinity"], "wimbrook: --clock-offset takes a number of seconds, not 'Infinity'" },
            { "offset out of the calendar", ["--clock-offset", "-1e12"], "wimbrook: --clock-offset -1000000000000: moves the clock out of the calendar" },
            { "data folder a file", ["--data-dir", file], $"wimbrook: the data folder '{file}' is a file" },
            { "data folder under a file", ["--data-dir", Path.Combine(file, "sub")], $"wimbrook: the data folder '{Path.Combine(file, "sub")}' lies under the file '{file}'" },
            { "data folder empty", ["--data-dir", " "], "wimbrook: the data folder is empty" },
            { "an unknown flag", ["--bogus"], "wimbrook: Unrecognized command or argument '--bogus'." },
            { "an unknown bot", ["--autoplay", "clever"], "wimbrook: --autoplay takes largest, greedy or random, not 'clever'" },
            { "a value missing at the end", ["--seed"], "wimbrook: Required argument missing for option: '--seed'." },
            { "a flag where the value should be", ["--lang", "--dump"], "wimbrook: Required argument missing for option: '--lang'." },
            { "a switch given a word", ["--dump=yes"], "wimbrook: Cannot parse argument 'yes' for option '--dump' as expected type 'System.Boolean'." },
        };
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_prints_one_line_and_exits_with_2(string what, string[] args, string line)
    {
        var err = new StringWriter();
        int code = Program.Run(["--headless", .. args], err);
        Assert.Equal(2, code);
        // The whole error output is compared, so a second line such as a usage text or a stack
        // trace would fail. Trimming removes the carriage return that Windows line ends leave
        // behind.
        Assert.Equal([line], err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The label only names the case in the test list; the discard keeps the parameter in use.
        _ = what;
    }

    /// <summary>
    /// Covers the three kinds of flag: a switch, one that needs a value, and one whose value may be
    /// left out.
    /// </summary>
    static readonly CommandLine.Flag[] Flags =
    [
        new("--dump", CommandLine.Kind.Switch, ""), new("--seed", CommandLine.Kind.Value, ""),
        new("--autoplay", CommandLine.Kind.OptionalValue, ""), new("--lang", CommandLine.Kind.Value, ""),
    ];

    // what each flag holds once read: a switch's truth, a value, or "-" for a flag not given
    [Theory]
    [InlineData("--seed 5 --dump", "true", "5", "-", "-")]
    [InlineData("--seed=-5 --lang:JA", "false", "-5", "-", "JA")]
    [InlineData("--autoplay", "false", "-", "", "-")]
    [InlineData("--autoplay --dump", "true", "-", "", "-")]
    [InlineData("--autoplay greedy --dump false", "false", "-", "greedy", "-")]
    [InlineData("--lang DE --lang FR", "false", "-", "-", "FR")]
    public void Flags_are_read_in_each_spelling(string args, string dump, string seed, string autoplay, string lang)
    {
        var line = new CommandLine(Flags);
        // Parse returns null when it found nothing wrong, otherwise it returns the problem.
        Assert.Null(line.Parse(args.Split(' ')));
        // Keeps two cases apart that Value alone would blur: "-" for a flag that was not given,
        // and an empty string for one given without a value.
        string Held(string flag) => !line.Has(flag) ? "-" : line.Value(flag) ?? "";
        Assert.Equal((dump, seed, autoplay, lang), (line.Switch("--dump").ToString().ToLowerInvariant(), Held("--seed"), Held("--autoplay"), Held("--lang")));
    }

    [Fact]
    public void The_help_lists_the_flags_a_player_may_use()
    {
        // The hidden flag is added only here, next to visible ones, to show that Help leaves it
        // out.
        var help = new CommandLine([.. Flags, new("--press", CommandLine.Kind.Value, "", Hidden: true)]).Help("Wimbrook");
        Assert.Contains("--autoplay [<value>]", help);
        Assert.Contains("--seed <value>", help);
        Assert.DoesNotContain("--press", help);
    }

    /// <summary>
    /// The smaller of the two ratios scales both sides. For 1080 x 1920 on 1280 x 1024 that is 1024
    /// / 1920, giving 576 x 1024; for 3000 x 900 it is 1280 / 3000, giving 1280 x 384. A window
    /// that already fits keeps its size and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(1080, 1920, 1280, 1024, 576, 1024)]
    [InlineData(3000, 900, 1280, 1024, 1280, 384)]
    public void A_window_larger_than_the_screen_is_fitted_to_it(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), ArgumentCheck.FitToScreen(w, h, sw, sh));
}
