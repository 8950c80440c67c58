using System.Globalization;
using Wimbrook.Engine.Audio;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Services;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;

namespace Wimbrook.Engine;

/// <summary>
/// One running game: the object tree, the clocks, the services and the frame loop.
/// Frame order: input (and interface events), fixed steps due, updates, routines and delayed calls,
/// tweens, late updates, drawing (by the backend), end-of-frame waits, destruction and scene switch.
/// </summary>
public sealed class Host : IDisposable
{
    [ThreadStatic] static Host? current;
    public static Host? Current => current;
    public static Host Require => current ?? throw new InvalidOperationException("no engine host is running on this thread");

    readonly List<GameObject> roots = new();
    readonly List<Component> components = new();
    // the components of each frame hook, in registration order, and those not started yet: a phase walks only its own
    readonly List<Component> updaters = new(), fixedUpdaters = new(), lateUpdaters = new(), unstarted = new();
    readonly List<GameObject> releaseQueue = new();
    readonly List<Component> componentReleaseQueue = new();
    readonly List<Component> deferred = new();
    readonly List<(GameObject go, double at)> delayedDestroys = new();
    readonly List<LogLine> captured = new();
    readonly IFrameClock frameClock;
    double fixedAccumulator;
    int constructDepth;
    bool componentsDirty;

