/*
 * Checks TextureAtlas in two parts: where Add places pictures, and how WithGutter pads their
 * pixels. The first fills several pages with seeded random sizes and compares each place with the
 * earlier ones. The second pads a tiny picture whose pixels can be told apart.
 */
using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

public class TextureAtlasTests
{
    [Fact]
    public void Places_never_overlap_stay_on_their_page_and_keep_the_gutter_free()
    {
        var atlas = new TextureAtlas(pageSize: 256, gutter: 2, largest: 128);
        var rng = new Random(5);
        var placed = new List<(int page, int x, int y, int w, int h)>();
        for (int i = 0; i < 120; i++)
        {
            int w = rng.Next(1, 129), h = rng.Next(1, 129);
            var p = atlas.Add(w, h);
            // the place with its gutter
            var box = (p.Page, p.X - 2, p.Y - 2, w + 4, h + 4);
            Assert.True(box.Item2 >= 0 && box.Item3 >= 0 && box.Item2 + box.Item4 <= 256 && box.Item3 + box.Item5 <= 256, $"{box} leaves the page");
            // Two boxes on one page overlap only if they cross on both axes; touching edges are
            // allowed, gutters included.
            foreach (var o in placed)
                Assert.False(o.page == box.Page && o.x < box.Item2 + box.Item4 && box.Item2 < o.x + o.w && o.y < box.Item3 + box.Item5 && box.Item3 < o.y + o.h, $"{box} overlaps {o}");
            placed.Add(box);
        }
        Assert.True(atlas.PageCount > 1);
        // 129 is one more than the largest side of 128, however small the other side.
        Assert.False(atlas.Takes(129, 10));
    }

    [Fact]
    public void Gutter_repeats_the_edge_pixels_so_filtering_reads_no_neighbour()
    {
        // 2x2 picture: pixel value = its index
        var rgba = new byte[16];
        for (int i = 0; i < 4; i++) rgba[i * 4] = (byte)(i + 1);
        var padded = TextureAtlas.WithGutter(rgba, 2, 2, 1);
        // The padded row is 2 + 2 * 1 = 4 pixels of four bytes; only the first byte of each
        // carries a value.
        int At(int x, int y) => padded[(y * 4 + x) * 4];
        int[,] expected = { { 1, 1, 2, 2 }, { 1, 1, 2, 2 }, { 3, 3, 4, 4 }, { 3, 3, 4, 4 } };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) Assert.Equal(expected[y, x], At(x, y));
    }
}
