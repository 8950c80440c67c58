namespace Wimbrook.Engine;

/// <summary>Scenes are built by code and loaded by name; a load replaces the current scene at the end of the frame.</summary>
public sealed class SceneManager(Host host)
{
    readonly Dictionary<string, Action> builders = new();
    string? pending;
    public string ActiveScene { get; private set; } = "";
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action build) => builders[name] = build;
    public bool Has(string name) => builders.ContainsKey(name);

    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"unknown scene '{name}'"); return; }
        pending = name;
    }

    public bool IsLoading => pending != null;

    /// <summary>Builds a scene at once (start-up and tests); the old scene goes first.</summary>
    public void LoadImmediately(string name)
    {
        pending = name;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        foreach (var root in host.Roots.ToArray())
            if (!root.Persistent) GameObject.Destroy(root);
        host.ReleaseDestroyed();
        ActiveScene = name;
        host.BeginConstruction();
        try { Guard.Run($"scene {name}", builders[name]); }
        finally { host.EndConstruction(); }
        SceneLoaded?.Invoke(name);
    }
}

/// <summary>Sorting layers in drawing order; unknown names draw with the first.</summary>
public sealed class SortingLayers
{
    readonly List<string> names = new() { "Default", "Item", "Effect", "UILayer", "On Top UI" };
    readonly HashSet<string> warned = new();
    public IReadOnlyList<string> Names => names;

    public void Add(string name) { if (!names.Contains(name)) names.Add(name); }

    public int IndexOf(string name)
    {
        int i = names.IndexOf(name);
        if (i >= 0) return i;
        if (warned.Add(name)) Log.Warning($"unknown sorting layer '{name}'");
        return 0;
    }
}
