/*
 * Turns engine clips into 16-bit WAV bytes and hands them to raylib, which plays them as one-shot
 * sounds or as a single music track. TryOpen comes first, since it opens the device and puts the
 * limiter on the mix. Sounds and tracks are built on first play and cached by clip id, so a later
 * clip with the same id plays the cached audio. Music also needs Update called regularly while it
 * plays, and Dispose releases both caches before closing the device.
 */
using Raylib_cs;
using System.Runtime.InteropServices;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Desktop;

/// <summary>
/// Sound through raylib. One-shots use a few aliases per clip so plays overlap instead of restarting;
/// music streams from an in-memory WAV that must outlive the stream.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    const int VoicesPerClip = 4;
    /// <summary>
    /// Aliases[0] is Main itself and the rest are raylib aliases that share its samples, so the two
    /// kinds are unloaded by different calls.
    /// </summary>
    sealed class Voices { public Sound Main; public Sound[] Aliases = Array.Empty<Sound>(); public int Next; }
    readonly Dictionary<int, Voices> sounds = new();
    readonly Dictionary<int, (Music music, IntPtr data)> musicTracks = new();
    Music? current;
    float musicVolume = 1;

    /// <summary>
    /// Null means no usable device, whether raylib reported none or opening threw; both cases log a
    /// warning instead of failing.
    /// </summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            QuietSoundStart.OpenDevice(Raylib.InitAudioDevice);
            if (!Raylib.IsAudioDeviceReady()) { Wimbrook.Engine.Log.Warning("no sound device: playing silently"); return null; }
            Raylib.AttachAudioMixedProcessor(&MasterBus);
            return new RaylibAudio();
        }
        catch (Exception e) { Wimbrook.Engine.Log.Warning($"sound unavailable ({e.Message}): playing silently"); return null; }
    }

    // Everything raylib mixes (float stereo frames) passes the limiter on the audio thread, so no pile-up clips.
    static readonly Wimbrook.Engine.Sound.MasterLimiter limiter = new(48000);

    /// <summary>
    /// A stereo frame is two floats, so 512 frames make a span of 1024 values, changed in place.
    /// </summary>
    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void MasterBus(void* buffer, uint frames) => limiter.Process(new Span<float>(buffer, (int)frames * 2), 2);

    /// <summary>
    /// Builds a mono PCM file: a 44-byte header, then two bytes per sample. Three samples give 50
    /// bytes, with 42 in the RIFF size field and 6 in the data size field.
    /// </summary>
    static byte[] Wav(AudioClip clip)
    {
        int n = clip.Samples.Length;
        var bytes = new byte[44 + n * 2];
        void W32(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at), v);
        void W16(int at, short v) => BitConverter.TryWriteBytes(bytes.AsSpan(at), v);
        "RIFF"u8.CopyTo(bytes); W32(4, 36 + n * 2); "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        W32(16, 16); W16(20, 1); W16(22, 1); W32(24, clip.SampleRate); W32(28, clip.SampleRate * 2); W16(32, 2); W16(34, 16);
        "data"u8.CopyTo(bytes.AsSpan(36)); W32(40, n * 2);
        // Clamping comes before the cast, so a sample of 1.5 becomes 32767 rather than wrapping;
        // 0.5 becomes 16383.
        for (int i = 0; i < n; i++) W16(44 + i * 2, (short)Math.Clamp(clip.Samples[i] * 32767f, -32767, 32767));
        return bytes;
    }

    Voices VoicesFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var v)) return v;
        var wav = Raylib.LoadWaveFromMemory(".wav", Wav(clip));
        v = new Voices { Main = Raylib.LoadSoundFromWave(wav) };
        Raylib.UnloadWave(wav);
        v.Aliases = new Sound[VoicesPerClip];
        v.Aliases[0] = v.Main;
        for (int i = 1; i < VoicesPerClip; i++) v.Aliases[i] = Raylib.LoadSoundAlias(v.Main);
        sounds[clip.Id] = v;
        return v;
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var v = VoicesFor(clip);
        // Voices are taken in turn, 0, 1, 2, 3, then 0 again, so a fifth quick play restarts the
        // first even if it is still sounding.
        var s = v.Aliases[v.Next++ % v.Aliases.Length];
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0, 1));
        Raylib.PlaySound(s);
    }

    public void StopOneShots()
    {
        foreach (var v in sounds.Values)
            foreach (var s in v.Aliases) Raylib.StopSound(s);
    }

    public void PlayMusic(AudioClip clip, float volume, bool loop)
    {
        if (!musicTracks.TryGetValue(clip.Id, out var m))
        {
            var bytes = Wav(clip);
            // Unmanaged memory stays at one address, whereas the collector could move or free a
            // managed array while raylib still reads from it.
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            Music music;
            fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)data, bytes.Length);
            m = (music, data);
            musicTracks[clip.Id] = m;
        }
        // Stopping also rewinds, so asking for the track already playing starts it over.
        if (current is { } c) Raylib.StopMusicStream(c);
        var mus = m.music;
        // Music is a struct, so the flag is set on a copy, which must then be stored in both the
        // cache and current; Update streams from current.
        mus.Looping = loop;
        musicTracks[clip.Id] = (mus, m.data);
        current = mus;
        musicVolume = volume;
        Raylib.SetMusicVolume(mus, Math.Clamp(volume, 0, 1));
        Raylib.PlayMusicStream(mus);
    }

    public void StopMusic()
    {
        if (current is { } c) Raylib.StopMusicStream(c);
        current = null;
    }

    public void SetMusicVolume(float volume)
    {
        musicVolume = volume;
        if (current is { } c) Raylib.SetMusicVolume(c, Math.Clamp(volume, 0, 1));
    }

    public void Update()
    {
        // Refills the stream's buffers; if calls come too far apart, the music stutters or falls
        // silent.
        if (current is { } c) Raylib.UpdateMusicStream(c);
    }

    public void Dispose()
    {
        foreach (var v in sounds.Values)
        {
            // Starts at 1 because slot 0 is Main, which owns the shared samples and goes last.
            for (int i = 1; i < v.Aliases.Length; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
            Raylib.UnloadSound(v.Main);
        }
        // The stream is unloaded before its bytes are freed, since it reads from them.
        foreach (var (music, data) in musicTracks.Values) { Raylib.UnloadMusicStream(music); NativeMemory.Free((void*)data); }
        sounds.Clear(); musicTracks.Clear();
        Raylib.DetachAudioMixedProcessor(&MasterBus);
        Raylib.CloseAudioDevice();
        _ = musicVolume;
    }
}
