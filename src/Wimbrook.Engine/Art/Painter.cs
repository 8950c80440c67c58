using System.Numerics;

namespace Wimbrook.Engine.Art;

/// <summary>
/// Paints anti-aliased shapes, gradients and lighting effects onto a <see cref="PixelBuffer"/>.
/// Everything is computed from signed distances, so edges, shadows and bevels stay smooth at any size.
/// Pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5). Nothing is allocated per pixel.
/// </summary>
public sealed class Painter
{
    private static readonly Vector2 DefaultLight = Vector2.Normalize(new Vector2(-0.6f, -0.8f));
    private const float LightElevation = 0.8f; // radians above the picture plane
    private const float SpecularPower = 28f;

    private Vector2 _lightFrom = DefaultLight;

    public Painter(PixelBuffer target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    public PixelBuffer Target { get; }

    /// <summary>Where the light comes from on screen (y down); from the top-left unless set.</summary>
    public Vector2 LightFrom
    {
        get => _lightFrom;
        set => _lightFrom = value.LengthSquared() > 1e-12f ? Vector2.Normalize(value) : DefaultLight;
    }

    public void Clear(Rgba color) => Target.Clear(color);

    /// <summary>Fills the shape; opacity in [0, 1] scales the paint's alpha.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (opacity <= 0f || !PixelRange(shape.Bounds, 1f, out int x0, out int y0, out int x1, out int y1)) return;
        opacity = MathF.Min(opacity, 1f);
        Sdf sdf = shape.Sdf;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float fx = x + 0.5f;
                float cov = Coverage(sdf(fx, fy));
                if (cov <= 0f) continue;
                paint.Sample(fx, fy, out float r, out float g, out float b, out float a);
                Target.BlendAt(i, r, g, b, a * cov * opacity);
            }
        }
    }

    /// <summary>Paints a band of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, StrokeAlign align = StrokeAlign.Center)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0f || !PixelRange(shape.Bounds, width + 1f, out int x0, out int y0, out int x1, out int y1)) return;
        float half = width * 0.5f;
        float shift = align switch { StrokeAlign.Inside => half, StrokeAlign.Outside => -half, _ => 0f };
        Sdf sdf = shape.Sdf;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float fx = x + 0.5f;
                float cov = Coverage(MathF.Abs(sdf(fx, fy) + shift) - half);
                if (cov <= 0f) continue;
                paint.Sample(fx, fy, out float r, out float g, out float b, out float a);
                Target.BlendAt(i, r, g, b, a * cov);
            }
        }
    }

    /// <summary>
    /// A soft shadow of the shape moved by the offset; blur is the half-width of the soft edge in pixels.
    /// Paint it before the shape.
    /// </summary>
    public void DropShadow(Shape shape, float offsetX, float offsetY, float blur, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        blur = MathF.Max(blur, 0f);
        var area = shape.Bounds.Offset(offsetX, offsetY);
        if (color.A == 0 || !PixelRange(area, blur + 1f, out int x0, out int y0, out int x1, out int y1)) return;
        Sdf sdf = shape.Sdf;
        float alpha = color.A / 255f;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f - offsetY;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float cov = SoftCoverage(sdf(x + 0.5f - offsetX, fy), blur);
                if (cov <= 0f) continue;
                Target.BlendAt(i, color.R, color.G, color.B, alpha * cov);
            }
        }
    }

    /// <summary>A halo around the shape fading out over radius pixels; solid under the shape itself.</summary>
    public void Glow(Shape shape, float radius, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (radius <= 0f || color.A == 0 || !PixelRange(shape.Bounds, radius + 1f, out int x0, out int y0, out int x1, out int y1)) return;
        Sdf sdf = shape.Sdf;
        float alpha = color.A / 255f, inv = 1f / radius;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float d = sdf(x + 0.5f, fy);
                if (d >= radius) continue;
                float f = d <= 0f ? 1f : 1f - d * inv;
                Target.BlendAt(i, color.R, color.G, color.B, alpha * f * f);
            }
        }
    }

    /// <summary>
    /// Shadow cast inside the shape by its own rim, as if the light came from the opposite of the offset.
    /// Makes wells, slots and pressed buttons. Paint it after the fill.
    /// </summary>
    public void InnerShadow(Shape shape, float offsetX, float offsetY, float blur, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(shape);
        blur = MathF.Max(blur, 0f);
        if (color.A == 0 || !PixelRange(shape.Bounds, 1f, out int x0, out int y0, out int x1, out int y1)) return;
        Sdf sdf = shape.Sdf;
        float alpha = color.A / 255f;
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float fx = x + 0.5f;
                float cov = Coverage(sdf(fx, fy));
                if (cov <= 0f) continue;
                float lit = SoftCoverage(sdf(fx - offsetX, fy - offsetY), blur);
                float a = alpha * cov * (1f - lit);
                if (a > 0f) Target.BlendAt(i, color.R, color.G, color.B, a);
            }
        }
    }

    /// <summary>
    /// Inner bevel: the band of depth pixels inside the edge is lit as a rounded rim, brighter facing the light
    /// and darker away from it, with a specular glint. Strength and specular are in [0, 1];
    /// a negative strength sinks the rim instead (emboss inwards). Paint it after the fill.
    /// </summary>
    public void Bevel(Shape shape, float depth, float strength = 0.6f, float specular = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        if (depth <= 0f || !PixelRange(shape.Bounds, 1f, out int x0, out int y0, out int x1, out int y1)) return;
        Sdf sdf = shape.Sdf;

        float cosE = MathF.Cos(LightElevation), lz = MathF.Sin(LightElevation);
        float lx = _lightFrom.X * cosE, ly = _lightFrom.Y * cosE;
        float sunk = strength < 0f ? -1f : 1f;
        strength = MathF.Min(MathF.Abs(strength), 1f);
        specular = Math.Clamp(specular, 0f, 1f);
        // Half vector between the light and a viewer looking straight down.
        float hx = lx, hy = ly, hz = lz + 1f, hl = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
        hx /= hl; hy /= hl; hz /= hl;
        float flatSpec = MathF.Pow(hz, SpecularPower);
        float invDepth = 1f / depth;
        const float MaxTilt = 2.2f;
        const float Eps = 0.5f;

        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float fx = x + 0.5f;
                float d = sdf(fx, fy);
                if (d >= 0.5f || d <= -depth) continue;
                float cov = Coverage(d);
                float gx = sdf(fx + Eps, fy) - sdf(fx - Eps, fy);
                float gy = sdf(fx, fy + Eps) - sdf(fx, fy - Eps);
                float gl = MathF.Sqrt(gx * gx + gy * gy);
                if (gl < 1e-6f) continue;
                // Outward tilt, steepest at the edge and flat at depth: a rounded rim.
                float u = 1f - Math.Clamp(-d * invDepth, 0f, 1f);
                float tilt = MaxTilt * u * u * sunk / gl;
                float nx = gx * tilt, ny = gy * tilt;
                float nInv = 1f / MathF.Sqrt(nx * nx + ny * ny + 1f);
                float diffuse = (nx * lx + ny * ly + lz) * nInv - lz;
                float ndh = MathF.Max((nx * hx + ny * hy + hz) * nInv, 0f);
                float spec = MathF.Max(MathF.Pow(ndh, SpecularPower) - flatSpec, 0f) / (1f - flatSpec);

                if (diffuse < 0f)
                    Target.BlendAt(i, 0f, 0f, 0f, MathF.Min(-diffuse * strength * 1.3f, 1f) * cov);
                float light = MathF.Max(diffuse, 0f) * strength * 1.5f + spec * specular;
                if (light > 0f)
                    Target.BlendAt(i, 255f, 255f, 255f, MathF.Min(light, 1f) * cov);
            }
        }
    }

    /// <summary>
    /// The usual glossy highlight: a sheet of light over the upper half of the shape, following its top edge
    /// a little inside the rim, with a curved lower edge, fading downwards.
    /// </summary>
    public void Gloss(Shape shape, float strength = 0.6f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var b = shape.Bounds;
        float inset = MathF.Max(1f, MathF.Min(b.Width, b.Height) * 0.07f);
        // An ellipse wider than the shape whose lower arc crosses it just above the middle.
        float rx = b.Width * 0.72f, ry = b.Height * 0.5f;
        var highlight = new RectF(b.CenterX - rx, b.Top + b.Height * 0.52f - ry * 2f, rx * 2f, ry * 2f);
        Gloss(shape.Grow(-inset), highlight, strength);
    }

    /// <summary>
    /// A white ellipse filling the highlight box with a soft edge, clipped to the clip shape,
    /// strongest at the top of the visible part and fading towards the bottom.
    /// </summary>
    public void Gloss(Shape clip, RectF highlight, float strength = 0.6f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var area = highlight.Intersect(clip.Bounds);
        if (strength <= 0f || !PixelRange(area, 1f, out int x0, out int y0, out int x1, out int y1)) return;
        Sdf ellipse = Shape.Ellipse(highlight.CenterX, highlight.CenterY, highlight.Width * 0.5f, highlight.Height * 0.5f).Sdf;
        Sdf sdf = clip.Sdf;
        float feather = MathF.Max(1f, MathF.Min(area.Width, area.Height) * 0.06f);
        float top = area.Top, invH = 1f / MathF.Max(area.Height, 1e-3f);
        strength = MathF.Min(strength, 1f);
        for (int y = y0; y < y1; y++)
        {
            float fy = y + 0.5f;
            float v = Math.Clamp((fy - top) * invH, 0f, 1f);
            float fade = 1f - 0.8f * v * v * (3f - 2f * v);
            int i = (y * Target.Width + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4)
            {
                float fx = x + 0.5f;
                float inside = SoftCoverage(ellipse(fx, fy) + feather, feather);
                if (inside <= 0f) continue;
                float cov = SoftCoverage(sdf(fx, fy) + 0.5f, 1.5f);
                float a = strength * inside * fade * cov;
                if (a > 0f) Target.BlendAt(i, 255f, 255f, 255f, a);
            }
        }
    }

    // Pixel centres within pad of the box, clipped to the picture; false when nothing is left.
    private bool PixelRange(RectF box, float pad, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = (int)Math.Clamp(MathF.Floor(box.Left - pad), 0f, Target.Width);
        y0 = (int)Math.Clamp(MathF.Floor(box.Top - pad), 0f, Target.Height);
        x1 = (int)Math.Clamp(MathF.Ceiling(box.Right + pad), 0f, Target.Width);
        y1 = (int)Math.Clamp(MathF.Ceiling(box.Bottom + pad), 0f, Target.Height);
        return x0 < x1 && y0 < y1;
    }

    /// <summary>Share of a pixel covered by an edge at signed distance d (a one-pixel linear ramp).</summary>
    internal static float Coverage(float d) => d >= 0.5f ? 0f : d <= -0.5f ? 1f : 0.5f - d;

    // Smoothstep across [-blur, blur]; a plain edge when the blur is under a pixel.
    private static float SoftCoverage(float d, float blur)
    {
        if (blur <= 0.5f) return Coverage(d);
        float t = Math.Clamp(0.5f - d / (2f * blur), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
