/*
 * Supplies a valid level as an editable JSON tree, so that a test can change one detail and see
 * how the loader reacts. Make returns a fresh tree on each call, and Props and Layers give short
 * access to the parts usually edited. InTodaysLayout converts a copy and should come last: it
 * turns the properties into an array, after which the cast in Props throws.
 */
using System.Text.Json.Nodes;

namespace Wimbrook.Game.Tests.Core;

/// <summary>A small 3 x 2 level in the Tiled layout the loader reads, to be edited by each test.</summary>
public static class LevelFixture
{
    /// <summary>Tile ids of the fixture's tileset (cell value = id + 1).</summary>
    public const int Light = 0, Dark = 1, Blue = 2, Red = 3, Random = 4, Waffle2 = 5, Lock = 6, Mine3 = 7, Pass = 8;

    /// <summary>
    /// Layer data runs row by row, three cells to a row, with 0 for an empty cell. The Lock layer's
    /// only non-zero value is the sixth, so the lock lies in the last column of the second row,
    /// over a blue box. The tileset keys repeat the constants above as text, so both must change
    /// together.
    /// </summary>
    public static JsonObject Make() => new()
    {
        ["width"] = 3,
        ["height"] = 2,
        ["tilesets"] = new JsonArray(new JsonObject
        {
            ["firstgid"] = 1,
            ["tiles"] = new JsonObject
            {
                ["0"] = Image("tiles/light_tile.png"),
                ["1"] = Image("tiles/dark_tile.png"),
                ["2"] = Image("tiles/bluebox.png"),
                ["3"] = Image("art/pieces/redbox.big.png"),
                ["4"] = Image("random_item.png"),
                ["5"] = Image("tiles/waffle_2.png"),
                ["6"] = Image("tiles/Lock.png"),
                ["7"] = Image("tiles/toymine_3.png"),
                ["8"] = Image("tiles/pass_through_tile.png"),
            },
        }),
        ["layers"] = new JsonArray(
            Layer("Tiles", Light + 1, Dark + 1, Pass + 1, 0, Light + 1, Dark + 1),
            Layer("items", Blue + 1, Red + 1, 0, Random + 1, Mine3 + 1, Blue + 1),
            Layer("breakable", 0, Waffle2 + 1, 0, 0, 0, 0),
            Layer("Lock", 0, 0, 0, 0, 0, Lock + 1)),
        ["properties"] = new JsonObject
        {
            ["items"] = "1,0,1,0,0,1",
            ["items_weight"] = "5,9,3,9,9,2",
            ["moves"] = "25",
            ["target_1"] = "2,30,4",
            ["target_2"] = "3,12",
            ["target_3"] = "11,5",
            ["target_4"] = "",
            ["score_star_1"] = "1000",
            ["score_star_2"] = "2000",
            ["score_star_3"] = "3000",
            ["doll"] = "0",
            ["target_lbl"] = "Collect",
        },
    };

    public static JsonObject Image(string path) => new() { ["image"] = path };

    public static JsonObject Layer(string name, params int[] data) => new()
    {
        ["name"] = name,
        ["type"] = "tilelayer",
        ["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray()),
    };

    /// <summary>
    /// The same level in the layout Tiled writes today: properties as a list of name, type and value, the
    /// tileset's tiles as a list with ids, layers with ids. Values are copied as they are, faults included.
    /// </summary>
    public static JsonObject InTodaysLayout(this JsonObject level)
    {
        // Works on a clone, so the caller's level keeps its old layout.
        var copy = level.DeepClone().AsObject();
        // Parts that are missing or of an unexpected kind fail these pattern checks and pass
        // through untouched, which lets a test's deliberate fault reach the loader.
        if (copy["properties"] is JsonObject props)
            copy["properties"] = new JsonArray(props.Select(p => (JsonNode)new JsonObject
            {
                ["name"] = p.Key, ["type"] = "string", ["value"] = p.Value?.DeepClone(),
            }).ToArray());
        if (copy["tilesets"] is JsonArray { Count: > 0 } sets && sets[0]?["tiles"] is JsonObject tiles)
            sets[0]!["tiles"] = new JsonArray(tiles.Select(t =>
            {
                // A tile that is not an object has nowhere to hold an id, so it is copied as it
                // stands.
                if (t.Value?.DeepClone() is not JsonObject tile) return t.Value?.DeepClone();
                tile.Insert(0, "id", int.Parse(t.Key, System.Globalization.CultureInfo.InvariantCulture));
                return tile;
            }).ToArray());
        // Layer ids count from 1 in list order. Insert throws if the key exists, so a level cannot
        // be converted twice.
        if (copy["layers"] is JsonArray layers)
            for (int i = 0; i < layers.Count; i++)
                if (layers[i] is JsonObject layer) layer.Insert(0, "id", i + 1);
        copy["version"] = "1.8";
        return copy;
    }

    public static JsonObject Props(this JsonObject level) => (JsonObject)level["properties"]!;
    public static JsonArray Layers(this JsonObject level) => (JsonArray)level["layers"]!;
}
