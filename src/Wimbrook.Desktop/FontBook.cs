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

    /// <summary>Notes the codepoints of a text; new ones mark the atlas for rebuilding.</summary>
    public void Need(string text, string? lang)
    {
        if (seen.Count > 4096) seen.Clear();
        if (!seen.Add((text, lang ?? language))) return;
        var face = FaceFor(lang);
        if (face == null) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && rune.Value != 0x200B && face.Codepoints.Add(rune.Value)) face.Dirty = true;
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

    // a glyph's picture stays when its font is rebuilt for more codepoints: the same glyph, the same pixels
    readonly Dictionary<(string File, int Codepoint), Wimbrook.Engine.Drawing.Picture> glyphPictures = new();

    /// <summary>
    /// The picture of glyph <paramref name="index"/> of the language's font, white with the glyph's cover as alpha and the
    /// font's padding round it, as raylib draws it from the font's own texture; the renderer packs it with the others.
    /// </summary>
    public unsafe Wimbrook.Engine.Drawing.Picture GlyphPicture(string? lang, Font font, int index)
    {
        var key = (FaceFor(lang)?.File ?? "", font.Glyphs[index].Value);
        if (glyphPictures.TryGetValue(key, out var pic)) return pic;
        var image = font.Glyphs[index].Image;
        int pad = font.GlyphPadding, w = image.Width, h = image.Height, pw = w + 2 * pad, ph = h + 2 * pad;
        var rgba = new byte[pw * ph * 4];
        for (int i = 0; i < pw * ph; i++) { rgba[i * 4] = 255; rgba[i * 4 + 1] = 255; rgba[i * 4 + 2] = 255; }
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
        pic = new Wimbrook.Engine.Drawing.Picture("glyph " + key.Item2, Math.Max(1, pw), Math.Max(1, ph), pw * ph > 0 ? rgba : new byte[4]);
        return glyphPictures[key] = pic;
    }

    public void Dispose()
    {
        foreach (var f in byFile.Values) if (f.Loaded) Raylib.UnloadFont(f.Font);
        byFile.Clear(); byLanguage.Clear();
    }
}
