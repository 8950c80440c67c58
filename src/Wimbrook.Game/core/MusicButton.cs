/*
 * Shows the music setting 0.1 s after being enabled and hands each toggle to the audio manager.
 */
namespace Wimbrook.Game.Core;

/// <summary>The music switch.</summary>
public sealed class MusicButton : ToggleButton
{
    protected override void OnEnable() => Invoke(InitMusicStatus, 0.1f);

    /// <summary>
    /// Without an audio manager, SoundSwitches supplies the state.
    /// </summary>
    public void InitMusicStatus() => ShowState(AudioManager.Instance?.IsMusicEnabled ?? SoundSwitches.IsMusicOn);

    public override void OnToggleStatusChanged(bool status)
    {
        SoundRequests.Play("PlayButtonClickSound");
        AudioManager.Instance?.ToggleMusicStatus(status);
    }
}
