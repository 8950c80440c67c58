/*
 * Draws the cube faces, hint icons, special pieces and burst pictures, and owns the colour table
 * and marks that the obstacle pictures also use. A typical picture method makes a new buffer,
 * builds its outlines as Shape values and paints them back to front, so the order of calls decides
 * what covers what. Colour and Mark turn a colour number into its shade and outline, which keeps a
 * cube and its hunter alike. The icon helpers only return shapes, which HintFace picks from and
 * paints.
 */
using System.Numerics;
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>
/// Picture recipes of the pieces: the six cubes with their marks (each colour also has its own shape, for players
/// who tell colours apart badly), the faces that announce a special, and the special pieces. All are drawn at
/// <see cref="Size"/> pixels square, for a cell of 0.96 units.
/// </summary>
public static class PiecePictures
{
    /// <summary>
    /// ObstaclePictures takes its canvas size from here as well. Both classes draw at fixed
    /// coordinates around 64, so a new value would need the recipes reworked with it.
    /// </summary>
    public const int Size = 128;

    /// <summary>Cube colours 1..6: blue, green, orange, purple, red, yellow.</summary>
    public static readonly Rgba[] Colours =
    [
        Rgba.FromHex("#8a8a8a"),
        Rgba.FromHex("#2f7df6"), Rgba.FromHex("#34c157"), Rgba.FromHex("#ff8a1f"),
        Rgba.FromHex("#9b4bf0"), Rgba.FromHex("#f0364a"), Rgba.FromHex("#ffcc1a"),
    ];

    static readonly Rgba Ink = Rgba.FromHex("#1b2140");

    /// <summary>
    /// Numbers out of range don't fail: 0 and below give the grey in slot 0, 7 and above give
    /// yellow. A caller that wants another fallback must test the range first.
    /// </summary>
    public static Rgba Colour(int c) => Colours[Math.Clamp(c, 0, 6)];

    /// <summary>The cube's body: a glossy rounded block.</summary>
    public static PixelBuffer Cube(int colour) => Tiles.Glossy(Colour(colour), Size);

    /// <summary>The mark of each colour: circle, triangle, diamond, cross, heart, star.</summary>
    public static Shape Mark(int colour, float cx, float cy, float r) => colour switch
    {
        1 => Shape.Circle(cx, cy, r * 0.82f),
        2 => Shape.Polygon([new(cx, cy - r * 0.95f), new(cx + r * 0.98f, cy + r * 0.72f), new(cx - r * 0.98f, cy + r * 0.72f)]).Grow(r * 0.08f),
        3 => Shape.Diamond(cx, cy, r * 1.75f, r * 1.95f),
        4 => Shape.RoundedRect(cx - r * 0.3f, cy - r * 0.9f, r * 0.6f, r * 1.8f, r * 0.14f)
                .Union(Shape.RoundedRect(cx - r * 0.9f, cy - r * 0.3f, r * 1.8f, r * 0.6f, r * 0.14f)),
        5 => Shape.Heart(cx, cy + r * 0.05f, r * 1.95f),
        _ => Shape.Star(cx, cy + r * 0.06f, r * 1.02f, r * 0.48f, 5, r * 0.06f),
    };

