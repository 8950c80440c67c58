/*
 * Builds all the level files as text in memory, then either compares them with the output folder
 * or writes them there. Main takes levels one at a time from the lazy Levels sequence, lets the
 * calibration adjust each, and stores its JSON under its file name. Validate then runs the whole
 * set through the game's StageLoader, and any problem ends the run before the output folder is
 * read or touched.
 */
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelGen;

/// <summary>
/// Writes assets/Levels: the hand-drawn first levels, the generated rest up to the last level, and the shared
/// tileset. "--check" compares with the files on disk instead of writing, and fails when they differ.
/// Usage: levelgen [--out DIR] [--seed N] [--check] [--list]
/// </summary>
public static class Program
{
    /// <summary>The seed the shipped levels were made with.</summary>
    public const int ShippedSeed = 20260301;

    /// <summary>
    /// Returns 0 when the files were written or match, 1 when a level fails to load or a file
    /// differs, and 2 for an unknown argument.
    /// </summary>
    public static int Main(string[] args)
    {
        string outDir = Path.Combine(FindRepoRoot(), "assets", "Levels");
        int seed = ShippedSeed;
        bool check = false, list = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The increment steps over the value, so the loop does not read it as an option in
                // turn.
                case "--out": outDir = args[++i]; break;
                case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--check": check = true; break;
                case "--list": list = true; break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'");
                    return 2;
            }
        }

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal) { [Tileset.FileName] = TiledWriter.TilesetFile() };
        var notes = new List<string>();
        var calibration = Calibration.Load(Path.Combine(FindRepoRoot(), "tools", "LevelGen", Calibration.FileName), notes);
        foreach (var n in notes) Console.Error.WriteLine(n);
        // Levels yields on demand, so each level is made, calibrated and turned into text before
        // the next is generated. ApplyTo has to come before Map, or its changes would miss the
        // written text.
        foreach (var level in Levels(seed, calibration.ScaleOf))
        {
            calibration.ApplyTo(level);
            files[level.Number.ToString(CultureInfo.InvariantCulture) + ".json"] = TiledWriter.Map(level);
            if (list) Console.WriteLine(Describe(level));
        }

        var problems = Validate(files);
        foreach (var p in problems) Console.Error.WriteLine(p);
        if (problems.Count > 0) return 1;

        if (check)
        {
            // The existence test comes first so that a missing file counts as a difference instead
            // of throwing on the read. Texts must match exactly, line endings included. Tile
            // pictures are not compared.
            var differ = files.Where(f => !File.Exists(Path.Combine(outDir, f.Key)) || File.ReadAllText(Path.Combine(outDir, f.Key)) != f.Value).Select(f => f.Key).ToList();
            foreach (var f in differ) Console.Error.WriteLine($"{f} differs from what the tool makes");
            Console.WriteLine(differ.Count == 0 ? $"{files.Count} files match" : $"{differ.Count} files differ");
            return differ.Count == 0 ? 0 : 1;
        }
        Directory.CreateDirectory(outDir);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(outDir, name), text);
        // pictures for the editor only; the game reads nothing but their names
        Directory.CreateDirectory(Path.Combine(outDir, "tiles"));
        foreach (var tile in Tileset.Names) File.WriteAllBytes(Path.Combine(outDir, Tileset.ImageOf(tile)), TileImages.Png(tile));
        Console.WriteLine($"wrote {files.Count} files and {Tileset.Names.Count} tile pictures to {outDir}");
        return 0;
    }

    /// <summary>
    /// Generated numbers carry on after the hand-drawn ones: with 10 of those, the first generated
    /// level is 11. This expects the hand-drawn levels to be numbered from 1 without gaps, since
    /// Validate looks up every number up to MaxLevel.
    /// </summary>
    public static IEnumerable<LevelSpec> Levels(int seed, Func<int, double>? scaleOf = null)
    {
        var hand = HandLevels.All().ToList();
        foreach (var level in hand) yield return level;
        var generator = new Generator(seed, scaleOf);
        for (int n = hand.Count + 1; n <= GameTuning.MaxLevel; n++) yield return generator.Make(n);
    }

    /// <summary>Loads every level through the game's own loader.</summary>
    static List<string> Validate(IReadOnlyDictionary<string, string> files)
    {
        var problems = new List<string>();
        // The process id keeps runs at the same time out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "levelgen-" + Environment.ProcessId);
        using var host = new Host(new HostOptions { DataDir = dir, Seed = 1 });
        var loader = new GameObject("StageLoader").AddComponent<StageLoader>();
        for (int n = 1; n <= GameTuning.MaxLevel; n++)
        {
            var name = n.ToString(CultureInfo.InvariantCulture) + ".json";
            // Carries on after a problem, so one run reports every bad level.
            if (!files.TryGetValue(name, out var text)) { problems.Add($"level {n}: missing"); continue; }
            if (!loader.LoadLevelFromText(n, text)) problems.Add($"level {n}: {loader.LastError}");
        }
        // Clean-up is best effort: a folder that was never created or is still in use raises an
        // IOException, which must not fail the run.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return problems;
    }

    static string Describe(LevelSpec l) =>
        $"{l.Number,3} {l.Width}x{l.Height} moves {l.Get("moves"),2} colours {l.Get("items")} targets " +
        string.Join(" | ", Enumerable.Range(1, 4).Select(k => l.Get("target_" + k)).Where(v => !string.IsNullOrEmpty(v)));

    /// <summary>
    /// Climbs from the current directory to the nearest folder holding the solution file, so the
    /// tool also works from a subfolder. Without one it falls back to the current directory.
    /// </summary>
    static string FindRepoRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wimbrook.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
