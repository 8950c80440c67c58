/*
 * Switches offer objects on or off from the configuration. The base class runs the test in Start,
 * and each subclass supplies just the condition through Holds. Nothing here tests again, so a
 * setting changed after Start leaves the object as it was.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>Shows its own object when its condition holds as it starts, and hides it otherwise.</summary>
public abstract class ShownWhen : Component
{
    protected abstract bool Holds(Configuration c);

    protected override void Start()
    {
        var c = Configuration.instance;
        // Without a configuration the object is hidden and Holds is not called, so conditions may
        // rely on a non-null argument.
        gameObject.SetActive(c != null && Holds(c));
    }
}

public sealed class GamePlayReward : ShownWhen
{
    protected override bool Holds(Configuration c) => c.GamePlayReward;
}

public sealed class LevelBeginReward : ShownWhen
{
    protected override bool Holds(Configuration c) => c.LevelBeginReward;
}

public sealed class LifePopupReward : ShownWhen
{
    protected override bool Holds(Configuration c) => c.LifePopupReward;
}

public sealed class LevelChallengeObject : ShownWhen
{
    protected override bool Holds(Configuration c) => c.LevelChallengeEvent;
}

public sealed class StarChallengeObject : ShownWhen
{
    protected override bool Holds(Configuration c) => c.StarChallengeEvent;
}

/// <summary>The random-play button: shown past the level challenge's begin level.</summary>
public sealed class RandomPlayButonKontrol : ShownWhen
{
    /// <summary>
    /// Missing player data counts as level 0. With a begin level of 10 the button first shows at
    /// 11.
    /// </summary>
    protected override bool Holds(Configuration c) => (CoreData.instance?.openedLevel ?? 0) > c.BeginLevelLevelChallenge;
}

public sealed class RewardText : ShownWhen
{
    protected override bool Holds(Configuration c) => c.RandomPlay && (CoreData.instance?.openedLevel ?? 0) != c.EpisodemaxLevel;
}
