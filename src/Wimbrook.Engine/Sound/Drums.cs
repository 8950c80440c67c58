/*
 * Synthesises drum hits into sample buffers. Hat runs oscillators, filters and an envelope by
 * hand, the other hits render and mix Instrument recipes, and every hit leaves through Finish. The
 * envelopes share one scheme: no decay, full sustain and a gate equal to the attack, so the
 * release starts the moment the level reaches 1. No state is kept between calls; a seed varies
 * only the noise.
 */
namespace Wimbrook.Engine.Sound;

/// <summary>Synthesised drum hits, each peaking near 1.</summary>
public static class Drums
{
    // Square partials of a classic analogue hat: inharmonic, so they shimmer instead of ringing a pitch.
    private static readonly double[] HatFrequencies = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    public static SampleBuffer Kick(double startHz = 150, double endHz = 48, double decay = 0.38)
    {
        // The sweep ends at a ratio of the start pitch: 48 / 150 = 0.32 with the defaults. The
        // body lasts gate plus release, 0.0015 + 0.38 = 0.3815 s.
        var body = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.0015, 0, 1f, decay) { Curve = 2.2 },
            Sweep = new PitchSweep(1, endHz / startHz, 0.09),
        }.RenderNote(startHz, 0.0015);
        var click = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.0005, 0, 1f, 0.012) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.3, 0.012),
        }.RenderNote(1800, 0.0005);
        body.Mix(click, 0, 0.25f);
        return Finish(body);
    }

    public static SampleBuffer Snare(int seed = 1)
    {
        var tone = new Instrument
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.001, 0, 1f, 0.11) { Curve = 2 },
            Sweep = new PitchSweep(1, 0.8, 0.05),
        }.RenderNote(230, 0.001);
        // WaveLevel 0 creates no main oscillators, so the frequency of 1 is only a placeholder
        // argument and the sound is filtered noise.
        var rattle = new Instrument
        {
            WaveLevel = 0,
            NoiseLevel = 1,
            Envelope = new Envelope(0.001, 0, 1f, 0.19) { Curve = 2.5 },
            HighPassHz = 1400,
            LowPassHz = 9000,
        }.RenderNote(1, 0.001, 1f, seed);
        // The tone lasts 0.111 s and the rattle 0.191 s, so the tone is lengthened first to make
        // room for the rattle.
        var mix = tone.Resized(Math.Max(tone.Length, rattle.Length));
        mix.Scale(0.8f);
        mix.Mix(rattle, 0, 0.9f);
        return Finish(mix);
    }

    public static SampleBuffer Clap(int seed = 1)
    {
        var burst = new Instrument
        {
            WaveLevel = 0,
            NoiseLevel = 1,
            Envelope = new Envelope(0.0005, 0, 1f, 0.008),
            HighPassHz = 900,
            LowPassHz = 5000,
        };
        var tail = new Instrument
        {
            WaveLevel = 0,
            NoiseLevel = 1,
            Envelope = new Envelope(0.001, 0, 1f, 0.16) { Curve = 2.5 },
            HighPassHz = 900,
            LowPassHz = 4200,
        };
        var clap = SampleBuffer.FromSeconds(0.2);
        // Bursts start at 0, 9 and 18 ms and the tail at 27 ms. The tail runs 0.161 s, ending at
        // 0.188 s, inside the 0.2 s buffer. Separate seeds keep the bursts from repeating the same
        // noise.
        for (int k = 0; k < 3; k++)
            clap.Mix(burst.RenderNote(1, 0.0005, 1f, seed + k), SampleBuffer.SecondsToSamples(0.009 * k), 0.8f);
        clap.Mix(tail.RenderNote(1, 0.001, 1f, seed + 7), SampleBuffer.SecondsToSamples(0.027));
        return Finish(clap);
    }

    public static SampleBuffer ClosedHat(int seed = 1) => Hat(seed, 0.05);

    public static SampleBuffer OpenHat(int seed = 1) => Hat(seed, 0.32);

    public static SampleBuffer Shaker(int seed = 1) => Finish(new Instrument
    {
        WaveLevel = 0,
        NoiseLevel = 1,
        Envelope = new Envelope(0.012, 0, 1f, 0.05) { Curve = 1.5 },
        HighPassHz = 5500,
        LowPassHz = 12000,
    }.RenderNote(1, 0.012, 1f, seed));

    /// <summary>
    /// The partial starts at 1.5 times the pitch, 255 Hz by default, and falls to about 37% in 1 /
    /// 20 s, well before the body fades.
    /// </summary>
    public static SampleBuffer Tom(double hz = 170) => Finish(new Instrument
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.002, 0, 1f, 0.3) { Curve = 2 },
        Sweep = new PitchSweep(1, 0.7, 0.15),
        Partials = [new Partial(1.5, 0.2f, 20)],
    }.RenderNote(hz, 0.002));

    public static SampleBuffer Woodblock(double hz = 1250) => Finish(new Instrument
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.0008, 0, 1f, 0.07) { Curve = 3 },
        Partials = [new Partial(2.7, 0.3f, 60)],
    }.RenderNote(hz, 0.0008));

    private static SampleBuffer Hat(int seed, double decay)
    {
        // The envelope ends at decay + 0.0008 s, so the extra 2 ms leaves room for the whole
        // release.
        var metal = SampleBuffer.FromSeconds(decay + 0.002);
        var m = metal.Samples;
        for (int k = 0; k < HatFrequencies.Length; k++)
        {
            // Each partial starts at its own phase so the square edges do not line up at the first
            // sample. The table is scaled by 8.2, giving about 1683 to 6560 Hz.
            var osc = new Oscillator(Waveform.Square, 0.5f, 0, k * 0.17);
            for (int i = 0; i < m.Length; i++)
                m[i] += osc.Next(HatFrequencies[k] * 8.2) / HatFrequencies.Length;
        }
        var noise = new Oscillator(Waveform.Noise, 0.5f, seed);
        var env = new Envelope(0.0008, 0, 1f, decay) { Curve = 3 };
        // Two filters in series cut the lows more steeply than one; each needs its own instance
        // because it carries state.
        var hp1 = new OnePoleFilter(FilterMode.HighPass, 6500);
        var hp2 = new OnePoleFilter(FilterMode.HighPass, 6500);
        for (int i = 0; i < m.Length; i++)
        {
            float x = 0.55f * m[i] + 0.6f * noise.Next(0);
            m[i] = hp2.Process(hp1.Process(x)) * env.Level((double)i / SampleBuffer.SampleRate, 0.0008);
        }
        return Finish(metal);
    }

    /// <summary>
    /// Normalises in place and returns the same buffer. A common peak lets the gains in DrumKit set
    /// the balance.
    /// </summary>
    private static SampleBuffer Finish(SampleBuffer buffer)
    {
        buffer.Normalize(1f);
        return buffer;
    }
}
