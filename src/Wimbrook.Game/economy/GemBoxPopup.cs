using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The gem box popup: how many coins the box holds, and either how many it needs before it sells or the offer to
/// buy it. The text is chosen each frame but only set again when the choice changes.
/// </summary>
public sealed class GemBoxPopup : Component
{
    public const string NeedText = "The number of stones you need to collect to get the box: ";
    public const string BuyText = "Buy the GEM BOX for your collected gems!";

    public TextLabel? GemBoxInfoText, GemBoxGemsMapAmountText;
    /// <summary>The buy button, offered only when the box sells.</summary>
    public GameObject? BuyButton;
    bool? shownBuy;
    int shownAmount = -1;

    protected override void Start()
    {
        ShowTurnButtons();
        UpdateGemsAmount();
    }

    protected override void Update()
    {
        ShowTurnButtons();
        if (shownAmount != GemBox.Amount) UpdateGemsAmount();
    }

    public void ShowTurnButtons()
    {
        int min = GemBox.MinAmount;
        bool buy = GemBox.Amount >= min;
        BuyButton?.SetActive(GemBox.CanBuy);
        if (shownBuy == buy || GemBoxInfoText == null) return;
        shownBuy = buy;
        if (buy) Language.StartGlobalTranslateWord(GemBoxInfoText, BuyText, 0, "");
        else Language.StartGlobalTranslateWord(GemBoxInfoText, NeedText, min, "");
    }

    public void UpdateGemsAmount()
    {
        shownAmount = GemBox.Amount;
        UIMapShop.Set(GemBoxGemsMapAmountText, shownAmount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The buy button: the whole box through the store.</summary>
    public void Buy() => IAPStore.Buy("gembox");
}
