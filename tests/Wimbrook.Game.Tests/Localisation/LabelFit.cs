using System.Drawing;
using System.Numerics;
using Wimbrook.Desktop;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Tests.Shell;

namespace Wimbrook.Game.Tests.Localisation;

/// <summary>
/// Measures every shown label of a screen with the font its language is drawn in, after the label's own rule
/// (wrapping, shrinking down to its readable size), and notes each that still spills out of its box.
/// </summary>
public sealed class LabelFit
{
    static readonly Dictionary<string, FontMetrics> fonts = new();
    readonly List<string> lines = new();
    public SortedSet<string> Overflows { get; } = new();
    // a label that spills on one screen is reported there only, not again on every later look
    readonly HashSet<string> reported = new();

    void Report(string screen, string what, string rest)
    {
        if (reported.Add(what + rest)) Overflows.Add($"{screen} | {what} | {rest}");
    }
    public int Measured { get; private set; }

    public static FontMetrics FontFor(string lang)
    {
        lock (fonts)
        {
            var file = FontBook.FilesFor(lang).Select(f => Path.Combine(ShellHost.AssetsDir, "fonts", f)).First(File.Exists);
            if (!fonts.TryGetValue(file, out var m)) fonts[file] = m = FontMetrics.Load(file);
            return m;
        }
    }

    public static MeasureLine Measure(string lang)
    {
        var font = FontFor(lang);
        return (line, size) => font.Measure(line, size, size * TextFit.Spacing);
    }

    /// <summary>Measures the active labels under the host's scene, and where two texts of one window meet.</summary>
    public void Check(Host host, string screen, string lang, bool edges = true)
    {
        var inks = new List<(TextLabel label, Transform window, RectangleF ink)>();
        foreach (var l in host.FindObjectsOfType<TextLabel>())
        {
            if (!l.GameObject.ActiveInHierarchy || !l.Enabled || l.Text.Trim().Length == 0 || l.Color.A <= 0.05f || l.Overflow != TextOverflow.Fit) continue;
            var (sx, sy) = Scale(l.Transform);
            if (sx < 1e-3f || sy < 1e-3f) continue;
            Measured++;
            var r = l.Fit(Measure(l.Language ?? lang), lines, sx / sy);
            if (Canvas.Of(l.Transform) is { } canvas && WindowOf(l.Transform) is { } window)
            {
                var ink = Ink(l, canvas, r, sx, sy);
                inks.Add((l, window, ink));
                // the screen's edge clips a text that reaches past it (a scrolled list's rows excepted)
                var screenRect = new RectangleF(-canvas.Size.X / 2, -canvas.Size.Y / 2, canvas.Size.X, canvas.Size.Y);
                var inside = RectangleF.Intersect(ink, screenRect);
                if (edges && ViewportOf(l.Transform) == null && ink.Width * ink.Height > 0 && (inside.Width < ink.Width - 2 || inside.Height < ink.Height - 2))
                    Report(screen, PathOf(l.Transform), $"{lang} | \"{Shown(l)}\" | past the screen's edge");
            }
            if (r.Fits) continue;
            Report(screen, PathOf(l.Transform), $"{lang} | \"{Shown(l)}\" | over by {r.OverflowX:0.#} x {r.OverflowY:0.#} " +
                $"(box {l.Size.X * sx / sy:0} x {l.Size.Y:0}, size {r.Size:0.#} of {l.FontSize:0.#})");
        }
        CheckCovered(host, screen, lang, inks);
        for (int i = 0; i < inks.Count; i++)
            for (int j = i + 1; j < inks.Count; j++)
            {
                var (a, b) = (inks[i], inks[j]);
                if (a.window != b.window) continue;
                var both = RectangleF.Intersect(a.ink, b.ink);
                if (both.Width <= 3 || both.Height <= 3) continue;
                Report(screen, $"{PathOf(a.label.Transform)} meets {PathOf(b.label.Transform)}", $"{lang} | \"{Shown(a.label)}\" / \"{Shown(b.label)}\" | by {both.Width:0} x {both.Height:0}");
            }
    }

