using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The life popup (and the store's first page): lives as "n/max", a refill of the missing lives for coins, and one
/// reward play of the level without spending a life.
/// </summary>
public sealed class LifePopup : Component
{
    public TextLabel? LifeRemain;
    public TextLabel? RecoveryCost;
    public GameObject? RecoveryButton;
    int cost;

    /// <summary>Refill price of the last refresh.</summary>
    public int Cost => cost;

    protected override void Start() => UpdateLife();

    public void UpdateLife()
    {
        var c = Configuration.Instance;
        if (c != null && c.RecoveryCostPerLife == 0) c.RecoveryCostPerLife = 20;
        var store = NewLife.Instance;
        if (store == null) return;
        if (store.Lives < store.MaxLives)
        {
            RecoveryButton?.SetActive(true);
            RecoveryCost?.Transform.Parent?.GameObject.SetActive(true);
            SetRemain(store.Lives, store.MaxLives);
            cost = (c?.RecoveryCostPerLife ?? 20) * (store.MaxLives - store.Lives);
            if (RecoveryCost != null) RecoveryCost.Text = cost.ToString();
        }
        else ShowFull(store.MaxLives);
    }

    public void RecoveryButtonClick()
    {
        var data = CoreData.Instance;
        var store = NewLife.Instance;
        if (data == null || store == null) return;
        if (data.PlayerCoin < cost)
        {
            StartRoutine(GoShop());
            return;
        }
        data.SavePlayerCoin(data.PlayerCoin - cost);
        SoundRequests.Play("CoinPayAudio");
        SceneCall.Try<MapScene>("MapScene", map => map.UpdateCoinAmountLabel);
        store.Lives = store.MaxLives;
        ShowFull(store.MaxLives);
    }

    /// <summary>Leads to the coin page of the store a moment later; nothing is paid.</summary>
    public IEnumerator GoShop()
    {
        yield return new WaitForSeconds(0.5f);
        if (!SceneCall.Try<MapScene>("MapScene", map => map.OpenShopPage2)) Log.Info("coin shop is on the map; not open here");
    }

    /// <summary>Plays the level once without a life; a win of it returns none either.</summary>
    public void Reward()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (Configuration.Instance is { } c) c.OneTimePlay = true;
        Transition.LoadLevel("Play", 0.1f, Color.Black);
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    public void DisableAll()
    {
        Configuration.Instance?.ClearPlayModes();
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    void ShowFull(int max)
    {
        SetRemain(max, max);
        RecoveryButton?.SetActive(false);
        RecoveryCost?.Transform.Parent?.GameObject.SetActive(false);
    }

    void SetRemain(int n, int max)
    {
        if (LifeRemain != null) LifeRemain.Text = n + "/" + max;
    }
}
