/*
 * Loads, for each translation table, the first font file of its language found on disk and lists
 * the table's code points whose advance is not above zero. FontDir walks up from the test binaries
 * until a parent holds assets/fonts, and its exception fails the test.
 */
using Wimbrook.Engine.UI;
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
        var font = FontMetrics.Load(file);
        // Line breaks, zero-width spaces and blanks show no letter, so a missing advance there is
        // no gap.
        var missing = TranslationTables.Codepoints(code)
            .Where(cp => cp != '\n' && cp != 0x200B && cp != ' ')
            .Where(cp => font.Advance(cp) <= 0)
            .Select(cp => $"U+{cp:X4}").ToList();
        Assert.True(missing.Count == 0, $"{code} in {Path.GetFileName(file)} lacks {string.Join(" ", missing)}");
    }
}
