using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wimbrook.Engine.Storage;

/// <summary>
/// Int, float and string values by key. Writes are visible at once; <see cref="Save"/> asks for a write at the end of
/// the frame (many saves in one frame cost one write); <see cref="Flush"/> writes now. Writes are atomic.
/// Values set but not saved are lost if the game dies.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }
    readonly record struct Entry(Kind Kind, long I, float F, string? S);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    bool saveRequested;
    public string Path { get; }
    public int WritesDone { get; private set; }

    public KeyValueStore(string path)
    {
        Path = path;
        Load();
    }

    void Load()
    {
        if (!File.Exists(Path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonObject o) continue;
                var t = (string?)o["t"];
                var v = o["v"];
                if (v == null) continue;
                switch (t)
                {
                    case "i": values[key] = new Entry(Kind.Int, v.GetValue<long>(), 0, null); break;
                    case "f": values[key] = new Entry(Kind.Float, 0, v.GetValue<float>(), null); break;
                    case "s": values[key] = new Entry(Kind.String, 0, 0, v.GetValue<string>()); break;
                }
            }
        }
        catch (Exception e)
        {
            var aside = AtomicFile.KeepAside(Path);
            Log.Warning($"settings file '{Path}' is unreadable ({e.Message}); starting from defaults, old file kept as '{aside}'");
            values.Clear();
        }
    }

    public int GetInt(string key, int def = 0) => values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? (int)e.I : def;
    public float GetFloat(string key, float def = 0f) => values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : def;
    public string GetString(string key, string def = "") => values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S ?? def : def;
    public void SetInt(string key, int v) => values[key] = new Entry(Kind.Int, v, 0, null);
    public void SetFloat(string key, float v) => values[key] = new Entry(Kind.Float, 0, v, null);
    public void SetString(string key, string v) => values[key] = new Entry(Kind.String, 0, 0, v ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public IEnumerable<string> Keys => values.Keys;

    public void Save() => saveRequested = true;

    internal void FlushIfRequested()
    {
        if (saveRequested) Flush();
    }

    public void Flush()
    {
        saveRequested = false;
        var root = new JsonObject();
        foreach (var (key, e) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            root[key] = e.Kind switch
            {
                Kind.Int => new JsonObject { ["t"] = "i", ["v"] = e.I },
                Kind.Float => new JsonObject { ["t"] = "f", ["v"] = e.F },
                _ => new JsonObject { ["t"] = "s", ["v"] = e.S },
            };
        }
        try
        {
            AtomicFile.WriteText(Path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            WritesDone++;
        }
        catch (Exception e) { Log.Error($"could not save settings to '{Path}': {e.Message}"); }
    }

    public override string ToString() => string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value.I.ToString(CultureInfo.InvariantCulture)}"));
}
