namespace Wimbrook.Engine.Art;

/// <summary>Ready-made looks built from the painter's pieces.</summary>
public static class Tiles
{
    /// <summary>A glossy rounded tile: dark lip, lit face, bevel, gloss and a soft shadow.</summary>
    public static PixelBuffer Glossy(Rgba color, int size = 128)
    {
        float s = size / 128f;
        var pic = new PixelBuffer(size, size);
        var p = new Painter(pic);
        var whole = Shape.RoundedRect(10 * s, 8 * s, 108 * s, 110 * s, 26 * s);
        var face = Shape.RoundedRect(10 * s, 8 * s, 108 * s, 104 * s, 26 * s);
        p.DropShadow(whole, 0, 4 * s, 5 * s, new Rgba(0, 0, 0, 120));
        p.Fill(whole, color.Darken(0.45f));
        p.Fill(face, Paint.Vertical(8 * s, 112 * s, color.Lighten(0.12f), color.Darken(0.15f)));
        p.Bevel(face, 14 * s, 0.6f, 0.7f);
        p.Gloss(face, 0.5f);
        p.Stroke(whole, 2f * s, color.Darken(0.6f), StrokeAlign.Inside);
        return pic;
    }
}
