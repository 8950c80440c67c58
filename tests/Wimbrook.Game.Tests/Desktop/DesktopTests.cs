using Wimbrook.Desktop;

namespace Wimbrook.Game.Tests.Desktop;

public class DesktopTests
{
    [Theory]
    [InlineData(null, null, true, true, "no display")]
    [InlineData(":0", null, false, true, "libX11")]
    [InlineData(":0", null, true, false, "libGL")]
    [InlineData(null, "wayland-0", true, true, null)]
    public void Display_check_refuses_cleanly_with_an_actionable_message(string? display, string? wayland, bool x11, bool gl, string? expected)
    {
        string? Env(string name) => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null;
        bool Load(string lib) => lib.StartsWith("libX11") ? x11 : lib.StartsWith("libGL") ? gl : true;
        var problem = DisplayCheck.Problem(Env, Load);
        if (!OperatingSystem.IsLinux()) return;
        if (expected == null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 960, 370, 0, 540, 960)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall window: bars above and below
    public void Viewport_keeps_the_portrait_aspect_centred(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));
    }

    [Theory]
    [InlineData("DE", "de-DE")]
    [InlineData("BR", "pt-BR")]
    [InlineData("zh", "zh-CN")]
    [InlineData("xx-nonsense-culture-name-that-does-not-exist", "en-US")]
    public void Language_flag_maps_game_codes_to_cultures(string code, string culture)
    {
        Assert.Equal(culture, GameRunner.LanguageCulture(code).Name);
    }
}
