using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with PolyBLEP so high notes stay clean;
/// noise is white, or held per cycle (sample-and-hold) when the frequency is below a quarter of the sample rate.
/// </summary>
public sealed class Oscillator
{
    private const int SineTableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly Random random;
    private double phase;
    private float held;

    public Oscillator(Waveform wave, float duty = 0.5f, int seed = 0, double phase = 0)
    {
        Wave = wave;
        Duty = duty;
        random = new Random(seed);
        this.phase = phase - Math.Floor(phase);
        held = NextNoise();
    }

    public Waveform Wave { get; }

    /// <summary>Fraction of the cycle a square spends high, clamped to [0.05, 0.95].</summary>
    public float Duty { get; set; }

    /// <summary>Position in the current cycle, in [0, 1).</summary>
    public double Phase => phase;

    /// <summary>The next sample at <paramref name="frequency"/> Hz, in [-1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(double frequency)
    {
        double dt = Math.Clamp(frequency * (1.0 / SampleBuffer.SampleRate), 0.0, 0.5);
        double p = phase;
        float value;
        switch (Wave)
        {
            case Waveform.Sine:
                value = Sine(p);
                break;
            case Waveform.Square:
            {
                double duty = Math.Clamp(Duty, 0.05f, 0.95f);
                double v = p < duty ? 1.0 : -1.0;
                v += Blep(p, dt);
                double q = p - duty;
                if (q < 0)
                    q += 1;
                v -= Blep(q, dt);
                // Remove the DC offset of uneven duty cycles.
                value = (float)(v - (2 * duty - 1));
                break;
            }
            case Waveform.Triangle:
                value = (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
                break;
            case Waveform.Saw:
                value = (float)(2 * p - 1 - Blep(p, dt));
                break;
            default:
                if (dt <= 0 || dt >= 0.25)
                    held = NextNoise();
                value = held;
                break;
        }

        p += dt;
        if (p >= 1)
        {
            p -= 1;
            if (Wave == Waveform.Noise)
                held = NextNoise();
        }
        phase = p;
        return value;
    }

    /// <summary>Fills a new buffer with <paramref name="seconds"/> of a steady tone.</summary>
    public SampleBuffer Render(double frequency, double seconds)
    {
        var buffer = SampleBuffer.FromSeconds(seconds);
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] = Next(frequency);
        return buffer;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1), from an interpolated table (error below 1e-6).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sine(double phase)
    {
        double x = phase * SineTableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        i &= SineTableSize - 1;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * frac;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize + 1];
        for (int i = 0; i <= SineTableSize; i++)
            table[i] = (float)Math.Sin(2 * Math.PI * i / SineTableSize);
        return table;
    }

    private float NextNoise() => (float)(random.NextDouble() * 2 - 1);

    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
