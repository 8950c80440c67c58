using System.Numerics;

namespace Wimbrook.Engine.Art;

/// <summary>
/// A shape as a signed distance field in pixel coordinates (y down, pixel centres at +0.5),
/// with a box around its inside so painting only visits nearby pixels.
/// Shapes are immutable; combinators return new shapes.
/// </summary>
public sealed class Shape
{
    private readonly Sdf _sdf;

    /// <summary>A box that holds every inside point of the shape.</summary>
    public RectF Bounds { get; }

    public Shape(Sdf sdf, RectF bounds)
    {
        ArgumentNullException.ThrowIfNull(sdf);
        _sdf = sdf;
        Bounds = bounds;
    }

    /// <summary>Signed distance in pixels: negative inside, positive outside.</summary>
    public float Distance(float x, float y) => _sdf(x, y);

    public Sdf Sdf => _sdf;

    /// <summary>Any shape from a distance function; bounds may be <see cref="RectF.Everything"/>.</summary>
    public static Shape FromSdf(Sdf sdf, RectF bounds) => new(sdf, bounds);

    public static Shape Circle(float cx, float cy, float radius) =>
        new((x, y) => Length(x - cx, y - cy) - radius, new RectF(cx - radius, cy - radius, radius * 2f, radius * 2f));

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 1e-3f) return Circle(cx, cy, rx);
        rx = MathF.Max(rx, 1e-3f);
        ry = MathF.Max(ry, 1e-3f);
        float minR = MathF.Min(rx, ry);
        return new(
            (x, y) =>
            {
                float px = x - cx, py = y - cy;
                float k0 = Length(px / rx, py / ry);
                float k1 = Length(px / (rx * rx), py / (ry * ry));
                // First-order distance estimate: exact on the edge, which is what anti-aliasing needs.
                return k1 < 1e-6f ? -minR : k0 * (k0 - 1f) / k1;
            },
            new RectF(cx - rx, cy - ry, rx * 2f, ry * 2f));
    }

    public static Shape Rect(float x, float y, float width, float height) => RoundedRect(x, y, width, height, 0f);

    public static Shape RoundedRect(RectF r, float radius) => RoundedRect(r.X, r.Y, r.Width, r.Height, radius);

    /// <summary>A rectangle with corners rounded by radius (clamped to half the shorter side).</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        float hw = MathF.Max(width, 0f) * 0.5f, hh = MathF.Max(height, 0f) * 0.5f;
        float cx = x + hw, cy = y + hh;
        float r = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        float bx = hw - r, by = hh - r;
        return new(
            (px, py) =>
            {
                float qx = MathF.Abs(px - cx) - bx, qy = MathF.Abs(py - cy) - by;
                float outside = Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f));
                return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
            },
            new RectF(x, y, hw * 2f, hh * 2f));
    }

    /// <summary>A segment from (x0, y0) to (x1, y1), width pixels thick, with round caps.</summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float width)
    {
        float r = width * 0.5f, ex = x1 - x0, ey = y1 - y0, ee = ex * ex + ey * ey;
        float invEe = ee > 1e-12f ? 1f / ee : 0f;
        return new(
            (x, y) =>
            {
                float wx = x - x0, wy = y - y0;
                float h = Math.Clamp((wx * ex + wy * ey) * invEe, 0f, 1f);
                return Length(wx - ex * h, wy - ey * h) - r;
            },
            RectF.FromEdges(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r));
    }

    /// <summary>A line with width and round ends; the same as <see cref="Capsule"/>.</summary>
    public static Shape Line(float x0, float y0, float x1, float y1, float width) => Capsule(x0, y0, x1, y1, width);

    /// <summary>A closed polygon through the points; self-crossings resolved by the fill rule.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(points);
        int n = points.Count;
        if (n < 3) return Empty;
        float[] xs = new float[n], ys = new float[n];
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            xs[i] = points[i].X;
            ys[i] = points[i].Y;
            l = MathF.Min(l, xs[i]); r = MathF.Max(r, xs[i]);
            t = MathF.Min(t, ys[i]); b = MathF.Max(b, ys[i]);
        }
        bool evenOdd = rule == FillRule.EvenOdd;
        return new(
            (x, y) =>
            {
                float best = float.MaxValue;
                int winding = 0, crossings = 0;
                for (int i = 0, j = n - 1; i < n; j = i++)
                {
                    float ax = xs[j], ay = ys[j], ex = xs[i] - ax, ey = ys[i] - ay;
                    float wx = x - ax, wy = y - ay;
                    float ee = ex * ex + ey * ey;
                    float h = ee > 1e-12f ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
                    float dx = wx - ex * h, dy = wy - ey * h;
                    best = MathF.Min(best, dx * dx + dy * dy);
                    float side = ex * wy - ey * wx;
                    if (ay <= y)
                    {
                        if (ys[i] > y && side > 0f) { winding++; crossings++; }
                    }
                    else if (ys[i] <= y && side < 0f) { winding--; crossings++; }
                }
                bool inside = evenOdd ? (crossings & 1) == 1 : winding != 0;
                float d = MathF.Sqrt(best);
                return inside ? -d : d;
            },
            RectF.FromEdges(l, t, r, b));
    }

    /// <summary>
    /// A star with the given number of points, the first pointing straight up (turned by rotationDegrees, clockwise).
    /// Roundness rounds the tips and notches by about that many pixels.
    /// </summary>
    public static Shape Star(float cx, float cy, float outerRadius, float innerRadius, int points, float roundness = 0f, float rotationDegrees = 0f)
    {
        points = Math.Max(points, 2);
        roundness = Math.Clamp(roundness, 0f, MathF.Max(0f, innerRadius - 0.5f));
        var verts = new Vector2[points * 2];
        float start = (rotationDegrees - 90f) * MathF.PI / 180f;
        for (int k = 0; k < verts.Length; k++)
        {
            float a = start + k * MathF.PI / points;
            float rad = (k % 2 == 0 ? outerRadius : innerRadius) - roundness;
            verts[k] = new Vector2(cx + MathF.Cos(a) * rad, cy + MathF.Sin(a) * rad);
        }
        var star = Polygon(verts);
        return roundness > 0f ? star.Grow(roundness) : star;
    }

    /// <summary>A circle outline of the given thickness, centred on radius.</summary>
    public static Shape Ring(float cx, float cy, float radius, float thickness)
    {
        float half = thickness * 0.5f, outer = radius + half;
        return new((x, y) => MathF.Abs(Length(x - cx, y - cy) - radius) - half,
            new RectF(cx - outer, cy - outer, outer * 2f, outer * 2f));
    }

    private const float HeartWidth = 1.2071068f;  // 0.5 + sqrt(2)/2 in the unit heart below
    private const float HeartHeight = 1.1035534f; // 0.75 + sqrt(2)/4

    /// <summary>A heart centred on (cx, cy), width pixels wide (height is about 0.91 of that), tip down.</summary>
    public static Shape Heart(float cx, float cy, float width)
    {
        float s = MathF.Max(width, 1e-3f) / HeartWidth;
        float halfH = HeartHeight * 0.5f;
        return new(
            (x, y) =>
            {
                // Unit heart with its tip at the origin, y up: two circles and two straight flanks.
                float px = MathF.Abs(x - cx) / s, py = (cy - y) / s + halfH;
                if (px + py > 1f) return (Length(px - 0.25f, py - 0.75f) - 0.35355339f) * s;
                float m = 0.5f * MathF.Max(px + py, 0f);
                float d1 = px * px + (py - 1f) * (py - 1f);
                float d2 = (px - m) * (px - m) + (py - m) * (py - m);
                return MathF.Sqrt(MathF.Min(d1, d2)) * MathF.Sign(px - py) * s;
            },
            new RectF(cx - width * 0.5f, cy - halfH * s, width, HeartHeight * s));
    }

    /// <summary>A rhombus with its corners at the middle of each side of the width x height box.</summary>
    public static Shape Diamond(float cx, float cy, float width, float height)
    {
        float bx = MathF.Max(width, 1e-3f) * 0.5f, by = MathF.Max(height, 1e-3f) * 0.5f;
        float bb = bx * bx + by * by;
        return new(
            (x, y) =>
            {
                float px = MathF.Abs(x - cx), py = MathF.Abs(y - cy);
                float h = Math.Clamp(((bx - 2f * px) * bx - (by - 2f * py) * by) / bb, -1f, 1f);
                float d = Length(px - 0.5f * bx * (1f - h), py - 0.5f * by * (1f + h));
                return d * MathF.Sign(px * by + py * bx - bx * by);
            },
            new RectF(cx - bx, cy - by, bx * 2f, by * 2f));
    }

    /// <summary>Nothing at all.</summary>
    public static readonly Shape Empty = new((_, _) => 1e6f, new RectF(0f, 0f, 0f, 0f));

    public Shape Union(Shape other)
    {
        Sdf a = _sdf, b = other._sdf;
        return new((x, y) => MathF.Min(a(x, y), b(x, y)), Bounds.Union(other.Bounds));
    }

    /// <summary>Union with a fillet of about k pixels where the shapes meet.</summary>
    public Shape SmoothUnion(Shape other, float k)
    {
        if (k <= 0f) return Union(other);
        Sdf a = _sdf, b = other._sdf;
        return new(
            (x, y) =>
            {
                float da = a(x, y), db = b(x, y);
                float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
                return db + (da - db) * h - k * h * (1f - h);
            },
            Bounds.Union(other.Bounds).Inflate(k * 0.25f));
    }

    public Shape Intersect(Shape other)
    {
        Sdf a = _sdf, b = other._sdf;
        return new((x, y) => MathF.Max(a(x, y), b(x, y)), Bounds.Intersect(other.Bounds));
    }

    /// <summary>This shape with the other cut out of it.</summary>
    public Shape Subtract(Shape other)
    {
        Sdf a = _sdf, b = other._sdf;
        return new((x, y) => MathF.Max(a(x, y), -b(x, y)), Bounds);
    }

    /// <summary>Moves the edge outwards by the given pixels (inwards if negative); growing rounds corners.</summary>
    public Shape Grow(float by)
    {
        Sdf a = _sdf;
        return new((x, y) => a(x, y) - by, by > 0f ? Bounds.Inflate(by) : Bounds);
    }

    public Shape Translate(float dx, float dy)
    {
        Sdf a = _sdf;
        return new((x, y) => a(x - dx, y - dy), Bounds.Offset(dx, dy));
    }

    /// <summary>Turns the shape clockwise (on screen) around (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        float rad = degrees * MathF.PI / 180f, c = MathF.Cos(rad), s = MathF.Sin(rad);
        Sdf a = _sdf;
        var b = Bounds;
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, bt = float.MinValue;
        foreach (var (px, py) in new[] { (b.Left, b.Top), (b.Right, b.Top), (b.Left, b.Bottom), (b.Right, b.Bottom) })
        {
            float ox = px - cx, oy = py - cy;
            float rx = cx + ox * c - oy * s, ry = cy + ox * s + oy * c;
            l = MathF.Min(l, rx); r = MathF.Max(r, rx);
            t = MathF.Min(t, ry); bt = MathF.Max(bt, ry);
        }
        return new(
            (x, y) =>
            {
                float ox = x - cx, oy = y - cy;
                return a(cx + ox * c + oy * s, cy - ox * s + oy * c);
            },
            RectF.FromEdges(l, t, r, bt));
    }

    /// <summary>Scales the shape by factor about (cx, cy).</summary>
    public Shape Scale(float factor, float cx, float cy)
    {
        float f = MathF.Max(factor, 1e-4f), inv = 1f / f;
        Sdf a = _sdf;
        var b = Bounds;
        return new((x, y) => a(cx + (x - cx) * inv, cy + (y - cy) * inv) * f,
            RectF.FromEdges(cx + (b.Left - cx) * f, cy + (b.Top - cy) * f, cx + (b.Right - cx) * f, cy + (b.Bottom - cy) * f));
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
