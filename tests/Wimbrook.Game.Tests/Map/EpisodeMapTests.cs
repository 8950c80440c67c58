/*
 * Checks what the map scene shows for a given opened level: the stacked bands, the backdrops, the
 * episode list, the scroll position on entry and the painted path under the level buttons.
 * Progress is set through Opened or Before ahead of EnterMap, because the scene is built from it,
 * and the tests then inspect objects found by name. Backdrop controllers are also tried on bare
 * objects with small named sprites, which lets a test tell exactly which sprite was chosen. Where
 * behaviour is delayed, Seconds moves game time to just before and just after the expected moment.
 */
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Art;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Content;
using Wimbrook.Game.Map;

namespace Wimbrook.Game.Tests.Map;

public class EpisodeMapTests
{
    /// <summary>
    /// Returns the names in child order, so comparing the array checks the stacking as well as the
    /// contents. Destroyed children and children without a MapBand are left out.
    /// </summary>
    static string[] Bands(MapHost game) =>
        game.Get("Canvaslevel").Transform.Children.Where(c => !c.GameObject.IsDestroyed && c.GameObject.GetComponent<MapBand>() != null)
            .Select(c => c.GameObject.Name).ToArray();

    [Theory]
    [InlineData(1, new[] { "bulut(Clone)", "Raw Image (1)(Clone)", "bulut alt(Clone)" })]
    [InlineData(45, new[] { "bulut(Clone)", "Raw Image (3)(Clone)", "bulut alt(Clone)" })]
    public void The_map_is_the_current_episode_between_two_cloud_bands(int opened, string[] bands)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        Assert.Equal(bands, Bands(game));
        var column = game.Get<MapColumn>("Canvaslevel");
        Assert.Equal(MapLayout.TopBand + MapLayout.PictureHeight + MapLayout.BottomBand, column.Height);
        // The picture starts one top band below the column's origin; Y decreases downwards, hence
        // the minus sign.
        Assert.Equal(-MapLayout.TopBand, game.Get("Raw Image (" + game.Config.CurrentEpisode + ")(Clone)").Transform.LocalPosition.Y);
        // With only level 1 opened the back map keeps the cloud picture; from level 2 on it is the
        // blurred picture of the current episode.
        Assert.Same(opened >= 2 ? MapArt.Blurred(game.Config.CurrentEpisode) : MapArt.CloudBand(true), game.Get<SpriteRenderer>("BackMap").Sprite);
    }

    [Fact]
    public void Episode_zero_has_clouds_and_no_picture()
    {
        // The episode is overridden in Before, ahead of the scene being built, so the bands are
        // laid out for episode 0.
        using var game = new MapHost().Before(g => g.Config.CurrentEpisode = 0).EnterMap();
        Assert.Equal(new[] { "bulut(Clone)", "bulut alt(Clone)" }, Bands(game));
    }

    [Fact]
    public void Earlier_episodes_follow_the_current_one_down_to_the_first()
    {
        using var game = new MapHost().Opened(85).EnterMap();
        Assert.Equal(5, game.Config.CurrentEpisode);
        game.Host.FindObjectOfType<OldEpisodesShow>()!.ShowOldEpisodesPrefab();
        game.Step();
        Assert.Equal(new[]
        {
            "bulut(Clone)", "Raw Image (5)(Clone)", "Raw Image (4)(Clone)", "Raw Image (3)(Clone)", "Raw Image (2)(Clone)",
            "Raw Image (1)(Clone)", "bulut alt(Clone)", "OldEpisodes(Clone)",
        }, Bands(game));
        // Five episodes are on show, 5 down to 1, and the column must grow to five episode heights
        // or the lower ones could not be scrolled to.
        Assert.Equal(5 * OldEpisodesShow.EpisodeHeight, game.Get<MapColumn>("Canvaslevel").Size.Y);
        // shown once: a second press adds nothing, and the control is gone
        new GameObject("again").AddComponent<OldEpisodesShow>().ShowOldEpisodesPrefab();
        game.Step();
        Assert.Equal(8, Bands(game).Length);
        Assert.Null(game.Host.FindObjectOfType<OldEpisodesShow>());
    }

    [Fact]
    public void Before_the_fourth_episode_there_are_no_earlier_episodes_to_show()
    {
        // Level 45 lies in episode 3, so the press must leave just the top cloud, one picture and
        // the bottom cloud.
        using var game = new MapHost().Opened(45).EnterMap();
        new GameObject("show").AddComponent<OldEpisodesShow>().ShowOldEpisodesPrefab();
        game.Step();
        Assert.Equal(3, Bands(game).Length);
    }

    /// <summary>
    /// The index is the opened level divided by 20, rounded down, except at two edges: 20 still
    /// gives 0 although 40 already gives 2, and 320 gives 15, the last of the 16 sprites. From 321
    /// there is no backdrop and the index is -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 1)]
    [InlineData(39, 1)]
    [InlineData(40, 2)]
    [InlineData(299, 14)]
    [InlineData(300, 15)]
    [InlineData(320, 15)]
    [InlineData(321, -1)]
    public void The_backdrop_follows_the_opened_level_in_bands_of_twenty(int opened, int index)
    {
        Assert.Equal(index, MapBackgroundController.IndexFor(opened));
        using var game = new MapHost().Before(g => g.Data.OpenedLevel = opened);
        var sprites = Enumerable.Range(0, 16).Select(k => new Sprite(new Picture("bg" + k, 1, 1, new byte[4]))).ToArray();
        var own = new Sprite(new Picture("own", 1, 1, new byte[4]));
        var go = new GameObject("bg");
        var image = go.AddComponent<UIImage>();
        image.Sprite = own;
        go.AddComponent<MapBackgroundController>().LevelsBackgroundSprite = sprites;
        game.Step();
        // An index of -1 means the image keeps the sprite it had before the controller ran.
        Assert.Same(index < 0 ? own : sprites[index], image.Sprite);
    }

    /// <summary>
    /// Stage 20 is still inside the first range of 20 and changes nothing, 21 is past it and gives
    /// e1, and 51 is past 20 + 30 = 50 and gives e2. With an Episode setting of 1 even stage 99
    /// leaves the picture alone.
    /// </summary>
    [Theory]
    [InlineData(5, 21, "e1")]
    [InlineData(5, 20, "own")]
    [InlineData(5, 51, "e2")]
    [InlineData(1, 99, "own")]
    public void The_episode_background_follows_the_loaded_level(int episodes, int stage, string expected)
    {
        using var game = new MapHost().Before(g =>
        {
            // Any opened level above 1 will do here; at level 1 the controller keeps the object's
            // own picture whatever the stage, as the next test shows.
            g.Data.OpenedLevel = 5;
            g.Config.Episode = episodes;
            g.Config.EpisodesRange = [0, 20, 30, 30, 30, 30];
            g.Loader.Stage = stage;
        });
        var go = new GameObject("bg");
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(new Picture("own", 1, 1, new byte[4]));
        go.AddComponent<BackgroundController>().LevelsBackgroundSprite = new[] { "e0", "e1", "e2", "e3", "e4" }.Select(n => new Sprite(new Picture(n, 1, 1, new byte[4]))).ToArray();
        game.Step();
        Assert.Equal(expected, r.Sprite!.Name);
    }

    [Fact]
    public void At_the_first_level_the_backgrounds_keep_their_own_pictures()
    {
        using var game = new MapHost().EnterMap();
        var back = game.Get<SpriteRenderer>("BackMap");
        Assert.Same(MapArt.CloudBand(true), back.Sprite);
        var background = new GameObject("bg");
        var own = new Sprite(new Picture("own", 1, 1, new byte[4]));
        background.AddComponent<SpriteRenderer>().Sprite = own;
        background.AddComponent<BackgroundController>().LevelsBackgroundSprite = [own, MapArt.Blurred(1)];
        game.Step();
        Assert.Same(own, background.GetComponent<SpriteRenderer>()!.Sprite);
        // The message must appear exactly once in the whole log, counting both the map's own start
        // and the controller added here.
        Assert.Single(game.Log(), l => l == "firstlevel");
    }

    [Fact]
    public void The_episode_list_locks_later_episodes_and_points_at_the_current_one()
    {
        using var game = new MapHost().Opened(45).EnterMap();
        game.Click("Episodes");
        var rows = game.Get("LevelMap(Clone)").GetComponentsInChildren<EpisodeControl>();
        Assert.Equal(Enumerable.Range(1, 6), rows.Select(r => r.ObjectEpisodeIndex));
        // Rows are zero-based and episodes start at 1, so rows[2] is episode 3, the current one.
        // Locks start at rows[3], and rows[1], a finished episode, keeps a plain white back.
        Assert.Equal(new[] { false, false, false, true, true, true }, rows.Select(r => r.Lock!.ActiveSelf));
        Assert.Equal(EpisodeControl.LockedBack, rows[4].Back!.Color);
        Assert.Equal(EpisodeControl.LockedMap, rows[4].Map!.Color);
        Assert.Equal(EpisodeControl.CurrentBack, rows[2].Back!.Color);
        Assert.Equal(Color.White, rows[1].Back!.Color);
        Assert.Same(rows[2].GameObject, game.Config.CurrentEpisodeObject);
        Assert.Same(rows[2].Transform, game.Get("CurrentEpisodePoint").Transform.Parent);
        Assert.Same(rows[2].Transform, game.Get("TargetEpisode").Transform.Parent);
        Assert.Equal("Episode 3", rows[2].EpisodeText!.Text);
        Assert.Equal("Kite Hill", rows[2].TitleText!.Text);

        var content = game.Get("LevelMap(Clone)").GetComponent<LevelMap>()!.ScrollContent!;
        var before = content.LocalPosition;
        // The list waits before it scrolls: nothing has moved at 0.4 seconds, and by 0.55 the
        // content stands where the current row's own offset is cancelled out against ScrollBase.
        game.Seconds(0.4f);
        Assert.Equal(before, content.LocalPosition);
        game.Seconds(0.15f);
        Assert.Equal(LevelMap.ScrollBase - rows[2].Transform.LocalPosition.Y, content.LocalPosition.Y, 1);
    }

    [Fact]
    public void The_episode_list_without_a_current_row_stays_where_it_is()
    {
        using var game = new MapHost().Opened(45).EnterMap();
        var list = new GameObject("list").AddComponent<LevelMap>();
        list.ScrollContent = new GameObject("content", list.Transform).Transform;
        // Cleared after the map was entered and before any time passes, so the list finds no row
        // when its delay ends. The 0.6 seconds outlast the 0.55 by which a list with a row has
        // scrolled.
        game.Config.CurrentEpisodeObject = null;
        game.Seconds(0.6f);
        Assert.Equal(Vector3.Zero, list.ScrollContent.LocalPosition);
    }

    /// <summary>
    /// The values sit on both sides of the limits in the expected-position switch: 5 and 6, 14 and
    /// 15, 22 and 23, 30 and 31.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(40)]
    [InlineData(41)]
    [InlineData(77)]
    [InlineData(120)]
    public void Entering_the_map_brings_the_current_level_into_view(int opened)
    {
        using var game = new MapHost().Opened(opened).EnterMap();
        var content = game.Get("Canvaslevel").Transform;
        float p = game.Get("TargetPointer").Transform.LocalPosition.Y;
        // Up to level 5 the content rests at a fixed 2250. Above that the pointer's height is
        // subtracted from a base that drops from 2200 to 200 in steps, which keeps the button on
        // screen as the path climbs.
        float expected = opened switch { <= 5 => 2250, <= 14 => 2200 - p, <= 22 => 1300 - p, <= 30 => 300 - p, _ => 200 - p };
        Assert.Equal(expected, content.LocalPosition.Y, 1);

        // between the counters at the top and the buttons at the bottom, and inside the map's scroll range
        var button = game.Get("Level " + opened);
        var view = game.ViewOf(button);
        Assert.InRange(view.Y, -420, 400);
        Assert.InRange(view.X, -300, 300);
        var (min, max) = game.Get<MapScroller>("MapScroll").Bounds;
        Assert.InRange(content.LocalPosition.Y, min, max);
        // Thirty more steps give the scroller time to pull the content back, which it must not do
        // for a position inside its bounds.
        game.Step(30);
        Assert.Equal(expected, content.LocalPosition.Y, 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_level_button_sits_on_a_pad_of_the_painted_path(int episode)
    {
        var picture = MapArt.Episode(episode).Picture;
        var pal = MapPalette.Of(episode);
        foreach (var spot in MapLayout.Spots(episode))
        {
            // Spots have X measured from the middle of the map and Y negative downwards, while
            // pixels count from the top left. Half the width is added to X and the sign of Y is
            // flipped before scaling, so X = 0 lands in the middle column.
            int x = (int)((spot.X + MapLayout.Width / 2) * EpisodePainter.Scale), y = (int)(-spot.Y * EpisodePainter.Scale);
            // Pixels are stored row by row, four bytes each, with red, green and blue first.
            int i = (y * picture.Width + x) * 4;
            var c = new Rgba(picture.Rgba[i], picture.Rgba[i + 1], picture.Rgba[i + 2]);
            var pad = pal.PathFill.Lighten(0.15f);
            // The three channel differences are summed and may total up to 89, which leaves room
            // for shading in the painting.
            Assert.True(Math.Abs(c.R - pad.R) + Math.Abs(c.G - pad.G) + Math.Abs(c.B - pad.B) < 90, $"episode {episode} spot {spot}: {c} is no pad");
        }
        // Without this count, a layout with too few spots would still pass the loop above.
        Assert.Equal(MapLayout.LevelCount(episode), MapLayout.Spots(episode).Length);
    }
}
