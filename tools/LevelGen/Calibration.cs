using System.Globalization;

namespace Wimbrook.LevelGen;

/// <summary>
/// What the level checker measured (tools/LevelCheck --calibrate), one line per level:
/// "level scale moves star1 star2 star3", "#" starts a comment. The scale grows or shrinks what a generated level
/// asks for, so that it takes about as many moves as its place in the set wants; moves and stars replace the ones
/// the tool works out from the targets. A level without a line keeps the tool's own.
/// </summary>
public sealed class Calibration
{
    public const string FileName = "Calibration.txt";

    readonly Dictionary<int, (double scale, int moves, int s1, int s2, int s3)> entries = new();

    public int Count => entries.Count;

    public static Calibration Parse(string? text, List<string>? problems = null)
    {
        var c = new Calibration();
        var lines = (text ?? "").Split('\n');
        for (int k = 0; k < lines.Length; k++)
        {
            var body = lines[k].Split('#')[0].Trim();
            if (body.Length == 0) continue;
            var parts = body.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var v = new int[parts.Length];
            double scale = 0;
            bool ok = parts.Length == 6 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && scale > 0;
            for (int i = 0; ok && i < parts.Length; i++) ok = i == 1 || int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i]);
            if (!ok || v[2] < 1 || !(0 < v[3] && v[3] < v[4] && v[4] < v[5]))
            {
                problems?.Add($"{FileName} line {k + 1}: '{body}' is not 'level scale moves star1 star2 star3' with rising stars; ignored");
                continue;
            }
            c.entries[v[0]] = (scale, v[2], v[3], v[4], v[5]);
        }
        return c;
    }

    public static Calibration Load(string path, List<string>? problems = null) =>
        Parse(File.Exists(path) ? File.ReadAllText(path) : null, problems);

    /// <summary>The level's scale, 1 when it has none.</summary>
    public double ScaleOf(int level) => entries.TryGetValue(level, out var e) ? e.scale : 1;

    /// <summary>Puts the measured moves and stars into the level, when there are any for it.</summary>
    public void ApplyTo(LevelSpec spec)
    {
        if (!entries.TryGetValue(spec.Number, out var e)) return;
        spec.Set("moves", e.moves.ToString(CultureInfo.InvariantCulture));
        spec.Set("score_star_1", e.s1.ToString(CultureInfo.InvariantCulture));
        spec.Set("score_star_2", e.s2.ToString(CultureInfo.InvariantCulture));
        spec.Set("score_star_3", e.s3.ToString(CultureInfo.InvariantCulture));
    }
}
