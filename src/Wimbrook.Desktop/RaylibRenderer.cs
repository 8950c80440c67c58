using System.Numerics;
using Raylib_cs;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using RColor = Raylib_cs.Color;
using EColor = Wimbrook.Engine.Color;

namespace Wimbrook.Desktop;

/// <summary>Draws the engine's render list with raylib: textures uploaded once per picture version.</summary>
public sealed unsafe class RaylibRenderer : IDisposable
{
    readonly Dictionary<int, Placed> textures = new();
    readonly TextureAtlas atlas = new();
    readonly List<Texture2D> pages = new();
    readonly FontBook fonts;
    readonly List<string> lines = new();
    public Viewport Viewport { get; set; }

    /// <summary>Draws sent to raylib in the last frame drawn (a sprite, a slice, a line of text each).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Times the last frame drawn changed texture: raylib sends its batch to the GPU at each.</summary>
    public int TextureSwitches { get; private set; }

    uint boundTexture;

    /// <summary>Starts the counts of a new frame.</summary>
    public void ResetCounts() { DrawCalls = 0; TextureSwitches = 0; boundTexture = 0; }

    void Use(uint textureId)
    {
        DrawCalls++;
        if (textureId == boundTexture) return;
        boundTexture = textureId;
        TextureSwitches++;
    }

    public RaylibRenderer(FontBook fonts) => this.fonts = fonts;

