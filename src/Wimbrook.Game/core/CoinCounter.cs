using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Shows the player's coins, refreshed a few times a second.</summary>
public sealed class CoinCounter : Component
{
    public TextLabel? label;
    int shown = int.MinValue;

    protected override void Update()
    {
        int coins = CoreData.instance?.playerCoin ?? 0;
        if (coins == shown || label == null) return;
        shown = coins;
        label.Text = coins.ToString();
    }
}
