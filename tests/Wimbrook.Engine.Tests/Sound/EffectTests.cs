/*
 * Feeds simple signals through the sound effects and checks the resulting levels: sine tones for
 * the filters, a single impulse for the echo, and plain numbers for the clippers.
 */
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

public class EffectTests
{
    private static float Filtered(FilterMode mode, double cutoff, double toneHz)
    {
        var tone = new Oscillator(Waveform.Sine).Render(toneHz, 0.5);
        tone.Apply(new OnePoleFilter(mode, cutoff));
        // Takes the peak of the second half only, after the filter has settled from its start.
        return tone.Samples.Skip(tone.Length / 2).Max(Math.Abs);
    }

    /// <summary>
    /// With the cutoff at 1000 Hz, a one-pole filter passes about 0.995 of a tone ten times away on
    /// the open side and about 0.1 on the other.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.LowPass, 100, 0.97, 1.0)]
    [InlineData(FilterMode.LowPass, 10000, 0.0, 0.12)]
    [InlineData(FilterMode.HighPass, 100, 0.0, 0.12)]
    [InlineData(FilterMode.HighPass, 10000, 0.9, 1.0)]
    public void One_pole_filters_pass_one_side_of_the_cutoff(FilterMode mode, double toneHz, double min, double max)
    {
        Assert.InRange(Filtered(mode, 1000, toneHz), min, max);
    }

    [Fact]
    public void Echo_repeats_an_impulse_at_its_delay_each_time_quieter_by_the_feedback()
    {
        var impulse = new SampleBuffer(SampleBuffer.SecondsToSamples(0.35));
        impulse[0] = 1f;
        impulse.Apply(new Echo(0.1, feedback: 0.5f, wet: 1f, dry: 1f, dampingHz: 20000));

        int d = SampleBuffer.SecondsToSamples(0.1);
        Assert.Equal(1f, impulse[0]);
        // A window of five samples around the delay tolerates a small shift of the peak.
        float first = impulse.Samples.Skip(d - 2).Take(5).Max();
        float second = impulse.Samples.Skip(2 * d - 2).Take(5).Max();
        Assert.InRange(first, 0.6f, 1.0f);
        // Feedback alone would give 0.5; damping in the loop may lower it.
        Assert.InRange(second / first, 0.3f, 0.55f);
        // Between the impulse and the first repeat there must be silence.
        Assert.InRange(impulse.Samples.Skip(5).Take(d - 10).Max(Math.Abs), 0f, 1e-6f);
    }

    [Fact]
    public void Clippers_bound_the_signal_and_soft_clip_leaves_quiet_sound_nearly_alone()
    {
        Assert.InRange(Distortion.SoftClip(10f), 0.99f, 1f);
        Assert.Equal(0.05f, Distortion.SoftClip(0.05f), 3);
        Assert.Equal(1f, Distortion.Overdrive(1f, 4f), 5);
        Assert.Equal(-0.3f, Distortion.HardClip(-2f, 0.3f));
    }
}
