using System.Numerics;
using Wimbrook.Engine.UI;

namespace Wimbrook.Engine.Drawing;

/// <summary>
/// Walks the object tree and lists what to draw, ordered by sorting layer, order and tree order. Interface objects
/// take their canvas's layer and order. Reuses its buffers, so an unchanged frame allocates nothing.
/// </summary>
public sealed class RenderList
{
    DrawItem[] raw = new DrawItem[512];
    int count;
    long[] keys = new long[512];
    int[] order = new int[512];
    Host host = null!;
    Camera? camera;
    int seq;
    // camera values taken once per build
    float ppu, camX, camY, halfW, halfH;

    Vector2 ToScreen(Vector2 world) => new(halfW + (world.X - camX) * ppu, halfH - (world.Y - camY) * ppu);

    /// <summary>How many items the last build listed.</summary>
    public int Count => count;

    /// <summary>The i-th item in drawing order.</summary>
    public ref readonly DrawItem this[int i] => ref raw[order[i]];

    /// <summary>The items in drawing order, copied (for tests and tools).</summary>
    public List<DrawItem> Items
    {
        get
        {
            var l = new List<DrawItem>(count);
            for (int i = 0; i < count; i++) l.Add(this[i]);
            return l;
        }
    }

    ref DrawItem Next()
    {
        if (count == raw.Length) Array.Resize(ref raw, raw.Length * 2);
        ref var it = ref raw[count++];
        it = default;
        return ref it;
    }
    public Color Background { get; private set; }

