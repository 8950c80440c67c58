using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>The pictures of the start screen and the loading screen: a twilight sky over toy hills, and the title plate.</summary>
public static class StartArt
{
    static Sprite? plate, dot;
    sealed class Skies { public Sprite? Start, Loading; }
    static readonly Core.HostLocal<Skies> skies = new();

    // one pair of skies per game: the start scene fills their pictures from the images for its window
    static Skies Own => skies.Value ?? (Wimbrook.Engine.Host.Current == null ? new Skies() : skies.Value = new Skies());

    public static Sprite Sky { get { var s = Own; return s.Start ??= new Sprite(Picture.From("start sky", PaintSky(false))); } }
    public static Sprite LoadingSky { get { var s = Own; return s.Loading ??= new Sprite(Picture.From("loading sky", PaintSky(true))); } }
    public static Sprite TitlePlate => plate ??= new Sprite(Picture.From("title plate", PaintPlate()));
    public static Sprite Dot => dot ??= new Sprite(Picture.From("spinner dot", PaintDot()));

    /// <summary>The resource paths of the two skies' images (the loader adds ".png"), full size and under "360p/".</summary>
    public const string SkyResource = "Textures/StartSky", LoadingSkyResource = "Textures/LoadingSky";

    // Painted small and stretched by code; the start scene fills it from its image at the window's size.
    /// <summary>The sky at <paramref name="k"/> times 360 by 640 pixels.</summary>
    public static PixelBuffer PaintSky(bool dark, int k = 1)
    {
        int w = 360 * k, h = 640 * k;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var top = Rgba.FromHex(dark ? "#1c1446" : "#3b2a8f");
        var mid = Rgba.FromHex(dark ? "#43287a" : "#7a4fd0");
        var low = Rgba.FromHex(dark ? "#7a3a86" : "#ff8fb8");
        p.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, new Gradient((0f, top), (0.55f, mid), (1f, low))));
        var rng = new Random(7);
        for (int i = 0; i < 16; i++)
        {
            float x = rng.Next(360) * k, y = rng.Next(640 * 3 / 4) * k, r = (14 + rng.Next(34)) * k;
            var c = (i % 3) switch { 0 => new Rgba(255, 220, 250, 40), 1 => new Rgba(170, 200, 255, 36), _ => new Rgba(255, 240, 190, 34) };
            p.Fill(Shape.Circle(x, y, r), Paint.Radial(x, y, r, c, c.WithAlpha((byte)0)));
        }
        for (int i = 0; i < 40; i++)
        {
            float x = rng.Next(360) * k, y = rng.Next(640 / 2) * k;
            p.Fill(Shape.Star(x, y, (2.5f + rng.Next(3)) * k, 1f * k, 4), new Rgba(255, 255, 255, (byte)(120 + rng.Next(120))));
        }
        var back = Shape.Ellipse(70 * k, h + 40 * k, 230 * k, 190 * k).Union(Shape.Ellipse(300 * k, h + 60 * k, 220 * k, 200 * k));
        p.Fill(back, Paint.Vertical(h - 150 * k, h, Rgba.FromHex(dark ? "#3d2a78" : "#6a5be0"), Rgba.FromHex(dark ? "#24184f" : "#4b3cb8")));
        p.Bevel(back, 10 * k, 0.4f, 0.3f);
        var front = Shape.Ellipse(200 * k, h + 110 * k, 300 * k, 190 * k);
        p.Fill(front, Paint.Vertical(h - 80 * k, h, Rgba.FromHex(dark ? "#2e6a5a" : "#56c96b"), Rgba.FromHex(dark ? "#1a4038" : "#2f8f46")));
        p.Bevel(front, 10 * k, 0.5f, 0.4f);
        return pic;
    }

    // A cream plate with a violet rim that the title sits on.
    static PixelBuffer PaintPlate()
    {
        const int w = 640, h = 240;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var rim = Shape.RoundedRect(16, 16, w - 32, h - 40, 80);
        p.DropShadow(rim, 0, 10, 12, new Rgba(20, 0, 50, 150));
        p.Fill(rim, Paint.Vertical(16, h - 24, Rgba.FromHex("#9b7bff"), Rgba.FromHex("#4a2cc0")));
        p.Bevel(rim, 16, 0.7f, 0.7f);
        var face = Shape.RoundedRect(40, 38, w - 80, h - 88, 60);
        p.Fill(face, Paint.Vertical(38, h - 50, Rgba.FromHex("#fff6dc"), Rgba.FromHex("#ffd98a")));
        p.InnerShadow(face, 0, 6, 8, new Rgba(140, 70, 10, 120));
        p.Gloss(face, 0.35f);
        p.Stroke(rim, 4, Rgba.FromHex("#2a1580"), StrokeAlign.Inside);
        return pic;
    }

    static PixelBuffer PaintDot()
    {
        const int n = 48;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var c = Shape.Circle(24, 23, 19);
        p.DropShadow(c, 0, 2, 3, new Rgba(0, 0, 0, 100));
        p.Fill(c, Paint.Vertical(4, 42, Rgba.FromHex("#fff7b0"), Rgba.FromHex("#ffb300")));
        p.Bevel(c, 6, 0.5f, 0.7f);
        p.Gloss(c, 0.4f);
        return pic;
    }
}
