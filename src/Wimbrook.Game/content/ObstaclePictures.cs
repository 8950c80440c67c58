/*
 * Paints the breakables, mines, boxes and toy rockets from plain numbers such as a look, a colour
 * or a layer count. Each picture method starts a fresh buffer, describes its outlines as Shape
 * values and paints them back to front: shadow, fills, details, then edges and shine. Colours and
 * marks come from PiecePictures, so a box or rocket matches the cube of the same number. The
 * shared tables are only read, so the methods can be called in any order.
 */
using System.Numerics;
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>
/// Picture recipes of the obstacles and toy rockets: breakables (nine looks), toy mines (six looks, one to six
/// layers shown as lit studs), coloured boxes (five looks per colour, each marked with its colour's shape) and toy
/// rockets (one per colour, also marked). 128 pixels for a cell.
/// </summary>
public static class ObstaclePictures
{
    /// <summary>
    /// The recipes write their coordinates as plain numbers for a 128-pixel square with 64 as the
    /// middle, so changing the size alone would not scale the drawings.
    /// </summary>
    const int S = PiecePictures.Size;
    static readonly Rgba Ink = Rgba.FromHex("#1b2140");

    static readonly Rgba[] Pastels =
    [
        Rgba.FromHex("#ffaccb"), Rgba.FromHex("#9fe3bd"), Rgba.FromHex("#ffe17a"), Rgba.FromHex("#c9b2ff"), Rgba.FromHex("#ffbf8f"),
        Rgba.FromHex("#9fcfff"), Rgba.FromHex("#eed9b4"), Rgba.FromHex("#94e0df"), Rgba.FromHex("#f59fcb"),
    ];

