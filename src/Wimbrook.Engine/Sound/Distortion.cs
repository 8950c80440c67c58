namespace Wimbrook.Engine.Sound;

/// <summary>Stateless wave shapers.</summary>
public static class Distortion
{
    /// <summary>tanh saturation: close to linear for quiet signals, never beyond ±1.</summary>
    public static float SoftClip(float x) => MathF.Tanh(x);

    /// <summary>Drives into tanh and rescales so full scale stays full scale: more <paramref name="amount"/>, more grit.</summary>
    public static float Overdrive(float x, float amount)
    {
        float g = 1f + Math.Max(0f, amount);
        return MathF.Tanh(x * g) / MathF.Tanh(g);
    }

    public static float HardClip(float x, float limit = 1f) => Math.Clamp(x, -limit, limit);

    public static void SoftClip(SampleBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] = SoftClip(s[i]);
    }

    public static void Overdrive(SampleBuffer buffer, float amount)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] = Overdrive(s[i], amount);
    }

    public static void HardClip(SampleBuffer buffer, float limit = 1f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        for (int i = 0; i < s.Length; i++)
            s[i] = HardClip(s[i], limit);
    }
}