    static RColor C(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>Where a picture's pixels sit: a page of the atlas, or a texture of its own at 0,0.</summary>
    readonly record struct Placed(Texture2D Tex, float X, float Y, int Version, int Page, int Width, int Height, bool Opaque);

    Placed TextureOf(Picture p)
    {
        if (textures.TryGetValue(p.Id, out var t))
        {
            if (t.Version == p.Version) return t;
            if (t.Width != p.Width || t.Height != p.Height)
            {
                // a picture given pixels of another size is placed again (its old atlas room stays unused)
                if (t.Page < 0) Raylib.UnloadTexture(t.Tex);
                textures.Remove(p.Id);
                return TextureOf(p);
            }
            Upload(p, t);
            t = t with { Version = p.Version, Opaque = IsOpaque(p.Rgba) };
            textures[p.Id] = t;
            return t;
        }
        if (atlas.Takes(p.Width, p.Height))
        {
            var place = atlas.Add(p.Width, p.Height);
            while (pages.Count <= place.Page) pages.Add(NewPage(atlas.PageSize));
            t = new Placed(pages[place.Page], place.X, place.Y, p.Version, place.Page, p.Width, p.Height, IsOpaque(p.Rgba));
            Upload(p, t);
        }
        else
        {
            Texture2D tex;
            fixed (byte* px = p.Rgba)
            {
                var img = new Image { Data = px, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(img);
            }
            // bilinear, no mipmaps: pictures are painted near the size they are drawn at, and mipmaps cost a third of a frame
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            t = new Placed(tex, 0, 0, p.Version, -1, p.Width, p.Height, IsOpaque(p.Rgba));
        }
        textures[p.Id] = t;
        return t;
    }

    /// <summary>Whether every pixel of a picture is solid: drawn whole over an area, it hides all beneath.</summary>
    static bool IsOpaque(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return rgba.Length > 0;
    }

    void Upload(Picture p, in Placed t)
    {
        if (t.Page < 0)
        {
            fixed (byte* px = p.Rgba) Raylib.UpdateTexture(t.Tex, px);
            return;
        }
        int g = atlas.Gutter;
        var padded = TextureAtlas.WithGutter(p.Rgba, p.Width, p.Height, g);
        fixed (byte* px = padded)
            Raylib.UpdateTextureRec(t.Tex, new Rectangle(t.X - g, t.Y - g, p.Width + 2 * g, p.Height + 2 * g), px);
    }

    bool shapesOnPage;

    /// <summary>
    /// Plain rectangles (the region fills, untextured sprites) sample a white square on the first atlas page instead
    /// of raylib's own white texture, so a fill between two pictures of the page does not change texture twice.
    /// </summary>
    void PutShapesOnPage()
    {
        if (shapesOnPage) return;
        shapesOnPage = true;
        const int side = 4;
        var place = atlas.Add(side, side);
        while (pages.Count <= place.Page) pages.Add(NewPage(atlas.PageSize));
        var white = new byte[side * side * 4];
        Array.Fill(white, (byte)255);
        var padded = TextureAtlas.WithGutter(white, side, side, atlas.Gutter);
        int g = atlas.Gutter;
        fixed (byte* px = padded)
            Raylib.UpdateTextureRec(pages[place.Page], new Rectangle(place.X - g, place.Y - g, side + 2 * g, side + 2 * g), px);
        // the middle of the square, so bilinear filtering reads nothing but white
        Raylib.SetShapesTexture(pages[place.Page], new Rectangle(place.X + 1, place.Y + 1, side - 2, side - 2));
    }

    static Texture2D NewPage(int size)
    {
        // no pixels to send: every place is written whole, gutter and all, before it is drawn from
        uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>
    /// Notes the glyphs of the list's texts and uploads new pictures and glyphs before anything is drawn: the software
    /// renderer makes an upload into a texture wait for every queued draw from it, so one upload between draws costs a
    /// frame's worth of waiting.
    /// </summary>
    public void Prepare(RenderList list)
    {
        newTexts.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            if (it.Kind == DrawKind.Text && it.Text != null) { if (fonts.Need(it.Text, it.Language)) newTexts.Add(i); }
            else if (it.Picture != null) TextureOf(it.Picture);
        }
        foreach (int i in newTexts)
        {
            ref readonly var it = ref list[i];
            var font = fonts.FontFor(it.Language);
            var pictures = fonts.GlyphsFor(it.Language);
            foreach (var rune in it.Text!.EnumerateRunes())
                if (DrawsGlyph(rune.Value)) TextureOf(pictures.Of(font, GlyphIndex(font, rune.Value)));
        }
    }

    readonly List<int> newTexts = new();

    readonly ChangedRegion.Box[] wholeView = new ChangedRegion.Box[1];
    RenderTexture2D kept;
    bool hasKept;

    /// <summary>
    /// Paints the list into the picture the window keeps between frames: the whole of it, or only the items that
    /// touch one of <paramref name="regions"/>, clipped to it (the rest of the picture is still right).
    /// </summary>
    public void Paint(RenderList list, ChangedRegion.Change change, IReadOnlyList<ChangedRegion.Box> regions, int windowWidth, int windowHeight)
    {
        if (!hasKept || kept.Texture.Width != windowWidth || kept.Texture.Height != windowHeight)
        {
            if (hasKept) Raylib.UnloadRenderTexture(kept);
            kept = Raylib.LoadRenderTexture(windowWidth, windowHeight);
            hasKept = true;
            change = ChangedRegion.Change.Full;
        }
        var vp = Viewport;
        PutShapesOnPage();
        Raylib.BeginTextureMode(kept);
        if (change == ChangedRegion.Change.Full)
        {
            Raylib.ClearBackground(Backdrop);
            wholeView[0] = new ChangedRegion.Box(vp.X, vp.Y, vp.Width, vp.Height);
            DrawItems(list, wholeView);
        }
        else DrawItems(list, regions);
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Copies the kept picture to the frame being drawn as a framebuffer blit: a plain copy of the pixels, which the
    /// software renderer does far more cheaply than a textured quad over the whole window.
    /// </summary>
    public void Present()
    {
        if (!hasKept) return;
        Use(kept.Texture.Id);
        Rlgl.DrawRenderBatchActive();
        int w = kept.Texture.Width, h = kept.Texture.Height;
        Rlgl.BindFramebuffer(ReadFramebuffer, kept.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    /// <summary>
    /// Sends what was painted to the renderer's threads now, so they draw it while the game waits for the next frame
    /// instead of when the picture is shown.
    /// </summary>
    public void StartDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        if (!canFlush) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { canFlush = false; }
    }

    static bool canFlush = OperatingSystem.IsLinux();

    [System.Runtime.InteropServices.DllImport("libGL.so.1")]
    static extern void glFlush();

    // the binding's own declaration of this one takes no arguments; the library's function takes these
    [System.Runtime.InteropServices.DllImport("raylib", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
    static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
    const int ColorBufferBit = 0x4000;

    /// <summary>The colour around the letterboxed picture.</summary>
    public static readonly RColor Backdrop = new(12, 10, 24, 255);

    /// <summary>
    /// Paints the items that touch any of <paramref name="clips"/>, each cut to every clip it reaches, in one pass. A draw is cut by its own corners, its picture's corners in step,
    /// so raylib's batch runs on across the clips as a scissor would not let it; only a turned picture that reaches past
    /// a clip takes the scissor.
    /// </summary>
    void DrawItems(RenderList list, IReadOnlyList<ChangedRegion.Box> clips)
    {
        // what lies under the last solid picture that covers a whole area is hidden there: it is not drawn
        int areas = Math.Min(clips.Count, 32);
        Span<int> hiddenBelow = stackalloc int[areas];
        hiddenBelow.Fill(-1);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            if (!Hides(it, out var cover)) continue;
            for (int c = 0; c < areas; c++)
                if (cover.X <= clips[c].X && cover.Y <= clips[c].Y && cover.X + cover.Width >= clips[c].X + clips[c].Width
                    && cover.Y + cover.Height >= clips[c].Y + clips[c].Height) hiddenBelow[c] = i;
        }
        var background = C(list.Background);
        Use(Raylib.GetShapesTexture().Id);
        for (int c = 0; c < areas; c++)
            if (hiddenBelow[c] < 0) Raylib.DrawRectangle(clips[c].X, clips[c].Y, clips[c].Width, clips[c].Height, background);
        batcher.Clear();
        drawn.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var it = ref list[i];
            var box = BoxOf(it);
            int touches = 0;
            for (int c = 0; c < areas; c++)
                if (i >= hiddenBelow[c] && box.Overlaps(clips[c])) touches |= 1 << c;
            if (touches == 0) continue;
            drawn.Add((i, touches, box));
            batcher.Add(TextureIdOf(it), it.Layer, box);
        }
        foreach (int k in batcher.Order)
        {
            var (index, touches, box) = drawn[k];
            ref readonly var it = ref list[index];
            for (int c = 0; c < areas; c++)
            {
                if ((touches & (1 << c)) == 0) continue;
                if (it.Kind == DrawKind.Text) DrawText(it, clips[c]);
                else DrawSprite(it, box, clips[c]);
            }
        }
    }

    /// <summary>A solid, unturned, whole picture drawn at full alpha: the window rectangle it fills completely.</summary>
    bool Hides(in DrawItem it, out Rectangle cover)
    {
        cover = default;
        if (it.Kind != DrawKind.Sprite || it.Picture == null || it.Rotation != 0 || it.Slice > 0 || it.Tint.A8 != 255
            || it.W <= 0 || it.H <= 0 || it.SrcW <= 0 || it.SrcH <= 0 || !TextureOf(it.Picture).Opaque) return false;
        var vp = Viewport;
        cover = new Rectangle(it.X + vp.X - it.OriginX, it.Y + vp.Y - it.OriginY, it.W, it.H);
        return true;
    }

    readonly DrawBatcher batcher = new();
    readonly List<(int Index, int Touches, ChangedRegion.Box Box)> drawn = new();

    uint TextureIdOf(in DrawItem it) => it.Kind == DrawKind.Text ? TextTextureOf(it)
        : it.Picture == null ? Raylib.GetShapesTexture().Id : TextureOf(it.Picture).Tex.Id;

    /// <summary>Where a text's glyphs are: the atlas page of its first letter (a text's letters nearly always share one).</summary>
    uint TextTextureOf(in DrawItem it)
    {
        var font = fonts.FontFor(it.Language);
        foreach (var rune in (it.Text ?? "").EnumerateRunes())
            if (DrawsGlyph(rune.Value))
                return TextureOf(fonts.GlyphsFor(it.Language).Of(font, GlyphIndex(font, rune.Value))).Tex.Id;
        return Raylib.GetShapesTexture().Id;
    }

    /// <summary>The box a text may paint, as it is laid out (the window's changed areas measure texts with it).</summary>
    public ChangedRegion.Box TextBounds(in DrawItem it) => BoxOf(it);

    /// <summary>The box an item may paint: a sprite's own, a text's laid-out lines with room for outline, shadow and tall letters.</summary>
    ChangedRegion.Box BoxOf(in DrawItem it)
    {
        if (it.Kind != DrawKind.Text) return ChangedRegion.BoundsOf(it, Viewport);
        var (laid, scale) = LayOut(it, fonts.FontFor(it.Language));
        float size = laid.Size * scale, total = laid.Lines.Length * size * TextFit.LineHeight;
        float left = Math.Min(it.X, it.X + it.W), right = Math.Max(it.X, it.X + it.W);
        for (int i = 0; i < laid.Widths.Length; i++)
        {
            float w = laid.Widths[i] * scale;
            float x = it.Align switch { TextAlign.Left => it.X, TextAlign.Right => it.X + it.W - w, _ => it.X + (it.W - w) / 2 };
            left = Math.Min(left, x); right = Math.Max(right, x + w);
        }
        float top = Math.Min(it.Y, Math.Min(it.Y + it.H, it.Y + it.H - total)), bottom = Math.Max(it.Y + it.H, Math.Max(it.Y + total, it.Y));
        // a letter may reach a little past its advance and its line; the outline and shadow reach further
        float pad = size / 4 + it.OutlineWidth + 3, vpad = pad + Math.Abs(it.ShadowOffset);
        var vp = Viewport;
        if (!float.IsFinite(left + right + top + bottom + vpad)) return new ChangedRegion.Box(vp.X, vp.Y, vp.Width, vp.Height);
        int l = (int)MathF.Floor(Math.Clamp(left - pad, -1e6f, 1e6f)) + vp.X, t = (int)MathF.Floor(Math.Clamp(top - vpad, -1e6f, 1e6f)) + vp.Y;
        int r = (int)MathF.Ceiling(Math.Clamp(right + pad, -1e6f, 1e6f)) + vp.X, b = (int)MathF.Ceiling(Math.Clamp(bottom + vpad, -1e6f, 1e6f)) + vp.Y;
        return new ChangedRegion.Box(l, t, r - l, b - t);
    }

    void DrawSprite(in DrawItem it, in ChangedRegion.Box box, in ChangedRegion.Box clip)
    {
        var vp = Viewport;
        bool inside = ChangedRegion.Contains(clip, box);
        if (it.Rotation != 0 || it.W < 0 || it.H < 0 || it.SrcW < 0 || it.SrcH < 0)
        {
            // turned or mirrored: its corners are not a box to cut, so the scissor cuts it (rarely needed: most lie inside)
            if (!inside) Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
            var dest = new Rectangle(it.X + vp.X, it.Y + vp.Y, it.W, it.H);
            var origin = new Vector2(it.OriginX, it.OriginY);
            if (it.Picture == null) { Use(Raylib.GetShapesTexture().Id); Raylib.DrawRectanglePro(dest, origin, it.Rotation, C(it.Tint)); }
            else
            {
                var p = TextureOf(it.Picture);
                Use(p.Tex.Id);
                Raylib.DrawTexturePro(p.Tex, new Rectangle(it.SrcX + p.X, it.SrcY + p.Y, it.SrcW, it.SrcH), dest, origin, it.Rotation, C(it.Tint));
            }
            if (!inside) Raylib.EndScissorMode();
            return;
        }
        var at = new Rectangle(it.X + vp.X - it.OriginX, it.Y + vp.Y - it.OriginY, it.W, it.H);
        if (it.Picture == null)
        {
            Use(Raylib.GetShapesTexture().Id);
            var r = Cut(at, clip);
            if (r.Width > 0 && r.Height > 0) Raylib.DrawRectangleRec(r, C(it.Tint));
            return;
        }
        var t = TextureOf(it.Picture);
        Use(t.Tex.Id);
        if (it.Slice > 0) { DrawSliced(t, it.Picture, it, clip); return; }
        DrawCut(t.Tex, new Rectangle(it.SrcX + t.X, it.SrcY + t.Y, it.SrcW, it.SrcH), at, clip, C(it.Tint));
    }

    static Rectangle Cut(in Rectangle r, in ChangedRegion.Box clip)
    {
        float x0 = Math.Max(r.X, clip.X), y0 = Math.Max(r.Y, clip.Y);
        float x1 = Math.Min(r.X + r.Width, clip.X + clip.Width), y1 = Math.Min(r.Y + r.Height, clip.Y + clip.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the part of a picture's box inside the clip, the picture's own rectangle cut in step.</summary>
    static void DrawCut(Texture2D tex, in Rectangle src, in Rectangle dst, in ChangedRegion.Box clip, RColor tint)
    {
        if (CutInStep(src, dst, clip, out var part, out var cut)) Raylib.DrawTexturePro(tex, part, cut, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// The part of <paramref name="dst"/> inside <paramref name="clip"/> and the part of <paramref name="src"/> that maps
    /// onto it; false when nothing is inside. Drawn, the part puts the same pixels where the whole would.
    /// </summary>
    internal static bool CutInStep(in Rectangle src, in Rectangle dst, in ChangedRegion.Box clip, out Rectangle part, out Rectangle cut)
    {
        cut = Cut(dst, clip);
        part = src;
        if (cut.Width <= 0 || cut.Height <= 0) return false;
        if (cut.Width == dst.Width && cut.Height == dst.Height) { cut = dst; return true; }
        float kx = src.Width / dst.Width, ky = src.Height / dst.Height;
        part = new Rectangle(src.X + (cut.X - dst.X) * kx, src.Y + (cut.Y - dst.Y) * ky, cut.Width * kx, cut.Height * ky);
        return true;
    }

    // Nine pieces by hand: raylib's own nine-patch does not scale the borders.
    void DrawSliced(in Placed t, Picture p, in DrawItem it, in ChangedRegion.Box clip)
    {
        var vp = Viewport;
        float x0 = it.X + vp.X - it.OriginX, y0 = it.Y + vp.Y - it.OriginY;
        float b = it.Slice, bs = Math.Min(b * it.SliceScale, Math.Min(it.W, it.H) / 2);
        float tw = p.Width, th = p.Height;
        Span<float> sx = stackalloc float[] { t.X, t.X + b, t.X + tw - b, t.X + tw }, sy = stackalloc float[] { t.Y, t.Y + b, t.Y + th - b, t.Y + th };
        Span<float> dx = stackalloc float[] { x0, x0 + bs, x0 + it.W - bs, x0 + it.W }, dy = stackalloc float[] { y0, y0 + bs, y0 + it.H - bs, y0 + it.H };
        var tint = C(it.Tint);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (dst.Width > 0 && dst.Height > 0) DrawCut(t.Tex, src, dst, clip, tint);
            }
    }

    internal readonly record struct TextKey(string Text, uint Font, float Size, float Min, float W, float H, bool Wrap, bool Shrink);
    /// <summary>A text laid out in its box: the size it fits at, its lines and each line's width.</summary>
    sealed record LaidOut(float Size, string[] Lines, float[] Widths);
    // a laid-out text per box: the layout measures many trial lines, the frame reuses it and allocates nothing
    readonly Dictionary<TextKey, LaidOut> laidOut = new();
    // the last layout of each text, for a label that grows and shrinks (a pulse): the same layout, drawn scaled
    readonly Dictionary<(string, uint, bool, bool), (TextKey At, LaidOut Laid)> lastOfText = new();

    /// <summary>The layout of the item's text, and the scale to draw it at.</summary>
    (LaidOut laid, float scale) LayOut(in DrawItem it, Font font)
    {
        var key = new TextKey(it.Text!, font.Texture.Id, it.FontSize, it.MinFontSize, it.W, it.H, it.Wrap, it.Shrink);
        if (laidOut.TryGetValue(key, out var done)) return (done, 1);
        var text = (key.Text, key.Font, key.Wrap, key.Shrink);
        if (lastOfText.TryGetValue(text, out var last) && ScaleBetween(last.At, key) is { } k) return (last.Laid, k);
        var laid = LayOutAnew(it, font, key);
        if (lastOfText.Count > 2048) lastOfText.Clear();
        lastOfText[text] = (key, laid);
        return (laid, 1);
    }

    /// <summary>
    /// How much larger <paramref name="to"/> is than <paramref name="from"/> when it is the same text in the same box
    /// scaled as a whole (its size, smallest size and box sides all by one factor), so the same lines fit it; else null.
    /// </summary>
    internal static float? ScaleBetween(in TextKey from, in TextKey to)
    {
        if (from.Size <= 0 || to.Size <= 0) return null;
        float k = to.Size / from.Size;
        static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-4f * MathF.Max(MathF.Abs(a), MathF.Abs(b));
        return Near(to.Min, from.Min * k) && Near(to.W, from.W * k) && Near(to.H, from.H * k) ? k : null;
    }

    LaidOut LayOutAnew(in DrawItem it, Font font, TextKey key)
    {
        if (laidOut.Count > 2048) laidOut.Clear();
        var text = key.Text;
        if (text.Contains('\u200B')) text = text.Replace("\u200B", ""); // zero width: raylib would draw a box
        var r = TextFit.Fit(text, it.FontSize, it.MinFontSize > 0 ? it.MinFontSize : it.FontSize, it.W, it.H, it.Wrap, it.Shrink && it.W > 0,
            (line, size) => Raylib.MeasureTextEx(font, line, size, size * TextFit.Spacing).X, lines);
        var widths = new float[lines.Count];
        for (int i = 0; i < widths.Length; i++) widths[i] = Raylib.MeasureTextEx(font, lines[i], r.Size, r.Size * TextFit.Spacing).X;
        return laidOut[key] = new LaidOut(r.Size, lines.ToArray(), widths);
    }

    void DrawText(in DrawItem it, in ChangedRegion.Box clip)
    {
        var font = fonts.FontFor(it.Language);
        var (laid, scale) = LayOut(it, font);
        var lines = laid.Lines;
        float size = laid.Size * scale;
        float spacing = size * TextFit.Spacing;
        float lineH = size * TextFit.LineHeight;
        float total = lines.Length * lineH;
        var vp = Viewport;
        float top = it.VAlign switch
        {
            TextVAlign.Top => it.Y,
            TextVAlign.Bottom => it.Y + it.H - total,
            _ => it.Y + (it.H - total) / 2,
        } + vp.Y;
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            float w = laid.Widths[i] * scale;
            float x = it.Align switch { TextAlign.Left => it.X, TextAlign.Right => it.X + it.W - w, _ => it.X + (it.W - w) / 2 } + vp.X;
            var pos = new Vector2(x, top + i * lineH + (lineH - size) / 2);
            if (it.Shadow.A > 0) DrawLine(it.Language, font, l, pos + new Vector2(0, it.ShadowOffset), size, spacing, C(it.Shadow), clip);
            if (it.Outline.A > 0 && it.OutlineWidth > 0)
            {
                var oc = C(it.Outline);
                float o = it.OutlineWidth;
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4;
                    DrawLine(it.Language, font, l, pos + new Vector2(MathF.Cos(a) * o, MathF.Sin(a) * o), size, spacing, oc, clip);
                }
            }
            DrawLine(it.Language, font, l, pos, size, spacing, C(it.Tint), clip);
        }
    }

    /// <summary>
    /// One line of text glyph by glyph, as raylib lays it, each glyph cut to the clip. The glyphs come from the atlas
    /// pages with the pictures, so a label on a button does not change texture twice.
    /// </summary>
    void DrawLine(string? lang, Font font, string line, Vector2 pos, float size, float spacing, RColor tint, in ChangedRegion.Box clip)
    {
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float x = pos.X;
        var pictures = fonts.GlyphsFor(lang);
        foreach (var rune in line.EnumerateRunes())
        {
            int cp = rune.Value;
            int index = GlyphIndex(font, cp);
            var g = font.Glyphs[index];
            var rec = font.Recs[index];
            if (DrawsGlyph(cp))
            {
                var dst = new Rectangle(x + g.OffsetX * scale - pad * scale, pos.Y + g.OffsetY * scale - pad * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                var glyph = pictures.Of(font, index);
                var t = TextureOf(glyph);
                Use(t.Tex.Id);
                DrawCut(t.Tex, new Rectangle(t.X, t.Y, glyph.Width, glyph.Height), dst, clip, tint);
            }
            x += (g.AdvanceX == 0 ? rec.Width * scale : g.AdvanceX * scale) + spacing;
        }
    }

    /// <summary>Whether a codepoint puts a glyph on the screen: spaces and tabs only advance, a zero-width space is dropped.</summary>
    static bool DrawsGlyph(int codepoint) => codepoint != ' ' && codepoint != '\t' && codepoint != 0x200B;

    // raylib looks a glyph up by walking the font's list; a CJK font holds hundreds
    readonly Dictionary<(uint Font, int Codepoint), int> glyphIndex = new();
    int glyphsOf = -1;

    int GlyphIndex(Font font, int codepoint)
    {
        if (fonts.Version != glyphsOf) { glyphIndex.Clear(); glyphsOf = fonts.Version; }
        var key = (font.Texture.Id, codepoint);
        if (glyphIndex.TryGetValue(key, out int i)) return i;
        if (glyphIndex.Count > 8192) glyphIndex.Clear();
        return glyphIndex[key] = Raylib.GetGlyphIndex(font, codepoint);
    }

    public void Dispose()
    {
        if (hasKept) Raylib.UnloadRenderTexture(kept);
        hasKept = false;
        foreach (var t in textures.Values) if (t.Page < 0) Raylib.UnloadTexture(t.Tex);
        foreach (var page in pages) Raylib.UnloadTexture(page);
        textures.Clear();
        pages.Clear();
    }
}
