using System.Runtime.CompilerServices;

namespace Wimbrook.Engine.Sound;

/// <summary>
/// Attack-decay-sustain-release amplitude envelope. Attack rises linearly to 1, decay falls to
/// <see cref="Sustain"/>, which holds while the key is down; release falls from wherever the level was.
/// <see cref="Curve"/> above 1 bends decay and release into a quick-then-slow fall, closer to real instruments.
/// </summary>
public sealed record Envelope(double Attack, double Decay, float Sustain, double Release)
{
    public double Curve { get; init; } = 1;

    /// <summary>Seconds the sound lasts after a key held for <paramref name="gate"/> seconds.</summary>
    public double Length(double gate) => Math.Max(0, gate) + Math.Max(0, Release);

    /// <summary>Level at <paramref name="time"/> seconds after the key went down, held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Level(double time, double gate)
    {
        if (time < 0)
            return 0f;
        if (time < gate)
            return Held(time);
        double r = time - gate;
        if (Release <= 0 || r >= Release)
            return 0f;
        return Held(gate) * Shape(1 - r / Release);
    }

    private float Held(double t)
    {
        if (t < Attack)
            return (float)(t / Attack);
        t -= Attack;
        if (t < Decay)
            return Sustain + (1 - Sustain) * Shape(1 - t / Decay);
        return Sustain;
    }

    private float Shape(double u) => (float)(Curve == 1 ? u : Math.Pow(u, Curve));
}
