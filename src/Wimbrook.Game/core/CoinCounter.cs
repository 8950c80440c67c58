using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Shows the player's coins, refreshed a few times a second.</summary>
public sealed class CoinCounter : Component
{
    public TextLabel? Label;
    int shown = int.MinValue;

    protected override void Update()
    {
        int coins = CoreData.Instance?.PlayerCoin ?? 0;
        if (coins == shown || Label == null) return;
        shown = coins;
        Label.Text = coins.ToString();
    }
}
