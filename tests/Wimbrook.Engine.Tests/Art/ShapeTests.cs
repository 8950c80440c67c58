/*
 * Draws shapes into small pixel buffers and reads the alpha back to check what they cover. One
 * theory takes named shapes from a table and probes chosen pixels well inside and well outside
 * each. A separate test looks at the edges, where alpha must follow the share of the pixel that is
 * covered. The shape table and the coverage data are joined by name only, so a new shape needs an
 * entry in both.
 */
using System.Numerics;
using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

public class ShapeTests
{
    // A pentagram: its middle is wound twice, so the two fill rules disagree there.
    private static readonly Vector2[] Pentagram =
        [new(32, 4), new(48, 58), new(4, 24), new(60, 24), new(16, 58)];

    /// <summary>
    /// Static fields are initialised in textual order, so Pentagram must stay above this table or
    /// the polygons would be built from null. Two entries are easier to read with their extents:
    /// the delegate describes a square from 22 to 42 on both axes, and the rotated bar, 40 wide and
    /// 8 high, ends up covering x 28 to 36 and y 12 to 52.
    /// </summary>
    private static readonly Dictionary<string, Shape> Cases = new()
    {
        ["circle"] = Shape.Circle(32, 32, 20),
        ["ellipse"] = Shape.Ellipse(32, 32, 28, 10),
        ["rounded rect"] = Shape.RoundedRect(8, 8, 48, 48, 12),
        ["capsule"] = Shape.Capsule(10, 32, 54, 32, 12),
        ["polygon non-zero"] = Shape.Polygon(Pentagram, FillRule.NonZero),
        ["polygon even-odd"] = Shape.Polygon(Pentagram, FillRule.EvenOdd),
        ["star"] = Shape.Star(32, 32, 28, 12, 5, roundness: 2),
        ["ring"] = Shape.Ring(32, 32, 20, 6),
        ["heart"] = Shape.Heart(32, 32, 50),
        ["diamond"] = Shape.Diamond(32, 32, 40, 56),
        ["sdf delegate"] = Shape.FromSdf((x, y) => MathF.Max(MathF.Abs(x - 32), MathF.Abs(y - 32)) - 10, RectF.Everything),
        ["subtract"] = Shape.Circle(32, 32, 24).Subtract(Shape.Circle(32, 32, 10)),
        ["rotated rect"] = Shape.Rect(12, 28, 40, 8).Rotate(90, 32, 32),
    };

    // Pixel (x, y) samples its centre; inside pixels must be solid, outside ones untouched.
    public static TheoryData<string, (int X, int Y)[], (int X, int Y)[]> Coverage => new()
    {
        { "circle", [(32, 32), (32, 14), (45, 45)], [(32, 10), (50, 50), (0, 0)] },
        { "ellipse", [(32, 32), (7, 32), (32, 24)], [(32, 20), (1, 32), (52, 40)] },
        { "rounded rect", [(32, 32), (9, 32), (13, 13)], [(9, 9), (32, 6), (57, 32)] },
        { "capsule", [(32, 32), (6, 32), (54, 32)], [(32, 40), (2, 32), (32, 24)] },
        { "polygon non-zero", [(32, 32), (32, 10), (8, 25)], [(32, 60), (4, 4), (32, 2)] },
        { "polygon even-odd", [(32, 10), (8, 25)], [(32, 32), (32, 60), (4, 4)] },
        { "star", [(32, 32), (32, 8), (32, 40)], [(32, 2), (12, 12), (32, 62)] },
        { "ring", [(32, 12), (52, 32)], [(32, 32), (32, 6), (46, 32)] },
        { "heart", [(32, 32), (20, 20), (32, 50)], [(32, 11), (2, 32), (32, 58)] },
        { "diamond", [(32, 32), (32, 7), (14, 32)], [(10, 32), (20, 10), (32, 62)] },
        { "sdf delegate", [(32, 32), (23, 40)], [(20, 32), (32, 44), (0, 0)] },
        { "subtract", [(32, 12), (12, 32)], [(32, 32), (36, 34), (32, 4)] },
        { "rotated rect", [(32, 14), (32, 50)], [(16, 32), (48, 32), (37, 32)] },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void Shapes_cover_their_inside_and_leave_their_outside(string name, (int X, int Y)[] inside, (int X, int Y)[] outside)
    {
        var pic = new PixelBuffer(64, 64);
        // The buffer is new and filled once with opaque white, so a pixel's alpha comes from this
        // one shape alone.
        new Painter(pic).Fill(Cases[name], Rgba.White);

        // Exactly 255 is demanded, so a probe must lie clear of the edge. For the circle of radius
        // 20, pixel (32, 14) has its centre about 17.5 from the middle and is solid, while (32,
        // 10) is about 21.5 away and stays empty.
        foreach (var (x, y) in inside) Assert.True(pic.GetPixel(x, y).A == 255, $"{name}: ({x},{y}) should be inside, alpha {pic.GetPixel(x, y).A}");
        foreach (var (x, y) in outside) Assert.True(pic.GetPixel(x, y).A == 0, $"{name}: ({x},{y}) should be outside, alpha {pic.GetPixel(x, y).A}");
    }

    [Fact]
    public void Edges_are_anti_aliased_by_the_share_of_the_pixel_covered()
    {
        var pic = new PixelBuffer(32, 8);
        var p = new Painter(pic);
        // A straight edge at x = 10.25 covers a quarter of pixel 10.
        p.Fill(Shape.Rect(0, 0, 10.25f, 8), Rgba.White);
        Assert.Equal(255, pic.GetPixel(9, 4).A);
        // A quarter of 255 is about 64; the range leaves a little room for how coverage is
        // computed.
        Assert.InRange(pic.GetPixel(10, 4).A, 60, 68);
        Assert.Equal(0, pic.GetPixel(11, 4).A);

        // Every pixel a circle's edge passes close to is partly covered, and colour stays pure.
        var disc = new PixelBuffer(64, 64);
        new Painter(disc).Fill(Shape.Circle(32, 32, 20.3f), new Rgba(200, 30, 60));
        int partial = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // Signed distance from the pixel's centre to the circle's edge, negative inside.
                float dist = MathF.Sqrt((x + 0.5f - 32) * (x + 0.5f - 32) + (y + 0.5f - 32) * (y + 0.5f - 32)) - 20.3f;
                var c = disc.GetPixel(x, y);
                // A pixel reaches at least 0.5 from its centre, so an edge within 0.3 must cross
                // it, and alpha can be neither 0 nor 255.
                if (MathF.Abs(dist) < 0.3f)
                {
                    Assert.InRange(c.A, 1, 254);
                    // Coverage may lower only the alpha; mixing the empty background into the
                    // colour would darken these channels.
                    Assert.Equal((200, 30, 60), (c.R, c.G, c.B));
                    partial++;
                }
            }
        // Guards against a loop that checks nothing. The band is 0.6 wide along a circumference of
        // about 127, so some 76 pixels are expected.
        Assert.True(partial > 40, $"only {partial} edge pixels checked");
    }
}
