using System.Collections.Concurrent;
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Game.Content;

/// <summary>
/// The clips of the sound effects, by clip name, each made from one of the synthesiser's recipes (the lists, such
/// as the ten cube crushes, as small pitch steps of their recipe so no two sound alike). Samples are rendered once
/// per run and shared by every game.
/// </summary>
public static class SoundClips
{
    /// <summary>Clip name to recipe and pitch ratio.</summary>
    public static IReadOnlyDictionary<string, (string recipe, float pitch)> Table { get; } = BuildTable();

    static readonly ConcurrentDictionary<string, Lazy<float[]>> rendered = new();

    static Dictionary<string, (string, float)> BuildTable()
    {
        var t = new Dictionary<string, (string, float)>(StringComparer.Ordinal);
        void One(string clip, string recipe, float pitch = 1f) => t[clip] = (recipe, pitch);
        void List(string clip, int count, Func<int, (string recipe, float pitch)> pick)
        {
            for (int k = 0; k < count; k++) t[clip + k.ToString(System.Globalization.CultureInfo.InvariantCulture)] = pick(k);
        }
        One("Click", "ButtonClickAudio");
        One("SFX_ButtonClick", "ButtonClickAudio", 1.12f);
        One("tap", "SwapAudio");
        One("tapBck", "SwapAudio", 0.85f);
        List("itemCrush", 10, k => ("CubeBreak" + (k % 4 + 1), 1f + 0.035f * (k / 4)));
        One("bomb", "BoosterUse");
        One("bigbombExplode", "ComboBig", 0.9f);
        One("medbombExplode", "ComboBig", 1.08f);
        One("bombExplode", "BombExplode");
        One("colRowBreaker", "Unlock");
        One("colRowBreakerExplode", "RocketLaunch");
        One("rainbow", "ColorHunter", 1.1f);
        One("rainbowExplode", "ColorHunter");
        List("drop", 4, k => ("Drop", 1f + 0.06f * k));
        One("waffleExplode", "WaffleBreak");
        One("cageExplode", "CageBreak");
        One("marshmallowExplode", "MarshmallowBreak");
        One("chocolateExplode", "ToyMineHit");
        One("rockCandyExplode", "BoxBreak");
        List("collectTarget", 5, k => ("Collect", 1f + 0.05f * k));
        List("gingerbread", 8, k => ("Reward", 0.92f + 0.04f * k));
        // The voice after a move: praise on a win (0 to 10, in small pitch steps), a soft "uh-oh" on a loss (12).
        string[] praise = ["PraiseGreat", "PraiseExcellent", "PraiseAmazing"];
        List("girlWowSound", 13, k => k == 12 ? ("NoMoves", 0.94f) : (praise[k % 3], 0.94f + 0.03f * (k / 3)));
        One("Target", "PopupOpen");
        One("completed", "TargetDone");
        List("completedMusic", 2, k => ("CompletedJingle", 1f + 0.06f * k));
        One("bostikirti", "WheelTick");
        One("dolutikirti", "MeterFill");
        One("swosh", "PopupOpen", 1.15f);
        One("bonuscoins", "CoinShower");
        One("Win", "WinMusic");
        One("Lose", "LoseMusic");
        One("NoMatch", "NoMoves");
        One("UIPopupLevelSkipped", "Unlock", 0.9f);
        One("coinPay", "CoinPayAudio");
        One("coinAdd", "CoinAddAudio");
        One("Gift", "giftsound");
        One("giftvar", "giftbuton");
        One("giftgiris", "giftsound", 1.1f);
        One("singleBooster", "BoosterHammer");
        One("rowBooster", "RowRocket");
        One("columnBooster", "ColumnRocket");
        One("rainbowBooster", "ColorHunter", 0.92f);
        One("ovenBooster", "Shuffle");
        One("amazing", "PraiseAmazing");
        One("exellent", "PraiseExcellent");
        One("great", "PraiseGreat");
        One("star1", "Star1Audio");
        One("star2", "Star2Audio");
        One("star3", "Star3Audio");
        return t;
    }

    /// <summary>The samples of a clip: its recipe rendered once and shifted in pitch.</summary>
    public static float[] Samples(string clip)
    {
        var (recipe, pitch) = Table.TryGetValue(clip, out var e) ? e : ("", 1f);
        return rendered.GetOrAdd(clip, _ => new Lazy<float[]>(() => Repitch(SoundRecipes.Render(recipe).Samples, pitch))).Value;
    }

    /// <summary>Plays a sound faster (higher) or slower (lower) by the ratio, by linear interpolation.</summary>
    public static float[] Repitch(float[] samples, float ratio)
    {
        if (MathF.Abs(ratio - 1f) < 1e-4f || samples.Length < 2) return samples;
        int n = Math.Max(1, (int)(samples.Length / ratio));
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            float at = i * ratio;
            int k = (int)at;
            float f = at - k;
            float a = samples[Math.Min(k, samples.Length - 1)], b = samples[Math.Min(k + 1, samples.Length - 1)];
            o[i] = a + (b - a) * f;
        }
        return o;
    }

    /// <summary>
    /// Registers every clip with the host's sound system. A clip's samples are made when a backend first reads
    /// them, so a headless run synthesises nothing; where sound is heard, workers make them all at once, during the
    /// start screen, so no first play waits for its synthesis.
    /// </summary>
    public static void RegisterAll(Host host)
    {
        foreach (var name in Table.Keys)
        {
            var clip = name;
            host.Audio.Register(clip, () => new AudioClip(clip, () => Samples(clip), 44100));
        }
        if (host.Audio.Audible) WarmUp();
    }

    static int warming;

    /// <summary>Renders every clip on workers, once per run, leaving half the cores to the window.</summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warming, 1) == 1) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Task.Run(() => Parallel.ForEach(Table.Keys, options, clip => Samples(clip)));
    }
}
