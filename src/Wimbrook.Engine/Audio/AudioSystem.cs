namespace Wimbrook.Engine.Audio;

/// <summary>The host's sound: clips by name (made on first use) and the backend.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    readonly Dictionary<string, Func<AudioClip?>> makers = new();
    readonly Dictionary<string, AudioClip?> clips = new();
    public IAudioBackend Backend { get; } = backend;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Whether anything is heard: with a recording backend no sound needs synthesising.</summary>
    public bool Audible => Backend.Audible;

    public void Register(string name, Func<AudioClip?> make) { makers[name] = make; clips.Remove(name); }
    public bool Has(string name) => makers.ContainsKey(name);

    public AudioClip? Clip(string name)
    {
        if (clips.TryGetValue(name, out var c)) return c;
        if (!makers.TryGetValue(name, out var make)) return null;
        try { c = make(); } catch (Exception e) { Log.Exception($"sound '{name}'", e); c = null; }
        clips[name] = c;
        return c;
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip != null) Backend.PlayOneShot(clip, volume * MasterVolume);
    }

    internal void Update() => Backend.Update();
}
