using System.Numerics;

namespace Wimbrook.Engine;

/// <summary>
/// A named node of the scene tree. Destroying marks it at once (finds miss it, <see cref="IsDestroyed"/> turns true)
/// and releases it at the end of the frame.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> Components = new();
    bool active = true;
    internal bool Persistent;
    public string Name;
    public int Layer;
    public string Tag = "";
    public Transform Transform { get; }
    internal Host Host { get; }
    public bool IsDestroyed { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Host = Host.Require;
        this.Name = name;
        Transform = new Transform(this);
        Host.AddRoot(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public bool ActiveSelf => active;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (active == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        active = value;
        OnHierarchyActiveChanged(was);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        Propagate(this, now);
    }

    static void Propagate(GameObject go, bool nowActive)
    {
        foreach (var c in go.Components.ToArray())
        {
            if (nowActive) c.HierarchyActivated();
            else c.HierarchyDeactivated();
        }
        foreach (var child in go.Transform.Children.ToArray())
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyed) Propagate(child.GameObject, nowActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        c.Bind(this);
        Components.Add(c);
        Host.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components) if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in Components) if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveSelf)) return;
        foreach (var c in go.Components) if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, list, includeInactive);
    }

    internal void RemoveComponent(Component c) => Components.Remove(c);

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        foreach (var child in Transform.Children) child.GameObject.MarkDestroyed();
        foreach (var c in Components) c.MarkDestroyed(wasActive);
        IsDestroyed = true;
        Host.QueueRelease(this);
    }

    internal void Release()
    {
        foreach (var c in Components.ToArray()) c.ReleaseDestroyed();
        Transform.DetachForRelease();
        Host.RemoveRoot(this);
    }

    // ---- statics in the engine's usual style ----

    /// <summary>The first active, not destroyed object with exactly this name, in tree order.</summary>
    public static GameObject? Find(string name) => Host.Require.FindByName(name);

    public static void Destroy(GameObject? go, float delay = 0)
    {
        if (go == null || go.IsDestroyed) return;
        if (delay > 0) { go.Host.DestroyLater(go, delay); return; }
        go.MarkDestroyed();
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        c.MarkDestroyed(c.GameObject.ActiveInHierarchy && c.Enabled);
        c.GameObject.Host.QueueComponentRelease(c);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        root.Persistent = true;
    }

    /// <summary>Builds the template at this resource path; the instance is named template name + "(Clone)".</summary>
    public static GameObject? Instantiate(string templatePath, Transform? parent = null, bool worldPositionStays = false)
        => Host.Require.Templates.Instantiate(templatePath, parent, worldPositionStays);

    public static GameObject? Instantiate(string templatePath, Vector3 position, Transform? parent = null)
    {
        var go = Instantiate(templatePath, parent, false);
        if (go != null) go.Transform.Position = position;
        return go;
    }

    /// <summary>True for a live object; false for null or destroyed ones (stale references).</summary>
    public static bool Alive(GameObject? go) => go != null && !go.IsDestroyed;

    public override string ToString() => Name;
}

/// <summary>Runs one step under a catch-and-log guard so a faulty step never stops the loop.</summary>
public static class Guard
{
    public static void Run(string where, Action step)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(where, e); }
    }

    /// <summary>
    /// Runs a handler of a component, unless that component is gone (destroyed, or its object destroyed). A failure
    /// is logged under the component's type and the handler's method, as "Type.Method".
    /// </summary>
    public static void Run(Component owner, Action handler)
    {
        if (!Component.Alive(owner)) return;
        try { handler(); }
        catch (Exception e) { Log.Exception(Where(owner, handler), e); }
    }

    /// <summary>The name a failing handler is logged under: only worked out once something failed.</summary>
    static string Where(Component owner, Action handler) =>
        handler.Target == owner ? $"{owner.GetType().Name}.{handler.Method.Name}" : $"{owner.GetType().Name} handler";

    /// <summary>As <see cref="Run(string, Action)"/>, telling whether the step ran to its end.</summary>
    public static bool TryRun(string where, Action step)
    {
        try { step(); return true; }
        catch (Exception e) { Log.Exception(where, e); }
        return false;
    }
}
