/*
 * Draws the shell's sprites in code and keeps them for the rest of the run. A property such as
 * Panel or Heart asks Cached for its name; on the first request the matching paint method fills a
 * new PixelBuffer, which is wrapped as a Picture and then a Sprite, and later requests get that
 * same Sprite. The paint methods layer shapes from back to front, so the order of the calls
 * decides what covers what. Coordinates are picture pixels with y growing downwards. The cache is
 * the only shared state, as each painter works on a buffer of its own.
 */
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>The colours a shell button comes in.</summary>
public enum ButtonTone { Green, Orange, Blue, Red, Purple }

/// <summary>
/// The pictures of the shell, painted once on first use: window frames, title ribbons, buttons, the close button,
/// small icons (heart, coin, star, gift, clock) and flat pieces for dimming. Window frames and buttons are made to be
/// nine-sliced, so one picture serves every size.
/// </summary>
public static class ShellArt
{
    /// <summary>Nine-slice border of <see cref="Panel"/> in picture pixels.</summary>
    public const float PanelBorder = 60;
    /// <summary>Nine-slice border of <see cref="Inset"/> in picture pixels.</summary>
    public const float InsetBorder = 30;
    /// <summary>Nine-slice border of a button picture in picture pixels.</summary>
    public const float ButtonBorder = 46;
    /// <summary>Nine-slice border of <see cref="Ribbon"/> in picture pixels.</summary>
    public const float RibbonBorder = 70;

