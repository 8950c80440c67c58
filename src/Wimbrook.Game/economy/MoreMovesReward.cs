using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The reward offer of more moves on the loss popup: shown while the offer is on and, when limited, not used in this level.</summary>
public sealed class MoreMovesReward : Component
{
    protected override void Start()
    {
        var c = Configuration.Instance;
        bool show = c != null && c.MoreMovesReward && !(c.LimitedMoreMovesReward && ItemGrid.RewardMoreMoveUsed);
        GameObject.SetActive(show);
    }
}
