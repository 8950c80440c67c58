using System.Numerics;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Engine;

/// <summary>A box or circle for the 2D hit test, in the object's local units.</summary>
public sealed class Collider2D : Component
{
    public bool Circle;
    public Vector2 Size = Vector2.One;
    public float Radius = 0.5f;
    public Vector2 Offset;

    public bool Contains(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(world) - Offset;
        return Circle ? local.LengthSquared() <= Radius * Radius : MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }
}

public static class Physics2D
{
    /// <summary>
    /// The collider under a world point: of several, the one drawn on top (sorting layer, then order, then the later in tree order).
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 world)
    {
        var host = Host.Require;
        Collider2D? best = null;
        (int layer, int order) bestKey = (int.MinValue, int.MinValue);
        foreach (var c in host.FindObjectsOfType<Collider2D>())
        {
            if (!c.Enabled || !c.Contains(world)) continue;
            var r = c.GetComponent<SpriteRenderer>();
            var key = r == null ? (0, 0) : (host.SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder);
            if (best == null || key.CompareTo(bestKey) >= 0) { best = c; bestKey = key; }
        }
        return best;
    }
}
