using Wimbrook.Engine.Drawing;

namespace Wimbrook.Engine;

/// <summary>
/// Packaged resources: text files under the resource root ("Levels/12" reads Levels/12.json or .txt),
/// and pictures registered by path (made by code, cached on first use).
/// </summary>
public sealed class ResourceStore(string root)
{
    readonly Dictionary<string, Func<Sprite?>> spriteMakers = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new();
    public string Root { get; set; } = root;

    static bool SafePath(string path) =>
        path.Length > 0 && !Path.IsPathRooted(path) && !path.Contains('\\') && !path.Contains('\0') &&
        !path.Split('/').Any(p => p == ".." || p == ".");

    /// <summary>The text of a resource, or null when there is none (no exception).</summary>
    public string? LoadText(string path)
    {
        if (!SafePath(path)) { Log.Warning($"refused resource path '{path}'"); return null; }
        foreach (var ext in new[] { "", ".json", ".txt", ".tmj" })
        {
            var full = Path.Combine(Root, path + ext);
            if (!File.Exists(full) && (ext == "" || !Directory.Exists(full))) continue;
            try { return KeptText(full); }
            catch (Exception e) { Log.Warning($"cannot read resource '{path}': {e.Message}"); return null; }
        }
        return null;
    }

    // Every game in the process reads the same texts (the level check starts tens of thousands of games): a file's
    // text is kept while its size and time stay the same.
    const int MaxTextsKept = 512;
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (long Length, DateTime Written, string Text)> texts = new();

    static string KeptText(string full)
    {
        var info = new FileInfo(full);
        // not a plain file: the reader tells why
        if (!info.Exists) return Storage.BoundedFile.ReadAllText(full, Storage.BoundedFile.MaxLevelBytes);
        if (texts.TryGetValue(full, out var kept) && kept.Length == info.Length && kept.Written == info.LastWriteTimeUtc) return kept.Text;
        var text = Storage.BoundedFile.ReadAllText(full, Storage.BoundedFile.MaxLevelBytes);
        if (texts.Count < MaxTextsKept || texts.ContainsKey(full)) texts[full] = (info.Length, info.LastWriteTimeUtc, text);
        return text;
    }

    /// <summary>Loads the text and answers on the main loop, on the next frame.</summary>
    public void LoadTextAsync(Component owner, string path, Action<string?> done)
    {
        var text = LoadText(path);
        owner.StartRoutine(Deliver(text, done));
    }

    static System.Collections.IEnumerator Deliver(string? text, Action<string?> done)
    {
        yield return null;
        done(text);
    }

    public void RegisterSprite(string path, Func<Sprite?> make)
    {
        spriteMakers[path] = make;
        sprites.Remove(path);
    }

    public bool HasSprite(string path) => spriteMakers.ContainsKey(path);

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var s)) return s;
        if (!spriteMakers.TryGetValue(path, out var make))
        {
            if (warned.Add(path)) Log.Warning($"missing picture '{path}'");
            return null;
        }
        try { s = make(); }
        catch (Exception e) { Log.Exception($"picture '{path}'", e); s = null; }
        sprites[path] = s;
        return s;
    }
}
