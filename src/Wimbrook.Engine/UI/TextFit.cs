using System.Text;

namespace Wimbrook.Engine.UI;

/// <summary>The width of one line of text at a font size.</summary>
public delegate float MeasureLine(string line, float size);

/// <summary>How a text was laid out in its box: the size it is drawn at and how far it still spills over.</summary>
public readonly record struct TextFitResult(float Size, float Width, float Height, float OverflowX, float OverflowY)
{
    public bool Fits => OverflowX <= 0 && OverflowY <= 0;
}

/// <summary>
/// The one layout rule of every label: lines break at spaces, and between CJK characters (never inside a word of a
/// Latin or Cyrillic script, never before a closing mark); a shrinking label steps its font down until the text
/// fits, but only down to a readable size. What still does not fit is reported as overflow, so the box must grow or
/// the layout change.
/// </summary>
public static class TextFit
{
    /// <summary>Line pitch and letter spacing, as fractions of the font size.</summary>
    public const float LineHeight = 1.15f, Spacing = 0.02f;
    /// <summary>A shrinking label keeps at least this share of its size, and never goes below the readable floor
    /// (canvas units of the 720 x 1280 reference layout).</summary>
    public const float ShrinkFloor = 0.72f, ReadableSize = 20f;
    /// <summary>Slack on the height: a glyph's ink sits inside its line.</summary>
    public const float HeightSlack = 1.06f;

    /// <summary>The smallest size a label designed at <paramref name="size"/> may shrink to.</summary>
    public static float MinSize(float size) => Math.Min(size, Math.Max(size * ShrinkFloor, ReadableSize));

    /// <summary>Lays <paramref name="text"/> out into <paramref name="lines"/>; a box side of 0 or less is unbounded.</summary>
    public static TextFitResult Fit(string text, float size, float minSize, float w, float h, bool wrap, bool shrink,
        MeasureLine measure, List<string> lines)
    {
        size = Math.Max(1, size);
        minSize = Math.Clamp(minSize, 1, size);
        var r = LayOut(text, size, w, h, wrap, measure, lines);
        if (!shrink || r.Fits) return r;
        for (float s = size; s > minSize;)
        {
            s = Math.Max(minSize, s * 0.95f);
            r = LayOut(text, s, w, h, wrap, measure, lines);
            if (r.Fits) break;
        }
        return r;
    }

    static TextFitResult LayOut(string text, float size, float w, float h, bool wrap, MeasureLine measure, List<string> lines)
    {
        lines.Clear();
        foreach (var para in text.Split('\n'))
        {
            if (!wrap || w <= 0 || measure(para, size) <= w) lines.Add(para);
            else Wrap(para, size, w, measure, lines);
        }
        float widest = 0;
        foreach (var l in lines) widest = Math.Max(widest, measure(l, size));
        float height = (lines.Count - 1) * size * LineHeight + size;
        return new TextFitResult(size, widest, height,
            w > 0 ? Math.Max(0, widest - w) : 0,
            h > 0 ? Math.Max(0, height - h * HeightSlack) : 0);
    }

    /// <summary>Greedy filling at the break opportunities; a piece wider than the line keeps a line of its own.</summary>
    static void Wrap(string para, float size, float w, MeasureLine measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var piece in Pieces(para))
        {
            if (line.Length > 0)
            {
                var trial = line.ToString() + piece;
                if (measure(trial.TrimEnd(), size) > w)
                {
                    lines.Add(line.ToString().TrimEnd());
                    line.Clear();
                    line.Append(piece.TrimStart());
                    continue;
                }
            }
            line.Append(piece);
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line.ToString().TrimEnd());
    }

    /// <summary>The text cut at every place a line may break, each piece with its trailing spaces.</summary>
    public static List<string> Pieces(string para)
    {
        var runes = para.EnumerateRunes().ToList();
        bool spaced = para.Contains(' ');
        var pieces = new List<string>();
        var cur = new StringBuilder();
        for (int i = 0; i < runes.Count; i++)
        {
            cur.Append(runes[i].ToString());
            if (i + 1 < runes.Count && BreaksBetween(runes[i], runes[i + 1], spaced))
            {
                pieces.Add(cur.ToString());
                cur.Clear();
            }
        }
        if (cur.Length > 0) pieces.Add(cur.ToString());
        return pieces;
    }

    static bool BreaksBetween(Rune a, Rune b, bool spaced)
    {
        if (b.Value == ' ' || b.Value == 0x00A0 || NoLineStart(b) || NoLineEnd(a) || a.Value == 0x00A0) return false;
        if (a.Value == ' ' || a.Value == 0x200B) return true;
        bool ca = IsCjk(a) || IsCjkMark(a), cb = IsCjk(b);
        if (!ca || !cb) return false;
        // Korean sets spaces between its words: there the words stay whole
        return !(spaced && IsHangul(a) && IsHangul(b));
    }

    static bool IsHangul(Rune r) => r.Value is >= 0xAC00 and <= 0xD7A3 or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>Han, kana and Hangul: scripts whose lines may break between any two characters.</summary>
    public static bool IsCjk(Rune r) => r.Value is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF
        or >= 0xF900 and <= 0xFAFF or >= 0x31F0 and <= 0x31FF || IsHangul(r);

    static bool IsCjkMark(Rune r) => r.Value is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFFEF;

    // closing marks, small kana and the long-vowel mark never begin a line
    static bool NoLineStart(Rune r) => r.Value is ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '}' or '%' or '»'
        or 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF1A or 0xFF1B or 0xFF09 or 0x300D or 0x300F
        or 0x3011 or 0x3009 or 0x300B or 0x30FC or 0x30FB or 0xFF5E or 0x301C
        or 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087 or 0x308E
        or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3 or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6;

    // opening marks never end a line
    static bool NoLineEnd(Rune r) => r.Value is '(' or '[' or '{' or '«' or 0xFF08 or 0x300C or 0x300E or 0x3010 or 0x3008 or 0x300A;
}
