using Wimbrook.Engine;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Game.Core;

/// <summary>
/// The music player, kept across scene changes: map tracks, play tracks and the win track, only while the stored
/// music switch is on, following the switch when it changes. One player plays: a later copy removes itself.
/// A track not yet available (still being made) starts as soon as it is.
/// </summary>
public sealed class BackgroundMusic : Component
{
    static readonly HostLocal<BackgroundMusic> current = new();

    public static BackgroundMusic? instance => current.Value is { } m && Alive(m) ? m : null;

    /// <summary>Ten tracks: 0 to 4 for the map, 5 to 8 for play, 9 for a won level.</summary>
    public List<AudioClip?> Music = Enumerable.Repeat<AudioClip?>(null, 10).ToList();
    /// <summary>Where missing tracks come from once they are made (null: the list is all there is).</summary>
    public Func<int, AudioClip?>? TrackSource;

    AudioSource? source;
    int pending = -1;
    float pendingVolume;

    /// <summary>The track playing or about to play, -1 for none.</summary>
    public int CurrentTrack { get; private set; } = -1;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        current.Value = this;
        GameObject.DontDestroyOnLoad(gameObject);
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.loop = true;
    }

    protected override void OnEnable() => AudioManager.OnMusicStatusChangedEvent += AudioManager_OnMusicStatusChangedEvent;

    protected override void OnDisable() => AudioManager.OnMusicStatusChangedEvent -= AudioManager_OnMusicStatusChangedEvent;

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public void MapMusic() => PlayTrack(Rand.Cosmetic.Range(0, 5), 1f);
    public void BeginMapMusic() => MapMusic();
    public void GamePlayMusic() => PlayTrack(Rand.Cosmetic.Range(5, 9), 0.7f);
    public void WinMusic() => PlayTrack(9, 1f);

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
    public void AudioManager_OnMusicStatusChangedEvent(bool status)
    {
        if (!status)
        {
            StopMusic();
            return;
        }
        if (CurrentTrack >= 0) return;
        switch (Configuration.instance?.CurrentScene)
        {
            case CURRENT_SCENE.PLAY: GamePlayMusic(); break;
            case CURRENT_SCENE.MAP: MapMusic(); break;
        }
    }

    // With the switch off nothing changes, not even the music already playing.
    void PlayTrack(int index, float volume)
    {
        if (!SoundSwitches.IsMusicOn) return;
        try
        {
            var clip = Track(index);
            if (clip == null)
            {
                pending = index;
                pendingVolume = volume;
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
        source.clip = clip;
        source.volume = volume;
        source.Play();
        CurrentTrack = index;
    }

    protected override void Update()
    {
        if (pending < 0) return;
        var clip = Track(pending);
        if (clip == null) return;
        int index = pending;
        pending = -1;
        Start(clip, index, pendingVolume);
    }
}
