/*
 * Paints the lives labels from the NewLife store, which owns the numbers; nothing here changes a
 * life. Start draws once and sets the first due time, FixedUpdate redraws whenever that time is
 * reached, and Refresh can also be called directly for an immediate redraw.
 */
using Wimbrook.Game.Localisation;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>A lives display: the count, the countdown or "Full", the unlimited sign and the banked-lives counter.</summary>
public sealed class Life : Component
{
    public float UpdateFrequency = 1f;
    public TextLabel? LifeText;
    public TextLabel? TimerText;
    public GameObject? Unlimited;
    public GameObject? RewardLifeCounter;
    public TextLabel? RewardLifeCounterText;
    double nextRefresh;

    protected override void Start()
    {
        // shown at once, so a new screen never shows an empty label for its first second
        Refresh();
        nextRefresh = Host.Require.FixedTime + UpdateFrequency;
    }

    protected override void FixedUpdate()
    {
        double now = Host.Require.FixedTime;
        // The tiny tolerance keeps rounding in the summed time from pushing a due refresh to the
        // next step.
        if (now + 1e-9 < nextRefresh) return;
        nextRefresh = now + UpdateFrequency;
        Refresh();
    }

    public void Refresh()
    {
        var store = NewLife.Instance;
        // Without a store the labels keep their text, and the next due refresh tries again.
        if (store == null) return;
        if (RewardLifeCounter != null)
        {
            RewardLifeCounter.SetActive(store.RewardLives >= 1);
            if (RewardLifeCounterText != null) RewardLifeCounterText.Text = store.RewardLives.ToString();
        }
        if (store.UnlimitedLifePurchased || store.RewardLifeLive)
        {
            // A purchase wins over a timed period, whose remaining time is shown instead.
            SetTimer(store.UnlimitedLifePurchased ? GameTexts.Of("Unlimited") : NewLifeRewardTime.Instance?.ShowLifeTimeInMinutes() ?? "");
            if (LifeText != null) LifeText.Text = "";
            Unlimited?.SetActive(true);
            return;
        }
        Unlimited?.SetActive(false);
        bool refilling = store.Lives < store.MaxLives;
        SetTimer(refilling ? store.ShowLifeTimeInMinutes() : GameTexts.Of("Full"));
        // A count above the maximum is shown as the maximum.
        if (LifeText != null) LifeText.Text = (refilling ? store.Lives : store.MaxLives).ToString();
    }

    void SetTimer(string text)
    {
        if (TimerText != null) TimerText.Text = text;
    }
}
