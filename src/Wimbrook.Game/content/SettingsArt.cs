/*
 * Paints the icons and switch parts in code and keeps each finished sprite for later requests. A
 * property passes a name and a paint function to Cached, which runs the function only when the
 * name is new. Glyphs start as shapes drawn in a 128 by 128 space, which Glyph turns into white
 * pictures; the "off" versions pass through Struck on the way. The cache is the only changing
 * state, and a lock guards it.
 */
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>Pictures of the settings: the round icon buttons, the switch track and knob, and the small white glyphs.</summary>
public static class SettingsArt
{
    /// <summary>
    /// Entries are never removed, so callers asking for the same picture share one Sprite object.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>
    /// The name alone decides which picture comes back: two properties using one name would both
    /// get whichever was painted first. RoundButton puts the tone into its name for this reason.
    /// </summary>
    static Sprite Cached(string name, Func<PixelBuffer> paint)
    {
        lock (cache)
        {
            // Painting happens inside the lock, so two threads asking at once paint a picture only
            // once. If the painting throws, nothing is stored and the next request tries again.
            if (!cache.TryGetValue(name, out var s)) cache[name] = s = new Sprite(Picture.From("settings " + name, paint()));
            return s;
        }
    }

    /// <summary>A round glossy button of a tone, to carry a glyph.</summary>
    public static Sprite RoundButton(ButtonTone tone) => Cached("round " + tone, () => PaintRound(ShellArt.ToneColour(tone)));
    public static Sprite Track => Cached("track", PaintTrack);
    public static readonly Engine.Color SwitchOn = Engine.Color.Hex("#6f4dff"), SwitchOff = Engine.Color.Hex("#9c98a6");
    public static Sprite Knob => Cached("knob", PaintKnob);
    public static Sprite Gear => Cached("gear", () => Glyph(GearShape()));
    public static Sprite Speaker => Cached("speaker", () => Glyph(SpeakerShape()));
    public static Sprite Note => Cached("note", () => Glyph(NoteShape()));
    public static Sprite Bell => Cached("bell", () => Glyph(BellShape()));
    /// <summary>
    /// Struck works on the same shape as the plain glyph, so the picture does not shift when a
    /// switch swaps the two.
    /// </summary>
    public static Sprite SpeakerOff => Cached("speaker off", () => Glyph(Struck(SpeakerShape())));
    public static Sprite NoteOff => Cached("note off", () => Glyph(Struck(NoteShape())));
    public static Sprite BellOff => Cached("bell off", () => Glyph(Struck(BellShape())));
    public static Sprite Mail => Cached("mail", () => Glyph(MailShape()));
    public static Sprite Replay => Cached("replay", () => Glyph(ReplayShape()));
    public static Sprite Home => Cached("home", () => Glyph(HomeShape()));
    /// <summary>
    /// The corners average x = 61, close to the middle at 64, so the triangle looks centred
    /// although its box lies to the right.
    /// </summary>
    public static Sprite PlayGlyph => Cached("play", () => Glyph(Shape.Polygon([new(44, 30), new(96, 64), new(44, 98)]).Grow(4)));
    public static Sprite Grid => Cached("grid", () => Glyph(GridShape()));
    public static Sprite StarGlyph => Cached("star glyph", () => Glyph(Shape.Star(64, 67, 40, 18, 5, 4)));

