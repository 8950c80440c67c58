/*
 * Checks pixel-level operations on PixelBuffer: blending, blitting, blurring, recolouring and
 * tinting. Colours are stored with straight alpha, so the tests look at colour and alpha
 * separately and catch an operation that darkens a colour as it thins out. Small buffers keep the
 * expected values easy to work out by hand, and rounding is allowed for by ranges where several
 * steps add up.
 */
using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

public class PixelBufferTests
{
    [Fact]
    public void Blending_is_source_over_with_straight_alpha()
    {
        var pic = new PixelBuffer(3, 1);
        pic.SetPixel(0, 0, Rgba.Black);
        pic.BlendPixel(0, 0, Rgba.White, 0.5f);
        Assert.Equal(new Rgba(128, 128, 128), pic.GetPixel(0, 0));

        // Over nothing, the colour stays itself and only alpha drops.
        pic.BlendPixel(1, 0, new Rgba(255, 0, 0, 128));
        Assert.Equal(new Rgba(255, 0, 0, 128), pic.GetPixel(1, 0));

        // Half red over half blue: alpha 0.75, colour two thirds red.
        pic.SetPixel(2, 0, new Rgba(0, 0, 255, 128));
        // Alpha is 0.502 + 0.502 x 0.498 = 0.752, or about 192. Red's share is 0.502 / 0.752,
        // giving about 170, and blue keeps the remaining 85.
        pic.BlendPixel(2, 0, new Rgba(255, 0, 0, 128));
        var c = pic.GetPixel(2, 0);
        Assert.InRange(c.A, 190, 193);
        Assert.InRange(c.R, 168, 172);
        Assert.InRange(c.B, 83, 87);

        // Blends left and right of the 3 x 1 buffer must be ignored without throwing, and a read
        // outside it returns transparent.
        pic.BlendPixel(-1, 0, Rgba.White);
        pic.BlendPixel(3, 0, Rgba.White);
        Assert.Equal(Rgba.Transparent, pic.GetPixel(5, 5));
    }

    [Fact]
    public void Blit_places_and_clips_at_every_edge()
    {
        var stamp = new PixelBuffer(4, 4);
        stamp.Clear(new Rgba(10, 20, 30));
        stamp.SetPixel(3, 3, Rgba.Transparent);

        var pic = new PixelBuffer(8, 8);
        pic.Clear(Rgba.White);
        // Only the stamp's columns 2 and 3 and rows 0 and 1 remain, landing on (0, 6) to (1, 7).
        // The next blit is cut at the right and top edges in the same way.
        pic.Blit(stamp, -2, 6);
        pic.Blit(stamp, 5, -1);
        pic.Blit(stamp, 3, 3);

        Assert.Equal(new Rgba(10, 20, 30), pic.GetPixel(0, 6));
        Assert.Equal(new Rgba(10, 20, 30), pic.GetPixel(1, 7));
        Assert.Equal(Rgba.White, pic.GetPixel(2, 6));
        Assert.Equal(new Rgba(10, 20, 30), pic.GetPixel(7, 0));
        Assert.Equal(new Rgba(10, 20, 30), pic.GetPixel(3, 3));
        Assert.Equal(Rgba.White, pic.GetPixel(6, 6)); // the stamp's transparent corner
    }

    [Fact]
    public void Box_blur_spreads_alpha_without_darkening_the_colour()
    {
        var pic = new PixelBuffer(21, 21);
        pic.SetPixel(10, 10, new Rgba(250, 120, 10));
        // Two passes of radius 2 reach four pixels, so (6, 10) still gets a share and (4, 10), six
        // away, gets none.
        pic.BoxBlur(2, passes: 2);

        long alphaSum = 0;
        foreach (var (x, y) in new[] { (10, 10), (12, 11), (6, 10) })
        {
            var c = pic.GetPixel(x, y);
            Assert.True(c.A > 0, $"({x},{y}) got no share");
            // The neighbours are transparent, so averaging colour without weighting it by alpha
            // would drag red far below 250.
            Assert.InRange(c.R, 245, 255);
            Assert.InRange(c.G, 115, 125);
        }
        for (int i = 3; i < pic.Rgba.Length; i += 4) alphaSum += pic.Rgba[i];
        Assert.InRange(alphaSum, 230, 280); // the one pixel's 255, give or take rounding
        Assert.Equal(0, pic.GetPixel(4, 10).A);
    }

    [Fact]
    public void Recolor_maps_grey_shading_onto_a_colour_and_tint_multiplies()
    {
        var pic = new PixelBuffer(4, 1);
        pic.SetPixel(0, 0, Rgba.Black);
        pic.SetPixel(1, 0, new Rgba(128, 128, 128, 200));
        pic.SetPixel(2, 0, Rgba.White);
        var target = new Rgba(40, 160, 220);

        // The clone must own its pixels, because the tint below starts again from the unrecoloured
        // greys.
        var recolored = pic.Clone();
        recolored.Recolor(target);
        Assert.Equal(Rgba.Black, recolored.GetPixel(0, 0));
        var mid = recolored.GetPixel(1, 0);
        Assert.InRange(mid.R, 40, 43);
        Assert.InRange(mid.G, 160, 162);
        Assert.Equal(200, mid.A);
        Assert.Equal(Rgba.White, recolored.GetPixel(2, 0));
        Assert.Equal(Rgba.Transparent, recolored.GetPixel(3, 0));

        pic.Tint(new Rgba(255, 128, 0, 128));
        Assert.Equal(new Rgba(255, 128, 0, 128), pic.GetPixel(2, 0));
        // Each channel is multiplied and divided by 255: 128 x 128 / 255 gives 64, and alpha 200 x
        // 128 / 255 gives 100.
        Assert.Equal(new Rgba(128, 64, 0, 100), pic.GetPixel(1, 0));
    }
}
