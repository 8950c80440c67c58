using System.Collections;

namespace Wimbrook.Engine;

/// <summary>
/// Behaviour attached to an object. Lifecycle: Awake, OnEnable, Start (once, before the first update),
/// Update / FixedUpdate / LateUpdate, OnDisable, OnDestroy; plus application pause, focus and quit.
/// Every call runs under a guard: an exception is logged and ends that call only.
/// </summary>
public abstract class Component
{
    GameObject? owner;
    bool enabledSelf = true;
    internal bool Awoken, Started, EnabledCalled;
    public bool IsDestroyed { get; private set; }

    public GameObject GameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    internal Host Host => GameObject.Host;

    internal void Bind(GameObject go)
    {
        owner = go;
        Hooks = HookCache.Of(GetType());
    }

    /// <summary>Which per-frame methods this type overrides, so the loop skips empty calls.</summary>
    internal FrameHooks Hooks;

    /// <summary>Updates run while the component is enabled and its object active.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (IsDestroyed || !GameObject.ActiveInHierarchy) return;
            if (value) CallEnable(); else CallDisable();
        }
    }

    public bool IsActiveAndEnabled => enabledSelf && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    enum Phase { Awake, Start, OnEnable, OnDisable, OnDestroy }

    // a failing step is logged as "Type.Step"; the name is only made then, and no delegate is made for the call
    void Step(Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Awake: Awake(); break;
                case Phase.Start: Start(); break;
                case Phase.OnEnable: OnEnable(); break;
                case Phase.OnDisable: OnDisable(); break;
                default: OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Exception($"{GetType().Name}.{phase}", e); }
    }

    internal void CallAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Step(Phase.Awake);
    }

    internal void CallStart()
    {
        if (Started) return;
        Started = true;
        Step(Phase.Start);
    }

    void CallEnable()
    {
        if (EnabledCalled) return;
        EnabledCalled = true;
        Step(Phase.OnEnable);
    }

    void CallDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        Step(Phase.OnDisable);
    }

    /// <summary>The object became active in the tree (or the component was just added to an active object).</summary>
    internal void HierarchyActivated()
    {
        if (IsDestroyed) return;
        if (Host.Constructing) { Host.DeferActivation(this); return; }
        CallAwake();
        if (enabledSelf && !IsDestroyed && GameObject.ActiveInHierarchy) CallEnable();
    }

    internal void HierarchyDeactivated()
    {
        Host.Routines.StopAllOf(this);
        Host.Invokes.CancelAll(this);
        if (enabledSelf) CallDisable();
    }

    internal void MarkDestroyed(bool wasActive)
    {
        if (IsDestroyed) return;
        Host.Routines.StopAllOf(this);
        Host.Invokes.CancelAll(this);
        if (wasActive && enabledSelf) CallDisable();
        IsDestroyed = true;
    }

    internal void ReleaseDestroyed()
    {
        if (Awoken) Step(Phase.OnDestroy);
        owner?.RemoveComponent(this);
        Host.UnregisterComponent(this);
    }

    // ---- helpers in the engine's usual style ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine: its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator routine) => Host.Routines.Start(this, routine, null);

    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Host.Routines.StopAllOf(this);

    /// <summary>
    /// Calls a handler after some seconds of game time, while this component lives and its object stays active
    /// (deactivating cancels it). Cancel or ask about it with the same delegate: a method group equals itself.
    /// </summary>
    public void Invoke(Action call, float seconds) => Host.Invokes.Add(this, call, seconds, -1);
    public void InvokeRepeating(Action call, float seconds, float rate) => Host.Invokes.Add(this, call, seconds, rate);
    public void CancelInvoke() => Host.Invokes.CancelAll(this);
    public void CancelInvoke(Action call) => Host.Invokes.Cancel(this, call);
    public bool IsInvoking(Action call) => Host.Invokes.IsInvoking(this, call);

    public static bool Alive(Component? c) => c != null && !c.IsDestroyed && !c.GameObject.IsDestroyed;

    public static void Destroy(GameObject? go, float delay = 0) => GameObject.Destroy(go, delay);
    public static void Destroy(Component? c) => GameObject.Destroy(c);
}

[Flags]
internal enum FrameHooks : byte { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

internal static class HookCache
{
    // read on every AddComponent by every game in the process; written once per type
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameHooks> Cache = new();

    public static FrameHooks Of(Type t) => Cache.TryGetValue(t, out var h) ? h : Cache.GetOrAdd(t, Find);

    static FrameHooks Find(Type t)
    {
        const System.Reflection.BindingFlags F = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public;
        bool Overrides(string name) => t.GetMethod(name, F, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        return (Overrides("Update") ? FrameHooks.Update : 0) | (Overrides("FixedUpdate") ? FrameHooks.FixedUpdate : 0) | (Overrides("LateUpdate") ? FrameHooks.LateUpdate : 0);
    }
}
