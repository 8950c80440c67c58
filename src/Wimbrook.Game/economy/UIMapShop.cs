using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The price labels of a shop page and its remove-ads and unlimited-lives buttons. Prices come from the
/// configuration, which takes them from the store data, so a label shows what the store charges. An owned product's
/// button is hidden when the page starts and again at once after a purchase, while the page stays open.
/// </summary>
public sealed class UIMapShop : Component
{
    public GameObject? RemoveAdsButton, UnlimitedButton;
    public TextLabel? Pack1Cost, Pack2Cost, Pack3Cost, Pack4Cost;
    public TextLabel? Gems60Cost, Gems600Cost, Gems1200Cost, Gems2500Cost, Gems5200Cost, Gems12000Cost;
    public TextLabel? RemoveAdsCost, UnlimitedLifeCost;

    protected override void Start()
    {
        UpdateUnlimitedButton();
        UpdateRemovebuton();
        UpdateButtonLabel();
    }

    public void UpdateUnlimitedButton()
    {
        if (SavedValues.GetInt("unlimitedlife", 0) == 1) UnlimitedButton?.SetActive(false);
    }

    public void UpdateRemovebuton()
    {
        if (SavedValues.GetInt("RemoveAds", 0) == 1) RemoveAdsButton?.SetActive(false);
    }

    public void UpdateButtonLabel()
    {
        var c = Configuration.Instance;
        if (c == null) return;
        Set(Pack1Cost, c.Pack1Cost);
        Set(Pack2Cost, c.Pack2Cost);
        Set(Pack3Cost, c.Pack3Cost);
        Set(Pack4Cost, c.Pack4Cost);
        Set(Gems60Cost, c.Gems60Cost);
        Set(Gems600Cost, c.Gems600Cost);
        Set(Gems1200Cost, c.Gems1200Cost);
        Set(Gems2500Cost, c.Gems2500Cost);
        Set(Gems5200Cost, c.Gems5200Cost);
        Set(Gems12000Cost, c.Gems12000Cost);
        Set(RemoveAdsCost, c.RemoveAdsCost);
        Set(UnlimitedLifeCost, c.UnlimitedLifeCost);
    }

    internal static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>After a purchase: the open pages hide what is now owned.</summary>
    public static void RefreshOpen()
    {
        foreach (var shop in Host.Require.FindObjectsOfType<UIMapShop>())
        {
            shop.UpdateUnlimitedButton();
            shop.UpdateRemovebuton();
        }
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
