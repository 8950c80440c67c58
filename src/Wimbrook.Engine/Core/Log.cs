namespace Wimbrook.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>The one logger. Lines go to the sinks and into a bounded memory ring that tests read.</summary>
public static class Log
{
    const int Capacity = 4000;
    static readonly object Gate = new();
    static readonly Queue<LogLine> Ring = new();
    static readonly List<Action<LogLine>> Sinks = new();

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);
    public static void Exception(string where, Exception e) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (Host.Current is { Options.QuietLog: true } quiet) { quiet.CaptureLog(line); return; }
        Action<LogLine>[] sinks;
        lock (Gate)
        {
            Ring.Enqueue(line);
            while (Ring.Count > Capacity) Ring.Dequeue();
            sinks = Sinks.ToArray();
        }
        foreach (var s in sinks) s(line);
        Host.Current?.CaptureLog(line);
    }

    public static void AddSink(Action<LogLine> sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLine> sink) { lock (Gate) Sinks.Remove(sink); }

    /// <summary>The line as printed and kept in the log file: "ERROR " or "WARN " before the text, nothing for info.</summary>
    public static string Printed(LogLine l) => l.Level switch { LogLevel.Error => "ERROR ", LogLevel.Warning => "WARN ", _ => "" } + l.Text;

    /// <summary>Prints lines to the console: errors to stderr.</summary>
    public static void ToConsole(LogLine l)
    {
        if (l.Level == LogLevel.Error) Console.Error.WriteLine(Printed(l)); else Console.WriteLine(Printed(l));
    }
}
