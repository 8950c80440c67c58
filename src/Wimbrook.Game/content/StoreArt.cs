/*
 * Paints the store's pictures from shapes at run time, so no image files are read here. A picture
 * is painted on the first read of its property: those made through Cached are kept in the static
 * cache under their name, while the two map buttons hand their name and an icon painter to
 * MapArt.RoundButton. Within a picture the order of calls is the stacking order, as later fills
 * cover earlier ones. Coordinates are in pixels with y growing downwards.
 */
using System.Numerics;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>The store's own pictures: the gem chest, the map's shop and booster buttons, the no-adverts sign, a price tag.</summary>
public static class StoreArt
{
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<Sprite>> cache = new();

    /// <summary>
    /// The name alone decides which sprite comes back; the paint function is ignored once the name
    /// is known. Two pictures given the same name would therefore both show whichever was asked for
    /// first. The Lazy keeps two threads from painting the same picture twice.
    /// </summary>
    static Sprite Cached(string name, Func<PixelBuffer> paint) =>
        cache.GetOrAdd(name, n => new Lazy<Sprite>(() => new Sprite(Picture.From("store " + n, paint())))).Value;

    static Rgba H(string hex) => Rgba.FromHex(hex);

    /// <summary>A wooden chest with a gold rim, open a crack with gems shining out.</summary>
    public static Sprite GemChest => Cached("gem chest", () =>
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        // an open chest: the lid stands behind, gems heap over the front
        var body = Shape.RoundedRect(16, 62, 96, 52, 10);
        var lid = Shape.RoundedRect(14, 14, 100, 42, 16);
        // The shadow is cast from body and lid joined, so that neither throws a shadow onto the
        // other.
        p.DropShadow(body.Union(lid), 0, 5, 5, new Rgba(40, 10, 0, 120));
        p.Fill(lid, Paint.Vertical(14, 56, H("#b86a24"), H("#6a3410")));
        p.Fill(Shape.RoundedRect(22, 22, 84, 28, 10), H("#3a1c06"));
        p.Stroke(lid, 2.5f, H("#4a2308"), StrokeAlign.Inside);
        p.Glow(Shape.Ellipse(64, 56, 42, 12), 12, new Rgba(120, 255, 230, 220));
        // The gems go in before the body, which then hides their lower tips: a gem centred at y 58
        // spans 45 to 71, and the body starts at 62. That makes them look as if they lie inside
        // the chest.
        foreach (var (x, y, c) in new[] { (40f, 58f, "#4ad8ff"), (64f, 50f, "#ff5fa8"), (88f, 58f, "#7dff6a"), (54f, 60f, "#ffd23a"), (76f, 60f, "#b07dff") })
        {
            var gem = Shape.Diamond(x, y, 22, 26);
            p.Fill(gem, Paint.Vertical(y - 13, y + 13, H(c).Lighten(0.4f), H(c).Darken(0.2f)));
            p.Stroke(gem, 2, H(c).Darken(0.5f), StrokeAlign.Inside);
        }
        p.Fill(body, Paint.Vertical(62, 114, H("#d8883a"), H("#7a3f12")));
        foreach (var band in new[] { Shape.Rect(30, 62, 12, 52), Shape.Rect(86, 62, 12, 52) })
            p.Fill(band.Intersect(body), Paint.Vertical(62, 114, H("#ffe07a"), H("#c98a12")));
        var latch = Shape.RoundedRect(56, 64, 16, 20, 4);
        p.Fill(latch, H("#ffd23a"));
        p.Stroke(latch, 2, H("#8a5a00"), StrokeAlign.Inside);
        // Bevel and gloss come after the bands and latch so that the light runs over wood and
        // metal alike; the outline goes last to stay crisp.
        p.Bevel(body, 7, 0.5f, 0.5f);
        p.Gloss(body, 0.25f);
        p.Stroke(body, 2.5f, H("#4a2308"), StrokeAlign.Inside);
        return pic;
    });

    /// <summary>The map's shop button: a shopping bag with a coin.</summary>
    public static Sprite ShopButton => MapArt.RoundButton("shop", ButtonTone.Green, p =>
    {
        var bag = Shape.RoundedRect(34, 44, 60, 54, 8);
        // Cutting the ring at y 44 leaves its upper half as the handle, ending where the bag
        // begins. It is painted first, so the bag covers its ends.
        p.Stroke(Shape.Ring(64, 44, 16, 6).Intersect(Shape.Rect(40, 20, 48, 24)), 1, Rgba.White);
        p.Fill(Shape.Ring(64, 44, 15, 6).Intersect(Shape.Rect(40, 22, 48, 22)), Rgba.White);
        p.DropShadow(bag, 0, 3, 3, new Rgba(0, 0, 0, 100));
        p.Fill(bag, Paint.Vertical(44, 98, H("#fff6dc"), H("#f0d49a")));
        p.Stroke(bag, 2, H("#7a5a2a"), StrokeAlign.Inside);
        var coin = Shape.Circle(64, 72, 14);
        p.Fill(coin, Paint.Vertical(58, 86, H("#ffe66a"), H("#e0a010")));
        p.Stroke(coin, 2, H("#9a6a00"), StrokeAlign.Inside);
    });

    /// <summary>The map's booster button: a rocket on a purple disc.</summary>
    public static Sprite BoostersButton => MapArt.RoundButton("boosters", ButtonTone.Purple, p =>
    {
        var rocket = Shape.Capsule(46, 82, 82, 46, 22);
        var nose = Shape.Circle(82, 46, 11);
        var flame = Shape.Polygon([new(40, 76), new(52, 88), new(30, 98)]);
        // The flame is painted before the rocket, which hides the place where they meet.
        p.Fill(flame, Paint.Vertical(76, 98, H("#ffe66a"), H("#ff6a1f")));
        p.DropShadow(rocket, 0, 3, 3, new Rgba(0, 0, 0, 100));
        p.Fill(rocket.Union(nose), Paint.Vertical(36, 92, Rgba.White, H("#d8dcef")));
        p.Fill(Shape.Circle(70, 58, 8), H("#4ad8ff"));
        p.Stroke(Shape.Circle(70, 58, 8), 2, H("#2a4a8a"), StrokeAlign.Inside);
        // Hull and nose are joined before stroking, so no line is drawn across the rocket where
        // they overlap.
        p.Stroke(rocket.Union(nose), 2, H("#4a3a8a"), StrokeAlign.Inside);
    });

    /// <summary>No adverts: a screen with a play mark, struck through in red.</summary>
    public static Sprite NoAds => Cached("no ads", () =>
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var screen = Shape.RoundedRect(26, 36, 76, 54, 8);
        p.DropShadow(screen, 0, 4, 4, new Rgba(0, 0, 0, 110));
        p.Fill(screen, Paint.Vertical(36, 90, H("#5a6a9a"), H("#2a3460")));
        p.Stroke(screen, 3, H("#1a2040"), StrokeAlign.Inside);
        p.Fill(Shape.Polygon([new(56, 50), new(78, 63), new(56, 76)]), Rgba.White);
        p.Fill(Shape.Rect(52, 90, 24, 8), H("#2a3460"));
        var ring = Shape.Ring(64, 64, 52, 10);
        // The diagonal is clipped to a circle of radius 50, just inside the ring's 52, so its ends
        // do not stick out past the sign.
        var slash = Shape.Capsule(30, 30, 98, 98, 10).Intersect(Shape.Circle(64, 64, 50));
        p.Fill(ring.Union(slash), Paint.Vertical(10, 118, H("#ff6a6a"), H("#d01a2a")));
        p.Bevel(ring, 4, 0.5f, 0.5f);
        return pic;
    });

    /// <summary>A red ribbon corner for the best offers.</summary>
    public static Sprite Tag => Cached("tag", () =>
    {
        var pic = new PixelBuffer(192, 56);
        var p = new Painter(pic);
        // The middle points at x 16 and 176 lie inside the corners at 4 and 188, which cuts a
        // swallowtail notch into both ends.
        var tag = Shape.Polygon([new(4, 6), new(188, 6), new(176, 28), new(188, 50), new(4, 50), new(16, 28)]);
        p.DropShadow(tag, 0, 3, 3, new Rgba(0, 0, 0, 100));
        p.Fill(tag, Paint.Vertical(6, 50, H("#ff5a6e"), H("#c8163a")));
        p.Bevel(tag, 4, 0.5f, 0.5f);
        return pic;
    });

    /// <summary>A thin line that strikes an old price through.</summary>
    public static Sprite Strike => Cached("strike", () =>
    {
        var pic = new PixelBuffer(64, 12);
        // The line climbs slightly, from y 8 on the left to y 4 on the right.
        new Painter(pic).Fill(Shape.Capsule(4, 8, 60, 4, 4), H("#e01a2a"));
        return pic;
    });

    public static Vector2 V(float x, float y) => new(x, y);
}
