using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>
/// One step ahead, no search: a special piece whenever there is one (its tap spends no move), else the group whose
/// own clearing brings the most towards the open targets (a target's cubes, obstacles beside it, a special it leaves),
/// the larger group on a tie, first in cell order after that.
/// </summary>
public sealed class GreedyPlayer : IPlayer
{
    public Node? Choose(GameRun run)
    {
        if (run.Board is not { } b || run.Loader is not { } l) return null;
        var moves = BoardMoves.All(b, TargetSlot.Of(l, b));
        Candidate? best = null;
        foreach (var m in moves)
            if (best is not { } x || m.Value > x.Value + 1e-9 || (Math.Abs(m.Value - x.Value) <= 1e-9 && m.Size > x.Size)) best = m;
        return best?.Cell;
    }
}
