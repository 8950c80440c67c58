using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wimbrook.Engine.Services;

/// <summary>
/// Remote settings: a fetch at start that completes on the main loop after a delay. Values come from a JSON object
/// file the operator may supply; a missing or bad file completes with defaults only. Nothing is cached.
/// </summary>
public sealed class RemoteConfig(Host host, string file, float delay)
{
    Dictionary<string, JsonNode?> values = new();
    bool fetching;
    double completeAt;
    public float Delay { get; set; } = delay;
    public string File { get; set; } = file;
    public bool Completed { get; private set; }
    /// <summary>Raised on the main loop; the argument tells whether values came from the file.</summary>
    public event Action<bool>? FetchCompleted;

    public void Fetch()
    {
        fetching = true;
        completeAt = host.UnscaledTime + Delay;
    }

    internal void Tick()
    {
        if (!fetching || host.UnscaledTime + 1e-9 < completeAt) return;
        Complete();
    }

    // Kept apart from Tick so an idle frame allocates no closure.
    void Complete()
    {
        fetching = false;
        bool fromFile = Read();
        Completed = true;
        var handler = FetchCompleted;
        if (handler != null) Guard.Run("remote configuration completion", () => handler(fromFile));
    }

    bool Read()
    {
        values = new();
        if (!Storage.BoundedFile.Exists(File)) { Log.Info("remote configuration: no file, using defaults"); return false; }
        try
        {
            if (JsonNode.Parse(Storage.BoundedFile.ReadAllText(File, Storage.BoundedFile.MaxRemoteConfigBytes)) is not JsonObject o) throw new JsonException("not an object");
            foreach (var (k, v) in o) values[k] = v;
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"remote configuration file '{File}' is unreadable ({e.Message}); using defaults");
            values = new();
            return false;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int def)
    {
        if (!values.TryGetValue(key, out var n) || n is not JsonValue v) return def;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<double>(out var d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        if (v.TryGetValue<string>(out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out i)) return i;
        return def;
    }

    public float GetFloat(string key, float def)
    {
        if (!values.TryGetValue(key, out var n) || n is not JsonValue v) return def;
        if (v.TryGetValue<double>(out var d)) return (float)d;
        if (v.TryGetValue<string>(out var s) && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return def;
    }

    public bool GetBool(string key, bool def)
    {
        if (!values.TryGetValue(key, out var n) || n is not JsonValue v) return def;
        if (v.TryGetValue<bool>(out var b)) return b;
        if (v.TryGetValue<int>(out var i)) return i != 0;
        if (v.TryGetValue<string>(out var s) && bool.TryParse(s, out b)) return b;
        return def;
    }

    public string GetString(string key, string def)
    {
        if (!values.TryGetValue(key, out var n) || n is not JsonValue v) return def;
        return v.TryGetValue<string>(out var s) ? s : v.ToJsonString();
    }
}
