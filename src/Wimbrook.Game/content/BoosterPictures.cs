/*
 * Paints the booster pictures in code, without image files. Each painter makes a new PixelBuffer,
 * wraps it in a Painter, lays shapes on it from back to front and returns it; nothing is cached
 * here, so each call paints afresh. Coordinates are pixels with y growing downwards. The order of
 * calls within a painter matters: glow and shadow come first so that the fill covers their middle,
 * and highlights and outlines come after the fill. Icon chooses among the private painters by
 * booster type.
 */
using System.Numerics;
using Wimbrook.Engine.Art;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Content;

/// <summary>
/// Picture recipes of the booster bar: the bar's plate, a button's tile, the five booster icons, the armed ring, the
/// stock badge, the lock cover and the shuffle's cell mark.
/// </summary>
public static class BoosterPictures
{
    static Rgba H(string hex) => Rgba.FromHex(hex);
    /// <summary>
    /// Black at alpha 110 of 255, used under the icons, the badge and the padlock; the plate and
    /// the two big tiles pass darker values of their own.
    /// </summary>
    static readonly Rgba Shadow = new(0, 0, 0, 110);

    /// <summary>The bar behind the buttons (nine-slice border 40 px).</summary>
    public static PixelBuffer BarPlate()
    {
        const int w = 128, h = 128;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var body = Shape.RoundedRect(4, 6, w - 8, h - 12, 40);
        p.DropShadow(body, 0, 4, 6, new Rgba(0, 0, 0, 120));
        // The gradient runs from y 6 to 122, exactly the body's height. The alpha of 0.94 leaves
        // the plate slightly see-through.
        p.Fill(body, Paint.Vertical(6, h - 6, H("#4b3cb0").WithAlpha(0.94f), H("#261a6e").WithAlpha(0.94f)));
        // White instead of black, so this inner shadow lights the edge faintly where a dark one
        // would shade it.
        p.InnerShadow(body, 0, -3, 5, new Rgba(255, 255, 255, 40));
        p.Stroke(body, 3, H("#a898ff"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A button's rounded tile: glossy violet, lighter at the top.</summary>
    public static PixelBuffer Tile()
    {
        const int n = 192;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Covers x 10 to 182 and y 8 to 178, leaving 14 px below against 8 above, because the
        // shadow is shifted 6 px down. LockCover uses the same rectangle, so tile and cover have
        // the same outline when drawn at the same size.
        var tile = Shape.RoundedRect(10, 8, n - 20, n - 22, 44);
        p.DropShadow(tile, 0, 6, 6, new Rgba(0, 0, 0, 140));
        p.Fill(tile, Paint.Vertical(8, n - 14, H("#8f7dff"), H("#4a36c4")));
        p.Bevel(tile, 12, 0.55f, 0.5f);
        p.Gloss(tile, new RectF(18, 14, n - 36, 60), 0.35f);
        p.Stroke(tile, 4, H("#22136e"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The picture of a booster, for the bar, its purchase popup and the tutorial.</summary>
    public static PixelBuffer Icon(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => Hammer(),
        BoosterType.RowBreaker => Beam(false),
        BoosterType.ColumnBreaker => Beam(true),
        BoosterType.RainbowBreaker => RainbowOrb(),
        _ => BlenderBall(),
    };

    /// <summary>A mallet with a steel head, tipped to strike.</summary>
    static PixelBuffer Hammer()
    {
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var handle = Shape.Capsule(58, 126, 98, 62, 17).Rotate(0, 80, 80);
        // The turning point (98, 49) is the head's own centre: 56 + 84 / 2 and 26 + 46 / 2. The
        // band turns by the same angle round the same point, so it stays square across the head;
        // move one and the other must follow.
        var head = Shape.RoundedRect(56, 26, 84, 46, 12).Rotate(-32, 98, 49);
        var band = Shape.RoundedRect(90, 24, 14, 50, 4).Rotate(-32, 98, 49);
        // Joined into one shape so that a single shadow is cast, with no darker patch where handle
        // and head overlap.
        p.DropShadow(handle.Union(head), 3, 5, 5, Shadow);
        p.Fill(handle, Paint.Linear(50, 120, 100, 60, H("#c98a47"), H("#8a4f1c")));
        p.Bevel(handle, 5, 0.5f, 0.4f);
        p.Stroke(handle, 3, H("#4e2a0c"), StrokeAlign.Inside);
        p.Fill(head, Paint.Vertical(24, 90, H("#f1f4fb"), H("#7d88a6")));
        p.Bevel(head, 8, 0.7f, 0.8f);
        // Filled before the head's outline is stroked, so the outline runs across the band. At 50
        // px against the head's 46, the band stands out 2 px on either side.
        p.Fill(band, Paint.Vertical(24, 90, H("#ffd86a"), H("#d08a00")));
        p.Stroke(head, 3, H("#2d3350"), StrokeAlign.Inside);
        // the spark of the blow
        p.Fill(Shape.Star(32, 40, 20, 7, 4, 1), H("#fff3a0"));
        p.Fill(Shape.Star(22, 70, 10, 4, 4, 1), H("#fff3a0"), 0.8f);
        return pic;
    }

    /// <summary>A glowing beam with an arrow head at each end: across for the row, upright for the column.</summary>
    static PixelBuffer Beam(bool vertical)
    {
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var shaft = Shape.RoundedRect(34, 68, 92, 24, 10);
        // Each arrow head's base reaches 12 px into the shaft, which spans x 34 to 126 (46 - 34
        // and 126 - 114), so the union has no gap.
        var left = Shape.Polygon([new(10, 80), new(46, 46), new(46, 114)]);
        var right = Shape.Polygon([new(150, 80), new(114, 46), new(114, 114)]);
        var beam = shaft.Union(left).Union(right);
        // The beam is symmetrical about (80, 80), so a quarter turn there keeps it centred and
        // puts the tips at y 10 and 150.
        if (vertical) beam = beam.Rotate(90, 80, 80);
        p.Glow(beam, 10, H("#7ff7ff").WithAlpha(150));
        p.DropShadow(beam, 0, 4, 4, Shadow);
        // The paint does not turn with the shape, so its axis is chosen here: along x for the row,
        // along y for the column. The white core below is likewise given per direction, as 80 by 8
        // or 8 by 80.
        var paint = vertical ? Paint.Linear(80, 10, 80, 150, H("#fff3a0"), H("#ff7a1a")) : Paint.Linear(10, 80, 150, 80, H("#fff3a0"), H("#ff7a1a"));
        p.Fill(beam, paint);
        p.Bevel(beam, 6, 0.6f, 0.6f);
        p.Stroke(beam, 3, H("#7a2a00"), StrokeAlign.Inside);
        var core = vertical ? Shape.RoundedRect(76, 40, 8, 80, 4) : Shape.RoundedRect(40, 76, 80, 8, 4);
        p.Fill(core, Rgba.White, 0.8f);
        return pic;
    }

    /// <summary>A ball of the six cube colours in wedges, with a white shine.</summary>
    static PixelBuffer RainbowOrb()
    {
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        const float cx = 80, cy = 82, r = 56;
        var ball = Shape.Circle(cx, cy, r);
        p.Glow(ball, 10, H("#ffffff").WithAlpha(110));
        p.DropShadow(ball, 0, 5, 5, Shadow);
        for (int k = 0; k < 6; k++)
        {
            // Each wedge spans 60 degrees, and the -90 starts the first at the top: k = 0 covers
            // -90 to -30, k = 1 covers -30 to 30. The angles are turned into radians for the sine
            // and cosine.
            float a0 = (k * 60 - 90) * MathF.PI / 180, a1 = ((k + 1) * 60 - 90) * MathF.PI / 180;
            // The outer points lie 90 px from the centre and 30 degrees apart, so the straight
            // edge between them comes no nearer than about 87 px. That is well outside the ball's
            // radius of 56, and the intersection below can cut a clean round rim.
            var wedge = Shape.Polygon([new(cx, cy), new(cx + 90 * MathF.Cos(a0), cy + 90 * MathF.Sin(a0)),
                new(cx + 90 * MathF.Cos((a0 + a1) / 2), cy + 90 * MathF.Sin((a0 + a1) / 2)), new(cx + 90 * MathF.Cos(a1), cy + 90 * MathF.Sin(a1))]);
            // Cube colours are numbered from 1, so k from 0 to 5 asks for colours 1 to 6.
            p.Fill(wedge.Intersect(ball), PiecePictures.Colour(k + 1));
        }
        // Half-transparent shading over all six wedges, light at the upper left and dark towards
        // the rim. It has to follow the loop, or the wedges would cover it.
        p.Fill(ball, Paint.Radial(cx - 18, cy - 22, r * 1.3f, new Gradient((0f, new Rgba(255, 255, 255, 120)), (1f, new Rgba(0, 0, 0, 60)))));
        p.Bevel(ball, 9, 0.6f, 0.7f);
        p.Stroke(ball, 3, H("#2a1a5e"), StrokeAlign.Inside);
        p.Fill(Shape.Ellipse(cx - 20, cy - 26, 16, 10).Rotate(-30, cx - 20, cy - 26), Rgba.White, 0.75f);
        return pic;
    }

    /// <summary>A blue ball wrapped in two turning arrows: everything mixed anew.</summary>
    static PixelBuffer BlenderBall()
    {
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        const float cx = 80, cy = 80;
        var ball = Shape.Circle(cx, cy, 40);
        p.DropShadow(ball, 0, 4, 4, Shadow);
        p.Fill(ball, Paint.Radial(cx - 12, cy - 14, 56, H("#9be7ff"), H("#1f5fd6")));
        p.Bevel(ball, 8, 0.6f, 0.7f);
        p.Stroke(ball, 3, H("#0f2a70"), StrokeAlign.Inside);
        p.Fill(Shape.Ellipse(cx - 12, cy - 16, 12, 7).Rotate(-30, cx - 12, cy - 16), Rgba.White, 0.8f);
        // two arcs, each ending in a head, turning round the ball
        var ring = Shape.Ring(cx, cy, 60, 12);
        // The two rectangles form one slot 16 px wide through the full height, which cuts the ring
        // at top and bottom and leaves a left and a right arc.
        var gaps = Shape.Rect(cx - 8, 0, 16, cy).Union(Shape.Rect(cx - 8, cy, 16, n - cy));
        var arcs = ring.Subtract(gaps);
        // Centred on the ring's top at y 20 and pointing right.
        var head1 = Shape.Polygon([new(cx - 6, cy - 78), new(cx + 22, cy - 60), new(cx - 6, cy - 42)]);
        // The first head turned half round the centre: at the bottom, y 140, pointing left.
        // Together they read as clockwise; mirroring only one would break the turn.
        var head2 = Shape.Polygon([new(cx + 6, cy + 78), new(cx - 22, cy + 60), new(cx + 6, cy + 42)]);
        var arrows = arcs.Union(head1).Union(head2);
        p.DropShadow(arrows, 0, 3, 3, Shadow);
        p.Fill(arrows, Paint.Vertical(10, 150, H("#fff3a0"), H("#ffae1a")));
        p.Stroke(arrows, 2.5f, H("#7a4200"), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The armed mark: a golden ring of light round the tile.</summary>
    public static PixelBuffer ArmedRing()
    {
        const int n = 224;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Outer inset 14 minus inner inset 28 gives a band 14 px wide, with the middle left clear
        // so that the tile shows through.
        var ring = Shape.RoundedRect(14, 14, n - 28, n - 28, 56).Subtract(Shape.RoundedRect(28, 28, n - 56, n - 56, 44));
        p.Glow(ring, 14, H("#fff27a").WithAlpha(200));
        p.Fill(ring, Paint.Vertical(14, n - 14, H("#fffbd0"), H("#ffb300")));
        p.Stroke(ring, 2, H("#b36b00"), StrokeAlign.Inside);
        // Four sparkles, one near each corner, given as centre and outer radius; the inner radius
        // follows as 0.35 of it, so 16 gives 5.6.
        foreach (var (x, y, r) in new[] { (30f, 30f, 16f), (n - 30f, 40f, 11f), (n - 36f, n - 30f, 15f), (36f, n - 40f, 10f) })
            p.Fill(Shape.Star(x, y, r, r * 0.35f, 4, 1), Rgba.White);
        return pic;
    }

    /// <summary>The round badge that carries a stock count.</summary>
    public static PixelBuffer Badge()
    {
        const int n = 72;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(36, 35, 30);
        p.DropShadow(disc, 0, 3, 3, Shadow);
        p.Fill(disc, Paint.Vertical(5, 65, H("#ff7a8a"), H("#d11a3c")));
        p.Bevel(disc, 5, 0.5f, 0.5f);
        p.Stroke(disc, 3, Rgba.White, StrokeAlign.Inside);
        return pic;
    }

    /// <summary>The cover of a button still locked: a grey stone tile with a padlock.</summary>
    public static PixelBuffer LockCover()
    {
        const int n = 192;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var tile = Shape.RoundedRect(10, 8, n - 20, n - 22, 44);
        p.DropShadow(tile, 0, 6, 6, new Rgba(0, 0, 0, 120));
        p.Fill(tile, Paint.Vertical(8, n - 14, H("#8a86a6"), H("#4f4b6a")));
        p.Bevel(tile, 10, 0.45f, 0.3f);
        p.Stroke(tile, 4, H("#2c2942"), StrokeAlign.Inside);
        // The rectangle removes everything of the ring below its centre at y 70, leaving an arch
        // whose legs end where the body's top edge begins.
        var shackle = Shape.Ring(96, 70, 26, 11).Subtract(Shape.Rect(60, 70, 72, 40));
        var body = Shape.RoundedRect(58, 70, 76, 62, 12);
        p.DropShadow(shackle.Union(body), 0, 3, 3, Shadow);
        p.Fill(shackle, Paint.Vertical(40, 80, H("#eef0f6"), H("#8c92a8")));
        p.Fill(body, Paint.Vertical(70, 132, H("#ffd86a"), H("#c07a00")));
        p.Bevel(body, 6, 0.6f, 0.6f);
        p.Stroke(body, 3, H("#5a3800"), StrokeAlign.Inside);
        // The keyhole: a round hole joined with a slot, filled in the outline's colour.
        p.Fill(Shape.Circle(96, 94, 8).Union(Shape.RoundedRect(92, 96, 8, 20, 3)), H("#5a3800"));
        return pic;
    }

    /// <summary>The shuffle's mark on the cell it was used on: a turning ring of light.</summary>
    public static PixelBuffer CellMark()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var ring = Shape.Ring(64, 64, 52, 8);
        p.Glow(ring, 8, H("#9be7ff").WithAlpha(200));
        p.Fill(ring, H("#e8fbff"));
        for (int k = 0; k < 4; k++)
        {
            float a = k * MathF.PI / 2;
            // Places the stars a quarter turn apart on the ring's radius of 52. The one for k = 1
            // is at (64, 116), and its 12 px radius ends at 128, the picture's edge; a bigger star
            // would be cut off.
            var at = new Vector2(64 + 52 * MathF.Cos(a), 64 + 52 * MathF.Sin(a));
            p.Fill(Shape.Star(at.X, at.Y, 12, 4, 4, 1), Rgba.White);
        }
        return pic;
    }
}
