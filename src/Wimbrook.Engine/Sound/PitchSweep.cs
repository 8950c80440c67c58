namespace Wimbrook.Engine.Sound;

/// <summary>A value gliding from <see cref="Start"/> to <see cref="End"/> over <see cref="Duration"/> seconds, then holding.</summary>
public sealed record PitchSweep(double Start, double End, double Duration, SweepShape Shape = SweepShape.Exponential)
{
    public double At(double time)
    {
        double x = Duration <= 0 ? 1 : Math.Clamp(time / Duration, 0, 1);
        if (Shape == SweepShape.Exponential && Start > 0 && End > 0)
            return Start * Math.Pow(End / Start, x);
        return Start + (End - Start) * x;
    }
}
