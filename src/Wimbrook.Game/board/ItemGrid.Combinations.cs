using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>The board's side of the combinations: the tap hands over to the dispatchers, and each started routine is told.</summary>
public sealed partial class ItemGrid
{
    /// <summary>Raised with a routine's name each time a combination starts.</summary>
    public event Action<string>? CombinationStarted;

    /// <summary>A tapped special touching others: every dispatcher looks at it, in their fixed order.</summary>
    public void RunCombinations(Item tapped)
    {
        foreach (var (_, run) in CombinationTable.Dispatchers) run(tapped);
    }

    internal void NoteCombination(string routine) => CombinationStarted?.Invoke(routine);
}