    public void Build(Host h)
    {
        host = h;
        count = 0;
        seq = 0;
        camera = Camera.main;
        Background = camera?.backgroundColor ?? Color.black;
        if (camera != null)
        {
            ppu = camera.PixelsPerUnit;
            var c = camera.Center;
            camX = c.X; camY = c.Y;
            halfW = h.ScreenWidth / 2f; halfH = h.ScreenHeight / 2f;
        }
        var roots = h.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], null, 0, 0);
        SortInto();
    }

    // Sorts packed keys (layer, order, tree sequence) with an index array: no comparer, no allocation.
    void SortInto()
    {
        int n = count;
        if (keys.Length < n) { keys = new long[raw.Length]; order = new int[raw.Length]; }
        for (int i = 0; i < n; i++)
        {
            ref readonly var it = ref raw[i];
            keys[i] = ((long)Math.Clamp(it.Layer, 0, 255) << 44) | ((long)Math.Clamp(it.Order + (1 << 19), 0, (1 << 20) - 1) << 24) | (uint)(i & 0xFFFFFF);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
    }

    void Visit(GameObject go, Canvas? canvas, int layer, int order)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas cv:
                    canvas = cv; layer = host.SortingLayers.IndexOf(cv.sortingLayerName); order = cv.sortingOrder; break;
                case SpriteRenderer sr: AddSprite(sr); break;
                case ParticleEmitter pe: AddParticles(pe); break;
                case UIImage img when canvas != null: AddImage(img, canvas, layer, order); break;
                case TextLabel label: AddText(label, canvas, layer, order); break;
            }
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].gameObject, canvas, layer, order);
    }

    static (float sx, float sy, float rot) Decompose(in Matrix3x2 m)
    {
        if (m.M12 == 0 && m.M21 == 0 && m.M11 >= 0 && m.M22 >= 0) return (m.M11, m.M22, 0); // unrotated: most sprites
        return (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22), MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI);
    }

    void AddSprite(SpriteRenderer sr)
    {
        if (camera == null || sr.sprite == null || sr.color.a <= 0) return;
        var s = sr.sprite;
        var m = sr.transform.WorldMatrix;
        var (sx, sy, rot) = Decompose(m);
        float w = (sr.width > 0 ? sr.width : s.WorldWidth) * sx * ppu;
        float h = (sr.height > 0 ? sr.height : s.WorldHeight) * sy * ppu;
        var p = ToScreen(m.Translation);
        var pic = s.Picture;
        Next() = (new DrawItem
        {
            Kind = DrawKind.Sprite, Picture = pic, SrcX = 0, SrcY = 0, SrcW = sr.flipX ? -pic.Width : pic.Width, SrcH = sr.flipY ? -pic.Height : pic.Height,
            X = p.X, Y = p.Y, W = w, H = h, OriginX = s.PivotX * w, OriginY = (1 - s.PivotY) * h, Rotation = -rot, Tint = sr.color,
            Layer = sr.LayerIndex(host.SortingLayers), Order = sr.sortingOrder, Seq = seq++,
        });
    }

    void AddParticles(ParticleEmitter pe)
    {
        if (camera == null || pe.Count == 0) return;
        int layer = host.SortingLayers.IndexOf(pe.sortingLayerName);
        var pic = pe.sprite?.Picture;
        foreach (ref readonly var part in pe.Live)
        {
            var p = ToScreen(part.Position);
            float size = pe.SizeOf(part) * ppu;
            Next() = (new DrawItem
            {
                Kind = DrawKind.Sprite, Picture = pic, SrcW = pic?.Width ?? 1, SrcH = pic?.Height ?? 1,
                X = p.X, Y = p.Y, W = size, H = size, OriginX = size / 2, OriginY = size / 2, Rotation = -part.Rotation,
                Tint = pe.ColorOf(part), Layer = layer, Order = pe.sortingOrder, Seq = seq++,
            });
        }
    }

    void AddImage(UIImage img, Canvas canvas, int layer, int order)
    {
        if (img.color.a <= 0 || img.fillAmount <= 0) return;
        var m = canvas.RelativeMatrix(img.transform);
        var (sx, sy, rot) = Decompose(m);
        float sf = canvas.ScaleFactor;
        float w = img.size.X * sx * sf, h = img.size.Y * sy * sf;
        var pic = img.sprite?.Picture;
        float srcW = pic?.Width ?? 1, srcH = pic?.Height ?? 1, srcY = 0;
        if (img.preserveAspect && pic != null)
        {
            float a = pic.Width / (float)pic.Height;
            if (w / h > a) w = h * a; else h = w / a;
        }
        float ox = img.pivot.X * w, oy = (1 - img.pivot.Y) * h;
        if (img.fillAmount < 1)
        {
            float f = Math.Clamp(img.fillAmount, 0, 1);
            if (img.fillMethod == FillMethod.Horizontal) { w *= f; srcW *= f; }
            else { float full = h; h *= f; srcY = srcH * (1 - f); srcH *= f; oy -= full - h; }
        }
        var p = canvas.CanvasToScreen(m.Translation);
        Next() = (new DrawItem
        {
            Kind = DrawKind.Sprite, Picture = pic, SrcY = srcY, SrcW = srcW, SrcH = srcH, X = p.X, Y = p.Y, W = w, H = h,
            OriginX = ox, OriginY = oy, Rotation = -rot, Tint = img.color, Slice = img.sliceBorder, SliceScale = img.sliceScale * sf * sx,
            Layer = layer, Order = order, Seq = seq++,
        });
    }

    void AddText(TextLabel t, Canvas? canvas, int layer, int order)
    {
        if (string.IsNullOrEmpty(t.text) || t.color.a <= 0) return;
        float sx, sy, scale; Vector2 p;
        if (canvas != null)
        {
            var m = canvas.RelativeMatrix(t.transform);
            (sx, sy, _) = Decompose(m);
            scale = canvas.ScaleFactor;
            p = canvas.CanvasToScreen(m.Translation);
        }
        else
        {
            if (camera == null) return;
            var m = t.transform.WorldMatrix;
            (sx, sy, _) = Decompose(m);
            scale = ppu;
            p = ToScreen(m.Translation);
            layer = host.SortingLayers.IndexOf("Effect"); order = 200;
        }
        float w = t.size.X * sx * scale, h = t.size.Y * sy * scale;
        Next() = (new DrawItem
        {
            Kind = DrawKind.Text, Text = t.text, Language = t.language, X = p.X - t.pivot.X * w, Y = p.Y - (1 - t.pivot.Y) * h, W = w, H = h,
            FontSize = t.fontSize * sy * scale, MinFontSize = t.MinFontSize * sy * scale, Align = t.align, VAlign = t.valign, Tint = t.color,
            Outline = t.outlineColor, OutlineWidth = t.outlineWidth * scale, Shadow = t.shadowColor, ShadowOffset = t.shadowOffset * scale,
            Wrap = t.wrap, Shrink = t.shrinkToFit, Layer = layer, Order = order, Seq = seq++,
        });
    }
}
