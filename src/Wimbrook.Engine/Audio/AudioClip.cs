namespace Wimbrook.Engine.Audio;

/// <summary>Mono samples in -1..1, made by the synthesiser; the backend uploads each once.</summary>
public sealed class AudioClip
{
    static int nextId;
    readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100) : this(name, new Lazy<float[]>(samples), sampleRate) { }

    /// <summary>A clip whose samples are made when first read: a backend that plays nothing never makes them.</summary>
    public AudioClip(string name, Func<float[]> makeSamples, int sampleRate = 44100)
        : this(name, new Lazy<float[]>(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate) { }

    AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        this.Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public float[] Samples => samples.Value;
    public bool SamplesMade => samples.IsValueCreated;
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>A clip over the synthesiser's samples (no copy).</summary>
    public static AudioClip From(string name, Sound.SampleBuffer buffer) => new(name, buffer.Samples, Sound.SampleBuffer.SampleRate);
}
