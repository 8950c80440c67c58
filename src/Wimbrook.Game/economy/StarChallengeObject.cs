/*
 * Shows its object if StarChallengeEvent is set when it starts.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

public sealed class StarChallengeObject : ShownWhen
{
    protected override bool Holds(Configuration c) => c.StarChallengeEvent;
}
