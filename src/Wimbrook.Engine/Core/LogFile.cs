using System.Globalization;
using System.Text;

namespace Wimbrook.Engine;

/// <summary>
/// The run's log lines in "wimbrook.log" of the data folder. Opening it moves the last run's file to
/// "wimbrook.old.log"; a file that grows past <see cref="MaxBytes"/> is moved there too and started afresh, so the
/// two files together never hold much more than twice that. A folder that cannot be written costs the file, never the run.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "wimbrook.log";
    public const string OldFileName = "wimbrook.old.log";
    public const long DefaultMaxBytes = 1 << 20;

    readonly object gate = new();
    readonly Func<DateTime> now;
    StreamWriter? writer;
    long written;

    public string Path { get; }
    public string OldPath { get; }
    public long MaxBytes { get; }

    LogFile(string dir, long maxBytes, Func<DateTime>? now)
    {
        Path = System.IO.Path.Combine(dir, FileName);
        OldPath = System.IO.Path.Combine(dir, OldFileName);
        MaxBytes = Math.Max(1024, maxBytes);
        this.now = now ?? (() => DateTime.Now);
    }

    /// <summary>Starts this run's file in <paramref name="dir"/>; null (with the reason) when it cannot be written.</summary>
    public static LogFile? Open(string dir, out string? problem, long maxBytes = DefaultMaxBytes, Func<DateTime>? now = null)
    {
        var file = new LogFile(dir, maxBytes, now);
        try
        {
            Directory.CreateDirectory(dir);
            file.Start();
            problem = null;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"no log file in {dir}: {e.Message}";
            return null;
        }
    }

    void Start()
    {
        if (File.Exists(Path)) File.Move(Path, OldPath, overwrite: true);
        writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        written = 0;
    }

    /// <summary>A log sink: one line per entry, with the time of day and the level.</summary>
    public void Write(LogLine line)
    {
        var text = now().ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + Log.Printed(line);
        lock (gate)
        {
            if (writer == null) return;
            try
            {
                int bytes = Encoding.UTF8.GetByteCount(text) + 1;
                if (written > 0 && written + bytes > MaxBytes)
                {
                    writer.Dispose();
                    Start();
                }
                writer!.WriteLine(text);
                written += bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a full disk ends the file, not the game
                writer?.Dispose();
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
