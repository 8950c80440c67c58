/*
 * Does colour arithmetic channel by channel, alpha included; the floats are left unclamped, and
 * only the byte properties force a value into range.
 */
namespace Wimbrook.Engine;

/// <summary>A colour with float channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Each pair of hex digits becomes one channel, so "#FF8000" gives 1, 128/255 and 0 with alpha
    /// 1; fewer than six digits make Substring throw.
    /// </summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }

    /// <summary>
    /// Adding 0.5 before the cast truncates rounds to nearest: 0.5 gives 128.
    /// </summary>
    public byte R8 => (byte)Math.Clamp(R * 255f + 0.5f, 0, 255);
    public byte G8 => (byte)Math.Clamp(G * 255f + 0.5f, 0, 255);
    public byte B8 => (byte)Math.Clamp(B * 255f + 0.5f, 0, 255);
    public byte A8 => (byte)Math.Clamp(A * 255f + 0.5f, 0, 255);
}
