using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>The popup for a newly reached arena.</summary>
public sealed class NewArenaPopup : Component
{
    public TextLabel? ArenaNumberText;

    protected override void Start()
    {
        int n = PlayerPrefs.GetInt("arenanumber", 0);
        if (ArenaNumberText != null) ArenaNumberText.text = n <= 10 ? "Arena " + n.ToString(CultureInfo.InvariantCulture) : "Arena Legendary";
    }

    public void close()
    {
        gameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
