namespace Wimbrook.LevelGen;

/// <summary>
/// Reads a level drawn as text, one row per line, cells separated by spaces:
/// "." random cube, "_" empty floor, "#" hole, "~" pass-through floor,
/// "B" "G" "O" "P" "R" "Y" cubes, "m" breakable, "c" colour cone, "k" bomb, "x" X breaker, "|" column rocket,
/// "-" row rocket, "t" / "tB".."tY" toy rocket, "l" / "lB".."lY" coloured box, "M1".."M6" toy mine,
/// "C1".."C20" collectible. A cell may end with "@" (a cage) and/or "^1".."^3" (waffle layers).
/// Floors are light and dark in a checker pattern.
/// </summary>
public static class AsciiLevel
{
    const string ColourLetters = "BGOPRY";

    public static LevelSpec Parse(int number, string drawing)
    {
        var rows = drawing.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        int w = rows[0].Length;
        if (rows.Any(r => r.Length != w)) throw new FormatException($"level {number}: rows of different widths");
        var spec = new LevelSpec(number, w, rows.Length);
        for (int r = 0; r < rows.Length; r++)
            for (int c = 0; c < w; c++)
                Cell(spec, r, c, rows[r][c]);
        return spec;
    }

    static void Cell(LevelSpec spec, int r, int c, string token)
    {
        int i = spec.Index(r, c);
        var t = token;
        if (t.Contains('^'))
        {
            int at = t.IndexOf('^');
            spec.Waffles[i] = t[at + 1] - '0';
            t = t.Remove(at, 2);
        }
        if (t.EndsWith('@'))
        {
            spec.Locks[i] = true;
            t = t[..^1];
        }
        spec.Tiles[i] = t switch
        {
            "#" => null,
            "~" => "pass_through_tile",
            _ => (r + c) % 2 == 0 ? "light_tile" : "dark_tile",
        };
        spec.Items[i] = Item(t);
    }

    public static string? Item(string t) => t switch
    {
        "#" or "~" or "_" => null,
        "." => "random_item",
        "m" => "breakable",
        "c" => "colorcone",
        "k" => "blue_bomb",
        "x" => "blue_cross",
        "|" => "blue_column",
        "-" => "blue_row",
        "t" => "generic_CollectableToy",
        "l" => "generic_lego_box",
        [var ch] when ColourLetters.Contains(ch) => Tileset.CubeOf(Colour(ch)),
        ['t', var ch] => Tileset.RocketOf(Colour(ch)),
        ['l', var ch] => Tileset.LegoOf(Colour(ch)),
        ['M', var d] => "toymine_" + (d - '0'),
        _ when t.StartsWith('C') => "collectible_" + int.Parse(t[1..], System.Globalization.CultureInfo.InvariantCulture),
        _ => throw new FormatException($"unknown cell '{t}'"),
    };

    public static int Colour(char letter) => ColourLetters.IndexOf(letter) + 1 is var n and > 0 ? n : throw new FormatException($"no colour '{letter}'");
}
