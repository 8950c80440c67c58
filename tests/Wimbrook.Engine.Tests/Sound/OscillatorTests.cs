/*
 * Renders each waveform through Oscillator and measures the samples for pitch, level, offset and
 * duty, then checks the pitch modulators on their own. Pitch is measured by counting cycles over
 * exactly one second, so the count reads directly as hertz. PitchSweep and Vibrato are evaluated
 * at chosen times without rendering.
 */
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class OscillatorTests
{
    /// <summary>
    /// Counts a step from strictly negative to zero or above, so -0.1, 0, 0.1 counts once. A tone
    /// that starts at zero has no crossing for its first cycle, which is why 439 is accepted for
    /// 440 Hz.
    /// </summary>
    private static int RisingZeroCrossings(SampleBuffer buffer)
    {
        int count = 0;
        for (int i = 1; i < buffer.Length; i++)
            if (buffer[i - 1] < 0 && buffer[i] >= 0)
                count++;
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Plays_the_asked_pitch_within_full_scale_and_without_offset(Waveform wave)
    {
        var tone = new Oscillator(wave).Render(440, 1.0);

        Assert.InRange(RisingZeroCrossings(tone), 439, 441);
        Assert.InRange(tone.Peak(), 0.9f, 1.1f);
        Assert.InRange(tone.Samples.Average(), -0.01, 0.01);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    public void Square_duty_sets_the_share_of_the_cycle_spent_high(float duty)
    {
        // At 100 Hz a cycle is 441 samples, so the 0.01 tolerance on the duty is about four
        // samples per cycle.
        var tone = new Oscillator(Waveform.Square, duty).Render(100, 1.0);

        // Without DC the high part sits at 2 - 2·duty above the low part; find the midpoint between the two levels.
        float mid = (tone.Samples.Max() + tone.Samples.Min()) / 2;
        double high = tone.Samples.Count(s => s > mid) / (double)tone.Length;
        Assert.InRange(high, duty - 0.01, duty + 0.01);
        Assert.InRange(tone.Samples.Average(), -0.01, 0.01);
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        // Noise is asked for at pitch 0 and must still come out at full level, as the rms check
        // shows.
        var a = new Oscillator(Waveform.Noise, seed: 7).Render(0, 0.1);
        var b = new Oscillator(Waveform.Noise, seed: 7).Render(0, 0.1);
        var c = new Oscillator(Waveform.Noise, seed: 8).Render(0, 0.1);

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
        Assert.InRange(a.Rms(), 0.5f, 0.65f); // uniform in [-1, 1]: rms 1/√3
    }

    [Fact]
    public void Sweeps_glide_between_their_ends_and_vibrato_wobbles_around_the_pitch()
    {
        var linear = new PitchSweep(100, 300, 2, SweepShape.Linear);
        var exponential = new PitchSweep(100, 400, 2);
        // Halfway, the linear sweep adds half the difference (100 + 100), while the exponential
        // one multiplies by the square root of the ratio (100 · √4). Both give 200.
        Assert.Equal(200, linear.At(1), 6);
        Assert.Equal(200, exponential.At(1), 6);
        // Times past the end or before the start hold the nearest end value.
        Assert.Equal(400, exponential.At(10), 6);
        Assert.Equal(100, exponential.At(-1), 6);

        var vibrato = new Vibrato(5, 1);
        Assert.Equal(Math.Pow(2, 1 / 12.0), vibrato.Factor(0.05), 6); // a quarter of the cycle: one semitone up
        // At 5 Hz a cycle lasts 0.2 s, so 0.1 s is half a cycle, where the wobble passes through
        // zero.
        Assert.Equal(1, vibrato.Factor(0.1), 6);
    }
}
