using System.Globalization;
using Wimbrook.Game.Localisation;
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
        int n = SavedValues.GetInt("arenanumber", 0);
        if (ArenaNumberText != null) ArenaNumberText.Text = n <= 10 ? GameTexts.WithNumber("Arena ", n) : GameTexts.Of("Arena Legendary");
    }

    /// <summary>
    /// After an arena win: the popup for a newly reached arena from the second one on, once per arena, remembered in
    /// "arenapopupgosterildi" + the arena number. True when it opened.
    /// </summary>
    public static bool ShowOnce()
    {
        int n = SavedValues.GetInt("arenanumber", 0);
        string key = "arenapopupgosterildi" + n.ToString(CultureInfo.InvariantCulture);
        if (n < 2 || SavedValues.GetInt(key, 0) != 0) return false;
        MapWindows.Open(Configuration.NewArenaPopup);
        SavedValues.SetInt(key, 1);
        SavedValues.Save();
        SoundRequests.Play("giftbuton");
        return true;
    }

    public void Close()
    {
        GameObject.SetActive(false);
        SoundRequests.Play("ButtonClickAudio");
    }
}
