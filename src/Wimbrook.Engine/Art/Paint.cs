/*
 * Turns a pixel position into a colour for Painter's fills and strokes. The factories reduce each
 * fill to a few precomputed floats, which the private constructor stores. Sample then switches on
 * the kind, turns the point into a position t, and has the gradient look t up. Fields are
 * readonly, so one instance can serve many shapes, but a gradient is anchored to the picture and
 * does not move with a shape.
 */
namespace Wimbrook.Engine.Art;

/// <summary>What fills a shape: one colour, or a linear or radial gradient in pixel coordinates.</summary>
public sealed class Paint
{
    private enum Kind { Solid, Linear, Radial }

    private readonly Kind _kind;
    private readonly Rgba _color;
    private readonly Gradient? _gradient;
    private readonly float _x0, _y0, _dx, _dy, _invLenSq, _invRadius;

    private Paint(Kind kind, Rgba color, Gradient? gradient, float x0, float y0, float dx, float dy, float invLenSq, float invRadius)
    {
        _kind = kind;
        _color = color;
        _gradient = gradient;
        _x0 = x0;
        _y0 = y0;
        _dx = dx;
        _dy = dy;
        _invLenSq = invLenSq;
        _invRadius = invRadius;
    }

    public static Paint Solid(Rgba color) => new(Kind.Solid, color, null, 0, 0, 0, 0, 0, 0);

    /// <summary>Gradient from (x0, y0) at 0 to (x1, y1) at 1, constant across.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Gradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        float dx = x1 - x0, dy = y1 - y0, lenSq = dx * dx + dy * dy;
        // Dividing by the squared length lets Sample's dot product run from 0 to 1: from (0, 0) to
        // (10, 0) the factor is 0.01, so x = 5 gives 5 * 10 * 0.01 = 0.5. Coinciding end points
        // give 0, so every point takes the first table entry.
        return new(Kind.Linear, default, gradient, x0, y0, dx, dy, lenSq > 1e-12f ? 1f / lenSq : 0f, 0);
    }

    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        Linear(x0, y0, x1, y1, Gradient.Of(from, to));

    /// <summary>Top-to-bottom gradient between two rows.</summary>
    public static Paint Vertical(float top, float bottom, Rgba topColor, Rgba bottomColor) =>
        Linear(0f, top, 0f, bottom, topColor, bottomColor);

    /// <summary>Gradient from the centre (0) to the radius (1) and beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Gradient gradient)
    {
        ArgumentNullException.ThrowIfNull(gradient);
        // The floor keeps a zero or negative radius from dividing by zero or turning distances
        // negative.
        return new(Kind.Radial, default, gradient, cx, cy, 0, 0, 0, 1f / MathF.Max(radius, 1e-3f));
    }

    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        Radial(cx, cy, radius, Gradient.Of(inner, outer));

    public static implicit operator Paint(Rgba color) => Solid(color);

    /// <summary>The colour at a point (pixel centres are at +0.5).</summary>
    public Rgba ColorAt(float x, float y)
    {
        Sample(x, y, out float r, out float g, out float b, out float a);
        return new Rgba(Rgba.ToByte(r), Rgba.ToByte(g), Rgba.ToByte(b), Rgba.ToByte(a * 255f));
    }

    /// <summary>r, g, b in [0, 255], a in [0, 1].</summary>
    internal void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        switch (_kind)
        {
            case Kind.Linear:
                // Left unclamped because Gradient.Sample holds the end entries outside [0, 1].
                _gradient!.Sample(((x - _x0) * _dx + (y - _y0) * _dy) * _invLenSq, out r, out g, out b, out a);
                return;
            case Kind.Radial:
                float ox = x - _x0, oy = y - _y0;
                _gradient!.Sample(MathF.Sqrt(ox * ox + oy * oy) * _invRadius, out r, out g, out b, out a);
                return;
            default:
                r = _color.R;
                g = _color.G;
                b = _color.B;
                a = _color.A / 255f;
                return;
        }
    }
}
