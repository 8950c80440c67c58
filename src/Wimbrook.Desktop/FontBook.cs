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

    static void Rebuild(Face face)
    {
        face.Dirty = false;
        if (face.Loaded) Raylib.UnloadFont(face.Font);
        var cps = face.Codepoints.ToArray();
        face.Font = Raylib.LoadFontEx(face.File, BakeSize, cps, cps.Length);
        Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
        face.Loaded = true;
    }

    public void Dispose()
    {
        foreach (var f in byFile.Values) if (f.Loaded) Raylib.UnloadFont(f.Font);
        byFile.Clear(); byLanguage.Clear();
    }
}
