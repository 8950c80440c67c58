using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>Picture recipes of the combination effects: the square's ring, the band of light and the streak, drawn white to be tinted.</summary>
public static class ComboPictures
{
    /// <summary>A bright ring with a soft halo, for the edge of a bomb combination's square.</summary>
    public static PixelBuffer Ring()
    {
        const int n = 256;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var ring = Shape.Ring(128, 128, 110, 10);
        p.Glow(ring, 16, Rgba.White.WithAlpha(0.55f));
        p.Fill(ring, Rgba.White);
        p.Fill(Shape.Circle(128, 128, 104), Paint.Radial(128, 128, 104, new Gradient(
            (0f, Rgba.White.WithAlpha(0f)), (0.75f, Rgba.White.WithAlpha(0.08f)), (1f, Rgba.White.WithAlpha(0.35f)))));
        return pic;
    }

    /// <summary>An upright band of light: a hot core across its width, fading out at both ends.</summary>
    public static PixelBuffer Band()
    {
        const int w = 64, h = 256;
        var pic = new PixelBuffer(w, h);
        var across = new Gradient((0f, Rgba.White.WithAlpha(0f)), (0.3f, Rgba.White.WithAlpha(0.45f)), (0.5f, Rgba.White), (0.7f, Rgba.White.WithAlpha(0.45f)), (1f, Rgba.White.WithAlpha(0f)));
        for (int y = 0; y < h; y++)
        {
            float v = y / (float)(h - 1);
            float along = Math.Clamp(MathF.Min(v, 1 - v) / 0.12f, 0, 1);
            for (int x = 0; x < w; x++)
            {
                var c = across.Evaluate(x / (float)(w - 1));
                pic.SetPixel(x, y, c.WithAlpha((byte)(c.A * along)));
            }
        }
        return pic;
    }

    /// <summary>A short streak with a round head, for a piece flying into the tapped one.</summary>
    public static PixelBuffer Streak()
    {
        const int w = 128, h = 32;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var s = Shape.Capsule(8, 16, 120, 16, 22);
        p.Fill(s, Paint.Linear(0, 0, w, 0, new Gradient((0f, Rgba.White.WithAlpha(0f)), (0.7f, Rgba.White.WithAlpha(0.7f)), (1f, Rgba.White))));
        return pic;
    }
}
