/*
 * Checks the painter's fills and effects by drawing simple shapes into small buffers and reading
 * back single pixels. Each test builds its own buffer and Painter, so no drawn state passes
 * between them. Probe points are chosen by geometry: a pixel is sampled at its centre, so pixel 31
 * stands for coordinate 31.5. Exact colours are asserted where an effect must not reach, and
 * ranges or thresholds where blending or rounding has a say.
 */
using System.Numerics;
using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

public class PainterTests
{
    private static readonly Rgba Red = new(255, 0, 0), Blue = new(0, 0, 255);

    /// <summary>
    /// Compares the four channels separately, alpha included, and a difference equal to the
    /// tolerance still passes.
    /// </summary>
    private static void AssertNear(Rgba expected, Rgba actual, int tolerance = 3)
    {
        Assert.True(
            Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance &&
            Math.Abs(expected.B - actual.B) <= tolerance && Math.Abs(expected.A - actual.A) <= tolerance,
            $"expected about {expected}, got {actual}");
    }

    [Fact]
    public void Gradients_hit_their_end_colours_and_clamp_beyond_them()
    {
        var pic = new PixelBuffer(64, 4);
        var p = new Painter(pic);
        // The ramp starts at 8 and ends at 56, inside the 64-pixel picture, so pixels 7 and 56
        // fall just outside it and must show the pure end colours.
        p.Fill(Shape.Rect(0, 0, 64, 4), Paint.Linear(8, 0, 56, 0, Red, Blue));
        Assert.Equal(Red, pic.GetPixel(0, 1));
        Assert.Equal(Red, pic.GetPixel(7, 2));
        Assert.Equal(Blue, pic.GetPixel(56, 1));
        Assert.Equal(Blue, pic.GetPixel(63, 3));
        // Centre 31.5 lies (31.5 - 8) / 48 = 0.49 along the ramp, giving about (130, 0, 125),
        // which is within the tolerance of 3.
        AssertNear(new Rgba(128, 0, 127), pic.GetPixel(31, 1));
        Assert.True(pic.GetPixel(20, 0).R > pic.GetPixel(40, 0).R, "red should fall along the gradient");

        var disc = new PixelBuffer(64, 64);
        // With the centre on a pixel centre, pixel (42, 32) is exactly 10 away, half the radius,
        // and so half white and half blue. Pixel (32, 55) is 23 away, past the radius, and takes
        // the end colour.
        new Painter(disc).Fill(Shape.Rect(0, 0, 64, 64), Paint.Radial(32.5f, 32.5f, 20, Rgba.White, Blue));
        Assert.Equal(Rgba.White, disc.GetPixel(32, 32)); // pixel centres are at +0.5
        Assert.Equal(Blue, disc.GetPixel(32, 55));
        Assert.Equal(Blue, disc.GetPixel(0, 0));
        AssertNear(new Rgba(127, 127, 255), disc.GetPixel(42, 32));
    }

    [Fact]
    public void Fading_to_transparent_keeps_the_hue()
    {
        // The colour must stay full red while alpha halves to about 127; mixing in the hidden
        // colour of the transparent stop would darken the middle of a fade.
        var g = new Gradient((0f, Red), (1f, Rgba.Transparent));
        var mid = g.Evaluate(0.5f);
        Assert.Equal((255, 0, 0), (mid.R, mid.G, mid.B));
        Assert.InRange(mid.A, 124, 131);
        Assert.Equal(Red, g.Evaluate(0f));
        Assert.Equal(0, g.Evaluate(1f).A);
    }

    [Fact]
    public void Drop_shadow_lies_at_the_offset_with_a_soft_edge()
    {
        var pic = new PixelBuffer(64, 64);
        // The square spans 16 to 40, so its shadow spans 24 to 48 across and 26 to 50 down.
        // DropShadow paints the shadow alone, which is why (20, 20) stays empty.
        new Painter(pic).DropShadow(Shape.Rect(16, 16, 24, 24), 8, 10, 3, Rgba.Black);

        Assert.Equal(255, pic.GetPixel(36, 38).A);        // deep inside the moved square
        Assert.Equal(0, pic.GetPixel(20, 20).A);          // under the shape but left of and above its shadow
        Assert.Equal(0, pic.GetPixel(17, 38).A);          // left of the shadow by more than the blur
        Assert.InRange(pic.GetPixel(50, 38).A, 1, 127);   // 2.5 px past the moved edge: fading
        Assert.Equal(0, pic.GetPixel(52, 38).A);
        Assert.Equal((0, 0, 0), (pic.GetPixel(50, 38).R, pic.GetPixel(50, 38).G, pic.GetPixel(50, 38).B));
    }

