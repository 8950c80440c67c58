/*
 * Checks how a saved star count becomes an arena number, and how that number drives the labels,
 * the new-arena popup, the arena ladder and the level that arena play loads. The tests write
 * SavedValues or Config on a MapHost, let game time pass with Step or Seconds, then read back
 * saved values, texts, the stage or the log. Label tests work on a bare StarAmount built by
 * Labels, while popup and ladder tests enter the map first.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class ArenaTests
{
    /// <summary>
    /// The index is the arena number and the value is the stars it takes, so 12 entries cover
    /// arenas 0 to 11.
    /// </summary>
    static readonly int[] Ladder = [0, 10, 30, 60, 100, 150, 210, 280, 360, 450, 550, 660];

    /// <summary>
    /// Attaches both labels before returning, so they are in place when the caller's Step lets the
    /// component write to them.
    /// </summary>
    static StarAmount Labels(MapHost game)
    {
        game.Host.MakeCurrent();
        var go = new GameObject("Stars");
        var s = go.AddComponent<StarAmount>();
        s.StarAmountText = go.AddComponent<TextLabel>();
        s.ArenaTitleText = new GameObject("Title", go.Transform).AddComponent<TextLabel>();
        return s;
    }

    /// <summary>
    /// With 35 stars, 30 is reached and 60 is not, giving arena 2. A stored 4 survives 0 stars, 660
    /// meets the last threshold exactly, and 9 falls one short of arena 1.
    /// </summary>
    [Theory]
    [InlineData(35, 0, 2)]
    [InlineData(0, 4, 4)]
    [InlineData(660, 0, 11)]
    [InlineData(9, 0, 0)]
    public void The_stored_arena_follows_the_stars_and_never_falls_back(int stars, int before, int after)
    {
        using var game = new MapHost();
        game.Config.RequiredStarText = Ladder;
        SavedValues.SetInt("staramount", stars);
        SavedValues.SetInt("arenanumber", before);
        var s = Labels(game);
        game.Step();
        Assert.Equal(after, SavedValues.GetInt("arenanumber"));
        Assert.Equal("Arena " + after, s.ArenaTitleText!.Text);
    }

    [Fact]
    public void Thresholds_out_of_order_take_the_last_that_passes()
    {
        using var game = new MapHost();
        // 45 stars miss the 50 at index 2 but pass the 40 at index 3, so 3 is stored. A search
        // that stopped at the first miss would store 1.
        game.Config.RequiredStarText = [0, 10, 50, 40, 100, 150, 210, 280, 360, 450, 550, 660];
        SavedValues.SetInt("staramount", 45);
        Labels(game);
        game.Step();
        Assert.Equal(3, SavedValues.GetInt("arenanumber"));
    }

    [Theory]
    [InlineData(-5, "0")]
    [InlineData(0, "0")]
    [InlineData(27, "27")]
    public void The_star_count_never_shows_below_zero(int stars, string shown)
    {
        using var game = new MapHost();
        SavedValues.SetInt("staramount", stars);
        var s = Labels(game);
        game.Step();
        Assert.Equal(shown, s.StarAmountText!.Text);
    }

    [Fact]
    public void A_short_threshold_list_is_reported_and_read_as_far_as_it_goes()
    {
        using var game = new MapHost();
        // 1000 stars pass all three entries, so the result is the last index present, 2, and no
        // read goes beyond the list.
        game.Config.RequiredStarText = [0, 10, 30];
        SavedValues.SetInt("staramount", 1000);
        Labels(game);
        game.Step();
        Assert.Equal(2, SavedValues.GetInt("arenanumber"));
        Assert.Contains(game.Log(), l => l.Contains("arena thresholds hold 3"));
    }

    [Theory]
    [InlineData(10, "Arena 10")]
    [InlineData(11, "Arena Legendary")]
    [InlineData(0, "Arena 0")]
    public void The_new_arena_popup_names_the_arena(int arena, string title)
    {
        using var game = new MapHost().EnterMap();
        SavedValues.SetInt("arenanumber", arena);
        var popup = MapWindows.Open(Wimbrook.Game.Core.Configuration.NewArenaPopup)!;
        game.Step();
        Assert.Equal(title, popup.GetComponent<NewArenaPopup>()!.ArenaNumberText!.Text);
    }

    [Fact]
    public void The_new_arena_popup_opens_once_per_arena_from_the_second_on()
    {
        using var game = new MapHost().EnterMap();
        var shown = new List<bool>();
        // The repeated 2 and 3 stay closed, and so does the 2 that comes after 3: going back to an
        // arena already announced does not announce it again.
        foreach (int arena in new[] { 1, 2, 2, 3, 3, 2 })
        {
            SavedValues.SetInt("arenanumber", arena);
            shown.Add(NewArenaPopup.ShowOnce());
        }
        Assert.Equal(new[] { false, true, false, true, false, false }, shown);
        Assert.Equal(2, game.Host.FindObjectsOfType<NewArenaPopup>().Count);
    }

    [Fact]
    public void Short_arena_lists_are_reported_when_the_map_loads()
    {
        // With two entries the last usable index is 1, so stored arena 7 must draw from that
        // range, whose upper bound 25 is exclusive. The list is shortened in Before because the
        // report is expected from loading the map.
        using var game = new MapHost().Before(g => g.Config.LevelArenaRangeB = [20, 25]).EnterMap();
        Assert.Contains(game.Log(), l => l.Contains("LevelArenaRangeB holds 2 entries"));
        SavedValues.SetInt("arenanumber", 7);
        game.Get<MapLevelButton>("PlayModes").ArenaPlay();
        Assert.InRange(game.Loader.Stage, game.Config.LevelArenaRangeA[1], 24);
    }

    static ArenaMap Panel(MapHost game) => game.Get("Canvas").Transform.Find("ArenaMap")!.GameObject.GetComponent<ArenaMap>()!;

    [Fact]
    public void The_ladder_opens_up_to_the_stored_arena_after_its_pause_and_again_after_an_early_close()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        SavedValues.SetInt("arenanumber", 5);
        var panel = Panel(game);
        // Element 0 of the result is arena 1, since ARENA is read from index 1 to 11.
        bool[] Open() => Enumerable.Range(1, 11).Select(k => panel.ARENA[k]!.Interactable).ToArray();

        panel.GameObject.SetActive(true);
        game.Step();
        Assert.All(Open(), Assert.False);
        game.Seconds(0.6f);
        panel.Close();
        // This reaches 2.1 seconds after the first opening, well past the 1.45 at which the ladder
        // opens below, so a pause that outlived Close would show up here.
        game.Seconds(1.5f);
        Assert.All(Open(), Assert.False);

        panel.GameObject.SetActive(true);
        game.Seconds(1.3f);
        Assert.All(Open(), Assert.False);
        // The buttons open between 1.3 and 1.45 seconds after the second opening. The texts are
        // still empty then and are filled by 1.7 seconds, so the two stages are checked apart.
        game.Seconds(0.15f);
        Assert.Equal(Enumerable.Range(1, 11).Select(k => k <= 5), Open());
        Assert.Equal("", panel.RequiredStarText[3]!.Text);
        game.Seconds(0.25f);
        Assert.Equal(game.Config.RequiredStarText[3] + "+", panel.RequiredStarText[3]!.Text);
        Assert.Equal(game.Config.GiftAmountText[11].ToString(), panel.GiftAmountText[11]!.Text);
    }
}
