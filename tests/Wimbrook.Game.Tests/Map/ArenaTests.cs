using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class ArenaTests
{
    static readonly int[] Ladder = [0, 10, 30, 60, 100, 150, 210, 280, 360, 450, 550, 660];

    static StarAmount Labels(MapHost game)
    {
        game.Host.MakeCurrent();
        var go = new GameObject("Stars");
        var s = go.AddComponent<StarAmount>();
        s.StarAmountText = go.AddComponent<TextLabel>();
        s.ArenaTitleText = new GameObject("Title", go.transform).AddComponent<TextLabel>();
        return s;
    }

    [Theory]
    [InlineData(35, 0, 2)]
    [InlineData(0, 4, 4)]
    [InlineData(660, 0, 11)]
    [InlineData(9, 0, 0)]
    public void The_stored_arena_follows_the_stars_and_never_falls_back(int stars, int before, int after)
    {
        using var game = new MapHost();
        game.Config.GerekliStarText = Ladder;
        PlayerPrefs.SetInt("staramount", stars);
        PlayerPrefs.SetInt("arenanumber", before);
        var s = Labels(game);
        game.Step();
        Assert.Equal(after, PlayerPrefs.GetInt("arenanumber"));
        Assert.Equal("Arena " + after, s.ArenaTitleText!.text);
    }

    [Fact]
    public void Thresholds_out_of_order_take_the_last_that_passes()
    {
        using var game = new MapHost();
        game.Config.GerekliStarText = [0, 10, 50, 40, 100, 150, 210, 280, 360, 450, 550, 660];
        PlayerPrefs.SetInt("staramount", 45);
        Labels(game);
        game.Step();
        Assert.Equal(3, PlayerPrefs.GetInt("arenanumber"));
    }

    [Theory]
    [InlineData(-5, "0")]
    [InlineData(0, "0")]
    [InlineData(27, "27")]
    public void The_star_count_never_shows_below_zero(int stars, string shown)
    {
        using var game = new MapHost();
        PlayerPrefs.SetInt("staramount", stars);
        var s = Labels(game);
        game.Step();
        Assert.Equal(shown, s.StarAmountText!.text);
    }

    [Fact]
    public void A_short_threshold_list_is_reported_and_read_as_far_as_it_goes()
    {
        using var game = new MapHost();
        game.Config.GerekliStarText = [0, 10, 30];
        PlayerPrefs.SetInt("staramount", 1000);
        Labels(game);
        game.Step();
        Assert.Equal(2, PlayerPrefs.GetInt("arenanumber"));
        Assert.Contains(game.Log(), l => l.Contains("arena thresholds hold 3"));
    }

    [Theory]
    [InlineData(10, "Arena 10")]
    [InlineData(11, "Arena Legendary")]
    [InlineData(0, "Arena 0")]
    public void The_new_arena_popup_names_the_arena(int arena, string title)
    {
        using var game = new MapHost().EnterMap();
        PlayerPrefs.SetInt("arenanumber", arena);
        var popup = MapWindows.Open(Wimbrook.Game.Core.Configuration.NewArenaPopup)!;
        game.Step();
        Assert.Equal(title, popup.GetComponent<NewArenaPopup>()!.ArenaNumberText!.text);
    }

    [Fact]
    public void The_new_arena_popup_opens_once_per_arena_from_the_second_on()
    {
        using var game = new MapHost().EnterMap();
        var shown = new List<bool>();
        foreach (int arena in new[] { 1, 2, 2, 3, 3, 2 })
        {
            PlayerPrefs.SetInt("arenanumber", arena);
            shown.Add(NewArenaPopup.ShowOnce());
        }
        Assert.Equal(new[] { false, true, false, true, false, false }, shown);
        Assert.Equal(2, game.Host.FindObjectsOfType<NewArenaPopup>().Count);
    }

    [Fact]
    public void Short_arena_lists_are_reported_when_the_map_loads()
    {
        using var game = new MapHost().Before(g => g.Config.LevelArenaRangeB = [20, 25]).EnterMap();
        Assert.Contains(game.Log(), l => l.Contains("LevelArenaRangeB holds 2 entries"));
        PlayerPrefs.SetInt("arenanumber", 7);
        game.Get<UILevel>("PlayModes").ArenaPlay();
        Assert.InRange(game.Loader.Stage, game.Config.LevelArenaRangeA[1], 24);
    }

    static ArenaMap Panel(MapHost game) => game.Get("Canvas").transform.Find("ArenaMap")!.gameObject.GetComponent<ArenaMap>()!;

    [Fact]
    public void The_ladder_opens_up_to_the_stored_arena_after_its_pause_and_again_after_an_early_close()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        PlayerPrefs.SetInt("arenanumber", 5);
        var panel = Panel(game);
        bool[] Open() => Enumerable.Range(1, 11).Select(k => panel.ARENA[k]!.interactable).ToArray();

        panel.gameObject.SetActive(true);
        game.Step();
        Assert.All(Open(), Assert.False);
        game.Seconds(0.6f);
        panel.close();
        game.Seconds(1.5f);
        Assert.All(Open(), Assert.False);

        panel.gameObject.SetActive(true);
        game.Seconds(1.3f);
        Assert.All(Open(), Assert.False);
        game.Seconds(0.15f);
        Assert.Equal(Enumerable.Range(1, 11).Select(k => k <= 5), Open());
        Assert.Equal("", panel.GerekliStarText[3]!.text);
        game.Seconds(0.25f);
        Assert.Equal(game.Config.GerekliStarText[3] + "+", panel.GerekliStarText[3]!.text);
        Assert.Equal(game.Config.GiftAmountText[11].ToString(), panel.GiftAmountText[11]!.text);
    }
}
