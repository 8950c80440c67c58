/*
 * Gives tests a complete engine without a window: scripted input, recorded audio and a private
 * data folder, with time advancing only through Step. Probe is the matching component, which
 * records its lifecycle calls and handler pings by name so that tests can check what ran and in
 * which order.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Engine.Tests;

/// <summary>A headless host on a fixed 1/60 s clock with a temporary data folder.</summary>
public sealed class TestHost : IDisposable
{
    public Host Host { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public string Dir { get; }

    public TestHost(int seed = 1, Func<string, bool>? urlLauncher = null)
    {
        Dir = Path.Combine(Path.GetTempPath(), "wimbrook-test-" + Guid.NewGuid().ToString("N"));
        Host = new Host(new HostOptions { Seed = seed, DataDir = Dir, Input = Input, Audio = Audio, UrlLauncher = urlLauncher, RemoteConfigDelay = 0.1f });
    }

    /// <summary>
    /// Each frame is 1/60 s, so Step(30) covers half a second.
    /// </summary>
    public void Step(int frames = 1) { for (int i = 0; i < frames; i++) Host.Frame(); }

    public void Dispose()
    {
        Host.Dispose();
        // The host is disposed first so that it can finish with its files. A folder that was never
        // created raises an IOException subtype and is ignored.
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>A component whose hooks are set by the test.</summary>
public sealed class Probe : Component
{
    public readonly List<string> Calls = new();
    public Action<Probe>? OnUpdate, OnStart;
    protected override void Awake() => Calls.Add("Awake");
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void Start() { Calls.Add("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
    protected override void OnDisable() => Calls.Add("OnDisable");
    protected override void OnDestroy() => Calls.Add("OnDestroy");
    public void Ping() => Calls.Add("Ping");
    /// <summary>
    /// The number is part of the entry, so "Ping1" is not mistaken for "Ping" in exact matches.
    /// </summary>
    public void PingWith(int n) => Calls.Add("Ping" + n);
}
