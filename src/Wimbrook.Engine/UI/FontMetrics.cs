using System.Buffers.Binary;

namespace Wimbrook.Engine.UI;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its own tables: enough to measure a line as the desktop
/// draws it (glyph advances baked at <see cref="BakeSize"/> pixels of ascent-to-descent height, rounded down, then
/// scaled, plus the letter spacing) without a window. A codepoint the font lacks takes the missing glyph's width.
/// </summary>
public sealed class FontMetrics
{
    public const int BakeSize = 64;

    readonly byte[] d;
    readonly Dictionary<string, int> tables = new();
    readonly Dictionary<int, int> baked = new();
    readonly int characterMapTable, characterMapFormat, metricsCount;
    readonly float bakeScale;

    public FontMetrics(byte[] data)
    {
        d = data;
        int n = U16(4);
        for (int i = 0; i < n; i++)
        {
            int rec = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(d, rec, 4)] = (int)U32(rec + 8);
        }
        int hhea = tables["hhea"];
        metricsCount = U16(hhea + 34);
        bakeScale = BakeSize / (float)((short)U16(hhea + 4) - (short)U16(hhea + 6));
        (characterMapTable, characterMapFormat) = PickCharacterMap();
    }

    public static FontMetrics Load(string path) => new(File.ReadAllBytes(path));

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));

    /// <summary>The glyph's advance in font units (0 when the font has no glyph for the codepoint).</summary>
    public int Advance(int cp)
    {
        int glyph = Glyph(cp);
        return glyph == 0 ? 0 : AdvanceOfGlyph(glyph);
    }

    int AdvanceOfGlyph(int glyph) => U16(tables["hmtx"] + 4 * Math.Min(glyph, metricsCount - 1));

    int Baked(int cp)
    {
        if (!baked.TryGetValue(cp, out int a))
            baked[cp] = a = (int)(AdvanceOfGlyph(Glyph(cp)) * bakeScale);
        return a;
    }

    /// <summary>The width of one line of text at this size, with the given spacing between letters.</summary>
    public float Measure(string line, float size, float spacing)
    {
        int sum = 0, count = 0;
        foreach (var r in line.EnumerateRunes())
        {
            if (r.Value == 0x200B) continue; // zero width: the desktop drops it before drawing
            sum += Baked(r.Value);
            count++;
        }
        return count == 0 ? 0 : sum * size / BakeSize + (count - 1) * spacing;
    }

    (int, int) PickCharacterMap()
    {
        int characterMap = tables["cmap"];
        int n = U16(characterMap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < n; i++)
        {
            int platform = U16(characterMap + 4 + i * 8), encoding = U16(characterMap + 6 + i * 8);
            int sub = characterMap + (int)U32(characterMap + 8 + i * 8);
            int format = U16(sub);
            if (platform is 0 or 3 && (format == 12 || (format == 4 && bestFormat != 12)) && (encoding is 1 or 10 or 3 or 4 || platform == 0))
            { best = sub; bestFormat = format; }
        }
        return (best, bestFormat);
    }

    int Glyph(int cp)
    {
        if (characterMapTable < 0) return 0;
        return characterMapFormat == 12 ? Format12(characterMapTable, cp) : Format4(characterMapTable, cp);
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
