using System.Diagnostics;
using System.Globalization;
using System.Text;
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

/// <summary>
/// Marks of the way to the first frame, in milliseconds since the process started, told in one log line once the
/// first frame is out (the console shows it with --verbose): what the first frame waited on.
/// </summary>
public static class StartupTimeline
{
    static readonly Stopwatch Since = Stopwatch.StartNew();
    static readonly List<(string what, double ms)> marks = new();
    static double processAgeAtStart;
    static bool told;

    /// <summary>Notes a step as done now.</summary>
    public static void Mark(string what)
    {
        if (!told) marks.Add((what, Since.Elapsed.TotalMilliseconds));
    }

    /// <summary>Marks the first frame and logs the line; later calls do nothing.</summary>
    public static void FirstFrame()
    {
        if (told) return;
        Mark("first frame");
        told = true;
        // the process's age is read once, here, off the way to the first frame (it costs a look in /proc)
        try { processAgeAtStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Since.Elapsed.TotalMilliseconds; }
        catch (Exception) { processAgeAtStart = 0; }
        Log.Info(Line());
    }

    public static string Line()
    {
        var sb = new StringBuilder("start-up (ms since the process started):");
        foreach (var (what, ms) in marks) sb.Append(' ').Append(what).Append(' ').Append((processAgeAtStart + ms).ToString("0", CultureInfo.InvariantCulture)).Append(';');
        return sb.ToString().TrimEnd(';');
    }
}
