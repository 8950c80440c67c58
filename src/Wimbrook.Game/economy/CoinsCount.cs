using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>A label that shows the coins held, for windows that spend them.</summary>
public sealed class CoinsCount : Component
{
    protected override void Update()
    {
        if (GetComponent<TextLabel>() is { } label && CoreData.Instance is { } d)
            label.Text = d.PlayerCoin.ToString(CultureInfo.InvariantCulture);
    }
}
