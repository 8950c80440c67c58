/*
 * Paints the fortune wheel's pictures in code and hands them out as sprites. Each picture passes a
 * name and a painting function to Cached, which runs the function when that name has no sprite yet
 * and otherwise returns the stored one. The dictionary behind it is static, so hosts on different
 * threads share the sprites. WheelTemplates stacks them into the window and tints the wedge and
 * the disc there, which is why those two are painted without a hue.
 */
using System.Numerics;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>The wheel's own pictures: a sector wedge (tinted per sector), the rim, the hub and the pointer.</summary>
public static class WheelArt
{
    static readonly Dictionary<string, Sprite> cache = new();

    static Sprite Cached(string name, Func<PixelBuffer> paint)
    {
        // Held while painting too, so two threads asking for one name get a single sprite; the
        // second waits.
        lock (cache)
        {
            // The name is the whole key, so a picture that varies must carry its parameter in it,
            // as "wedge 8" does. If painting throws, nothing is stored and the next call paints
            // again.
            if (!cache.TryGetValue(name, out var s)) cache[name] = s = new Sprite(Picture.From("wheel " + name, paint()));
            return s;
        }
    }

    /// <summary>A white wedge of a disc of n sectors, pointing up from the centre.</summary>
    public static Sprite Wedge(int n) => Cached("wedge " + n, () =>
    {
        const int size = 256;
        float c = size / 2f, r = size / 2f - 1;
        // Half the sector's angle: 8 sectors give 22.5 degrees to either side of straight up.
        float half = MathF.PI / n;
        var pts = new List<Vector2> { new(c, c) };
        for (int k = 0; k <= 16; k++)
        {
            float a = -half + 2 * half * k / 16;
            // The angle runs clockwise from the top and y grows downwards, so angle 0 lands at
            // (128, 1).
            pts.Add(new Vector2(c + r * MathF.Sin(a), c - r * MathF.Cos(a)));
        }
        var pic = new PixelBuffer(size, size);
        var p = new Painter(pic);
        var shape = Shape.Polygon(pts);
        p.Fill(shape, Paint.Radial(c, c, r, Rgba.FromHex("#c8c8c8"), Rgba.FromHex("#ffffff")));
        p.Stroke(shape, 2.5f, new Rgba(255, 255, 255, 230), StrokeAlign.Inside);
        return pic;
    });

    public static Sprite Rim => Cached("rim", () =>
    {
        const int size = 256;
        var pic = new PixelBuffer(size, size);
        var p = new Painter(pic);
        var disc = Shape.Circle(128, 128, 124);
        p.DropShadow(disc, 0, 4, 6, new Rgba(20, 8, 60, 150));
        p.Fill(disc, Paint.Vertical(4, 252, Rgba.FromHex("#ffd86b"), Rgba.FromHex("#c9811d")));
        p.Bevel(disc, 6, 0.7f, 0.6f);
        for (int k = 0; k < 16; k++)
        {
            // Sixteen studs 22.5 degrees apart; at 117 plus their radius of 4 they end inside the
            // disc's 124.
            float a = k * MathF.PI / 8;
            p.Fill(Shape.Circle(128 + 117 * MathF.Sin(a), 128 - 117 * MathF.Cos(a), 4), Rgba.FromHex("#fff6d0"));
        }
        return pic;
    });

    public static Sprite Hub => Cached("hub", () =>
    {
        var pic = new PixelBuffer(96, 96);
        var p = new Painter(pic);
        var disc = Shape.Circle(48, 48, 44);
        p.Fill(disc, Paint.Radial(40, 40, 44, Rgba.FromHex("#fff3c4"), Rgba.FromHex("#e0a22a")));
        p.Stroke(disc, 4, Rgba.FromHex("#8a4b0c"), StrokeAlign.Inside);
        p.Gloss(disc, 0.5f);
        return pic;
    });

    public static Sprite Disc => Cached("disc", () =>
    {
        var pic = new PixelBuffer(128, 128);
        // Plain white, so the tint alone sets the colour: the prize window turns it into a dark,
        // see-through shade.
        new Painter(pic).Fill(Shape.Circle(64, 64, 63), Rgba.White);
        return pic;
    });

    /// <summary>A red pointer whose tip is at the bottom, over the wheel's top.</summary>
    public static Sprite Pointer => Cached("pointer", () =>
    {
        var pic = new PixelBuffer(70, 86);
        var p = new Painter(pic);
        // The tip's x of 35 is half the picture's width, which keeps the pointer symmetrical about
        // its middle.
        var shape = Shape.Polygon([new Vector2(6, 8), new Vector2(64, 8), new Vector2(35, 82)]);
        p.DropShadow(shape, 0, 3, 3, new Rgba(20, 8, 60, 150));
        p.Fill(shape, Paint.Vertical(8, 82, Rgba.FromHex("#ff5a6e"), Rgba.FromHex("#b3122c")));
        p.Stroke(shape, 3, Rgba.FromHex("#6d0a1a"), StrokeAlign.Inside);
        p.Gloss(shape, 0.4f);
        return pic;
    });
}
