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
public sealed class SearchPlayer(string assetsDir, int width = 5, int rollout = 2) : IPlayer, IDisposable
{
    /// <summary>Speed of the copies while they stay in step with the real run.</summary>
    public const float CopySpeed = 4;
    float speed = CopySpeed;

    /// <summary>Copies that had to be replayed at normal speed because the fast one came out elsewhere.</summary>
    public int SlowReplays { get; private set; }

    /// <summary>Whether the copy of the tap that was played is kept for the next move (see <see cref="Attempt"/>).</summary>
    public bool KeepChosenCopy { get; init; } = true;

    /// <summary>Copies that were played on instead of replayed.</summary>
    public int KeptCopiesUsed { get; private set; }

    // the copy of the tap the bot played last, with what its greedy play did after that tap
    Attempt? kept;
    int keptAfter = -1;
    (int row, int column) keptTap;

    /// <summary>
    /// Where the run stands in the kept copy's greedy play: how many of its taps the run has made since the kept tap
    /// (specials it played without weighing, say), when the run made no others and the copy's board is the run's.
    /// </summary>
    int? Aligned(List<(int row, int column)> prefix, string here)
    {
        if (kept is not { } k || k.Speed != speed || k.Copy.Stuck != null) return null;
        int j = prefix.Count - 1 - keptAfter;
        if (keptAfter < 0 || j < 0 || j >= k.Rollout.Count || prefix[keptAfter] != keptTap) return null;
        for (int x = 0; x < j; x++)
            if (prefix[keptAfter + 1 + x] != k.Rollout[x]) return null;
        return k.Before[j] == here ? j : null;
    }

    public Node? Choose(GameRun run)
    {
        if (run.Board is not { } b || run.Loader is not { } l) { Drop(); return null; }
        var moves = BoardMoves.All(b, TargetSlot.Of(l, b));
        if (moves.Count == 0) { Drop(); return null; }
        var order = moves.OrderByDescending(m => m.Value).ThenByDescending(m => m.Size).ToList();
        // a special costs no move: nothing to weigh
        if (order.Count == 1 || order[0].Special) return order[0].Cell;
        var prefix = run.Taps.ToList();
        string here = run.Fingerprint();
        var tries = order.Take(width).ToList();
        var reuse = new Attempt?[tries.Count];
        if (Aligned(prefix, here) is int j && tries.FindIndex(t => (t.Cell.Row, t.Cell.Column) == kept!.Rollout[j]) is int at and >= 0)
        {
            kept!.Shift(j);
            reuse[at] = kept;
            kept = null;
            KeptCopiesUsed++;
        }
        Drop();
        // the copies share nothing (each has its own host on the thread that plays it), so they play side by side;
        // every copy replays the same taps at the same speed, so they all come out where the real run is, or none does
        var attempts = new Attempt?[tries.Count];
        bool slowed = false;
        var others = Enumerable.Range(1, tries.Count - 1).Select(i => new Thread(() => attempts[i] = Try(run, prefix, here, tries[i], ref slowed, reuse[i]), StackBytes)).ToList();
        foreach (var t in others) t.Start();
        attempts[0] = Try(run, prefix, here, tries[0], ref slowed, reuse[0]);
        foreach (var t in others) t.Join();
        if (slowed) { speed = 1; SlowReplays++; }
        int best = -1;
        double bestScore = double.NegativeInfinity;
        for (int i = 0; i < tries.Count; i++)
        {
            double score = attempts[i]?.Score ?? double.NegativeInfinity;
            if (score > bestScore + 1e-9) { bestScore = score; best = i; }
        }
        for (int i = 0; i < tries.Count; i++)
            if (i != best || !KeepChosenCopy) attempts[i]?.Copy.Dispose();
        if (best >= 0 && KeepChosenCopy) { kept = attempts[best]; keptAfter = prefix.Count; keptTap = (tries[best].Cell.Row, tries[best].Cell.Column); }
        run.Host.MakeCurrent();
        return best >= 0 ? tries[best].Cell : order[0].Cell;
    }

    /// <summary>Stack of a thread that plays a copy: as much as the checker's own play threads have.</summary>
    public const int StackBytes = 16 * 1024 * 1024;

    public void Dispose() => Drop();

    /// <summary>The copy kept from the last move is no longer of use (the run did something else, or ended).</summary>
    void Drop()
    {
        kept?.Copy.Dispose();
        kept = null;
    }

    /// <summary>
    /// One tap tried on a copy: the copy, its score, and what the greedy play after the tap did. A copy replayed
    /// from the start for the run's next move would make the same frames as this one made after its tap, so when
    /// the run plays this tap and the greedy bot's next tap is among the tries, this copy is that try's copy, already
    /// one greedy move in.
    /// </summary>
    sealed class Attempt(GameRun copy, float speed)
    {
        public GameRun Copy { get; } = copy;
        public float Speed { get; } = speed;
        public double Score { get; set; }
        /// <summary>The greedy play's taps after the tried one.</summary>
        public List<(int row, int column)> Rollout { get; } = new();
        /// <summary>The board's fingerprint before each of those taps, and the moves made after each.</summary>
        public List<string> Before { get; } = new();
        public List<int> MovesAfter { get; } = new();

        /// <summary>Forgets the first <paramref name="taps"/> greedy taps (the run has made them too).</summary>
        public void Shift(int taps)
        {
            Rollout.RemoveRange(0, taps);
            Before.RemoveRange(0, taps);
            MovesAfter.RemoveRange(0, taps);
        }
    }

    Attempt? Try(GameRun run, List<(int row, int column)> prefix, string here, Candidate c, ref bool slowed, Attempt? reuse)
    {
        if (reuse != null)
        {
            // the tried tap is the kept copy's next greedy tap: its play after that is this try's play so far
            int until0 = reuse.MovesAfter[0] + rollout;
            reuse.Shift(1);
            return Roll(reuse, until0);
        }
        var copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, speed, run.Moves);
        if (copy != null && speed != 1 && (!copy.ToNextTap() || copy.Fingerprint() != here))
        {
            // timing moved something: from now on this game's copies replay at normal speed
            copy.Dispose();
            slowed = true;
            copy = GameRun.Replay(assetsDir, run.Level, run.Seed, prefix, 1, run.Moves);
        }
        if (copy == null) return null;
        if (!copy.ToNextTap() || copy.Board?.GetNode(c.Cell.Row, c.Cell.Column) is not { } n)
        {
            copy.Dispose();
            return null;
        }
        var a = new Attempt(copy, copy.PlaySpeed);
        copy.Tap(n);
        return Roll(a, (copy.Board?.MovesMade ?? 0) + rollout);
    }

    /// <summary>The greedy bot plays on for a few moves; taps on specials spend none, so they do not count against the few.</summary>
    Attempt Roll(Attempt a, int until)
    {
        var copy = a.Copy;
        var greedy = new GreedyPlayer();
        for (int taps = a.Rollout.Count; taps < 4 * rollout + 4 && copy.ToNextTap() && copy.Board!.MovesMade < until; taps++)
        {
            var next = greedy.Choose(copy);
            if (next == null) break;
            a.Before.Add(copy.Fingerprint());
            a.Rollout.Add((next.Row, next.Column));
            copy.Tap(next);
            a.MovesAfter.Add(copy.Board?.MovesMade ?? 0);
        }
        a.Score = Evaluate(copy);
        return a;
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
