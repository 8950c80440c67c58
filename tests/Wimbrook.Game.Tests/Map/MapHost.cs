using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Map;
using Wimbrook.Game.Tests.Core;

namespace Wimbrook.Game.Tests.Map;

/// <summary>
/// A headless game standing on the map: fixed 1/60 s frames on a 720 x 1280 screen, a temporary data folder, the
/// shipped level files, the state objects the start scene makes, and a "Play" scene that only records that it
/// was loaded. Set the player up in <see cref="Before"/>, then <see cref="EnterMap"/>.
/// </summary>
public sealed class MapHost : IDisposable
{
    public Host Host { get; }
    public ScriptedInput Input { get; } = new();
    readonly WheelInput wheel;
    public string Dir { get; }
    public Configuration Config { get; }
    public CoreData Data { get; }
    public StageLoader Loader { get; }
    public int PlayLoads { get; private set; }

    public MapHost(int seed = 1)
    {
        Dir = Path.Combine(Path.GetTempPath(), "wimbrook-map-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        wheel = new WheelInput(Input);
        Host = new Host(new HostOptions
        {
            Seed = seed,
            DataDir = Dir,
            ResourceDir = CoreHost.AssetsDir,
            RemoteConfigFile = Path.Combine(Dir, "remote-config.json"),
            RemoteConfigDelay = 0.05f,
            Input = wheel,
            Audio = new RecordingAudioBackend(),
            WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0)),
        });
        GameSetup.Install(Host);
        Host.Scenes.Register("Play", () => PlayLoads++);
        Config = new GameObject("Configuration").AddComponent<Configuration>();
        Data = new GameObject("CoreData").AddComponent<CoreData>();
        Loader = new GameObject("StageLoader").AddComponent<StageLoader>();
        for (int i = 0; i < 30 && !Config.Loaded; i++) Step();
        Assert.True(Config.Loaded);
    }

    /// <summary>The opened level (the episode follows from it).</summary>
    public MapHost Opened(int level)
    {
        Data.SaveOpenedLevel(level);
        Config.SetCurrentEpisode();
        return this;
    }

    public MapHost Before(Action<MapHost> setUp)
    {
        setUp(this);
        return this;
    }

    public MapHost EnterMap()
    {
        Host.MakeCurrent();
        Host.Scenes.LoadImmediately("Map");
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Frame();
    }

    public void Seconds(float s) => Step((int)MathF.Ceiling(s * 60 - 1e-3f));

    public GameObject? Find(string name)
    {
        Host.MakeCurrent();
        return GameObject.Find(name);
    }

    public GameObject Get(string name) => Find(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on '{name}'");

    public MapScene Map => Get<MapScene>("MapScene");

    /// <summary>Clicks a button as the player would, then lets a frame pass.</summary>
    public void Click(GameObject button)
    {
        var b = button.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"'{button.Name}' is no button");
        b.Click();
        Step();
    }

    public void Click(string name) => Click(Get(name));

    /// <summary>The screen point of a canvas point (the headless screen is the reference size, so canvas scale 1).</summary>
    public static Vector2 Screen(float x, float y) => new(360 + x, 640 - y);

    /// <summary>Where an interface object is drawn, relative to the middle of the screen (canvas units, y up).</summary>
    public Vector2 ViewOf(GameObject go)
    {
        var canvas = Canvas.Of(go.Transform)!;
        return canvas.CanvasPointOf(go.Transform);
    }

    /// <summary>Turns the mouse wheel by some notches with the pointer at a canvas point, on the next frame.</summary>
    public void Wheel(float notches, float x = 0, float y = 0)
    {
        wheel.Next = (notches, Screen(x, y));
        Step();
    }

    public IEnumerable<string> Log() => Host.CapturedLog.Select(l => l.Text);

    /// <summary>The lives store on "NewLife", holding <paramref name="lives"/> lives.</summary>
    public NewLife Lives(int lives, bool timedUnlimited = false)
    {
        Host.MakeCurrent();
        var store = new GameObject("NewLife").AddComponent<NewLife>();
        store.Lives = lives;
        store.RewardLifeLive = timedUnlimited;
        return store;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>The scripted pointer, with a wheel turn laid over one frame.</summary>
sealed class WheelInput(ScriptedInput inner) : IInputSource
{
    public (float notches, Vector2 at)? Next;

    public InputFrame Poll()
    {
        var f = inner.Poll();
        if (Next is not { } w) return f;
        Next = null;
        return f with { Wheel = w.notches, PointerPosition = w.at };
    }
}
