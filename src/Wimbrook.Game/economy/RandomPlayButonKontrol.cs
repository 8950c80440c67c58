using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The random-play button: shown past the level challenge's begin level.</summary>
public sealed class RandomPlayButonKontrol : ShownWhen
{
    protected override bool Holds(Configuration c) => (CoreData.instance?.openedLevel ?? 0) > c.BeginLevelLevelChallenge;
}
