using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wimbrook.Engine.Storage;

/// <summary>
/// Int, float and string values by key. Writes are visible at once; <see cref="Save"/> asks for a write at the end of
/// the frame (many saves in one frame cost one write), done on a worker thread so the frame does not wait for the
/// disk; <see cref="Flush"/> writes now. Writes are atomic. Values set but not saved are lost if the game dies.
/// </summary>
public sealed class KeyValueStore
{
    enum Kind : byte { Int, Float, String }
    readonly record struct Entry(Kind Kind, long I, float F, string? S);

    readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    bool saveRequested;
    public string Path { get; }
    /// <summary>Writes begun, on the worker or by <see cref="Flush"/>.</summary>
    public int WritesDone { get; private set; }

    // the worker's hand-over: the newest content not yet written, and whether a worker runs
    readonly object gate = new();
    byte[]? queued;
    bool writing;
    string? failure;
    // a worker per file still writing, so a store opened on the file reads what was last saved to it
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task> Writers = new();

    readonly bool inMemory;

    /// <summary>A store on the file at <paramref name="path"/>; <paramref name="inMemory"/> keeps it off the disk altogether.</summary>
    public KeyValueStore(string path, bool inMemory = false)
    {
        Path = path;
        this.inMemory = inMemory;
        if (inMemory) return;
        if (Writers.TryGetValue(System.IO.Path.GetFullPath(path), out var w)) w.Wait();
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
        ReportFailure();
        if (!saveRequested) return;
        saveRequested = false;
        if (inMemory) return;
        var bytes = Serialize();
        WritesDone++;
        lock (gate)
        {
            queued = bytes;
            if (writing) return; // the running worker takes it
            writing = true;
        }
        Writers[System.IO.Path.GetFullPath(Path)] = Task.Run(WriteQueued);
    }

    /// <summary>Writes now, after any write under way (the newer content wins).</summary>
    public void Flush()
    {
        saveRequested = false;
        if (inMemory) return;
        var bytes = Serialize();
        WaitForWrites(dropQueued: true);
        try
        {
            AtomicFile.Write(Path, bytes);
            WritesDone++;
        }
        catch (Exception e) { Log.Error($"could not save settings to '{Path}': {e.Message}"); }
        ReportFailure();
    }

    /// <summary>Returns once the worker has written everything handed to it.</summary>
    public void WaitForWrites() => WaitForWrites(dropQueued: false);

    void WaitForWrites(bool dropQueued)
    {
        lock (gate)
        {
            if (dropQueued) queued = null;
            while (writing) Monitor.Wait(gate);
        }
    }

    void WriteQueued()
    {
        while (true)
        {
            byte[] bytes;
            lock (gate)
            {
                if (queued == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                bytes = queued;
                queued = null;
            }
            try { AtomicFile.Write(Path, bytes); }
            catch (Exception e) { lock (gate) failure = e.Message; }
        }
    }

    /// <summary>A worker's failure, logged on the game's thread.</summary>
    void ReportFailure()
    {
        string? f;
        lock (gate) { f = failure; failure = null; }
        if (f != null) Log.Error($"could not save settings to '{Path}': {f}");
    }

    byte[] Serialize()
    {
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
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString(Indented));
    }

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public override string ToString() => string.Join(", ", values.Select(kv => $"{kv.Key}={kv.Value.I.ToString(CultureInfo.InvariantCulture)}"));
}
