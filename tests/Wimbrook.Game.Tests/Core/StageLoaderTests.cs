/*
 * Feeds small maps from LevelFixture to StageLoader as JSON text and checks the parsed fields, the
 * weighted draws, the refusal of broken maps and what survives a failed load or Clear. Start gives
 * each test its own host and loader, and Load writes the map out as text before passing it on, so
 * a test edits the JSON tree first. The order of loads within a test matters, because the loader
 * remembers the tile names of maps it accepted. The fixture is 3 columns by 2 rows, so its layers
 * have six cells.
 */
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

    /// <summary>
    /// Tests always edit the fixture's own layout; the change to the other layout comes last, just
    /// before the text is made. The number is what the loader's messages name.
    /// </summary>
    static bool Load(StageLoader loader, JsonObject level, int number = 7, bool todaysLayout = false) =>
        loader.LoadLevelFromText(number, (todaysLayout ? level.InTodaysLayout() : level).ToJsonString());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reads_size_layers_colours_targets_and_scores(bool todaysLayout)
    {
        var (game, loader) = Start();
        using var _ = game;
        // Loaded is already true after the spawn, before any level is read; StageReady is the one
        // that speaks for a level.
        Assert.True(loader.Loaded);
        Assert.True(Load(loader, LevelFixture.Make(), todaysLayout: todaysLayout));
        Assert.True(loader.StageReady);
        Assert.Equal((3, 2, 25), (loader.Column, loader.Row, loader.Moves));
        // Cells run row by row: the first three are the top row, and index 5 is the right end of
        // the bottom row.
        Assert.Equal([TileType.LightTile, TileType.DarkTile, TileType.PassThrough, TileType.NONE, TileType.LightTile, TileType.DarkTile], loader.TileLayerData);
        Assert.Equal([ItemType.BlueBox, ItemType.RedBox, ItemType.NONE, ItemType.Random, ItemType.Mine3Layer, ItemType.BlueBox], loader.ItemLayerData);
        Assert.Equal([WaffleType.NONE, WaffleType.Waffle2, WaffleType.NONE, WaffleType.NONE, WaffleType.NONE, WaffleType.NONE], loader.BreakableLayerData);
        Assert.Equal(LockType.Lock1, loader.LockLayerData[5]);
        // These three lists belong together by index: BlueBox has colour 1 and weight 5, OrangeBox
        // colour 3 and weight 3, YellowBox colour 6 and weight 2. Colours switched off are left
        // out, so an index is not a colour number.
        Assert.Equal([ItemType.BlueBox, ItemType.OrangeBox, ItemType.YellowBox], loader.UsingItems);
        Assert.Equal([1, 3, 6], loader.UsingColors);
        Assert.Equal([5, 3, 2], loader.ItemWeight);
        Assert.Empty(loader.RocketToys);
        Assert.Equal((1000, 2000, 3000), (loader.ScoreStar1, loader.ScoreStar2, loader.ScoreStar3));
        Assert.Equal((0, "Collect"), (loader.Doll, loader.TargetLabel));
        Assert.Equal((TargetType.ITEM, 30, 4), (loader.Target1Type, loader.Target1Amount, loader.Target1Color));
        Assert.Equal((TargetType.BREAKABLE, 12, 0), (loader.Target2Type, loader.Target2Amount, loader.Target2Color));
        Assert.Equal((TargetType.ROCKET, 5), (loader.Target3Type, loader.Target3Amount));
        Assert.Equal((TargetType.NONE, 0), (loader.Target4Type, loader.Target4Amount));
    }

    /// <summary>
    /// A target reads as code, amount and, for some types, colour. An unknown code such as 14 gives
    /// NONE but keeps its amount, while a lone "2" gives NONE with 0. Spaces round the numbers are
    /// ignored, and the level loads in all of these cases.
    /// </summary>
    [Theory]
    [InlineData("3,12", TargetType.BREAKABLE, 12, 0)]
    [InlineData("2,30,4", TargetType.ITEM, 30, 4)]
    [InlineData("11,5", TargetType.ROCKET, 5, 0)]
    [InlineData("12,8", TargetType.ToyMine, 8, 0)]
    [InlineData("13,2", TargetType.RockCandy, 2, 0)]
    [InlineData("5,3,17", TargetType.COLLECTIBLE, 3, 17)]
    [InlineData("10,1", TargetType.ColorCone, 1, 0)]
    [InlineData("14,6", TargetType.NONE, 6, 0)]
    [InlineData("0,6", TargetType.NONE, 6, 0)]
    [InlineData("2", TargetType.NONE, 0, 0)]
    [InlineData("", TargetType.NONE, 0, 0)]
    [InlineData(" 2 , 9 , 1 ", TargetType.ITEM, 9, 1)]
    public void Target_values(string text, TargetType type, int amount, int colour)
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Props()["target_1"] = text;
        Assert.True(Load(loader, level));
        Assert.Equal((type, amount, colour), (loader.Target1Type, loader.Target1Amount, loader.Target1Color));
    }

    [Fact]
    public void Cubes_are_drawn_by_weight()
    {
        var (game, loader) = Start();
        using var _ = game;
        Load(loader, LevelFixture.Make());
        var counts = new Dictionary<ItemType, int>();
        const int n = 20000;
        for (int i = 0; i < n; i++)
        {
            var t = loader.RandomItems();
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(3, counts.Count);
        // Weights 5, 3 and 2 add up to 10, so blue should take 0.5 and orange 0.3 of the draws.
        // Over 20000 draws the standard deviation is about 0.0035, so a margin of 0.02 hardly ever
        // fails by chance. Yellow gets what is left.
        Assert.InRange(counts[ItemType.BlueBox] / (double)n, 0.48, 0.52);
        Assert.InRange(counts[ItemType.OrangeBox] / (double)n, 0.28, 0.32);
        Assert.All(Enumerable.Range(0, 200).Select(_ => loader.RandomColor()), c => Assert.Contains(c, new[] { 1, 3, 6 }));
    }

    [Fact]
    public void Toy_rockets_markers_and_collectible_settings()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        var p = level.Props();
        // Flags and weights go by position: the second and sixth are on, which gives Rocket2 with
        // weight 4 and Rocket6 with weight 6. Positions switched off drop out of both lists.
        p["rocket"] = "0,1,0,0,0,1";
        p["rocket_weight"] = "0,4,0,0,0,6";
        p["rocket_max"] = "3";
        // An empty entry in a marker list is skipped, giving 1 and 2. In the "items" flags the
        // same gap makes the whole level fail.
        p["rocket_maker"] = "1,,2";
        p["collectible_signs"] = "0,2";
        p["collectible_node"] = "4";
        p["collectible_maker"] = "";
        p["collectible_max"] = "2";
        p["color_toy"] = "1";
        Assert.True(Load(loader, level));
        Assert.Equal([ItemType.Rocket2, ItemType.Rocket6], loader.RocketToys);
        Assert.Equal([4, 6], loader.RocketToysWeight);
        Assert.Equal(3, loader.MaxRocketToys);
        Assert.Equal([1, 2], loader.RocketToysMarkers);
        Assert.Equal([0, 2], loader.CollectibleCollectColumnMarkers);
        Assert.Equal([4], loader.CollectibleCollectNodeMarkers);
        Assert.Empty(loader.CollectibleGenerateMarkers);
        Assert.Equal((2, 1), (loader.CollectibleMaxOnBoard, loader.MarshmallowMoreThanTarget));
        Assert.Contains(loader.RandomRockets(), new[] { ItemType.Rocket2, ItemType.Rocket6 });
    }

    [Fact]
    public void Rockets_need_both_their_flags_and_weights()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        level.Props()["rocket"] = "1,1,1,1,1,1";
        level.Props()["rocket_weight"] = "";
        // Missing rocket weights leave the bag empty but do not stop the level from loading,
        // unlike a missing weight for a cube colour in play.
        Assert.True(Load(loader, level));
        Assert.Empty(loader.RocketToys);
    }

    [Fact]
    public void Empty_bags_give_the_blue_cube_and_the_blue_toy_rocket()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        // With every colour off there is nothing to draw from, yet the level still loads and the
        // draws must return a fixed piece instead of failing.
        level.Props()["items"] = "0,0,0,0,0,0";
        Assert.True(Load(loader, level));
        Assert.Equal(ItemType.BlueBox, loader.RandomItems());
        Assert.Equal(1, loader.RandomColor());
        Assert.Equal(ItemType.Rocket1, loader.RandomRockets());

        level.Props()["items"] = "1,1,0,0,0,0";
        // Two colours are in play here, but neither has a weight above zero, so the draw ends at
        // the same blue cube.
        level.Props()["items_weight"] = "0,-3,0,0,0,0";
        Assert.True(Load(loader, level));
        Assert.Equal(ItemType.BlueBox, loader.RandomItems());
    }

    [Fact]
    public void Only_the_exactly_named_layers_are_read_and_a_missing_one_is_empty()
    {
        var (game, loader) = Start();
        using var _ = game;
        var level = LevelFixture.Make();
        // Layer names are matched with upper and lower case, so "tiles" must not be taken for
        // "Tiles". Inserting it first moves every other layer up by one, which puts "Lock" at
        // index 4.
        level.Layers().Insert(0, LevelFixture.Layer("tiles", 9, 9, 9, 9, 9, 9));
        level.Layers().Add(LevelFixture.Layer("Items", 3, 3, 3, 3, 3, 3));
        level.Layers().RemoveAt(4); // "Lock"
        Assert.True(Load(loader, level));
        Assert.Equal(TileType.LightTile, loader.TileLayerData[0]);
        Assert.Equal(ItemType.BlueBox, loader.ItemLayerData[0]);
        // A missing layer is filled with NONE for all six cells, so code that indexes by cell
        // still works.
        Assert.Equal(Enumerable.Repeat(LockType.NONE, 6), loader.LockLayerData);
    }

    [Fact]
    public void The_first_file_of_the_run_fixes_the_tile_names()
    {
        var (game, loader) = Start();
        using var _ = game;
        Assert.True(Load(loader, LevelFixture.Make(), 3));

        var later = LevelFixture.Make();
        var tiles = (JsonObject)later["tilesets"]![0]!["tiles"]!;
        // Tile id 2, cell value 3, is already known as the blue cube from the first file, so this
        // new name must be ignored.
        tiles["2"] = LevelFixture.Image("tiles/yellowbox.png");
        // Id 9 was not known before, so it is added, and cell value 10 then reads as the colour
        // cone.
        tiles["9"] = LevelFixture.Image("tiles/colorcone.png");
        ((JsonArray)later.Layers()[1]!["data"]!)[2] = 10;
        Assert.True(Load(loader, later, 7));
        Assert.Equal(ItemType.BlueBox, loader.ItemLayerData[0]);
        Assert.Equal(ItemType.ColorCone, loader.ItemLayerData[2]);
        // The lookup takes the cell value, which is the tile id plus one; 0 stands for an empty
        // cell.
        Assert.Equal(ItemType.BlueBox, loader.DataToItemType(3));
        Assert.Equal(ItemType.NONE, loader.DataToItemType(0));
        Assert.Equal(TileType.LightTile, loader.DataToTileType(1));
    }

    [Fact]
    public void A_broken_file_adds_no_tile_names()
    {
        var (game, loader) = Start();
        using var _ = game;
        var broken = LevelFixture.Make();
        ((JsonObject)broken["tilesets"]![0]!["tiles"]!)["2"] = LevelFixture.Image("tiles/redbox.png");
        // The map also renames tile id 2 to the red cube. Had the loader stored names before
        // finding that the moves are missing, the first cell of the next level would be red.
        broken.Props().Remove("moves");
        Assert.False(Load(loader, broken, 1));
        Assert.True(Load(loader, LevelFixture.Make(), 2));
        Assert.Equal(ItemType.BlueBox, loader.ItemLayerData[0]);
    }

    /// <summary>
    /// Each entry breaks one thing in a good fixture; layer 0 is "Tiles" and layer 1 is "items".
    /// The flipped tile is value 3 with the highest of 32 bits set, 2147483648 + 3.
    /// </summary>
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
            // Every fault gives two rows, so a new entry in BrokenLevels is tried in both layouts
            // without further work.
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
        // The fault goes in before Load changes the layout, so it has to survive that change to be
        // seen by the loader.
        breakIt(level);
        Assert.False(Load(loader, level, 7, todaysLayout), fault);
        Assert.False(loader.StageReady);
        Assert.NotNull(loader.LastError);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.StartsWith("Can not load level data: level 7: "));
        // Nothing half read may stay behind: the layers and the bag are empty after a refusal,
        // even when the fault lies late in the map.
        Assert.Empty(loader.ItemLayerData);
        Assert.Empty(loader.UsingItems);
    }

    /// <summary>
    /// The first two texts are not valid JSON. The last two are, but have no object at the top. All
    /// must end in false and not in an exception.
    /// </summary>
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
        int moves = loader.Moves;
        // ToList takes a copy; comparing the loader's list with itself would prove nothing.
        var items = loader.ItemLayerData.ToList();

        loader.LoadLevel(99999);
        // After a missing file the old level's data is still there, so StageReady, and not the
        // presence of data, tells whether the level asked for can be played.
        Assert.False(loader.StageReady);
        Assert.Equal(moves, loader.Moves);
        Assert.Equal(items, loader.ItemLayerData);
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
        // Clear empties the layers, bags and targets only. Size and moves stay, so they do not
        // show that a level is loaded.
        Assert.Equal((3, 2, 25, 1000, 3000, "Collect", 7), (loader.Column, loader.Row, loader.Moves, loader.ScoreStar1, loader.ScoreStar3, loader.TargetLabel, loader.Stage));
        Assert.Empty(loader.TileLayerData);
        Assert.Empty(loader.ItemWeight);
        Assert.Equal((TargetType.NONE, 0, 0), (loader.Target1Type, loader.Target1Amount, loader.Target1Color));
        // The tile names outlive Clear too, so cell value 3 is still the blue cube.
        Assert.Equal(ItemType.BlueBox, loader.DataToItemType(3));
    }

    [Fact]
    public void A_second_loader_removes_itself()
    {
        var (game, first) = Start();
        using var _ = game;
        var second = game.Spawn<StageLoader>("StageLoader");
        Assert.Same(first, StageLoader.Instance);
        // The newcomer is already destroyed when Spawn returns, and Instance still points to the
        // first loader with its data.
        Assert.True(second.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The name starts after the last slash and ends at the first dot that follows:
    /// "toymine_3.big.png" gives "toymine_3", and the dot in the folder "x.y" does not count.
    /// </summary>
    [Theory]
    [InlineData("tiles/blue_bomb.png", "blue_bomb")]
    [InlineData("a/b/c/toymine_3.big.png", "toymine_3")]
    [InlineData("Lock", "Lock")]
    [InlineData("x.y/z", "z")]
    public void Tile_names_come_from_the_image_file_name(string image, string name) => Assert.Equal(name, StageLoader.TileNameOf(image));

    [Fact]
    public void The_item_layer_knows_seventy_three_names()
    {
        // Pins the size of the table, so adding or dropping a tile name needs a change here as
        // well. The lines below sample names whose wording differs from the enum's.
        Assert.Equal(73, StageLoader.ItemTileNames.Count);
        Assert.Equal(ItemType.Cross, StageLoader.ItemTileNames["yellow_cross"]);
        Assert.Equal(ItemType.Rocket4, StageLoader.ItemTileNames["purple_CollectableToy"]);
        Assert.Equal(ItemType.RockCandy6, StageLoader.ItemTileNames["yellow_lego_box"]);
        Assert.Equal(ItemType.Collectible20, StageLoader.ItemTileNames["collectible_20"]);
        Assert.Equal(ItemType.Mine6Layer, StageLoader.ItemTileNames["toymine_6"]);
    }
}
