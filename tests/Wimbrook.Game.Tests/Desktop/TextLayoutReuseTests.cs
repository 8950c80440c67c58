/*
 * Checks when RaylibRenderer.ScaleBetween lets a text layout be reused at another size. Each case
 * varies one base key and expects either the common factor or null. The factor exists only if
 * font, minimum and box agree on it: 44/40, 33/30, 220/200 and 66/60 are all 1.1.
 */
using Wimbrook.Desktop;
using Key = Wimbrook.Desktop.RaylibRenderer.TextKey;

namespace Wimbrook.Game.Tests.Desktop;

public class TextLayoutReuseTests
{
    static readonly Key Base = new("PLAY", 7, 40, 30, 200, 60, true, true);

    [Theory]
    [InlineData("the whole label grown", 44, 33, 220, 66, 1.1f)]
    [InlineData("the whole label shrunk", 20, 15, 100, 30, 0.5f)]
    [InlineData("unchanged", 40, 30, 200, 60, 1f)]
    [InlineData("only the box wider: the lines may break elsewhere", 40, 30, 260, 60, null)]
    [InlineData("only the font larger", 48, 36, 200, 60, null)]
    [InlineData("the box scaled, its height not", 44, 33, 220, 60, null)]
    public void A_layout_is_reused_scaled_only_for_the_same_box_scaled_as_a_whole(string change, float size, float min, float w, float h, float? scale)
    {
        var k = RaylibRenderer.ScaleBetween(Base, Base with { Size = size, Min = min, W = w, H = h });
        if (scale is null) Assert.Null(k);
        else Assert.Equal(scale.Value, k!.Value, 4);
        // The text only names the case in the test results; the discard counts as a use.
        _ = change;
    }

    [Fact]
    public void An_unbounded_box_scales_with_its_font()
    {
        // Zero sides have no ratio to compare, so the font alone gives 60/40 = 1.5.
        var free = Base with { W = 0, H = 0, Min = 0 };
        Assert.Equal(1.5f, RaylibRenderer.ScaleBetween(free, free with { Size = 60 })!.Value, 4);
    }
}
