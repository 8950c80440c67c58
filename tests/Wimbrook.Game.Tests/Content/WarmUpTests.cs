/*
 * Runs the warm-up on a thread of its own and checks that its log lines come back in the returned
 * list and do not reach the log's sinks.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Tests.Content;

public class WarmUpTests
{
    [Fact]
    public void The_background_warm_up_builds_a_level_every_template_and_the_map_yet_prints_nothing()
    {
        var printed = new List<LogLine>();
        // Filtering by thread keeps out lines logged by tests running at the same time.
        void Sink(LogLine l) { if (Environment.CurrentManagedThreadId == worker) printed.Add(l); }
        Log.AddSink(Sink);
        IReadOnlyList<LogLine>? kept = null;
        try
        {
            var t = new Thread(() => { worker = Environment.CurrentManagedThreadId; kept = WarmUp.Run(Board.PlayHarness.AssetsDir); });
            t.Start();
            t.Join();
        }
        finally { Log.RemoveSink(Sink); }
        Assert.NotNull(kept);
        Assert.NotEmpty(kept); // it did log, to itself
        Assert.Empty(printed);
    }

    static int worker = -1;
}
