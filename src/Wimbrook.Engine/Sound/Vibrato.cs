namespace Wimbrook.Engine.Sound;

/// <summary>Periodic pitch wobble; fades in over <see cref="Delay"/> seconds so short notes stay steady.</summary>
public sealed record Vibrato(double Rate, double DepthSemitones, double Delay = 0)
{
    /// <summary>Frequency multiplier at <paramref name="time"/> seconds into the note.</summary>
    public double Factor(double time)
    {
        double depth = Delay > 0 ? DepthSemitones * Math.Clamp(time / Delay, 0, 1) : DepthSemitones;
        return Math.Pow(2, depth * Math.Sin(2 * Math.PI * Rate * time) / 12);
    }
}
