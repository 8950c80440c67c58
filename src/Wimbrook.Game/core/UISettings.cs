using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>The settings button of the play screen.</summary>
public sealed class UISettings : Component
{
    public PopupOpener? SettingsPopup;

    public void SettingsClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        SettingsPopup?.OpenPopup();
    }
}
