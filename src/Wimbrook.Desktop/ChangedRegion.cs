using Wimbrook.Engine.Drawing;

namespace Wimbrook.Desktop;

/// <summary>
/// Compares a frame's render list with the last one drawn and says what of the picture changed: nothing, the
/// screen rectangles that hold the changed items (where each was and where it is), or everything (items came or
/// went, the viewport moved). The window then repaints only those rectangles of the picture it keeps.
/// </summary>
public sealed class ChangedRegion
{
    public enum Change { None, Region, Full }

    /// <summary>A rectangle in window pixels.</summary>
    public readonly record struct Box(int X, int Y, int Width, int Height)
    {
        public bool Overlaps(in Box o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;
    }

    // bilinear filtering and anti-aliased edges reach a little past an item's box
    const int Margin = 3;

    DrawItem[] last = new DrawItem[512];
    int[] versions = new int[512];
    int count = -1;
    Viewport viewport;
    Engine.Color background;

    /// <summary>The rectangles to paint again after the last <see cref="Compare"/>: a few apart, or the whole viewport.</summary>
    public IReadOnlyList<Box> Regions => regions;
    readonly List<Box> regions = new();

    /// <summary>The box a text may paint, in window pixels, as the renderer lays it out.</summary>
    public delegate Box Measure(in DrawItem item);

    /// <summary>
    /// Measures texts closely (the renderer's layout); without it a text is taken to reach the whole viewport's
    /// width, so a pulsing label would repaint a strip across the window.
    /// </summary>
    public Measure? TextBox { get; set; }

    Box Bounds(in DrawItem it, Viewport vp)
    {
        if (it.Kind != DrawKind.Text || TextBox == null) return BoundsOf(it, vp);
        var b = TextBox(it);
        return new Box(b.X - Margin, b.Y - Margin, b.Width + 2 * Margin, b.Height + 2 * Margin);
    }

    /// <summary>Beyond this many rectangles apart the changes are painted as one.</summary>
    public const int MostRegions = 24;

    /// <summary>What changed since the last list compared; the list is then remembered as drawn.</summary>
    public Change Compare(RenderList list, Viewport vp)
    {
        regions.Clear();
        var whole = new Box(vp.X, vp.Y, vp.Width, vp.Height);
        if (count != list.Count || vp != viewport || list.Background != background)
        {
            Remember(list, vp);
            regions.Add(whole);
            return Change.Full;
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var a = ref list[i];
            if (Equal(a, last[i]) && (a.Picture == null || a.Picture.Version == versions[i])) continue;
            Add(Clip(Union(Bounds(a, vp), Bounds(last[i], vp)), whole));
        }
        if (regions.Count == 0) return Change.None;
        Remember(list, vp);
        if (regions.Count > MostRegions)
        {
            var all = regions[0];
            for (int i = 1; i < regions.Count; i++) all = Union(all, regions[i]);
            regions.Clear();
            regions.Add(all);
        }
        return Change.Region;
    }

    /// <summary>
    /// Adds a rectangle as the pieces of it that no rectangle already added covers, so none overlap (an item is painted
    /// once at each pixel) and the areas painted are no larger than what changed: a bounding union of two boxes that
    /// touch at a corner would paint the empty space between them too.
    /// </summary>
    internal void Add(Box b)
    {
        pending.Clear();
        pending.Push(b);
        while (pending.Count > 0)
        {
            var p = pending.Pop();
            if (p.Width <= 0 || p.Height <= 0) continue;
            int hit = -1;
            for (int i = 0; i < regions.Count; i++)
                if (regions[i].Overlaps(p)) { hit = i; break; }
            if (hit < 0) { regions.Add(p); continue; }
            var r = regions[hit];
            if (Contains(r, p)) continue;
            if (Contains(p, r)) { regions.RemoveAt(hit); pending.Push(p); continue; }
            // the parts of p above, below, left and right of r
            int top = Math.Max(p.Y, r.Y), bottom = Math.Min(p.Y + p.Height, r.Y + r.Height);
            pending.Push(new Box(p.X, p.Y, p.Width, top - p.Y));
            pending.Push(new Box(p.X, bottom, p.Width, p.Y + p.Height - bottom));
            pending.Push(new Box(p.X, top, r.X - p.X, bottom - top));
            pending.Push(new Box(r.X + r.Width, top, p.X + p.Width - (r.X + r.Width), bottom - top));
        }
    }

    readonly Stack<Box> pending = new();

    internal static bool Contains(in Box outer, in Box inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    static Box Union(in Box a, in Box b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        int x1 = Math.Max(a.X + a.Width, b.X + b.Width), y1 = Math.Max(a.Y + a.Height, b.Y + b.Height);
        return new Box(x0, y0, x1 - x0, y1 - y0);
    }

    static Box Clip(in Box a, in Box to)
    {
        int x0 = Math.Max(a.X, to.X), y0 = Math.Max(a.Y, to.Y);
        int x1 = Math.Min(a.X + a.Width, to.X + to.Width), y1 = Math.Min(a.Y + a.Height, to.Y + to.Height);
        return new Box(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Forgets the last drawing, so the next frame is drawn whole.</summary>
    public void Invalidate() => count = -1;

    /// <summary>
    /// Where an item may put pixels, in window pixels, generously: a turned sprite's circle about its pivot, and a
    /// text the whole width of the viewport (a line may run past its box), a font size above and below.
    /// </summary>
    public static Box BoundsOf(in DrawItem it, Viewport vp)
    {
        float left, top, right, bottom;
        if (it.Kind == DrawKind.Text)
        {
            float pad = Math.Max(it.FontSize, 1) + it.OutlineWidth + Math.Abs(it.ShadowOffset);
            left = vp.X; right = vp.X + vp.Width;
            top = vp.Y + Math.Min(it.Y, it.Y + it.H) - pad; bottom = vp.Y + Math.Max(it.Y, it.Y + it.H) + pad;
        }
        else if (it.Rotation == 0)
        {
            float x = vp.X + it.X - it.OriginX, y = vp.Y + it.Y - it.OriginY;
            left = Math.Min(x, x + it.W); right = Math.Max(x, x + it.W);
            top = Math.Min(y, y + it.H); bottom = Math.Max(y, y + it.H);
        }
        else
        {
            float ox = Math.Max(Math.Abs(it.OriginX), Math.Abs(it.W - it.OriginX)), oy = Math.Max(Math.Abs(it.OriginY), Math.Abs(it.H - it.OriginY));
            float r = MathF.Sqrt(ox * ox + oy * oy);
            left = vp.X + it.X - r; right = vp.X + it.X + r; top = vp.Y + it.Y - r; bottom = vp.Y + it.Y + r;
        }
        if (!float.IsFinite(left + right + top + bottom)) return new Box(vp.X, vp.Y, vp.Width, vp.Height);
        int l = (int)MathF.Floor(Math.Clamp(left, -1e6f, 1e6f)) - Margin, t = (int)MathF.Floor(Math.Clamp(top, -1e6f, 1e6f)) - Margin;
        int rr = (int)MathF.Ceiling(Math.Clamp(right, -1e6f, 1e6f)) + Margin, b = (int)MathF.Ceiling(Math.Clamp(bottom, -1e6f, 1e6f)) + Margin;
        return new Box(l, t, rr - l, b - t);
    }

    void Remember(RenderList list, Viewport vp)
    {
        int n = list.Count;
        if (last.Length < n) { last = new DrawItem[n * 2]; versions = new int[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            last[i] = list[i];
            versions[i] = last[i].Picture?.Version ?? 0;
        }
        count = n;
        viewport = vp;
        background = list.Background;
    }

    // every field of the item that changes its pixels: one more such field in DrawItem belongs here too
    static bool Equal(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Picture, b.Picture)
        && a.SrcX == b.SrcX && a.SrcY == b.SrcY && a.SrcW == b.SrcW && a.SrcH == b.SrcH
        && a.X == b.X && a.Y == b.Y && a.W == b.W && a.H == b.H && a.OriginX == b.OriginX && a.OriginY == b.OriginY
        && a.Rotation == b.Rotation && a.Tint == b.Tint && a.Slice == b.Slice && a.SliceScale == b.SliceScale
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && string.Equals(a.Language, b.Language, StringComparison.Ordinal)
        && a.FontSize == b.FontSize && a.MinFontSize == b.MinFontSize && a.Align == b.Align && a.VAlign == b.VAlign
        && a.Outline == b.Outline && a.Shadow == b.Shadow && a.OutlineWidth == b.OutlineWidth && a.ShadowOffset == b.ShadowOffset
        && a.Wrap == b.Wrap && a.Shrink == b.Shrink;
}
