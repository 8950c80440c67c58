namespace Wimbrook.Game.Core;

/// <summary>The sound switch.</summary>
public sealed class SoundButton : ToggleButton
{
    protected override void OnEnable() => Invoke(InitSoundStatus, 0.1f);

    public void InitSoundStatus() => ShowState(AudioManager.Instance?.IsSoundEnabled ?? SoundSwitches.IsSoundOn);

    /// <summary>The click is played first, so switching sound on is silent and switching it off is heard.</summary>
    public override void OnToggleStatusChanged(bool status)
    {
        SoundRequests.Play("PlayButtonClickSound");
        AudioManager.Instance?.ToggleSoundStatus(status);
    }
}
