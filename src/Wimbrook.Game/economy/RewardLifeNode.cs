/*
 * Moves one banked life into the playable count on a button press, refreshes the life windows and
 * removes its own node.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>One banked life; its button moves it into the count when there is room.</summary>
public sealed class RewardLifeNode : Component
{
    public void AddLife()
    {
        var store = NewLife.Instance;
        if (store == null) return;
        // Both refusals return before anything changes, so the banked life and its node remain for
        // a later press.
        if (store.Lives >= store.MaxLives)
        {
            Configuration.OpenInfoPopupAutoClose("", "Life is Full", 1);
            return;
        }
        if (store.RewardLifeLive)
        {
            Configuration.OpenInfoPopupAutoClose("", "Unlimited Life Active", 1);
            return;
        }
        store.RewardLives = store.RewardLives - 1;
        store.Lives = store.Lives + 1;
        SoundRequests.Play("giftsound");
        // A window that is not found is skipped by the null checks.
        foreach (var name in new[] { "LifePopup(Clone)", "page1(Clone)" })
            GameObject.Find(name)?.GetComponent<LifePopup>()?.UpdateLife();
        GameObject.Destroy(GameObject);
    }
}
