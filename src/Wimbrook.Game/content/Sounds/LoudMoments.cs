namespace Wimbrook.Game.Content;

/// <summary>
/// The sounds that pile up at the loudest moments of a game, with the volumes and start times the game plays them
/// at, and the groups of clips a player must tell apart. The sound report and the mix tests measure these.
/// </summary>
public static class LoudMoments
{
    public sealed record Moment(string Name, (string Clip, double At)[] Effects, (int Track, double At)[] Music);

    /// <summary>A big combination on the board: both bombs, a rocket, a colour hunter, the crushes, drops and praise at once, over play music.</summary>
    public static readonly Moment BigCombination = new("big combination",
        [("bigbombExplode", 0), ("bombExplode", 0), ("medbombExplode", 0.01), ("colRowBreakerExplode", 0), ("rainbowExplode", 0),
         ("itemCrush0", 0), ("drop0", 0.02), ("collectTarget0", 0.05), ("amazing", 0.05), ("singleBooster", 0)],
        [(5, 0)]);

    /// <summary>The won level: the fanfare, the target and stars on the popup, over the win track started at the same moment (the worst case).</summary>
    public static readonly Moment Win = new("win",
        [("Win", 0), ("girlWowSound2", 0), ("completed", 0), ("star1", 0.4), ("star2", 0.8), ("star3", 1.2), ("bonuscoins", 1.2), ("coinAdd", 1.3)],
        [(9, 0)]);

    /// <summary>The fanfare alone over the music it cuts in on.</summary>
    public static readonly Moment FanfareOverPlay = new("fanfare over play music", [("Win", 0), ("completed", 0)], [(5, 0)]);

    public static IReadOnlyList<Moment> All { get; } = [BigCombination, Win, FanfareOverPlay];

    public static readonly string[] Blasts =
        ["bigbombExplode", "medbombExplode", "bombExplode", "singleBooster", "colRowBreakerExplode", "rowBooster", "columnBooster", "chocolateExplode"];

    public static readonly string[] Rockets = ["colRowBreakerExplode", "rowBooster", "columnBooster"];

    public static readonly string[] Rewards =
        ["star1", "star2", "star3", "completed", "amazing", "exellent", "great", "Gift", "giftvar", "coinAdd", "bonuscoins", "gingerbread0", "collectTarget0", "dolutikirti"];

    /// <summary>The moment summed as the sound device sums it, before the master bus; music past the effects is left out.</summary>
    public static float[] Mix(Moment moment, Func<string, float[]> clip, Func<int, float[]> track)
    {
        var effects = moment.Effects.Select(e => (start: Seconds(e.At), samples: clip(e.Clip), volume: 1f)).ToList();
        int length = effects.Max(e => e.start + e.samples.Length);
        var all = effects.Concat(moment.Music.Select(m => (start: Seconds(m.At), samples: track(m.Track), volume: MusicLibrary.VolumeOf(m.Track))));
        var mix = new float[length];
        foreach (var (start, samples, volume) in all)
            for (int i = 0; i < samples.Length && start + i < length; i++)
                mix[start + i] += samples[i] * volume;
        return mix;
    }

    static int Seconds(double at) => (int)Math.Round(at * Wimbrook.Engine.Sound.SampleBuffer.SampleRate);
}
