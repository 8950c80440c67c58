/*
 * Copies six configuration prices into the labels once, when the component starts, through
 * UIMapShop.Set, which skips a label left unset; later price changes do not reach an open popup.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>The play scene's coin shop: the six coin packs' prices, 60 to 12000.</summary>
public sealed class UIShopPopupPlay : Component
{
    public TextLabel? Cost1, Cost2, Cost3, Cost4, Cost5, Cost6;

    protected override void Start()
    {
        var c = Configuration.Instance;
        // With no configuration the labels keep their current text.
        if (c == null) return;
        UIMapShop.Set(Cost1, c.Gems60Cost);
        UIMapShop.Set(Cost2, c.Gems600Cost);
        UIMapShop.Set(Cost3, c.Gems1200Cost);
        UIMapShop.Set(Cost4, c.Gems2500Cost);
        UIMapShop.Set(Cost5, c.Gems5200Cost);
        UIMapShop.Set(Cost6, c.Gems12000Cost);
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
