using System.Runtime.InteropServices;

namespace Wimbrook.Desktop;

/// <summary>
/// Mesa's software renderer rasterises on one thread a core; past about eight, the extra threads add more waking and
/// waiting than drawing (a play frame cost 40 ms of CPU on 15 threads, 36 on 8, at the same rate). Told before the
/// window opens, and only when the player has not chosen a number; a hardware driver ignores it.
/// </summary>
public static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Most = 8;

    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return;
        // the driver reads the process's own environment, which Environment.SetEnvironmentVariable does not change
        try { _ = SetEnv(Variable, Math.Min(Most, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
