using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// The badges over the achievement list: thirteen for the opened level, four for the stars won on the way and
/// three for the all-time score. Each group lights in order; a badge once earned stays lit.
/// </summary>
public sealed class AchievementTable : Component
{
    public static readonly int[] LevelBadges = [10, 30, 55, 70, 85, 100, 130, 155, 185, 200, 222, 250, 270];
    public static readonly int[] StarBadges = [75, 300, 600, 900];
    public static readonly int[] ScoreBadges = [200000, 400000, 600000];

    /// <summary>Badge objects, element 0 kept as built, 1 to 20 lit by the thresholds.</summary>
    public GameObject?[] Achievement = new GameObject?[21];

    protected override void Start() => Invoke(UpdateAchievement, 0.2f);

    /// <summary>The badges earned for these measures, numbered 1 to 20.</summary>
    public static IEnumerable<int> Earned(int level, int stars, long score)
    {
        int n = 1;
        foreach (var (thresholds, measure) in new[] { (LevelBadges, (long)level), (StarBadges, stars), (ScoreBadges, score) })
        {
            bool open = true;
            foreach (int t in thresholds)
            {
                open = open && measure >= t;
                if (open) yield return n;
                n++;
            }
        }
    }

    public void UpdateAchievement()
    {
        var data = CoreData.Instance;
        if (data == null) return;
        int level = data.OpenedLevel, stars = 0;
        for (int k = 1; k <= level; k++) stars += data.GetLevelStar(k);
        foreach (int b in Earned(level, stars, data.TotalScore))
            if (b < Achievement.Length) Achievement[b]?.SetActive(true);
    }

    /// <summary>Bound to the leaderboard button; this game has no leaderboard.</summary>
    public void ShowLeaderboard() { }
}