    static PixelBuffer PaintRound(Rgba c)
    {
        // Layers are painted back to front. The dark disc lies 6 pixels lower than the face and
        // shows as a rim beneath it; the outline circle, from y = 6 to 120, encloses both. The
        // gradient runs from 6 to 114, the top and bottom of the face (60 - 54 and 60 + 54), so
        // moving the disc means moving those too.
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(64, 60, 54);
        p.DropShadow(disc, 0, 5, 6, new Rgba(0, 0, 0, 120));
        p.Fill(Shape.Circle(64, 66, 54), c.Darken(0.5f));
        p.Fill(disc, Paint.Vertical(6, 114, c.Lighten(0.25f), c.Darken(0.1f)));
        p.Bevel(disc, 11, 0.6f, 0.7f);
        p.Gloss(disc, 0.4f);
        p.Stroke(Shape.Circle(64, 63, 57), 3, c.Darken(0.65f), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintTrack()
    {
        const int w = 192, h = 88;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // The radius is half the pill's height, (88 - 16) / 2 = 36, which makes the ends full half
        // circles.
        var pill = Shape.RoundedRect(6, 8, w - 12, h - 16, (h - 16) / 2f);
        // painted light and neutral: the switch tints it by its state
        p.Fill(pill, Paint.Vertical(8, h - 8, Rgba.FromHex("#c8c8c8"), Rgba.FromHex("#ffffff")));
        p.InnerShadow(pill, 0, 5, 6, new Rgba(0, 0, 0, 150));
        p.Stroke(pill, 3, Rgba.FromHex("#6e6e6e"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintKnob()
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The disc spans y = 7 to 83, the same ends as its gradient; the space left below holds
        // the shadow.
        var disc = Shape.Circle(48, 45, 38);
        p.DropShadow(disc, 0, 4, 4, new Rgba(0, 0, 0, 130));
        p.Fill(disc, Paint.Vertical(7, 83, Rgba.FromHex("#ffffff"), Rgba.FromHex("#d9d2f0")));
        p.Bevel(disc, 8, 0.5f, 0.7f);
        p.Stroke(disc, 2.5f, Rgba.FromHex("#8d7bc8"), StrokeAlign.Inside);
        return pic;
    }

    // A white glyph with a soft dark edge, to sit on a round button.
    static PixelBuffer Glyph(Shape shape)
    {
        // Shapes must be laid out for this size, since nothing here scales them to fit.
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        p.DropShadow(shape, 0, 3, 3, new Rgba(0, 0, 0, 140));
        p.Fill(shape, Paint.Vertical(20, 108, Rgba.White, Rgba.FromHex("#e8e4ff")));
        return pic;
    }

    // The glyph struck through from top left to bottom right, with a gap cut either side of the stroke.
    static Shape Struck(Shape glyph) =>
        glyph.Subtract(Shape.Capsule(26, 26, 102, 102, 12)).Union(Shape.Capsule(28, 28, 100, 100, 6));

    static Shape GearShape()
    {
        var gear = Shape.Circle(64, 64, 30);
        // Each tooth is drawn at the top, centred on x = 64, and turned about the middle in steps
        // of 45 degrees. It reaches down to y = 44 while the disc begins at 34, so the two join
        // without a gap.
        for (int k = 0; k < 8; k++) gear = gear.Union(Shape.RoundedRect(56, 18, 16, 26, 4).Rotate(k * 45, 64, 64));
        // The hole is cut last, after the teeth have been joined on.
        return gear.Subtract(Shape.Circle(64, 64, 12));
    }

    static Shape SpeakerShape()
    {
        var body = Shape.Polygon([new(28, 52), new(46, 52), new(70, 30), new(70, 98), new(46, 76), new(28, 76)]).Grow(2);
        // The rings share the centre (72, 64); the rectangles keep only the part right of x = 80
        // and x = 86, leaving arcs that open away from the speaker.
        var wave1 = Shape.Ring(72, 64, 20, 7).Intersect(Shape.Rect(80, 30, 40, 68));
        var wave2 = Shape.Ring(72, 64, 34, 7).Intersect(Shape.Rect(86, 18, 40, 92));
        return body.Union(wave1).Union(wave2);
    }

    static Shape NoteShape()
    {
        var heads = Shape.Ellipse(44, 90, 14, 11).Rotate(-20, 44, 90).Union(Shape.Ellipse(88, 80, 14, 11).Rotate(-20, 88, 80));
        // Each stem ends at the height of its head's centre (y = 90 and 80), so it runs into the
        // head; the tops at 34 and 24 match the slant of the beam.
        var stems = Shape.Rect(52, 34, 7, 56).Union(Shape.Rect(96, 24, 7, 56));
        var beam = Shape.Polygon([new(52, 34), new(103, 24), new(103, 38), new(52, 48)]);
        return heads.Union(stems).Union(beam);
    }

    static Shape BellShape()
    {
        var dome = Shape.Polygon([new(36, 88), new(42, 50), new(54, 34), new(74, 34), new(86, 50), new(92, 88)]).Grow(4);
        // The parts overlap slightly so that they merge into one outline: the clapper starts at y
        // = 95 and the rim ends at 96.
        return dome.Union(Shape.RoundedRect(28, 86, 72, 10, 5)).Union(Shape.Circle(64, 104, 9)).Union(Shape.Circle(64, 28, 7));
    }

    static Shape MailShape()
    {
        var envelope = Shape.RoundedRect(24, 38, 80, 56, 8);
        // The flap is a V-shaped band 8 pixels high, cut out of the envelope so that the button
        // shows through as the fold line.
        var flap = Shape.Polygon([new(26, 42), new(64, 72), new(102, 42), new(102, 50), new(64, 80), new(26, 50)]);
        return envelope.Subtract(flap);
    }

    static Shape ReplayShape()
    {
        // The triangle's long side runs at 45 degrees from the centre, so it removes one eighth of
        // the ring, from straight up towards the right; the arrow head then sits at the upright
        // edge of that gap.
        var arc = Shape.Ring(64, 66, 30, 12).Subtract(Shape.Polygon([new(64, 66), new(64, 20), new(110, 20)]));
        var head = Shape.Polygon([new(62, 18), new(86, 34), new(62, 50)]).Grow(2);
        return arc.Union(head);
    }

    static Shape HomeShape()
    {
        var roof = Shape.Polygon([new(20, 64), new(64, 24), new(108, 64)]).Grow(3);
        // The walls start at y = 60, inside the roof, which hides the join. The door runs to 106,
        // past the wall's end at 104, so it is open at the bottom.
        var house = Shape.Rect(36, 60, 56, 44).Subtract(Shape.RoundedRect(56, 76, 16, 30, 4));
        return roof.Union(house);
    }

    static Shape GridShape()
    {
        // Starting from the empty shape lets every tile be added alike. Tiles cover 30 to 60 and
        // 68 to 98 on both axes, which leaves a gap of 8 centred on 64.
        var s = Shape.Empty;
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
                s = s.Union(Shape.RoundedRect(30 + i * 38, 30 + j * 38, 30, 30, 7));
        return s;
    }
}
