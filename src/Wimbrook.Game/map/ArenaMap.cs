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
    public TextLabel?[] RequiredStarText = new TextLabel?[ArenaRule.Arenas];

    protected override void OnEnable()
    {
        for (int k = 1; k < ARENA.Length; k++)
            if (ARENA[k] is { } b) b.Interactable = false;
        CancelInvoke(ArenaMapShow);
        Invoke(ArenaMapShow, 1.2f);
    }

    public void ArenaMapShow() => StartRoutine(UpdateArenaMap());

    IEnumerator UpdateArenaMap()
    {
        yield return new WaitForSeconds(0.2f);
        int n = SavedValues.GetInt("arenanumber", 0);
        for (int k = 1; k <= n && k < ARENA.Length; k++)
            if (ARENA[k] is { } b) b.Interactable = true;
        yield return new WaitForSeconds(0.2f);
        UpdateLabel();
    }

    public void UpdateLabel()
    {
        var c = Configuration.Instance;
        if (c == null) return;
        for (int k = 1; k < ArenaRule.Arenas; k++)
        {
            if (k < GiftAmountText.Length && GiftAmountText[k] is { } gift) gift.Text = ArenaRule.At(c.GiftAmountText, k).ToString(CultureInfo.InvariantCulture);
            if (k < RequiredStarText.Length && RequiredStarText[k] is { } need) need.Text = ArenaRule.At(c.RequiredStarText, k).ToString(CultureInfo.InvariantCulture) + "+";
        }
    }

    public void Close()
    {
        GameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
