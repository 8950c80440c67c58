namespace Wimbrook.Engine.Animation;

/// <summary>A named state: a length, an optional pose function of normalised time, and events that call handlers at set moments.</summary>
public sealed class AnimationState
{
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public Action<GameObject, float>? Pose { get; }
    public List<(float time, Component owner, Action handler)> Events { get; } = new();
    /// <summary>The state entered when this one ends (null: stay on the last pose).</summary>
    public string? Next { get; set; }

    public AnimationState(string name, float length, Action<GameObject, float>? pose = null, bool loop = false)
    {
        Name = name; Length = Math.Max(0, length); Pose = pose; Loop = loop;
    }

    /// <summary>Calls a handler of a component when the state crosses this moment; skipped once that component is gone.</summary>
    public AnimationState Event(float time, Component owner, Action handler) { Events.Add((time, owner, handler)); return this; }
}

/// <summary>Plays named states on its object; events fire once each time their moment is crossed.</summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, AnimationState> states = new();
    AnimationState? current;
    float elapsed;
    public string? DefaultState;
    public bool UnscaledTime = true;
    public float Speed = 1;

    public AnimationState AddState(AnimationState s)
    {
        states[s.Name] = s;
        DefaultState ??= s.Name;
        return s;
    }

    public bool HasState(string name) => states.ContainsKey(name);
    public string? CurrentStateName => current?.Name;
    public bool IsInState(string name) => current?.Name == name;
    public float NormalizedTime => current == null || current.Length <= 0 ? 1 : elapsed / current.Length;
    public bool IsPlaying => current != null && (current.Loop || elapsed < current.Length);

    protected override void OnEnable()
    {
        if (current == null && DefaultState != null) Play(DefaultState);
    }

    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var s)) { Log.Warning($"animation state '{name}' missing on '{GameObject.Name}'"); return; }
        current = s;
        elapsed = 0;
        Pose(0);
        FireEvents(-1, 0);
    }

    protected internal override void Update()
    {
        if (current == null) return;
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        float before = elapsed;
        elapsed += dt;
        var s = current;
        if (s.Loop && s.Length > 0)
        {
            FireEvents(before, Math.Min(elapsed, s.Length));
            while (elapsed >= s.Length) { elapsed -= s.Length; FireEvents(-1, elapsed); }
            Pose(elapsed / s.Length);
            return;
        }
        if (before >= s.Length && s.Length > 0) return;
        FireEvents(before, elapsed);
        if (current != s) return; // an event switched state
        Pose(s.Length <= 0 ? 1 : Math.Min(1, elapsed / s.Length));
        if (elapsed >= s.Length && s.Next != null) Play(s.Next);
    }

    void Pose(float t)
    {
        var pose = current?.Pose;
        if (pose != null) Guard.Run($"animation {current!.Name}", () => pose(GameObject, t));
    }

    void FireEvents(float from, float to)
    {
        var s = current;
        if (s == null) return;
        foreach (var (time, owner, handler) in s.Events)
        {
            if (time > from && time <= to)
            {
                Guard.Run(owner, handler);
                if (current != s || IsDestroyed) return;
            }
        }
    }
}
