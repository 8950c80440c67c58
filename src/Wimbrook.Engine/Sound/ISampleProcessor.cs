namespace Wimbrook.Engine.Sound;

/// <summary>A stateful per-sample effect (filter, echo, reverb).</summary>
public interface ISampleProcessor
{
    float Process(float input);

    /// <summary>Processes a block in place; effects override it where a block is much faster than sample by sample.</summary>
    void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Process(samples[i]);
    }

    void Reset();

    /// <summary>Seconds an input stays audible in the output (above -60 dB).</summary>
    double TailSeconds { get; }
}
