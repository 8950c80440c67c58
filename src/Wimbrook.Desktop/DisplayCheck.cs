using System.Runtime.InteropServices;

namespace Wimbrook.Desktop;

/// <summary>
/// raylib dies with an uncatchable crash when there is no display or no GL/X11 library, so we look first and
/// explain what is missing instead.
/// </summary>
public static class DisplayCheck
{
    public static string? Problem(Func<string, string?>? env = null, Func<string, bool>? canLoad = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        canLoad ??= name => NativeLibrary.TryLoad(name, out _);
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY")))
            return "no display found (DISPLAY and WAYLAND_DISPLAY are empty). Run under a desktop session, or use ./play which starts xvfb-run, or pass --headless.";
        if (!canLoad("libX11.so.6"))
            return "libX11 is missing. Install it with: sudo apt-get install libx11-6";
        if (!canLoad("libGL.so.1"))
            return "libGL is missing. Install it with: sudo apt-get install libgl1 libgl1-mesa-dri";
        return null;
    }
}
