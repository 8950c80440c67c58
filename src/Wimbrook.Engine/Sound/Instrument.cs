using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>
/// A voice recipe: oscillators (with unison detune, a sub octave, sine partials and noise) through an optional
/// pitch sweep and vibrato, a two-pole low-pass with its own decaying envelope, a high-pass, drive and the
/// amplitude envelope. Immutable; one recipe renders any number of notes.
/// </summary>
public sealed record Instrument
{
    private const int FilterUpdateInterval = 16;
    private const int EnvelopeInterval = 8;

    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Duty { get; init; } = 0.5f;

    /// <summary>Level of the main oscillator; 0 leaves only sub, partials and noise.</summary>
    public float WaveLevel { get; init; } = 1f;

    public Envelope Envelope { get; init; } = new(0.005, 0.1, 0.7f, 0.1);

    public float Gain { get; init; } = 1f;

    /// <summary>Number of detuned copies of the main oscillator.</summary>
    public int Voices { get; init; } = 1;

    /// <summary>Spread of the unison copies, from -cents to +cents.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Sine one octave below the note.</summary>
    public float SubLevel { get; init; }

    public IReadOnlyList<Partial> Partials { get; init; } = [];

    /// <summary>White noise mixed into the oscillators.</summary>
    public float NoiseLevel { get; init; }

    /// <summary>Multiplies the pitch over time (1 = the note's pitch).</summary>
    public PitchSweep? Sweep { get; init; }

    public Vibrato? Vibrato { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves the sound unfiltered.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Cutoff added at the note's start, falling away over <see cref="FilterDecay"/> seconds.</summary>
    public double FilterEnvelopeHz { get; init; }

    public double FilterDecay { get; init; } = 0.2;

    public double HighPassHz { get; init; }

    public float Drive { get; init; }

    /// <summary>Renders one note: the key is held for <paramref name="gate"/> seconds, then the release rings out.</summary>
    public SampleBuffer RenderNote(double frequency, double gate, float velocity = 1f, int seed = 0)
    {
        var buffer = SampleBuffer.FromSeconds(Envelope.Length(gate));
        RenderInto(buffer.Samples, frequency, gate, velocity, seed);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderInto(float[] output, double frequency, double gate, float velocity, int seed)
    {
        double rate = SampleBuffer.SampleRate;
        double nyquist = rate * 0.45;

        int voices = WaveLevel > 0 ? Math.Max(1, Voices) : 0;
        var oscillators = new Oscillator[voices];
        var ratios = new double[voices];
        for (int v = 0; v < voices; v++)
        {
            double spread = voices == 1 ? 0 : 2.0 * v / (voices - 1) - 1;
            ratios[v] = Math.Pow(2, spread * DetuneCents / 1200);
            // Unison copies start out of phase; in phase they would begin as one louder wave and only slowly spread.
            oscillators[v] = new Oscillator(Wave, Duty, seed * 31 + v, voices == 1 ? 0 : v * 0.618);
        }
        float waveGain = voices == 0 ? 0 : WaveLevel / MathF.Sqrt(voices);

        int partialCount = Partials.Count;
        var partialRatio = new double[partialCount];
        var partialPhase = new double[partialCount];
        var partialGain = new double[partialCount];
        var partialFall = new double[partialCount];
        for (int k = 0; k < partialCount; k++)
        {
            partialRatio[k] = Partials[k].Ratio;
            partialGain[k] = Partials[k].Level;
            partialFall[k] = Math.Exp(-Math.Max(0, Partials[k].Decay) / rate);
        }

        var noise = NoiseLevel > 0 ? new Random(seed ^ 0x5bd1e995) : null;
        double subPhase = 0;

        OnePoleFilter? low1 = null, low2 = null;
        if (LowPassHz > 0)
        {
            low1 = new OnePoleFilter(FilterMode.LowPass, LowPassHz + FilterEnvelopeHz);
            low2 = new OnePoleFilter(FilterMode.LowPass, LowPassHz + FilterEnvelopeHz);
        }
        var high = HighPassHz > 0 ? new OnePoleFilter(FilterMode.HighPass, HighPassHz) : null;
        double filterFall = FilterDecay > 0 ? Math.Exp(-FilterUpdateInterval / (FilterDecay * rate)) : 0;
        double filterEnv = 1;

        float gain = Gain * velocity;
        // Envelope and pitch are evaluated every few samples and interpolated: corners smear by a fifth of a millisecond.
        float envFrom = 0f, envStep = 0f;
        double pitchFrom = 1, pitchStep = 0;
        int sub = 0;
        for (int i = 0; i < output.Length; i++)
        {
            if (sub == 0)
            {
                double t0 = i / rate, t1 = (i + EnvelopeInterval) / rate;
                envFrom = Envelope.Level(t0, gate);
                float envTo = Envelope.Level(t1, gate);
                // After the start, a silent stretch means the note is over (released, or decayed to a zero sustain).
                if (envFrom == 0f && envTo == 0f && i > 0)
                    break;
                envStep = (envTo - envFrom) / EnvelopeInterval;
                pitchFrom = PitchFactor(t0);
                pitchStep = (PitchFactor(t1) - pitchFrom) / EnvelopeInterval;
            }
            float env = envFrom + envStep * sub;
            double f = frequency * (pitchFrom + pitchStep * sub);
            if (++sub == EnvelopeInterval)
                sub = 0;

            float s = 0f;
            for (int v = 0; v < voices; v++)
                s += oscillators[v].Next(f * ratios[v]);
            s *= waveGain;

            if (SubLevel > 0)
            {
                s += SubLevel * Oscillator.Sine(subPhase);
                subPhase += f * 0.5 / rate;
                if (subPhase >= 1)
                    subPhase -= Math.Floor(subPhase);
            }

            for (int k = 0; k < partialCount; k++)
            {
                double pf = f * partialRatio[k];
                if (pf < nyquist)
                    s += (float)partialGain[k] * Oscillator.Sine(partialPhase[k]);
                partialPhase[k] += pf / rate;
                if (partialPhase[k] >= 1)
                    partialPhase[k] -= Math.Floor(partialPhase[k]);
                partialGain[k] *= partialFall[k];
            }

            if (noise is not null)
                s += NoiseLevel * (float)(noise.NextDouble() * 2 - 1);

            if (low1 is not null && low2 is not null)
            {
                if (FilterEnvelopeHz != 0 && i % FilterUpdateInterval == 0)
                {
                    double cutoff = LowPassHz + FilterEnvelopeHz * filterEnv;
                    low1.Cutoff = cutoff;
                    low2.Cutoff = cutoff;
                    filterEnv *= filterFall;
                }
                s = low2.Process(low1.Process(s));
            }
            if (high is not null)
                s = high.Process(s);
            if (Drive > 0)
                s = Distortion.Overdrive(s, Drive);

            output[i] = s * env * gain;
        }
    }

    private double PitchFactor(double time)
    {
        double factor = 1;
        if (Sweep is not null)
            factor *= Sweep.At(time);
        if (Vibrato is not null)
            factor *= Vibrato.Factor(time);
        return factor;
    }
}
