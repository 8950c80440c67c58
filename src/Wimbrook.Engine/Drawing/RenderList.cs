/*
 * Turns the active object tree into a flat list of DrawItems in screen pixels. Build takes the
 * camera values, visits each root depth first and then sorts; the Add methods convert one
 * component each, through the camera for world objects and through the canvas for interface ones.
 * Items stay in raw in the order they were found, and the indexer reaches them through the sorted
 * order array, so the list is meaningful only after Build and until the next one.
 */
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

    /// <summary>
    /// World y points up and screen y down, hence the minus; the camera centre lands in the middle
    /// of the screen.
    /// </summary>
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

    /// <summary>
    /// Hands out a cleared slot by reference. Use it at once: a later call may resize raw, leaving
    /// the reference on the old array.
    /// </summary>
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
        // Without a camera the background is black and world sprites, particles and text are
        // skipped, while canvas content is still listed.
        camera = Camera.Main;
        Background = camera?.BackgroundColor ?? Color.Black;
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
        // Both arrays take raw's length, so they grow together and no more often than raw does.
        if (keys.Length < n) { keys = new long[raw.Length]; order = new int[raw.Length]; }
        for (int i = 0; i < n; i++)
        {
            ref readonly var it = ref raw[i];
            // Layer sits from bit 44, order in bits 24 to 43 and the index in the low 24, so a
            // plain numeric sort compares them in that sequence. The offset keeps negative orders
            // sortable: -1 becomes 524287, just below 524288 for 0. The index makes keys unique
            // for up to 16,777,216 items, so the unstable sort can't shuffle ties.
            keys[i] = ((long)Math.Clamp(it.Layer, 0, 255) << 44) | ((long)Math.Clamp(it.Order + (1 << 19), 0, (1 << 20) - 1) << 24) | (uint)(i & 0xFFFFFF);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, n);
    }

    /// <summary>
    /// Canvas, layer and order are passed by value, so a canvas affects its own subtree and not its
    /// siblings. On the same object it governs only the components listed after it. An inactive
    /// object hides its whole subtree; a disabled component hides just itself.
    /// </summary>
    void Visit(GameObject go, Canvas? canvas, int layer, int order)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case Canvas cv:
                    canvas = cv; layer = host.SortingLayers.IndexOf(cv.SortingLayerName); order = cv.SortingOrder; break;
                case SpriteRenderer sr: AddSprite(sr); break;
                case ParticleEmitter pe: AddParticles(pe); break;
                case UIImage img when canvas != null: AddImage(img, canvas, layer, order); break;
                case TextLabel label: AddText(label, canvas, layer, order); break;
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, canvas, layer, order);
    }

    /// <summary>
    /// Scale is the length of each matrix row and the angle comes from the first row, in degrees:
    /// M11 = 0 with M12 = 1 gives 90.
    /// </summary>
    static (float sx, float sy, float rot) Decompose(in Matrix3x2 m)
    {
        if (m.M12 == 0 && m.M21 == 0 && m.M11 >= 0 && m.M22 >= 0) return (m.M11, m.M22, 0); // unrotated: most sprites
        return (MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22), MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI);
    }

    void AddSprite(SpriteRenderer sr)
    {
        if (camera == null || sr.Sprite == null || sr.Color.A <= 0) return;
        var s = sr.Sprite;
        var m = sr.Transform.WorldMatrix;
        var (sx, sy, rot) = Decompose(m);
        float w = (sr.Width > 0 ? sr.Width : s.WorldWidth) * sx * ppu;
        float h = (sr.Height > 0 ? sr.Height : s.WorldHeight) * sy * ppu;
        var p = ToScreen(m.Translation);
        var pic = s.Picture;
        // A flip is passed on as a negative source size while W and H keep their sign. PivotY is
        // measured from the bottom, so it is turned round for y down, and the angle is negated for
        // the same reason.
        Next() = (new DrawItem
        {
            Kind = DrawKind.Sprite, Picture = pic, SrcX = 0, SrcY = 0, SrcW = sr.FlipX ? -pic.Width : pic.Width, SrcH = sr.FlipY ? -pic.Height : pic.Height,
            X = p.X, Y = p.Y, W = w, H = h, OriginX = s.PivotX * w, OriginY = (1 - s.PivotY) * h, Rotation = -rot, Tint = sr.Color,
            Layer = sr.LayerIndex(host.SortingLayers), Order = sr.SortingOrder, Seq = seq++,
        });
    }

    void AddParticles(ParticleEmitter pe)
    {
        if (camera == null || pe.Count == 0) return;
        int layer = host.SortingLayers.IndexOf(pe.SortingLayerName);
        // With no sprite the picture stays null and each particle is drawn as a flat square of its
        // tint.
        var pic = pe.Sprite?.Picture;
        foreach (ref readonly var part in pe.Live)
        {
            var p = ToScreen(part.Position);
            float size = pe.SizeOf(part) * ppu;
            Next() = (new DrawItem
            {
                Kind = DrawKind.Sprite, Picture = pic, SrcW = pic?.Width ?? 1, SrcH = pic?.Height ?? 1,
                X = p.X, Y = p.Y, W = size, H = size, OriginX = size / 2, OriginY = size / 2, Rotation = -part.Rotation,
                Tint = pe.ColorOf(part), Layer = layer, Order = pe.SortingOrder, Seq = seq++,
            });
        }
    }

    void AddImage(UIImage img, Canvas canvas, int layer, int order)
    {
        if (img.Color.A <= 0 || img.FillAmount <= 0) return;
        var m = canvas.RelativeMatrix(img.Transform);
        var (sx, sy, rot) = Decompose(m);
        float sf = canvas.ScaleFactor;
        float w = img.Size.X * sx * sf, h = img.Size.Y * sy * sf;
        var pic = img.Sprite?.Picture;
        float srcW = pic?.Width ?? 1, srcH = pic?.Height ?? 1, srcY = 0;
        if (img.PreserveAspect && pic != null)
        {
            // Fits the picture inside the box: with a = 2, a 100 by 100 box becomes 100 by 50 and
            // a 300 by 100 box 200 by 100. This comes before the origin is worked out, so the
            // pivot applies to the fitted size.
            float a = pic.Width / (float)pic.Height;
            if (w / h > a) w = h * a; else h = w / a;
        }
        float ox = img.Pivot.X * w, oy = (1 - img.Pivot.Y) * h;
        if (img.FillAmount < 1)
        {
            // Size and source are cut by the same fraction, so the picture is cropped and not
            // squashed. Horizontal fill keeps the left edge. Vertical fill keeps the bottom: at
            // 0.25 of height 100 with a centred pivot, oy goes from 50 to -25, so the strip covers
            // 25 to 50 below the pivot.
            float f = Math.Clamp(img.FillAmount, 0, 1);
            if (img.FillMethod == FillMethod.Horizontal) { w *= f; srcW *= f; }
            else { float full = h; h *= f; srcY = srcH * (1 - f); srcH *= f; oy -= full - h; }
        }
        var p = canvas.CanvasToScreen(m.Translation);
        Next() = (new DrawItem
        {
            Kind = DrawKind.Sprite, Picture = pic, SrcY = srcY, SrcW = srcW, SrcH = srcH, X = p.X, Y = p.Y, W = w, H = h,
            OriginX = ox, OriginY = oy, Rotation = -rot, Tint = img.Color, Slice = img.SliceBorder, SliceScale = img.SliceScale * sf * sx,
            Layer = layer, Order = order, Seq = seq++,
        });
    }

    void AddText(TextLabel t, Canvas? canvas, int layer, int order)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A <= 0) return;
        float sx, sy, scale; Vector2 p;
        if (canvas != null)
        {
            var m = canvas.RelativeMatrix(t.Transform);
            (sx, sy, _) = Decompose(m);
            scale = canvas.ScaleFactor;
            p = canvas.CanvasToScreen(m.Translation);
        }
        else
        {
            if (camera == null) return;
            var m = t.Transform.WorldMatrix;
            (sx, sy, _) = Decompose(m);
            scale = ppu;
            p = ToScreen(m.Translation);
            // World text ignores the layer and order passed in and uses this fixed place.
            layer = host.SortingLayers.IndexOf("Effect"); order = 200;
        }
        float w = t.Size.X * sx * scale, h = t.Size.Y * sy * scale;
        // X and Y are the box's top left corner here, not the pivot point as for sprites, and the
        // rotation is dropped. Font sizes follow the vertical scale; outline and shadow follow
        // only the canvas or camera scale.
        Next() = (new DrawItem
        {
            Kind = DrawKind.Text, Text = t.Text, Language = t.Language, X = p.X - t.Pivot.X * w, Y = p.Y - (1 - t.Pivot.Y) * h, W = w, H = h,
            FontSize = t.FontSize * sy * scale, MinFontSize = t.MinFontSize * sy * scale, Align = t.Align, VAlign = t.VerticalAlign, Tint = t.Color,
            Outline = t.OutlineColor, OutlineWidth = t.OutlineWidth * scale, Shadow = t.ShadowColor, ShadowOffset = t.ShadowOffset * scale,
            Wrap = t.Wrap, Shrink = t.ShrinkToFit, Layer = layer, Order = order, Seq = seq++,
        });
    }
}
