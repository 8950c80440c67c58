using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>Mono float samples at <see cref="SampleRate"/>, nominally in [-1, 1].</summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 44100;

    public SampleBuffer(int length)
    {
        Samples = new float[Math.Max(0, length)];
    }

    public SampleBuffer(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Samples = samples;
    }

    public static SampleBuffer FromSeconds(double seconds) => new(SecondsToSamples(seconds));

    public static int SecondsToSamples(double seconds) =>
        seconds <= 0 || double.IsNaN(seconds) ? 0 : (int)Math.Round(seconds * SampleRate);

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Samples.Length / SampleRate;

    public float this[int index]
    {
        get => Samples[index];
        set => Samples[index] = value;
    }

    /// <summary>Adds <paramref name="other"/> starting at <paramref name="atSample"/>; whatever falls outside is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer other, int atSample, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        var src = other.Samples;
        var dst = Samples;
        int from = Math.Max(0, -atSample);
        int to = Math.Min(src.Length, dst.Length - atSample);
        for (int i = from; i < to; i++)
            dst[atSample + i] += src[i] * gain;
    }

    /// <summary>Adds <paramref name="other"/> as if this buffer repeated forever: the part past the end wraps to the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MixWrapped(SampleBuffer other, int atSample, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        var dst = Samples;
        int n = dst.Length;
        if (n == 0)
            return;
        var src = other.Samples;
        int pos = ((atSample % n) + n) % n;
        for (int i = 0; i < src.Length; i++)
        {
            dst[pos] += src[i] * gain;
            if (++pos == n)
                pos = 0;
        }
    }

    public void Scale(float gain)
    {
        var s = Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] *= gain;
    }

    public float Peak()
    {
        float peak = 0f;
        foreach (var v in Samples)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public float Rms()
    {
        if (Samples.Length == 0)
            return 0f;
        double sum = 0;
        foreach (var v in Samples)
            sum += (double)v * v;
        return (float)Math.Sqrt(sum / Samples.Length);
    }

    /// <summary>Scales so the largest magnitude equals <paramref name="peak"/>. A silent buffer stays silent.</summary>
    public void Normalize(float peak = 0.9f)
    {
        float current = Peak();
        if (current > 1e-9f)
            Scale(peak / current);
    }

    public void FadeIn(double seconds)
    {
        int n = Math.Min(SecondsToSamples(seconds), Samples.Length);
        for (int i = 0; i < n; i++)
            Samples[i] *= (float)i / n;
    }

    public void FadeOut(double seconds)
    {
        int n = Math.Min(SecondsToSamples(seconds), Samples.Length);
        int start = Samples.Length - n;
        for (int i = 0; i < n; i++)
            Samples[start + i] *= (float)(n - 1 - i) / n;
    }

    /// <summary>A copy of <paramref name="length"/> samples: cut short, or padded with silence.</summary>
    public SampleBuffer Resized(int length)
    {
        var copy = new SampleBuffer(length);
        Array.Copy(Samples, copy.Samples, Math.Min(Samples.Length, copy.Length));
        return copy;
    }

    /// <summary>Drops the trailing part quieter than <paramref name="threshold"/>, keeping a short fade so the cut is silent.</summary>
    public SampleBuffer TrimEnd(float threshold = 0.0005f)
    {
        int last = Samples.Length - 1;
        while (last >= 0 && Math.Abs(Samples[last]) < threshold)
            last--;
        int fade = SecondsToSamples(0.005);
        var trimmed = Resized(Math.Min(Samples.Length, last + 1 + fade));
        trimmed.FadeOut((double)fade / SampleRate);
        return trimmed;
    }

    /// <summary>
    /// Runs a stateful processor over the buffer in place. When <paramref name="looped"/>, the processor is first
    /// warmed up on the end of the loop (as long as its tail), so its state at sample 0 is the state at the loop's end.
    /// </summary>
    public void Apply(ISampleProcessor processor, bool looped = false)
    {
        ArgumentNullException.ThrowIfNull(processor);
        var s = Samples;
        if (looped && s.Length > 0)
        {
            int warm = (int)Math.Min(s.Length * 2L, (long)Math.Ceiling(processor.TailSeconds * 1.5 * SampleRate) + 1);
            var scratch = new float[warm];
            for (int k = 0; k < warm; k++)
                scratch[k] = s[(int)((s.Length * 2L - warm + k) % s.Length)];
            processor.Process(scratch.AsSpan());
        }
        processor.Process(s.AsSpan());
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float v = Samples[i];
            if (float.IsNaN(v))
                v = 0f;
            v = Math.Clamp(v, -1f, 1f);
            pcm[i] = (short)Math.Round(v * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A complete RIFF/WAVE file: 16-bit PCM, mono, <see cref="SampleRate"/> Hz.</summary>
    public byte[] EncodeWav()
    {
        const int channels = 1;
        const int bitsPerSample = 16;
        const int blockAlign = channels * bitsPerSample / 8;
        var pcm = ToPcm16();
        int dataBytes = pcm.Length * blockAlign;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], pcm[i]);
        return bytes;
    }

    public void SaveWav(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodeWav());
    }
}