    /// <summary>A cube's plain face: its colour's mark, pressed into the block in a lighter tone.</summary>
    public static PixelBuffer Face(int colour)
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        var c = Colour(colour);
        // Only the mark is painted here; the block is a picture of its own, made by Cube. For
        // colour 0 the shade is grey and Mark falls through to the star.
        var mark = Mark(colour, 64, 62, 27);
        p.DropShadow(mark, 0, 2.5f, 2.5f, c.Darken(0.55f).WithAlpha(170));
        p.Fill(mark, Paint.Vertical(34, 92, c.Lighten(0.78f), c.Lighten(0.42f)));
        p.Bevel(mark, 5, 0.5f, 0.4f);
        p.Stroke(mark, 2.2f, c.Darken(0.35f).WithAlpha(200), StrokeAlign.Outside);
        return pic;
    }

    /// <summary>Faces 7..12 that tell which special the group would leave: white icons with a dark rim.</summary>
    public static PixelBuffer HintFace(int index)
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        // 11, 12 and any unlisted number share the last icon: a four-pointed star joined with a
        // smaller one turned by 45 degrees, which gives eight points of alternating length 34 and
        // 22. 10 is the bomb of 8, slightly smaller, inside a ring.
        var icon = index switch
        {
            7 => RocketIcon(64, 62, 30),
            8 => BombIcon(64, 64, 24),
            9 => XIcon(64, 62, 28),
            10 => BombIcon(64, 66, 20).Union(Shape.Ring(64, 66, 31, 5)),
            _ => Shape.Star(64, 62, 34, 11, 4, 1.5f).Union(Shape.Star(64, 62, 22, 8, 4, 1f, 45)),
        };
        p.Glow(icon, 9, new Rgba(255, 255, 255, 120));
        p.Stroke(icon, 6f, Ink.WithAlpha(230), StrokeAlign.Outside);
        p.Fill(icon, Paint.Vertical(30, 96, Rgba.White, Rgba.FromHex("#dfe8ff")));
        p.Bevel(icon, 4, 0.35f, 0.3f);
        return pic;
    }

    /// <summary>Two crossed double arrows: the group leaves a rocket that clears a row or a column.</summary>
    static Shape RocketIcon(float cx, float cy, float r)
    {
        // dx, dy is a unit direction and the lengths are shares of r, so the icon scales as a
        // whole. For r = 30 and direction (1, 0) the shaft's end point is 18.6 from the centre and
        // the head's base at 15, so they overlap without a gap; the tip is at 31.5 before the
        // slight growth.
        Shape Arrow(float dx, float dy)
        {
            var shaft = Shape.Capsule(cx - dx * r * 0.62f, cy - dy * r * 0.62f, cx + dx * r * 0.62f, cy + dy * r * 0.62f, r * 0.3f);
            // The direction turned by 90 degrees, which spreads the base corners of a head to both
            // sides of the shaft.
            float px = -dy, py = dx;
            Shape Head(float s) => Shape.Polygon([
                new(cx + s * dx * r * 1.05f, cy + s * dy * r * 1.05f),
                new(cx + s * dx * r * 0.5f + px * r * 0.42f, cy + s * dy * r * 0.5f + py * r * 0.42f),
                new(cx + s * dx * r * 0.5f - px * r * 0.42f, cy + s * dy * r * 0.5f - py * r * 0.42f)]).Grow(r * 0.05f);
            return shaft.Union(Head(1)).Union(Head(-1));
        }
        return Arrow(1, 0).Union(Arrow(0, 1));
    }

    /// <summary>
    /// The cap is rotated about the bomb's centre, not its own, so the 35 degrees move it along the
    /// rim as well as tilting it. Offsets are shares of r: at r = 24 the spark sits 22.8 right of
    /// the centre and 28.8 above it.
    /// </summary>
    static Shape BombIcon(float cx, float cy, float r) =>
        Shape.Circle(cx, cy, r)
            .Union(Shape.RoundedRect(cx + r * 0.3f, cy - r * 1.15f, r * 0.55f, r * 0.55f, r * 0.1f).Rotate(35, cx, cy))
            .Union(Shape.Star(cx + r * 0.95f, cy - r * 1.2f, r * 0.5f, r * 0.2f, 5));

    /// <summary>
    /// r is the reach along each axis, not the length of an arm: with r = 28 the end points lie 28
    /// across and 28 up or down from the centre.
    /// </summary>
    static Shape XIcon(float cx, float cy, float r) =>
        Shape.Capsule(cx - r, cy - r, cx + r, cy + r, r * 0.5f).Union(Shape.Capsule(cx - r, cy + r, cx + r, cy - r, r * 0.5f));

    // ---- special pieces ----

    /// <summary>A round bomb: body colours, band colour (or transparent for none), spark count.</summary>
    public static PixelBuffer Bomb(Rgba light, Rgba dark, Rgba band, float radius, int sparks)
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        // Left of and below the middle, which leaves room at the upper right for the fuse and
        // sparks; both are placed from this centre and the radius.
        float cx = 62, cy = 70;
        var body = Shape.Circle(cx, cy, radius);
        var fuse = Shape.Capsule(cx + radius * 0.45f, cy - radius * 0.82f, cx + radius * 0.85f, cy - radius * 1.25f, 5);
        var cap = Shape.RoundedRect(cx - 9, cy - radius - 8, 18, 14, 3).Rotate(30, cx, cy);
        p.DropShadow(body, 0, 4, 5, new Rgba(0, 0, 0, 110));
        // Fuse and cap go down before the body, so the ball covers their lower ends.
        p.Fill(fuse, Rgba.FromHex("#7a5a2e"));
        p.Stroke(fuse, 1.5f, Rgba.FromHex("#3b2a12"), StrokeAlign.Inside);
        p.Fill(cap, Paint.Vertical(cy - radius - 8, cy - radius + 6, Rgba.FromHex("#d5dbe6"), Rgba.FromHex("#7c8799")));
        p.Fill(body, Paint.Radial(cx - radius * 0.35f, cy - radius * 0.4f, radius * 1.6f, light, dark));
        // An alpha of 0 means no band at all, as SmallBomb asks for. The strip is cut to the ball,
        // so its ends follow the curve.
        if (band.A > 0)
        {
            var strip = body.Intersect(Shape.Rect(cx - radius, cy + radius * 0.05f, radius * 2, radius * 0.38f));
            p.Fill(strip, Paint.Vertical(cy, cy + radius * 0.45f, band.Lighten(0.2f), band.Darken(0.25f)));
        }
        p.Bevel(body, radius * 0.3f, 0.55f, 0.6f);
        p.Gloss(body, 0.45f);
        p.Stroke(body, 2f, dark.Darken(0.5f), StrokeAlign.Inside);
        float sx = cx + radius * 0.9f, sy = cy - radius * 1.32f;
        for (int k = 0; k < sparks; k++)
        {
            // Sparks spread evenly about sx, 7 apart: a single one has offset 0, three have -7, 0
            // and 7. Each later one is 3 higher and 1.5 smaller; the outer radius would fall below
            // the inner 4.2 from k = 5, so the count has to stay small.
            var spark = Shape.Star(sx + k * 7 - (sparks - 1) * 3.5f, sy - k * 3, 11 - k * 1.5f, 4.2f, 6, 0.5f, k * 17);
            p.Glow(spark, 8, Rgba.FromHex("#ffd34d").WithAlpha(170));
            p.Fill(spark, Paint.Radial(sx, sy, 12, Rgba.White, Rgba.FromHex("#ffb300")));
        }
        return pic;
    }

    public static PixelBuffer SmallBomb() => Bomb(Rgba.FromHex("#5b6fb3"), Rgba.FromHex("#141a36"), Rgba.Transparent, 38, 1);
    public static PixelBuffer MedBomb() => Bomb(Rgba.FromHex("#c070ff"), Rgba.FromHex("#2a0a4a"), Rgba.FromHex("#ffc83d"), 42, 2);
    public static PixelBuffer BigBomb() => Bomb(Rgba.FromHex("#ff6b5a"), Rgba.FromHex("#3a0707"), Rgba.FromHex("#1d1d1d"), 45, 3);

    /// <summary>A striped rocket with arrow heads at both ends; across for a row, upright for a column.</summary>
    public static PixelBuffer Rocket(bool vertical)
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        float turn = vertical ? 90 : 0;
        // The rocket is described lying across, and its outlines are turned about the centre for
        // the upright one. A new part has to pass through T too, or it stays lying down. Paints
        // are not turned.
        Shape T(Shape s) => vertical ? s.Rotate(turn, 64, 64) : s;
        var body = T(Shape.Capsule(44, 64, 84, 64, 42));
        var tipL = T(Shape.Polygon([new(3, 64), new(34, 33), new(34, 95)]).Grow(2));
        var tipR = T(Shape.Polygon([new(125, 64), new(94, 33), new(94, 95)]).Grow(2));
        var window = T(Shape.Circle(64, 64, 10));
        var shadowAll = body.Union(tipL).Union(tipR);
        p.DropShadow(shadowAll, 0, 4, 5, new Rgba(0, 0, 0, 110));
        var gold = Paint.Radial(64, 50, 70, Rgba.FromHex("#fff2a8"), Rgba.FromHex("#f0a000"));
        p.Fill(tipL, gold);
        p.Fill(tipR, gold);
        p.Stroke(tipL, 2, Rgba.FromHex("#8a5200"), StrokeAlign.Inside);
        p.Stroke(tipR, 2, Rgba.FromHex("#8a5200"), StrokeAlign.Inside);
        // The gradient runs across the tube's width: top to bottom for a lying rocket, left to
        // right for an upright one. Using the first for both would shade the upright rocket along
        // its length.
        p.Fill(body, vertical
            ? Paint.Linear(44, 0, 84, 0, Rgba.FromHex("#ff6f6f"), Rgba.FromHex("#b3121f"))
            : Paint.Vertical(44, 84, Rgba.FromHex("#ff6f6f"), Rgba.FromHex("#b3121f")));
        for (int k = -1; k <= 1; k += 2)
        {
            // Before turning, the stripes cover x 43 to 51 and 77 to 85, clear of the window at 54
            // to 74. The rectangle is taller than the body and gets cut to it; only the rectangle
            // goes through T here, as body has been turned already.
            var stripe = body.Intersect(T(Shape.Rect(64 + k * 17 - 4, 30, 8, 70)));
            p.Fill(stripe, Rgba.FromHex("#fff6f0"));
        }
        p.Fill(window, Paint.Radial(61, 60, 14, Rgba.FromHex("#dff6ff"), Rgba.FromHex("#3aa0d8")));
        p.Stroke(window, 2.5f, Rgba.FromHex("#5a1010"), StrokeAlign.Outside);
        p.Bevel(body, 9, 0.5f, 0.5f);
        p.Gloss(body, 0.4f);
        p.Stroke(body, 2f, Rgba.FromHex("#5a0a10"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The X breaker: two crossed blades with a jewel at the middle.</summary>
    public static PixelBuffer XBreaker()
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        var a = Shape.Capsule(24, 24, 104, 104, 24);
        var b = Shape.Capsule(24, 104, 104, 24, 24);
        // Joining the blades first lets bevel and rim follow the outline of the whole X, with no
        // line where the blades cross.
        var x = a.Union(b);
        var hub = Shape.Circle(64, 64, 17);
        p.DropShadow(x, 0, 4, 5, new Rgba(0, 0, 0, 110));
        p.Fill(x, Paint.Radial(50, 44, 90, Rgba.FromHex("#b8fff6"), Rgba.FromHex("#008c9e")));
        p.Bevel(x, 8, 0.55f, 0.6f);
        p.Stroke(x, 2f, Rgba.FromHex("#003c48"), StrokeAlign.Inside);
        p.Fill(hub, Paint.Radial(59, 58, 20, Rgba.FromHex("#fff7c2"), Rgba.FromHex("#f29a00")));
        p.Bevel(hub, 6, 0.5f, 0.7f);
        p.Stroke(hub, 2f, Rgba.FromHex("#7a4400"), StrokeAlign.Inside);
        // Comes after the hub, so the gloss runs over the jewel as well.
        p.Gloss(x, 0.3f);
        return pic;
    }

    /// <summary>The colour cone: a wheel of the six cube colours around a white heart.</summary>
    public static PixelBuffer ColourCone()
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        float cx = 64, cy = 64, r = 48;
        var disc = Shape.Circle(cx, cy, r);
        p.DropShadow(disc, 0, 4, 5, new Rgba(0, 0, 0, 110));
        for (int k = 0; k < 6; k++)
        {
            // Wedge 0 starts at the top, -90 degrees, and the others follow clockwise. Colours are
            // taken from k + 1, which skips the grey in slot 0.
            float a0 = (k * 60 - 90) * MathF.PI / 180, a1 = ((k + 1) * 60 - 90) * MathF.PI / 180;
            // The outer corners lie 72 pixels out, well beyond the disc's radius of 48, so the
            // straight edges between them stay outside it and the intersection leaves a round rim.
            var wedge = Shape.Polygon([new(cx, cy), new(cx + MathF.Cos(a0) * r * 1.5f, cy + MathF.Sin(a0) * r * 1.5f),
                new(cx + MathF.Cos((a0 + a1) / 2) * r * 1.5f, cy + MathF.Sin((a0 + a1) / 2) * r * 1.5f),
                new(cx + MathF.Cos(a1) * r * 1.5f, cy + MathF.Sin(a1) * r * 1.5f)]).Intersect(disc);
            var c = Colour(k + 1);
            p.Fill(wedge, Paint.Radial(cx, cy, r, c.Lighten(0.35f), c));
        }
        // By its outline this is a six-pointed star, whatever its name says.
        var heart = Shape.Star(cx, cy, 19, 9, 6, 1.5f);
        p.Fill(heart, Paint.Radial(cx - 4, cy - 4, 22, Rgba.White, Rgba.FromHex("#ffe9a8")));
        p.Stroke(heart, 2, Rgba.FromHex("#8a6000"), StrokeAlign.Outside);
        p.Bevel(disc, 10, 0.5f, 0.6f);
        p.Gloss(disc, 0.45f);
        p.Stroke(disc, 2.5f, Ink, StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A colour hunter: a glowing orb of its colour with the colour's mark and a ring of sparks.</summary>
    public static PixelBuffer ColourHunter(int colour)
    {
        var pic = new PixelBuffer(Size, Size);
        var p = new Painter(pic);
        var c = Colour(colour);
        float cx = 64, cy = 64;
        // The valleys between the points, at radius 36, lie under the orb of radius 40 painted
        // later, so only the tips show, reaching up to 20 pixels beyond it.
        var rays = Shape.Star(cx, cy, 60, 36, 8, 3, 22.5f);
        var orb = Shape.Circle(cx, cy, 40);
        p.Glow(rays, 6, c.Lighten(0.5f).WithAlpha(140));
        p.Fill(rays, Paint.Radial(cx, cy, 60, Rgba.FromHex("#fff6c9"), Rgba.FromHex("#ffb200")));
        p.Stroke(rays, 1.5f, Rgba.FromHex("#9a5a00"), StrokeAlign.Inside);
        p.DropShadow(orb, 0, 3, 4, new Rgba(0, 0, 0, 120));
        p.Fill(orb, Paint.Radial(cx - 12, cy - 14, 56, c.Lighten(0.55f), c.Darken(0.35f)));
        var mark = Mark(colour, cx, cy + 1, 21);
        p.Fill(mark, Paint.Vertical(40, 88, Rgba.White, c.Lighten(0.6f)));
        p.Stroke(mark, 2f, c.Darken(0.55f), StrokeAlign.Outside);
        p.Bevel(orb, 10, 0.5f, 0.7f);
        p.Gloss(orb, 0.5f);
        p.Stroke(orb, 2f, c.Darken(0.6f), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The glow around a special that touches another special: a soft golden ring.</summary>
    public static PixelBuffer MergeGlow()
    {
        // Larger than Size because the ring, at radius 66, would not fit in 128 pixels. Shown at
        // the same scale as a piece, this picture is 1.25 times as wide.
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var ring = Shape.Ring(n / 2f, n / 2f, 66, 6);
        p.Glow(ring, 10, Rgba.FromHex("#fff3a0").WithAlpha(200));
        p.Fill(ring, Rgba.FromHex("#fffbe0"));
        return pic;
    }

    /// <summary>A small soft sparkle for bursts.</summary>
    public static PixelBuffer Sparkle()
    {
        const int n = 32;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var s = Shape.Star(16, 16, 14, 5, 4, 1);
        // The glow spreads from a small disc in the middle, not from the star's outline, so it
        // stays round while the points reach out to 14.
        p.Glow(Shape.Circle(16, 16, 5), 10, new Rgba(255, 255, 255, 160));
        p.Fill(s, Rgba.White);
        return pic;
    }

    /// <summary>A rounded chip for bursts (tinted by the particle colour).</summary>
    public static PixelBuffer Chip()
    {
        const int n = 32;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var s = Shape.RoundedRect(5, 5, 22, 22, 6);
        // Runs from white to light grey only, so the hue is left to the particle's tint.
        p.Fill(s, Paint.Vertical(5, 27, Rgba.White, new Rgba(200, 200, 200)));
        p.Gloss(s, 0.5f);
        return pic;
    }

    internal static Vector2 V(float x, float y) => new(x, y);
}
