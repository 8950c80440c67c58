using System.Buffers.Binary;
using Wimbrook.Desktop;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Tests.Localisation;

/// <summary>Every character of every table must draw in the font its language is shown in.</summary>
public class FontCoverageTests
{
    static string FontDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var f = Path.Combine(d.FullName, "assets", "fonts");
            if (Directory.Exists(f)) return f;
        }
        throw new DirectoryNotFoundException("assets/fonts");
    }

    public static TheoryData<string> Codes() => new(TranslationTables.Codes);

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_character_of_the_table_has_a_glyph_with_an_advance(string code)
    {
        var file = FontBook.FilesFor(code).Select(f => Path.Combine(FontDir(), f)).First(File.Exists);
        var font = new TrueTypeFont(File.ReadAllBytes(file));
        var missing = TranslationTables.Codepoints(code)
            .Where(cp => cp != '\n' && cp != 0x200B && cp != ' ')
            .Where(cp => font.Advance(cp) <= 0)
            .Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"{code} in {Path.GetFileName(file)} lacks {string.Join(" ", missing)}");
    }

    /// <summary>Just enough of the TrueType tables to ask whether a codepoint has a glyph with a width.</summary>
    sealed class TrueTypeFont
    {
        readonly byte[] d;
        readonly Dictionary<string, int> tables = new();

        public TrueTypeFont(byte[] data)
        {
            d = data;
            int n = U16(4);
            for (int i = 0; i < n; i++)
            {
                int rec = 12 + i * 16;
                tables[System.Text.Encoding.ASCII.GetString(d, rec, 4)] = (int)U32(rec + 8);
            }
        }

        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));

        public int Advance(int cp)
        {
            int glyph = Glyph(cp);
            if (glyph == 0) return 0;
            int hhea = tables["hhea"], hmtx = tables["hmtx"];
            int metrics = U16(hhea + 34);
            return U16(hmtx + 4 * Math.Min(glyph, metrics - 1));
        }

        int Glyph(int cp)
        {
            int cmap = tables["cmap"];
            int n = U16(cmap + 2);
            int best = -1, bestFormat = 0;
            for (int i = 0; i < n; i++)
            {
                int platform = U16(cmap + 4 + i * 8), encoding = U16(cmap + 6 + i * 8);
                int sub = cmap + (int)U32(cmap + 8 + i * 8);
                int format = U16(sub);
                if (platform is 0 or 3 && (format == 12 || (format == 4 && bestFormat != 12)) && (encoding is 1 or 10 or 3 or 4 || platform == 0))
                { best = sub; bestFormat = format; }
            }
            if (best < 0) return 0;
            return bestFormat == 12 ? Format12(best, cp) : Format4(best, cp);
        }

        int Format12(int sub, int cp)
        {
            uint groups = U32(sub + 12);
            for (int g = 0; g < groups; g++)
            {
                int at = sub + 16 + g * 12;
                uint start = U32(at), end = U32(at + 4);
                if (cp >= start && cp <= end) return (int)(U32(at + 8) + (cp - start));
            }
            return 0;
        }

        int Format4(int sub, int cp)
        {
            if (cp > 0xFFFF) return 0;
            int segX2 = U16(sub + 6);
            int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
            for (int s = 0; s < segX2 / 2; s++)
            {
                int end = U16(ends + 2 * s), start = U16(starts + 2 * s);
                if (cp < start || cp > end) continue;
                int delta = (short)U16(deltas + 2 * s), ro = U16(offsets + 2 * s);
                if (ro == 0) return (cp + delta) & 0xFFFF;
                int gi = U16(offsets + 2 * s + ro + 2 * (cp - start));
                return gi == 0 ? 0 : (gi + delta) & 0xFFFF;
            }
            return 0;
        }
    }
}
