using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>A rectangle of the interface: size in canvas units around a pivot (0.5, 0.5 is the centre).</summary>
public abstract class UIElement : Component
{
    public Vector2 size = new(100, 100);
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Takes pointer hits (and blocks what lies below).</summary>
    public bool raycastTarget = true;

    public bool ContainsCanvasPoint(Canvas canvas, Vector2 p)
    {
        var m = canvas.RelativeMatrix(transform);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(p, inv);
        float x0 = -pivot.X * size.X, y0 = -pivot.Y * size.Y;
        return local.X >= x0 && local.X <= x0 + size.X && local.Y >= y0 && local.Y <= y0 + size.Y;
    }
}

/// <summary>An invisible rectangle: a hit area or a layout holder.</summary>
public sealed class UIRect : UIElement
{
    public UIRect() => raycastTarget = false;
}
