using System.Text.Json.Nodes;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Board;

/// <summary>
/// Small readable boards for tests, turned into the Tiled level layout the game loads. A fixture is a JSON object:
/// "rows" (one string per row, cells split by spaces), "refill" (colours of new pieces, letters), "moves",
/// "targets" (up to four "type,amount,colour" texts) and "stage".
/// Cell tokens: B G O P R Y cubes, * random cube, _ empty floor, # hole, ~ pass-through, b bomb, - row rocket,
/// | column rocket, x X breaker, c colour cone, k breakable, Mn toy mine of n layers, Ln coloured box of colour n,
/// Tn toy rocket of colour n, Cn collectible n; a leading ':' makes the floor dark, a trailing '@' adds a cage and
/// '+n' a waffle of n layers.
/// </summary>
public static class FixtureLevel
{
    static readonly string[] Tiles = BuildTiles();

    static string[] BuildTiles()
    {
        var names = new List<string> { "light_tile", "dark_tile", "pass_through_tile", "none_tile", "random_item", "colorcone", "breakable",
            "generic_CollectableToy", "generic_lego_box", "waffle_1", "waffle_2", "waffle_3", "Lock", "blue_bomb", "blue_row", "blue_column", "blue_cross" };
        string[] colours = ["blue", "green", "orange", "purple", "red", "yellow"];
        for (int c = 0; c < 6; c++)
        {
            names.Add(colours[c] + "box");
            names.Add(colours[c] + "_CollectableToy");
            names.Add(colours[c] + "_lego_box");
            names.Add("toymine_" + (c + 1));
        }
        for (int k = 1; k <= 20; k++) names.Add("collectible_" + k);
        return names.ToArray();
    }

    static int Id(string name) => Array.IndexOf(Tiles, name) + 1;

    public static string Load(string fixtureFile) =>
        ToTiled(JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", fixtureFile)))!.AsObject());

    public static string FromRows(params string[] rows) => ToTiled(new JsonObject { ["rows"] = new JsonArray(rows.Select(r => (JsonNode)r).ToArray()) });

    public static string ToTiled(JsonObject fixture)
    {
        var rows = fixture["rows"]!.AsArray().Select(r => r!.GetValue<string>().Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int h = rows.Length, w = rows[0].Length;
        if (rows.Any(r => r.Length != w)) throw new ArgumentException("fixture rows differ in length");
        var floor = new List<int>(); var items = new List<int>(); var waffles = new List<int>(); var locks = new List<int>();
        foreach (var row in rows)
            foreach (var raw in row)
            {
                var t = raw;
                bool dark = t.StartsWith(':');
                if (dark) t = t[1..];
                bool cage = t.EndsWith('@');
                if (cage) t = t[..^1];
                int waffle = 0;
                int plus = t.IndexOf('+');
                if (plus >= 0) { waffle = int.Parse(t[(plus + 1)..]); t = t[..plus]; }
                floor.Add(t switch { "#" => Id("none_tile"), "~" => Id("pass_through_tile"), _ => Id(dark ? "dark_tile" : "light_tile") });
                items.Add(t is "#" or "~" or "_" ? 0 : Id(PieceName(t)));
                waffles.Add(waffle == 0 ? 0 : Id("waffle_" + waffle));
                locks.Add(cage ? Id("Lock") : 0);
            }
        var refill = fixture["refill"]?.GetValue<string>() ?? "BGOPRY";
        string flags = string.Join(",", "BGOPRY".Select(c => refill.Contains(c) ? "1" : "0"));
        // without targets of its own a fixture gets one it never meets, so it plays on until its moves run out
        var targets = fixture["targets"]?.AsArray().Select(t => t!.GetValue<string>()).ToList() ?? new List<string> { "2,9999,6" };
        while (targets.Count < 4) targets.Add("");
        var props = new JsonObject
        {
            ["items"] = flags,
            ["items_weight"] = "10,10,10,10,10,10",
            ["moves"] = (fixture["moves"]?.GetValue<int>() ?? 20).ToString(),
            ["score_star_1"] = "100", ["score_star_2"] = "200", ["score_star_3"] = "300",
            ["doll"] = "0", ["target_lbl"] = "Collect",
        };
        for (int k = 0; k < 4; k++) props["target_" + (k + 1)] = targets[k];
        foreach (var extra in new[] { "collectible_signs", "collectible_node", "collectible_maker", "collectible_max", "color_toy", "rocket", "rocket_weight", "rocket_max", "rocket_maker" })
            if (fixture[extra] is { } v) props[extra] = v.GetValue<string>();
        var tiles = new JsonObject();
        for (int k = 0; k < Tiles.Length; k++) tiles[k.ToString()] = new JsonObject { ["image"] = "tiles/" + Tiles[k] + ".png" };
        return new JsonObject
        {
            ["width"] = w,
            ["height"] = h,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["tiles"] = tiles }),
            ["layers"] = new JsonArray(Layer("Tiles", floor), Layer("items", items), Layer("breakable", waffles), Layer("Lock", locks)),
            ["properties"] = props,
        }.ToJsonString();
    }