    /// <summary>A picture of the same window drawn over a text's letters hides them.</summary>
    void CheckCovered(Host host, string screen, string lang, List<(TextLabel label, Transform window, RectangleF ink)> inks)
    {
        var order = new Dictionary<Transform, int>();
        foreach (var window in inks.Select(i => i.window).Distinct()) Number(window, order);
        foreach (var img in host.FindObjectsOfType<UIImage>())
        {
            if (!img.GameObject.ActiveInHierarchy || !img.Enabled || img.Color.A <= 0.05f || !order.TryGetValue(img.Transform, out int drawn)) continue;
            if (Canvas.Of(img.Transform) is not { } canvas) continue;
            var (sx, sy) = Scale(img.Transform);
            var c = canvas.RelativeMatrix(img.Transform).Translation;
            float w = img.Size.X * sx, h = img.Size.Y * sy;
            // a partly filled picture shows its left part, or its lower part; only its solid core hides letters
            float f = Math.Clamp(img.FillAmount, 0, 1);
            bool across = img.FillMethod == FillMethod.Horizontal;
            if (Core(img) is not { } core) continue;
            var full = new RectangleF(c.X - img.Pivot.X * w, c.Y - img.Pivot.Y * h, w, h);
            var rect = new RectangleF(full.X + core.X * w, full.Y + core.Y * h, core.Width * w, core.Height * h);
            rect = RectangleF.Intersect(rect, new RectangleF(full.X, full.Y, across ? w * f : w, across ? h : h * f));
            var own = WindowOf(img.Transform);
            var imgView = ViewportOf(img.Transform);
            foreach (var (label, window, ink) in inks)
            {
                // a label's own pictures (a strike through a price) are part of it
                if (window != own || order[label.Transform] > drawn || IsUnder(label.Transform, img.Transform) || IsUnder(img.Transform, label.Transform)) continue;
                // a list scrolls its rows under the window's own header by design
                if (ViewportOf(label.Transform) is { } view && view != imgView) continue;
                var both = RectangleF.Intersect(ink, rect);
                if (both.Width <= 3 || both.Height <= 3) continue;
                Report(screen, $"{PathOf(img.Transform)} covers {PathOf(label.Transform)}", $"{lang} | \"{Shown(label)}\" | by {both.Width:0} x {both.Height:0}");
            }
        }
    }

    static readonly Dictionary<(int, int), RectangleF?> cores = new();

    /// <summary>The part of a picture solid enough to hide what lies below, as fractions of its box (y up).</summary>
    static RectangleF? Core(UIImage img)
    {
        const float Solid = 0.55f;
        if (img.Sprite == null) return img.Color.A >= Solid ? new RectangleF(0, 0, 1, 1) : null;
        var pic = img.Sprite.Picture;
        var key = (pic.Id, (int)(img.Color.A * 20));
        lock (cores)
        {
            if (cores.TryGetValue(key, out var known)) return known;
            int x0 = pic.Width, y0 = pic.Height, x1 = -1, y1 = -1;
            for (int y = 0; y < pic.Height; y++)
                for (int x = 0; x < pic.Width; x++)
                    if (pic.Rgba[(y * pic.Width + x) * 4 + 3] / 255f * img.Color.A >= Solid)
                    {
                        x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                        y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                    }
            RectangleF? core = x1 < 0 ? null
                : new RectangleF(x0 / (float)pic.Width, 1 - (y1 + 1) / (float)pic.Height, (x1 + 1 - x0) / (float)pic.Width, (y1 + 1 - y0) / (float)pic.Height);
            return cores[key] = core;
        }
    }

    static Transform? ViewportOf(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<ScrollView>() != null || p.GameObject.GetComponent<Wimbrook.Game.Map.MapScroller>() != null) return p;
        return null;
    }

    static void Number(Transform t, Dictionary<Transform, int> order)
    {
        order[t] = order.Count;
        foreach (var c in t.Children) Number(c, order);
    }

    static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    static string Shown(TextLabel l) => l.Text.Replace("\n", "\\n");

    /// <summary>The rectangle the letters take in canvas units (y up), placed as the desktop places them.</summary>
    static RectangleF Ink(TextLabel l, Canvas canvas, TextFitResult r, float sx, float sy)
    {
        var c = canvas.RelativeMatrix(l.Transform).Translation;
        float w = l.Size.X * sx, h = l.Size.Y * sy, inkW = r.Width * sy, inkH = r.Height * sy;
        float left = c.X - l.Pivot.X * w, bottom = c.Y - l.Pivot.Y * h;
        float x = l.Align switch { TextAlign.Left => left, TextAlign.Right => left + w - inkW, _ => left + (w - inkW) / 2 };
        float y = l.VerticalAlign switch { TextVAlign.Top => bottom + h - inkH, TextVAlign.Bottom => bottom, _ => bottom + (h - inkH) / 2 };
        return new RectangleF(x, y, inkW, inkH);
    }

    /// <summary>The child of the canvas a label belongs to: texts of different windows may lie over each other.</summary>
    static Transform? WindowOf(Transform t)
    {
        for (var p = t; p.Parent != null; p = p.Parent)
            if (p.Parent.GameObject.GetComponent<Canvas>() != null) return p;
        return null;
    }

    static (float, float) Scale(Transform t)
    {
        var canvas = Canvas.Of(t);
        var m = canvas != null ? canvas.RelativeMatrix(t) : t.WorldMatrix;
        return (new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
    }

    static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null && p.GameObject.GetComponent<Canvas>() == null; p = p.Parent) names.Add(p.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
