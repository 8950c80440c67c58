/*
 * Checks Rgba's hex parsing and its colour arithmetic by exact equality, so a change in how
 * channels are rounded fails here.
 */
using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

public class RgbaTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00FF00", 0, 255, 0, 255)]
    public void Parses_hex(string hex, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(new Rgba(r, g, b, a), Rgba.FromHex(hex));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    public void Rejects_bad_hex(string? hex)
    {
        // Both entry points see the same bad strings: the Try form answers false, and the plain
        // form throws, for null too.
        Assert.False(Rgba.TryFromHex(hex, out _));
        Assert.Throws<FormatException>(() => Rgba.FromHex(hex!));
    }

    [Fact]
    public void Lighten_darken_and_lerp_keep_alpha_where_they_should()
    {
        var c = new Rgba(100, 50, 200, 128);
        Assert.Equal(new Rgba(255, 255, 255, 128), c.Lighten(1f));
        Assert.Equal(new Rgba(0, 0, 0, 128), c.Darken(1f));
        Assert.Equal(new Rgba(50, 25, 100, 128), c.Darken(0.5f));
        // Lerp blends alpha with the other channels: halfway from 0 to 128 is 64.
        Assert.Equal(new Rgba(150, 75, 100, 64), Rgba.Lerp(new Rgba(100, 50, 0, 0), new Rgba(200, 100, 200, 128), 0.5f));
        // WithAlpha takes a fraction, so 1 becomes 255.
        Assert.Equal(c with { A = 255 }, c.WithAlpha(1f));
    }
}
