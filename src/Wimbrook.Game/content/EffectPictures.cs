using Wimbrook.Engine.Art;

namespace Wimbrook.Game.Content;

/// <summary>Pictures of the effects: a shock ring, a soft flash, a puff, a shard and the glowing beam of a line blast.</summary>
public static class EffectPictures
{
    /// <summary>A thin bright ring with a soft glow, drawn white so each effect tints it.</summary>
    public static PixelBuffer Ring()
    {
        const int n = 128;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var ring = Shape.Ring(64, 64, 52, 7);
        p.Glow(ring, 10, new Rgba(255, 255, 255, 170));
        p.Fill(ring, Rgba.White);
        return pic;
    }

    /// <summary>A round glow, bright at the middle and gone at the edge.</summary>
    public static PixelBuffer Flash()
    {
        const int n = 96;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        p.Fill(Shape.Circle(48, 48, 47), Paint.Radial(48, 48, 47, new Gradient((0, Rgba.White), (0.35f, new Rgba(255, 255, 255, 200)), (1, new Rgba(255, 255, 255, 0)))));
        return pic;
    }

    /// <summary>A soft cloud puff.</summary>
    public static PixelBuffer Puff()
    {
        const int n = 48;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var cloud = Shape.Circle(24, 26, 13).SmoothUnion(Shape.Circle(14, 30, 9), 6).SmoothUnion(Shape.Circle(34, 30, 9), 6);
        p.Fill(cloud, Paint.Vertical(12, 40, Rgba.White, new Rgba(225, 225, 235)));
        return pic;
    }

    /// <summary>A small metal shard.</summary>
    public static PixelBuffer Shard()
    {
        const int n = 32;
        var pic = new PixelBuffer(n, n);
        var p = new Painter(pic);
        var s = Shape.Polygon([new(6, 24), new(16, 4), new(27, 20), new(15, 28)]);
        p.Fill(s, Paint.Linear(0, 0, n, n, Rgba.White, new Rgba(150, 158, 170)));
        p.Stroke(s, 1, new Rgba(60, 66, 78), StrokeAlign.Inside);
        return pic;
    }

    /// <summary>A beam along its height: a white core in a coloured glow, fading at both ends.</summary>
    public static PixelBuffer Beam(Rgba glow)
    {
        const int w = 48, h = 512;
        var pic = new PixelBuffer(w, h);
        var p = new Painter(pic);
        var outer = Shape.Capsule(24, 12, 24, h - 12, 40);
        var core = Shape.Capsule(24, 16, 24, h - 16, 14);
        p.Glow(outer, 6, glow.WithAlpha(120));
        p.Fill(outer, Paint.Linear(0, 0, w, 0, new Gradient((0, glow.WithAlpha(0)), (0.5f, glow.WithAlpha(230)), (1, glow.WithAlpha(0)))));
        p.Fill(core, Paint.Linear(0, 0, w, 0, new Gradient((0, new Rgba(255, 255, 255, 0)), (0.5f, Rgba.White), (1, new Rgba(255, 255, 255, 0)))));
        return pic;
    }
}
