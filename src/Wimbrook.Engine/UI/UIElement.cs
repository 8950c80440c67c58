using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>A rectangle of the interface: size in canvas units around a pivot (0.5, 0.5 is the centre).</summary>
public abstract class UIElement : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Takes pointer hits (and blocks what lies below).</summary>
    public bool RaycastTarget = true;

    public bool ContainsCanvasPoint(Canvas canvas, Vector2 p)
    {
        var m = canvas.RelativeMatrix(Transform);
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var local = Vector2.Transform(p, inv);
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y;
        return local.X >= x0 && local.X <= x0 + Size.X && local.Y >= y0 && local.Y <= y0 + Size.Y;
    }
}

/// <summary>An invisible rectangle: a hit area or a layout holder.</summary>
public sealed class UIRect : UIElement
{
    public UIRect() => RaycastTarget = false;
}
