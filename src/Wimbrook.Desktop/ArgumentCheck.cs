using System.Globalization;

namespace Wimbrook.Desktop;

/// <summary>
/// Checks of command-line values that come before anything starts, each failing with one line that says what was
/// expected (never a .NET type name or a stack trace).
/// </summary>
public static class ArgumentCheck
{
    /// <summary>Reads a whole-number flag of at least <paramref name="min"/> (null when not given); the problem, or null.</summary>
    public static string? WholeNumber(string? text, string flag, out int? value, int min = int.MinValue)
    {
        value = null;
        if (text == null) return null;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return $"{flag} takes a whole number, not '{text}'";
        if (n < min) return $"{flag} takes a number of {min} or more, not {n}";
        value = n;
        return null;
    }

    /// <summary>Reads the clock offset: a finite number of seconds that keeps the clock inside the calendar (0 when not given).</summary>
    public static string? ClockOffset(string? text, string flag, out double seconds)
    {
        seconds = 0;
        if (text == null) return null;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s)) return $"{flag} takes a number of seconds, not '{text}'";
        if (OffsetProblem(s) is { } problem) return $"{flag} {s.ToString(CultureInfo.InvariantCulture)}: {problem}";
        seconds = s;
        return null;
    }

    /// <summary>Why an offset of <paramref name="seconds"/> cannot be used (the clock would leave the calendar), or null.</summary>
    public static string? OffsetProblem(double seconds, DateTime? now = null)
    {
        // a year of room at either end, so timers counted from the moved clock stay inside it too
        const double Year = 366 * 86400.0;
        double at = (now ?? DateTime.UtcNow).Ticks / (double)TimeSpan.TicksPerSecond + seconds;
        double first = DateTime.MinValue.Ticks / (double)TimeSpan.TicksPerSecond + Year;
        double last = DateTime.MaxValue.Ticks / (double)TimeSpan.TicksPerSecond - Year;
        return at < first || at > last ? "moves the clock out of the calendar" : null;
    }

    /// <summary>Why the data folder cannot be used (empty, a file, under a file, cannot be made), or null once it exists.</summary>
    public static string? DataFolderProblem(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) return "the data folder is empty";
        string full;
        try { full = Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"the data folder '{dir}' is not a usable path ({e.Message})"; }
        if (File.Exists(full)) return $"the data folder '{dir}' is a file";
        for (var up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up)) return $"the data folder '{dir}' lies under the file '{up}'";
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder '{dir}' cannot be created ({e.Message})";
        }
    }

    /// <summary>A window that fits the screen: the asked size, or scaled down (keeping its shape) to fit.</summary>
    public static (int w, int h) FitToScreen(int w, int h, int screenW, int screenH)
    {
        if (screenW <= 0 || screenH <= 0 || (w <= screenW && h <= screenH)) return (w, h);
        double k = Math.Min((double)screenW / w, (double)screenH / h);
        return (Math.Max(1, (int)(w * k)), Math.Max(1, (int)(h * k)));
    }
}
