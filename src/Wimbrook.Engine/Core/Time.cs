namespace Wimbrook.Engine;

/// <summary>Frame times of the current host. Game time is scaled; unscaled time is not.</summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public static float deltaTime => (float)Host.Require.DeltaTime;
    public static float unscaledDeltaTime => (float)Host.Require.UnscaledDeltaTime;
    public static float time => (float)Host.Require.GameTime;
    public static double timeExact => Host.Require.GameTime;
    public static float unscaledTime => (float)Host.Require.UnscaledTime;
    public static float fixedDeltaTime => FixedDeltaTime;
    public static int frameCount => Host.Require.FrameCount;
    public static float timeScale { get => Host.Require.TimeScale; set => Host.Require.TimeScale = Math.Max(0, value); }
    public static DateTime Now => Host.Require.WallClock.Now;
}
