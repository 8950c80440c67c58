/*
 * Checks which parts of the window ChangedRegion reports as needing paint between two frames. A
 * Scene holds a headless Host with two sprites, one render list and one ChangedRegion, which
 * remembers the last frame it compared. Tests change something, call Compare, and look at the
 * answer (Full, Region or None) and at the rectangles in Regions. Order matters, since each
 * Compare makes the current frame the one the next is measured against. The last test feeds
 * rectangles straight to Add and checks the result cell by cell.
 */
using System.Numerics;
using Wimbrook.Desktop;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Tests.Desktop;

/// <summary>The window paints again only what changed: these are the changes it must see.</summary>
public class ChangedRegionTests
{
    /// <summary>
    /// Both sprites share one Picture, so touching its pixels affects the two at once. The left
    /// piece is made before the right one, and BoxOf's indexes count on them being drawn in that
    /// order.
    /// </summary>
    sealed class Scene : IDisposable
    {
        readonly string dir = Path.Combine(Path.GetTempPath(), "wimbrook-region-" + Guid.NewGuid().ToString("N"));
        public readonly Host Host;
        public readonly SpriteRenderer Left, Right;
        /// <summary>
        /// 400 bytes are 10 x 10 pixels at 4 bytes each.
        /// </summary>
        public readonly Picture Picture = new("p", 10, 10, new byte[400]);
        public readonly RenderList List = new();
        public readonly ChangedRegion Region = new();
        public static readonly Viewport Vp = new(0, 0, 540, 960);

        public Scene()
        {
            Host = new Host(new HostOptions { DataDir = dir, ScreenWidth = 540, ScreenHeight = 960 });
            new GameObject("Main Camera").AddComponent<Camera>();
            Left = Piece("left", new Vector3(-2, 0, 0));
            Right = Piece("right", new Vector3(2, 0, 0));
        }

        SpriteRenderer Piece(string name, Vector3 at)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(Picture);
            r.Transform.Position = at;
            return r;
        }

        /// <summary>
        /// The list has to be rebuilt first, or the comparison would see the pieces where they
        /// stood at the previous build.
        /// </summary>
        public ChangedRegion.Change Compare()
        {
            List.Build(Host);
            return Region.Compare(List, Vp);
        }

        /// <summary>Where the i-th item drawn (left 0, right 1) is now.</summary>
        public ChangedRegion.Box BoxOf(int i)
        {
            // Rebuilds the list but leaves Region alone, so a test can measure a box between a
            // change and its Compare without using up that change.
            List.Build(Host);
            return ChangedRegion.BoundsOf(List.Items[i], Vp);
        }

