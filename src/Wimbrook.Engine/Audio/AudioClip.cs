namespace Wimbrook.Engine.Audio;

/// <summary>Mono samples in -1..1, made by the synthesiser; the backend uploads each once.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float length => Samples.Length / (float)SampleRate;

    /// <summary>A clip over the synthesiser's samples (no copy).</summary>
    public static AudioClip From(string name, Sound.SampleBuffer buffer) => new(name, buffer.Samples, Sound.SampleBuffer.SampleRate);
}
