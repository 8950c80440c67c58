using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The waffle layers left under a cell's piece.</summary>
public sealed class Waffle : Component
{
    public WaffleType Type;
    public Node? Node;
}