    public HostOptions Options { get; }
    public IWallClock WallClock { get; set; }
    public CultureInfo Culture { get; set; }
    public Rng BoardRandom { get; }
    public Rng CosmeticRandom { get; }
    public int FrameCount { get; private set; }
    public int FixedStepCount { get; private set; }
    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; private set; }
    public float TimeScale { get; set; } = 1;
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Language code of the interface; the backend picks the font for its script.</summary>
    public string InterfaceLanguage { get; set; } = "EN";
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool Paused { get; private set; }
    // set from a signal handler's thread as well as the game's
    volatile bool quitRequested;
    public bool QuitRequested => quitRequested;

    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    public TweenEngine Tweens { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceStore Resources { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    public AudioSystem Audio { get; }
    public KeyValueStore Store { get; }
    /// <summary>Whether the player's data reaches the disk; one notice at the first failed write.</summary>
    public SaveHealth SaveHealth { get; } = new();
    public RemoteConfig RemoteConfig { get; }
    public PurchaseService Purchases { get; }
    public UrlOpener Urls { get; }
    public EffectPool Effects { get; }
    public SortingLayers SortingLayers { get; } = new();
    public IReadOnlyList<LogLine> CapturedLog => captured;

    public Host(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        var previous = current;
        current = this;
        frameClock = Options.FrameClock;
        WallClock = Options.WallClock;
        Culture = Options.Culture;
        BoardRandom = new Rng(Options.Seed);
        CosmeticRandom = new Rng(Options.Seed ^ 0x5bd1e995);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Tweens = new TweenEngine(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceStore(Options.ResourceDir);
        Input = new InputState(Options.Input ?? new ScriptedInput());
        Events = new EventSystem(this);
        Audio = new AudioSystem(Options.Audio ?? new RecordingAudioBackend());
        Directory.CreateDirectory(Options.DataDir);
        Store = new KeyValueStore(Path.Combine(Options.DataDir, "prefs.json"), Options.StoreInMemory) { Health = SaveHealth };
        RemoteConfig = new RemoteConfig(this, Options.RemoteConfigFile ?? Path.Combine(Options.DataDir, "remote-config.json"), Options.RemoteConfigDelay);
        Purchases = new PurchaseService(this);
        Urls = new UrlOpener(Options.UrlLauncher);
        Effects = new EffectPool(this);
        _ = previous;
    }

    /// <summary>Makes this host the current one of this thread (hosts are per thread so tests run side by side).</summary>
    public void MakeCurrent() => current = this;

    public string DataDir => Options.DataDir;
    public bool Constructing => constructDepth > 0;

    internal void CaptureLog(LogLine line)
    {
        if (captured.Count < 20000) captured.Add(line);
    }

    // ---- tree bookkeeping ----
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index) { roots.Remove(go); roots.Insert(Math.Clamp(index, 0, roots.Count), go); }
    public IReadOnlyList<GameObject> Roots => roots;

    internal void RegisterComponent(Component c)
    {
        components.Add(c);
        unstarted.Add(c);
        if ((c.Hooks & FrameHooks.Update) != 0) updaters.Add(c);
        if ((c.Hooks & FrameHooks.FixedUpdate) != 0) fixedUpdaters.Add(c);
        if ((c.Hooks & FrameHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) c.HierarchyActivated();
    }

    internal void UnregisterComponent(Component c) => componentsDirty = true;

    /// <summary>Builds a tree without running Awake/OnEnable until the whole tree is in place (templates, scenes).</summary>
    public void BeginConstruction() => constructDepth++;

    public void EndConstruction()
    {
        if (--constructDepth > 0) return;
        while (deferred.Count > 0)
        {
            var batch = deferred.ToArray();
            deferred.Clear();
            foreach (var c in batch)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.HierarchyActivated();
        }
    }

    internal void DeferActivation(Component c) { if (!deferred.Contains(c)) deferred.Add(c); }

    public GameObject? FindByName(string name)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i].GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first live component of this type in the tree, active objects only.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    internal void QueueRelease(GameObject go) => releaseQueue.Add(go);
    internal void QueueComponentRelease(Component c) => componentReleaseQueue.Add(c);
    internal void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, GameTime + delay));

    // ---- the frame ----

    /// <summary>Runs one whole frame; the backend draws between the main phases and the end of the frame.</summary>
    public void Frame(Action? draw = null)
    {
        MakeCurrent();
        BeginFrame();
        draw?.Invoke();
        EndFrame();
    }

    public void BeginFrame()
    {
        MakeCurrent();
        FrameCount++;
        UnscaledDeltaTime = Paused ? 0 : frameClock.NextDelta();
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;

        Input.Poll(this);
        Events.Dispatch();
        RunStarts();

        fixedAccumulator += DeltaTime;
        while (fixedAccumulator + 1e-9 >= Time.FixedStepSeconds)
        {
            fixedAccumulator -= Time.FixedStepSeconds;
            FixedStepCount++;
            FixedTime += Time.FixedStepSeconds;
            ForEachLive(fixedUpdaters, static c => c.FixedUpdate(), "FixedUpdate");
            Routines.ResumeFixed();
        }

        RunStarts();
        ForEachLive(updaters, static c => c.Update(), "Update");
        Routines.ResumeFramePhase();
        Invokes.Run();
        RunDelayedDestroys();
        Tweens.Tick();
        ForEachLive(lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        Audio.Update();
    }

    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        ReleaseDestroyed();
        Scenes.ApplyPending();
        Store.FlushIfRequested();
        Purchases.Pump();
        RemoteConfig.Tick();
    }

    void RunStarts()
    {
        // in registration order; those that cannot start yet keep their place, those registered meanwhile wait for the next pass
        int n = unstarted.Count, keep = 0;
        for (int i = 0; i < n; i++)
        {
            var c = unstarted[i];
            if (!c.Started && c.Awoken && c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) c.CallStart();
            if (!c.Started && !c.IsDestroyed)
            {
                // most wait in place: a store into the list costs a type check
                if (keep != i) unstarted[keep] = c;
                keep++;
            }
        }
        int added = unstarted.Count - n;
        for (int k = 0; k < added; k++) unstarted[keep + k] = unstarted[n + k];
        unstarted.RemoveRange(keep + added, unstarted.Count - keep - added);
    }

    void ForEachLive(List<Component> list, Action<Component> call, string phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            try { call(c); }
            catch (Exception e) { Log.Exception($"{c.GetType().Name}.{phase}", e); }
        }
    }

    void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (GameTime + 1e-9 < delayedDestroys[i].at) continue;
            var go = delayedDestroys[i].go;
            delayedDestroys.RemoveAt(i);
            GameObject.Destroy(go);
        }
    }

    internal void ReleaseDestroyed()
    {
        while (releaseQueue.Count > 0 || componentReleaseQueue.Count > 0)
        {
            var comps = componentReleaseQueue.ToArray();
            componentReleaseQueue.Clear();
            foreach (var c in comps) c.ReleaseDestroyed();
            var gos = releaseQueue.ToArray();
            releaseQueue.Clear();
            // children first, so each OnDestroy still sees its parent
            for (int i = gos.Length - 1; i >= 0; i--) gos[i].Release();
        }
        if (componentsDirty)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            componentsDirty = false;
        }
        Tweens.DropDestroyed();
    }

    // ---- application events ----
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.Awoken) Guard.Run($"{c.GetType().Name}.OnApplicationPause", () => c.OnApplicationPause(paused));
        if (paused) Store.Flush();
    }

    public void SetFocus(bool focused)
    {
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.Awoken) Guard.Run($"{c.GetType().Name}.OnApplicationFocus", () => c.OnApplicationFocus(focused));
    }

    readonly List<Func<bool>> closeHandlers = new();

    /// <summary>A handler may take the window's close request (e.g. to ask "are you sure?") by returning true.</summary>
    public void AddCloseHandler(Func<bool> handler) => closeHandlers.Add(handler);
    public void RemoveCloseHandler(Func<bool> handler) => closeHandlers.Remove(handler);

    /// <summary>True when a handler took the close request; false means quit now.</summary>
    public bool HandleCloseRequest()
    {
        MakeCurrent();
        foreach (var h in closeHandlers.ToArray())
        {
            bool taken = false;
            Guard.Run("close handler", () => taken = h());
            if (taken) return true;
        }
        return false;
    }

    /// <summary>Asks the loop to stop at the end of this frame.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Quit handlers run, then the store is saved.</summary>
    public void Quit()
    {
        MakeCurrent();
        foreach (var c in components.ToArray())
            if (!c.IsDestroyed && c.Awoken) Guard.Run($"{c.GetType().Name}.OnApplicationQuit", c.OnApplicationQuit);
        Store.Flush();
    }

    public void Dispose()
    {
        // a save still on its way to the disk lands before the host is gone (tests delete their folders next)
        Store.WaitForWrites();
        if (current == this) current = null;
    }
}
