using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>The main picture of a template, read once per game and kept, so a conversion does not build the template each time.</summary>
public static class TemplateSprites
{
    static readonly HostLocal<Dictionary<string, Sprite?>> cache = new();
    static readonly HostLocal<Dictionary<string, Sprite?>> faces = new();

    /// <summary>The plain face of colour 1..6 that a cube template carries, or null.</summary>
    public static Sprite? Face(string path, int colour)
    {
        var map = faces.Value;
        if (map == null) faces.Value = map = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        string key = path + "#" + colour.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (map.TryGetValue(key, out var s)) return s;
        var go = GameObject.Instantiate(path, null, false);
        var item = go?.GetComponent<Item>();
        s = item != null && colour >= 0 && colour < item.Shape.Length ? item.Shape[colour] : null;
        if (go != null) GameObject.Destroy(go);
        map[key] = s;
        return s;
    }

    /// <summary>The sprite of the template's own renderer, or null when the template is missing or draws nothing.</summary>
    public static Sprite? Main(string path)
    {
        var map = cache.Value;
        if (map == null) cache.Value = map = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
        if (map.TryGetValue(path, out var s)) return s;
        var go = GameObject.Instantiate(path, null, false);
        s = go?.GetComponent<SpriteRenderer>()?.Sprite;
        if (go != null) GameObject.Destroy(go);
        map[path] = s;
        return s;
    }
}
