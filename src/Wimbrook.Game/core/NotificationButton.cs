/*
 * Shows the notification setting shortly after being enabled and passes each toggle to the audio
 * manager.
 */
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>The notification switch.</summary>
public sealed class NotificationButton : ToggleButton
{
    protected override void OnEnable() => Invoke(InitNotificationStatus, 0.1f);

    /// <summary>
    /// The saved key is spelled differently from the property; reading another key would give the
    /// default 0, off.
    /// </summary>
    public void InitNotificationStatus() => ShowState(AudioManager.Instance?.IsNotificationEnabled ?? SavedValues.GetInt("isNotifEnabled", 0) == 1);

    public override void OnToggleStatusChanged(bool status)
    {
        SoundRequests.Play("PlayButtonClickSound");
        // Without an audio manager, only the click sound is requested.
        AudioManager.Instance?.ToggleNotificationStatus(status);
    }
}
