/*
 * Draws a numbered toy into a new pixel buffer, in full colour or as a grey locked version. Toy
 * and Locked both go to Draw, which paints the light disc, then takes the toy's shapes from Parts
 * and shades, bevels and outlines each in turn, and ends with a gloss. Parts yields shapes back to
 * front, so the order of the yields decides what covers what. Coordinates are pixel literals with
 * y growing downwards, laid out around the disc's centre at (64, 66). Nothing is cached here, so
 * each call paints afresh.
 */
using System.Numerics;
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>
/// The thirty collectible toys: teddy, duck, ball, car, boat, robot, drum, kite, spinning top, train, plane, yo-yo,
/// dice, rocking horse, wand, balloon, letter block, trumpet, crown, gift, rocket, pinwheel, jack-in-the-box,
/// xylophone, snow globe, dinosaur, bunny, helicopter, guitar and castle. Each a bold silhouette in its own
/// colour, lit and outlined, on a soft light disc so it reads as a thing to collect.
/// </summary>
public static class ToyPictures
{
    /// <summary>
    /// Only the buffer follows this size. The shapes use fixed coordinates, with the disc reaching
    /// from 8 to 120 across and 10 to 122 down, so a different size would not scale the drawings.
    /// </summary>
    const int S = PiecePictures.Size;

    /// <summary>How many toys there are.</summary>
    public const int Count = 30;

    static Rgba H(string hex) => Rgba.FromHex(hex);

    public static PixelBuffer Toy(int n) => Draw(n, false);

    /// <summary>A toy not yet collected: its shape in one dusky grey on a dim disc, so the player sees what to look for.</summary>
    public static PixelBuffer Locked(int n) => Draw(n, true);

    static PixelBuffer Draw(int n, bool locked)
    {
        var pic = new PixelBuffer(S, S);
        var p = new Painter(pic);
        var disc = Shape.Circle(64, 66, 56);
        // The shadow goes first because the disc must cover it, leaving visible only what is
        // shifted or blurred past the edge.
        p.DropShadow(disc, 0, 3, 4, new Rgba(0, 0, 0, 90));
        p.Fill(disc, locked ? Paint.Radial(54, 50, 80, H("#d9d4e6"), H("#aaa3bf")) : Paint.Radial(54, 50, 80, H("#fffdf5"), H("#e9dcc4")));
        p.Stroke(disc, 3, H("#b98b4a"), StrokeAlign.Inside);
        // Clamping lets any number draw something: 0 gives the teddy and 31 the castle. It also
        // means that only 30 reaches the default case in Parts.
        foreach (var (shape, part) in Parts(Math.Clamp(n, 1, Count)))
        {
            // When locked, the part's own colour is dropped, but each part still gets its own
            // gradient, bevel and outline, so details such as eyes and wheels remain visible in
            // the one grey.
            var colour = locked ? H("#6f6a86") : part;
            // The gradient spans this shape's own bounds, so a small part gets the full
            // light-to-dark range too: the drum's body shades from y 50 to 96.
            p.Fill(shape, Paint.Vertical(shape.Bounds.Top, shape.Bounds.Bottom, colour.Lighten(0.25f), colour.Darken(0.15f)));
            p.Bevel(shape, 5, 0.4f, 0.4f);
            // Drawn inside the edge so that parts keep their size; an eye of radius 3 is left with
            // a core of radius 1.
            p.Stroke(shape, 2, colour.Darken(0.55f), StrokeAlign.Inside);
        }
        p.Gloss(disc, 0.25f);
        return pic;
    }

    static Shape C(float x, float y, float r) => Shape.Circle(x, y, r);
    static Shape R(float x, float y, float w, float h, float r = 6) => Shape.RoundedRect(x, y, w, h, r);
    /// <summary>
    /// Corners are joined in the order given, so swapping two can make the outline cross itself.
    /// </summary>
    static Shape Poly(params (float x, float y)[] pts) => Shape.Polygon(pts.Select(q => new Vector2(q.x, q.y)).ToArray());

