namespace Wimbrook.Engine.Art;

/// <summary>
/// Colour stops along [0, 1], mixed in premultiplied space so fading to transparent keeps its hue.
/// Sampled through a 256-entry table: no work per pixel beyond a lookup.
/// </summary>
public sealed class Gradient
{
    private const int Size = 256;

    // Straight colour per entry: r, g, b in [0, 255], a in [0, 1].
    private readonly float[] _lut = new float[Size * 4];

    public IReadOnlyList<(float Position, Rgba Color)> Stops { get; }

    /// <summary>Stops at positions in [0, 1]; they are sorted, and the ends hold their colour beyond them.</summary>
    public Gradient(params (float Position, Rgba Color)[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        var sorted = stops.Length == 0 ? [(0f, Rgba.Transparent)] : stops.OrderBy(s => s.Position).ToArray();
        Stops = sorted;
        for (int i = 0; i < Size; i++)
        {
            float t = i / (float)(Size - 1);
            int k = 0;
            while (k < sorted.Length - 1 && sorted[k + 1].Position < t) k++;
            var (p0, c0) = sorted[k];
            var (p1, c1) = k + 1 < sorted.Length ? sorted[k + 1] : sorted[k];
            float f = t <= p0 ? 0f : t >= p1 ? 1f : (t - p0) / MathF.Max(p1 - p0, 1e-6f);
            float a0 = c0.A / 255f, a1 = c1.A / 255f;
            float a = a0 + (a1 - a0) * f;
            float r = c0.R * a0 + (c1.R * a1 - c0.R * a0) * f;
            float g = c0.G * a0 + (c1.G * a1 - c0.G * a0) * f;
            float b = c0.B * a0 + (c1.B * a1 - c0.B * a0) * f;
            float inv = a > 1e-6f ? 1f / a : 0f;
            // A fully transparent entry has no colour of its own; keep the nearer stop's.
            if (a <= 1e-6f)
            {
                var near = f < 0.5f ? c0 : c1;
                r = near.R; g = near.G; b = near.B; inv = 1f;
            }
            _lut[i * 4] = r * inv;
            _lut[i * 4 + 1] = g * inv;
            _lut[i * 4 + 2] = b * inv;
            _lut[i * 4 + 3] = a;
        }
    }

    /// <summary>Evenly spaced colours from 0 to 1.</summary>
    public static Gradient Of(params Rgba[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length == 1) return new Gradient((0f, colors[0]), (1f, colors[0]));
        var stops = new (float, Rgba)[colors.Length];
        for (int i = 0; i < colors.Length; i++) stops[i] = (i / (float)Math.Max(1, colors.Length - 1), colors[i]);
        return new Gradient(stops);
    }

    public Rgba Evaluate(float t)
    {
        Sample(t, out float r, out float g, out float b, out float a);
        return new Rgba(Rgba.ToByte(r), Rgba.ToByte(g), Rgba.ToByte(b), Rgba.ToByte(a * 255f));
    }

    internal void Sample(float t, out float r, out float g, out float b, out float a)
    {
        int i = t <= 0f ? 0 : t >= 1f ? Size - 1 : (int)(t * (Size - 1) + 0.5f);
        i *= 4;
        r = _lut[i];
        g = _lut[i + 1];
        b = _lut[i + 2];
        a = _lut[i + 3];
    }
}
