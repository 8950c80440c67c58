/*
 * Shows the notification setting 0.1 s after being enabled and hands each toggle to the audio
 * manager.
 */
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>The notification switch.</summary>
public sealed class NotifButton : ToggleButton
{
    protected override void OnEnable() => Invoke(initNotifStatus, 0.1f);

    /// <summary>
    /// The stored number decides only without an audio manager: 1 is on, a missing entry reads 0,
    /// off.
    /// </summary>
    public void initNotifStatus() => ShowState(AudioManager.instance?.isNotifEnabled ?? PlayerPrefs.GetInt("isNotifEnabled", 0) == 1);

    public override void OnToggleStatusChanged(bool status)
    {
        SoundRequests.Play("PlayButtonClickSound");
        AudioManager.instance?.ToggleNotifStatus(status);
    }
}
