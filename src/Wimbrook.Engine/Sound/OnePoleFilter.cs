using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>A 6 dB/octave filter. Cascade two for a gentler-sounding 12 dB slope.</summary>
public sealed class OnePoleFilter : ISampleProcessor
{
    private double cutoff;
    private float coefficient;
    private float state;

    public OnePoleFilter(FilterMode mode, double cutoffHz)
    {
        Mode = mode;
        Cutoff = cutoffHz;
    }

    public FilterMode Mode { get; }

    public double Cutoff
    {
        get => cutoff;
        set
        {
            cutoff = Math.Clamp(value, 1, SampleBuffer.SampleRate * 0.49);
            coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / SampleBuffer.SampleRate));
        }
    }

    /// <summary>About seven time constants: the state has forgotten its past by -60 dB.</summary>
    public double TailSeconds => 7 / (2 * Math.PI * cutoff);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        state += coefficient * (input - state);
        return Mode == FilterMode.LowPass ? state : input - state;
    }

    public void Reset() => state = 0f;
}
