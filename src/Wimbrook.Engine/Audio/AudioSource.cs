namespace Wimbrook.Engine.Audio;

/// <summary>A sound source on an object: one-shots overlap; a looping source plays its clip as music.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;
    public bool isPlaying { get; private set; }

    protected override void OnEnable() { if (playOnAwake) Play(); }

    public void Play()
    {
        if (clip == null) return;
        var audio = Host.Audio;
        if (loop) { audio.Backend.PlayMusic(clip, mute ? 0 : volume * audio.MasterVolume, true); isPlaying = true; }
        else if (!mute) { audio.PlayOneShot(clip, volume); playedOneShot = true; }
    }

    public void PlayOneShot(AudioClip? c, float volumeScale = 1f)
    {
        if (c == null || mute) return;
        Host.Audio.PlayOneShot(c, volume * volumeScale);
        playedOneShot = true;
    }

    /// <summary>Stops the music of a looping source; an effects source cuts the effects still sounding.</summary>
    public void Stop()
    {
        if (loop && isPlaying) Host.Audio.Backend.StopMusic();
        else if (!loop && playedOneShot) Host.Audio.Backend.StopOneShots();
        isPlaying = false;
        playedOneShot = false;
    }

    bool playedOneShot;

    public void SetVolume(float v)
    {
        volume = v;
        if (loop && isPlaying) Host.Audio.Backend.SetMusicVolume(mute ? 0 : v * Host.Audio.MasterVolume);
    }

    // a source that goes with its object takes its music along; effects already sounding play out
    protected override void OnDestroy()
    {
        if (loop && isPlaying) Host.Audio.Backend.StopMusic();
        isPlaying = false;
    }
}