    /// <summary>
    /// Lazily yields the parts of toy n, expected to be 1 to 30; other values fall to the castle.
    /// Shapes merged with Union share one colour, gradient and outline, while separate yields each
    /// get their own. A new toy needs both a case here and a higher Count, or the clamp in Draw
    /// will never let its number through.
    /// </summary>
    static IEnumerable<(Shape, Rgba)> Parts(int n)
    {
        switch (n)
        {
            case 1: // teddy
                // The ears' centres lie about 35 from the head's, less than the radii's sum of 47,
                // so the union has one outline without seams.
                yield return (C(40, 40, 13).Union(C(88, 40, 13)).Union(C(64, 66, 34)), H("#b8793e"));
                yield return (Shape.Ellipse(64, 78, 16, 12), H("#f1d2a8"));
                yield return (C(52, 60, 4.5f).Union(C(76, 60, 4.5f)).Union(C(64, 74, 5)), H("#3a2414"));
                break;
            case 2: // duck
                yield return (Shape.Ellipse(60, 84, 38, 22).Union(C(78, 52, 20)), H("#ffd21f"));
                yield return (Poly((94, 50), (114, 56), (94, 62)), H("#ff8a1f"));
                yield return (C(82, 48, 4), H("#2a2a2a"));
                break;
            case 3: // ball
                yield return (C(64, 66, 38), H("#f0364a"));
                // The rectangle is as wide as the ball, 26 to 102, and Intersect trims its ends to
                // the curve: at y 54 the band is about 72 wide rather than 76.
                yield return (C(64, 66, 38).Intersect(Shape.Rect(26, 54, 76, 24)), H("#ffffff"));
                yield return (C(64, 66, 10), H("#2f7df6"));
                break;
            case 4: // car
                yield return (R(22, 60, 84, 30, 10).Union(R(40, 40, 48, 28, 10)), H("#2f7df6"));
                yield return (R(46, 46, 16, 16, 3).Union(R(66, 46, 16, 16, 3)), H("#cfefff"));
                yield return (C(44, 92, 11).Union(C(86, 92, 11)), H("#333a44"));
                break;
            case 5: // boat
                yield return (Poly((22, 82), (106, 82), (92, 104), (36, 104)), H("#d9481f"));
                yield return (Poly((62, 24), (62, 78), (30, 78)), H("#ffffff"));
                yield return (Poly((68, 34), (68, 78), (94, 78)), H("#ffd21f"));
                break;
            case 6: // robot
                yield return (R(38, 34, 52, 44, 8).Union(R(60, 22, 8, 14, 3)).Union(C(64, 20, 6)), H("#a8b4c8"));
                yield return (R(44, 80, 40, 26, 6), H("#6f7d94"));
                yield return (C(52, 54, 6).Union(C(76, 54, 6)), H("#39e0ff"));
                break;
            case 7: // drum
                yield return (R(30, 50, 68, 46, 10), H("#f0364a"));
                yield return (Shape.Ellipse(64, 50, 34, 11), H("#fff4dc"));
                yield return (Shape.Capsule(44, 20, 60, 44, 6).Union(Shape.Capsule(84, 20, 68, 44, 6)), H("#b8793e"));
                break;
            case 8: // kite
                yield return (Shape.Diamond(60, 56, 62, 78), H("#9b4bf0"));
                // The diamond spans 29 to 91 across and 17 to 95 down; this rectangle ends at its
                // centre (60, 56), so only the upper left quarter turns yellow.
                yield return (Shape.Diamond(60, 56, 62, 78).Intersect(Shape.Rect(29, 17, 31, 39)), H("#ffd21f"));
                yield return (Shape.Capsule(60, 95, 76, 112, 4).Union(C(82, 114, 5)), H("#f0364a"));
                break;
            case 9: // spinning top
                yield return (Poly((26, 56), (102, 56), (64, 110)).Union(Shape.Ellipse(64, 56, 38, 14)), H("#34c157"));
                yield return (R(58, 26, 12, 26, 4), H("#b8793e"));
                yield return (Shape.Ellipse(64, 62, 30, 6), H("#ffd21f"));
                break;
            case 10: // train
                yield return (R(24, 56, 72, 34, 6).Union(R(68, 34, 28, 30, 5)).Union(R(34, 38, 12, 20, 3)), H("#f0364a"));
                yield return (R(74, 40, 16, 14, 3), H("#cfefff"));
                yield return (C(40, 94, 10).Union(C(66, 94, 10)).Union(C(88, 94, 8)), H("#333a44"));
                break;
            case 11: // plane
                yield return (Shape.Capsule(24, 66, 104, 66, 20), H("#ffffff"));
                yield return (Poly((52, 66), (72, 30), (80, 30), (72, 66)).Union(Poly((52, 66), (72, 102), (80, 102), (72, 66))), H("#2f7df6"));
                yield return (Poly((26, 66), (18, 48), (30, 48), (38, 62)), H("#f0364a"));
                break;
            case 12: // yo-yo
                yield return (C(64, 70, 34), H("#ff8a1f"));
                yield return (C(64, 70, 12), H("#ffd21f"));
                yield return (Shape.Capsule(64, 58, 64, 18, 3), H("#f5f0e8"));
                break;
            case 13: // dice
                yield return (R(30, 32, 68, 68, 14), H("#ffffff"));
                // Five pips: one at the die's centre (64, 66) and four that lie 18 away from it on
                // both axes.
                yield return (C(46, 48, 6).Union(C(64, 66, 6)).Union(C(82, 84, 6)).Union(C(82, 48, 6)).Union(C(46, 84, 6)), H("#2a2a40"));
                break;
            case 14: // rocking horse
                yield return (Shape.Capsule(40, 64, 84, 64, 24).Union(Shape.Capsule(84, 60, 94, 34, 16)), H("#c98a4a"));
                // Cuts the ring down to its lowest arc: the rectangle keeps y 88 to 108, and the
                // ring's bottom lies near 40 + 58 = 98.
                yield return (Shape.Ring(64, 40, 58, 6).Intersect(Shape.Rect(20, 88, 90, 20)), H("#8a4a1a"));
                yield return (R(80, 24, 10, 22, 4), H("#3a2414"));
                break;
            case 15: // wand
                yield return (Shape.Capsule(34, 104, 70, 56, 8), H("#9b4bf0"));
                yield return (Shape.Star(80, 42, 28, 12, 5, 2), H("#ffd21f"));
                break;
            case 16: // balloon
                yield return (Shape.Ellipse(64, 52, 30, 36), H("#f0364a"));
                yield return (Poly((58, 88), (70, 88), (64, 96)), H("#c01e32"));
                yield return (Shape.Capsule(64, 96, 58, 116, 3), H("#6f6f6f"));
                break;
            case 17: // letter block
                yield return (R(30, 32, 68, 68, 8), H("#34c157"));
                // The first polygon is the letter with the gap between its legs; the second is cut
                // out as the hole, through which the green block below shows.
                yield return (Poly((64, 42), (84, 90), (74, 90), (70, 78), (58, 78), (54, 90), (44, 90)).Subtract(Poly((64, 56), (68, 70), (60, 70))), H("#ffffff"));
                break;
            case 18: // trumpet
                yield return (Shape.Capsule(26, 66, 78, 66, 12).Union(Poly((74, 66), (106, 40), (106, 92))), H("#ffc21a"));
                yield return (R(40, 50, 8, 14, 3).Union(R(54, 50, 8, 14, 3)), H("#b8861a"));
                break;
            case 19: // crown
                yield return (Poly((26, 92), (26, 46), (46, 68), (64, 34), (82, 68), (102, 46), (102, 92)), H("#ffc21a"));
                yield return (C(64, 76, 8), H("#f0364a"));
                yield return (C(42, 80, 6).Union(C(86, 80, 6)), H("#2f7df6"));
                break;
            case 20: // gift
                yield return (R(28, 54, 72, 50, 6), H("#2f7df6"));
                yield return (R(24, 42, 80, 16, 5), H("#5a9cff"));
                yield return (R(58, 42, 12, 62, 2).Union(Shape.Ellipse(52, 36, 12, 8)).Union(Shape.Ellipse(76, 36, 12, 8)), H("#f0364a"));
                break;
            case 21: // rocket
                yield return (Shape.Ellipse(64, 62, 18, 38), H("#eef2f8"));
                yield return (Poly((46, 74), (30, 104), (50, 96)).Union(Poly((82, 74), (98, 104), (78, 96))), H("#f0364a"));
                yield return (C(64, 54, 9), H("#39b6ff"));
                yield return (Poly((54, 98), (74, 98), (64, 116)), H("#ffb020"));
                break;
            case 22: // pinwheel
                yield return (Shape.Capsule(64, 64, 64, 112, 6), H("#9a6a3a"));
                // The four blades are one triangle in quarter turns about the hub (64, 62): the
                // offsets (0, -40) and (28, -26) become (40, 0) and (26, 28) for the second blade.
                // Neighbouring blades share a colour, which is why they pair up in two unions.
                yield return (Poly((64, 62), (64, 22), (92, 36)).Union(Poly((64, 62), (104, 62), (90, 90))), H("#ff5fa2"));
                yield return (Poly((64, 62), (64, 102), (36, 88)).Union(Poly((64, 62), (24, 62), (38, 34))), H("#3fc6ff"));
                yield return (C(64, 62, 6), H("#ffd21f"));
                break;
            case 23: // jack-in-the-box
                yield return (R(30, 70, 68, 40, 6), H("#9b4bf0"));
                yield return (Shape.Capsule(64, 70, 64, 50, 10), H("#c9c9c9"));
                // Yielded after the spring, so the head, which reaches down to y 55, hides the
                // spring's upper end at 50.
                yield return (C(64, 38, 17), H("#ffd9b0"));
                yield return (Poly((46, 30), (64, 6), (82, 30)), H("#f0364a"));
                yield return (C(58, 36, 3).Union(C(70, 36, 3)).Union(C(64, 44, 4)), H("#c2185b"));
                break;
            case 24: // xylophone
                // Each bar starts 4 lower and is 8 shorter than the one before, which keeps all
                // four centred on y 76.
                yield return (R(22, 48, 18, 56, 4), H("#f0364a"));
                yield return (R(44, 52, 18, 48, 4), H("#ffb020"));
                yield return (R(66, 56, 18, 40, 4), H("#34c157"));
                yield return (R(88, 60, 18, 32, 4), H("#2f7df6"));
                yield return (Shape.Capsule(28, 24, 56, 44, 5).Union(C(26, 22, 7)), H("#8a5a2b"));
                break;
            case 25: // snow globe
                yield return (C(64, 54, 34), H("#bfe8ff"));
                yield return (Shape.Ellipse(64, 70, 14, 10).Union(C(64, 54, 9)), H("#ffffff"));
                yield return (Poly((36, 86), (92, 86), (100, 106), (28, 106)), H("#b8793e"));
                break;
            case 26: // dinosaur
                yield return (Shape.Ellipse(58, 76, 32, 20).Union(Shape.Capsule(80, 70, 92, 36, 16)).Union(Poly((28, 74), (10, 90), (34, 86))), H("#4cc46b"));
                yield return (R(40, 88, 10, 20, 4).Union(R(66, 88, 10, 20, 4)), H("#2f9a4c"));
                yield return (Poly((44, 58), (50, 46), (56, 58)).Union(Poly((58, 56), (64, 44), (70, 56))), H("#ffd21f"));
                yield return (C(94, 34, 3.5f), H("#1c2a1c"));
                break;
            case 27: // bunny
                yield return (Shape.Ellipse(50, 32, 8, 22).Union(Shape.Ellipse(78, 32, 8, 22)).Union(C(64, 66, 26)).Union(Shape.Ellipse(64, 98, 26, 14)), H("#f6f0f4"));
                yield return (Shape.Ellipse(50, 32, 4, 15).Union(Shape.Ellipse(78, 32, 4, 15)), H("#ff9ec7"));
                yield return (C(55, 62, 4).Union(C(73, 62, 4)).Union(C(64, 72, 3.5f)), H("#3a2414"));
                break;
            case 28: // helicopter
                yield return (Shape.Ellipse(58, 70, 30, 22).Union(R(80, 64, 34, 10, 5)), H("#ffb020"));
                yield return (Shape.Ellipse(50, 66, 14, 12), H("#cfefff"));
                // One part made of loose pieces: the rotor, the mast that reaches down to y 50
                // over the body's top at 48, and the skid, which starts at 94, two below the body.
                yield return (R(20, 34, 88, 8, 4).Union(R(56, 36, 8, 14, 2)).Union(R(30, 94, 58, 6, 3)), H("#4a5568"));
                break;
            case 29: // guitar
                yield return (C(56, 86, 22).Union(C(68, 64, 16)), H("#e0762a"));
                yield return (Shape.Capsule(70, 62, 100, 22, 9), H("#6b3f1f"));
                yield return (C(58, 82, 7), H("#3a2414"));
                yield return (R(92, 12, 16, 14, 3), H("#3a2414"));
                break;
            default: // castle
                yield return (R(28, 52, 72, 54, 2).Union(R(24, 36, 20, 70, 2)).Union(R(84, 36, 20, 70, 2)), H("#a8b4c8"));
                // Each roof is 24 wide on a tower of 20, so it overhangs by 2 on both sides, and
                // its base at 38 covers the tower's top at 36.
                yield return (Poly((22, 38), (34, 16), (46, 38)).Union(Poly((82, 38), (94, 16), (106, 38))), H("#f0364a"));
                yield return (R(54, 76, 20, 30, 9), H("#6b3f1f"));
                yield return (R(60, 54, 8, 10, 3), H("#39b6ff"));
                break;
        }
    }
}
