using Raylib_cs;

namespace Wimbrook.Desktop;

/// <summary>
/// One font per script, chosen by language (the interface language, or a label's own). raylib has no fallback
/// between fonts and bakes a fixed set of glyphs, so an atlas is rebuilt whenever a text needs a codepoint it lacks.
/// </summary>
public sealed class FontBook : IDisposable
{
    public const int BakeSize = 64;

    sealed class Face
    {
        public string File = "";
        public readonly HashSet<int> Codepoints = new();
        public Font Font;
        public bool Loaded, Dirty = true;
        // a glyph's picture stays when the font is rebuilt for more codepoints: the same glyph, the same pixels
        public readonly GlyphPictures Glyphs = new();
    }

    readonly string fontDir;
    readonly Dictionary<string, Face?> byLanguage = new();
    readonly Dictionary<string, Face> byFile = new();
    readonly HashSet<(string, string)> seen = new();
    string language = "EN";

    public FontBook(string fontDir) => this.fontDir = fontDir;

    /// <summary>Font file names per language code; the first that exists is used.</summary>
    public static string[] FilesFor(string lang) => lang switch
    {
        "ZH" => new[] { "NotoSansSC-Bold.ttf", "WenQuanYiMicroHei.ttf" },
        "JA" => new[] { "NotoSansJP-Bold.ttf", "WenQuanYiMicroHei.ttf" },
        "KO" => new[] { "NotoSansKR-Bold.ttf", "WenQuanYiMicroHei.ttf" },
        _ => new[] { "NotoSans-Bold.ttf", "NotoSans-Regular.ttf" },
    };

    public void SetLanguage(string lang) => language = lang;

    /// <summary>Counts the atlases built: a rebuilt font may get the texture name of the one it replaced.</summary>
    public int Version { get; private set; }

    Face? FaceFor(string? lang)
    {
        lang ??= language;
        if (byLanguage.TryGetValue(lang, out var face)) return face;
        string? pick = FilesFor(lang).Select(f => Path.Combine(fontDir, f)).FirstOrDefault(File.Exists);
        if (pick == null && Directory.Exists(fontDir))
            pick = Directory.GetFiles(fontDir).Order().FirstOrDefault(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
        if (pick == null) Wimbrook.Engine.Log.Warning($"no font files in '{fontDir}': using the built-in font");
        else if (!byFile.TryGetValue(pick, out face))
        {
            face = new Face { File = pick };
            for (int c = 32; c < 127; c++) face.Codepoints.Add(c);
            for (int c = 0xA0; c < 0x180; c++) face.Codepoints.Add(c);
            byFile[pick] = face;
        }
        byLanguage[lang] = face;
        return face;
    }

    /// <summary>Notes the codepoints of a text; new ones mark the atlas for rebuilding. False when the text was seen before.</summary>
    public bool Need(string text, string? lang)
    {
        if (seen.Count > 4096) seen.Clear();
        if (!seen.Add((text, lang ?? language))) return false;
        var face = FaceFor(lang);
        if (face == null) return true;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && rune.Value != 0x200B && face.Codepoints.Add(rune.Value)) face.Dirty = true;
        return true;
    }

    public Font FontFor(string? lang)
    {
        var face = FaceFor(lang);
        if (face == null) return Raylib.GetFontDefault();
        if (face.Dirty) Rebuild(face);
        return face.Font;
    }

    void Rebuild(Face face)
    {
        Version++;
        face.Dirty = false;
        if (face.Loaded) Raylib.UnloadFont(face.Font);
        var cps = face.Codepoints.ToArray();
        face.Font = Raylib.LoadFontEx(face.File, BakeSize, cps, cps.Length);
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        face.Loaded = true;
    }

    /// <summary>The pictures of a face's glyphs; the default font (no face) has a set of its own.</summary>
    public GlyphPictures GlyphsFor(string? lang) => FaceFor(lang)?.Glyphs ?? defaultGlyphs;

    readonly GlyphPictures defaultGlyphs = new();

    public void Dispose()
    {
        foreach (var f in byFile.Values) if (f.Loaded) Raylib.UnloadFont(f.Font);
        byFile.Clear(); byLanguage.Clear();
    }
}

/// <summary>
/// Glyphs as pictures, white with the glyph's cover as alpha and the font's padding round them, as raylib draws them
/// from a font's own texture; the renderer packs them with the other pictures.
/// </summary>
public sealed class GlyphPictures
{
    readonly Dictionary<int, Wimbrook.Engine.Drawing.Picture> byCodepoint = new();

    public unsafe Wimbrook.Engine.Drawing.Picture Of(Font font, int index)
    {
        int codepoint = font.Glyphs[index].Value;
        if (byCodepoint.TryGetValue(codepoint, out var pic)) return pic;
        var image = font.Glyphs[index].Image;
        int pad = font.GlyphPadding, w = image.Width, h = image.Height, pw = w + 2 * pad, ph = h + 2 * pad;
        var rgba = new byte[Math.Max(1, pw * ph) * 4];
        for (int i = 0; i < rgba.Length; i += 4) { rgba[i] = 255; rgba[i + 1] = 255; rgba[i + 2] = 255; }
        var px = (byte*)image.Data;
        int bytes = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (px != null && bytes > 0)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    rgba[((y + pad) * pw + x + pad) * 4 + 3] = px[(y * w + x) * bytes + bytes - 1];
        pic = new Wimbrook.Engine.Drawing.Picture("glyph " + codepoint, Math.Max(1, pw), Math.Max(1, ph), rgba);
        return byCodepoint[codepoint] = pic;
    }
}
