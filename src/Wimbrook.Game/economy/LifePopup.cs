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
    public TextLabel? lifeRemain;
    public TextLabel? recoveryCost;
    public GameObject? recoveryButton;
    int cost;

    /// <summary>Refill price of the last refresh.</summary>
    public int Cost => cost;

    protected override void Start() => updatelife();

    public void updatelife()
    {
        var c = Configuration.instance;
        if (c != null && c.recoveryCostPerLife == 0) c.recoveryCostPerLife = 20;
        var store = NewLife.instance;
        if (store == null) return;
        if (store.lives < store.maxLives)
        {
            recoveryButton?.SetActive(true);
            recoveryCost?.transform.parent?.gameObject.SetActive(true);
            SetRemain(store.lives, store.maxLives);
            cost = (c?.recoveryCostPerLife ?? 20) * (store.maxLives - store.lives);
            if (recoveryCost != null) recoveryCost.Text = cost.ToString();
        }
        else ShowFull(store.maxLives);
    }

    public void RecoveryButtonClick()
    {
        var data = CoreData.instance;
        var store = NewLife.instance;
        if (data == null || store == null) return;
        if (data.playerCoin < cost)
        {
            StartCoroutine(Goshop());
            return;
        }
        data.SavePlayerCoin(data.playerCoin - cost);
        SoundRequests.Play("CoinPayAudio");
        SceneCall.Try<MapScene>("MapScene", map => map.UpdateCoinAmountLabel);
        store.lives = store.maxLives;
        ShowFull(store.maxLives);
    }

    /// <summary>Leads to the coin page of the store a moment later; nothing is paid.</summary>
    public IEnumerator Goshop()
    {
        yield return new WaitForSeconds(0.5f);
        if (!SceneCall.Try<MapScene>("MapScene", map => map.page2)) Log.Info("coin shop is on the map; not open here");
    }

    /// <summary>Plays the level once without a life; a win of it returns none either.</summary>
    public void Reward()
    {
        SoundRequests.Play("ButtonClickAudio");
        if (Configuration.instance is { } c) c.OneTimePlay = true;
        Transition.LoadLevel("Play", 0.1f, Color.black);
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    public void DisableAll()
    {
        Configuration.instance?.ClearPlayModes();
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    void ShowFull(int max)
    {
        SetRemain(max, max);
        recoveryButton?.SetActive(false);
        recoveryCost?.transform.parent?.gameObject.SetActive(false);
    }

    void SetRemain(int n, int max)
    {
        if (lifeRemain != null) lifeRemain.Text = n + "/" + max;
    }
}
