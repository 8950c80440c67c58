using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>
/// A stronger bot that looks ahead on copies of the board. The engine cannot copy a board, so each copy is a fresh run
/// of the same level and seed that replays the taps made so far; on it the bot tries one of the most promising taps,
/// lets the greedy bot play two more moves (and any specials, which spend none), and scores how far the targets got.
/// The best try is played.
/// Replays see the same refills as the real run, so the bot knows what will fall: it plays better than a person
/// could, which is what an upper bound on a level's difficulty needs.
/// </summary>
public sealed class SearchPlayer(string assetsDir, int width = 5, int rollout = 2) : IPlayer
{
    /// <summary>Speed of the copies while they stay in step with the real run.</summary>
    public const float CopySpeed = 4;
    float speed = CopySpeed;

    /// <summary>Copies that had to be replayed at normal speed because the fast one came out elsewhere.</summary>
    public int SlowReplays { get; private set; }

    public Node? Choose(GameRun run)
    {
        if (run.Board is not { } b || run.Loader is not { } l) return null;
        var moves = BoardMoves.All(b, TargetSlot.Of(l, b));
        if (moves.Count == 0) return null;
        var order = moves.OrderByDescending(m => m.Value).ThenByDescending(m => m.Size).ToList();
        // a special costs no move: nothing to weigh
        if (order.Count == 1 || order[0].Special) return order[0].Cell;
        var prefix = run.Taps.ToList();
        string here = run.Fingerprint();
        var tries = order.Take(width).ToList();
        // the copies share nothing (each has its own host on the thread that plays it), so they play side by side;
        // every copy replays the same taps at the same speed, so they all come out where the real run is, or none does
        var scores = new double[tries.Count];
        bool slowed = false;
        var others = Enumerable.Range(1, tries.Count - 1).Select(i => new Thread(() => scores[i] = Try(run, prefix, here, tries[i], ref slowed), StackBytes)).ToList();
        foreach (var t in others) t.Start();
        scores[0] = Try(run, prefix, here, tries[0], ref slowed);
        foreach (var t in others) t.Join();
        if (slowed) { speed = 1; SlowReplays++; }
        Candidate best = order[0];
        double bestScore = double.NegativeInfinity;
        for (int i = 0; i < tries.Count; i++)
            if (scores[i] > bestScore + 1e-9) { bestScore = scores[i]; best = tries[i]; }
        run.Host.MakeCurrent();
        return best.Cell;
    }

    /// <summary>Stack of a thread that plays a copy: as much as the checker's own play threads have.</summary>
    public const int StackBytes = 16 * 1024 * 1024;

    double Try(GameRun run, List<(int row, int column)> prefix, string here, Candidate c, ref bool slowed)
    {
        var copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, speed, run.Moves);
        if (copy != null && speed != 1 && (!copy.ToNextTap() || copy.Fingerprint() != here))
        {
            // timing moved something: from now on this game's copies replay at normal speed
            copy.Dispose();
            slowed = true;
            copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, 1, run.Moves);
        }
        using var _ = copy;
        if (copy == null || !copy.ToNextTap() || copy.Board?.GetNode(c.Cell.Row, c.Cell.Column) is not { } n) return double.NegativeInfinity;
        copy.Tap(n);
        // the greedy bot plays on for a few moves; taps on specials spend none, so they do not count against the few
        var greedy = new GreedyPlayer();
        int until = (copy.Board?.MovesMade ?? 0) + rollout;
        for (int taps = 0; taps < 4 * rollout + 4 && copy.ToNextTap() && copy.Board!.MovesMade < until; taps++)
        {
            var next = greedy.Choose(copy);
            if (next == null) break;
            copy.Tap(next);
        }
        return Evaluate(copy);
    }

    /// <summary>A won copy by the moves it kept; otherwise the share of the targets done, then specials in hand and score.</summary>
    static double Evaluate(GameRun copy)
    {
        copy.Host.MakeCurrent();
        var b = copy.Board;
        var l = copy.Loader;
        if (b == null || l == null) return double.NegativeInfinity;
        if (copy.Result == "won") return 1000 + 10 * (copy.MovesLeftAtWin ?? 0);
        var slots = TargetSlot.Of(l, b);
        double done = slots.Count == 0 ? 0 : slots.Average(t => t.Done);
        int specials = b.Nodes.Count(x => x.Item is { } p && !p.Destroying && p.IsBooster());
        double v = 100 * done + 0.8 * specials + b.Score * 1e-4;
        if (copy.Result == "lost") v -= 500;
        return v;
    }
}
