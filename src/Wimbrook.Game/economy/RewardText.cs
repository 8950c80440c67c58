using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

public sealed class RewardText : ShownWhen
{
    protected override bool Holds(Configuration c) => c.RandomPlay && (CoreData.instance?.openedLevel ?? 0) != c.EpisodemaxLevel;
}
