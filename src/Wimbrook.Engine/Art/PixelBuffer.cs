
namespace Wimbrook.Engine.Art;

using Color = Rgba;

/// <summary>
/// A picture in memory: 8-bit RGBA, straight alpha, row 0 at the top, 4 bytes per pixel.
/// </summary>
public sealed class PixelBuffer
{
    private const float Inv255 = 1f / 255f;

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, row by row from the top: R, G, B, A.</summary>
    public byte[] Rgba { get; }

    public PixelBuffer(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Rgba = new byte[checked(width * height * 4)];
    }

    /// <summary>Wraps existing pixel data (not copied).</summary>
    public PixelBuffer(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"Expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    /// <summary>The pixel at (x, y), or transparent outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if (!Contains(x, y)) return Color.Transparent;
        int i = (y * Width + x) * 4;
        return new Color(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>Replaces the pixel; ignored outside the picture.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if (!Contains(x, y)) return;
        int i = (y * Width + x) * 4;
        Rgba[i] = c.R;
        Rgba[i + 1] = c.G;
        Rgba[i + 2] = c.B;
        Rgba[i + 3] = c.A;
    }

    public void Clear(Color c)
    {
        if (c == Color.Transparent)
        {
            Array.Clear(Rgba);
            return;
        }
        uint packed = (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
        var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Rgba.AsSpan());
        span.Fill(BitConverter.IsLittleEndian ? packed : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(packed));
    }

    /// <summary>Source-over of c onto the pixel, its alpha scaled by coverage in [0, 1].</summary>
    public void BlendPixel(int x, int y, Color c, float coverage = 1f)
    {
        if (!Contains(x, y)) return;
        float a = c.A * Inv255 * Math.Clamp(coverage, 0f, 1f);
        BlendAt((y * Width + x) * 4, c.R, c.G, c.B, a);
    }

    /// <summary>Source-over at a byte index; r, g, b in [0, 255], a in [0, 1].</summary>
    internal void BlendAt(int i, float r, float g, float b, float a)
    {
        if (a <= 0f) return;
        byte[] px = Rgba;
        if (a >= 1f)
        {
            px[i] = Color.ToByte(r);
            px[i + 1] = Color.ToByte(g);
            px[i + 2] = Color.ToByte(b);
            px[i + 3] = 255;
            return;
        }
        float da = px[i + 3] * Inv255;
        float keep = da * (1f - a);
        float oa = a + keep;
        float inv = 1f / oa;
        px[i] = Color.ToByte((r * a + px[i] * keep) * inv);
        px[i + 1] = Color.ToByte((g * a + px[i + 1] * keep) * inv);
        px[i + 2] = Color.ToByte((b * a + px[i + 2] * keep) * inv);
        px[i + 3] = Color.ToByte(oa * 255f);
    }

    /// <summary>Draws src over this picture with its top-left corner at (x, y); clipped at the edges.</summary>
    public void Blit(PixelBuffer src, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(src);
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + src.Width), y1 = Math.Min(Height, y + src.Height);
        byte[] s = src.Rgba;
        for (int py = y0; py < y1; py++)
        {
            int si = ((py - y) * src.Width + (x0 - x)) * 4;
            int di = (py * Width + x0) * 4;
            for (int px = x0; px < x1; px++, si += 4, di += 4)
            {
                byte sa = s[si + 3];
                if (sa == 0) continue;
                BlendAt(di, s[si], s[si + 1], s[si + 2], sa * Inv255);
            }
        }
    }

    public PixelBuffer Clone() => new(Width, Height, (byte[])Rgba.Clone());

