using System.Globalization;

namespace Wimbrook.Engine.Services;

/// <summary>Device facts and requests: language, screen size, frame rate, garbage collection.</summary>
public static class Platform
{
    public static CultureInfo DeviceLanguage => Host.Require.Options.DeviceLanguage;
    public static int ScreenWidth => Host.Require.ScreenWidth;
    public static int ScreenHeight => Host.Require.ScreenHeight;
    public static int TargetFrameRate { get => Host.Require.TargetFrameRate; set => Host.Require.TargetFrameRate = value; }
    public static void OpenUrl(string url) => Host.Require.Urls.Open(url);
    public static void Quit() => Host.Require.RequestQuit();
    /// <summary>A hint between scenes; a full collection is cheap at that point.</summary>
    public static void CollectGarbage() => GC.Collect();
}