    /// <summary>
    /// Light directions point towards the light, with y growing downwards, so a negative y means
    /// light from above. The lit and dark pixels lie inside the rim on opposite sides of the disc.
    /// </summary>
    public static TheoryData<float, float, (int X, int Y), (int X, int Y)> Lights => new()
    {
        { -0.6f, -0.8f, (17, 17), (46, 46) }, // the default, from the top-left
        { 1f, 0f, (53, 32), (10, 32) },       // from the right
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void Bevel_lights_the_rim_facing_the_light_and_darkens_the_far_rim(float lx, float ly, (int X, int Y) lit, (int X, int Y) dark)
    {
        var grey = new Rgba(128, 128, 128);
        var pic = new PixelBuffer(64, 64);
        var p = new Painter(pic) { LightFrom = new Vector2(lx, ly) };
        var disc = Shape.Circle(32, 32, 24);
        p.Fill(disc, grey);
        p.Bevel(disc, 8, 0.6f, 0.5f);

        Assert.True(pic.GetPixel(lit.X, lit.Y).R > 150, $"lit rim {pic.GetPixel(lit.X, lit.Y)}");
        Assert.True(pic.GetPixel(dark.X, dark.Y).R < 110, $"far rim {pic.GetPixel(dark.X, dark.Y)}");
        // The centre is 24 from the edge, well beyond the bevel's width of 8, so the fill there
        // must be unchanged to the last bit.
        Assert.Equal(grey, pic.GetPixel(32, 32));
        Assert.Equal(0, pic.GetPixel(2, 2).A);
    }

    [Theory]
    [InlineData(StrokeAlign.Inside, false, true)]
    [InlineData(StrokeAlign.Outside, true, false)]
    [InlineData(StrokeAlign.Center, true, true)]
    public void Stroke_sits_where_aligned(StrokeAlign align, bool paintsOutside, bool paintsInside)
    {
        var pic = new PixelBuffer(64, 64);
        // The left edge is at x = 16 and the stroke is 4 wide: Inside covers 16 to 20, Outside 12
        // to 16 and Center 14 to 18. Pixels 10 and 22 are clear of all three bands.
        new Painter(pic).Stroke(Shape.Rect(16, 16, 32, 32), 4, Rgba.White, align);

        Assert.Equal(paintsOutside, pic.GetPixel(14, 32).A > 0); // 1.5 px outside the edge
        Assert.Equal(paintsInside, pic.GetPixel(17, 32).A > 0);  // 1.5 px inside
        Assert.Equal(0, pic.GetPixel(10, 32).A);
        Assert.Equal(0, pic.GetPixel(22, 32).A);
    }

    [Fact]
    public void Gloss_lightens_the_top_and_inner_shadow_darkens_the_top_rim_inside_the_shape_only()
    {
        var grey = new Rgba(100, 100, 100);
        var body = Shape.RoundedRect(8, 8, 48, 48, 10);

        var glossy = new PixelBuffer(64, 64);
        var p = new Painter(glossy);
        p.Fill(body, grey);
        p.Gloss(body);
        Assert.True(glossy.GetPixel(32, 14).R > 160, $"top {glossy.GetPixel(32, 14)}");
        // Gloss has to fade out before the lower part of the body and must not spill above its top
        // edge at y = 8.
        Assert.Equal(grey, glossy.GetPixel(32, 50));
        Assert.Equal(0, glossy.GetPixel(32, 4).A);

        var sunk = new PixelBuffer(64, 64);
        p = new Painter(sunk);
        p.Fill(body, grey);
        // The shadow is shifted down by 4, so it darkens the inside of the top edge, while the
        // bottom rim and the middle keep the exact fill.
        p.InnerShadow(body, 0, 4, 2, Rgba.Black);
        Assert.True(sunk.GetPixel(32, 9).R < 40, $"top rim {sunk.GetPixel(32, 9)}");
        Assert.Equal(grey, sunk.GetPixel(32, 54));
        Assert.Equal(grey, sunk.GetPixel(32, 32));
        Assert.Equal(0, sunk.GetPixel(32, 5).A);
    }
}
