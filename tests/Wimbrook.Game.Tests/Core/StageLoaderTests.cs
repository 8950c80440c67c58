using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

public class StageLoaderTests
{
    static (CoreHost game, StageLoader loader) Start()
    {
        var game = new CoreHost();
        return (game, game.Spawn<StageLoader>("StageLoader"));
    }

    static bool Load(StageLoader loader, JsonObject level, int number = 7, bool todaysLayout = false) =>
        loader.LoadLevelFromText(number, (todaysLayout ? level.InTodaysLayout() : level).ToJsonString());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_size_layers_colours_targets_and_scores(bool todaysLayout)
    {
        var (game, loader) = Start();
        using var _ = game;
        Assert.True(loader.Loaded);
        Assert.True(Load(loader, LevelFixture.Make(), todaysLayout: todaysLayout));
        Assert.True(loader.StageReady);
        Assert.Equal((3, 2, 25), (loader.column, loader.row, loader.moves));
        Assert.Equal([TILE_TYPE.LIGHT_TILE, TILE_TYPE.DARD_TILE, TILE_TYPE.PASS_THROUGH, TILE_TYPE.NONE, TILE_TYPE.LIGHT_TILE, TILE_TYPE.DARD_TILE], loader.tileLayerData);
        Assert.Equal([ITEM_TYPE.BlueBox, ITEM_TYPE.REDBOX, ITEM_TYPE.NONE, ITEM_TYPE.ITEM_RAMDOM, ITEM_TYPE.MINE_3_LAYER, ITEM_TYPE.BlueBox], loader.itemLayerData);
        Assert.Equal([WAFFLE_TYPE.NONE, WAFFLE_TYPE.WAFFLE_2, WAFFLE_TYPE.NONE, WAFFLE_TYPE.NONE, WAFFLE_TYPE.NONE, WAFFLE_TYPE.NONE], loader.breakableLayerData);
        Assert.Equal(LOCK_TYPE.LOCK_1, loader.lockLayerData[5]);
        Assert.Equal([ITEM_TYPE.BlueBox, ITEM_TYPE.ORANGEBOX, ITEM_TYPE.YELLOWBOX], loader.usingItems);
        Assert.Equal([1, 3, 6], loader.usingColors);
        Assert.Equal([5, 3, 2], loader.itemWeight);
        Assert.Empty(loader.rocketToys);
        Assert.Equal((1000, 2000, 3000), (loader.score_Star_1, loader.score_Star_2, loader.score_Star_3));
        Assert.Equal((0, "Collect"), (loader.doll, loader.targetlbl));
        Assert.Equal((TARGET_TYPE.ITEM, 30, 4), (loader.target1Type, loader.target1Amount, loader.target1Color));
        Assert.Equal((TARGET_TYPE.BREAKABLE, 12, 0), (loader.target2Type, loader.target2Amount, loader.target2Color));
        Assert.Equal((TARGET_TYPE.ROCKET, 5), (loader.target3Type, loader.target3Amount));
        Assert.Equal((TARGET_TYPE.NONE, 0), (loader.target4Type, loader.target4Amount));
    }

