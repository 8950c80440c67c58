using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>What the star and score boxes' gift windows share: a full box opens its gift box through the queue, once.</summary>
static class BoxGift
{
    public static void Open(Component window, string title, RewardType type, int value, int full)
    {
        var c = Configuration.Instance;
        if (c == null) { Log.Warning($"'{title}' pressed without the configuration"); return; }
        if (value < full) Log.Warning($"'{title}' pressed before the box is full ({value}/{full}); nothing opens");
        else if (!c.GiftBoxPending(type)) c.OpenGiftBoxPopup(title, type);
        window.GetComponent<Popup>()?.Close();
    }
}
