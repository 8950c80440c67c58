namespace Wimbrook.Engine.Audio;

/// <summary>A sound source on an object: one-shots overlap; a looping source plays its clip as music.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;
    public bool IsPlaying { get; private set; }

    protected override void OnEnable() { if (PlayOnAwake) Play(); }

    public void Play()
    {
        if (Clip == null) return;
        var audio = Host.Audio;
        if (Loop) { audio.Backend.PlayMusic(Clip, Mute ? 0 : Volume * audio.MasterVolume, true); IsPlaying = true; }
        else if (!Mute) { audio.PlayOneShot(Clip, Volume); playedOneShot = true; }
    }

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c == null || Mute) return;
        Host.Audio.PlayOneShot(c, Volume * volumeScale);
        playedOneShot = true;
    }

    /// <summary>Stops the music of a looping source; an effects source cuts the effects still sounding.</summary>
    public void Stop()
    {
        if (Loop && IsPlaying) Host.Audio.Backend.StopMusic();
        else if (!Loop && playedOneShot) Host.Audio.Backend.StopOneShots();
        IsPlaying = false;
        playedOneShot = false;
    }

    bool playedOneShot;

    public void SetVolume(float v)
    {
        Volume = v;
        if (Loop && IsPlaying) Host.Audio.Backend.SetMusicVolume(Mute ? 0 : v * Host.Audio.MasterVolume);
    }

    // a source that goes with its object takes its music along; effects already sounding play out
    protected override void OnDestroy()
    {
        if (Loop && IsPlaying) Host.Audio.Backend.StopMusic();
        IsPlaying = false;
    }
}