    static string PieceName(string t) => t switch
    {
        "B" => "bluebox", "G" => "greenbox", "O" => "orangebox", "P" => "purplebox", "R" => "redbox", "Y" => "yellowbox",
        "*" => "random_item", "b" => "blue_bomb", "-" => "blue_row", "|" => "blue_column", "x" => "blue_cross", "c" => "colorcone",
        "k" => "breakable", "t" => "generic_CollectableToy", "l" => "generic_lego_box",
        _ when t.Length >= 2 && t[0] == 'M' => "toymine_" + t[1..],
        _ when t.Length >= 2 && t[0] == 'L' => ColourWord(t[1..]) + "_lego_box",
        _ when t.Length >= 2 && t[0] == 'T' => ColourWord(t[1..]) + "_CollectableToy",
        _ when t.Length >= 2 && t[0] == 'C' => "collectible_" + t[1..],
        _ => throw new ArgumentException($"unknown fixture cell '{t}'"),
    };

    static string ColourWord(string n) => new[] { "blue", "green", "orange", "purple", "red", "yellow" }[int.Parse(n) - 1];

    static JsonObject Layer(string name, List<int> data) => new()
    {
        ["name"] = name,
        ["type"] = "tilelayer",
        ["data"] = new JsonArray(data.Select(v => (JsonNode)v).ToArray()),
    };

    /// <summary>The letter of a piece type for reading boards back: cubes by colour letter, "_" for none, else the type number.</summary>
    public static string Code(ItemType? t) => t switch
    {
        null => "_",
        ItemType.BlueBox => "B", ItemType.GreenBox => "G", ItemType.OrangeBox => "O",
        ItemType.PurpleBox => "P", ItemType.RedBox => "R", ItemType.YellowBox => "Y",
        ItemType.Bomb => "b", ItemType.Row => "-", ItemType.Column => "|", ItemType.Cross => "x",
        ItemType.ColorCone => "c", ItemType.MediumBomb => "m", ItemType.BigBomb => "g", ItemType.BREAKABLE => "k",
        >= ItemType.ColorHunter1 and <= ItemType.ColorHunter6 => "h" + ((int)t - 6),
        >= ItemType.Mine1Layer and <= ItemType.Mine6Layer => "M" + ((int)t - 29),
        >= ItemType.RockCandy1 and <= ItemType.RockCandy6 => "L" + ((int)t - 36),
        >= ItemType.Rocket1 and <= ItemType.Rocket6 => "T" + ((int)t - 23),
        >= ItemType.Collectible1 and <= ItemType.Collectible20 => "C" + ((int)t - 42),
        _ => ((int)t).ToString(),
    };
}
