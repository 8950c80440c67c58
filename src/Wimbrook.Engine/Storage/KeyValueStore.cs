using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wimbrook.Engine.Storage;

/// <summary>
/// Int, float and string values by key. Writes are visible at once; <see cref="Save"/> asks for a write at the end of
/// the frame (many saves in one frame cost one write): the frame only copies the values, and a worker thread turns the
/// copy into the file and writes it, so the frame waits neither for the text nor for the disk; <see cref="Flush"/>
/// writes now and waits. Writes are atomic and keep their order. Values set but not saved are lost if the game dies.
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
    KeyValuePair<string, Entry>[]? queued;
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

    /// <summary>
    /// Reads entry by entry: an entry of the wrong type or shape is dropped (logged by key) and the others are kept;
    /// a file cut short keeps the entries before the cut. A damaged file is also kept aside for a look.
    /// </summary>
    void Load()
    {
        if (!BoundedFile.Exists(Path)) return;
        byte[] bytes;
        try { bytes = BoundedFile.ReadAllBytes(Path, BoundedFile.MaxStoreBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings file '{Path}' cannot be read ({e.Message}); starting from defaults");
            return;
        }
        var problem = ReadEntries(bytes, values);
        if (problem == null) return;
        var aside = AtomicFile.KeepAside(Path, DateTime.Now);
        Log.Warning($"settings file '{Path}' is damaged ({problem}); kept {values.Count} entries, old file kept as '{aside}'");
    }

    /// <summary>Reads the entries into <paramref name="into"/>; null when the whole file was sound, else what was wrong.</summary>
    static string? ReadEntries(ReadOnlySpan<byte> bytes, Dictionary<string, Entry> into)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 8 });
        string? problem = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                reader.Read();
                var value = JsonElement.ParseValue(ref reader);
                if (TryEntry(value, out var entry, out var why)) into[key] = entry;
                else
                {
                    Log.Warning($"settings entry '{key}' dropped: {why}");
                    problem ??= $"entry '{key}' {why}";
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject) return problem ?? "no end of the object";
            if (reader.Read()) return problem ?? "data after the object";
            return problem;
        }
        catch (JsonException e)
        {
            return problem ?? $"cut or broken after byte {reader.BytesConsumed}: {e.Message}";
        }
    }

    /// <summary>One entry, {"t": "i"|"f"|"s", "v": value}, with the value of its type and in its range.</summary>
    static bool TryEntry(JsonElement e, out Entry entry, out string why)
    {
        entry = default;
        why = "";
        if (e.ValueKind != JsonValueKind.Object) { why = "is not an object"; return false; }
        if (!e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String || !e.TryGetProperty("v", out var v)) { why = "has no type or value"; return false; }
        var type = t.GetString();
        switch (type)
        {
            case "i" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            case "f" when v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Abs(d) <= float.MaxValue:
                entry = new Entry(Kind.Float, 0, (float)d, null);
                return true;
            case "s" when v.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0, v.GetString());
                return true;
            default:
                why = $"is not a value of type '{type}'";
                return false;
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
        Hand(values.ToArray());
    }

    /// <summary>Writes now: the newest content goes after any write under way, and this returns once it is on the disk (or failed).</summary>
    public void Flush()
    {
        saveRequested = false;
        if (inMemory) return;
        Hand(values.ToArray());
        WaitForWrites();
        ReportFailure();
    }

    /// <summary>
    /// Gives the worker a copy of the values as they are now (the entries are immutable, so the copy is the whole
    /// snapshot); it turns it into the file's bytes and writes it. A snapshot not yet taken up is replaced: the newest wins.
    /// </summary>
    void Hand(KeyValuePair<string, Entry>[] snapshot)
    {
        WritesDone++;
        lock (gate)
        {
            queued = snapshot;
            if (writing) return; // the running worker takes it
            writing = true;
        }
        Writers[System.IO.Path.GetFullPath(Path)] = Task.Run(WriteQueued);
    }

    /// <summary>Returns once the worker has written everything handed to it.</summary>
    public void WaitForWrites()
    {
        lock (gate)
            while (writing) Monitor.Wait(gate);
    }

    // one worker at a time per store, so its writes reach the disk in the order they were handed over
    void WriteQueued()
    {
        while (true)
        {
            KeyValuePair<string, Entry>[] snapshot;
            lock (gate)
            {
                if (queued == null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                snapshot = queued;
                queued = null;
            }
            try { AtomicFile.Write(Path, Serialize(snapshot)); }
            catch (Exception e) { lock (gate) failure = e.Message; }
        }
    }

    /// <summary>A worker's failure, logged on the game's thread.</summary>
    void ReportFailure()
    {
        // asked every frame: no lock while there is nothing to tell
        if (Volatile.Read(ref failure) == null) return;
        string? f;
        lock (gate) { f = failure; failure = null; }
        if (f != null) WriteFailed(f);
    }

    /// <summary>Where failed writes are told; without it each one is an error line.</summary>
    public SaveHealth? Health { get; set; }

    void WriteFailed(string reason)
    {
        if (Health != null) Health.Report(Path, reason);
        else Log.Error($"could not save settings to '{Path}': {reason}");
    }

    static byte[] Serialize(KeyValuePair<string, Entry>[] snapshot)
    {
        Array.Sort(snapshot, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var root = new JsonObject();
        foreach (var (key, e) in snapshot)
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
