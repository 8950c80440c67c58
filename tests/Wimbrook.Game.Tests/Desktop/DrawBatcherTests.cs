/*
 * Checks the order in which DrawBatcher draws items that were added with a texture, a layer and a
 * box. A seeded random run compares the order of each frame pair by pair with the rules of
 * overlap, layer and texture, and a small row of icons and labels counts the texture runs that
 * remain. Both tests read Order after the last Add and take its entries as indexes in the order of
 * adding.
 */
using Wimbrook.Desktop;
using Box = Wimbrook.Desktop.ChangedRegion.Box;

namespace Wimbrook.Game.Tests.Desktop;

public class DrawBatcherTests
{
    [Fact]
    public void Random_frames_keep_every_item_once_and_never_swap_overlapping_items_or_layers()
    {
        var rng = new Random(11);
        var batcher = new DrawBatcher();
        for (int frame = 0; frame < 200; frame++)
        {
            batcher.Clear();
            int n = rng.Next(1, 300);
            var items = new (uint tex, int layer, Box box)[n];
            int layer = 0;
            for (int i = 0; i < n; i++)
            {
                // The layer only rises, so an item added later never lies on a lower layer; the
                // check that a comes before b for differing layers rests on this.
                if (rng.Next(40) == 0) layer++;
                items[i] = ((uint)rng.Next(1, 5), layer, new Box(rng.Next(0, 500), rng.Next(0, 900), rng.Next(1, 120), rng.Next(1, 120)));
                batcher.Add(items[i].tex, items[i].layer, items[i].box);
            }
            var order = batcher.Order.ToArray();
            Assert.Equal(Enumerable.Range(0, n), order.OrderBy(i => i));
            var at = new int[n];
            // Turns the order round, from position to item into item to position: with order 2, 0,
            // 1, at[2] is 0.
            for (int k = 0; k < n; k++) at[order[k]] = k;
            for (int a = 0; a < n; a++)
                for (int b = a + 1; b < n; b++)
                    if (items[a].box.Overlaps(items[b].box) || items[a].layer != items[b].layer || items[a].tex == items[b].tex)
                        Assert.True(at[a] < at[b], $"frame {frame}: item {b} drawn before item {a}");
        }
    }

    [Theory]
    // icons and their labels side by side: each label sits on its icon, apart from the others
    [InlineData(false, 2)]
    // the same row with each label reaching under the next icon: nothing may move
    [InlineData(true, 6)]
    public void A_row_of_icons_with_labels_is_drawn_icons_first_where_nothing_is_covered(bool labelsReachTheNextIcon, int changes)
    {
        var batcher = new DrawBatcher();
        const uint icon = 7, font = 9;
        for (int i = 0; i < 3; i++)
        {
            int x = i * 100;
            batcher.Add(icon, 3, new Box(x, 0, 90, 90));
            // Label 0 spans 20 to 70, clear of icon 1 at 100; with a width of 90 it ends at 110
            // and covers that icon's edge, so icon 1 has to wait for it and six runs remain.
            batcher.Add(font, 3, new Box(x + 20, 40, labelsReachTheNextIcon ? 90 : 50, 30));
        }
        var order = batcher.Order.ToArray();
        int switches = 1;
        // Icons were added at even indexes and labels at odd ones, so a change of parity is a
        // change of texture.
        for (int k = 1; k < order.Length; k++) if ((order[k] % 2) != (order[k - 1] % 2)) switches++;
        Assert.Equal(changes, switches);
    }
}
