using Wimbrook.Engine.Sound;

namespace Wimbrook.Game.Content;

/// <summary>Instruments and building blocks shared by the sound effects and the music.</summary>
internal static class SoundPalette
{
    /// <summary>Glassy bell: the partials of a small struck bar, bright ones dying first.</summary>
    public static readonly Instrument Bell = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.0015, 0.9, 0f, 0.25) { Curve = 2.6 },
        Partials = [new(2.0, 0.45f, 5), new(3.0, 0.22f, 9), new(4.16, 0.18f, 14), new(5.43, 0.1f, 22)],
        Gain = 0.6f,
    };

    /// <summary>Metal coin ring: inharmonic and short. The chink of the strike is a separate noise tick.</summary>
    public static readonly Instrument Coin = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.0008, 0.42, 0f, 0.1) { Curve = 2.4 },
        Partials = [new(2.76, 0.5f, 10), new(5.4, 0.28f, 18), new(8.93, 0.12f, 30)],
        HighPassHz = 300,
        Gain = 0.55f,
    };

    public static readonly Instrument Marimba = new()
    {
        Wave = Waveform.Sine,
        Envelope = new Envelope(0.001, 0.5, 0f, 0.12) { Curve = 3 },
        Partials = [new(4.0, 0.3f, 28), new(9.9, 0.08f, 60)],
        Gain = 0.7f,
    };

    /// <summary>Soft round blip for interface sounds.</summary>
    public static readonly Instrument Blip = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.002, 0.08, 0f, 0.03) { Curve = 2 },
        Partials = [new(2.0, 0.15f, 30)],
        LowPassHz = 6000,
    };

    /// <summary>Plucked square with a closing filter, for leads and arpeggios.</summary>
    public static readonly Instrument Pluck = new()
    {
        Wave = Waveform.Square,
        Duty = 0.3f,
        Voices = 2,
        DetuneCents = 7,
        Envelope = new Envelope(0.003, 0.25, 0.35f, 0.14) { Curve = 2 },
        LowPassHz = 1400,
        FilterEnvelopeHz = 3800,
        FilterDecay = 0.14,
        Gain = 0.55f,
    };

    /// <summary>Breathy ocarina-like lead with a late vibrato.</summary>
    public static readonly Instrument Flute = new()
    {
        Wave = Waveform.Triangle,
        Envelope = new Envelope(0.025, 0.15, 0.75f, 0.16) { Curve = 1.6 },
        Partials = [new(2.0, 0.12f, 0), new(3.0, 0.04f, 0)],
        NoiseLevel = 0.015f,
        Vibrato = new Vibrato(5.2, 0.13, 0.3),
        LowPassHz = 4200,
        Gain = 0.75f,
    };

    public static readonly Instrument Bass = new()
    {
        Wave = Waveform.Saw,
        SubLevel = 0.55f,
        Envelope = new Envelope(0.004, 0.22, 0.55f, 0.07) { Curve = 2 },
        LowPassHz = 420,
        FilterEnvelopeHz = 1100,
        FilterDecay = 0.1,
        HighPassHz = 35,
        Gain = 0.8f,
    };

    /// <summary>Round, soft bass for the calmer menu music.</summary>
    public static readonly Instrument SoftBass = new()
    {
        Wave = Waveform.Triangle,
        SubLevel = 0.5f,
        Partials = [new(2.0, 0.18f, 6)],
        Envelope = new Envelope(0.006, 0.3, 0.5f, 0.09) { Curve = 2 },
        LowPassHz = 900,
        HighPassHz = 35,
        Gain = 0.95f,
    };

    public static readonly Instrument Pad = new()
    {
        Wave = Waveform.Saw,
        Voices = 2,
        DetuneCents = 11,
        Envelope = new Envelope(0.4, 0.6, 0.8f, 0.7) { Curve = 1.5 },
        LowPassHz = 950,
        HighPassHz = 120,
        Gain = 0.3f,
    };

    /// <summary>Warm brass-like stab for fanfares.</summary>
    public static readonly Instrument Brass = new()
    {
        Wave = Waveform.Saw,
        Voices = 2,
        DetuneCents = 6,
        Envelope = new Envelope(0.018, 0.2, 0.7f, 0.2) { Curve = 1.8 },
        LowPassHz = 1300,
        FilterEnvelopeHz = 2200,
        FilterDecay = 0.25,
        Vibrato = new Vibrato(5.5, 0.08, 0.35),
        Gain = 0.5f,
    };

    public static double Hz(string note) => Note.Frequency(note);

    /// <summary>Parts laid at their start times (seconds) into one buffer long enough for all of them.</summary>
    public static SampleBuffer Layer(params (double At, SampleBuffer Sound, float Gain)[] parts)
    {
        int length = 0;
        foreach (var (at, sound, _) in parts)
            length = Math.Max(length, SampleBuffer.SecondsToSamples(at) + sound.Length);
        var mix = new SampleBuffer(length);
        foreach (var (at, sound, gain) in parts)
            mix.Mix(sound, SampleBuffer.SecondsToSamples(at), gain);
        return mix;
    }

    /// <summary>A struck note, left to ring through its attack and decay before the release.</summary>
    public static SampleBuffer Strike(Instrument instrument, string note, float velocity = 1f, int seed = 0) =>
        Strike(instrument, Hz(note), velocity, seed);

    public static SampleBuffer Strike(Instrument instrument, double hz, float velocity = 1f, int seed = 0) =>
        instrument.RenderNote(hz, instrument.Envelope.Attack + instrument.Envelope.Decay, velocity, seed);

    /// <summary>Notes one after another, <paramref name="spacing"/> seconds apart.</summary>
    public static SampleBuffer Arpeggio(Instrument instrument, double spacing, float velocity, params string[] notes)
    {
        var parts = new (double, SampleBuffer, float)[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = (i * spacing, Strike(instrument, notes[i], velocity, i), 1f);
        return Layer(parts);
    }

    public static SampleBuffer Chord(Instrument instrument, float velocity, params string[] notes)
    {
        var parts = new (double, SampleBuffer, float)[notes.Length];
        for (int i = 0; i < notes.Length; i++)
            parts[i] = (0, Strike(instrument, notes[i], velocity, i), 1f / MathF.Sqrt(notes.Length));
        return Layer(parts);
    }

    /// <summary>Filtered noise; a negative <paramref name="sweepHz"/> makes the cutoff rise (whoosh up) instead of fall.</summary>
    public static SampleBuffer Noise(double seconds, double lowPassHz, double highPassHz, int seed,
        double attack = 0.001, double curve = 2, double sweepHz = 0, double sweepTime = 0.2) =>
        new Instrument
        {
            WaveLevel = 0,
            NoiseLevel = 1,
            Envelope = new Envelope(attack, 0, 1f, seconds) { Curve = curve },
            LowPassHz = lowPassHz,
            FilterEnvelopeHz = sweepHz,
            FilterDecay = sweepTime,
            HighPassHz = highPassHz,
        }.RenderNote(1, attack, 1f, seed);

    /// <summary>A falling (or rising) sine "thump" or "pop".</summary>
    public static SampleBuffer Thump(double startHz, double endHz, double glide, double decay, float drive = 0f) =>
        new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.0015, 0, 1f, decay) { Curve = 2.2 },
            Sweep = new PitchSweep(1, endHz / startHz, glide),
            Drive = drive,
        }.RenderNote(startHz, 0.0015);

    /// <summary>Tiny high pings scattered in time: the glitter on top of rewards.</summary>
    public static SampleBuffer Sparkle(double seconds, int count, int seed, double lowHz = 2600, double highHz = 6200)
    {
        var random = new Random(seed);
        var ping = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001, 0, 1f, 0.12) { Curve = 2.5 },
            Partials = [new(2.0, 0.2f, 30)],
        };
        var parts = new (double, SampleBuffer, float)[count];
        for (int i = 0; i < count; i++)
        {
            double at = seconds * i / count + random.NextDouble() * seconds / count;
            double hz = lowHz * Math.Pow(highHz / lowHz, random.NextDouble());
            float gain = (float)(0.35 + 0.65 * random.NextDouble()) * (1f - 0.6f * i / count);
            parts[i] = (at, ping.RenderNote(hz, 0.001), gain);
        }
        return Layer(parts);
    }

    /// <summary>Adds a short room tail, removes rumble, trims silence and sets the peak.</summary>
    public static SampleBuffer Finish(SampleBuffer sound, float peak, float reverb = 0.15f, float room = 0.35f)
    {
        var buffer = sound;
        if (reverb > 0)
        {
            var fx = new Reverb(room, 0.5f, reverb, 1f);
            buffer = sound.Resized(sound.Length + SampleBuffer.SecondsToSamples(Math.Min(fx.TailSeconds, 1.5)));
            buffer.Apply(fx);
        }
        buffer.Apply(new OnePoleFilter(FilterMode.HighPass, 25));
        buffer = buffer.TrimEnd(0.0004f * buffer.Peak());
        // Let a tail cut by the length limit die away instead of stopping dead.
        buffer.FadeOut(Math.Min(0.2, buffer.Duration * 0.15));
        buffer.Normalize(peak);
        return buffer;
    }
}
