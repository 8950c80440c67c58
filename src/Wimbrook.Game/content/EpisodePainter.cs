/*
 * Builds the background picture of one episode's map in memory. Render is the entry point: it
 * looks up the palette, seeds one random generator and runs the ground, water, path, scenery and
 * cloud steps from back to front, because each step paints over the last. Positions come from
 * MapLayout in canvas units and are turned into pixels first, so the helpers work in pixels with y
 * growing downward and multiply canvas sizes by Scale. Place fixes where scenery stands before it
 * is drawn, and Ponds reads and extends that same prop list. CloudFringe is public, so other code
 * can draw a matching cloud edge with its own painter.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>
/// Paints one episode's landscape: rolling hill bands, water, the winding path with a pad at every level spot,
/// trees, houses and the scenery of the episode, and a fringe of cloud at the top and bottom edges so pictures
/// and cloud bands meet without a seam. Deterministic for an episode number.
/// </summary>
public static class EpisodePainter
{
    /// <summary>Picture pixels per canvas unit.</summary>
    public const float Scale = 0.8f;

    /// <summary>
    /// The cast drops the fraction, so a width of 1001 units would give 800 pixels, not 801. Render
    /// reads its w and h back from the buffer, which keeps the drawing in step with the rounded
    /// size.
    /// </summary>
    public static int PixelWidth => (int)(MapLayout.Width * Scale);
    public static int PixelHeight => (int)(MapLayout.PictureHeight * Scale);

    /// <summary>
    /// X and Y are the middle of the prop in picture pixels and R its radius, already multiplied by
    /// Scale. R serves twice: as the circle that keeps props apart and as the unit DrawProp builds
    /// the figure from. Kind is one of the int constants below.
    /// </summary>
    sealed record Prop(float X, float Y, float R, int Kind);

    /// <summary>
    /// The order of the calls is the depth of the picture. The path has to follow the ponds and the
    /// sea, the pads have to follow the path, and the cloud fringes come last so that they cover
    /// whatever reaches the top and bottom edges.
    /// </summary>
    public static PixelBuffer Render(int episode)
    {
        var pal = MapPalette.Of(episode);
        var pic = new PixelBuffer(PixelWidth, PixelHeight);
        var p = new Painter(pic);
        // One generator feeds the hills, the placing, the ponds, the drawing of props, the stars
        // and the clouds in turn. Adding, removing or reordering a single draw in one step
        // therefore changes everything random that comes after it, in each episode that runs that
        // step.
        var rng = new Rng(episode * 7919 + 17);
        float w = pic.Width, h = pic.Height;

        p.Clear(pal.HillDark);
        Hills(p, pal, rng, w, h);
        if (pal.Scenery == MapScenery.Pier) Sea(p, pal, w, h);
        var path = PathPoints(episode);
        var spots = MapLayout.Spots(episode).Select(ToPixels).ToArray();
        var props = Place(pal, rng, path, spots, w, h);
        // Ponds come after Place so that they look for gaps between the props already chosen, yet
        // before any prop is drawn, so that crowns and roofs overlap the water and not the other
        // way round.
        if (pal.Scenery is MapScenery.Marbles or MapScenery.Meadow or MapScenery.Kites) Ponds(p, pal, rng, path, spots, props, w, h);
        foreach (var prop in props.Where(q => q.Kind == Shadowless)) DrawProp(p, pal, rng, prop);
        Path(p, pal, path);
        foreach (var s in spots) Pad(p, pal, s);
        // Sorted by Y, a prop lower in the picture is painted later and covers the foot of the one
        // behind it. The sort also sets the order in which DrawProp draws its random colours.
        foreach (var prop in props.Where(q => q.Kind != Shadowless).OrderBy(q => q.Y)) DrawProp(p, pal, rng, prop);
        if (pal.Scenery == MapScenery.Night) Sky(p, pal, rng, w, h);
        CloudFringe(p, pal, rng, w, 0, true);
        CloudFringe(p, pal, rng, w, h, false);
        return pic;
    }

    /// <summary>
    /// Map positions have x = 0 in the middle and y falling below zero down the map; pixels start
    /// at the top left corner. The point (0, -100) lands at half the picture's width and 80 pixels
    /// down.
    /// </summary>
    static Vector2 ToPixels(Vector2 local) => new((local.X + MapLayout.Width / 2) * Scale, -local.Y * Scale);

    /// <summary>
    /// Samples the centre line of the path from the bottom of the picture to the top, one point for
    /// every 12 units of height (9.6 pixels). It begins 20 units below the picture and ends between
    /// 8 and 20 units above it, so the ribbon is cut by the edges and shows no round end.
    /// </summary>
    static List<Vector2> PathPoints(int episode)
    {
        var pts = new List<Vector2>();
        for (float d = MapLayout.PictureHeight + 20; d >= -20; d -= 12)
            pts.Add(ToPixels(new Vector2(MapLayout.PathX(episode, d), -d)));
        return pts;
    }

    // ---- ground ----

    static void Hills(Painter p, MapPalette pal, Rng rng, float w, float h)
    {
        // Crests are 184 pixels apart. The first lies 0.6 of a step above the picture, at about
        // -110, and the second at about 74; the two extra bands make up for that start and for the
        // fraction lost in the cast.
        float spacing = 230 * Scale;
        int bands = (int)(h / spacing) + 2;
        for (int i = 0; i < bands; i++)
        {
            float crest = (i - 0.6f) * spacing;
            // Each crest is the sum of a long, high wave and a short, low one. The frequencies are
            // divided by Scale because x is in pixels here, so the hills keep their shape relative
            // to the canvas if Scale changes.
            float a1 = rng.Range(18f, 38f) * Scale, f1 = rng.Range(0.006f, 0.011f) / Scale, ph1 = rng.Range(0f, 6.28f);
            float a2 = rng.Range(6f, 14f) * Scale, f2 = rng.Range(0.02f, 0.03f) / Scale, ph2 = rng.Range(0f, 6.28f);
            // A band is 72 pixels deeper than the step between crests, so its lower part lies
            // under the next band, which is painted over it.
            float depth = spacing + 90 * Scale;
            float Top(float x) => crest + a1 * MathF.Sin(x * f1 + ph1) + a2 * MathF.Sin(x * f2 + ph2);
            float Slope(float x) => a1 * f1 * MathF.Cos(x * f1 + ph1) + a2 * f2 * MathF.Cos(x * f2 + ph2);
            var band = Shape.FromSdf((x, y) =>
            {
                // The height difference to a sloping crest is longer than the real distance to it.
                // Multiplying by k corrects this to a close estimate: on a slope of 1, a point 10
                // pixels above the crest counts as about 7 away. Without it, edges and rims would
                // change in thickness along the slope. Negative values are inside the band.
                float top = Top(x), k = 1f / MathF.Sqrt(1 + Slope(x) * Slope(x));
                return MathF.Max((top - y) * k, y - (top + depth));
            }, RectF.FromEdges(0, crest - a1 - a2 - 2, w, crest + a1 + a2 + depth + 2));
            bool alt = i % 2 == 1;
            var light = alt ? pal.HillAltLight : pal.HillLight;
            var dark = alt ? pal.HillAltDark : pal.HillDark;
            // The negative offset throws the shadow upward, onto the band behind, which makes this
            // one stand in front.
            p.DropShadow(band, 0, -5 * Scale, 9 * Scale, dark.Darken(0.35f).WithAlpha((byte)110));
            p.Fill(band, Paint.Vertical(crest - a1, crest + depth, light, Rgba.Lerp(light, dark, 0.75f)));
            // a lit rim just under the crest
            var rim = Shape.FromSdf((x, y) =>
            {
                float top = Top(x), k = 1f / MathF.Sqrt(1 + Slope(x) * Slope(x));
                return MathF.Max((top - y) * k, y - (top + 7 * Scale));
            }, RectF.FromEdges(0, crest - a1 - a2 - 2, w, crest + a1 + a2 + 10 * Scale));
            p.Fill(rim, light.Lighten(0.35f), 0.55f);
            // meadow patches
            for (int k = 0; k < 7; k++)
            {
                // Patches lie 32 to 160 pixels below the crest, less than one step of 184, so they
                // fall on the part of the band that stays in view for the most part; the next band
                // covers what reaches under it.
                float cx = rng.Range(0f, w), cy = crest + rng.Range(40f, 200f) * Scale;
                p.Fill(Shape.Ellipse(cx, cy, rng.Range(30f, 80f) * Scale, rng.Range(10f, 22f) * Scale), light.Lighten(0.15f), 0.35f);
            }
        }
    }

    /// <summary>
    /// Draws no random numbers: the shore is a sum of two sines of y, so it is the same for each
    /// picture of this size and leaves the generator untouched for the steps after it.
    /// </summary>
    static void Sea(Painter p, MapPalette pal, float w, float h)
    {
        // the shore runs down the left side
        float Edge(float y) => w * 0.17f + 14 * Scale * MathF.Sin(y * 0.012f / Scale) + 8 * Scale * MathF.Sin(y * 0.031f / Scale + 1);
        // The shape's bounds end at 0.24 of the width, while the shore swings up to 17.6 pixels
        // around 0.17. Place uses the same 0.24 as the edge of the sea, so the two figures have to
        // change together.
        var sea = Shape.FromSdf((x, y) => x - Edge(y), new RectF(0, 0, w * 0.24f, h));
        // The same shape grown by 8 pixels goes underneath and leaves a pale strip of beach along
        // the shore.
        p.Fill(sea.Grow(10 * Scale), pal.HillLight.Lighten(0.4f));
        p.Fill(sea, Paint.Linear(0, 0, w * 0.2f, 0, pal.Water.Darken(0.25f), pal.Water.Lighten(0.15f)));
        for (float y = 20; y < h; y += 46 * Scale)
        {
            float x = Edge(y) * 0.5f + 8 * MathF.Sin(y);
            p.Fill(Shape.Capsule(x - 14 * Scale, y, x + 14 * Scale, y, 4 * Scale), Rgba.White, 0.45f);
        }
    }

    /// <summary>
    /// Throws random ellipses at the picture and keeps those that hit nothing. After 200 tries it
    /// gives up, so a crowded map can end with fewer ponds than wanted, or none.
    /// </summary>
    static void Ponds(Painter p, MapPalette pal, Rng rng, List<Vector2> path, Vector2[] spots, List<Prop> props, float w, float h)
    {
        int wanted = pal.Scenery == MapScenery.Marbles ? 3 : 2;
        for (int tries = 0; tries < 200 && wanted > 0; tries++)
        {
            float rx = rng.Range(50f, 80f) * Scale, ry = rx * 0.55f;
            float x = rng.Range(rx + 8, w - rx - 8), y = rng.Range(160 * Scale, h - 160 * Scale);
            // The three tests treat the pond as a circle of its larger radius, though it is only
            // 0.55 as high. That keeps more room above and below than the ellipse takes up.
            if (PathDistance(path, x, y) < rx + MapLayout.PathHalfWidth * Scale + 24) continue;
            if (spots.Any(s => Vector2.Distance(s, new(x, y)) < rx + 70 * Scale)) continue;
            if (props.Any(q => Vector2.Distance(new(q.X, q.Y), new(x, y)) < rx + q.R)) continue;
            var pond = Shape.Ellipse(x, y, rx, ry);
            p.Fill(pond.Grow(6 * Scale), pal.HillLight.Lighten(0.25f));
            p.Fill(pond, Paint.Vertical(y - ry, y + ry, pal.Water.Darken(0.2f), pal.Water.Lighten(0.2f)));
            p.InnerShadow(pond, 0, 4 * Scale, 5 * Scale, pal.Water.Darken(0.5f).WithAlpha((byte)120));
            p.Fill(Shape.Ellipse(x - rx * 0.3f, y - ry * 0.35f, rx * 0.35f, ry * 0.18f), Rgba.White, 0.5f);
            // Entering the pond in the shared list, 10 pixels larger than drawn, keeps the next
            // pond away from it. DrawProp has no case for Water, so the entry paints nothing when
            // the props are drawn.
            props.Add(new Prop(x, y, rx + 10, Water));
            wanted--;
        }
    }

    /// <summary>
    /// Shortest distance from a point to the path, found by testing its segments one by one.
    /// Segments more than 200 pixels above or below are skipped for speed, so results up to 200 are
    /// exact, while a point farther off may get too large a value, or float.MaxValue if no segment
    /// was near. Callers should compare against limits below 200.
    /// </summary>
    static float PathDistance(List<Vector2> path, float x, float y)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.Count; i++)
        {
            var a = path[i - 1]; var b = path[i];
            if (MathF.Min(a.Y, b.Y) > y + 200 || MathF.Max(a.Y, b.Y) < y - 200) continue;
            var ab = b - a; var ap = new Vector2(x, y) - a;
            // t is how far along the segment the nearest point lies, held to 0..1 so that it can't
            // leave the segment. For a segment from (0, 0) to (10, 0) and the point (15, 0), t is
            // 1.5, held to 1, and the distance is 5. The tiny minimum avoids dividing by zero when
            // both ends coincide.
            float t = Math.Clamp(Vector2.Dot(ap, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0, 1);
            best = MathF.Min(best, (ap - ab * t).Length());
        }
        return best;
    }

    // ---- the path and its pads ----

    static void Path(Painter p, MapPalette pal, List<Vector2> path)
    {
        float half = MapLayout.PathHalfWidth * Scale;
        // Shadow, edge and fill each run over the whole path before the next begins. Finishing one
        // chunk at a time would lay the shadow and edge of a chunk across the fill of the one
        // before it at each joint.
        foreach (var chunk in Chunks(path, 8))
        {
            var shape = Polyline(chunk);
            p.DropShadow(shape.Grow(half + 3 * Scale), 0, 5 * Scale, 6 * Scale, new Rgba(0, 0, 0, 60));
        }
        foreach (var chunk in Chunks(path, 8)) p.Fill(Polyline(chunk).Grow(half + 4 * Scale), pal.PathEdge);
        foreach (var chunk in Chunks(path, 8)) p.Fill(Polyline(chunk).Grow(half - 2 * Scale), pal.PathFill);
        // worn ruts and a dotted middle
        for (int i = 2; i < path.Count; i += 3)
        {
            // Steps by three segments, which puts a dot at the middle of a segment for every 36
            // units of height.
            var a = path[i - 1]; var b = path[i];
            var mid = (a + b) / 2;
            p.Fill(Shape.Circle(mid.X, mid.Y, 3.2f * Scale), pal.PathDash, 0.85f);
        }
    }

    /// <summary>
    /// Cuts the path into runs of n segments. Neighbouring runs share a point, so no gap opens
    /// between them: 20 points with n = 8 give the points 0-8, 8-16 and 16-19. The loop stops
    /// before the last point, so a run has at least two. Short runs matter because Polyline walks
    /// all its segments for each position it is asked about.
    /// </summary>
    static IEnumerable<List<Vector2>> Chunks(List<Vector2> pts, int n)
    {
        for (int i = 0; i < pts.Count - 1; i += n)
            yield return pts.GetRange(i, Math.Min(n + 1, pts.Count - i));
    }

    /// <summary>A chain of segments as one shape (distance 0 on the line itself).</summary>
    static Shape Polyline(List<Vector2> pts)
    {
        // Needs at least one point, since Min and Max throw on an empty array, and two for a real
        // distance. The result is never negative, so the bare line has no inside; callers give it
        // a body with Grow, whose amount becomes half the width of the stroke.
        var xs = pts.Select(q => q.X).ToArray();
        var ys = pts.Select(q => q.Y).ToArray();
        int n = xs.Length;
        var bounds = RectF.FromEdges(xs.Min(), ys.Min(), xs.Max(), ys.Max());
        return Shape.FromSdf((x, y) =>
        {
            float best = float.MaxValue;
            for (int i = 1; i < n; i++)
            {
                float ax = xs[i - 1], ay = ys[i - 1], ex = xs[i] - ax, ey = ys[i] - ay;
                float wx = x - ax, wy = y - ay;
                float t = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0, 1);
                float dx = wx - ex * t, dy = wy - ey * t;
                // Compares squared distances and takes a single root at the end, which gives the
                // same nearest segment with less work.
                best = MathF.Min(best, dx * dx + dy * dy);
            }
            return MathF.Sqrt(best);
        }, bounds);
    }

    /// <summary>
    /// Two ellipses make a raised disc: the top sits 4 units higher than the base and is slightly
    /// smaller, so a darker rim shows below it. Both are flattened to 0.8 of their width, as if
    /// seen from above at an angle.
    /// </summary>
    static void Pad(Painter p, MapPalette pal, Vector2 s)
    {
        float r = MapLayout.SpotRadius * Scale;
        var pad = Shape.Ellipse(s.X, s.Y + 6 * Scale, r, r * 0.8f);
        p.DropShadow(pad, 0, 5 * Scale, 5 * Scale, new Rgba(0, 0, 0, 90));
        p.Fill(pad, pal.PathEdge.Darken(0.1f));
        var top = Shape.Ellipse(s.X, s.Y + 2 * Scale, r - 4 * Scale, r * 0.8f - 5 * Scale);
        p.Fill(top, Paint.Vertical(s.Y - r, s.Y + r, pal.PathFill.Lighten(0.3f), pal.PathFill.Darken(0.08f)));
        p.Bevel(top, 6 * Scale, 0.4f, 0.3f);
    }

    // ---- props ----

    const int Tree = 0, Pine = 1, Bush = 2, Flowers = 3, Rock = 4, House = 5, Block = 6, Marble = 7, Kite = 8, Palm = 9,
        Boat = 10, Lamp = 11, Tower = 12, Windmill = 13, Hut = 14, Water = 15, Shadowless = 16;

    /// <summary>
    /// Place picks an index at random, so repeating a kind raises its chance: in the meadow a try
    /// is a tree 3 times in 11, in the town a house 4 times in 9. The final mix differs, because
    /// large props are turned down more often. A scenery not named here gets the last list.
    /// </summary>
    static int[] KindsOf(MapScenery s) => s switch
    {
        MapScenery.Meadow => [Tree, Tree, Tree, Bush, Bush, Flowers, Flowers, Block, Block, House, Rock],
        MapScenery.Marbles => [Tree, Pine, Pine, Bush, Flowers, Flowers, Flowers, Marble, Marble, Rock],
        MapScenery.Kites => [Tree, Tree, Tree, Bush, Flowers, Kite, Kite, Windmill, Rock, House],
        MapScenery.Pier => [Palm, Palm, Palm, Bush, Hut, Hut, Rock, Flowers, Boat],
        MapScenery.Town => [House, House, House, House, Tree, Tree, Lamp, Bush, Tower],
        _ => [Pine, Pine, Pine, Lamp, Lamp, Bush, Rock, House, Flowers],
    };

    /// <summary>
    /// The factor after the closing brace applies to each arm, so results are pixels: a tower gets
    /// 60 * 0.8 = 48. Kinds with a fixed size draw no random number, so changing one to a range
    /// shifts all later draws.
    /// </summary>
    static float RadiusOf(int kind, Rng rng) => kind switch
    {
        Tree => rng.Range(34f, 48f), Pine => rng.Range(28f, 40f), Bush => rng.Range(16f, 24f), Flowers => rng.Range(14f, 20f),
        Rock => rng.Range(12f, 20f), House => rng.Range(38f, 48f), Block => rng.Range(18f, 26f), Marble => rng.Range(12f, 18f),
        Kite => 30, Palm => rng.Range(36f, 46f), Boat => 34, Lamp => 16, Tower => 60, Windmill => 56, Hut => 34, _ => 20,
    } * Scale;

    /// <summary>
    /// Fills the map by trial: pick a kind, a size and a spot, and drop the attempt if it breaks a
    /// rule. It ends at 120 props or after 2600 tries, whichever comes first, so the loop is
    /// bounded even when no room is left. The order of the tests affects only speed once a
    /// candidate's numbers are drawn.
    /// </summary>
    static List<Prop> Place(MapPalette pal, Rng rng, List<Vector2> path, Vector2[] spots, float w, float h)
    {
        var kinds = KindsOf(pal.Scenery);
        var props = new List<Prop>();
        float seaEdge = pal.Scenery == MapScenery.Pier ? w * 0.24f : 0;
        bool tower = false, windmill = false;
        int boats = 0;
        for (int tries = 0; tries < 2600 && props.Count < 120; tries++)
        {
            int kind = kinds[rng.Range(0, kinds.Length)];
            if (kind == Tower && tower || kind == Windmill && windmill || kind == Boat && boats >= 5) continue;
            float r = RadiusOf(kind, rng);
            // 120 units are 96 pixels, just more than the 91 a cloud fringe can reach with its
            // default depth. At the top the whole circle stays below that line, at the bottom only
            // the middle of the prop stays above it.
            float x = rng.Range(r, w - r), y = rng.Range(120 * Scale + r, h - 120 * Scale);
            // A boat swaps its x for one inside the sea, which costs one more draw than other
            // props; the rest must stand clear of the shore.
            if (kind == Boat) { x = rng.Range(16 * Scale, seaEdge - 40 * Scale); if (seaEdge <= 0) continue; }
            else if (x - r < seaEdge + 12 * Scale) continue;
            // Kites hang in the air, so they may cross the path; anything else keeps its full
            // radius and a small margin away from it. Kites still have to leave the level spots
            // free in the next test.
            if (kind != Kite && PathDistance(path, x, y) < r + (MapLayout.PathHalfWidth + 12) * Scale) continue;
            if (spots.Any(s => Vector2.Distance(s, new(x, y)) < r + 64 * Scale)) continue;
            // The factor allows slight overlap: two props of radius 30 may be 55.2 pixels apart
            // instead of 60. Flowers may come closer still, but the rule follows the prop being
            // placed, not its neighbour.
            if (props.Any(q => Vector2.Distance(new(q.X, q.Y), new(x, y)) < (r + q.R) * (kind == Flowers ? 0.7f : 0.92f))) continue;
            if (kind == Tower) tower = true;
            if (kind == Windmill) windmill = true;
            if (kind == Boat) boats++;
            props.Add(new Prop(x, y, r, kind));
        }
        return props;
    }

    /// <summary>
    /// Draws one prop around its middle, with nearly all measures as fractions of r, so a figure
    /// scales as a whole. Some figures reach beyond the circle used for spacing, such as a tower's
    /// roof, which rises to 1.25 r. Each case paints its shadow and back parts first.
    /// </summary>
    static void DrawProp(Painter p, MapPalette pal, Rng rng, Prop q)
    {
        float x = q.X, y = q.Y, r = q.R, s = Scale;
        var shade = new Rgba(0, 0, 0, 70);
        switch (q.Kind)
        {
            case Tree:
            {
                p.Fill(Shape.Ellipse(x + r * 0.15f, y + r * 0.9f, r * 0.85f, r * 0.3f), shade);
                p.Fill(Shape.RoundedRect(x - r * 0.13f, y + r * 0.1f, r * 0.26f, r * 0.85f, 3 * s), pal.Trunk);
                var crown = Shape.Circle(x, y - r * 0.15f, r * 0.7f).Union(Shape.Circle(x - r * 0.45f, y + r * 0.15f, r * 0.5f))
                    .Union(Shape.Circle(x + r * 0.45f, y + r * 0.12f, r * 0.52f));
                // The scenery test comes first, so a tree outside the kite scenery draws no random
                // number here.
                var leaf = pal.Scenery == MapScenery.Kites && rng.Chance(0.5f) ? pal.Accent.Darken(0.1f) : pal.Foliage;
                p.Fill(crown, Paint.Radial(x - r * 0.3f, y - r * 0.5f, r * 1.4f, leaf.Lighten(0.3f), leaf.Darken(0.3f)));
                p.InnerShadow(crown, 0, -4 * s, 5 * s, pal.FoliageDark.WithAlpha((byte)120));
                p.Stroke(crown, 2 * s, pal.FoliageDark.Darken(0.3f), StrokeAlign.Inside);
                break;
            }
            case Pine:
            {
                p.Fill(Shape.Ellipse(x + r * 0.1f, y + r * 0.95f, r * 0.6f, r * 0.22f), shade);
                p.Fill(Shape.Rect(x - r * 0.1f, y + r * 0.5f, r * 0.2f, r * 0.5f), pal.Trunk);
                // Three tiers from the top down, each 0.45 r lower and 0.22 r wider to each side.
                // A tier is 0.85 r high, so it covers the lowest 0.4 r of the one above.
                for (int k = 0; k < 3; k++)
                {
                    float top = y - r + k * r * 0.45f, width = r * (0.55f + k * 0.22f);
                    var tri = Shape.Polygon([new(x, top), new(x + width, top + r * 0.85f), new(x - width, top + r * 0.85f)]).Grow(2 * s);
                    p.Fill(tri, Paint.Linear(x - width, 0, x + width, 0, pal.Foliage.Lighten(0.15f), pal.FoliageDark));
                    p.Stroke(tri, 1.5f * s, pal.FoliageDark.Darken(0.35f), StrokeAlign.Inside);
                }
                break;
            }
            case Bush:
            {
                var b = Shape.Circle(x - r * 0.4f, y, r * 0.65f).Union(Shape.Circle(x + r * 0.35f, y + r * 0.05f, r * 0.7f)).Union(Shape.Circle(x, y - r * 0.3f, r * 0.6f));
                p.Fill(Shape.Ellipse(x, y + r * 0.6f, r * 1.1f, r * 0.3f), shade);
                p.Fill(b, Paint.Vertical(y - r, y + r * 0.7f, pal.Foliage.Lighten(0.25f), pal.FoliageDark));
                if (rng.Chance(0.5f)) for (int k = 0; k < 3; k++) p.Fill(Shape.Circle(x + rng.Range(-r * 0.6f, r * 0.6f), y + rng.Range(-r * 0.4f, r * 0.3f), 2.5f * s), pal.Accent);
                break;
            }
            case Flowers:
            {
                for (int k = 0; k < 6; k++)
                {
                    float fx = x + rng.Range(-r, r), fy = y + rng.Range(-r * 0.6f, r * 0.6f);
                    // The remainder deals the six blossoms out evenly: two white, two in the
                    // accent colour and two yellow.
                    var c = k % 3 == 0 ? Rgba.White : k % 3 == 1 ? pal.Accent : Rgba.FromHex("#ffe14a");
                    p.Fill(Shape.Circle(fx, fy, 4 * s), c);
                    p.Fill(Shape.Circle(fx, fy, 1.6f * s), Rgba.FromHex("#ffb000"));
                }
                break;
            }
            case Rock:
            {
                var rock = Shape.Ellipse(x, y, r, r * 0.7f);
                p.Fill(Shape.Ellipse(x + 2 * s, y + r * 0.5f, r, r * 0.3f), shade);
                p.Fill(rock, Paint.Vertical(y - r, y + r, Rgba.FromHex("#c9c4bc"), Rgba.FromHex("#7d776f")));
                p.Bevel(rock, 5 * s, 0.5f, 0.4f);
                break;
            }
            case House or Hut:
            {
                float bw = r * 1.3f, bh = r * 0.9f;
                var walls = new[] { "#fff3d6", "#ffd9c2", "#e6f0ff", "#fff0a8", "#f2d8ff" };
                var roofs = new[] { "#e0463a", "#3a7bd5", "#8e44ad", "#e58a2c", "#2e9e5a" };
                var wall = Rgba.FromHex(walls[rng.Range(0, walls.Length)]);
                // A hut has a fixed straw-coloured roof and skips the draw that a house makes for
                // its roof.
                var roof = q.Kind == Hut ? Rgba.FromHex("#c9964a") : Rgba.FromHex(roofs[rng.Range(0, roofs.Length)]);
                if (pal.Scenery == MapScenery.Night) wall = wall.Darken(0.45f);
                p.Fill(Shape.Ellipse(x + 4 * s, y + bh * 0.6f, bw * 0.75f, r * 0.25f), shade);
                var body = Shape.RoundedRect(x - bw / 2, y - bh * 0.2f, bw, bh * 0.8f, 3 * s);
                p.Fill(body, Paint.Vertical(y - bh * 0.2f, y + bh * 0.6f, wall, wall.Darken(0.15f)));
                p.Stroke(body, 1.5f * s, wall.Darken(0.5f), StrokeAlign.Inside);
                var top = Shape.Polygon([new(x, y - bh * 0.95f), new(x + bw * 0.62f, y - bh * 0.15f), new(x - bw * 0.62f, y - bh * 0.15f)]).Grow(2 * s);
                p.DropShadow(top, 0, 3 * s, 3 * s, new Rgba(0, 0, 0, 80));
                p.Fill(top, Paint.Vertical(y - bh, y - bh * 0.1f, roof.Lighten(0.2f), roof.Darken(0.2f)));
                p.Stroke(top, 1.5f * s, roof.Darken(0.5f), StrokeAlign.Inside);
                var lit = pal.Scenery == MapScenery.Night ? Rgba.FromHex("#ffd75a") : Rgba.FromHex("#7fc8ff");
                // The glow has to go down before the window pane, which is then painted crisp on
                // top of it.
                if (pal.Scenery == MapScenery.Night) p.Glow(Shape.Rect(x + bw * 0.12f, y + bh * 0.02f, bw * 0.2f, bh * 0.2f), 8 * s, lit.WithAlpha((byte)120));
                p.Fill(Shape.Rect(x + bw * 0.12f, y + bh * 0.02f, bw * 0.2f, bh * 0.2f), lit);
                p.Fill(Shape.RoundedRect(x - bw * 0.3f, y + bh * 0.12f, bw * 0.2f, bh * 0.48f, 2 * s), roof.Darken(0.35f));
                break;
            }
            case Block:
            {
                var cols = new[] { "#3a7bd5", "#3cb043", "#ff8c1a", "#8e44ad", "#e03131", "#f5c518" };
                var c = Rgba.FromHex(cols[rng.Range(0, cols.Length)]);
                // Half the diagonal of a square with this side is 0.7 r * 1.414, about 0.99 r, so
                // the block just fits in its spacing circle.
                float side = r * 1.4f;
                var face = Shape.RoundedRect(x - side / 2, y - side / 2, side, side, side * 0.2f);
                p.DropShadow(face, 2 * s, 4 * s, 3 * s, new Rgba(0, 0, 0, 90));
                p.Fill(face, Paint.Vertical(y - side / 2, y + side / 2, c.Lighten(0.2f), c.Darken(0.15f)));
                p.Bevel(face, 5 * s, 0.6f, 0.6f);
                p.Gloss(face, 0.45f);
                break;
            }
            case Marble:
            {
                var ball = Shape.Circle(x, y, r);
                var c = rng.Chance(0.5f) ? pal.Accent : pal.Water;
                p.Fill(Shape.Ellipse(x + r * 0.3f, y + r * 0.85f, r * 0.9f, r * 0.3f), shade);
                p.Fill(ball, Paint.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.5f, c.Lighten(0.6f), c.Darken(0.3f)));
                p.Fill(Shape.Capsule(x - r * 0.6f, y + r * 0.1f, x + r * 0.6f, y - r * 0.2f, r * 0.25f), Rgba.White, 0.35f);
                p.Gloss(ball, 0.55f);
                break;
            }
            case Kite:
            {
                var c = rng.Chance(0.5f) ? pal.Accent : Rgba.FromHex("#3a9bff");
                var kite = Shape.Diamond(x, y, r * 1.1f, r * 1.5f);
                // The shadow falls far from the kite, about 21 pixels down, which makes it seem to
                // fly high above the ground.
                p.DropShadow(kite, 8 * s, 26 * s, 6 * s, new Rgba(0, 0, 0, 50));
                p.Fill(kite, Paint.Linear(x - r, y - r, x + r, y + r, c.Lighten(0.3f), c.Darken(0.2f)));
                p.Fill(Shape.Line(x, y - r * 0.75f, x, y + r * 0.75f, 1.5f * s), Rgba.White, 0.8f);
                p.Fill(Shape.Line(x - r * 0.55f, y, x + r * 0.55f, y, 1.5f * s), Rgba.White, 0.8f);
                float tx = x, ty = y + r * 0.75f;
                // The tail is a chain: each piece starts where the last ended, drops 9 units and
                // sways by a sine. Bows hang on the odd pieces, yellow on 1 and 5 and in the
                // kite's colour on 3.
                for (int k = 0; k < 6; k++)
                {
                    float nx = tx + MathF.Sin(k * 1.3f) * 7 * s, ny = ty + 9 * s;
                    p.Fill(Shape.Line(tx, ty, nx, ny, 1.3f * s), pal.Trunk);
                    if (k % 2 == 1) p.Fill(Shape.Diamond(nx, ny, 6 * s, 5 * s), k % 4 == 1 ? Rgba.FromHex("#ffe14a") : c);
                    tx = nx; ty = ny;
                }
                break;
            }
            case Palm:
            {
                p.Fill(Shape.Ellipse(x + r * 0.3f, y + r * 0.95f, r * 0.7f, r * 0.22f), shade);
                float bx = x + r * 0.25f, by = y + r * 0.9f;
                // Six short pieces follow a curve: height grows evenly with t and the lean with
                // its square, so the trunk starts upright and bends to the left. At t = 1 it ends
                // at (x, y - 0.2 r), the same point that cx and cy give the leaves below.
                for (int k = 0; k < 6; k++)
                {
                    float t0 = k / 6f, t1 = (k + 1) / 6f;
                    float x0 = bx - r * 0.25f * t0 * t0, y0 = by - r * 1.1f * t0, x1 = bx - r * 0.25f * t1 * t1, y1 = by - r * 1.1f * t1;
                    p.Fill(Shape.Capsule(x0, y0, x1, y1, r * 0.18f), k % 2 == 0 ? pal.Trunk : pal.Trunk.Lighten(0.15f));
                }
                float cx = bx - r * 0.25f, cy = by - r * 1.1f;
                for (int k = 0; k < 6; k++)
                {
                    // Leaves are 60 degrees apart, turned by 0.3 radians so that none lies flat.
                    // Rotate takes degrees, hence the conversion, and turns each leaf about its
                    // own middle.
                    float a = k * MathF.Tau / 6 + 0.3f;
                    var leaf = Shape.Ellipse(cx + MathF.Cos(a) * r * 0.45f, cy + MathF.Sin(a) * r * 0.3f, r * 0.5f, r * 0.16f).Rotate(a * 180 / MathF.PI, cx + MathF.Cos(a) * r * 0.45f, cy + MathF.Sin(a) * r * 0.3f);
                    p.Fill(leaf, Paint.Radial(cx, cy, r, pal.Foliage.Lighten(0.2f), pal.FoliageDark));
                }
                p.Fill(Shape.Circle(cx, cy + 3 * s, 5 * s), Rgba.FromHex("#7a4a1c"));
                break;
            }
            case Boat:
            {
                var hull = Shape.Polygon([new(x - r, y), new(x + r, y), new(x + r * 0.7f, y + r * 0.45f), new(x - r * 0.7f, y + r * 0.45f)]).Grow(2 * s);
                p.Fill(Shape.Ellipse(x, y + r * 0.5f, r * 1.1f, r * 0.2f), pal.Water.Darken(0.3f).WithAlpha((byte)120));
                p.Fill(hull, Paint.Vertical(y, y + r * 0.45f, Rgba.FromHex("#e0463a"), Rgba.FromHex("#9a2a20")));
                p.Fill(Shape.Rect(x - 1.5f * s, y - r * 1.1f, 3 * s, r * 1.1f), pal.Trunk);
                var sail = Shape.Polygon([new(x + 3 * s, y - r * 1.05f), new(x + r * 0.8f, y - 5 * s), new(x + 3 * s, y - 5 * s)]);
                p.Fill(sail, Rgba.FromHex("#fffaf0"));
                p.Stroke(sail, 1.5f * s, Rgba.FromHex("#b0a890"), StrokeAlign.Inside);
                break;
            }
            case Lamp:
            {
                p.Fill(Shape.Ellipse(x, y + r * 1.1f, r * 0.5f, r * 0.18f), shade);
                p.Fill(Shape.Rect(x - 1.5f * s, y - r * 0.4f, 3 * s, r * 1.5f), Rgba.FromHex("#3a3a48"));
                var light = Shape.Circle(x, y - r * 0.55f, r * 0.32f);
                // The same lamp shines more than twice as strongly at night, with an alpha of 150
                // against 60.
                p.Glow(light, r * 1.4f, Rgba.FromHex("#ffd75a").WithAlpha((byte)(pal.Scenery == MapScenery.Night ? 150 : 60)));
                p.Fill(light, Rgba.FromHex("#fff2b0"));
                break;
            }
            case Tower:
            {
                float tw = r * 0.7f;
                p.Fill(Shape.Ellipse(x + 6 * s, y + r * 0.95f, tw, r * 0.22f), shade);
                var body = Shape.Rect(x - tw / 2, y - r * 0.6f, tw, r * 1.5f);
                p.Fill(body, Paint.Linear(x - tw / 2, 0, x + tw / 2, 0, Rgba.FromHex("#e8dcc4"), Rgba.FromHex("#a8987a")));
                p.Stroke(body, 1.5f * s, Rgba.FromHex("#6a5a40"), StrokeAlign.Inside);
                var roof = Shape.Polygon([new(x, y - r * 1.25f), new(x + tw * 0.7f, y - r * 0.55f), new(x - tw * 0.7f, y - r * 0.55f)]).Grow(2 * s);
                p.Fill(roof, Paint.Vertical(y - r * 1.2f, y - r * 0.5f, Rgba.FromHex("#3a7bd5"), Rgba.FromHex("#1c4a90")));
                var face = Shape.Circle(x, y - r * 0.2f, tw * 0.36f);
                p.Fill(face, Rgba.White);
                p.Stroke(face, 2.5f * s, Rgba.FromHex("#3a3a48"), StrokeAlign.Inside);
                // The two hands lie inside the face, whose radius is 0.36 tw: the long one points
                // straight up, the short one right and slightly down, so the clock shows about
                // four.
                p.Fill(Shape.Line(x, y - r * 0.2f, x, y - r * 0.2f - tw * 0.26f, 2 * s), Rgba.FromHex("#3a3a48"));
                p.Fill(Shape.Line(x, y - r * 0.2f, x + tw * 0.18f, y - r * 0.2f + tw * 0.08f, 2 * s), Rgba.FromHex("#3a3a48"));
                p.Fill(Shape.RoundedRect(x - tw * 0.16f, y + r * 0.5f, tw * 0.32f, r * 0.4f, 3 * s), Rgba.FromHex("#6a4a2a"));
                break;
            }
            case Windmill:
            {
                float tw = r * 0.5f;
                p.Fill(Shape.Ellipse(x + 6 * s, y + r * 0.95f, tw, r * 0.2f), shade);
                var body = Shape.Polygon([new(x - tw * 0.35f, y - r * 0.35f), new(x + tw * 0.35f, y - r * 0.35f), new(x + tw * 0.55f, y + r * 0.9f), new(x - tw * 0.55f, y + r * 0.9f)]);
                p.Fill(body, Paint.Linear(x - tw, 0, x + tw, 0, Rgba.FromHex("#fff3e0"), Rgba.FromHex("#c8b090")));
                p.Stroke(body, 1.5f * s, Rgba.FromHex("#7a6040"), StrokeAlign.Inside);
                float hx = x, hy = y - r * 0.35f;
                // Four arms at right angles, turned by 0.4 radians so that they don't form an
                // upright cross. A blade begins 0.3 r from the hub and leaves the inner part of
                // its pole bare.
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI / 2 + 0.4f;
                    float ex = hx + MathF.Cos(a) * r * 0.9f, ey = hy + MathF.Sin(a) * r * 0.9f;
                    p.Fill(Shape.Line(hx, hy, ex, ey, 3 * s), Rgba.FromHex("#6a4a2a"));
                    var blade = Shape.Capsule(hx + MathF.Cos(a) * r * 0.3f, hy + MathF.Sin(a) * r * 0.3f, ex, ey, 10 * s);
                    p.Fill(blade, Rgba.FromHex("#fffaf0"), 0.9f);
                    p.Stroke(blade, 1.2f * s, Rgba.FromHex("#a08060"), StrokeAlign.Inside);
                }
                p.Fill(Shape.Circle(hx, hy, 4 * s), Rgba.FromHex("#e0463a"));
                break;
            }
        }
    }

    // ---- sky and clouds ----

    static void Sky(Painter p, MapPalette pal, Rng rng, float w, float h)
    {
        // Stars are scattered over the full height and painted after the props, so they may
        // sparkle in front of trees and houses; the cloud fringes drawn next cover those at the
        // edges.
        for (int k = 0; k < 70; k++)
        {
            float x = rng.Range(0f, w), y = rng.Range(0f, h), r = rng.Range(1f, 2.6f) * Scale;
            p.Glow(Shape.Circle(x, y, r), r * 3, pal.Cloud.WithAlpha((byte)90));
            p.Fill(Shape.Circle(x, y, r), Rgba.White, 0.9f);
        }
    }

    /// <summary>A row of puffy clouds along one edge; the puffs nearest the edge close it completely.</summary>
    public static void CloudFringe(Painter p, MapPalette pal, Rng rng, float w, float edge, bool top, float deep = 90)
    {
        // dir points from the edge into the picture, so one set of formulas serves both sides. The
        // flag top has to match the edge passed in, otherwise the puffs grow out of the picture.
        float dir = top ? 1 : -1;
        // This strip, about 22 pixels deep inside the picture, closes the edge wherever the random
        // puffs happen to land. It reaches slightly past the edge so that no soft border shows
        // there.
        var cloud = Shape.Rect(0, top ? edge - 2 : edge - 28 * Scale, w, 30 * Scale);
        for (float x = -20; x < w + 40; x += rng.Range(38f, 60f) * Scale)
        {
            float r = rng.Range(30f, 54f) * Scale;
            // With the default depth a puff's middle lies 6.4 to 48 pixels from the edge and its
            // radius is at most 43.2, so the fringe ends within 91.2 pixels. deep should stay
            // above 38, or the range turns upside down.
            float y = edge + dir * rng.Range(8f, deep - 30f) * Scale;
            cloud = cloud.Union(Shape.Circle(x, y, r));
        }
        var shadow = pal.Cloud.Darken(0.18f);
        // All puffs were joined into one shape first, so shadow, fill and inner shadow follow the
        // outline of the whole cloud and no seams show between puffs.
        p.DropShadow(cloud, 0, dir * 7 * Scale, 9 * Scale, shadow.WithAlpha((byte)140));
        p.Fill(cloud, Paint.Vertical(edge, edge + dir * (deep + 40) * Scale, pal.Cloud, Rgba.Lerp(pal.Cloud, Rgba.FromHex("#cfe4ff"), 0.5f)));
        p.InnerShadow(cloud, 0, -dir * 5 * Scale, 7 * Scale, Rgba.FromHex("#9fbde8").WithAlpha((byte)110));
    }
}
