using System.Globalization;

namespace Wimbrook.Engine.Art;

/// <summary>An 8-bit colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);

    /// <summary>Builds a colour from components in [0, 1]; values outside are clamped.</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r * 255f), ToByte(g * 255f), ToByte(b * 255f), ToByte(a * 255f));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not such a colour.</exception>
    public static Rgba FromHex(string hex) =>
        TryFromHex(hex, out var c) ? c : throw new FormatException($"Not a colour: \"{hex}\" (expected #RRGGBB or #RRGGBBAA).");

    public static bool TryFromHex(string? hex, out Rgba color)
    {
        color = Transparent;
        if (hex is null) return false;
        var s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public string ToHex() => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>Component-wise blend; t is clamped to [0, 1].</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            ToByte(a.R + (b.R - a.R) * t),
            ToByte(a.G + (b.G - a.G) * t),
            ToByte(a.B + (b.B - a.B) * t),
            ToByte(a.A + (b.A - a.A) * t));
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>Same colour with alpha set from [0, 1].</summary>
    public Rgba WithAlpha(float a) => this with { A = ToByte(a * 255f) };

    /// <summary>Moves towards white by amount in [0, 1], keeping alpha.</summary>
    public Rgba Lighten(float amount) => Lerp(this, White.WithAlpha(A), amount);

    /// <summary>Moves towards black by amount in [0, 1], keeping alpha.</summary>
    public Rgba Darken(float amount) => Lerp(this, Black.WithAlpha(A), amount);

    /// <summary>Rec. 709 luma in [0, 1].</summary>
    public float Luminance => (0.2126f * R + 0.7152f * G + 0.0722f * B) / 255f;

    public override string ToString() => ToHex();

    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
