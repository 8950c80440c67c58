using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The play scene's coin shop: the six coin packs' prices, 60 to 12000.</summary>
public sealed class UIShopPopupPlay : Component
{
    public TextLabel? cost1, cost2, cost3, cost4, cost5, cost6;

    protected override void Start()
    {
        var c = Configuration.instance;
        if (c == null) return;
        UI_MapShop.Set(cost1, c.Gems_60_cost);
        UI_MapShop.Set(cost2, c.Gems_600_cost);
        UI_MapShop.Set(cost3, c.Gems_1200_cost);
        UI_MapShop.Set(cost4, c.Gems_2500_cost);
        UI_MapShop.Set(cost5, c.Gems_5200_cost);
        UI_MapShop.Set(cost6, c.Gems_12000_cost);
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