    // each picture is painted once, and two pictures may be painted side by side
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>
    /// GetOrAdd may run its factory twice when two threads ask at once, but only one Lazy is stored
    /// and both threads read its Value, so the paint itself runs once. The name alone identifies
    /// the picture: a second painter under a used name would never run, and its caller would get
    /// the first picture. A paint that throws is not retried either, because the Lazy keeps the
    /// exception and throws it again on each request.
    /// </summary>
    static Sprite Cached(string name, Func<PixelBuffer> paint) =>
        cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Picture.From("shell " + n, paint())))).Value;

    public static Sprite White => Cached("white", () => { var b = new PixelBuffer(4, 4); b.Clear(Rgba.White); return b; });
    public static Sprite Panel => Cached("panel", PaintPanel);
    public static Sprite Inset => Cached("inset", PaintInset);
    public static Sprite Ribbon => Cached("ribbon", PaintRibbon);
    /// <summary>
    /// The tone is part of the name, so "button Green" and "button Red" are stored apart; without
    /// it the first tone asked for would serve for all.
    /// </summary>
    public static Sprite Button(ButtonTone tone) => Cached("button " + tone, () => PaintButton(ToneColour(tone)));
    public static Sprite CloseButton => Cached("close", PaintClose);
    public static Sprite Heart => Cached("heart", PaintHeart);
    public static Sprite Coin => Cached("coin", PaintCoin);
    public static Sprite Star => Cached("star", () => PaintStar(true));
    public static Sprite StarEmpty => Cached("star empty", () => PaintStar(false));
    public static Sprite Gift => Cached("gift", PaintGift);
    public static Sprite Clock => Cached("clock", PaintClock);
    public static Sprite Infinity => Cached("infinity", PaintInfinity);
    public static Sprite Glow => Cached("glow", PaintGlow);

    /// <summary>
    /// Purple has no arm of its own and comes from the default, as would a value outside the enum.
    /// </summary>
    public static Rgba ToneColour(ButtonTone tone) => tone switch
    {
        ButtonTone.Green => Rgba.FromHex("#5ccb2d"),
        ButtonTone.Orange => Rgba.FromHex("#ff9a1f"),
        ButtonTone.Blue => Rgba.FromHex("#2f96ff"),
        ButtonTone.Red => Rgba.FromHex("#f2445c"),
        _ => Rgba.FromHex("#9b5cf6"),
    };

    // A window: a violet frame with a bevelled rim around a warm cream body sunk a little below it.
    static PixelBuffer PaintPanel()
    {
        const int n = 192;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Spans 8 to 184 across and 6 to 182 down, which leaves room for the shadow in the 192
        // pixel picture. The rounded corner ends at 8 + 44 = 52, inside the 60 pixel PanelBorder,
        // so slicing stretches straight edges only. A larger radius needs a larger border.
        var outer = Shape.RoundedRect(8, 6, n - 16, n - 16, 44);
        p.DropShadow(outer, 0, 6, 8, new Rgba(20, 8, 60, 150));
        p.Fill(outer, Paint.Vertical(6, n - 10, Rgba.FromHex("#8a6cff"), Rgba.FromHex("#4b2fc0")));
        p.Bevel(outer, 12, 0.7f, 0.6f);
        p.Stroke(outer, 3, Rgba.FromHex("#2a1580"), StrokeAlign.Inside);
        // Starts 16 pixels inside the outer shape on all sides, which gives the frame its width.
        // Its corners end at 24 + 30 = 54, also within PanelBorder.
        var body = Shape.RoundedRect(24, 22, n - 48, n - 48, 30);
        p.Fill(body, Paint.Vertical(22, n - 26, Rgba.FromHex("#fff8e6"), Rgba.FromHex("#ffe6b8")));
        p.InnerShadow(body, 0, 5, 6, new Rgba(120, 60, 10, 110));
        p.Stroke(body, 2.5f, Rgba.FromHex("#3a1d9a"), StrokeAlign.Outside);
        return pic;
    }

    // A lighter well inside a window, for texts and counters.
    static PixelBuffer PaintInset()
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The corners end at 4 + 24 = 28, just inside the 30 pixel InsetBorder, so they keep their
        // shape when the well is stretched.
        var well = Shape.RoundedRect(4, 4, n - 8, n - 8, 24);
        p.Fill(well, Paint.Vertical(4, n - 4, Rgba.FromHex("#f3d9a8"), Rgba.FromHex("#f8e7c4")));
        p.InnerShadow(well, 0, 4, 5, new Rgba(110, 60, 20, 120));
        p.Stroke(well, 2, Rgba.FromHex("#e0b878"), StrokeAlign.Inside);
        return pic;
    }

    // A title ribbon: a raised red band over two darker folded tails.
    static PixelBuffer PaintRibbon()
    {
        const int w = 320, h = 140;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var dark = Rgba.FromHex("#a3122f");
        foreach (var side in new[] { -1, 1 })
        {
            // x0 is the outer end of the tail and x1 the inner one: 4 and 56 on the left, 316 and
            // 264 on the right.
            float x0 = side < 0 ? 4 : w - 4, x1 = side < 0 ? 56 : w - 56;
            // The fifth point pulls the middle of the outer end 16 pixels inwards, to x = 20 on
            // the left and 300 on the right, which cuts the swallowtail notch. Multiplying by
            // -side turns the step towards the centre on both sides.
            var tail = Shape.Polygon([new(x0, 44), new(x1, 44), new(x1, 118), new(x0, 118), new(x0 + side * -16, 81)]);
            p.DropShadow(tail, 0, 4, 5, new Rgba(60, 0, 20, 120));
            p.Fill(tail, Paint.Vertical(44, 118, Rgba.FromHex("#d8284c"), dark));
            p.Stroke(tail, 2.5f, Rgba.FromHex("#6e0a1f"), StrokeAlign.Inside);
        }
        // Painted after the tails and reaching from x = 34 to 286, so it hides their inner ends at
        // 56 and 264. The tails show 8 pixels below it, 118 against 110. Tails and band corners
        // all lie within 70 pixels of the left and right edges, the RibbonBorder, so only plain
        // band is stretched in width.
        var band = Shape.RoundedRect(34, 18, w - 68, 92, 18);
        p.DropShadow(band, 0, 6, 6, new Rgba(60, 0, 20, 150));
        p.Fill(band, Paint.Vertical(18, 110, Rgba.FromHex("#ff6a84"), Rgba.FromHex("#e0254b")));
        p.Bevel(band, 10, 0.6f, 0.6f);
        p.Gloss(band, 0.35f);
        p.Stroke(band, 3, Rgba.FromHex("#7d0b24"), StrokeAlign.Inside);
        return pic;
    }

    // A chunky glossy button: a dark lip below a lit face, made to be nine-sliced.
    static PixelBuffer PaintButton(Rgba c)
    {
        const int w = 192, h = 128;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // Both shapes start at y = 8, but this one ends at 118 and the face at 106. The 12 pixels
        // left uncovered at the bottom are the dark lip, so the face has to be filled second.
        var whole = Shape.RoundedRect(8, 8, w - 16, h - 18, 40);
        var face = Shape.RoundedRect(8, 8, w - 16, h - 30, 40);
        p.DropShadow(whole, 0, 5, 6, new Rgba(0, 0, 0, 110));
        p.Fill(whole, c.Darken(0.45f));
        // The gradient runs from 8 to h - 22 = 106, exactly the height of the face; change it
        // together with the face's size.
        p.Fill(face, Paint.Vertical(8, h - 22, c.Lighten(0.25f), c.Darken(0.08f)));
        p.Bevel(face, 12, 0.55f, 0.7f);
        p.Gloss(face, 0.45f);
        p.Stroke(whole, 3, c.Darken(0.65f), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintClose()
    {
        const int n = 112;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var c = ToneColour(ButtonTone.Red);
        var disc = Shape.Circle(56, 54, 46);
        p.DropShadow(disc, 0, 5, 5, new Rgba(0, 0, 0, 120));
        // The same radius as the disc but 4 pixels lower, so a dark crescent stays visible under
        // it.
        p.Fill(Shape.Circle(56, 58, 46), c.Darken(0.5f));
        p.Fill(disc, Paint.Vertical(8, 100, c.Lighten(0.25f), c.Darken(0.1f)));
        p.Bevel(disc, 10, 0.6f, 0.7f);
        p.Gloss(disc, 0.4f);
        // Centred halfway between the disc at 54 and the dark one at 58 and 2 pixels larger, so
        // the white ring runs from 8 to 104 and encloses both.
        p.Stroke(Shape.Circle(56, 56, 48), 4, Rgba.White, StrokeAlign.Inside);
        // The two strokes cross at (56, 54), the centre of the disc. They are joined first so that
        // they cast one shadow; drawn one by one, the second would throw its shadow onto the
        // first.
        var cross = Shape.Capsule(38, 36, 74, 72, 15).Union(Shape.Capsule(74, 36, 38, 72, 15));
        p.DropShadow(cross, 0, 3, 2, new Rgba(110, 10, 30, 160));
        p.Fill(cross, Rgba.White);
        return pic;
    }

    static PixelBuffer PaintHeart()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var heart = Shape.Heart(64, 66, 112);
        p.DropShadow(heart, 0, 4, 5, new Rgba(80, 0, 20, 120));
        // The light centre sits up and to the left of the heart's own centre at (64, 66), so the
        // heart looks lit from that side.
        p.Fill(heart, Paint.Radial(48, 40, 90, Rgba.FromHex("#ff7a90"), Rgba.FromHex("#d0103a")));
        p.Bevel(heart, 12, 0.6f, 0.8f);
        p.Gloss(heart, 0.45f);
        p.Stroke(heart, 3, Rgba.FromHex("#7a0620"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintCoin()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var rim = Shape.Circle(64, 62, 56);
        p.DropShadow(rim, 0, 4, 5, new Rgba(90, 50, 0, 120));
        // Lies 5 pixels below the rim disc, which covers all but its lower edge; that edge reads
        // as the thickness of the coin.
        p.Fill(Shape.Circle(64, 67, 56), Rgba.FromHex("#b86e00"));
        p.Fill(rim, Paint.Vertical(6, 118, Rgba.FromHex("#ffe680"), Rgba.FromHex("#f0a010")));
        p.Bevel(rim, 10, 0.6f, 0.8f);
        var face = Shape.Circle(64, 62, 40);
        // Here the darker gold is at the top, the reverse of the rim. Together with the inner
        // shadow this makes the face look sunken.
        p.Fill(face, Paint.Vertical(22, 102, Rgba.FromHex("#ffc830"), Rgba.FromHex("#ffe070")));
        p.InnerShadow(face, 0, 4, 4, new Rgba(150, 80, 0, 140));
        var star = Shape.Star(64, 63, 26, 12, 5, 2);
        p.Fill(star, Rgba.FromHex("#fff6c0"));
        p.Bevel(star, 5, 0.5f, 0.6f);
        // Comes after the face and the star so that the shine lies over them as well as over the
        // rim.
        p.Gloss(rim, 0.3f);
        p.Stroke(rim, 3, Rgba.FromHex("#8a4a00"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintStar(bool gold)
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Both versions share this outline, the shadow and the picture size, so an empty star can
        // be swapped for a gold one without a shift.
        var star = Shape.Star(64, 68, 58, 27, 5, 8);
        p.DropShadow(star, 0, 4, 5, new Rgba(60, 30, 0, 110));
        if (gold)
        {
            p.Fill(star, Paint.Radial(52, 44, 80, Rgba.FromHex("#fff3a0"), Rgba.FromHex("#ffb300")));
            p.Bevel(star, 12, 0.6f, 0.8f);
            p.Gloss(star, 0.35f);
            p.Stroke(star, 3, Rgba.FromHex("#a86000"), StrokeAlign.Inside);
        }
        else
        {
            // The empty star gets an inner shadow where the gold one has a bevel and gloss, so it
            // looks like a hollow.
            p.Fill(star, Paint.Vertical(10, 120, Rgba.FromHex("#b9a6d8"), Rgba.FromHex("#7d68a8")));
            p.InnerShadow(star, 0, 5, 5, new Rgba(40, 20, 80, 150));
            p.Stroke(star, 3, Rgba.FromHex("#4a3a78"), StrokeAlign.Inside);
        }
        return pic;
    }

    static PixelBuffer PaintGift()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var box = Shape.RoundedRect(18, 52, 92, 66, 10);
        var lid = Shape.RoundedRect(10, 36, 108, 26, 10);
        var bow = Shape.Ellipse(44, 28, 22, 14).Rotate(-20, 44, 28).Union(Shape.Ellipse(84, 28, 22, 14).Rotate(20, 84, 28));
        // One shadow for box and lid together, so the lid casts none on the box. The bow is
        // painted next, before the lid, which then covers its lower part.
        p.DropShadow(box.Union(lid), 0, 5, 5, new Rgba(40, 0, 40, 120));
        p.Fill(bow, Rgba.FromHex("#ffd23a"));
        p.Bevel(bow, 6, 0.5f, 0.5f);
        p.Stroke(bow, 2.5f, Rgba.FromHex("#a36b00"), StrokeAlign.Inside);
        p.Fill(box, Paint.Vertical(52, 118, Rgba.FromHex("#ff5fa8"), Rgba.FromHex("#c81d6e")));
        p.Fill(lid, Paint.Vertical(36, 62, Rgba.FromHex("#ff86bf"), Rgba.FromHex("#e03184")));
        // Runs from the top of the lid at 36 to the bottom of the box at 118, centred on x = 64.
        // It is filled before the bevels so that they shade it along with the box and lid.
        var strap = Shape.Rect(56, 36, 16, 82);
        p.Fill(strap.Intersect(box.Union(lid)), Rgba.FromHex("#ffd23a"));
        p.Bevel(box, 8, 0.5f, 0.5f);
        p.Bevel(lid, 7, 0.5f, 0.6f);
        p.Gloss(lid, 0.35f);
        p.Stroke(box, 2.5f, Rgba.FromHex("#7a0c44"), StrokeAlign.Inside);
        p.Stroke(lid, 2.5f, Rgba.FromHex("#7a0c44"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintClock()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var rim = Shape.Circle(64, 64, 54);
        p.DropShadow(rim, 0, 4, 5, new Rgba(0, 0, 40, 120));
        p.Fill(rim, Paint.Vertical(10, 118, Rgba.FromHex("#6fc3ff"), Rgba.FromHex("#1f6fd6")));
        p.Bevel(rim, 9, 0.6f, 0.7f);
        var face = Shape.Circle(64, 64, 40);
        p.Fill(face, Rgba.FromHex("#fdfcf6"));
        p.InnerShadow(face, 0, 4, 4, new Rgba(0, 40, 90, 110));
        // One hand goes 28 pixels straight up, the other about 21.5 to the lower right, so the
        // clock shows a little before four. The red hub is painted afterwards to cover the joint.
        p.Fill(Shape.Capsule(64, 64, 64, 36, 8).Union(Shape.Capsule(64, 64, 84, 72, 8)), Rgba.FromHex("#23324f"));
        p.Fill(Shape.Circle(64, 64, 6), Rgba.FromHex("#f2445c"));
        p.Stroke(rim, 3, Rgba.FromHex("#0f3c80"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintInfinity()
    {
        const int w = 128, h = 72;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // Joined into one shape so that shadow, bevel and outline follow the whole sign and not
        // each ring.
        var loops = Shape.Ring(40, 36, 20, 13).Union(Shape.Ring(88, 36, 20, 13));
        p.DropShadow(loops, 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(loops, Paint.Vertical(8, 64, Rgba.FromHex("#fff59a"), Rgba.FromHex("#ffb000")));
        p.Bevel(loops, 5, 0.6f, 0.7f);
        p.Stroke(loops, 2, Rgba.FromHex("#9a5a00"), StrokeAlign.Inside);
        return pic;
    }

    // A soft round light for behind rewards.
    static PixelBuffer PaintGlow()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Opacity falls from 230 at the centre to 110 at 45 percent of the radius, about 28 pixels
        // out, and to 0 at 63, the edge of the circle, so no rim can be seen.
        p.Fill(Shape.Circle(64, 64, 63), Paint.Radial(64, 64, 63, new Gradient((0f, new Rgba(255, 250, 210, 230)), (0.45f, new Rgba(255, 220, 120, 110)), (1f, new Rgba(255, 200, 80, 0)))));
        return pic;
    }
}