        public void Dispose()
        {
            Host.Dispose();
            // A folder that does not exist or is still in use raises an IOException, which must
            // not fail a test that has already passed.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_frame_is_all_new_at_first_then_unchanged_then_only_where_a_piece_moved_from_and_to()
    {
        using var s = new Scene();
        Assert.Equal(ChangedRegion.Change.Full, s.Compare());
        Assert.Equal(ChangedRegion.Change.None, s.Compare());

        var before = s.BoxOf(0);
        var right = s.BoxOf(1);
        s.Left.Transform.Position = new Vector3(-2, 1, 0);
        var after = s.BoxOf(0);
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        var box = Assert.Single(s.Region.Regions);
        // Moving up in the world lowers Y on the screen. The new box therefore sets the top edge
        // and the old box the bottom edge, and the one rectangle must span both places.
        Assert.True(box.X <= Math.Min(before.X, after.X) && box.Y <= after.Y && box.Y + box.Height >= before.Y + before.Height);
        Assert.False(box.Overlaps(right), "the piece that stayed is not painted again");

        // two pieces apart are two rectangles; grown so they meet, one
        s.Left.Transform.Position = new Vector3(-2, 0, 0);
        // Left goes back down while right goes up, so both pieces have changed since the last
        // Compare.
        s.Right.Transform.Position = new Vector3(2, 1, 0);
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        Assert.Equal(2, s.Region.Regions.Count);
        Assert.False(s.Region.Regions[0].Overlaps(s.Region.Regions[1]));
        // grown so they overlap, the pieces' boxes are painted as rectangles apart that cover both and overlap nowhere
        s.Left.Transform.LocalScale = new Vector3(50, 50, 1);
        s.Right.Transform.LocalScale = new Vector3(50, 50, 1);
        var left = s.BoxOf(0);
        var right2 = s.BoxOf(1);
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        var regions = s.Region.Regions;
        for (int i = 0; i < regions.Count; i++)
            for (int j = i + 1; j < regions.Count; j++) Assert.False(regions[i].Overlaps(regions[j]), $"{regions[i]} and {regions[j]}");
        foreach (var piece in new[] { left, right2 })
        {
            // Pieces this large may reach past the window, and only the part in view has to be
            // painted.
            var inView = Inside(piece, new ChangedRegion.Box(0, 0, Scene.Vp.Width, Scene.Vp.Height));
            // The regions were just shown not to overlap, so their shares of the piece add up to
            // its visible area only if they cover it completely.
            Assert.Equal((long)inView.Width * inView.Height, regions.Sum(r => Area(Inside(r, inView))));
        }
        // The sum on the right counts the part shared by both pieces twice, so it is an upper
        // bound for the painted area and not its exact size.
        Assert.True(regions.Sum(r => (long)r.Width * r.Height) <= Area(Inside(left, Whole)) + Area(Inside(right2, Whole)), "nothing painted twice or outside the pieces");
    }

    static readonly ChangedRegion.Box Whole = new(0, 0, Scene.Vp.Width, Scene.Vp.Height);

    /// <summary>
    /// Returns the overlap of two boxes. Boxes that do not meet get a width or height of 0 instead
    /// of a negative one; two negative sides would otherwise multiply to a positive area.
    /// </summary>
    static ChangedRegion.Box Inside(in ChangedRegion.Box a, in ChangedRegion.Box to)
    {
        int x0 = Math.Max(a.X, to.X), y0 = Math.Max(a.Y, to.Y);
        int x1 = Math.Min(a.X + a.Width, to.X + to.Width), y1 = Math.Min(a.Y + a.Height, to.Y + to.Height);
        return new ChangedRegion.Box(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Widened before multiplying, so that large boxes do not overflow an int.
    /// </summary>
    static long Area(in ChangedRegion.Box b) => (long)b.Width * b.Height;

    [Fact]
    public void New_pixels_in_a_picture_a_piece_that_comes_and_a_moved_viewport_are_seen()
    {
        using var s = new Scene();
        s.Compare();
        // Nothing moves here; the touched picture alone must make the pieces that show it count as
        // changed, and only for one Compare.
        s.Picture.Touch();
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        Assert.Equal(ChangedRegion.Change.None, s.Compare());

        var third = new GameObject("third").AddComponent<SpriteRenderer>();
        third.Sprite = new Sprite(s.Picture);
        // A piece that joins the list gives a full repaint, not just a region where it appears.
        Assert.Equal(ChangedRegion.Change.Full, s.Compare());

        s.List.Build(s.Host);
        // The same list is compared under a viewport shifted by 10 pixels, so the viewport is the
        // only thing that differs.
        Assert.Equal(ChangedRegion.Change.Full, s.Region.Compare(s.List, new Viewport(10, 0, 540, 960)));
        s.Region.Invalidate();
        Assert.Equal(ChangedRegion.Change.Full, s.Compare());
    }

    [Fact]
    public void A_changed_text_repaints_across_the_window_unless_the_renderer_measures_it()
    {
        using var s = new Scene();
        var label = new GameObject("score").AddComponent<Wimbrook.Engine.UI.TextLabel>();
        label.Size = new Vector2(1, 0.4f);
        label.Text = "120";
        s.Compare();
        label.Text = "150";
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        // With no TextBox set, the changed text is painted across the whole width of the window,
        // although the label itself is much narrower.
        Assert.Equal(Scene.Vp.Width, Assert.Single(s.Region.Regions).Width);

        // measured, only the text's own box (and the margin for filtering) is painted again
        var measured = new ChangedRegion.Box(200, 300, 60, 24);
        // Answers with a fixed box whatever the item, so the expected rectangle does not depend on
        // a font.
        s.Region.TextBox = (in DrawItem _) => measured;
        label.Text = "180";
        Assert.Equal(ChangedRegion.Change.Region, s.Compare());
        var box = Assert.Single(s.Region.Regions);
        Assert.True(box.X <= measured.X && box.Y <= measured.Y && box.X + box.Width >= measured.X + measured.Width
            && box.Y + box.Height >= measured.Y + measured.Height, $"{box} holds {measured}");
        // The margin may add fewer than 10 pixels in all to each side length: here a width below
        // 70 and a height below 34.
        Assert.True(box.Width < measured.Width + 10 && box.Height < measured.Height + 10, $"{box} is about {measured}");
    }

    [Fact]
    public void Rectangles_added_are_kept_apart_and_cover_exactly_what_was_added()
    {
        // The fixed seed gives the same 200 rounds on every run, so a failure can be repeated.
        var rnd = new Random(3);
        for (int round = 0; round < 200; round++)
        {
            var region = new ChangedRegion();
            var grid = new bool[96, 96];
            for (int n = rnd.Next(1, 8); n > 0; n--)
            {
                // The upper bounds of Next are exclusive, so a box ends at 55 + 29 = 84 at most
                // and stays within the 96 x 96 grid.
                var b = new ChangedRegion.Box(rnd.Next(0, 56), rnd.Next(0, 56), rnd.Next(1, 30), rnd.Next(1, 30));
                region.Add(b);
                for (int y = b.Y; y < b.Y + b.Height; y++)
                    for (int x = b.X; x < b.X + b.Width; x++) grid[y, x] = true;
            }
            // Counts instead of flags: a cell covered by two regions shows as 2 and fails, where a
            // bool would hide the overlap.
            var covered = new int[96, 96];
            foreach (var r in region.Regions)
                for (int y = r.Y; y < r.Y + r.Height; y++)
                    for (int x = r.X; x < r.X + r.Width; x++)
                        covered[y, x]++;
            for (int y = 0; y < 96; y++)
                for (int x = 0; x < 96; x++)
                    Assert.Equal(grid[y, x] ? 1 : 0, covered[y, x]);
        }
    }
}
