using System.Diagnostics;

namespace Wimbrook.Desktop;

/// <summary>Holds the window loop to its frame rate: sleeps most of the gap, then yields for the last moment.</summary>
public sealed class FramePacer(int rate)
{
    long next = Stopwatch.GetTimestamp();

    public int Rate { get; set; } = rate;

    long Period => Rate > 0 ? Stopwatch.Frequency / Rate : 0;

    /// <summary>Waits for the start of the next frame; a loop that fell behind starts again from now.</summary>
    public void Wait()
    {
        long period = Period;
        long now = Stopwatch.GetTimestamp();
        if (period == 0) { next = now; return; }
        next += period;
        if (now - next > period) { next = now; return; }
        long slack = Stopwatch.Frequency / 500; // 2 ms: a sleep may overrun by about that
        while (next - Stopwatch.GetTimestamp() > slack) Thread.Sleep(1);
        while (Stopwatch.GetTimestamp() < next) Thread.Yield();
    }
}
