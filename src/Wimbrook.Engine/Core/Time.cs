/*
 * Reads the current host's clocks on each access and keeps no state, so a current host is needed
 * for all but the fixed step length.
 */
namespace Wimbrook.Engine;

/// <summary>Frame times of the current host. Game time is scaled; unscaled time is not.</summary>
public static class Time
{
    public const float FixedStepSeconds = 0.02f;
    public static float DeltaTime => (float)Host.Require.DeltaTime;
    public static float UnscaledDeltaTime => (float)Host.Require.UnscaledDeltaTime;
    public static float GameTime => (float)Host.Require.GameTime;
    /// <summary>
    /// Skips the cast to float, whose steps near 100000 seconds are already about 0.008.
    /// </summary>
    public static double GameTimeExact => Host.Require.GameTime;
    public static float UnscaledTime => (float)Host.Require.UnscaledTime;
    public static float FixedDeltaTime => FixedStepSeconds;
    public static int FrameCount => Host.Require.FrameCount;
    /// <summary>
    /// A negative scale is stored as 0.
    /// </summary>
    public static float TimeScale { get => Host.Require.TimeScale; set => Host.Require.TimeScale = Math.Max(0, value); }
    public static DateTime Now => Host.Require.WallClock.Now;
}
