using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>
/// Picture recipes of the board: floors, the frame pieces around them, cages, waffles, the collection box and the
/// backdrop. Floors are drawn edge to edge so neighbouring cells join without seams.
/// </summary>
public static class BoardPictures
{
    public const int Cell = 128;

    /// <summary>Pixels per unit of board pictures: a cell of 0.96 units is 128 pixels.</summary>
    public const float PixelsPerUnit = Cell / 0.96f;

    static readonly Rgba FrameLight = Rgba.FromHex("#fff7df");
    static readonly Rgba FrameDark = Rgba.FromHex("#e9c98a");
    static readonly Rgba FrameEdge = Rgba.FromHex("#8a5a24");

    /// <summary>A floor: light or dark, with a faint inner rim so the grid reads without lines.</summary>
    public static PixelBuffer Floor(bool dark)
    {
        var pic = new PixelBuffer(Cell, Cell);
        var p = new Painter(pic);
        var top = dark ? Rgba.FromHex("#c3cdf0") : Rgba.FromHex("#e3e9fb");
        var bottom = dark ? Rgba.FromHex("#b2bde6") : Rgba.FromHex("#d4dcf6");
        var all = Shape.Rect(0, 0, Cell, Cell);
        p.Fill(all, Paint.Vertical(0, Cell, top, bottom));
        p.InnerShadow(Shape.Rect(-2, -2, Cell + 4, Cell + 4), 0, 3, 6, Rgba.FromHex("#7f8cc0").WithAlpha(60));
        var dot = Shape.Circle(Cell / 2f, Cell / 2f, 3.5f);
        p.Fill(dot, (dark ? Rgba.FromHex("#a9b4df") : Rgba.FromHex("#cbd3f1")).WithAlpha(200));
        return pic;
    }

    /// <summary>Frame strip length and thickness in pixels: 1.26 units by 0.165 units.</summary>
    public const int StripLength = 168, StripThickness = 22;

