using System.Numerics;

namespace Wimbrook.Engine.Drawing;

/// <summary>
/// Ready copies of effect templates handed out in turn. A missing template gives no effect and no error.
/// </summary>
public sealed class EffectPool(Host host)
{
    readonly Dictionary<string, List<GameObject>> pools = new();
    readonly Dictionary<string, int> next = new();
    public int CopiesPerTemplate { get; set; } = 8;

    /// <summary>The next copy of the effect, placed at a world point and restarted; null when the template is missing.</summary>
    public GameObject? Play(string templatePath, Vector3 position, Transform? parent = null)
    {
        if (!host.Templates.Has(templatePath)) return null;
        if (!pools.TryGetValue(templatePath, out var list)) pools[templatePath] = list = new List<GameObject>();
        list.RemoveAll(g => g.IsDestroyed);
        GameObject go;
        if (list.Count < CopiesPerTemplate)
        {
            var made = host.Templates.Instantiate(templatePath, null, false);
            if (made == null) return null;
            list.Add(made);
            go = made;
        }
        else
        {
            int i = next.GetValueOrDefault(templatePath) % list.Count;
            next[templatePath] = i + 1;
            go = list[i];
        }
        go.SetActive(false);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.SetActive(true);
        return go;
    }
}
