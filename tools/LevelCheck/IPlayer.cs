using Wimbrook.Game.Board;

namespace Wimbrook.LevelCheck;

/// <summary>A bot that picks the next cell to tap on an idle board; null when it sees nothing to tap.</summary>
public interface IPlayer
{
    Node? Choose(GameRun run);
}