    /// <summary>
    /// One frame piece along a side. A corner end reaches past the floor and rounds off; any other end stops at the
    /// floor's edge, where the next piece (or the piece of a diagonal neighbour) takes over.
    /// </summary>
    public static PixelBuffer Strip(bool vertical, bool cornerStart, bool cornerEnd)
    {
        int w = vertical ? StripThickness : StripLength, h = vertical ? StripLength : StripThickness;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        float unit = PixelsPerUnit;
        float centre = StripLength / 2f;
        // the strip spans 0.48..0.62 units from the cell centre across, and to 0.48 or 0.62 along
        float half = StripThickness / 2f - 1.5f;
        float start = centre - (cornerStart ? 0.62f : 0.485f) * unit;
        float end = centre + (cornerEnd ? 0.62f : 0.485f) * unit;
        float radius = half;
        Shape band;
        if (!vertical)
        {
            band = Shape.RoundedRect(start, StripThickness / 2f - half, end - start, half * 2, 0);
            if (cornerStart) band = band.Subtract(Shape.Rect(start - 1, 0, radius + 1, h)).Union(Shape.RoundedRect(start, StripThickness / 2f - half, radius * 2, half * 2, radius));
            if (cornerEnd) band = band.Subtract(Shape.Rect(end - radius, 0, radius + 1, h)).Union(Shape.RoundedRect(end - radius * 2, StripThickness / 2f - half, radius * 2, half * 2, radius));
            p.Fill(band, Paint.Vertical(StripThickness / 2f - half, StripThickness / 2f + half, FrameLight, FrameDark));
        }
        else
        {
            band = Shape.RoundedRect(StripThickness / 2f - half, start, half * 2, end - start, 0);
            if (cornerStart) band = band.Subtract(Shape.Rect(0, start - 1, w, radius + 1)).Union(Shape.RoundedRect(StripThickness / 2f - half, start, half * 2, radius * 2, radius));
            if (cornerEnd) band = band.Subtract(Shape.Rect(0, end - radius, w, radius + 1)).Union(Shape.RoundedRect(StripThickness / 2f - half, end - radius * 2, half * 2, radius * 2, radius));
            p.Fill(band, Paint.Linear(StripThickness / 2f - half, 0, StripThickness / 2f + half, 0, FrameLight, FrameDark));
        }
        p.Bevel(band, 4, 0.45f, 0.4f);
        p.Stroke(band, 1.6f, FrameEdge, StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A cage: metal bars with rivets over the piece.</summary>
    public static PixelBuffer Cage()
    {
        var pic = new PixelBuffer(Cell, Cell);
        var p = new Painter(pic);
        var frame = Shape.RoundedRect(6, 6, 116, 116, 16).Subtract(Shape.RoundedRect(14, 14, 100, 100, 10));
        Shape bars = Shape.Empty;
        foreach (var x in new[] { 38f, 64f, 90f }) bars = bars.Union(Shape.RoundedRect(x - 4.5f, 10, 9, 108, 4.5f));
        bars = bars.Union(Shape.RoundedRect(10, 59.5f, 108, 9, 4.5f));
        var all = frame.Union(bars);
        p.DropShadow(all, 1, 3, 3, new Rgba(0, 0, 0, 120));
        p.Fill(all, Paint.Linear(0, 0, Cell, Cell, Rgba.FromHex("#f1f4f8"), Rgba.FromHex("#7d8795")));
        p.Bevel(all, 4, 0.6f, 0.6f);
        p.Stroke(all, 1.5f, Rgba.FromHex("#3a4350"), StrokeAlign.Inside);
        foreach (var (x, y) in new[] { (12f, 12f), (116f, 12f), (12f, 116f), (116f, 116f) })
        {
            var rivet = Shape.Circle(x, y, 6);
            p.Fill(rivet, Paint.Radial(x - 2, y - 2, 8, Rgba.FromHex("#fff3c4"), Rgba.FromHex("#b8862b")));
            p.Stroke(rivet, 1.2f, Rgba.FromHex("#5a3d0a"), StrokeAlign.Inside);
        }
        return pic;
    }

    /// <summary>Waffle looks: honey, chocolate, strawberry.</summary>
    static readonly (Rgba Light, Rgba Dark)[] WaffleLooks =
    [
        (Rgba.FromHex("#ffd98a"), Rgba.FromHex("#d98b2b")),
        (Rgba.FromHex("#b07a52"), Rgba.FromHex("#5a3218")),
        (Rgba.FromHex("#ffb3c7"), Rgba.FromHex("#d9507a")),
    ];

    /// <summary>A waffle of 1..3 layers in look 0..2: more layers are thicker, darker and show stacked edges.</summary>
    public static PixelBuffer Waffle(int layers, int look)
    {
        var pic = new PixelBuffer(Cell, Cell);
        var p = new Painter(pic);
        var (light, dark) = WaffleLooks[Math.Clamp(look, 0, 2)];
        layers = Math.Clamp(layers, 1, 3);
        float shade = (layers - 1) * 0.16f;
        for (int k = layers - 1; k >= 0; k--)
        {
            float off = k * 4.5f;
            var slab = Shape.RoundedRect(4, 4 + off, 120, 116 - off, 14);
            var tone = light.Darken(shade + k * 0.12f);
            p.DropShadow(slab, 0, 2, 3, new Rgba(0, 0, 0, 70));
            p.Fill(slab, Paint.Vertical(4 + off, 120, tone, dark.Darken(shade)));
            p.Stroke(slab, 1.5f, dark.Darken(0.45f), StrokeAlign.Inside);
        }
        var top = Shape.RoundedRect(4, 4, 120, 116 - (layers - 1) * 4.5f, 14);
        for (int gy = 0; gy < 4; gy++)
            for (int gx = 0; gx < 4; gx++)
            {
                var hole = Shape.RoundedRect(14 + gx * 26, 14 + gy * 25, 20, 19, 4);
                p.Fill(hole, dark.Darken(shade * 0.5f).WithAlpha(230));
                p.InnerShadow(hole, 0, 2.5f, 2.5f, new Rgba(0, 0, 0, 110));
            }
        p.Bevel(top, 5, 0.4f, 0.35f);
        return pic;
    }

    /// <summary>The collection box under an exit cell: a tray with a downward arrow.</summary>
    public static PixelBuffer CollectBox()
    {
        var pic = new PixelBuffer(Cell, 64);
        var p = new Painter(pic);
        var tray = Shape.RoundedRect(10, 14, 108, 40, 12);
        p.DropShadow(tray, 0, 3, 4, new Rgba(0, 0, 0, 120));
        p.Fill(tray, Paint.Vertical(14, 54, Rgba.FromHex("#ffe28a"), Rgba.FromHex("#d28a1c")));
        p.Bevel(tray, 5, 0.5f, 0.5f);
        p.Stroke(tray, 2, Rgba.FromHex("#6b3f06"), StrokeAlign.Inside);
        var arrow = Shape.Polygon([new(64, 48), new(44, 28), new(56, 28), new(56, 18), new(72, 18), new(72, 28), new(84, 28)]);
        p.Fill(arrow, Rgba.White);
        p.Stroke(arrow, 2, Rgba.FromHex("#6b3f06"), StrokeAlign.Outside);
        return pic;
    }

    /// <summary>The backdrop: a deep dusk gradient with soft lights and a faint diamond lattice.</summary>
    public static PixelBuffer Backdrop(int w = 360, int h = 640) => Backdrop(w, h, "#2a1f6e", "#5b3aa8", "#2b5fb8");

    /// <summary>The play backdrop in a gradient of three colours; the pattern is laid out on a 360-wide grid so every size shows the same picture.</summary>
    public static PixelBuffer Backdrop(int w, int h, string top, string middle, string bottom)
    {
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        float k = w / 360f;
        p.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, w * 0.3f, h,
            new Gradient((0, Rgba.FromHex(top)), (0.55f, Rgba.FromHex(middle)), (1, Rgba.FromHex(bottom)))));
        for (int y = -1; y < 640 / 40 + 2; y++)
            for (int x = -1; x < 360 / 40 + 2; x++)
            {
                var d = Shape.Diamond((x * 40 + (y % 2 == 0 ? 0 : 20)) * k, y * 40 * k, 18 * k, 18 * k);
                p.Fill(d, new Rgba(255, 255, 255, 10));
            }
        var rng = new Wimbrook.Engine.Rng(11);
        for (int n = 0; n < 26; n++)
        {
            float cx = rng.Range(0f, 360) * k, cy = rng.Range(0f, 640) * k, r = rng.Range(6f, 30f) * k;
            p.Glow(Shape.Circle(cx, cy, r * 0.3f), r, new Rgba(255, 240, 255, (byte)rng.Range(14, 40)));
        }
        return pic;
    }
}
