using System.Reflection;
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

/// <summary>
/// Where a run's log lines go. Every line goes to the log file in the data folder; the console shows only warnings
/// and errors, and every line with --verbose. A level run (--level) keeps stdout for its JSON lines, so its console
/// lines go to stderr.
/// </summary>
public sealed class RunLog : IDisposable
{
    readonly LogFile? file;
    readonly Action<LogLine> console;
    readonly bool toStandardError;
    readonly TextWriter? stdout, stderr;

    public string DataDir { get; }
    public string? FilePath => file?.Path;

    internal RunLog(string dataDir, bool verbose, bool toStandardError, TextWriter? stdout = null, TextWriter? stderr = null)
    {
        DataDir = dataDir;
        this.toStandardError = toStandardError;
        this.stdout = stdout;
        this.stderr = stderr;
        file = LogFile.Open(dataDir, out var problem);
        console = l => { if (verbose || l.Level != LogLevel.Info) Print(l); };
        if (file != null) Log.AddSink(file.Write);
        Log.AddSink(console);
        if (problem != null) Log.Warning(problem);
    }

    public static RunLog Start(RunOptions o) => new(o.DataDir ?? HostOptions.DefaultDataDir(), o.Verbose, toStandardError: o.Level != null);

    void Print(LogLine l)
    {
        (toStandardError || l.Level == LogLevel.Error ? Err : Out).WriteLine(Log.Printed(l));
    }

    TextWriter Out => stdout ?? Console.Out;
    TextWriter Err => stderr ?? Console.Error;

    /// <summary>The one line a run always prints: what runs, from where, in which language, how it shows.</summary>
    public void Announce(string line)
    {
        (toStandardError ? Err : Out).WriteLine(line);
        file?.Write(new LogLine(LogLevel.Info, line));
    }

    public static string StartLine(string dataDir, string language, string display) =>
        $"Wimbrook {Version()}, data folder {dataDir} (log {LogFile.FileName}), language {language}, {display}";

    /// <summary>"1.0.0 (3501d06)": the build's version and, when it was built from a checkout, its commit.</summary>
    public static string Version()
    {
        var v = typeof(RunLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
        int plus = v.IndexOf('+');
        return plus < 0 ? v : $"{v[..plus]} ({v[(plus + 1)..Math.Min(v.Length, plus + 8)]})";
    }

    public void Dispose()
    {
        Log.RemoveSink(console);
        if (file != null)
        {
            Log.RemoveSink(file.Write);
            file.Dispose();
        }
    }
}
