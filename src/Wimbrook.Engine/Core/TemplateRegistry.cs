namespace Wimbrook.Engine;

/// <summary>Object templates by resource path: each path maps to a builder that makes the object tree.</summary>
public sealed class TemplateRegistry(Host host)
{
    readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new();

    public void Register(string path, Func<GameObject> build) => builders[path] = build;
    public bool Has(string path) => builders.ContainsKey(path);
    public IEnumerable<string> Paths => builders.Keys;

    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Null (with one log line) for a path without a template.</summary>
    public GameObject? Instantiate(string path, Transform? parent, bool worldPositionStays)
    {
        if (!builders.TryGetValue(path, out var build))
        {
            if (warned.Add(path)) Log.Warning($"missing template '{path}'");
            return null;
        }
        host.BeginConstruction();
        GameObject? go = null;
        try
        {
            go = build();
            go.Name = NameOf(path) + "(Clone)";
            if (parent != null) go.Transform.SetParent(parent, worldPositionStays);
        }
        catch (Exception e)
        {
            Log.Exception($"template '{path}'", e);
            if (go != null) GameObject.Destroy(go);
            go = null;
        }
        finally { host.EndConstruction(); }
        return go;
    }

    /// <summary>Reports a missing template instead of logging it.</summary>
    public bool TryInstantiate(string path, Transform? parent, out GameObject? go)
    {
        go = Has(path) ? Instantiate(path, parent, false) : null;
        return go != null;
    }
}
