namespace Wimbrook.LevelCheck;

/// <summary>One bot's plays of one level over its seeds.</summary>
public sealed class PlayerStats(IReadOnlyList<GameResult> games)
{
    public IReadOnlyList<GameResult> Games { get; } = games;
    public int Count => Games.Count;
    public int Wins => Games.Count(g => g.Won);
    public double WinRate => Count == 0 ? 0 : Wins / (double)Count;

    /// <summary>Median moves left at the moment of winning, over the won plays; null when none was won.</summary>
    public double? MedianLeftOnWin => Median(Games.Where(g => g.Won).Select(g => (double)g.MovesLeftAtWin));
    public double MedianScore => Median(Games.Select(g => (double)g.Score)) ?? 0;
    public int ThreeStars => Games.Count(g => g.Stars == 3);
    public double MeanTargetsDone => Count == 0 ? 0 : Games.Average(g => g.TargetsDone);

    public static double? Median(IEnumerable<double> values)
    {
        var v = values.Order().ToList();
        if (v.Count == 0) return null;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }
}