    /// <summary>
    /// Box blur in premultiplied space, so transparent neighbours do not darken edges.
    /// Three passes approximate a Gaussian. Outside the picture counts as transparent.
    /// </summary>
    public void BoxBlur(int radius, int passes = 1)
    {
        if (radius <= 0 || passes <= 0) return;
        int w = Width, h = Height, n = w * h * 4;
        float[] a = new float[n];
        float[] b = new float[n];
        byte[] px = Rgba;
        for (int i = 0; i < n; i += 4)
        {
            float al = px[i + 3] * Inv255;
            a[i] = px[i] * al;
            a[i + 1] = px[i + 1] * al;
            a[i + 2] = px[i + 2] * al;
            a[i + 3] = px[i + 3];
        }
        for (int p = 0; p < passes; p++)
        {
            BlurLines(a, b, w, h, 4, w * 4, radius);
            BlurLines(b, a, h, w, w * 4, 4, radius);
        }
        for (int i = 0; i < n; i += 4)
        {
            float al = a[i + 3];
            if (al <= 0.5f)
            {
                px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0;
                continue;
            }
            float inv = 255f / al;
            px[i] = Color.ToByte(a[i] * inv);
            px[i + 1] = Color.ToByte(a[i + 1] * inv);
            px[i + 2] = Color.ToByte(a[i + 2] * inv);
            px[i + 3] = Color.ToByte(al);
        }
    }

    // Sliding-window mean along lines of `len` pixels; `step` moves along a line, `lineStep` to the next line.
    private static void BlurLines(float[] src, float[] dst, int len, int lines, int step, int lineStep, int r)
    {
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = line * lineStep;
            for (int c = 0; c < 4; c++)
            {
                float sum = 0f;
                for (int k = 0; k <= Math.Min(r, len - 1); k++) sum += src[start + k * step + c];
                for (int i = 0; i < len; i++)
                {
                    dst[start + i * step + c] = sum * norm;
                    int add = i + r + 1, sub = i - r;
                    if (add < len) sum += src[start + add * step + c];
                    if (sub >= 0) sum -= src[start + sub * step + c];
                }
            }
        }
    }

    /// <summary>Multiplies every pixel by the colour (white leaves it unchanged), alpha included.</summary>
    public void Tint(Color tint)
    {
        byte[] px = Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)((px[i] * tint.R + 127) / 255);
            px[i + 1] = (byte)((px[i + 1] * tint.G + 127) / 255);
            px[i + 2] = (byte)((px[i + 2] * tint.B + 127) / 255);
            px[i + 3] = (byte)((px[i + 3] * tint.A + 127) / 255);
        }
    }

    /// <summary>
    /// Maps each pixel's brightness onto the colour: black stays black, mid grey becomes the colour,
    /// white stays white. Turns one grey-shaded picture into any colour with its shading kept. Alpha kept.
    /// </summary>
    public void Recolor(Color color)
    {
        byte[] px = Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 0) continue;
            float l = (0.2126f * px[i] + 0.7152f * px[i + 1] + 0.0722f * px[i + 2]) * Inv255;
            float r, g, b;
            if (l < 0.5f)
            {
                float t = l * 2f;
                r = color.R * t; g = color.G * t; b = color.B * t;
            }
            else
            {
                float t = (l - 0.5f) * 2f;
                r = color.R + (255f - color.R) * t;
                g = color.G + (255f - color.G) * t;
                b = color.B + (255f - color.B) * t;
            }
            px[i] = Color.ToByte(r);
            px[i + 1] = Color.ToByte(g);
            px[i + 2] = Color.ToByte(b);
        }
    }

    /// <summary>The picture as a PNG file (8-bit RGBA).</summary>
    public byte[] EncodePng() => PngCodec.Encode(this);

    public void SavePng(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodePng());
    }

    /// <summary>Reads an 8-bit, non-interlaced RGBA, RGB, grey or grey+alpha PNG.</summary>
    /// <exception cref="InvalidDataException">The data is not such a PNG, or is damaged.</exception>
    public static PixelBuffer DecodePng(byte[] png)
    {
        ArgumentNullException.ThrowIfNull(png);
        return PngCodec.Decode(png);
    }

    /// <summary>Like <see cref="DecodePng"/> but reports a problem instead of throwing.</summary>
    public static bool TryDecodePng(byte[]? png, out PixelBuffer? picture, out string? error)
    {
        picture = null;
        error = null;
        if (png is null)
        {
            error = "no data";
            return false;
        }
        try
        {
            picture = PngCodec.Decode(png);
            return true;
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return false;
        }
    }
}
