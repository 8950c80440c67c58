namespace Wimbrook.Desktop;

/// <summary>
/// Places pictures on shared pages in shelves, so neighbouring draws keep one texture and raylib's batch is not
/// cut at every sprite. Each place keeps a gutter around the picture, filled by the backend with its edge pixels, so
/// bilinear filtering never reads a neighbour. Pure bookkeeping: the backend owns the textures.
/// </summary>
public sealed class TextureAtlas(int pageSize = 2048, int gutter = 2, int largest = 512)
{
    public readonly record struct Place(int Page, int X, int Y);

    sealed class Shelf
    {
        public int Y, Height, UsedWidth;
    }

    sealed class Page
    {
        public readonly List<Shelf> Shelves = new();
        public int UsedHeight;
    }

    readonly List<Page> pages = new();

    public int PageSize => pageSize;
    public int Gutter => gutter;
    public int PageCount => pages.Count;

    /// <summary>Pictures this big keep a texture of their own.</summary>
    public bool Takes(int width, int height) => width <= largest && height <= largest && width > 0 && height > 0;

    /// <summary>Finds room for a picture; the place is of the picture's own pixels, inside its gutter.</summary>
    public Place Add(int width, int height)
    {
        if (!Takes(width, height)) throw new ArgumentException("picture too big for the atlas");
        int w = width + 2 * gutter, h = height + 2 * gutter;
        for (int p = 0; p < pages.Count; p++)
            if (TryPlace(pages[p], w, h, out int x, out int y)) return new Place(p, x + gutter, y + gutter);
        var page = new Page();
        pages.Add(page);
        TryPlace(page, w, h, out int nx, out int ny);
        return new Place(pages.Count - 1, nx + gutter, ny + gutter);
    }

    bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        // the lowest shelf that fits without wasting more than a third of its height
        Shelf? best = null;
        foreach (var s in page.Shelves)
            if (s.Height >= h && s.Height * 2 <= h * 3 && pageSize - s.UsedWidth >= w && (best == null || s.Height < best.Height)) best = s;
        if (best == null && pageSize - page.UsedHeight >= h)
        {
            best = new Shelf { Y = page.UsedHeight, Height = h };
            page.Shelves.Add(best);
            page.UsedHeight += h;
        }
        if (best == null) { x = y = 0; return false; }
        x = best.UsedWidth; y = best.Y;
        best.UsedWidth += w;
        return true;
    }

    /// <summary>The picture's pixels with a gutter of its edge pixels all round (what the backend uploads).</summary>
    public static byte[] WithGutter(byte[] rgba, int width, int height, int gutter)
    {
        int w = width + 2 * gutter, h = height + 2 * gutter;
        var o = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - gutter, 0, height - 1);
            int row = y * w * 4, src = sy * width * 4;
            Buffer.BlockCopy(rgba, src, o, row + gutter * 4, width * 4);
            for (int g = 0; g < gutter; g++)
            {
                Buffer.BlockCopy(rgba, src, o, row + g * 4, 4);
                Buffer.BlockCopy(rgba, src + (width - 1) * 4, o, row + (gutter + width + g) * 4, 4);
            }
        }
        return o;
    }
}
