/*
 * Renders effects and music from their recipes by name and checks the samples themselves: length,
 * peak, edges, repeatability and the loop's seam. The effect list here is compared with the
 * recipes' own names and also feeds the per-effect test, while the music names come straight from
 * MusicRecipes. Only the unknown-name test touches shared state, the static log sink, which it
 * puts back.
 */
using Wimbrook.Engine.Sound;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Content;

public class SoundRecipesTests
{
    /// <summary>
    /// A recipe added, renamed or removed needs the same change here, or the comparison of the two
    /// lists fails.
    /// </summary>
    private static readonly string[] EffectNames =
    [
        "ButtonClickAudio", "SwapAudio", "giftsound", "giftbuton", "CoinPayAudio", "CoinAddAudio",
        "Star1Audio", "Star2Audio", "Star3Audio", "PraiseGreat", "PraiseExcellent", "PraiseAmazing", "CoinShower", "MeterFill", "WinMusic", "CompletedJingle", "LoseMusic", "StopMusic",
        "CubeBreak1", "CubeBreak2", "CubeBreak3", "CubeBreak4", "BombExplode", "RocketLaunch", "RowRocket", "ColumnRocket", "CrossBreak",
        "ColorHunter", "ComboBig", "BoxBreak", "CageBreak", "WaffleBreak", "MarshmallowBreak", "ToyMineHit",
        "Collect", "TargetDone", "Drop", "NoMoves", "Shuffle", "BoosterHammer", "BoosterUse", "PopupOpen",
        "PopupClose", "LifeLost", "Reward", "WheelTick", "WheelWin", "Unlock",
    ];

    public static TheoryData<string> Effects => new(EffectNames);

    public static TheoryData<string> Music => new(MusicRecipes.Names);

    [Fact]
    public void Every_effect_the_game_asks_for_has_a_recipe()
    {
        // Sorting both sides makes order irrelevant, while a missing, extra or repeated name still
        // fails.
        Assert.Equal(EffectNames.Order(StringComparer.Ordinal), SoundRecipes.Names.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var sound = SoundRecipes.Render(name);

        Assert.InRange(sound.Duration, 0.02, 6);
        Assert.InRange(sound.Peak(), 0.3f, 0.95f);
        Assert.True(sound.Rms() > 0.01f, $"{name} is nearly silent (rms {sound.Rms()})");
        // A first or last sample far from zero would be heard as a click, since playback jumps to
        // or from silence there.
        Assert.True(Math.Abs(sound[0]) < 0.01f && Math.Abs(sound[^1]) < 0.01f, $"{name} clicks at an edge");
    }

    [Fact]
    public void Variants_differ_and_rendering_repeats_exactly()
    {
        var first = SoundRecipes.Render("CubeBreak1");
        // Two renders must match sample for sample, so any randomness in a recipe has to be
        // repeatable.
        Assert.Equal(first.Samples, SoundRecipes.Render("CubeBreak1").Samples);
        var variants = Enumerable.Range(1, 4).Select(i => SoundRecipes.Render($"CubeBreak{i}").Samples).ToList();
        for (int i = 0; i < variants.Count; i++)
            for (int j = i + 1; j < variants.Count; j++)
                Assert.NotEqual(variants[i], variants[j]);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_plays_silence()
    {
        var log = new List<string>();
        var previous = SoundLog.Sink;
        SoundLog.Sink = log.Add;
        try
        {
            Assert.Equal(0f, SoundRecipes.Render("NoSuchSound").Peak());
            Assert.Equal(0f, MusicRecipes.Render("NoSuchMusic").Peak());
            Assert.Equal(2, log.Count);
            Assert.Contains("NoSuchSound", log[0]);
        }
        finally
        {
            // The sink is static, so it is restored even when an assertion throws; otherwise later
            // tests would log into this list.
            SoundLog.Sink = previous;
        }
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_is_a_half_minute_loop_that_is_full_unclipped_and_seamless(string name)
    {
        var loop = MusicRecipes.Render(name);

        Assert.InRange(loop.Duration, 30, 45);
        Assert.InRange(loop.Peak(), 0.5f, 0.95f);
        // Music all the way through: no second of the loop falls quiet.
        for (int second = 0; second + 1 <= loop.Duration; second++)
            Assert.True(loop.Samples.Skip(second * SampleBuffer.SampleRate).Take(SampleBuffer.SampleRate).Max(Math.Abs) > 0.1f, $"{name} is quiet at {second} s");

        // Collects the step between each pair of neighbouring samples, to learn how large a jump
        // is ordinary in this piece.
        var jumps = new float[loop.Length - 1];
        for (int i = 0; i < jumps.Length; i++)
            jumps[i] = Math.Abs(loop[i + 1] - loop[i]);
        Array.Sort(jumps);
        // With 1000 jumps this reads index 990 of the sorted array, so a few sharp attacks do not
        // raise the limit.
        float typical = jumps[(int)(jumps.Length * 0.99)];
        // When the loop repeats, the last sample is followed by the first, so this step must be no
        // larger than an ordinary one.
        float seam = Math.Abs(loop[0] - loop[^1]);
        Assert.True(seam <= typical, $"{name} seam jump {seam} above the 99th percentile of neighbour jumps {typical}");
    }
}