    /// <summary>A breakable: a soft puffy pillow with a swirl, in one of nine pastel looks.</summary>
    public static PixelBuffer Breakable(int look)
    {
        var pic = new PixelBuffer(S, S);
        var p = new Painter(pic);
        // Only the colour clamps the look; the pattern below takes it as given. Look 12 has the
        // last pastel and, as 12 % 3 is 0, no extra pattern. The 8 is the last index of Pastels
        // and has to follow its length.
        var c = Pastels[Math.Clamp(look, 0, 8)];
        var body = Shape.RoundedRect(10, 12, 108, 104, 34).SmoothUnion(Shape.Circle(64, 40, 34), 12);
        p.DropShadow(body, 0, 4, 5, new Rgba(0, 0, 0, 100));
        p.Fill(body, Paint.Radial(46, 36, 104, c.Lighten(0.55f), c.Darken(0.08f)));
        // The rectangle spans x 64 to 94 and y 48 to 70, the quarter above and right of the centre
        // (y grows downwards), so cutting it out leaves three quarters of the ring.
        var swirl = Shape.Ring(64, 70, 22, 7).Subtract(Shape.Rect(64, 48, 30, 22));
        p.Fill(swirl, c.Darken(0.4f).WithAlpha(220));
        var dot = Shape.Circle(64, 70, 6);
        p.Fill(dot, c.Darken(0.42f).WithAlpha(220));
        // Looks 0, 3 and 6 stay plain, 1, 4 and 7 get three dots at x 30, 64 and 98, and 2, 5 and
        // 8 get an inset outline.
        if (look % 3 == 1)
            for (int k = 0; k < 3; k++) p.Fill(Shape.Circle(30 + k * 34, 100, 4), c.Darken(0.35f).WithAlpha(180));
        else if (look % 3 == 2)
            p.Stroke(Shape.RoundedRect(20, 22, 88, 86, 26), 3, c.Darken(0.25f).WithAlpha(160));
        p.Bevel(body, 12, 0.35f, 0.3f);
        p.Stroke(body, 2, c.Darken(0.55f), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>
    /// Light is the ball's highlight; dark is its outer shade and, darkened further, the colour of
    /// its rims, unlit studs and centre. ToyMine clamps its look to 0..5, so a seventh pair needs
    /// that bound raised too.
    /// </summary>
    static readonly (Rgba light, Rgba dark)[] MineLooks =
    [
        (Rgba.FromHex("#ff7a7a"), Rgba.FromHex("#7a1010")), (Rgba.FromHex("#6fe3d6"), Rgba.FromHex("#0d5a55")),
        (Rgba.FromHex("#c48bff"), Rgba.FromHex("#3c1470")), (Rgba.FromHex("#ffd76a"), Rgba.FromHex("#7a5200")),
        (Rgba.FromHex("#8fe07a"), Rgba.FromHex("#235a12")), (Rgba.FromHex("#8fb2ff"), Rgba.FromHex("#17306e")),
    ];

    /// <summary>A toy mine: a spiked ball whose lit studs count the layers left (1..6), in one of six looks.</summary>
    public static PixelBuffer ToyMine(int layers, int look)
    {
        var pic = new PixelBuffer(S, S);
        var p = new Painter(pic);
        var (light, dark) = MineLooks[Math.Clamp(look, 0, 5)];
        float cx = 64, cy = 66;
        Shape spikes = Shape.Empty;
        // Eight capsules run out from the middle in steps of 45 degrees. The ball is filled later
        // and hides their inner parts, so only the ends show as spikes.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            spikes = spikes.Union(Shape.Capsule(cx, cy, cx + MathF.Cos(a) * 54, cy + MathF.Sin(a) * 54, 12));
        }
        var body = Shape.Circle(cx, cy, 40);
        p.DropShadow(body.Union(spikes), 0, 4, 4, new Rgba(0, 0, 0, 110));
        p.Fill(spikes, Paint.Radial(cx, cy, 60, Rgba.FromHex("#e9edf2"), Rgba.FromHex("#6a7380")));
        p.Stroke(spikes, 1.5f, Rgba.FromHex("#2c323b"), StrokeAlign.Inside);
        p.Fill(body, Paint.Radial(cx - 14, cy - 16, 62, light, dark));
        p.Bevel(body, 10, 0.5f, 0.6f);
        p.Stroke(body, 2, dark.Darken(0.5f), StrokeAlign.Inside);
        // Zero or less still lights one stud, and more than six lights all of them.
        layers = Math.Clamp(layers, 1, 6);
        for (int k = 0; k < 6; k++)
        {
            // Starts at the top and goes clockwise, because y grows downwards. With 3 layers the
            // lit studs are those at -90, -30 and 30 degrees: top, upper right and lower right.
            float a = -MathF.PI / 2 + k * MathF.PI / 3;
            float sx = cx + MathF.Cos(a) * 24, sy = cy + MathF.Sin(a) * 24;
            var stud = Shape.Circle(sx, sy, 7.5f);
            if (k < layers)
            {
                p.Glow(stud, 6, Rgba.FromHex("#fff6a0").WithAlpha(180));
                p.Fill(stud, Paint.Radial(sx - 2, sy - 2, 9, Rgba.White, Rgba.FromHex("#ffc400")));
            }
            else p.Fill(stud, dark.Darken(0.35f));
            p.Stroke(stud, 1.5f, dark.Darken(0.6f), StrokeAlign.Inside);
        }
        var centre = Shape.Circle(cx, cy, 8);
        p.Fill(centre, dark.Darken(0.3f));
        p.Gloss(body, 0.35f);
        return pic;
    }

    /// <summary>A coloured box: a toy brick of its colour with four studs and its colour's mark; the look adds a pattern.</summary>
    public static PixelBuffer ColouredBox(int colour, int look)
    {
        var pic = new PixelBuffer(S, S);
        var p = new Painter(pic);
        // The range is tested here because PiecePictures.Colour clamps: without the test, colour 9
        // would come out yellow instead of the generic grey.
        var c = colour is >= 1 and <= 6 ? PiecePictures.Colour(colour) : Rgba.FromHex("#b0b4c8");
        var tone = Rgba.Lerp(c, Rgba.FromHex("#5a4a3a"), 0.25f);
        var body = Shape.RoundedRect(6, 8, 116, 112, 12);
        p.DropShadow(body, 0, 4, 4, new Rgba(0, 0, 0, 120));
        if (colour is >= 1 and <= 6) p.Fill(body, Paint.Vertical(8, 120, tone.Lighten(0.15f), tone.Darken(0.2f)));
        else
        {
            // the generic brick shows all six colours in bands
            p.Fill(body, Paint.Vertical(8, 120, Rgba.FromHex("#dfe3f0"), Rgba.FromHex("#9aa0b8")));
            // Bands start 116 / 6, about 19.33, pixels apart and are one pixel wider than that, so
            // neighbours overlap and leave no gap. The last would end at 123, past the body's edge
            // at 122, and the intersection trims it.
            for (int k = 0; k < 6; k++) p.Fill(body.Intersect(Shape.Rect(6 + k * 116 / 6f, 8, 116 / 6f + 1, 112)), PiecePictures.Colour(k + 1).WithAlpha(200));
        }
        // Look 0 and any number outside 1..4 match no case and leave the brick without a pattern.
        switch (look)
        {
            case 1:
                p.Stroke(Shape.RoundedRect(14, 16, 100, 96, 8), 5, tone.Darken(0.35f).WithAlpha(200));
                break;
            case 2:
                for (int k = -2; k < 4; k++)
                    p.Fill(body.Intersect(Shape.Polygon([new(k * 34f, 120), new(k * 34f + 16, 120), new(k * 34f + 76, 8), new(k * 34f + 60, 8)])), tone.Lighten(0.2f).WithAlpha(90));
                break;
            case 3:
                foreach (var (x, y) in new[] { (16f, 18f), (112f, 18f), (16f, 110f), (112f, 110f) })
                {
                    var rivet = Shape.Circle(x, y, 5);
                    p.Fill(rivet, Paint.Radial(x - 1.5f, y - 1.5f, 6, Rgba.FromHex("#fff4c8"), Rgba.FromHex("#9a7a30")));
                }
                break;
            case 4:
                p.Stroke(body.Grow(-9), 4, Rgba.FromHex("#ffe27a").WithAlpha(220));
                break;
        }
        for (int k = 0; k < 4; k++)
        {
            // k % 2 is the column and k / 2, an integer division, the row: k = 3 gives x 92 and y
            // 94. The middle stays free for the mark.
            float sx = 36 + (k % 2) * 56, sy = 34 + (k / 2) * 60;
            var stud = Shape.Circle(sx, sy, 12);
            p.DropShadow(stud, 1, 2, 2, new Rgba(0, 0, 0, 90));
            p.Fill(stud, Paint.Radial(sx - 4, sy - 4, 16, tone.Lighten(0.45f), tone.Darken(0.1f)));
            p.Stroke(stud, 1.5f, tone.Darken(0.45f), StrokeAlign.Inside);
        }
        // Mark answers any unlisted number with the star, so without this test the generic brick
        // would carry yellow's mark.
        if (colour is >= 1 and <= 6)
        {
            var mark = PiecePictures.Mark(colour, 64, 64, 17);
            p.Fill(mark, Rgba.White.WithAlpha(230));
            p.Stroke(mark, 2, tone.Darken(0.5f), StrokeAlign.Outside);
        }
        p.Bevel(body, 6, 0.5f, 0.35f);
        p.Stroke(body, 2, tone.Darken(0.6f), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A toy rocket of its colour (0: the silver icon of the target), with its colour's mark in the window.</summary>
    public static PixelBuffer ToyRocket(int colour)
    {
        var pic = new PixelBuffer(S, S);
        var p = new Painter(pic);
        var c = colour is >= 1 and <= 6 ? PiecePictures.Colour(colour) : Rgba.FromHex("#d8dde8");
        var body = Shape.Capsule(64, 34, 64, 92, 42).Union(Shape.Polygon([new(43, 40), new(64, 6), new(85, 40)]).Grow(3));
        // The fins mirror each other about x = 64, 22 against 106 for example, so a change to one
        // needs the matching change to the other.
        var finL = Shape.Polygon([new(44, 70), new(22, 104), new(46, 98)]).Grow(2);
        var finR = Shape.Polygon([new(84, 70), new(106, 104), new(82, 98)]).Grow(2);
        var flame = Shape.Polygon([new(52, 108), new(64, 126), new(76, 108)]).Grow(2);
        p.DropShadow(body.Union(finL).Union(finR), 0, 4, 4, new Rgba(0, 0, 0, 110));
        // Painted before the body, whose lower end covers the top of the flame. The flame is also
        // left out of the shadow above.
        p.Fill(flame, Paint.Vertical(104, 126, Rgba.FromHex("#fff3a0"), Rgba.FromHex("#ff6a00")));
        var finPaint = Paint.Vertical(70, 104, c.Darken(0.15f), c.Darken(0.45f));
        p.Fill(finL, finPaint);
        p.Fill(finR, finPaint);
        p.Fill(body, Paint.Linear(42, 0, 86, 0, c.Lighten(0.35f), c.Darken(0.25f)));
        var window = Shape.Circle(64, 56, 16);
        p.Fill(window, Paint.Radial(60, 52, 20, Rgba.White, Rgba.FromHex("#cfe8ff")));
        p.Stroke(window, 3, c.Darken(0.5f), StrokeAlign.Outside);
        if (colour is >= 1 and <= 6)
        {
            var mark = PiecePictures.Mark(colour, 64, 56, 10);
            p.Fill(mark, c);
        }
        else p.Fill(Shape.Star(64, 56, 11, 5, 5), Rgba.FromHex("#ffb300"));
        p.Bevel(body, 7, 0.45f, 0.5f);
        p.Stroke(body, 2, c.Darken(0.6f), StrokeAlign.Inside);
        p.Stroke(finL, 1.5f, c.Darken(0.6f), StrokeAlign.Inside);
        p.Stroke(finR, 1.5f, c.Darken(0.6f), StrokeAlign.Inside);
        return pic;
    }

    internal static Vector2 V(float x, float y) => new(x, y);
}
