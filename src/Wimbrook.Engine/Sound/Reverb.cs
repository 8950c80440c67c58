/*
 * Adds room reverberation to a mono signal, one sample at a time or a block in place. The scaled
 * input feeds the combs side by side, and their sum passes through the all-passes in turn before
 * joining the dry signal. Both Process overloads do the same arithmetic on the same delay lines,
 * positions and damping stores, so a change to one belongs in the other too. That state carries
 * over between calls until Reset, so an instance should follow one continuous signal.
 */
using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>A small room: eight damped feedback combs in parallel, then four all-pass diffusers (Schroeder/Moorer style).</summary>
public sealed class Reverb : ISampleProcessor
{
    /// <summary>
    /// Delays in samples, about 25 to 37 ms, staggered so the repeats seldom coincide. Keep the
    /// longest last, because TailSeconds reads the final entry.
    /// </summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;

    private readonly float[][] combs;
    private readonly float[] combStore;
    private readonly int[] combPos;
    private readonly float[][] allPasses;
    private readonly int[] allPassPos;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="roomSize">0 (small, short) to 1 (large, long).</param>
    /// <param name="damping">0 (bright) to 1 (dull).</param>
    public Reverb(float roomSize = 0.6f, float damping = 0.5f, float wet = 0.3f, float dry = 1f)
    {
        // Runs from 0.7 to 0.98; staying below 1 is what makes the combs die away. The default
        // room of 0.6 gives 0.868, a tail of about 1.8 seconds.
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        Wet = wet;
        Dry = dry;
        combs = CombLengths.Select(n => new float[n]).ToArray();
        combStore = new float[CombLengths.Length];
        combPos = new int[CombLengths.Length];
        allPasses = AllPassLengths.Select(n => new float[n]).ToArray();
        allPassPos = new int[AllPassLengths.Length];
    }

    public float Wet { get; }

    public float Dry { get; }

    /// <summary>Seconds until the room has fallen below -60 dB.</summary>
    public double TailSeconds => CombLengths[^1] / (double)SampleBuffer.SampleRate * Math.Log(0.001) / Math.Log(feedback);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float x = input * InputGain;
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            var buf = combs[c];
            int p = combPos[c];
            float y = buf[p];
            // Only the recirculated sound is low-passed, so highs fade faster on every pass, while
            // the undamped y goes to the sum.
            combStore[c] = y * (1 - damp) + combStore[c] * damp;
            buf[p] = x + combStore[c] * feedback;
            combPos[c] = p + 1 == buf.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < allPasses.Length; a++)
        {
            var buf = allPasses[a];
            int p = allPassPos[a];
            float stored = buf[p];
            float y = stored - sum;
            buf[p] = sum + stored * AllPassFeedback;
            allPassPos[a] = p + 1 == buf.Length ? 0 : p + 1;
            sum = y;
        }
        return input * Dry + sum * Wet * 3f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        // Filter by filter over the whole block, in runs that stop where the delay line wraps:
        // the state stays in registers and the inner loops carry no wrap test.
        int n = samples.Length;
        // Kept apart from sum because every comb reads the same input, and samples stays untouched
        // until the final dry mix.
        var input = new float[n];
        var sum = new float[n];
        for (int i = 0; i < n; i++)
            input[i] = samples[i] * InputGain;
        float keep = 1 - damp;
        for (int c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            int p = combPos[c];
            float store = combStore[c];
            for (int i = 0; i < n;)
            {
                // A 1116-sample line at position 1000 takes a block of 512 as runs of 116 and 396.
                // The position is below the line's length here, so a run is never empty.
                int run = Math.Min(n - i, line.Length - p);
                var buf = line.AsSpan(p, run);
                var inp = input.AsSpan(i, run);
                var acc = sum.AsSpan(i, run);
                for (int j = 0; j < buf.Length; j++)
                {
                    float y = buf[j];
                    store = y * keep + store * damp;
                    buf[j] = inp[j] + store * feedback;
                    acc[j] += y;
                }
                i += run;
                p += run;
                if (p == line.Length)
                    p = 0;
            }
            combPos[c] = p;
            combStore[c] = store;
        }
        // The all-passes work in series: each overwrites sum with its output, which the next one
        // reads.
        for (int a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            int p = allPassPos[a];
            for (int i = 0; i < n;)
            {
                int run = Math.Min(n - i, line.Length - p);
                var buf = line.AsSpan(p, run);
                var acc = sum.AsSpan(i, run);
                for (int j = 0; j < buf.Length; j++)
                {
                    float stored = buf[j];
                    float x = acc[j];
                    buf[j] = x + stored * AllPassFeedback;
                    acc[j] = stored - x;
                }
                i += run;
                p += run;
                if (p == line.Length)
                    p = 0;
            }
            allPassPos[a] = p;
        }
        float wet = Wet * 3f;
        for (int i = 0; i < n; i++)
            samples[i] = samples[i] * Dry + sum[i] * wet;
    }

    /// <summary>
    /// The damping stores must go too, or they would feed old sound back into the cleared lines.
    /// </summary>
    public void Reset()
    {
        foreach (var c in combs)
            Array.Clear(c);
        foreach (var a in allPasses)
            Array.Clear(a);
        Array.Clear(combStore);
        Array.Clear(combPos);
        Array.Clear(allPassPos);
    }
}
