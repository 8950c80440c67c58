/*
 * Sends generated sine tones through MasterLimiter and SoundMeter and checks the numbers that come
 * out. The limiter rewrites its span in place, so its tests keep the source array or its known
 * levels to compare against, while the meter tests just read a finished tone. A limiter carries
 * its delay and gain from one Process call to the next, so a signal cut into blocks has to pass
 * through one instance in order.
 */
using Wimbrook.Engine.Sound;

namespace Wimbrook.Engine.Tests.Sound;

/// <summary>The master limiter and the meter the sound report measures with.</summary>
public class MasterBusTests
{
    /// <summary>
    /// The count is truncated to whole samples, so 0.2 s gives 8820 at 44100 Hz. Sample 0 is
    /// exactly 0, which the lag search below has to allow for.
    /// </summary>
    static float[] Sine(double hz, double seconds, float amplitude, int rate = SampleBuffer.SampleRate) =>
        Enumerable.Range(0, (int)(seconds * rate)).Select(i => amplitude * MathF.Sin((float)(2 * Math.PI * hz * i / rate))).ToArray();

    [Fact]
    public void A_sound_under_the_threshold_passes_untouched_only_delayed()
    {
        var input = Sine(440, 0.2, MasterLimiter.Threshold);
        var bus = (float[])input.Clone();
        new MasterLimiter().Process(bus, 1);
        // The input's first non-zero sample is at index 1, because sin(0) is 0. Subtracting the
        // two first indices cancels that and leaves the limiter's delay.
        int lag = Array.FindIndex(bus, v => v != 0f) - Array.FindIndex(input, v => v != 0f);
        Assert.InRange(lag, 1, 200);
        // Compared without tolerance: at the threshold itself the gain must still be exactly 1.
        // The last lag input samples are still inside the limiter and are not compared.
        for (int i = lag; i < bus.Length; i++) Assert.Equal(input[i - lag], bus[i]);
    }

    [Fact]
    public void A_pile_up_in_stereo_blocks_never_reaches_full_scale_and_the_gain_comes_back_after_it()
    {
        // Three loud sounds at once for 0.3 s (peak 2.6, or +8 dBFS), then quiet: in 512-frame blocks like a sound device.
        var left = Sine(60, 0.3, 1.1f).Zip(Sine(330, 0.3, 0.8f), (a, b) => a + b).Zip(Sine(1250, 0.3, 0.7f), (a, b) => a + b)
            .Concat(Sine(440, 1.0, 0.3f)).ToArray();
        var stereo = new float[left.Length * 2];
        // Left and right alternate in the array. The right is the left halved and inverted, so a
        // gain applied to one channel alone would break the ratio checked below.
        for (int i = 0; i < left.Length; i++) { stereo[2 * i] = left[i]; stereo[2 * i + 1] = -0.5f * left[i]; }
        var limiter = new MasterLimiter();
        // 1024 floats are 512 stereo frames; Math.Min shortens the last block.
        for (int at = 0; at < stereo.Length; at += 1024)
            limiter.Process(stereo.AsSpan(at, Math.Min(1024, stereo.Length - at)), 2);

        Assert.True(stereo.Max(Math.Abs) < MasterLimiter.Ceiling, $"peak {stereo.Max(Math.Abs)}");
        // Both channels came down together: the right stays half the left.
        int loud = SampleBuffer.SecondsToSamples(0.15);
        Assert.Equal(-0.5f * stereo[2 * loud], stereo[2 * loud + 1], 3);
        Assert.Equal(1f, limiter.Gain, 2);
        // The last 200 floats are 100 frames, about one cycle of 440 Hz, so the 0.3 peak must show
        // up in them.
        Assert.InRange(stereo[^200..].Max(Math.Abs), 0.28f, 0.31f);
    }

    [Theory]
    [InlineData(997, 1.0f, 0.0, -3.0)]
    [InlineData(997, 0.5f, -6.0, -9.0)]
    public void The_meter_reads_peak_and_loudness_like_a_broadcast_meter(double hz, float amplitude, double peakDb, double lufs)
    {
        var tone = Sine(hz, 2, amplitude);
        Assert.Equal(peakDb, SoundMeter.PeakDb(tone), 1);
        // Halving the amplitude takes about 6.02 dB off both the peak and the loudness, hence -3
        // and -9.
        Assert.Equal(lufs, SoundMeter.IntegratedLufs(tone), 0.3);
        Assert.Equal(lufs, SoundMeter.MomentaryMaxLufs(tone), 0.3);
    }

    [Theory]
    [InlineData(50, 30, 100)]
    [InlineData(150, 2.5, 3.5)]
    [InlineData(1000, 0, 0.1)]
    public void A_small_speakers_low_cut_takes_the_boom_and_leaves_the_middle(double hz, double minLoss, double maxLoss)
    {
        Assert.InRange(SoundMeter.LowCutLossDb(Sine(hz, 1, 0.5f)), minLoss, maxLoss);
    }

    [Fact]
    public void Likeness_is_high_for_one_sound_at_two_levels_and_low_for_two_tunes()
    {
        float[] Tune(params double[] notes) => notes.SelectMany(hz => Sine(hz, 0.25, 0.5f)).ToArray();
        var tune = Tune(262, 330, 392, 523, 392, 330);
        // Scaling by 0.3 must not lower the score, so the measure has to ignore level. The second
        // tune shares the note lengths and differs in pitch alone.
        Assert.Equal(1, SoundMeter.Similarity(tune, tune.Select(v => v * 0.3f).ToArray()), 2);
        Assert.True(SoundMeter.Similarity(tune, Tune(440, 349, 294, 220, 294, 349)) < 0.5);
    }
}