    [Theory]
    [InlineData("3,12", TARGET_TYPE.BREAKABLE, 12, 0)]
    [InlineData("2,30,4", TARGET_TYPE.ITEM, 30, 4)]
    [InlineData("11,5", TARGET_TYPE.ROCKET, 5, 0)]
    [InlineData("12,8", TARGET_TYPE.TOYMINE, 8, 0)]
    [InlineData("13,2", TARGET_TYPE.ROCK_CANDY, 2, 0)]
    [InlineData("5,3,17", TARGET_TYPE.COLLECTIBLE, 3, 17)]
    [InlineData("10,1", TARGET_TYPE.COLORCONE, 1, 0)]
    [InlineData("14,6", TARGET_TYPE.NONE, 6, 0)]
    [InlineData("0,6", TARGET_TYPE.NONE, 6, 0)]
    [InlineData("2", TARGET_TYPE.NONE, 0, 0)]
    [InlineData("", TARGET_TYPE.NONE, 0, 0)]
    [InlineData(" 2 , 9 , 1 ", TARGET_TYPE.ITEM, 9, 1)]
    public void Target_values(string text, TARGET_TYPE type, int amount, int colour)
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Props()["target_1"] = text;
        Assert.True(Load(loader, level));
        Assert.Equal((type, amount, colour), (loader.target1Type, loader.target1Amount, loader.target1Color));
    }

    [Fact]
    public void Cubes_are_drawn_by_weight()
    {
        var (game, loader) = Start();
        using var _ = game;
        Load(loader, LevelFixture.Make());
        var counts = new Dictionary<ITEM_TYPE, int>();
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            var t = loader.RandomItems();
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(3, counts.Count);
        Assert.InRange(counts[ITEM_TYPE.BlueBox] / (double)n, 0.48, 0.52);
        Assert.InRange(counts[ITEM_TYPE.ORANGEBOX] / (double)n, 0.28, 0.32);
        Assert.All(Enumerable.Range(0, 200).Select(_ => loader.RandomColor()), c => Assert.Contains(c, new[] { 1, 3, 6 }));
    }

    [Fact]
    public void Toy_rockets_markers_and_collectible_settings()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        var p = level.Props();
        p["rocket"] = "0,1,0,0,0,1";
        p["rocket_weight"] = "0,4,0,0,0,6";
        p["rocket_max"] = "3";
        p["rocket_maker"] = "1,,2";
        p["collectible_signs"] = "0,2";
        p["collectible_node"] = "4";
        p["collectible_maker"] = "";
        p["collectible_max"] = "2";
        p["color_toy"] = "1";
        Assert.True(Load(loader, level));
        Assert.Equal([ITEM_TYPE.ROCKET_2, ITEM_TYPE.ROCKET_6], loader.rocketToys);
        Assert.Equal([4, 6], loader.rockettoysWeight);
        Assert.Equal(3, loader.maxRockettoys);
        Assert.Equal([1, 2], loader.rocketToysMarkers);
        Assert.Equal([0, 2], loader.collectibleCollectColumnMarkers);
        Assert.Equal([4], loader.collectibleCollectNodeMarkers);
        Assert.Empty(loader.collectibleGenerateMarkers);
        Assert.Equal((2, 1), (loader.collectibleMaxOnBoard, loader.marshmallowMoreThanTarget));
        Assert.Contains(loader.RandomRockets(), new[] { ITEM_TYPE.ROCKET_2, ITEM_TYPE.ROCKET_6 });
    }

    [Fact]
    public void Rockets_need_both_their_flags_and_weights()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Props()["rocket"] = "1,1,1,1,1,1";
        level.Props()["rocket_weight"] = "";
        Assert.True(Load(loader, level));
        Assert.Empty(loader.rocketToys);
    }

    [Fact]
    public void Empty_bags_give_the_blue_cube_and_the_blue_toy_rocket()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Props()["items"] = "0,0,0,0,0,0";
        Assert.True(Load(loader, level));
        Assert.Equal(ITEM_TYPE.BlueBox, loader.RandomItems());
        Assert.Equal(1, loader.RandomColor());
        Assert.Equal(ITEM_TYPE.ROCKET_1, loader.RandomRockets());

        level.Props()["items"] = "1,1,0,0,0,0";
        level.Props()["items_weight"] = "0,-3,0,0,0,0";
        Assert.True(Load(loader, level));
        Assert.Equal(ITEM_TYPE.BlueBox, loader.RandomItems());
    }

    [Fact]
    public void Only_the_exactly_named_layers_are_read_and_a_missing_one_is_empty()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Layers().Insert(0, LevelFixture.Layer("tiles", 9, 9, 9, 9, 9, 9));
        level.Layers().Add(LevelFixture.Layer("Items", 3, 3, 3, 3, 3, 3));
        level.Layers().RemoveAt(4); // "Lock"
        Assert.True(Load(loader, level));
        Assert.Equal(TILE_TYPE.LIGHT_TILE, loader.tileLayerData[0]);
        Assert.Equal(ITEM_TYPE.BlueBox, loader.itemLayerData[0]);
        Assert.Equal(Enumerable.Repeat(LOCK_TYPE.NONE, 6), loader.lockLayerData);
    }

    [Fact]
    public void The_first_file_of_the_run_fixes_the_tile_names()
    {
        var (game, loader) = Start();
        using var _ = game;
        Assert.True(Load(loader, LevelFixture.Make(), 3));

        var later = LevelFixture.Make();
        var tiles = (JsonObject)later["tilesets"]![0]!["tiles"]!;
        tiles["2"] = LevelFixture.Image("tiles/yellowbox.png");
        tiles["9"] = LevelFixture.Image("tiles/colorcone.png");
        ((JsonArray)later.Layers()[1]!["data"]!)[2] = 10;
        Assert.True(Load(loader, later, 7));
        Assert.Equal(ITEM_TYPE.BlueBox, loader.itemLayerData[0]);
        Assert.Equal(ITEM_TYPE.ITEM_COLORCONE, loader.itemLayerData[2]);
        Assert.Equal(ITEM_TYPE.BlueBox, loader.DataToItemType(3));
        Assert.Equal(ITEM_TYPE.NONE, loader.DataToItemType(0));
        Assert.Equal(TILE_TYPE.LIGHT_TILE, loader.DataToTileType(1));
    }

    [Fact]
    public void A_broken_file_adds_no_tile_names()
    {
        var (game, loader) = Start();
        using var _ = game;
        var broken = LevelFixture.Make();
        ((JsonObject)broken["tilesets"]![0]!["tiles"]!)["2"] = LevelFixture.Image("tiles/redbox.png");
        broken.Props().Remove("moves");
        Assert.False(Load(loader, broken, 1));
        Assert.True(Load(loader, LevelFixture.Make(), 2));
        Assert.Equal(ITEM_TYPE.BlueBox, loader.itemLayerData[0]);
    }

    public static TheoryData<string, Action<JsonObject>> BrokenLevels => new()
    {
        { "short layer", l => ((JsonArray)l.Layers()[1]!["data"]!).RemoveAt(5) },
        { "long layer", l => ((JsonArray)l.Layers()[0]!["data"]!).Add(1) },
        { "flipped tile", l => ((JsonArray)l.Layers()[1]!["data"]!)[0] = 2147483651L },
        { "negative cell", l => ((JsonArray)l.Layers()[1]!["data"]!)[0] = -1 },
        { "unknown tile id", l => ((JsonArray)l.Layers()[1]!["data"]!)[0] = 50 },
        { "fractional cell", l => ((JsonArray)l.Layers()[1]!["data"]!)[0] = 1.5 },
        { "layer without data", l => l.Layers().Add(new JsonObject { ["name"] = "objects", ["type"] = "objectgroup" }) },
        { "twice the items layer", l => l.Layers().Add(LevelFixture.Layer("items", 3, 3, 3, 3, 3, 3)) },
        { "no moves", l => l.Props().Remove("moves") },
        { "moves not a number", l => l.Props()["moves"] = "many" },
        { "no target_4", l => l.Props().Remove("target_4") },
        { "target code not a number", l => l.Props()["target_2"] = "x,4" },
        { "items flag not a number", l => l.Props()["items"] = "1,,1,0,0,1" },
        { "no weight for a colour in play", l => l.Props()["items_weight"] = "5,9" },
        { "marker not a number", l => l.Props()["rocket_maker"] = "1,b" },
        { "no label", l => l.Props().Remove("target_lbl") },
        { "no properties", l => l.Remove("properties") },
        { "no tileset", l => l["tilesets"] = new JsonArray() },
        { "tile without image", l => ((JsonObject)l["tilesets"]![0]!["tiles"]!)["2"] = new JsonObject() },
        { "no width", l => l.Remove("width") },
        { "zero height", l => l["height"] = 0 },
        { "huge board", l => l["width"] = 100000 },
    };

    /// <summary>Each broken level in both layouts of the format, and faults only the newer layout can have.</summary>
    public static TheoryData<string, Action<JsonObject>, bool> BrokenLevelsInBothLayouts()
    {
        var d = new TheoryData<string, Action<JsonObject>, bool>();
        foreach (var row in BrokenLevels)
        {
            d.Add((string)row[0], (Action<JsonObject>)row[1], false);
            d.Add((string)row[0], (Action<JsonObject>)row[1], true);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(BrokenLevelsInBothLayouts))]
    public void A_broken_file_leaves_the_level_not_ready_and_says_why(string fault, Action<JsonObject> breakIt, bool todaysLayout)
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        breakIt(level);
        Assert.False(Load(loader, level, 7, todaysLayout), fault);
        Assert.False(loader.StageReady);
        Assert.NotNull(loader.LastError);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.StartsWith("Can not load level data: level 7: "));
        Assert.Empty(loader.itemLayerData);
        Assert.Empty(loader.usingItems);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void Text_that_is_no_map_is_refused(string text)
    {
        var (game, loader) = Start();
        using var _ = game;
        Assert.False(loader.LoadLevelFromText(4, text));
        Assert.False(loader.StageReady);
    }

    [Fact]
    public void A_missing_file_keeps_the_previous_description()
    {
        var (game, loader) = Start();
        using var _ = game;
        loader.Stage = 1;
        loader.LoadLevel(1);
        Assert.True(loader.StageReady);
        int moves = loader.moves;
        var items = loader.itemLayerData.ToList();

        loader.LoadLevel(99999);
        Assert.False(loader.StageReady);
        Assert.Equal(moves, loader.moves);
        Assert.Equal(items, loader.itemLayerData);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.StartsWith("Can not load level data: level 99999"));
    }

    [Fact]
    public void Clear_keeps_size_moves_scores_label_and_stage()
    {
        var (game, loader) = Start();
        using var _ = game;
        Load(loader, LevelFixture.Make());
        loader.Stage = 7;
        loader.Clear();
        Assert.Equal((3, 2, 25, 1000, 3000, "Collect", 7), (loader.column, loader.row, loader.moves, loader.score_Star_1, loader.score_Star_3, loader.targetlbl, loader.Stage));
        Assert.Empty(loader.tileLayerData);
        Assert.Empty(loader.itemWeight);
        Assert.Equal((TARGET_TYPE.NONE, 0, 0), (loader.target1Type, loader.target1Amount, loader.target1Color));
        Assert.Equal(ITEM_TYPE.BlueBox, loader.DataToItemType(3));
    }

    [Fact]
    public void A_second_loader_removes_itself()
    {
        var (game, first) = Start();
        using var _ = game;
        var second = game.Spawn<StageLoader>("StageLoader");
        Assert.Same(first, StageLoader.instance);
        Assert.True(second.gameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("tiles/blue_bomb.png", "blue_bomb")]
    [InlineData("a/b/c/toymine_3.big.png", "toymine_3")]
    [InlineData("Lock", "Lock")]
    [InlineData("x.y/z", "z")]
    public void Tile_names_come_from_the_image_file_name(string image, string name) => Assert.Equal(name, StageLoader.TileNameOf(image));

    [Fact]
    public void The_item_layer_knows_seventy_three_names()
    {
        Assert.Equal(73, StageLoader.ItemTileNames.Count);
        Assert.Equal(ITEM_TYPE.ITEM_CROSS, StageLoader.ItemTileNames["yellow_cross"]);
        Assert.Equal(ITEM_TYPE.ROCKET_4, StageLoader.ItemTileNames["purple_CollectableToy"]);
        Assert.Equal(ITEM_TYPE.ROCK_CANDY_6, StageLoader.ItemTileNames["yellow_lego_box"]);
        Assert.Equal(ITEM_TYPE.COLLECTIBLE_20, StageLoader.ItemTileNames["collectible_20"]);
        Assert.Equal(ITEM_TYPE.MINE_6_LAYER, StageLoader.ItemTileNames["toymine_6"]);
    }
}
