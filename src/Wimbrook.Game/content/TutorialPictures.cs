using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>Picture recipes of the tutorial: the help card, the pointing arrow, the board's hand and the skip button's glyph.</summary>
public static class TutorialPictures
{
    static Rgba H(string hex) => Rgba.FromHex(hex);

    /// <summary>Nine-slice border of <see cref="Card"/> in picture pixels.</summary>
    public const float CardBorder = 44;

    /// <summary>The help card: cream, with a violet rim and a soft shadow.</summary>
    public static PixelBuffer Card()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var body = Shape.RoundedRect(6, 6, n - 12, n - 14, 30);
        p.DropShadow(body, 0, 5, 6, new Rgba(0, 0, 0, 130));
        p.Fill(body, Paint.Vertical(6, n - 8, H("#fffdf6"), H("#f3e6c8")));
        p.Stroke(body, 5, H("#6a4fd8"), StrokeAlign.Inside);
        p.Stroke(body.Grow(-7), 2, H("#d9cdfa"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The round badge at the card's corner: a light bulb, for "here is how".</summary>
    public static PixelBuffer Bulb()
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(48, 47, 42);
        p.DropShadow(disc, 0, 3, 4, new Rgba(0, 0, 0, 120));
        p.Fill(disc, Paint.Vertical(5, 90, H("#9d86ff"), H("#4b32c9")));
        p.Bevel(disc, 7, 0.5f, 0.5f);
        p.Stroke(disc, 3, Rgba.White, StrokeAlign.Inside);
        var glass = Shape.Circle(48, 40, 19).Union(Shape.RoundedRect(39, 46, 18, 18, 5));
        p.Glow(glass, 7, H("#fff5a0").WithAlpha(170));
        p.Fill(glass, Paint.Vertical(20, 64, H("#fffbe0"), H("#ffd23a")));
        p.Fill(Shape.RoundedRect(39, 62, 18, 12, 3), H("#c9cfe0"));
        p.Fill(Shape.Capsule(41, 67, 55, 67, 2), H("#7d849c"));
        p.Fill(Shape.Ellipse(42, 34, 5, 7), Rgba.White, 0.8f);
        return pic;
    }

    /// <summary>A fat arrow pointing up, its tip at the top edge of the picture.</summary>
    public static PixelBuffer Arrow()
    {
        const int w = 112, h = 160;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var head = Shape.Polygon([new(56, 6), new(106, 68), new(6, 68)]);
        var shaft = Shape.RoundedRect(36, 56, 40, 96, 12);
        var arrow = head.Union(shaft);
        p.DropShadow(arrow, 3, 5, 5, new Rgba(0, 0, 0, 120));
        p.Fill(arrow, Paint.Vertical(6, 152, H("#fff3a0"), H("#ff8a1a")));
        p.Bevel(arrow, 7, 0.6f, 0.6f);
        p.Stroke(arrow, 4, H("#8a3a00"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A small "skip ahead" glyph: two triangles.</summary>
    public static PixelBuffer SkipGlyph()
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var glyph = Shape.Polygon([new(8, 14), new(32, 32), new(8, 50)]).Union(Shape.Polygon([new(30, 14), new(54, 32), new(30, 50)]));
        p.DropShadow(glyph, 0, 2, 2, new Rgba(0, 0, 0, 100));
        p.Fill(glyph, Rgba.White);
        return pic;
    }
}
