/*
 * Turns the command line into the settings of a check or a calibration. Parse fills in defaults
 * that depend on the repository folder, reads the arguments from left to right, and turns the
 * level list into numbers at the end. Bad input inside the loop is thrown as a FormatException and
 * caught there, so the caller gets null and a message with the usage text. ParseLevels does the
 * same for lists, without throwing, and serves both --levels and --search-levels.
 */
using System.Globalization;

namespace Wimbrook.LevelCheck;

/// <summary>What to check and how: levels, seeds per bot, threads, where the table goes.</summary>
public sealed class CheckOptions
{
    /// <summary>
    /// Parse leaves this ascending and without duplicates.
    /// </summary>
    public List<int> Levels { get; set; } = new();
    public int Seeds { get; set; } = 20;
    public int SearchSeeds { get; set; } = 5;
    public int SearchWidth { get; set; } = 5;
    /// <summary>Levels the search bot plays (all checked levels when null): it costs a few seconds a play.</summary>
    public HashSet<int>? SearchLevels { get; set; }
    public int Threads { get; set; } = Environment.ProcessorCount;
    public string AssetsDir { get; set; } = "";
    /// <summary>Write the table here as well as to the console.</summary>
    public string? Write { get; set; }
    /// <summary>Compare with this committed table and say which lines changed.</summary>
    public string? Compare { get; set; }
    public bool Quiet { get; set; }
    /// <summary>Seeds of a calibration run (moves and stars for the level tool) instead of a check; 0 for none.</summary>
    public int Calibrate { get; set; }
    /// <summary>With a calibration: also set each generated level's scale towards its length.</summary>
    public bool Rescale { get; set; }
    /// <summary>The level tool's calibration file.</summary>
    public string CalibrationFile { get; set; } = "";
    /// <summary>Play the level-start sequence at normal speed (to show that speeding it changes nothing).</summary>
    public bool RealIntro { get; set; }

    public const string Usage =
        "usage: levelcheck [--levels 1-120|3,5,9-12] [--seeds N] [--search-seeds N] [--search-width N] [--search-levels LIST]\n" +
        "                  [--threads N]\n" +
        "                  [--assets DIR] [--write [FILE]] [--compare [FILE]] [--quiet] [--real-intro] [--calibrate [SEEDS] [--rescale]]\n" +
        "Plays every level headless with the bots and prints the table; exits 1 when a level breaks a rule.\n" +
        "--write with no file writes assets/Levels/CHECK.txt; --compare with no file compares with it.\n" +
        "--calibrate [SEEDS] sets moves and stars from plays into tools/LevelGen/Calibration.txt instead of checking\n" +
        "(with --rescale: the scale of what each generated level asks for, and no stars);\n" +
        "then run tools/LevelGen to write the levels and the checker again for the table.";

    /// <summary>Null and a message when the arguments are wrong.</summary>
    public static CheckOptions? Parse(string[] args, string repoRoot, int maxLevel, out string? error)
    {
        // An --assets argument replaces only AssetsDir; the calibration file stays under the
        // repository folder.
        var o = new CheckOptions
        {
            AssetsDir = Path.Combine(repoRoot, "assets"),
            CalibrationFile = Path.Combine(repoRoot, "tools", "LevelGen", "Calibration.txt"),
        };
        // Kept as text until the loop ends, so with several --levels the last one counts.
        string? levels = null;
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop past it, unless it starts with two
            // dashes. A single dash is let through, so "--seeds -5" reaches Int and is refused
            // there.
            string? Value() => i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            // Zero is accepted; callers that need at least 1 raise it themselves, as --threads
            // does.
            int Int(string name)
            {
                var v = Value();
                if (v != null && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0) return n;
                throw new FormatException($"{name} needs a number");
            }
            try
            {
                switch (a)
                {
                    case "--levels": levels = Value() ?? throw new FormatException("--levels needs a list"); break;
                    case "--seeds": o.Seeds = Int(a); break;
                    case "--search-seeds": o.SearchSeeds = Int(a); break;
                    case "--search-width": o.SearchWidth = Math.Max(1, Int(a)); break;
                    case "--search-levels":
                        o.SearchLevels = (ParseLevels(Value() ?? throw new FormatException("--search-levels needs a list"), out var bad)
                            ?? throw new FormatException(bad ?? "bad list")).ToHashSet();
                        break;
                    case "--threads": o.Threads = Math.Max(1, Int(a)); break;
                    case "--assets": o.AssetsDir = Value() ?? throw new FormatException("--assets needs a folder"); break;
                    // The default path uses AssetsDir as read so far, so --assets has to come
                    // before a --write or --compare without a file to affect it.
                    case "--write": o.Write = Value() ?? DefaultTable(o.AssetsDir); break;
                    case "--compare": o.Compare = Value() ?? DefaultTable(o.AssetsDir); break;
                    case "--quiet": o.Quiet = true; break;
                    // The count is optional: the next argument is taken only when it is a positive
                    // whole number, otherwise 40 is used and that argument is read on its own.
                    // "--calibrate --rescale" thus gives 40 seeds and the rescale.
                    case "--calibrate": o.Calibrate = i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c > 0 ? int.Parse(args[++i], CultureInfo.InvariantCulture) : 40; break;
                    case "--real-intro": o.RealIntro = true; break;
                    case "--rescale": o.Rescale = true; break;
                    // Help leaves by the same way as a mistake, null with a text, but without an
                    // error line before the usage.
                    case "--help" or "-h": error = Usage; return null;
                    default: throw new FormatException($"unknown argument '{a}'");
                }
            }
            catch (FormatException e)
            {
                error = e.Message + "\n" + Usage;
                return null;
            }
        }
        // Without --levels every level from 1 to maxLevel is taken; a given list is not held to
        // maxLevel.
        var list = levels == null ? Enumerable.Range(1, maxLevel).ToList() : ParseLevels(levels, out error);
        if (list == null) { error += "\n" + Usage; return null; }
        o.Levels = list;
        return o;
    }

    public static string DefaultTable(string assetsDir) => Path.Combine(assetsDir, "Levels", "CHECK.txt");

    /// <summary>"1-7,9,12-20" into level numbers.</summary>
    public static List<int>? ParseLevels(string text, out string? error)
    {
        error = null;
        // The set sorts and drops repeats, so "3,1-3" gives 1, 2, 3.
        var set = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            // NumberStyles.None refuses signs, and a number too large for int fails to parse as
            // well. "1-" fails on its empty end and "1-2-3" on its three ends.
            if (ends.Length is 1 or 2 && ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1))
            {
                // A single number is both the first and the last end, so "5" becomes the range 5
                // to 5.
                int a = int.Parse(ends[0], CultureInfo.InvariantCulture), b = int.Parse(ends[^1], CultureInfo.InvariantCulture);
                for (int k = Math.Min(a, b); k <= Math.Max(a, b); k++) set.Add(k);
            }
            else { error = $"'{part}' is not a level or a range of levels"; return null; }
        }
        // Reached with nothing in the set when the text holds only commas or spaces, since empty
        // parts are dropped by the split.
        if (set.Count == 0) { error = "no level given"; return null; }
        return set.ToList();
    }
}
