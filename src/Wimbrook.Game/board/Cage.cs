using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>A cage over a cell's piece: the piece cannot move until the cage breaks.</summary>
public sealed class Cage : Component
{
    public LockType Type;
    public Node? Node;
}
