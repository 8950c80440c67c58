using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>One banked life; its button moves it into the count when there is room.</summary>
public sealed class RewardLifeNode : Component
{
    public void AddLife()
    {
        var store = NewLife.instance;
        if (store == null) return;
        if (store.lives >= store.maxLives)
        {
            Configuration.OpenInfoPopupAutoClose("", "Life is Full", 1);
            return;
        }
        if (store.rewardLifeLive)
        {
            Configuration.OpenInfoPopupAutoClose("", "Unlimited Life Active", 1);
            return;
        }
        store.Rewardlives = store.Rewardlives - 1;
        store.lives = store.lives + 1;
        SoundRequests.Play("giftsound");
        foreach (var name in new[] { "LifePopup(Clone)", "page1(Clone)" })
            GameObject.Find(name)?.GetComponent<LifePopup>()?.updatelife();
        GameObject.Destroy(gameObject);
    }
}
