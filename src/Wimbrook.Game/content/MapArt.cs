/*
 * Paints the map's sprites in code and keeps each under a name. Members hand a name and a paint
 * routine to Cached: the first request paints, requests made meanwhile wait, and later ones get
 * the same Sprite. RegisterSprites ties the episode pictures to resource paths, and WarmUp fills
 * the cache ahead of need from worker threads. Paint routines may therefore run off the main
 * thread and should touch only their own buffer and other cached pictures. Within a routine the
 * order of calls is the order of layers, from shadow to gloss.
 */
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Content;

/// <summary>
/// The pictures of the map, painted once per run on first use: the episode landscapes and their blurred copies,
/// the cloud bands, the backdrop tints, the level buttons and stars, the pointer and the hand, the bars and boxes
/// of the top of the map, and the pieces of its windows. Frames and buttons are made to be nine-sliced.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Edge widths that nine-slicing leaves unstretched. Twice the width must stay below the
    /// picture's shorter side: for a bar 48 high, 2 * 22 = 44 leaves 4 pixels to stretch.
    /// </summary>
    public const float PillBorder = 30, BarBorder = 22, BubbleBorder = 34;

    /// <summary>
    /// Racing callers may each create a Lazy, but GetOrAdd gives them all the one that was stored,
    /// so only that one paints. A Lazy also keeps an exception from its paint routine and throws it
    /// again on later requests. The name must hold whatever changes the picture, or a different
    /// request gets the earlier sprite.
    /// </summary>
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    // Each picture is painted once; different pictures may be painted side by side.
    static Sprite Cached(string name, Func<PixelBuffer> paint) =>
        cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Picture.From("map " + n, paint())))).Value;

    static Rgba H(string hex) => Rgba.FromHex(hex);

    /// <summary>Registers the pictures that are looked up by resource path ("MAP/bigmap_3", its blurred copy).</summary>
    public static void RegisterSprites(Host host)
    {
        // Episodes count from 1 up to and including GameTuning.Episode.
        for (int e = 1; e <= GameTuning.Episode; e++)
        {
            // A for loop has one variable for all its turns; without this copy the lambdas, which
            // run later, would all see the value after the last turn.
            int n = e;
            host.Resources.RegisterSprite(EpisodeImage.SpritePath(n), () => Episode(n));
            host.Resources.RegisterSprite(BackMap.SpritePath(n), () => Blurred(n));
        }
    }

    /// <summary>
    /// 0 until the first warm-up starts, then 1 for the rest of the run.
    /// </summary>
    static int warming;

    /// <summary>
    /// Paints every episode's picture and its blurred copy, and the pictures of the map's interface, on worker
    /// threads, once per run, started while the start screen shows, so pressing Play opens the map without a pause.
    /// Pure pixel work; a picture asked for meanwhile waits for it. Headless, nothing is painted ahead.
    /// </summary>
    public static void WarmUp()
    {
        // With no current host the comparison is null == false, which is not true, so painting
        // goes ahead. Leaving here does not set the flag, so a later call can still start the
        // work.
        if (Wimbrook.Engine.Host.Current?.Options.PaintAhead == false) return;
        // Exchange writes 1 and returns the old value in one step, so of several callers at once a
        // single one reads 0 and goes on.
        if (Interlocked.Exchange(ref warming, 1) == 1) return;
        // The caller returns at once, as nothing awaits the task. Parallel.For excludes its upper
        // bound, hence the + 1 to reach the last episode.
        Task.Run(() => Parallel.Invoke(
            () => Parallel.For(1, GameTuning.Episode + 1, e =>
            {
                // Blurred reads the full picture, so painting that first means the blur finds it
                // ready in the cache.
                _ = Episode(e);
                _ = Blurred(e);
            }),
            PaintInterface));
    }

    /// <summary>The map's own pictures, the ones its scene and windows are built from.</summary>
    static void PaintInterface()
    {
        // Evaluating the entries is what paints them, one after another on this thread; the array
        // itself is not needed afterwards. A picture left out of it is still painted on first use.
        Sprite[] once =
        [
            CloudBand(true), CloudBand(false), OldEpisodesBand, Pointer, Glow, Hand, Pill, BarFrame, Trophy, PlusBadge,
            Bubble, EpisodesButton, ArenaButton, FindButton, Card, Tick, NumberBadge, Lock, FilmIcon,
            LevelDisc(Disc.Played), LevelDisc(Disc.Current), LevelDisc(Disc.Locked), Star(true), Star(false),
        ];
        _ = once;
        // The getter ends in ToArray, so reading it paints all sixteen washes now.
        _ = SkyTints;
        // The upper bound is excluded, so shields 0 to Arenas - 1 are painted, side by side.
        Parallel.For(0, ArenaRule.Arenas, k => ArenaShield(k));
        for (int slot = 1; slot <= 3; slot++) _ = BeginBooster(slot);
    }

    // ---- the map itself ----

    public static Sprite Episode(int e) => Cached("episode " + e, () => EpisodePainter.Render(e));

    /// <summary>
    /// Shrinks the full picture by averaging blocks of six by six pixels, then blurs the small
    /// copy, which has a thirty-sixth of the pixels to work on.
    /// </summary>
    public static Sprite Blurred(int e) => Cached("blurred " + e, () =>
    {
        var full = Episode(e).Picture;
        const int f = 6;
        // Whole-number division drops up to five leftover pixels at the right and bottom edges, so
        // the block loops stay inside the source.
        int w = full.Width / f, h = full.Height / f;
        var small = new PixelBuffer(w, h);
        var src = full.Rgba;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < f; dy++)
                    for (int dx = 0; dx < f; dx++)
                    {
                        // Rows follow one another with four bytes per pixel. In a picture 100
                        // wide, x = 2, y = 1, dx = 3, dy = 0 gives (6 * 100 + 12 + 3) * 4 = 2460.
                        int i = ((y * f + dy) * full.Width + x * f + dx) * 4;
                        // A sum reaches at most 36 * 255 = 9180, far within an int. The fourth
                        // byte, alpha, is not read.
                        r += src[i]; g += src[i + 1]; b += src[i + 2];
                    }
                int n = f * f;
                small.SetPixel(x, y, new Rgba((byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
        small.BoxBlur(3, 2);
        return small;
    });

    /// <summary>The upper cloud band (sky above clouds) or the lower one (clouds over a soft sky).</summary>
    public static Sprite CloudBand(bool top) => Cached("clouds " + top, () =>
    {
        // Layout sizes are multiplied by the episode painter's scale, so the bands share its pixel
        // density; the casts cut off fractions.
        float s = EpisodePainter.Scale;
        int w = (int)(MapLayout.Width * s), h = (int)((top ? MapLayout.TopBand : MapLayout.BottomBand) * s);
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var pal = MapPalette.Of(1);
        // Fixed seeds make each band come out the same on every run. The draws below share this
        // generator, so adding or moving one changes the clouds and fringes that follow.
        var rng = new Rng(top ? 11 : 12);
        p.Fill(Shape.Rect(0, 0, w, h), top ? Paint.Vertical(0, h, H("#5db8f5"), H("#d6eeff")) : Paint.Vertical(0, h, H("#d6eeff"), H("#7cc6f7")));
        // loose clouds drifting in the open sky
        for (int k = 0; k < 7; k++)
        {
            // The clouds keep clear of the fringe: in the upper band they stay between 10% and 55%
            // of the height, as its fringe is at the bottom, and in the lower band between 45% and
            // 90%, as its fringe is at the top.
            float cx = rng.Range(0f, w), cy = top ? rng.Range(h * 0.1f, h * 0.55f) : rng.Range(h * 0.45f, h * 0.9f), r = rng.Range(18f, 34f) * s;
            // Three circles, the side ones smaller and lower, are joined by a rounded bar from cy
            // + 0.1r to cy + 0.9r that fills the gaps along the base. The union gets one shadow
            // and one fill, so no seams show.
            var puff = Shape.Circle(cx, cy, r).Union(Shape.Circle(cx - r * 1.1f, cy + r * 0.35f, r * 0.7f)).Union(Shape.Circle(cx + r * 1.1f, cy + r * 0.3f, r * 0.75f))
                .Union(Shape.RoundedRect(cx - r * 1.8f, cy + r * 0.1f, r * 3.6f, r * 0.8f, r * 0.4f));
            p.DropShadow(puff, 0, 4 * s, 6 * s, H("#6a9fd8").WithAlpha((byte)90));
            p.Fill(puff, Paint.Vertical(cy - r, cy + r, Rgba.White, H("#e4f1ff")));
        }
        if (top)
        {
            Balloon(p, w * 0.22f, h * 0.3f, 34 * s, H("#ff5f7a"), H("#ffd84a"));
            Balloon(p, w * 0.78f, h * 0.22f, 26 * s, H("#36a3ff"), H("#ffffff"));
            Balloon(p, w * 0.6f, h * 0.5f, 18 * s, H("#5ccb2d"), H("#fff3a0"));
            foreach (var (bx, by) in new[] { (0.4f, 0.16f), (0.45f, 0.12f), (0.5f, 0.17f), (0.86f, 0.42f), (0.9f, 0.38f) })
            {
                float x = w * bx, y = h * by, r = 6 * s;
                // Two strokes meet at (x, y); y grows downwards, so the outer ends at y - r / 2
                // are raised like wings.
                var bird = Shape.Capsule(x - r, y - r * 0.5f, x, y, 1.8f * s).Union(Shape.Capsule(x, y, x + r, y - r * 0.5f, 1.8f * s));
                p.Fill(bird, H("#3a4a78"), 0.8f);
            }
            // The 150 fringe goes first and the 70 fringe over it. Here both sit on the bottom
            // edge, h; the lower band mirrors this at 0 with the flag turned round.
            EpisodePainter.CloudFringe(p, pal, rng, w, h, false, 150);
            EpisodePainter.CloudFringe(p, pal, rng, w, h, false, 70);
        }
        else
        {
            EpisodePainter.CloudFringe(p, pal, rng, w, 0, true, 150);
            EpisodePainter.CloudFringe(p, pal, rng, w, 0, true, 70);
        }
        return pic;
    });

    // A hot-air balloon: a striped envelope, ropes and a basket.
    static void Balloon(Painter p, float cx, float cy, float r, Rgba main, Rgba stripe)
    {
        // A circle is blended with a triangle whose tip lies 1.35r below the centre, which gives
        // the envelope its taper.
        var envelope = Shape.Circle(cx, cy, r).SmoothUnion(Shape.Polygon([new(cx - r * 0.55f, cy + r * 0.6f), new(cx + r * 0.55f, cy + r * 0.6f), new(cx, cy + r * 1.35f)]), r * 0.3f);
        p.DropShadow(envelope, r * 0.08f, r * 0.12f, r * 0.15f, new Rgba(40, 70, 130, 70));
        p.Fill(envelope, Paint.Radial(cx - r * 0.35f, cy - r * 0.4f, r * 1.6f, main.Lighten(0.35f), main.Darken(0.2f)));
        // Each stripe is an ellipse taller than the circle, 1.05r against r, so Intersect has to
        // trim it to the envelope.
        foreach (float k in new[] { -0.45f, 0.45f })
            p.Fill(Shape.Ellipse(cx + k * r, cy + r * 0.1f, r * 0.16f, r * 1.05f).Intersect(envelope), stripe, 0.85f);
        p.Gloss(envelope, 0.35f);
        float by = cy + r * 1.55f;
        // The ropes run from 1.18r below the centre to the basket's top edge at 1.55r. Max keeps
        // them at least one pixel wide, which matters once r falls below 20.
        p.Fill(Shape.Line(cx - r * 0.28f, cy + r * 1.18f, cx - r * 0.2f, by, Math.Max(1, r * 0.05f)), H("#6a4a2a"));
        p.Fill(Shape.Line(cx + r * 0.28f, cy + r * 1.18f, cx + r * 0.2f, by, Math.Max(1, r * 0.05f)), H("#6a4a2a"));
        var basket = Shape.RoundedRect(cx - r * 0.24f, by, r * 0.48f, r * 0.34f, r * 0.06f);
        p.Fill(basket, Paint.Vertical(by, by + r * 0.34f, H("#c9964a"), H("#8a5a2a")));
        p.Stroke(basket, Math.Max(1, r * 0.04f), H("#5a3a1a"), StrokeAlign.Inside);
    }

    /// <summary>The closing band under the earlier episodes: a last row of clouds over the start of the road.</summary>
    public static Sprite OldEpisodesBand => Cached("old episodes", () =>
    {
        float s = EpisodePainter.Scale;
        int w = (int)(MapLayout.Width * s), h = (int)(MapLayout.OldEpisodesBand * s);
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // The gradient starts with the colour the lower cloud band ends on.
        p.Fill(Shape.Rect(0, 0, w, h), Paint.Vertical(0, h, H("#7cc6f7"), H("#3d8fe0")));
        var rng = new Rng(13);
        EpisodePainter.CloudFringe(p, MapPalette.Of(1), rng, w, 0, true, 60);
        return pic;
    });

    /// <summary>The sixteen washes over the map's backdrop, from morning light to a late evening.</summary>
    public static Sprite[] SkyTints => Enumerable.Range(0, 16).Select(SkyTint).ToArray();

    static Sprite SkyTint(int k) => Cached("sky " + k, () =>
    {
        // The colour changes only from top to bottom, so eight pixels of width are enough and
        // stretching sideways alters nothing.
        var pic = new PixelBuffer(8, 128);
        var p = new Painter(pic);
        // Maps 0 to 15 onto 0 to 1, both ends included: wash 0 has the first colour of each pair,
        // wash 15 the second, and wash 5 lies a third of the way.
        float t = k / 15f;
        var top = Rgba.Lerp(H("#ffe9a8"), H("#6d5bd0"), t).WithAlpha(0.42f);
        var bottom = Rgba.Lerp(H("#a6e3ff"), H("#ff9f7a"), t).WithAlpha(0.25f);
        p.Fill(Shape.Rect(0, 0, 8, 128), Paint.Vertical(0, 128, top, bottom));
        return pic;
    });

    // ---- level buttons ----

    public enum Disc { Played, Current, Locked }

    public static Sprite LevelDisc(Disc kind) => Cached("disc " + kind, () =>
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The locked disc has its own stone look and a padlock and returns early, so the code
        // after this block sees only Played and Current.
        if (kind == Disc.Locked)
        {
            var stone = Shape.Circle(64, 62, 50);
            p.DropShadow(stone, 0, 5, 5, new Rgba(0, 0, 0, 110));
            // A darker disc five pixels lower is painted before the face; the strip left uncovered
            // at the bottom reads as the button's thickness.
            p.Fill(Shape.Circle(64, 67, 50), H("#6d6a72"));
            p.Fill(stone, Paint.Vertical(12, 112, H("#c9c6cf"), H("#8f8b96")));
            p.Bevel(stone, 9, 0.5f, 0.4f);
            p.Stroke(stone, 3, H("#5b5862"), StrokeAlign.Inside);
            PaintLock(p, 64, 64, 0.62f);
            return pic;
        }
        var c = kind == Disc.Current ? H("#ff9a1f") : H("#2f9bff");
        var face = Shape.Circle(64, 60, 52);
        p.DropShadow(face, 0, 6, 6, new Rgba(0, 0, 0, 130));
        p.Fill(Shape.Circle(64, 66, 52), c.Darken(0.5f));
        p.Fill(face, Paint.Vertical(8, 112, c.Lighten(0.3f), c.Darken(0.12f)));
        p.Bevel(face, 11, 0.6f, 0.7f);
        p.Gloss(face, 0.45f);
        // The two rings go on last and cover the face's edge: white inwards from radius 54, dark
        // inwards from 58. The outer one ends at 62 + 58 = 120, inside the 128 pixels.
        p.Stroke(Shape.Circle(64, 62, 54), 5, Rgba.White, StrokeAlign.Inside);
        p.Stroke(Shape.Circle(64, 62, 58), 2.5f, c.Darken(0.6f), StrokeAlign.Inside);
        return pic;
    });

    public static Sprite Star(bool on) => Cached("star " + on, () =>
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Both states use this outline, so one star can replace the other without a shift; only
        // the lit one gets a bevel.
        var star = Shape.Star(32, 34, 28, 13, 5, 4);
        p.DropShadow(star, 0, 2, 3, new Rgba(0, 0, 0, 110));
        if (on)
        {
            p.Fill(star, Paint.Radial(26, 22, 40, H("#fff3a0"), H("#ffb300")));
            p.Bevel(star, 6, 0.6f, 0.8f);
            p.Stroke(star, 2, H("#a86000"), StrokeAlign.Inside);
        }
        else
        {
            p.Fill(star, Paint.Vertical(6, 60, H("#8d8a9a"), H("#5c5968")));
            p.Stroke(star, 2, H("#3e3c48"), StrokeAlign.Inside);
        }
        return pic;
    });

    /// <summary>The map's pointer: a red pin with a star, pointing down at the current level.</summary>
    public static Sprite Pointer => Cached("pointer", () =>
    {
        const int w = 96, h = 124;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // The tip is at (48, 116) in a picture 124 high, so eight pixels below it are left for the
        // shadow; placing the pin by its lower edge leaves that gap above the target.
        var pin = Shape.Circle(48, 42, 36).SmoothUnion(Shape.Polygon([new(22, 60), new(74, 60), new(48, 116)]), 8);
        p.DropShadow(pin, 3, 5, 5, new Rgba(0, 0, 0, 120));
        p.Fill(pin, Paint.Vertical(4, 116, H("#ff6b6b"), H("#c41d2e")));
        p.Bevel(pin, 9, 0.6f, 0.7f);
        p.Stroke(pin, 3, H("#7a0a16"), StrokeAlign.Inside);
        var dot = Shape.Circle(48, 42, 22);
        p.Fill(dot, Rgba.White);
        var star = Shape.Star(48, 44, 16, 7, 5, 2);
        p.Fill(star, Paint.Vertical(28, 60, H("#ffd84a"), H("#ff9a00")));
        // Gloss goes on after the dot and star, so the shine lies over them as well.
        p.Gloss(pin, 0.35f);
        return pic;
    });

    public static Sprite Glow => Cached("glow", () =>
    {
        const int n = 160;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The circle touches the picture's edges, and the gradient reaches alpha 0 exactly at its
        // radius of 80, so no rim shows.
        p.Fill(Shape.Circle(80, 80, 80), Paint.Radial(80, 80, 80, new Gradient((0f, H("#fff6b0")), (0.55f, H("#ffd24a").WithAlpha(0.55f)), (1f, H("#ffb000").WithAlpha(0f)))));
        return pic;
    });

    /// <summary>A pointing hand, finger up, for first-time hints.</summary>
    public static Sprite Hand => Cached("hand", () =>
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var finger = Shape.Capsule(52, 16, 52, 70, 22);
        var palm = Shape.RoundedRect(36, 58, 58, 54, 20);
        var knuckles = Shape.Capsule(66, 64, 66, 76, 18).Union(Shape.Capsule(80, 68, 80, 80, 16));
        var thumb = Shape.Capsule(38, 84, 26, 70, 16);
        // Joining the parts before painting makes shadow, bevel and outline follow the whole hand
        // and not each finger.
        var hand = finger.Union(palm).Union(knuckles).Union(thumb);
        p.DropShadow(hand, 4, 5, 5, new Rgba(0, 0, 0, 110));
        p.Fill(hand, Paint.Vertical(10, 115, H("#ffe2c4"), H("#f2b98a")));
        p.Bevel(hand, 6, 0.45f, 0.4f);
        p.Stroke(hand, 3, H("#9a5a2e"), StrokeAlign.Inside);
        p.Fill(Shape.Capsule(52, 22, 52, 30, 10), Rgba.White, 0.7f);
        return pic;
    });

    // ---- the top of the map ----

    /// <summary>A soft dark pill behind a counter.</summary>
    public static Sprite Pill => Cached("pill", () =>
    {
        const int w = 128, h = 80;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // The body is 80 - 12 = 68 high, so a corner radius of 34 makes both ends half circles.
        var pill = Shape.RoundedRect(4, 6, w - 8, h - 12, 34);
        p.DropShadow(pill, 0, 3, 4, new Rgba(0, 0, 0, 90));
        p.Fill(pill, Paint.Vertical(6, h - 6, H("#4a3aa8").WithAlpha(0.92f), H("#2a1f70").WithAlpha(0.92f)));
        p.InnerShadow(pill, 0, 3, 4, new Rgba(0, 0, 0, 120));
        p.Stroke(pill, 2.5f, H("#c7b8ff"), StrokeAlign.Inside);
        return pic;
    });

    public static Sprite BarFrame => Cached("bar frame", () =>
    {
        const int w = 96, h = 48;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // BarFill uses the same rectangle and radius, so a fill shown at the frame's size covers
        // the well exactly.
        var well = Shape.RoundedRect(3, 4, w - 6, h - 8, 20);
        p.Fill(well, H("#1a1240"));
        p.InnerShadow(well, 0, 3, 3, new Rgba(0, 0, 0, 160));
        p.Stroke(well, 2, H("#8f7fe0"), StrokeAlign.Inside);
        return pic;
    });

    /// <summary>
    /// The colour goes into the cache name as text, so a colour asked for again gets the picture
    /// already painted.
    /// </summary>
    public static Sprite BarFill(Rgba c) => Cached("bar fill " + c, () =>
    {
        const int w = 96, h = 48;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var bar = Shape.RoundedRect(3, 4, w - 6, h - 8, 20);
        p.Fill(bar, Paint.Vertical(4, h - 4, c.Lighten(0.35f), c.Darken(0.15f)));
        p.Gloss(bar, 0.4f);
        return pic;
    });

    public static Sprite Trophy => Cached("trophy", () =>
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // The plain rectangle squares off the rounded body's top corners, leaving only the bottom
        // of the cup round.
        var cup = Shape.RoundedRect(24, 12, 48, 42, 18).Union(Shape.Rect(24, 12, 48, 16));
        // The rings are centred two pixels outside the cup's sides, at 22 and 74; their inner
        // halves merge with the cup and the outer halves stay as handles.
        var handles = Shape.Ring(22, 32, 11, 6).Union(Shape.Ring(74, 32, 11, 6));
        var stem = Shape.Rect(42, 52, 12, 16).Union(Shape.RoundedRect(28, 66, 40, 16, 5));
        var all = cup.Union(handles).Union(stem);
        p.DropShadow(all, 0, 3, 4, new Rgba(0, 0, 0, 110));
        p.Fill(all, Paint.Vertical(10, 84, H("#fff09a"), H("#e09a00")));
        p.Bevel(cup, 7, 0.6f, 0.7f);
        p.Stroke(all, 2.5f, H("#8a5200"), StrokeAlign.Inside);
        p.Fill(Shape.Star(48, 33, 11, 5, 5, 1), H("#fffbe0"));
        return pic;
    });

    public static Sprite PlusBadge => Cached("plus", () =>
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(32, 31, 27);
        p.DropShadow(disc, 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(disc, Paint.Vertical(4, 58, H("#8ef060"), H("#3fa11c")));
        p.Bevel(disc, 6, 0.6f, 0.6f);
        p.Stroke(disc, 2.5f, H("#1f5a0c"), StrokeAlign.Inside);
        // Both bars are centred on the disc's centre (32, 31): one spans 16 to 46 downwards, the
        // other 17 to 47 across.
        p.Fill(Shape.RoundedRect(28, 16, 8, 30, 3).Union(Shape.RoundedRect(17, 27, 30, 8, 3)), Rgba.White);
        return pic;
    });

    /// <summary>A white speech bubble with its tail at the top.</summary>
    public static Sprite Bubble => Cached("bubble", () =>
    {
        const int w = 128, h = 112;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        // The tail's base at y 26 reaches four pixels into the body, which starts at 22, so the
        // union is one shape and the outline has no line across the join.
        var body = Shape.RoundedRect(6, 22, w - 12, h - 30, 28).Union(Shape.Polygon([new(44, 26), new(64, 4), new(84, 26)]));
        p.DropShadow(body, 0, 4, 5, new Rgba(0, 0, 0, 110));
        p.Fill(body, Rgba.White);
        p.Stroke(body, 3, H("#6a58c8"), StrokeAlign.Inside);
        return pic;
    });

    // ---- buttons ----

    public static Rgba Tone(ButtonTone tone) => ShellArt.ToneColour(tone);

    /// <summary>A round glossy button carrying an icon painted by <paramref name="icon"/>.</summary>
    public static Sprite RoundButton(string name, ButtonTone tone, Action<Painter> icon) => Cached("round " + name, () =>
    {
        // The cache name is built from name alone, so tone and icon count only in the first call
        // for it; each different button needs its own name.
        var c = Tone(tone);
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(64, 60, 54);
        p.DropShadow(disc, 0, 6, 6, new Rgba(0, 0, 0, 120));
        p.Fill(Shape.Circle(64, 66, 54), c.Darken(0.5f));
        p.Fill(disc, Paint.Vertical(6, 114, c.Lighten(0.3f), c.Darken(0.1f)));
        p.Bevel(disc, 10, 0.6f, 0.7f);
        p.Stroke(Shape.Circle(64, 62, 56), 4, Rgba.White, StrokeAlign.Inside);
        // The icon is drawn over the finished disc and under the gloss. It works in the picture's
        // own pixels, with the disc's centre at (64, 60).
        icon(p);
        p.Gloss(disc, 0.3f);
        return pic;
    });

    public static Sprite EpisodesButton => RoundButton("episodes", ButtonTone.Blue, p =>
    {
        // a folded map
        var sheet = Shape.Polygon([new(30, 40), new(52, 32), new(76, 40), new(98, 32), new(98, 84), new(76, 92), new(52, 84), new(30, 92)]);
        p.DropShadow(sheet, 0, 3, 3, new Rgba(0, 0, 0, 100));
        p.Fill(sheet, H("#fff6dc"));
        // The darker middle panel reuses four of the sheet's corners, so its edges fall on the
        // folds.
        p.Fill(Shape.Polygon([new(52, 32), new(76, 40), new(76, 92), new(52, 84)]), H("#e8d6a8"));
        p.Fill(Shape.Capsule(40, 70, 60, 56, 4).Union(Shape.Capsule(60, 56, 86, 64, 4)), H("#e0463a"));
        p.Stroke(sheet, 2, H("#7a5a2a"), StrokeAlign.Inside);
    });

    public static Sprite ArenaButton => RoundButton("arena", ButtonTone.Purple, p => PaintShield(p, 64, 62, 0.62f, H("#ffd84a")));

    public static Sprite FindButton => RoundButton("find", ButtonTone.Orange, p =>
    {
        p.Fill(Shape.Ring(64, 60, 26, 9), Rgba.White);
        p.Fill(Shape.Circle(64, 60, 9), Rgba.White);
        // Four marks around the centre (64, 60), each running from 26 to 40 pixels away from it,
        // up, down, left and right.
        foreach (var (x0, y0, x1, y1) in new[] { (64f, 20f, 64f, 34f), (64f, 86f, 64f, 100f), (24f, 60f, 38f, 60f), (90f, 60f, 104f, 60f) })
            p.Fill(Shape.Capsule(x0, y0, x1, y1, 7), Rgba.White);
    });

    // ---- windows (their frames, ribbons and buttons are the shell's) ----

    /// <summary>A white rounded card, tinted by whoever shows it.</summary>
    public static Sprite Card => Cached("card", () =>
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var card = Shape.RoundedRect(4, 4, n - 8, n - 10, 22);
        p.DropShadow(card, 0, 3, 4, new Rgba(0, 0, 0, 100));
        p.Fill(card, Paint.Vertical(4, n - 6, Rgba.White, H("#e6e6ee")));
        p.Stroke(card, 2.5f, H("#8a86a0"), StrokeAlign.Inside);
        return pic;
    });

    public static Sprite Tick => Cached("tick", () =>
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Same disc and colours as PlusBadge, so the two match when shown at one size.
        var disc = Shape.Circle(32, 31, 27);
        p.DropShadow(disc, 0, 3, 3, new Rgba(0, 0, 0, 110));
        p.Fill(disc, Paint.Vertical(4, 58, H("#8ef060"), H("#3fa11c")));
        p.Stroke(disc, 2.5f, H("#1f5a0c"), StrokeAlign.Inside);
        p.Fill(Shape.Capsule(19, 32, 28, 41, 8).Union(Shape.Capsule(28, 41, 45, 22, 8)), Rgba.White);
        return pic;
    });

    /// <summary>
    /// Only the blank disc is painted, so one picture serves any number.
    /// </summary>
    public static Sprite NumberBadge => Cached("badge", () =>
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var disc = Shape.Circle(32, 32, 26);
        p.Fill(disc, Paint.Vertical(6, 58, H("#5a4ad0"), H("#2a1f80")));
        p.Stroke(disc, 3, Rgba.White, StrokeAlign.Inside);
        return pic;
    });

    public static Sprite Lock => Cached("lock", () =>
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        PaintLock(p, 48, 50, 0.8f);
        return pic;
    });

    static void PaintLock(Painter p, float cx, float cy, float s)
    {
        // The ring is cut off from cy - 10s downwards, leaving the upper arch. The legs stand
        // 13.5s to 22.5s from the middle, which fits a ring of radius 18s and width 9s, and run to
        // cy - 2s, behind the box that starts at cy - 6s.
        var shackle = Shape.Ring(cx, cy - 14 * s, 18 * s, 9 * s).Subtract(Shape.Rect(cx - 40 * s, cy - 10 * s, 80 * s, 60 * s));
        var legs = Shape.Rect(cx - 22.5f * s, cy - 16 * s, 9 * s, 14 * s).Union(Shape.Rect(cx + 13.5f * s, cy - 16 * s, 9 * s, 14 * s));
        var box = Shape.RoundedRect(cx - 30 * s, cy - 6 * s, 60 * s, 46 * s, 9 * s);
        p.DropShadow(box.Union(shackle), 0, 3 * s, 3 * s, new Rgba(0, 0, 0, 110));
        p.Fill(shackle.Union(legs), Paint.Vertical(cy - 34 * s, cy, H("#e8e6ee"), H("#9d99a8")));
        p.Fill(box, Paint.Vertical(cy - 6 * s, cy + 40 * s, H("#ffd84a"), H("#e09a00")));
        p.Bevel(box, 6 * s, 0.6f, 0.6f);
        p.Stroke(box, 2.5f * s, H("#7a4a00"), StrokeAlign.Inside);
        p.Fill(Shape.Circle(cx, cy + 12 * s, 6 * s).Union(Shape.Rect(cx - 2.5f * s, cy + 12 * s, 5 * s, 14 * s)), H("#6a3a00"));
    }

    static void PaintShield(Painter p, float cx, float cy, float s, Rgba c)
    {
        // Grow pushes each side out by 4s. At scale 1 around x 48 the shield then spans 48 - 38 =
        // 10 to 86, which fits the 96 pixels of ArenaShield.
        var shield = Shape.Polygon([new(cx - 34 * s, cy - 38 * s), new(cx + 34 * s, cy - 38 * s), new(cx + 34 * s, cy), new(cx, cy + 42 * s), new(cx - 34 * s, cy)]).Grow(4 * s);
        p.DropShadow(shield, 0, 3 * s, 3 * s, new Rgba(0, 0, 0, 110));
        p.Fill(shield, Paint.Vertical(cy - 40 * s, cy + 44 * s, c.Lighten(0.3f), c.Darken(0.25f)));
        p.Bevel(shield, 7 * s, 0.6f, 0.7f);
        p.Stroke(shield, 2.5f * s, c.Darken(0.6f), StrokeAlign.Inside);
        p.Fill(Shape.Star(cx, cy - 2 * s, 18 * s, 8 * s, 5, 1), Rgba.White);
    }

    /// <summary>The shield of one arena, in a colour of its own.</summary>
    public static Sprite ArenaShield(int arena) => Cached("shield " + arena, () =>
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var tones = new[] { "#b08a5a", "#c0c0c8", "#ffd84a", "#5ccb2d", "#2f96ff", "#9b5cf6", "#ff5f7a", "#ff9a1f", "#36d1c4", "#e04fd0", "#7a6cff", "#ff3b3b" };
        // Twelve colours serve arenas 0 to 11; a higher number gets the last one and a negative
        // number the first, so the index stays in range.
        PaintShield(p, 48, 46, 1f, H(tones[Math.Clamp(arena, 0, tones.Length - 1)]));
        return pic;
    });

    /// <summary>The icon of a level-start booster: 1 five more moves, 2 the colour hunter, 3 the bomb.</summary>
    public static Sprite BeginBooster(int slot) => Cached("begin booster " + slot, () =>
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // Only 1 and 2 are matched; 3 and any other number get the bomb.
        switch (slot)
        {
            case 1:
            {
                var ball = Shape.Circle(64, 64, 46);
                p.DropShadow(ball, 0, 5, 5, new Rgba(0, 0, 0, 110));
                p.Fill(ball, Paint.Radial(48, 44, 70, H("#9ef07a"), H("#2f9a20")));
                p.Bevel(ball, 9, 0.6f, 0.7f);
                p.Stroke(ball, 3, H("#1a5a0c"), StrokeAlign.Inside);
                // "+5": a cross and a five of strokes
                p.Fill(Shape.RoundedRect(30, 60, 26, 8, 3).Union(Shape.RoundedRect(39, 51, 8, 26, 3)), Rgba.White);
                // The five is a top bar, a short stroke down its left side and a ring around (76,
                // 72). Subtracting the rectangle from x 56 to 72 and y 56 to 80 opens the ring on
                // its left.
                var five = Shape.Capsule(66, 44, 90, 44, 8).Union(Shape.Capsule(66, 44, 64, 62, 8))
                    .Union(Shape.Ring(76, 72, 12, 8).Subtract(Shape.Rect(56, 56, 16, 24)));
                p.Fill(five, Rgba.White);
                p.Gloss(ball, 0.35f);
                break;
            }
            case 2:
            {
                var ball = Shape.Circle(64, 64, 44);
                p.DropShadow(ball, 0, 5, 5, new Rgba(0, 0, 0, 110));
                var cols = new[] { "#e03131", "#ff8c1a", "#f5c518", "#3cb043", "#3a7bd5", "#8e44ad" };
                // The turn count equals the number of colours; both have to change together, along
                // with the divisor 6 in the angles.
                for (int k = 0; k < 6; k++)
                {
                    float a0 = k * MathF.Tau / 6, a1 = (k + 1) * MathF.Tau / 6;
                    // Each wedge covers 60 degrees, with an extra corner halfway. Its outer edges
                    // stay about 60 * cos 15° = 58 from the centre, beyond the ball's radius of
                    // 44, so Intersect gives the round rim.
                    var wedge = Shape.Polygon([new(64, 64), new(64 + 60 * MathF.Cos(a0), 64 + 60 * MathF.Sin(a0)), new(64 + 60 * MathF.Cos((a0 + a1) / 2), 64 + 60 * MathF.Sin((a0 + a1) / 2)), new(64 + 60 * MathF.Cos(a1), 64 + 60 * MathF.Sin(a1))]).Intersect(ball);
                    p.Fill(wedge, H(cols[k]));
                }
                p.Bevel(ball, 10, 0.6f, 0.8f);
                p.Stroke(ball, 3, H("#2a1f50"), StrokeAlign.Inside);
                p.Gloss(ball, 0.5f);
                break;
            }
            default:
            {
                var bomb = Shape.Circle(60, 70, 40);
                p.DropShadow(bomb, 0, 5, 5, new Rgba(0, 0, 0, 120));
                // The neck turns about its own centre, (68 + 22 / 2, 24 + 18 / 2) = (79, 33). It
                // is painted before the body, which covers its lower end.
                p.Fill(Shape.RoundedRect(68, 24, 22, 18, 4).Rotate(35, 79, 33), H("#6a6a78"));
                p.Fill(bomb, Paint.Radial(46, 54, 60, H("#6a6a88"), H("#15151f")));
                p.Bevel(bomb, 9, 0.5f, 0.8f);
                p.Fill(Shape.Capsule(86, 24, 96, 14, 4), H("#c9964a"));
                // The glow comes before the spark so that the star stays crisp on top, at the
                // outer end of the fuse.
                p.Glow(Shape.Circle(98, 12, 6), 12, H("#ffd24a").WithAlpha((byte)200));
                p.Fill(Shape.Star(98, 12, 10, 4, 6), H("#fff2b0"));
                p.Gloss(bomb, 0.4f);
                break;
            }
        }
        return pic;
    });

    /// <summary>A play triangle for the reward button.</summary>
    public static Sprite FilmIcon => Cached("film", () =>
    {
        const int n = 64;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var body = Shape.RoundedRect(6, 14, 52, 36, 8);
        p.Fill(body, Rgba.White);
        // Uses the shell's purple, so the triangle follows that button tone if it changes.
        p.Fill(Shape.Polygon([new(26, 22), new(42, 32), new(26, 42)]).Grow(1), Tone(ButtonTone.Purple));
        return pic;
    });

    /// <summary>
    /// Invariant culture gives the same text under every system language, without group separators:
    /// 1234 becomes "1234".
    /// </summary>
    public static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps the picture's proportions: the 96 by 124 pointer at height 62 comes out 48 wide.
    /// Multiplying by the float height first keeps the division from being a whole-number one.
    /// </summary>
    public static Vector2 SizeOf(Sprite s, float height) => new(height * s.Picture.Width / s.Picture.Height, height);
}
