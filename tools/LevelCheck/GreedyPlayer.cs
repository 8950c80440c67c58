using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>The game's greedy bot (<see cref="AutoPlayer.Mode.Greedy"/>): one step ahead towards the open targets.</summary>
public sealed class GreedyPlayer : IPlayer
{
    readonly Rng rng = new(1);

    public Node? Choose(GameRun run) => run.Board is { } b ? AutoPlayer.Choose(b, AutoPlayer.Mode.Greedy, rng) : null;
}
