/*
 * Paints small pictures in code, each on a transparent margin wide enough for its soft edge. Every
 * method makes a new pixel buffer, lays a shape on it through a painter and returns it, so nothing
 * is shared or kept between calls and a repeated call repeats the work. Later strokes cover
 * earlier ones, so the order runs from shadow or glow, through the fill, to the rim and shine. The
 * three named panels differ only in the colours they hand to the common panel recipe.
 */
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>Picture recipes of the play screen's heads-up display: panels, bars and star marks.</summary>
public static class HudPictures
{
    /// <summary>A nine-slice panel (slice border 28 px): a soft lit face, a darker rim and a gloss.</summary>
    public static PixelBuffer Panel(Rgba top, Rgba bottom, Rgba rim)
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The left corners end at x = 3 + 24 = 27, just inside the 28 px slice border; a larger
        // radius would need a larger border, or stretching would distort the curve.
        var body = Shape.RoundedRect(3, 2, n - 6, n - 7, 24);
        p.DropShadow(body, 0, 3, 3, new Rgba(0, 0, 0, 90));
        p.Fill(body, Paint.Vertical(2, n - 5, top, bottom));
        p.Bevel(body, 7, 0.45f, 0.35f);
        p.Stroke(body, 3, rim, StrokeAlign.Inside);
        return pic;
    }

    public static PixelBuffer TopBar() => Panel(Rgba.FromHex("#5d4bc4"), Rgba.FromHex("#3a2b8c"), Rgba.FromHex("#21175a"));
    public static PixelBuffer Plate() => Panel(Rgba.FromHex("#fff8ea"), Rgba.FromHex("#efdcb8"), Rgba.FromHex("#b98b4a"));
    /// <summary>
    /// Unlike the other two panels, the top is darker than the bottom, which makes it look sunken.
    /// </summary>
    public static PixelBuffer Well() => Panel(Rgba.FromHex("#1e1650"), Rgba.FromHex("#2d2370"), Rgba.FromHex("#140e38"));

    /// <summary>A bar fill (slice border 10 px) in a colour ramp.</summary>
    public static PixelBuffer BarFill(Rgba top, Rgba bottom)
    {
        const int w = 64, h = 24;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var body = Shape.RoundedRect(1, 1, w - 2, h - 2, 10);
        p.Fill(body, Paint.Vertical(1, h - 1, top, bottom));
        p.Gloss(body, 0.5f);
        return pic;
    }

    /// <summary>A star mark: grey before the threshold, gold after.</summary>
    public static PixelBuffer Star(bool gold)
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Both states share this outline, so switching from grey to gold moves nothing; the top
        // point is at 34 - 28 = 6, where the gradients start.
        var s = Shape.Star(32, 34, 28, 13, 5, 3);
        p.DropShadow(s, 0, 2, 2, new Rgba(0, 0, 0, 110));
        if (gold)
        {
            p.Glow(s, 5, Rgba.FromHex("#fff1a0").WithAlpha(120));
            p.Fill(s, Paint.Vertical(6, 60, Rgba.FromHex("#fff3a3"), Rgba.FromHex("#f5a300")));
            p.Stroke(s, 2, Rgba.FromHex("#8a5200"), StrokeAlign.Inside);
        }
        else
        {
            p.Fill(s, Paint.Vertical(6, 60, Rgba.FromHex("#c9c6de"), Rgba.FromHex("#8d88ad")));
            p.Stroke(s, 2, Rgba.FromHex("#4a4570"), StrokeAlign.Inside);
        }
        p.Bevel(s, 4, 0.5f, 0.5f);
        return pic;
    }

    /// <summary>The tick of a target that is met.</summary>
    public static PixelBuffer Tick()
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(32, 32, 27);
        p.DropShadow(disc, 0, 2, 2, new Rgba(0, 0, 0, 110));
        p.Fill(disc, Paint.Vertical(5, 59, Rgba.FromHex("#7dff8a"), Rgba.FromHex("#16a33a")));
        p.Bevel(disc, 5, 0.5f, 0.5f);
        p.Stroke(disc, 2, Rgba.FromHex("#0b4d1b"), StrokeAlign.Inside);
        // The strokes meet at (28, 43) and are joined before filling, giving one unbroken mark.
        var tick = Shape.Capsule(18, 33, 28, 43, 8).Union(Shape.Capsule(28, 43, 46, 21, 8));
        p.Fill(tick, Rgba.White);
        return pic;
    }
}
