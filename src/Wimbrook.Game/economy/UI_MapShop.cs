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
public sealed class UI_MapShop : Component
{
    public GameObject? removeadsbuton, unlimitedbuton;
    public TextLabel? Pack1_cost, Pack2_cost, Pack3_cost, Pack4_cost;
    public TextLabel? Gems_60_cost, Gems_600_cost, Gems_1200_cost, Gems_2500_cost, Gems_5200_cost, Gems_12000_cost;
    public TextLabel? RemoveAds_cost, UnlimitedLife_cost;

    protected override void Start()
    {
        updateUnlimitedbuton();
        updateRemovebuton();
        updateButonLabel();
    }

    public void updateUnlimitedbuton()
    {
        if (PlayerPrefs.GetInt("unlimitedlife", 0) == 1) unlimitedbuton?.SetActive(false);
    }

    public void updateRemovebuton()
    {
        if (PlayerPrefs.GetInt("RemoveAds", 0) == 1) removeadsbuton?.SetActive(false);
    }

    public void updateButonLabel()
    {
        var c = Configuration.instance;
        if (c == null) return;
        Set(Pack1_cost, c.Pack1_cost);
        Set(Pack2_cost, c.Pack2_cost);
        Set(Pack3_cost, c.Pack3_cost);
        Set(Pack4_cost, c.Pack4_cost);
        Set(Gems_60_cost, c.Gems_60_cost);
        Set(Gems_600_cost, c.Gems_600_cost);
        Set(Gems_1200_cost, c.Gems_1200_cost);
        Set(Gems_2500_cost, c.Gems_2500_cost);
        Set(Gems_5200_cost, c.Gems_5200_cost);
        Set(Gems_12000_cost, c.Gems_12000_cost);
        Set(RemoveAds_cost, c.RemoveAds_cost);
        Set(UnlimitedLife_cost, c.UnlimitedLife_cost);
    }

    internal static void Set(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>After a purchase: the open pages hide what is now owned.</summary>
    public static void RefreshOpen()
    {
        foreach (var shop in Host.Require.FindObjectsOfType<UI_MapShop>())
        {
            shop.updateUnlimitedbuton();
            shop.updateRemovebuton();
        }
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
