using Wimbrook.Engine.UI;

namespace Wimbrook.Engine.Tests.UI;

public class TextFitTests
{
    // every character 10 units wide at size 10, spacing left out: widths read as character counts
    static float Mono(string line, float size) => line.EnumerateRunes().Count() * size;

    static (TextFitResult r, List<string> lines) Fit(string text, float w, float h, bool wrap = true, bool shrink = true, float size = 10, float min = 7)
    {
        var lines = new List<string>();
        var r = TextFit.Fit(text, size, min, w, h, wrap, shrink, Mono, lines);
        return (r, lines);
    }

    [Theory]
    [InlineData("one two three", 80, "one two|three")]
    [InlineData("Spielzeuggeschenk neu", 100, "Spielzeuggeschenk|neu")]        // a long word keeps a line of its own, whole
    [InlineData("新しいおもちゃ", 40, "新しいお|もちゃ")]                           // between any two CJK characters
    [InlineData("レベルをクリア。次へ", 70, "レベルをクリ|ア。次へ")]             // a closing mark never starts a line
    [InlineData("「次の」レベル", 30, "「次|の」レ|ベル")]                      // nor does an opening one end one
    [InlineData("다음 레벨로 가기", 60, "다음 레벨로|가기")]                      // Korean breaks at its spaces, words stay whole
    [InlineData("+4 Moves\nnext", 200, "+4 Moves|next")]                      // the text's own breaks stay
    public void Lines_break_where_the_rule_allows(string text, float w, string expected)
    {
        var (_, lines) = Fit(text, w, 0, shrink: false);
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void Shrinking_stops_at_the_readable_size_and_reports_what_still_spills()
    {
        var (fits, _) = Fit("abcdefghij", 95, 20); // one line at the first step down
        Assert.True(fits.Fits);
        Assert.Equal(9.5f, fits.Size, 3);

        var (spills, lines) = Fit("abcdefghijklmnopqrst", 100, 20);
        Assert.False(spills.Fits);
        Assert.Equal(7, spills.Size);
        Assert.Equal(40, spills.OverflowX, 3);
        Assert.Single(lines);

        var (tall, wrapped) = Fit("aaa bbb ccc ddd", 40, 12, min: 7); // four lines at any size down to 7
        Assert.False(tall.Fits);
        Assert.Equal(4, wrapped.Count);
        Assert.True(tall.OverflowY > 0);

        Assert.Equal(20, TextFit.MinSize(20));
        Assert.Equal(TextFit.ReadableSize, TextFit.MinSize(26));
        Assert.Equal(60 * TextFit.ShrinkFloor, TextFit.MinSize(60), 3);
    }

    [Fact]
    public void A_wrapping_label_in_a_one_line_box_shrinks_to_one_line_rather_than_spilling_a_second()
    {
        var (r, lines) = Fit("Level skip", 90, 12, min: 5);
        Assert.True(r.Fits);
        Assert.Single(lines);
        Assert.InRange(r.Size, 8.5f, 9f);
    }
}
