/*
 * Computes a rounded, shaded square pixel by pixel as RGBA bytes and returns it as a Picture.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>Quick pictures for the demo scene until the painter-made art is in.</summary>
public static class SimplePictures
{
    public static Picture Cube(string name, Color c, int size = 96)
    {
        var px = new byte[size * size * 4];
        float r = size * 0.18f, half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance past the inner square, zero inside it; subtracting r below gives a
                // rounded edge 2 pixels inside the picture.
                float dx = Math.Max(Math.Abs(x + 0.5f - half) - (half - r - 2), 0), dy = Math.Max(Math.Abs(y + 0.5f - half) - (half - r - 2), 0);
                float d = MathF.Sqrt(dx * dx + dy * dy) - r;
                // Fades over one pixel for a smooth edge.
                float a = Math.Clamp(0.5f - d, 0, 1);
                float shade = 1.15f - 0.35f * y / size;
                int i = (y * size + x) * 4;
                // Shade starts at 1.15, so bright colours pass 255 and need the clamp before the
                // cast.
                px[i] = (byte)Math.Clamp(c.r * 255 * shade, 0, 255);
                px[i + 1] = (byte)Math.Clamp(c.g * 255 * shade, 0, 255);
                px[i + 2] = (byte)Math.Clamp(c.b * 255 * shade, 0, 255);
                px[i + 3] = (byte)(a * 255);
            }
        return new Picture(name, size, size, px);
    }
}
