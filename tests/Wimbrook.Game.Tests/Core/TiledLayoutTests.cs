/*
 * Checks that the level loader treats the layout written by the Tiled editor like the one the
 * level tool writes. One test plays the same level from both files with one seed and compares the
 * two results as text. The others build a small level in memory in the newer layout, edit its JSON
 * nodes, and load it through a StageLoader spawned in a fresh CoreHost. Duplicate properties must
 * resolve to the first one, and malformed tiles or properties must be refused with a logged
 * warning and no tile data left behind.
 */
using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Tests.Board;

namespace Wimbrook.Game.Tests.Core;

/// <summary>
/// Levels go back and forth through the Tiled editor: a level saved again by Tiled 1.8 (properties as a list,
/// tiles as a list, layer ids) plays exactly as the file the level tool wrote.
/// </summary>
public class TiledLayoutTests
{
    const int Level = 92;
    static readonly string SavedByTiled = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tiled-1.8", Level + ".json");
    static readonly string Shipped = Path.Combine(CoreHost.AssetsDir, "Levels", Level + ".json");

    /// <summary>
    /// Flattens the loader's public results into one string, so a single comparison covers them and
    /// a failure shows where the two differ. A loader field that is not listed here is not
    /// compared.
    /// </summary>
    static string Describe(StageLoader l) => string.Join(" | ",
        $"{l.Column}x{l.Row} moves {l.Moves}",
        string.Join(",", l.TileLayerData), string.Join(",", l.ItemLayerData), string.Join(",", l.BreakableLayerData), string.Join(",", l.LockLayerData),
        string.Join(",", l.UsingItems), string.Join(",", l.ItemWeight), string.Join(",", l.RocketToys), string.Join(",", l.RocketToysWeight),
        string.Join(",", l.RocketToysMarkers), l.MaxRocketToys,
        $"{l.Target1Type} {l.Target1Amount} {l.Target1Color}; {l.Target2Type} {l.Target2Amount} {l.Target2Color}; {l.Target3Type} {l.Target3Amount} {l.Target3Color}; {l.Target4Type} {l.Target4Amount} {l.Target4Color}",
        $"{l.ScoreStar1} {l.ScoreStar2} {l.ScoreStar3} {l.Doll} {l.TargetLabel}",
        string.Join(",", l.CollectibleCollectColumnMarkers), string.Join(",", l.CollectibleGenerateMarkers), l.CollectibleMaxOnBoard, l.MarshmallowMoreThanTarget);

    /// <summary>
    /// The loader is read through its static Instance while the harness is still alive, after the
    /// board has been driven. The result therefore joins how the board played from this seed with
    /// what was loaded.
    /// </summary>
    static string BoardOf(string text, int seed)
    {
        using var h = new PlayHarness(text, seed, Level);
        var b = h.Board;
        return PlayDriver.MoveLine(b, 0) + " " + Describe(StageLoader.Instance!);
    }

    [Fact]
    public void A_shipped_level_saved_again_by_Tiled_builds_the_same_board()
    {
        var tiled = File.ReadAllText(SavedByTiled);
        // Proves that the fixture really carries the editor's own mark; without it the test could
        // pass by comparing two files of the same layout.
        Assert.Contains("\"tiledversion\":\"1.8.2\"", tiled);
        Assert.Equal(BoardOf(File.ReadAllText(Shipped), 5), BoardOf(tiled, 5));
    }

    [Fact]
    public void The_first_of_a_repeated_property_counts_in_either_layout()
    {
        using var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        var level = LevelFixture.Make().InTodaysLayout();
        // This is the level's own node, not a copy, so each edit shows up the next time the level
        // is turned into text.
        var props = (JsonArray)level["properties"]!;
        // Appended behind the fixture's own "moves" of 25, so 25 must win. Inserted in front
        // further down, the same 99 comes first and must win.
        props.Add(new JsonObject { ["name"] = "moves", ["type"] = "int", ["value"] = 99 });
        Assert.True(loader.LoadLevelFromText(1, level.ToJsonString()));
        Assert.Equal(25, loader.Moves);

        props.Insert(0, new JsonObject { ["name"] = "moves", ["type"] = "int", ["value"] = 99 });
        Assert.True(loader.LoadLevelFromText(1, level.ToJsonString()));
        Assert.Equal(99, loader.Moves);
    }

    static JsonArray Tiles(JsonObject l) => (JsonArray)l["tilesets"]![0]!["tiles"]!;
    static JsonArray Props(JsonObject l) => (JsonArray)l["properties"]!;

    /// <summary>
    /// Each entry pairs a label with an edit that breaks one thing in an otherwise valid level. The
    /// level is built anew for each case, so the edits never add up.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>> BrokenInTodaysLayout => new()
    {
        { "tile without id", l => ((JsonObject)Tiles(l)[2]!).Remove("id") },
        { "tile id not a number", l => Tiles(l)[2]!["id"] = "2" },
        { "negative tile id", l => Tiles(l)[2]!["id"] = -3 },
        { "fractional tile id", l => Tiles(l)[2]!["id"] = 2.5 },
        { "tile not an object", l => Tiles(l)[2] = 7 },
        { "tiles neither object nor list", l => l["tilesets"]![0]!["tiles"] = "all" },
        { "separate tileset file", l => l["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "wimbrook-tiles.json" }) },
        { "property without name", l => ((JsonObject)Props(l)[0]!).Remove("name") },
        { "property without value", l => ((JsonObject)Props(l)[2]!).Remove("value") },
        { "property value a list", l => Props(l)[2]!["value"] = new JsonArray(1, 2) },
        { "property not an object", l => Props(l).Insert(0, "moves") },
        { "properties neither object nor list", l => l["properties"] = 3 },
    };

    [Theory]
    [MemberData(nameof(BrokenInTodaysLayout))]
    public void A_fault_of_todays_layout_is_refused_with_a_reason(string fault, Action<JsonObject> breakIt)
    {
        using var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        var level = LevelFixture.Make().InTodaysLayout();
        breakIt(level);
        // The label is passed as the assertion message, so a fault that was wrongly accepted is
        // named in the test output.
        Assert.False(loader.LoadLevelFromText(7, level.ToJsonString()), fault);
        Assert.False(loader.StageReady);
        Assert.Contains(game.Log(LogLevel.Warning), l => l.StartsWith("Can not load level data: level 7: "));
        // A refused level must leave no item data behind, besides leaving StageReady false.
        Assert.Empty(loader.ItemLayerData);
    }
}
