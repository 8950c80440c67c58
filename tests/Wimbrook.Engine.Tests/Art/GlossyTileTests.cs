using Wimbrook.Engine.Art;

namespace Wimbrook.Engine.Tests.Art;

/// <summary>
/// The look the rasteriser is for: a glossy rounded cube tile. Set WIMBROOK_ART_DUMP to a folder
/// to get the pictures as PNG files for a look.
/// </summary>
public class GlossyTileTests
{
    public static PixelBuffer RenderTile(Rgba color, int size = 128) => Tiles.Glossy(color, size);

    [Theory]
    [InlineData("#E53935")]
    [InlineData("#43A047")]
    [InlineData("#1E88E5")]
    [InlineData("#FDD835")]
    public void Glossy_tile_is_solid_shaded_top_to_bottom_and_casts_a_shadow(string hex)
    {
        var color = Rgba.FromHex(hex);
        var tile = RenderTile(color);
        if (Environment.GetEnvironmentVariable("WIMBROOK_ART_DUMP") is { Length: > 0 } dir)
            tile.SavePng(Path.Combine(dir, $"tile-{hex.TrimStart('#')}.png"));

        Assert.Equal(255, tile.GetPixel(64, 64).A);
        Assert.Equal(0, tile.GetPixel(11, 9).A);                              // rounded corner
        Assert.True(tile.GetPixel(64, 24).Luminance > tile.GetPixel(64, 100).Luminance + 0.15f, "top should be lit");
        Assert.True(tile.GetPixel(64, 64).Luminance > color.Darken(0.2f).Luminance, "face keeps its colour");
        Assert.InRange(tile.GetPixel(64, 122).A, 20, 200);                     // shadow under the lip
        Assert.Equal(0, tile.GetPixel(64, 3).A);                               // none above
    }
}
