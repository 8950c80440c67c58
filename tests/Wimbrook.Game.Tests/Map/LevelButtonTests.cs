/*
 * Checks the map's level buttons and the play handlers of MapLevelButton: which levels are open,
 * where the pointer stands, which stars are lit, and which stage and mode flags a press leaves
 * behind. Most tests enter the map with a chosen opened level, press PLAY or call a handler on
 * PlayModes, then read Loader.Stage, Config and the popups present. Bare replaces the map with a
 * lone button for very late episodes. A start popup that is already open makes the handlers do
 * nothing, so a test that plays repeatedly has to remove it between calls.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class LevelButtonTests
{
    /// <summary>
    /// Falls back to a walk over the whole tree when FindByName returns null, so the button of a
    /// locked level, which is inactive, can still be inspected.
    /// </summary>
    static GameObject Button(MapHost game, int level) => game.Host.FindByName("Level " + level) ?? FindInactive(game, "Level " + level);

    static GameObject FindInactive(MapHost game, string name)
    {
        foreach (var root in game.Host.Roots)
            if (Search(root.Transform, name) is { } t) return t.GameObject;
        // Fails the test with the missing name, so callers need no null check.
        throw new Xunit.Sdk.XunitException("no " + name);
    }

    /// <summary>
    /// Searches depth first, testing the object itself before its children and ignoring whether it
    /// is active. Returns the first match, or null when the subtree has none.
    /// </summary>
    static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var c in t.Children)
            if (Search(c, name) is { } f) return f;
        return null;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(33)]
    public void Opened_levels_show_the_rest_are_locked_and_the_pointer_stands_over_the_current_one(int opened)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        int first = MapLayout.FirstLevel(game.Config.CurrentEpisode), count = MapLayout.LevelCount(game.Config.CurrentEpisode);
        for (int level = first; level < first + count; level++)
        {
            var b = Button(game, level);
            // A level's button and its Locked counterpart are opposites: exactly one of the two is
            // active.
            Assert.Equal(level <= opened, b.ActiveSelf);
            Assert.Equal(level > opened, FindInactive(game, "Locked " + level).ActiveSelf);
        }
        var current = Button(game, opened);
        var pointer = game.Get("TargetPointer");
        // The shared parent is what makes the local positions comparable in the next two checks.
        Assert.Same(current.Transform.Parent, pointer.Transform.Parent);
        Assert.Equal(current.Transform.LocalPosition.X, pointer.Transform.LocalPosition.X, 2);
        Assert.InRange(pointer.Transform.LocalPosition.Y - current.Transform.LocalPosition.Y, 99.5f, 121f);
        Assert.True(FindInactive(game, "Glow " + opened).ActiveSelf);
    }

    [Fact]
    public void A_played_level_shows_its_stars_and_the_current_one_none()
    {
        using var game = new MapHost().Opened(4).Before(g =>
        {
            g.Data.SaveLevelStatistics(1, 900, 3);
            g.Data.SaveLevelStatistics(2, 500, 1);
        }).EnterMap();
        // Counts images whose name starts with Star and whose sprite is the lit one; Shown drops
        // the sprite test and so counts unlit stars too.
        int Lit(int level) => Button(game, level).GetComponentsInChildren<UIImage>().Count(i => i.GameObject.Name.StartsWith("Star") && i.Sprite == MapArt.Star(true));
        int Shown(int level) => Button(game, level).GetComponentsInChildren<UIImage>().Count(i => i.GameObject.Name.StartsWith("Star"));
        Assert.Equal(3, Lit(1));
        Assert.Equal(1, Lit(2));
        // Level 3 is open but has no saved result, so it shows three unlit stars, whereas the
        // current level 4 has no star images at all.
        Assert.Equal((0, 3), (Lit(3), Shown(3)));
        Assert.Equal(0, Shown(4));
    }

    /// <summary>A bare button under a parent, with the pointer elsewhere, for the episodes the map has no pictures for.</summary>
    static (MapLevelButton button, GameObject pointer) Bare(MapHost game, int level)
    {
        game.Host.MakeCurrent();
        var parent = new GameObject("Frame");
        // The parent's Y of 4 and the button's 2 put the button at a world height of 6, the base
        // for the rise the caller checks.
        parent.Transform.LocalPosition = new Vector3(3, 4, 0);
        var b = new GameObject("Button", parent.Transform);
        b.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Starts without a parent, so a parent still null after the step proves that the button
        // did not claim the pointer.
        var pointer = new GameObject("TargetPointer");
        var ui = b.AddComponent<MapLevelButton>();
        ui.Level = level;
        game.Step();
        return (ui, pointer);
    }

    /// <summary>
    /// In episode 80 button 52 is current when 1500 is opened, as 1500 - 1448 = 52, and button 60
    /// is beyond it and hidden. In episode 79 the current button 500 is hidden yet still receives
    /// the pointer. In episode 77 button 500 is behind the opened 600, so it shows without the
    /// pointer.
    /// </summary>
    [Theory]
    [InlineData(80, 52, 1500, true, 0.2f)]
    [InlineData(80, 60, 1500, false, 0f)]
    [InlineData(79, 500, 500, false, 1.0f)]
    [InlineData(78, 1000, 1000, true, 1.0f)]
    [InlineData(77, 500, 600, true, 0f)]
    public void Late_episodes_count_buttons_by_level_file_and_hide_the_old_ones(int episode, int level, int opened, bool shown, float rise)
    {
        using var game = new MapHost().Before(g => { g.Data.OpenedLevel = opened; g.Config.CurrentEpisode = episode; });
        var (ui, pointer) = Bare(game, level);
        Assert.Equal(shown, ui.GameObject.ActiveSelf);
        if (rise > 0)
        {
            Assert.Same(ui.Transform.Parent, pointer.Transform.Parent);
            Assert.Equal(4 + 2 + rise, pointer.Transform.Position.Y, 3);
        }
        else Assert.Null(pointer.Transform.Parent);
    }

    [Fact]
    public void Play_at_the_end_of_the_map_plays_a_random_level_from_100()
    {
        using var game = new MapHost().Opened(120).EnterMap();
        // The draw starts at 100 and stays below MaxLevel, so 101 leaves 100 as the only outcome
        // and the random stage can be asserted exactly.
        game.Config.MaxLevel = 101;
        game.Click("PLAY");
        Assert.True(game.Config.EpisodePlay);
        Assert.True(game.Config.RandomPlay);
        Assert.Equal(100, game.Loader.Stage);
        Assert.NotNull(game.Find("LevelPlay(Clone)"));
    }

    [Fact]
    public void Random_play_draws_below_the_last_level_file()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        var play = game.Get<MapLevelButton>("PlayModes");
        for (int i = 0; i < 40; i++)
        {
            play.RandomPlay();
            Assert.InRange(game.Loader.Stage, 100, game.Config.MaxLevel - 1);
            // An open start popup would turn the next RandomPlay into a no-op, and the loop would
            // keep checking the same stage. The step lets the destruction take effect.
            GameObject.Destroy(game.Get("LevelPlay(Clone)"));
            game.Step();
        }
    }

    [Fact]
    public void A_progress_level_past_the_level_files_plays_an_earlier_file()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        // Level 30 is now past MaxLevel but still below EpisodeMaxLevel, the case in which PLAY
        // subtracts 1448 from the level, here giving -1418.
        game.Config.MaxLevel = 20;
        game.Config.EpisodeMaxLevel = 200;
        game.Click("PLAY");
        Assert.Equal(30 - 1448, game.Loader.Stage);
    }

    [Fact]
    public void While_a_start_popup_is_open_no_handler_reloads_or_opens_another()
    {
        using var game = new MapHost().Opened(8).EnterMap();
        game.Click("PLAY");
        Assert.Equal(8, game.Loader.Stage);
        var play = game.Get<MapLevelButton>("PlayModes");
        // Each of these calls would otherwise change the stage, set a mode flag or add a second
        // panel; the assertions below cover all three.
        play.RandomPlay();
        play.ArenaPlay();
        play.PlayClick();
        game.Step();
        Assert.Equal(8, game.Loader.Stage);
        Assert.False(game.Config.RandomPlay);
        Assert.False(game.Config.ArenaMode);
        Assert.Single(game.Host.FindObjectsOfType<LevelStartPanel>());
    }

    /// <summary>
    /// With neither value set, the period starts: the current ticks are stored and the count goes
    /// to 0. If it is already enabled, only the flag is set, and the stored 42 and 7 survive. Once
    /// StarChallengeHediyeAlindi is 1, nothing changes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, false)]
    public void Star_challenge_play_starts_the_period_once(int taken, int enabled, bool flags, bool restarts)
    {
        using var game = new MapHost();
        SavedValues.SetInt("StarChallengeHediyeAlindi", taken);
        SavedValues.SetInt("StarChallengeEnable", enabled);
        SavedValues.SetString("EStarChallenge", "42");
        SavedValues.SetInt("StarChallengeNum", 7);
        new GameObject("Star").AddComponent<MapLevelButton>().StarChallengePlay();
        Assert.Equal(flags, game.Config.StarChallenge);
        Assert.Equal(restarts ? game.Host.WallClock.Now.Ticks.ToString() : "42", SavedValues.GetString("EStarChallenge"));
        Assert.Equal(restarts ? 0 : 7, SavedValues.GetInt("StarChallengeNum"));
        Assert.Null(game.Find("LevelPlay(Clone)"));
    }

    [Fact]
    public void Arena_play_clamps_a_stored_arena_outside_the_ladder()
    {
        using var game = new MapHost().Opened(30).EnterMap();
        // Arena 40 is pulled back to 11, the last index of the range lists, and the log names the
        // bad value. The upper range bound is exclusive, hence the - 1 below.
        SavedValues.SetInt("arenanumber", 40);
        game.Get<MapLevelButton>("PlayModes").ArenaPlay();
        Assert.True(game.Config.ArenaMode);
        Assert.InRange(game.Loader.Stage, game.Config.LevelArenaRangeA[11], game.Config.LevelArenaRangeB[11] - 1);
        Assert.Contains(game.Log(), l => l.Contains("arena number 40"));
    }
}
