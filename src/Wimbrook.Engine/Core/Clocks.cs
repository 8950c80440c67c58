using System.Diagnostics;

namespace Wimbrook.Engine;

/// <summary>Gives the length of each frame in seconds.</summary>
public interface IFrameClock
{
    double NextDelta();
}

/// <summary>Every frame lasts exactly the same time: headless runs and tests.</summary>
public sealed class FixedFrameClock(double delta = 1.0 / 60) : IFrameClock
{
    public double Delta { get; set; } = delta;
    public double NextDelta() => Delta;
}

/// <summary>Measures real time between frames, capped so a stall does not become one huge step.</summary>
public sealed class RealFrameClock : IFrameClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    double last;
    public double MaxDelta { get; set; } = 0.1;
    public double NextDelta()
    {
        double now = watch.Elapsed.TotalSeconds;
        double d = now - last;
        last = now;
        return Math.Clamp(d, 0, MaxDelta);
    }
    /// <summary>Forget time that passed while paused (minimised window).</summary>
    public void Resync() => last = watch.Elapsed.TotalSeconds;
}

/// <summary>The local wall clock, for timers that run while the game is closed.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}

public sealed class SystemWallClock(TimeSpan offset = default) : IWallClock
{
    public DateTime Now => DateTime.Now + offset;
}

public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}
