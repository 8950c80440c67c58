using Wimbrook.Engine;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Game.Core;

/// <summary>
/// The music player, kept across scene changes: map tracks, play tracks and the win track, only while the stored
/// music switch is on, following the switch when it changes. One player plays: a later copy removes itself.
/// A track not yet available (still being made) starts as soon as it is. The win track waits for the win fanfare
/// (a one-shot of its own) to end, with nothing under it, so the fanfare sounds once and clean.
/// </summary>
public sealed class BackgroundMusic : Component
{
    static readonly HostLocal<BackgroundMusic> current = new();

    public static BackgroundMusic? Instance => current.Value is { } m && Alive(m) ? m : null;

    /// <summary>Ten tracks: 0 to 4 for the map, 5 to 8 for play, 9 for a won level.</summary>
    public List<AudioClip?> Music = Enumerable.Repeat<AudioClip?>(null, 10).ToList();
    /// <summary>Where missing tracks come from once they are made (null: the list is all there is).</summary>
    public Func<int, AudioClip?>? TrackSource;

    /// <summary>The one-shot that opens a won level; the win track starts once it has played.</summary>
    public const string FanfareClip = "Win";
    const float FanfareFallbackSeconds = 4.5f;

    AudioSource? source;
    int pending = -1;
    float pendingVolume, pendingAt;

    /// <summary>The track playing or about to play, -1 for none.</summary>
    public int CurrentTrack { get; private set; } = -1;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        current.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Loop = true;
    }

    protected override void OnEnable() => AudioManager.OnMusicStatusChangedEvent += AudioManagerOnMusicStatusChangedEvent;

    protected override void OnDisable() => AudioManager.OnMusicStatusChangedEvent -= AudioManagerOnMusicStatusChangedEvent;

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public void MapMusic() => PlayTrack(Rand.Cosmetic.Range(0, 5));
    public void BeginMapMusic() => MapMusic();
    public void GamePlayMusic() => PlayTrack(Rand.Cosmetic.Range(5, 9));
    public void WinMusic() => PlayTrack(9, FanfareSeconds());

    // Its length once a backend has made its samples (it has just played); where nothing is heard, about that long.
    static float FanfareSeconds() => Host.Current?.Audio.Clip(FanfareClip) is { SamplesMade: true } clip ? clip.Length : FanfareFallbackSeconds;

    /// <summary>Stops the music whatever the switch says.</summary>
    public void StopMusic()
    {
        pending = -1;
        CurrentTrack = -1;
        try { source?.Stop(); }
        catch (Exception e) { Log.Warning($"music stop: {e.Message}"); }
    }

    /// <summary>
    /// Follows the music switch: off stops, on starts the music of the scene shown (none in the start scene).
    /// A switch that reports "on" again while music plays (a knob let go on the on side) leaves the music alone.
    /// </summary>
    public void AudioManagerOnMusicStatusChangedEvent(bool status)
    {
        if (!status)
        {
            StopMusic();
            return;
        }
        if (CurrentTrack >= 0) return;
        switch (Configuration.Instance?.CurrentScene)
        {
            case CurrentScene.PLAY: GamePlayMusic(); break;
            case CurrentScene.MAP: MapMusic(); break;
        }
    }

    // With the switch off nothing changes, not even the music already playing.
    // A delayed track stops the music at once and starts after the delay (unscaled seconds).
    void PlayTrack(int index, float delay = 0f)
    {
        float volume = Content.MusicLibrary.VolumeOf(index);
        if (!SoundSwitches.IsMusicOn) return;
        try
        {
            var clip = Track(index);
            if (delay > 0f) source?.Stop();
            if (clip == null || delay > 0f)
            {
                pending = index;
                pendingVolume = volume;
                pendingAt = Time.UnscaledTime + delay;
                CurrentTrack = index;
                return;
            }
            pending = -1;
            Start(clip, index, volume);
        }
        catch (Exception e) { Log.Warning($"music track {index}: {e.Message}"); }
    }

    AudioClip? Track(int index)
    {
        if (index < 0 || index >= Music.Count) throw new ArgumentOutOfRangeException(nameof(index), $"no music track {index}");
        return Music[index] ??= TrackSource?.Invoke(index);
    }

    void Start(AudioClip clip, int index, float volume)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        CurrentTrack = index;
    }

    protected override void Update()
    {
        if (pending < 0 || Time.UnscaledTime < pendingAt) return;
        var clip = Track(pending);
        if (clip == null) return;
        int index = pending;
        pending = -1;
        Start(clip, index, pendingVolume);
    }
}
