using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>The game's own autoplayer: the largest group first, a special only when no group is left.</summary>
public sealed class LargestPlayer : IPlayer
{
    readonly Rng rng = new(1);

    public Node? Choose(GameRun run) => run.Board is { } b ? AutoPlayer.Choose(b, AutoPlayer.Mode.Largest, rng) : null;
}
