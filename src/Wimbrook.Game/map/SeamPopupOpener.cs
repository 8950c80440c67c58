using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>Stands in for the shell's popup opener until it is on this branch: opens its template under "Canvas".</summary>
public sealed class SeamPopupOpener : Component
{
    /// <summary>Resource path of the popup's template.</summary>
    public string popupPrefab = "";

    public void OpenPopup()
    {
        var popup = MapWindows.Open(popupPrefab);
        if (popup == null) return;
        popup.SetActive(true);
        SoundRequests.Play("ButtonClickAudio");
    }
}
