/*
 * Checks RaylibRenderer.CutInStep, which trims a draw's target rectangle to a clip box and its
 * source rectangle by the same share. Random draws are cut, and points of the cut are mapped back
 * to picture coordinates through both the whole and the trimmed pair, which must agree. A draw
 * that lies fully inside the clip has to come back unchanged.
 */
using Raylib_cs;
using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

/// <summary>A draw cut to a changed area must put the same picture pixels where the whole draw would.</summary>
public class CutInStepTests
{
    /// <summary>
    /// Maps a screen point to the picture by its relative position in dst. A point halfway across
    /// dst lands halfway across src. The width and height of dst must not be 0.
    /// </summary>
    static (float u, float v) Sample(in Rectangle src, in Rectangle dst, float x, float y) =>
        (src.X + (x - dst.X) / dst.Width * src.Width, src.Y + (y - dst.Y) / dst.Height * src.Height);

    [Fact]
    public void Every_point_of_the_cut_samples_the_picture_where_the_whole_draw_does()
    {
        var rnd = new Random(7);
        for (int n = 0; n < 500; n++)
        {
            // The fractions put the far edges between whole pixels, and the sizes start above 1,
            // so Sample never divides by zero here.
            var dst = new Rectangle(rnd.Next(-50, 500), rnd.Next(-50, 900), rnd.Next(1, 300) + 0.5f, rnd.Next(1, 300) + 0.25f);
            var src = new Rectangle(rnd.Next(0, 1500), rnd.Next(0, 1500), rnd.Next(1, 400), rnd.Next(1, 400));
            var clip = new ChangedRegion.Box(rnd.Next(0, 500), rnd.Next(0, 900), rnd.Next(1, 200), rnd.Next(1, 200));
            bool any = RaylibRenderer.CutInStep(src, dst, clip, out var part, out var cut);
            // The comparisons are strict: rectangles that only share an edge do not overlap, and
            // CutInStep must return false for them.
            bool overlaps = dst.X < clip.X + clip.Width && clip.X < dst.X + dst.Width && dst.Y < clip.Y + clip.Height && clip.Y < dst.Y + dst.Height;
            Assert.Equal(overlaps, any);
            if (!any) continue;
            // The cut has to lie within both the clip and the draw; the small allowance absorbs
            // float rounding on the far edges.
            Assert.True(cut.X >= clip.X && cut.Y >= clip.Y && cut.X + cut.Width <= clip.X + clip.Width + 1e-3 && cut.Y + cut.Height <= clip.Y + clip.Height + 1e-3);
            Assert.True(cut.X >= dst.X && cut.Y >= dst.Y && cut.X + cut.Width <= dst.X + dst.Width + 1e-3 && cut.Y + cut.Height <= dst.Y + dst.Height + 1e-3);
            foreach (var (fx, fy) in new[] { (0f, 0f), (1f, 1f), (0.5f, 0.25f), (0.9f, 0.1f) })
            {
                float x = cut.X + fx * cut.Width, y = cut.Y + fy * cut.Height;
                var whole = Sample(src, dst, x, y);
                var cutOne = Sample(part, cut, x, y);
                // Compared to two decimals, since the two ways of computing the point round
                // differently.
                Assert.Equal(whole.u, cutOne.u, 2);
                Assert.Equal(whole.v, cutOne.v, 2);
            }
        }
    }

    [Fact]
    public void A_draw_inside_the_clip_is_left_whole()
    {
        var src = new Rectangle(10, 20, 64, 64);
        var dst = new Rectangle(100.25f, 200.5f, 32, 32);
        Assert.True(RaylibRenderer.CutInStep(src, dst, new ChangedRegion.Box(0, 0, 540, 960), out var part, out var cut));
        Assert.Equal(src, part);
        Assert.Equal(dst, cut);
    }
}
