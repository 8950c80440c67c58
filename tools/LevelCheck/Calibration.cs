using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Wimbrook.LevelCheck;

/// <summary>
/// Sets each level's moves and star scores from plays, so the set follows a difficulty curve. The greedy bot plays
/// every level with far more moves than it needs over seeds of their own (not the seeds the table is checked with), and
/// notes after how many moves it won: a level given M moves is won in every play that needed M or fewer, so the
/// curve's win rate picks M. The bot then plays with those moves, and its scores on a win set the three stars.
/// The result goes to the level tool's calibration file, which the tool writes into the level files.
/// </summary>
public static class Calibration
{
    /// <summary>Seeds of the calibrating plays: apart from the table's 1..N, so the table checks what the curve promised.</summary>
    public const int FirstSeed = 1001;
    /// <summary>Moves of the unbounded plays.</summary>
    public const int Unbounded = 150;
    public const int MinMoves = 12;
    public const int MaxMoves = 50;

    /// <summary>
    /// The greedy bot's win rate each level aims at: the tutorial levels nearly always won, then a slow fall from about
    /// 90% to 50%, a harder level in the middle of each ten with an easier one after it, and every tenth level a breather.
    /// </summary>
    public static double Aim(int level)
    {
        if (level <= 7) return 0.95;
        if (level <= 20) return 0.9 - 0.15 * (level - 8) / 12.0;
        double t = Math.Clamp((level - 21) / 99.0, 0, 1);
        double aim = 0.72 - 0.24 * t;
        aim += (level % 10) switch
        {
            5 => -0.1,
            6 => 0.08,
            0 => 0.15,
            _ => 0,
        };
        return Math.Round(aim, 2);
    }

    /// <summary>Moves a generated level is meant to need at its aimed win rate: longer levels later in the set.</summary>
    public static int Length(int level) => (int)Math.Round(18 + 14 * Math.Clamp((level - 13) / 107.0, 0, 1));

    /// <summary>Levels up to this one are drawn by hand: their scale stays 1.</summary>
    public const int LastHandLevel = 12;

    public sealed record Entry(int Level, double Scale, int Moves, int Star1, int Star2, int Star3, string Note);

    /// <summary>
    /// The scale that should bring a level needing <paramref name="needed"/> moves at its aim to its length: scaled as
    /// the ratio (a little less, as a level's reach does not grow in step with its targets), shrunk when it was hardly won.
    /// </summary>
    public static double Rescale(double scale, int? needed, int length)
    {
        double f = needed is { } q ? Math.Clamp(Math.Pow(length / (double)Math.Max(1, q), 0.8), 0.5, 2) : 0.6;
        return Math.Round(Math.Clamp(scale * f, 0.25, 4), 2);
    }

    /// <summary>The fewest moves with which at least <paramref name="aim"/> of the plays are won, or null when too few plays won at all.</summary>
    public static int? MovesFor(IReadOnlyList<int?> needed, double aim)
    {
        if (needed.Count == 0) return null;
        int want = Math.Max(1, (int)Math.Ceiling(aim * needed.Count - 1e-9));
        var won = needed.Where(n => n != null).Select(n => n!.Value).Order().ToList();
        if (won.Count < want) return null;
        return won[want - 1];
    }

    /// <summary>Stars from the scores of won plays: one below nearly every win, two at the middle, three for the best third.</summary>
    public static (int s1, int s2, int s3) StarsFor(IReadOnlyList<int> winScores)
    {
        if (winScores.Count == 0) return (100, 200, 300);
        var v = winScores.Order().ToList();
        double Q(double q) => v[Math.Clamp((int)Math.Floor(q * (v.Count - 1) + 1e-9), 0, v.Count - 1)];
        int s1 = Round(Q(0.1) * 0.8);
        int s2 = Math.Max(s1 + 50, Round(Q(0.5)));
        int s3 = Math.Max(s2 + 50, Round(Q(0.7)));
        return (s1, s2, s3);
    }

    static int Round(double v) => Math.Max(100, (int)Math.Floor(v / 50) * 50);

