namespace Wimbrook.Game.Core;

/// <summary>The music switch.</summary>
public sealed class MusicButton : ToggleButton
{
    protected override void OnEnable() => Invoke(initMusicStatus, 0.1f);

    public void initMusicStatus() => ShowState(AudioManager.instance?.isMusicEnabled ?? SoundSwitches.IsMusicOn);

    public override void OnToggleStatusChanged(bool status)
    {
        SoundRequests.Play("PlayButtonClickSound");
        AudioManager.instance?.ToggleMusicStatus(status);
    }
}
