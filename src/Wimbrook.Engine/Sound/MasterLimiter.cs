namespace Wimbrook.Engine.Sound;

/// <summary>
/// The master bus: everything the player hears passes through it, so any pile-up of loud sounds stays below full
/// scale. Below the threshold it does nothing; above, the gain comes down just before the peak (a 2 ms look-ahead)
/// and recovers over a release, and a soft knee catches what still gets through. Works block by block, in place,
/// on interleaved channels linked so the stereo picture does not wander; the state carries over between blocks.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>No effect or track peaks above this alone (about -0.9 dBFS), so a lone sound passes untouched.</summary>
    public const float Threshold = 0.9f;
    public const float Ceiling = 0.98f;
    const int LookAhead = 96;
    const double ReleaseSeconds = 0.15;

    readonly float[][] delay = new float[8][];
    readonly float[] wanted = new float[LookAhead];
    readonly float attackStep = 4f / LookAhead;
    readonly float releaseStep;
    int slot, loudInWindow;
    float gain = 1f;

    public MasterLimiter(int sampleRate = SampleBuffer.SampleRate)
    {
        releaseStep = (float)(1 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate)));
        Array.Fill(wanted, 1f);
    }

    /// <summary>The gain on the last frame out (1 = untouched).</summary>
    public float Gain => gain;

    public void Process(Span<float> interleaved, int channels)
    {
        channels = Math.Clamp(channels, 1, delay.Length);
        for (int c = 0; c < channels; c++) delay[c] ??= new float[LookAhead];
        int frames = interleaved.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            var samples = interleaved.Slice(f * channels, channels);
            float peak = 0;
            for (int c = 0; c < channels; c++) peak = Math.Max(peak, Math.Abs(samples[c]));
            float want = peak > Threshold ? Threshold / peak : 1f;

            if (wanted[slot] < 1f) loudInWindow--;
            wanted[slot] = want;
            if (want < 1f) loudInWindow++;
            // The frame leaving the delay line and every frame behind it must fit under the threshold.
            float target = 1f;
            if (loudInWindow > 0)
                foreach (var w in wanted) target = Math.Min(target, w);

            gain += (target - gain) * (target < gain ? attackStep : releaseStep);

            for (int c = 0; c < channels; c++)
            {
                float outgoing = delay[c][slot];
                delay[c][slot] = samples[c];
                samples[c] = Knee(outgoing * gain);
            }
            slot = (slot + 1) % LookAhead;
        }
    }

    // Straight up to the threshold, then bending smoothly towards the ceiling without reaching it.
    static float Knee(float x)
    {
        float a = Math.Abs(x);
        if (a <= Threshold) return x;
        const float room = Ceiling - Threshold;
        return MathF.CopySign(Threshold + room * MathF.Tanh((a - Threshold) / room), x);
    }
}
