using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The random-play button: shown past the level challenge's begin level.</summary>
public sealed class RandomPlayButtonControl : ShownWhen
{
    protected override bool Holds(Configuration c) => (CoreData.Instance?.OpenedLevel ?? 0) > c.BeginLevelLevelChallenge;
}
