namespace Wimbrook.Engine.Sound;

/// <summary>
/// Figures of a rendered sound, so every change to a recipe is judged the same way: the peak, the loudness a
/// listener hears (K-weighted, as broadcast meters do: the loudest 400 ms for a short effect, the gated average for
/// music), what a small speaker's low cut takes away, and how alike two sounds are.
/// </summary>
public static class SoundMeter
{
    /// <summary>Where small laptop and phone speakers stop giving anything back.</summary>
    public const double SmallSpeakerCutHz = 150;

    const double Silence = -120;

    public static double Decibels(double amplitude) => amplitude > 1e-6 ? 20 * Math.Log10(amplitude) : Silence;

    public static double PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var v in samples) peak = Math.Max(peak, Math.Abs(v));
        return Decibels(peak);
    }

    /// <summary>The loudest 400 ms window, in LUFS (a sound shorter than the window counts its silence after).</summary>
    public static double MomentaryMaxLufs(ReadOnlySpan<float> samples)
    {
        var power = WindowPowers(KWeighted(samples), out _);
        double max = 0;
        foreach (var p in power) max = Math.Max(max, p);
        return Lufs(max);
    }

    /// <summary>Gated loudness over the whole sound, in LUFS: quiet stretches do not pull music down.</summary>
    public static double IntegratedLufs(ReadOnlySpan<float> samples)
    {
        var power = WindowPowers(KWeighted(samples), out _);
        double Mean(Func<double, bool> keep)
        {
            double sum = 0; int n = 0;
            foreach (var p in power) if (keep(p)) { sum += p; n++; }
            return n == 0 ? 0 : sum / n;
        }
        double absolute = Math.Pow(10, (-70 + 0.691) / 10);
        double ungated = Mean(p => p > absolute);
        double relative = ungated * Math.Pow(10, -1);
        return Lufs(Mean(p => p > absolute && p > relative));
    }

    /// <summary>Decibels of energy lost when everything below <paramref name="hz"/> is removed (fourth-order high-pass).</summary>
    public static double LowCutLossDb(ReadOnlySpan<float> samples, double hz = SmallSpeakerCutHz)
    {
        var cut = HighPassed(samples, hz);
        double before = 0, after = 0;
        for (int i = 0; i < samples.Length; i++) { before += (double)samples[i] * samples[i]; after += (double)cut[i] * cut[i]; }
        return before <= 0 ? 0 : -10 * Math.Log10(Math.Max(after, 1e-30) / before);
    }

    public static float[] HighPassed(ReadOnlySpan<float> samples, double hz)
    {
        var a = Biquad.HighPass(hz, 0.5412);
        var b = Biquad.HighPass(hz, 1.3066);
        var o = new float[samples.Length];
        for (int i = 0; i < o.Length; i++) o[i] = b.Process(a.Process(samples[i]));
        return o;
    }

    /// <summary>
    /// How alike two sounds are to the ear, -1 to 1: the correlation of their spectrograms (overlapping 93 ms frames,
    /// semitone bands smeared over a third of an octave, in decibels down to 40 dB under the loudest), over the length
    /// of the shorter. Pitch steps of one recipe come out at 0.8 to 1; sounds made apart, 0.2 to 0.75.
    /// </summary>
    public static double Similarity(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sa = Spectrogram(a);
        var sb = Spectrogram(b);
        int frames = Math.Min(sa.Length, sb.Length);
        if (frames == 0) return 0;
        // Each frame's spectrum about its own mean: the shape of the sound in each moment, not its overall level.
        double dot = 0, na = 0, nb = 0;
        for (int f = 0; f < frames; f++)
        {
            double ma = sa[f].Average(), mb = sb[f].Average();
            for (int k = 0; k < Bands; k++)
            {
                double x = sa[f][k] - ma, y = sb[f][k] - mb;
                dot += x * y; na += x * x; nb += y * y;
            }
        }
        return na <= 0 || nb <= 0 ? 0 : dot / Math.Sqrt(na * nb);
    }

    const int FrameSize = 4096, Hop = 1024, Bands = 72;
    const double LowestBandHz = 150;
    // Each band takes in two semitones either side, so a small pitch step of one sound still reads as that sound.
    const int Blur = 2;
    const double Floor = 40;

    static double[][] Spectrogram(ReadOnlySpan<float> samples)
    {
        int frames = Math.Max(1, (samples.Length - FrameSize) / Hop + 1);
        var result = new double[frames][];
        var re = new double[FrameSize];
        var im = new double[FrameSize];
        double loudest = double.MinValue;
        for (int f = 0; f < frames; f++)
        {
            for (int i = 0; i < FrameSize; i++)
            {
                int at = f * Hop + i;
                re[i] = at < samples.Length ? samples[at] * Hann[i] : 0;
                im[i] = 0;
            }
            Fft(re, im);
            var bands = new double[Bands];
            for (int bin = 1; bin < FrameSize / 2; bin++)
            {
                int band = BandOfBin[bin];
                if (band >= 0) bands[band] += re[bin] * re[bin] + im[bin] * im[bin];
            }
            var blurred = new double[Bands];
            for (int k = 0; k < Bands; k++)
                for (int j = Math.Max(0, k - Blur); j <= Math.Min(Bands - 1, k + Blur); j++) blurred[k] += bands[j];
            bands = blurred;
            for (int k = 0; k < Bands; k++)
            {
                bands[k] = 10 * Math.Log10(bands[k] + 1e-20);
                loudest = Math.Max(loudest, bands[k]);
            }
            result[f] = bands;
        }
        foreach (var bands in result)
            for (int k = 0; k < Bands; k++) bands[k] = Math.Max(0, bands[k] - loudest + Floor);
        return result;
    }

    static readonly int[] BandOfBin = Enumerable.Range(0, FrameSize / 2).Select(bin =>
    {
        int band = bin == 0 ? -1 : (int)Math.Floor(12 * Math.Log2((double)bin * SampleBuffer.SampleRate / FrameSize / LowestBandHz));
        return band is >= 0 and < Bands ? band : -1;
    }).ToArray();
    static readonly double[] Hann = Enumerable.Range(0, FrameSize).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameSize)).ToArray();
    static readonly double[] TwiddleRe = Enumerable.Range(0, FrameSize / 2).Select(k => Math.Cos(-2 * Math.PI * k / FrameSize)).ToArray();
    static readonly double[] TwiddleIm = Enumerable.Range(0, FrameSize / 2).Select(k => Math.Sin(-2 * Math.PI * k / FrameSize)).ToArray();

    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            int stride = n / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = TwiddleRe[k * stride], wi = TwiddleIm[k * stride];
                    int p = i + k, q = p + len / 2;
                    double tr = re[q] * wr - im[q] * wi, ti = re[q] * wi + im[q] * wr;
                    re[q] = re[p] - tr; im[q] = im[p] - ti;
                    re[p] += tr; im[p] += ti;
                }
        }
    }

    static double Lufs(double meanSquare) => meanSquare > 1e-12 ? -0.691 + 10 * Math.Log10(meanSquare) : Silence;

    // The broadcast loudness weighting: a +4 dB shelf for the presence a listener hears, a gentle cut of the rumble.
    static float[] KWeighted(ReadOnlySpan<float> samples)
    {
        var shelf = Biquad.HighShelf(1681.97, 3.9998, 0.7072);
        var rumble = Biquad.HighPass(38.135, 0.5003);
        var o = new float[samples.Length];
        for (int i = 0; i < o.Length; i++) o[i] = rumble.Process(shelf.Process(samples[i]));
        return o;
    }

    // Mean squares of 400 ms windows every 100 ms; a sound shorter than a window gets one window.
    static List<double> WindowPowers(float[] weighted, out int window)
    {
        window = SampleBuffer.SecondsToSamples(0.4);
        int hop = SampleBuffer.SecondsToSamples(0.1);
        var powers = new List<double>();
        for (int start = 0; start == 0 || start + window <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < Math.Min(weighted.Length, start + window); i++) sum += (double)weighted[i] * weighted[i];
            powers.Add(sum / window);
        }
        return powers;
    }
}
