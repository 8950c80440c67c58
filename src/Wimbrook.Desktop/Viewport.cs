namespace Wimbrook.Desktop;

/// <summary>The largest portrait 9:16 area centred in the window; the rest is letterbox.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public static Viewport Fit(int windowW, int windowH, float aspect = 9f / 16f)
    {
        if (windowW <= 0 || windowH <= 0) return new Viewport(0, 0, Math.Max(1, windowW), Math.Max(1, windowH));
        int w = windowW, h = (int)MathF.Round(windowW / aspect);
        if (h > windowH) { h = windowH; w = (int)MathF.Round(windowH * aspect); }
        return new Viewport((windowW - w) / 2, (windowH - h) / 2, w, h);
    }
}
