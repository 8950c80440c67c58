/*
 * Writes log files into a temporary folder and reads them back to check line format, rotation and
 * failure to open. A fixed clock makes every time stamp predictable, so whole lines can be
 * compared. Each log is disposed before its files are read or the next run opens them.
 */
namespace Wimbrook.Engine.Tests.Core;

public class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, which Dispose
    /// removes.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wimbrook-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 5, 250);

    /// <summary>
    /// Turns a null result into a test failure that carries the reported problem.
    /// </summary>
    LogFile Open(long max = LogFile.DefaultMaxBytes) =>
        LogFile.Open(dir, out var problem, max, () => Noon) ?? throw new Xunit.Sdk.XunitException("no log file: " + problem);

    [Fact]
    public void Each_run_starts_a_new_file_and_keeps_the_one_before()
    {
        using (var first = Open())
        {
            first.Write(new LogLine(LogLevel.Info, "first run"));
            first.Write(new LogLine(LogLevel.Warning, "a warning"));
            first.Write(new LogLine(LogLevel.Error, "an error"));
        }
        Assert.Equal(["12:00:05.250 first run", "12:00:05.250 WARN a warning", "12:00:05.250 ERROR an error"], File.ReadAllLines(Path.Combine(dir, "wimbrook.log")));

        using (var second = Open()) second.Write(new LogLine(LogLevel.Info, "second run"));
        using (var third = Open()) third.Write(new LogLine(LogLevel.Info, "third run"));
        // Just one older file is kept: the third run pushed the second's lines into the old log,
        // and the first run's lines are gone.
        Assert.Equal(["12:00:05.250 third run"], File.ReadAllLines(Path.Combine(dir, "wimbrook.log")));
        Assert.Equal(["12:00:05.250 second run"], File.ReadAllLines(Path.Combine(dir, "wimbrook.old.log")));
    }

    [Fact]
    public void A_long_run_stays_within_twice_the_bound_and_keeps_its_latest_lines()
    {
        using (var log = Open(max: 4096))
            for (int i = 0; i < 2000; i++) log.Write(new LogLine(LogLevel.Info, $"line {i} " + new string('x', 40)));
        long current = new FileInfo(Path.Combine(dir, "wimbrook.log")).Length, old = new FileInfo(Path.Combine(dir, "wimbrook.old.log")).Length;
        Assert.InRange(current, 1, 4096);
        // A line here takes about 65 bytes and is not split between files, so a full file stops
        // less than 100 bytes short of the bound.
        Assert.InRange(old, 4096 - 100, 4096);
        Assert.StartsWith("12:00:05.250 line 1999 ", File.ReadAllLines(Path.Combine(dir, "wimbrook.log"))[^1]);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_file_costs_the_file_not_the_run()
    {
        Directory.CreateDirectory(dir);
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        // A file stands where the folder should be, so opening returns null with a reason instead
        // of throwing.
        Assert.Null(LogFile.Open(blocker, out var problem));
        Assert.Contains("no log file", problem);

        // the log name taken by a folder: the old file cannot be moved aside
        Directory.CreateDirectory(Path.Combine(dir, "wimbrook.log"));
        Assert.Null(LogFile.Open(dir, out problem));
        Assert.NotNull(problem);
    }
}
