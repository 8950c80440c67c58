/*
 * Mixes the input with a delayed copy of itself read from a ring buffer. Process feeds each
 * delayed sample back through the damping filter, so every pass loses more treble. The buffer, its
 * position and the filter carry over between calls until Reset.
 */
using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>A feedback delay whose repeats darken through a low-pass, like a tape echo.</summary>
public sealed class Echo : ISampleProcessor
{
    private readonly float[] line;
    private readonly OnePoleFilter damping;
    private int position;

    public Echo(double delaySeconds, float feedback = 0.35f, float wet = 0.35f, float dry = 1f, double dampingHz = 5000)
    {
        // At least one sample, so a zero delay still leaves a valid slot.
        line = new float[Math.Max(1, SampleBuffer.SecondsToSamples(delaySeconds))];
        // Kept below 1 so the repeats die away.
        Feedback = Math.Clamp(feedback, 0f, 0.95f);
        Wet = wet;
        Dry = dry;
        damping = new OnePoleFilter(FilterMode.LowPass, dampingHz);
    }

    public float Feedback { get; }

    public float Wet { get; }

    public float Dry { get; }

    public double DelaySeconds => (double)line.Length / SampleBuffer.SampleRate;

    /// <summary>Seconds until the repeats have fallen below -60 dB.</summary>
    public double TailSeconds => Feedback <= 0 ? DelaySeconds : DelaySeconds * (1 + Math.Log(0.001) / Math.Log(Feedback));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        // Read before the overwrite: this slot was written line.Length samples ago.
        float delayed = line[position];
        line[position] = input + damping.Process(delayed) * Feedback;
        if (++position == line.Length)
            position = 0;
        return input * Dry + delayed * Wet;
    }

    public void Reset()
    {
        Array.Clear(line);
        damping.Reset();
        position = 0;
    }
}
