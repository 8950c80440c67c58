using System.Globalization;
using Wimbrook.Engine;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The stored instants of the life timers: local date and time as invariant text, so a change of the device's
/// language or region never breaks or misreads them. Texts written in the device's culture by older saves are
/// still read.
/// </summary>
public static class LifeClock
{
    public static string Format(DateTime t) => t.ToString("G", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime t)
    {
        t = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out t)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out t);
    }

    /// <summary>
    /// Seconds from a stored instant to now. A missing or unreadable instant counts as now (logged); an instant in
    /// the future (the clock was set back) counts as no time at all.
    /// </summary>
    public static double SecondsSince(string key, string? text, DateTime now)
    {
        if (!TryParse(text, out var then))
        {
            if (!string.IsNullOrEmpty(text)) Log.Warning($"unreadable time '{text}' under '{key}'; counting from now");
            return 0;
        }
        double s = (now - then).TotalSeconds;
        if (s < 0)
        {
            Log.Info($"'{key}' lies {-s:0} s in the future (clock set back); no time counted");
            return 0;
        }
        return s;
    }
}
