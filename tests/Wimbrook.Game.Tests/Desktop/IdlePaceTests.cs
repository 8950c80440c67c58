using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

/// <summary>An unused window draws half as often while its picture only moves in place, and never makes the player wait.</summary>
public class IdlePaceTests
{
    /// <summary>Which of the frames at 60 a second from <paramref name="from"/> for one second are drawn.</summary>
    static int DrawnInASecond(IdlePace pace, double from)
    {
        int drawn = 0;
        for (int f = 0; f < 60; f++)
            if (pace.Draws(from + f / 60.0)) drawn++;
        return drawn;
    }

    [Fact]
    public void Idle_after_quiet_seconds_draws_every_other_frame_and_input_draws_every_frame_at_once()
    {
        var pace = new IdlePace(enabled: true);
        pace.Painted(ChangedRegion.Change.Full, 0);
        Assert.Equal(60, DrawnInASecond(pace, 1));
        Assert.Equal(30, DrawnInASecond(pace, IdlePace.QuietSeconds + 1));

        double now = IdlePace.QuietSeconds + 2;
        pace.Input(now);
        Assert.True(pace.Draws(now) && pace.Draws(now + 1 / 60.0), "the frame of the input and the next are drawn");
        Assert.Equal(60, DrawnInASecond(pace, now + 0.1));
    }

    [Fact]
    public void Things_coming_or_going_draw_every_frame_for_a_while_and_a_driven_window_always_does()
    {
        var pace = new IdlePace(enabled: true);
        double now = IdlePace.QuietSeconds + 10;
        Assert.True(pace.Idle(now));
        pace.Painted(ChangedRegion.Change.Region, now);
        Assert.True(pace.Idle(now), "a part of the picture moving in place keeps it idle");
        pace.Painted(ChangedRegion.Change.Full, now);
        Assert.Equal(60, DrawnInASecond(pace, now));
        Assert.Equal(30, DrawnInASecond(pace, now + IdlePace.SteadySeconds));

        var driven = new IdlePace(enabled: false);
        Assert.Equal(60, DrawnInASecond(driven, 100));
    }
}