    /// <summary>
    /// Measures the levels; with <paramref name="rescale"/> it also sets a new scale for each generated level and skips
    /// the star plays (the level tool then makes new boards, to be measured again).
    /// </summary>
    public static List<Entry> Run(CheckOptions o, int seeds, bool rescale, IReadOnlyDictionary<int, double> scales, Action<string>? progress)
    {
        var facts = o.Levels.ToDictionary(n => n, n => LevelFacts.Read(o.AssetsDir, n));
        var levels = o.Levels.Where(n => facts[n].Loads).ToList();
        // first the unbounded plays
        var needed = new ConcurrentDictionary<(int, int), int?>();
        Parallel(o.Threads, levels.SelectMany(n => Enumerable.Range(FirstSeed, seeds).Select(s => (n, s))).ToList(), job =>
        {
            var r = Session.Play(o.AssetsDir, job.n, job.s, Rules.Greedy, _ => new GreedyPlayer(), Unbounded, stopAtWin: true);
            needed[job] = r.Won ? Unbounded - r.MovesLeftAtWin : null;
        }, progress);
        var moves = new Dictionary<int, (int moves, string note)>();
        var newScale = new Dictionary<int, double>();
        foreach (var n in levels)
        {
            var list = Enumerable.Range(FirstSeed, seeds).Select(s => needed[(n, s)]).ToList();
            var m = MovesFor(list, Aim(n));
            double scale = scales.TryGetValue(n, out var sc) ? sc : 1;
            newScale[n] = rescale && n > LastHandLevel ? Rescale(scale, m, Length(n)) : scale;
            string note = $"aim {Aim(n):0.00}, won {list.Count(x => x != null)}/{list.Count} unbounded, needs {(m?.ToString(CultureInfo.InvariantCulture) ?? "-")}" +
                (n > LastHandLevel ? $" for {Length(n)}" : "");
            if (m == null) { moves[n] = (MaxMoves, note + ", too few wins: moves at the cap"); continue; }
            int clamped = Math.Clamp(m.Value, MinMoves, MaxMoves);
            if (clamped != m.Value) note += $", {m.Value} clamped";
            moves[n] = (clamped, note);
        }
        if (rescale)
            return levels.Select(n => new Entry(n, newScale[n], moves[n].moves, 100, 200, 300, moves[n].note + $", scale {scales.GetValueOrDefault(n, 1):0.00} to {newScale[n]:0.00}")).ToList();
        // then the plays with those moves, for the stars
        var scores = new ConcurrentDictionary<(int, int), (bool won, int score)>();
        Parallel(o.Threads, levels.SelectMany(n => Enumerable.Range(FirstSeed, seeds).Select(s => (n, s))).ToList(), job =>
        {
            var r = Session.Play(o.AssetsDir, job.n, job.s, Rules.Greedy, _ => new GreedyPlayer(), moves[job.n].moves);
            scores[job] = (r.Won, r.Score);
        }, progress);
        return levels.Select(n =>
        {
            var wins = Enumerable.Range(FirstSeed, seeds).Select(s => scores[(n, s)]).Where(x => x.won).Select(x => x.score).ToList();
            var (s1, s2, s3) = StarsFor(wins);
            return new Entry(n, newScale[n], moves[n].moves, s1, s2, s3, moves[n].note + $", won {wins.Count}/{seeds} with {moves[n].moves}");
        }).ToList();
    }

    static void Parallel<T>(int threads, List<T> jobs, Action<T> play, Action<string>? progress)
    {
        var queue = new ConcurrentQueue<T>(jobs);
        int done = 0;
        var list = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var job))
            {
                play(job);
                if (Interlocked.Increment(ref done) % 500 == 0) progress?.Invoke($"calibration: {done}/{jobs.Count} plays");
            }
        }, 16 * 1024 * 1024)).ToList();
        foreach (var t in list) t.Start();
        foreach (var t in list) t.Join();
    }

    /// <summary>The level tool's calibration file: a line per level, "level moves star1 star2 star3 # note".</summary>
    public static string Render(IEnumerable<Entry> entries, int seeds)
    {
        var sb = new StringBuilder();
        sb.AppendLine("# scale, moves and star scores per level, written by tools/LevelCheck --calibrate and read by tools/LevelGen");
        sb.AppendLine($"# from the greedy bot's plays over seeds {FirstSeed}-{FirstSeed + seeds - 1}: moves so that the level's aimed share of plays is won,");
        sb.AppendLine("# stars from the scores of the won plays (one below nearly every win, two at the middle, three for the best third)");
        sb.AppendLine("# scale: how much a generated level asks for, set so that it needs about its length in moves (--rescale)");
        sb.AppendLine("# level scale moves star1 star2 star3");
        foreach (var e in entries.OrderBy(e => e.Level))
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{e.Level} {e.Scale:0.00} {e.Moves} {e.Star1} {e.Star2} {e.Star3}  # {e.Note}"));
        return sb.ToString();
    }

    /// <summary>The entries of a calibration file; lines that do not read are left out.</summary>
    public static List<Entry> Parse(string? text)
    {
        var list = new List<Entry>();
        foreach (var line in (text ?? "").Split('\n'))
        {
            var t = line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (t.Length != 6 || !double.TryParse(t[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var scale)) continue;
            var v = new int[6];
            if (!t.Select((x, i) => i == 1 || int.TryParse(x, NumberStyles.Integer, CultureInfo.InvariantCulture, out v[i])).All(ok => ok)) continue;
            list.Add(new Entry(v[0], scale, v[2], v[3], v[4], v[5], line.Contains('#') ? line[(line.IndexOf('#') + 1)..].Trim() : ""));
        }
        return list;
    }

    /// <summary>Keeps the lines of the levels not calibrated this time.</summary>
    public static string Merge(string? old, IReadOnlyList<Entry> entries, int seeds)
    {
        var mine = entries.Select(e => e.Level).ToHashSet();
        var kept = new List<Entry>(entries);
        kept.AddRange(Parse(old).Where(e => !mine.Contains(e.Level)));
        return Render(kept, seeds);
    }
}
