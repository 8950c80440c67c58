using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>A label that shows the lives held (the infinity sign's page shows what a purchase changes).</summary>
public sealed class LivesCount : Component
{
    protected override void Update()
    {
        if (GetComponent<TextLabel>() is { } label && NewLife.Instance is { } lives)
            label.Text = lives.Lives.ToString(CultureInfo.InvariantCulture);
    }
}
