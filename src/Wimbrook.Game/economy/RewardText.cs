/*
 * Shows its object in random play unless the opened level equals EpisodeMaxLevel.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

public sealed class RewardText : ShownWhen
{
    protected override bool Holds(Configuration c) => c.RandomPlay && (CoreData.Instance?.OpenedLevel ?? 0) != c.EpisodeMaxLevel;
}
