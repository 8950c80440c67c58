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
        Candidate best = order[0];
        double bestScore = double.NegativeInfinity;
        foreach (var c in order.Take(width))
        {
            double s = Try(run, prefix, here, c);
            if (s > bestScore + 1e-9) { bestScore = s; best = c; }
        }
        run.Host.MakeCurrent();
        return best.Cell;
    }

    double Try(GameRun run, List<(int row, int column)> prefix, string here, Candidate c)
    {
        var copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, speed, run.Moves);
        if (copy != null && speed != 1 && (!copy.ToNextTap() || copy.Fingerprint() != here))
        {
            // timing moved something: from now on this game's copies replay at normal speed
            copy.Dispose();
            speed = 1;
            SlowReplays++;
            copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, speed, run.Moves);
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
