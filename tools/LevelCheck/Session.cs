using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>Plays one level from its start to its end with one bot: the tutorial's taps first, then the bot's.</summary>
public static class Session
{
    /// <summary>
    /// Plays to the end. With <paramref name="moves"/> the level gets that many moves instead of its own; with
    /// <paramref name="stopAtWin"/> the play stops when the level is won (the pre-win play and its bonus are skipped).
    /// </summary>
    public static GameResult Play(string assetsDir, int level, int seed, string playerName, Func<GameRun, IPlayer> makePlayer,
        int? moves = null, bool stopAtWin = false)
    {
        using var run = GameRun.Start(assetsDir, level, seed, out var problem, moves);
        if (run == null) return new GameResult(level, seed, playerName, false, 0, 0, 0, 0, 0, "does not load: " + problem, null, 0);
        var player = makePlayer(run);
        using var owned = player as IDisposable;
        while (run.ToNextTap())
        {
            var b = run.Board!;
            var cell = run.Opening?.Next(b) ?? player.Choose(run);
            run.Host.MakeCurrent();
            if (cell == null) break;
            run.Tap(cell);
        }
        if (run.Result == "won" && !stopAtWin) run.PlayOutEnd();
        return Summary(run, playerName);
    }

    public static GameResult Summary(GameRun run, string playerName)
    {
        run.Host.MakeCurrent();
        var b = run.Board;
        var l = run.Loader;
        int score = b?.Score ?? 0;
        int stars = l == null ? 0 : score >= l.ScoreStar3 ? 3 : score >= l.ScoreStar2 ? 2 : score >= l.ScoreStar1 ? 1 : 0;
        double done = b == null || l == null ? 0 : TargetSlot.Of(l, b) is { Count: > 0 } t ? t.Average(x => x.Done) : 1;
        bool won = run.Result == "won";
        var errors = run.Errors.ToList();
        string? problem = run.Stuck ?? (errors.Count > 0 ? "errors logged: " + errors[0] : null);
        return new GameResult(run.Level, run.Seed, playerName, won, won ? run.MovesLeftAtWin ?? 0 : 0, b?.MovesMade ?? 0, score, stars, done,
            problem, run.Opening?.Problem, run.Host.FrameCount);
    }
}
