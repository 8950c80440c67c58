/*
 * Plans the bot plays of the requested levels, runs them on worker threads and gathers the results
 * per level. Run first reads the facts of the levels and makes one job per level, bot and seed,
 * then the threads empty a shared queue into a shared bag through Play. Only after all threads are
 * joined are the results grouped, so the bag is complete when it is read.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Wimbrook.LevelCheck;

/// <summary>
/// Plays every (level, bot, seed) on a few threads. Each play makes its own host on the thread that plays it, so the
/// plays share nothing and the table does not depend on the number of threads.
/// </summary>
public static class Runner
{
    /// <summary>
    /// Cost only orders the queue and has no unit. A 30-move level costs 30 for the greedy bot, but
    /// 30 * 30 * 5 = 4500 for a search of width 5, which replays the taps so far for each try.
    /// </summary>
    public sealed record Job(int Level, string Player, int Seed, double Cost);

    public static List<LevelStats> Run(CheckOptions o, Action<string>? progress = null)
    {
        var facts = o.Levels.ToDictionary(n => n, n => LevelFacts.Read(o.AssetsDir, n));
        var jobs = new List<Job>();
        foreach (var n in o.Levels)
        {
            // A level that does not load gets no jobs but still gets a row in the result, with no
            // players.
            if (!facts[n].Loads) continue;
            double moves = Math.Max(1, facts[n].Moves);
            for (int s = 1; s <= o.Seeds; s++)
            {
                jobs.Add(new Job(n, Rules.Greedy, s, moves));
                jobs.Add(new Job(n, Rules.Largest, s, moves));
            }
            // A null SearchLevels means the search bot plays every level that loads.
            if (o.SearchLevels == null || o.SearchLevels.Contains(n))
                for (int s = 1; s <= o.SearchSeeds; s++) jobs.Add(new Job(n, Rules.Search, s, moves * moves * o.SearchWidth));
        }
        // the longest plays first, so the threads end together
        var queue = new ConcurrentQueue<Job>(jobs.OrderByDescending(j => j.Cost));
        var results = new ConcurrentBag<GameResult>();
        int done = 0;
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, Math.Max(1, o.Threads)).Select(_ => new Thread(() =>
        {
            while (queue.TryDequeue(out var job))
            {
                results.Add(Play(o, job));
                int d = Interlocked.Increment(ref done);
                // Called on the worker threads, so the callback must cope with calls from several
                // of them.
                if (progress != null && d % 200 == 0) progress($"{d}/{jobs.Count} plays, {clock.Elapsed.TotalSeconds:0} s");
            }
        }, SearchPlayer.StackBytes)).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        var byLevel = results.GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.ToList());
        return o.Levels.Select(n =>
        {
            var games = byLevel.TryGetValue(n, out var list) ? list : new List<GameResult>();
            // The bag has no dependable order; sorting by seed keeps the games in the same order
            // from run to run.
            var players = games.GroupBy(g => g.Player).ToDictionary(g => g.Key, g => new PlayerStats(g.OrderBy(x => x.Seed).ToList()));
            return new LevelStats(facts[n], players);
        }).ToList();
    }

    public static GameResult Play(CheckOptions o, Job job) => job.Player switch
    {
        Rules.Search => Session.Play(o.AssetsDir, job.Level, job.Seed, job.Player, _ => new SearchPlayer(o.AssetsDir, o.SearchWidth)),
        Rules.Largest => Session.Play(o.AssetsDir, job.Level, job.Seed, job.Player, _ => new LargestPlayer()),
        _ => Session.Play(o.AssetsDir, job.Level, job.Seed, job.Player, _ => new GreedyPlayer()),
    };
}
