using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// The arena ladder panel: the buttons of arenas 1 to 11 lock when it opens, and open up to the stored arena
/// 1.4 s later, when the reward and threshold labels are written too. Each showing of the panel runs this again,
/// so closing it early never leaves its buttons locked.
/// </summary>
public sealed class ArenaMap : Component
{
    public Button?[] ARENA = new Button?[ArenaRule.Arenas];
    public TextLabel?[] GiftAmountText = new TextLabel?[ArenaRule.Arenas];
    public TextLabel?[] GerekliStarText = new TextLabel?[ArenaRule.Arenas];

    protected override void OnEnable()
    {
        for (int k = 1; k < ARENA.Length; k++)
            if (ARENA[k] is { } b) b.interactable = false;
        CancelInvoke(ArenaMapGoster);
        Invoke(ArenaMapGoster, 1.2f);
    }

    public void ArenaMapGoster() => StartCoroutine(updateArenaMap());

    IEnumerator updateArenaMap()
    {
        yield return new WaitForSeconds(0.2f);
        int n = PlayerPrefs.GetInt("arenanumber", 0);
        for (int k = 1; k <= n && k < ARENA.Length; k++)
            if (ARENA[k] is { } b) b.interactable = true;
        yield return new WaitForSeconds(0.2f);
        UpdateLabel();
    }

    public void UpdateLabel()
    {
        var c = Configuration.instance;
        if (c == null) return;
        for (int k = 1; k < ArenaRule.Arenas; k++)
        {
            if (k < GiftAmountText.Length && GiftAmountText[k] is { } gift) gift.text = ArenaRule.At(c.GiftAmountText, k).ToString(CultureInfo.InvariantCulture);
            if (k < GerekliStarText.Length && GerekliStarText[k] is { } need) need.text = ArenaRule.At(c.GerekliStarText, k).ToString(CultureInfo.InvariantCulture) + "+";
        }
    }

    public void close()
    {
        gameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
