/*
 * Shows its object at start only if LifePopupReward is set.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

public sealed class LifePopupReward : ShownWhen
{
    protected override bool Holds(Configuration c) => c.LifePopupReward;
}
