namespace Wimbrook.Engine.Audio;

/// <summary>Where sound goes: raylib's device on the desktop, a recorder in tests and headless runs.</summary>
public interface IAudioBackend
{
    /// <summary>An effect that overlaps others, including earlier plays of the same clip.</summary>
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>Cuts every effect still sounding; the music plays on.</summary>
    void StopOneShots();
    void PlayMusic(AudioClip clip, float volume, bool loop);
    void StopMusic();
    void SetMusicVolume(float volume);
    void Update();

    /// <summary>False for a backend that only records: clips need no samples made for it.</summary>
    bool Audible => true;
}

public sealed record AudioEvent(int Frame, string Kind, string Clip, float Volume);

/// <summary>Records every call; tests read <see cref="Events"/>.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public List<AudioEvent> Events { get; } = new();
    public string? Music { get; private set; }
    int Frame => Host.Current?.FrameCount ?? 0;

    public void PlayOneShot(AudioClip clip, float volume) { if (Events.Count < 100000) Events.Add(new AudioEvent(Frame, "oneshot", clip.Name, volume)); }
    public void PlayMusic(AudioClip clip, float volume, bool loop) { Music = clip.Name; Events.Add(new AudioEvent(Frame, "music", clip.Name, volume)); }
    public void StopOneShots() => Events.Add(new AudioEvent(Frame, "stopsounds", "", 0));
    public void StopMusic() { Events.Add(new AudioEvent(Frame, "stopmusic", Music ?? "", 0)); Music = null; }
    public void SetMusicVolume(float volume) { }
    public void Update() { }
    public bool Audible => false;
}
