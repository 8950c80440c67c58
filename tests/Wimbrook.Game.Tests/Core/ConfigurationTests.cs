/*
 * Exercises Configuration inside a small game host: its remote settings, saved counters, episode
 * and streak arithmetic, popups and tuning tables. A test creates a CoreHost first, spawns the
 * Configuration, and steps frames where something completes later, such as the remote fetch, a
 * store write or a queued popup. SavedValues and Configuration.Instance are reached statically, so
 * values meant to be read at start are stored after the host is made and before Configuration is
 * spawned. Tests of levels and streaks also spawn CoreData or StageLoader, whose fields they set
 * directly as input.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

public class ConfigurationTests
{
    static Configuration Start(CoreHost game) => game.Spawn<Configuration>("Configuration");

    /// <summary>Steps frames until the remote fetch has completed and been applied.</summary>
    static void Fetch(CoreHost game, Configuration c)
    {
        // The fetch ends on some later frame, so this waits up to 60 of them; the bound turns a
        // fetch that never completes into a failed assertion rather than a hang.
        for (int i = 0; i < 60 && !c.Loaded; i++) game.Step();
        Assert.True(c.Loaded);
    }

    [Theory]
    [MemberData(nameof(RemoteDefaults.Rows), MemberType = typeof(RemoteDefaults))]
    public void Remote_value_before_the_fetch_and_default_after_a_fetch_without_keys(int number, string key, string field, object before, object after)
    {
        using var game = new CoreHost();
        var setting = Assert.Single(RemoteSettings.Table, s => s.Key == key);
        Assert.Equal(number, setting.Number);
        Assert.Equal(field, setting.Field);
        // Numbers start at 1 and follow the table's order, so setting 1 sits at index 0. Inserting
        // a row in the middle shifts the number of those after it.
        Assert.Equal(setting, RemoteSettings.Table[number - 1]);

        var c = Start(game);
        // No frame has been stepped yet, so this reads the value the field holds before the fetch;
        // the later read shows what a fetch that lacks the key leaves behind.
        Assert.Equal(before, setting.ValueOf(c));
        Fetch(game, c);
        Assert.Equal(after, setting.ValueOf(c));
    }

    [Fact]
    public void The_table_holds_seventy_distinct_keys_and_fields()
    {
        Assert.Equal(70, RemoteSettings.Table.Count);
        // The distinct counts catch a key or field listed twice, which the total alone would not
        // show.
        Assert.Equal(70, RemoteSettings.Table.Select(s => s.Key).Distinct().Count());
        Assert.Equal(70, RemoteSettings.Table.Select(s => s.Field).Distinct().Count());
    }

    [Fact]
    public void Fetch_marks_loaded_and_logs_once_applied()
    {
        using var game = new CoreHost();
        var c = Start(game);
        Assert.False(c.Loaded);
        Assert.DoesNotContain("APPLY SETTINGS", game.Log());
        Fetch(game, c);
        Assert.Contains("APPLY SETTINGS", game.Log());
    }

    [Fact]
    public void Values_in_the_remote_file_replace_the_defaults_and_bad_ones_fall_back()
    {
        // Each entry covers one case: numbers, a fraction, booleans and text of the right type are
        // taken, the text given for LiferecoveryCostPerLife leaves its default of 20, and the key
        // "unknown" does no harm. EpisodeBoxEvent is absent, so it shows a default surviving
        // beside replaced values.
        const string file = """
            { "FirstGoMap": 0, "Tutorial": false, "LifeReplenishTime": 600.5, "MessageBoardTitle": "Spring!",
              "promosyon1": true, "LiferecoveryCostPerLife": "not a number", "unknown": 3 }
            """;
        using var game = new CoreHost(remoteConfigJson: file);
        var c = Start(game);
        Fetch(game, c);
        Assert.Equal(0, c.FirstGoMap);
        Assert.False(c.Tutorial);
        Assert.Equal(600.5f, c.LifeReplenishTime);
        Assert.Equal("Spring!", c.MessageBoardTitle);
        Assert.True(c.Promo1);
        Assert.Equal(20, c.RecoveryCostPerLife);
        Assert.True(c.EpisodeBoxEvent);
    }

    [Fact]
    public void A_later_copy_removes_its_own_object_and_gets_no_settings_while_the_first_survives_scene_changes()
    {
        using var game = new CoreHost();
        game.Host.Scenes.Register("Map", () => new GameObject("Map root"));
        var first = Start(game);
        var second = Start(game);
        Assert.Same(first, Configuration.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first.GameObject, GameObject.Find("Configuration"));

        // The scene change is requested before any frame is stepped, so the first copy has to
        // receive its settings although the scene it started in is being replaced.
        game.Host.Scenes.LoadScene("Map");
        Fetch(game, first);
        Assert.False(second.Loaded);
        Assert.True(GameObject.Alive(first.GameObject));
        Assert.Same(first, Configuration.Instance);
    }

    [Fact]
    public void Win_streak_counts_new_levels_and_a_retry_resets_it()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var loader = game.Spawn<StageLoader>("StageLoader");

        // The result depends on whether the stage differs from the one counted last. Stage 4 gives
        // (1, 0), and twice more on stage 4 clears the wins and gives (0, 1), then (0, 2). Stage 5
        // starts again at (1, 0) and stage 6 makes it (2, 0).
        loader.Stage = 4;
        c.SetWinLevel();
        Assert.Equal((1, 0), (c.WinLevel, c.LoseLevel));
        c.SetWinLevel();
        Assert.Equal((0, 1), (c.WinLevel, c.LoseLevel));
        c.SetWinLevel();
        Assert.Equal((0, 2), (c.WinLevel, c.LoseLevel));
        loader.Stage = 5;
        c.SetWinLevel();
        Assert.Equal((1, 0), (c.WinLevel, c.LoseLevel));
        loader.Stage = 6;
        c.SetWinLevel();
        Assert.Equal((2, 0), (c.WinLevel, c.LoseLevel));
    }

    /// <summary>
    /// With ranges 20 and 30 the episodes end at levels 20 and 50, and an episode counts once its
    /// end lies below the opened level. Level 50 therefore still gives 1 and level 51 gives 2.
    /// </summary>
    [Theory]
    [InlineData(20, 9, false)]
    [InlineData(21, 1, true)]
    [InlineData(50, 1, true)]
    [InlineData(51, 2, true)]
    public void Current_episode_counts_whole_episodes_below_the_opened_level(int opened, int episode, bool stored)
    {
        using var game = new CoreHost();
        var c = Start(game);
        var data = game.Spawn<CoreData>("CoreData");
        c.Episode = 2;
        c.EpisodesRange = [20, 30];
        // Starting from 9 shows that nothing is written when no episode is complete: at level 20
        // the old value stays and no key is stored.
        c.CurrentEpisode = 9;
        data.OpenedLevel = opened;

        c.SetCurrentEpisode();
        Assert.Equal(episode, c.CurrentEpisode);
        Assert.Equal(stored, SavedValues.HasKey("CurrentEpisode"));
        if (stored) Assert.Equal(episode, SavedValues.GetInt("CurrentEpisode"));
    }

    [Fact]
    public void Current_episode_with_too_few_ranges_counts_what_there_is()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var data = game.Spawn<CoreData>("CoreData");
        c.Episode = 5;
        // Episode claims five episodes but only one range exists, so the count must stop at the
        // array's end instead of reading past it; 10 lies below 40, which gives 1.
        c.EpisodesRange = [10];
        data.OpenedLevel = 40;
        c.SetCurrentEpisode();
        Assert.Equal(1, c.CurrentEpisode);
    }

    [Fact]
    public void Shipped_episodes_put_the_opened_level_in_its_episode()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var data = game.Spawn<CoreData>("CoreData");
        // These numbers rest on the shipped ranges: level 21 gives 2 here, where the ranges 20 and
        // 30 used above give 1. Changing the shipped ranges means working these pairs out again.
        foreach (var (opened, episode) in new[] { (1, 1), (20, 1), (21, 2), (101, 6), (120, 6) })
        {
            data.OpenedLevel = opened;
            c.SetCurrentEpisode();
            Assert.Equal(episode, c.CurrentEpisode);
        }
    }

    [Fact]
    public void Achievement_counters_add_up_and_are_saved()
    {
        using var game = new CoreHost();
        // SaveAchievement is static and is called here without a Configuration having been
        // spawned, so it can rely only on the store. It adds to the stored number, and a missing
        // key counts as zero.
        Configuration.SaveAchievement("ach_winLevel", 1);
        Assert.Equal(1, SavedValues.GetInt("ach_winLevel"));
        Configuration.SaveAchievement("ach_winLevel", 1);
        Configuration.SaveAchievement("ach_collectCubes_3", 25);
        game.Step();
        // A second store opened on the same path reads what reached the disk, not the values the
        // running game holds in memory.
        var again = new KeyValueStore(Path.Combine(game.Dir, "prefs.json"));
        Assert.Equal(2, again.GetInt("ach_winLevel"));
        Assert.Equal(25, again.GetInt("ach_collectCubes_3"));
    }

    [Fact]
    public void Gift_box_popup_opens_once_under_the_canvas_and_a_second_call_waits_its_turn()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var canvas = new GameObject("Canvas");

        Assert.Equal(GiftBoxOpening.Opened, c.OpenGiftBoxPopup("Level Box", RewardType.LevelGiftBox));
        var box = GameObject.Find("GiftBox(Clone)");
        Assert.NotNull(box);
        Assert.Same(canvas.Transform, box!.Transform.Parent);

        // While a box is open the call only queues the request. Title and type must stay those of
        // the open box, because they are still on show; GiftBoxPending is how the waiting one can
        // be seen.
        Assert.Equal(GiftBoxOpening.Queued, c.OpenGiftBoxPopup("Star Box", RewardType.StarGiftBox));
        game.Step();
        Assert.Single(canvas.Transform.Children, t => t.GameObject.Name == "GiftBox(Clone)");
        Assert.Equal("Level Box", c.GiftBoxTitle);
        Assert.Equal(RewardType.LevelGiftBox, c.RewardType);
        Assert.True(c.GiftBoxPending(RewardType.StarGiftBox));

        // Destroying the open box is what frees the turn. Within two frames the queued request
        // opens with its own title and leaves the queue empty.
        GameObject.Destroy(box);
        game.Step(2);
        Assert.Equal("Star Box", c.GiftBoxTitle);
        Assert.Single(canvas.Transform.Children, t => t.GameObject.Name == "GiftBox(Clone)");
        Assert.Equal(0, c.GiftBoxes.Count);
    }

    [Fact]
    public void Info_popup_replaces_only_the_texts_given()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var canvas = new GameObject("Canvas");
        c.MessageBoardTitle = "Old title";
        c.MessageBoardInfo = "Old text";

        // Null means keep the present text, while an empty string is a real value that clears it.
        // Both popups remain under the canvas, so info popups do not wait for one another as gift
        // boxes do.
        Configuration.OpenInfoPopup(null, "New text");
        Assert.Equal(("Old title", "New text"), (c.MessageBoardTitle, c.MessageBoardInfo));
        Configuration.OpenInfoPopup("Title", "");
        Assert.Equal(("Title", ""), (c.MessageBoardTitle, c.MessageBoardInfo));
        Assert.Equal(2, canvas.Transform.Children.Count(t => t.GameObject.Name == "InfoPopup(Clone)"));
    }

    sealed class AutoClose : Component, IAutoClosePopup
    {
        /// <summary>
        /// The initial 1 is the time that must survive when zero is passed; 3.5 replaces it.
        /// </summary>
        public float AutoCloseSeconds { get; set; } = 1f;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3.5f, 3.5f)]
    public void Self_closing_info_popup_takes_a_time_other_than_zero_and_asks_for_the_swoosh(float time, float expected)
    {
        using var game = new CoreHost();
        Start(game);
        new GameObject("Canvas");
        // The template is registered before the popup is opened, so the clone carries the
        // AutoClose component whose time can be read back.
        game.Host.Templates.Register(Configuration.InfoPopupAutoClose, () =>
        {
            var go = new GameObject("InfoPopupAutoClose");
            go.AddComponent<AutoClose>();
            return go;
        });
        var sounds = new List<string>();
        SoundRequests.Handler = sounds.Add;

        Configuration.OpenInfoPopupAutoClose("T", "I", time);
        var popup = GameObject.Find("InfoPopupAutoClose(Clone)");
        Assert.Equal(expected, popup!.GetComponent<AutoClose>()!.AutoCloseSeconds);
        Assert.Equal(["PopupSwoshAudio"], sounds);
    }

    [Fact]
    public void Free_box_counts_load_from_the_store_and_only_the_active_count_saves_at_once()
    {
        using var game = new CoreHost();
        // The counts are put in the store before Configuration is spawned, because it takes them
        // over as it starts.
        SavedValues.SetInt("ReadyFreeBoxesCount", 2);
        SavedValues.SetInt("ActiveFreeBoxesCount", 1);
        var c = Start(game);
        Assert.Equal((2, 1), (c.ReadyFreeBoxesCount, c.ActiveFreeBoxesCount));
        // This frame lets writes still waiting from the set-up finish, so the count taken next is
        // a steady baseline.
        game.Step();
        int writes = game.Host.Store.WritesDone;

        // A new ready count reaches the store in memory but causes no disk write by the next
        // frame; a new active count causes exactly one.
        c.ReadyFreeBoxesCount = 3;
        game.Step();
        Assert.Equal(writes, game.Host.Store.WritesDone);
        Assert.Equal(3, SavedValues.GetInt("ReadyFreeBoxesCount"));

        c.ActiveFreeBoxesCount = 0;
        game.Step();
        Assert.Equal(writes + 1, game.Host.Store.WritesDone);
    }

    /// <summary>
    /// Maps the text of each save key to the name of the Configuration field that holds it. The
    /// test finds the fields by reflection, so renaming one breaks it at run time and not at
    /// compile time.
    /// </summary>
    static readonly Dictionary<string, string> KeyFields = new()
    {
        ["opened_level"] = "OpenedLevelKey",
        ["level_statistics"] = "LevelStatisticsKey",
        ["level_star"] = "LevelStarKey",
        ["level_score"] = "LevelScoreKey",
        ["level_number"] = "LevelNumberKey",
        ["player_coin"] = "PlayerCoinKey",
        ["single_breaker"] = "SingleBreakerKey",
        ["row_breaker"] = "RowBreakerKey",
        ["column_breaker"] = "ColumnBreakerKey",
        ["rainbow_breaker"] = "RainbowBreakerKey",
        ["oven_breaker"] = "OvenBreakerKey",
        ["begin_five_moves"] = "BeginFiveMovesKey",
        ["begin_rainbow"] = "BeginRainbowKey",
        ["begin_bomb_breaker"] = "BeginBombBreakerKey",
        ["player_stars"] = "PlayerStarsKey",
        ["player_puan"] = "PlayerScoreKey",
        ["gift_amount"] = "GiftAmountKey",
        ["toplam_score"] = "TotalScoreKey",
    };

    [Fact]
    public void Constructor_values_and_save_key_names()
    {
        using var game = new CoreHost();
        var c = Start(game);
        Assert.Equal((180f, 360f, 600f), (c.FreeBox1Time, c.FreeBox2Time, c.FreeBox3Time));
        // Expected and actual values are paired by position, so a new entry must go in the same
        // place in both arrays.
        Assert.Equal([8, 10, 15, 18, 20, 5, 12], new[] { c.BeginLevelDailyBonus, c.BeginLevelStarChallenge, c.BeginLevelFortuneWheel, c.BeginLevelMissionChallenge, c.BeginLevelLevelChallenge, c.BeginLevelGemBox, c.BeginLevelRateUs });
        Assert.Equal(5, c.GiftBoxRequiredWinLevel);
        Assert.Equal([250, 550, 50, 250, 5, 12, 5, 15, 3, 9], new[] { c.Request1Min, c.Request1Max, c.Request2Min, c.Request2Max, c.Request3Min, c.Request3Max, c.Request4Min, c.Request4Max, c.Request5Min, c.Request5Max });
        Assert.Equal("RatedKey", c.RateKey);
        Assert.Equal(
            ["1.99$", "5.99$", "12.99$", "19.99$", "0.99", "4.99$", "9.99$", "17.99$", "32.99$", "59.99$", "2.99$", "6.99$", "9.99$", "3.99$", "4.99$"],
            new[] { c.Pack1Cost, c.Pack2Cost, c.Pack3Cost, c.Pack4Cost, c.Gems60Cost, c.Gems600Cost, c.Gems1200Cost, c.Gems2500Cost, c.Gems5200Cost, c.Gems12000Cost, c.RemoveAdsCost, c.UnlimitedLifeCost, c.Promo0Cost, c.Promo1Cost, c.Promo2Cost });
        Assert.Equal(5, c.PlusMoves);
        Assert.Equal("EN", c.Lang);
        Assert.True(c.EpisodePlay);
        Assert.Equal("items.dat", Configuration.GameDataFileName);
        // These texts are the member names in the player's save, so changing one would leave
        // existing saves without a key the loader requires. GetValue takes null because the fields
        // belong to the type and not to an instance.
        foreach (var name in new[] { "opened_level", "level_statistics", "level_star", "level_score", "level_number", "player_coin", "single_breaker", "row_breaker", "column_breaker", "rainbow_breaker", "oven_breaker", "begin_five_moves", "begin_rainbow", "begin_bomb_breaker", "player_stars", "player_puan", "gift_amount", "toplam_score" })
            Assert.Equal(name, typeof(Configuration).GetField(KeyFields[name])!.GetValue(null));
    }

    /// <summary>
    /// Checks how the tuning values relate to each other, so they may be retuned freely as long as
    /// the tables still agree.
    /// </summary>
    [Fact]
    public void Tuning_fits_what_the_game_expects()
    {
        using var game = new CoreHost();
        var c = Start(game);
        var loader = game.Spawn<StageLoader>("StageLoader");
        Assert.Equal(c.MaxLevel, c.EpisodeMaxLevel);
        Assert.True(c.MaxLevel > 100);
        Assert.True(c.EpisodesRange.Length >= c.Episode);
        // The episode lengths must add up to the last level, or some levels would belong to no
        // episode.
        Assert.Equal(c.EpisodeMaxLevel, c.EpisodesRange.Sum());
        // Strictly longer means that Episode itself is a valid index into the labels.
        Assert.True(c.EpisodesLabel.Length > c.Episode);
        Assert.True(c.RequiredStarText.Length >= 12 && c.GiftAmountText.Length >= 12);
        Assert.Equal(c.RequiredStarText.Order(), c.RequiredStarText);
        Assert.Equal(12, c.LevelArenaRangeA.Length);
        // Pairs each range's start with its end. A start is at least 1 and below its end, and the
        // end may equal MaxLevel. Zip stops at the shorter array, so a surplus entry in one of
        // them goes unchecked here.
        foreach (var (a, b) in c.LevelArenaRangeA.Zip(c.LevelArenaRangeB).Concat(c.LevelGiftBoxRangeA.Zip(c.LevelGiftBoxRangeB)))
            Assert.True(a >= 1 && a < b && b <= c.MaxLevel, $"range [{a}, {b})");
        Assert.True(c.LevelGiftBoxRangeA.Length > c.GiftBoxRequiredWinLevel);
        Assert.All(new[] { loader.BreakableChangeLevels, loader.LegoChangeLevels, loader.ChocolateChangeLevels, loader.BubblesChangeLevels }, n => Assert.True(n >= 1));
    }
}
