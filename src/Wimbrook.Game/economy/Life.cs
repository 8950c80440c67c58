using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>A lives display: the count, the countdown or "Full", the unlimited sign and the banked-lives counter.</summary>
public sealed class Life : Component
{
    public float updateFrekans = 1f;
    public TextLabel? lifeText;
    public TextLabel? timerText;
    public GameObject? Unlimited;
    public GameObject? RewardLifeCounter;
    public TextLabel? RewardLifeCounterText;
    double nextRefresh;

    protected override void Start()
    {
        // shown at once, so a new screen never shows an empty label for its first second
        Refresh();
        nextRefresh = Host.Require.FixedTime + updateFrekans;
    }

    protected override void FixedUpdate()
    {
        double now = Host.Require.FixedTime;
        if (now + 1e-9 < nextRefresh) return;
        nextRefresh = now + updateFrekans;
        Refresh();
    }

    public void Refresh()
    {
        var store = NewLife.instance;
        if (store == null) return;
        if (RewardLifeCounter != null)
        {
            RewardLifeCounter.SetActive(store.Rewardlives >= 1);
            if (RewardLifeCounterText != null) RewardLifeCounterText.Text = store.Rewardlives.ToString();
        }
        if (store.unlimitedLifePurchased || store.rewardLifeLive)
        {
            SetTimer(store.unlimitedLifePurchased ? GameTexts.Of("Unlimited") : NewLifeRewardTime.instance?.ShowLifeTimeInMinutes() ?? "");
            if (lifeText != null) lifeText.Text = "";
            Unlimited?.SetActive(true);
            return;
        }
        Unlimited?.SetActive(false);
        bool refilling = store.lives < store.maxLives;
        SetTimer(refilling ? store.showLifeTimeInMinutes() : GameTexts.Of("Full"));
        if (lifeText != null) lifeText.Text = (refilling ? store.lives : store.maxLives).ToString();
    }

    void SetTimer(string text)
    {
        if (timerText != null) timerText.Text = text;
    }
}
