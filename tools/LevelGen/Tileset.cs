namespace Wimbrook.LevelGen;

/// <summary>
/// The one tileset every level uses. Tile ids are positions in <see cref="Names"/> and must never change:
/// the game fixes the id-to-name table from the first level it loads. New tiles may only be appended.
/// </summary>
public static class Tileset
{
    public const string Name = "wimbrook-tiles";
    public const string FileName = Name + ".json";
    public const int TileSize = 96;

    static readonly string[] Colours = ["blue", "green", "orange", "purple", "red", "yellow"];

    public static readonly IReadOnlyList<string> Names = Build();

    static readonly Dictionary<string, int> Ids = Names.Select((n, i) => (n, i)).ToDictionary(p => p.n, p => p.i, StringComparer.Ordinal);

    static List<string> Build()
    {
        var n = new List<string> { "none_tile", "pass_through_tile", "light_tile", "dark_tile", "waffle_1", "waffle_2", "waffle_3", "Lock", "random_item", "colorcone" };
        foreach (var kind in new[] { "_bomb", "_cross", "_column", "_row" })
            n.AddRange(Colours.Select(c => c + kind));
        n.AddRange(Colours.Select(c => c + "box"));
        n.Add("breakable");
        n.Add("generic_CollectableToy");
        n.AddRange(Colours.Select(c => c + "_CollectableToy"));
        n.AddRange(Enumerable.Range(1, 6).Select(i => "toymine_" + i));
        n.Add("generic_lego_box");
        n.AddRange(Colours.Select(c => c + "_lego_box"));
        n.AddRange(Enumerable.Range(1, 20).Select(i => "collectible_" + i));
        return n;
    }

    public static string ImageOf(string name) => "tiles/" + name + ".png";

    /// <summary>The cell value of a tile (id + 1); 0 stays an empty cell.</summary>
    public static int CellOf(string? name) => name == null ? 0 : Ids.TryGetValue(name, out var id) ? id + 1 : throw new ArgumentException($"no tile '{name}'");

    public static string CubeOf(int colour) => Colours[colour - 1] + "box";
    public static string RocketOf(int colour) => Colours[colour - 1] + "_CollectableToy";
    public static string LegoOf(int colour) => Colours[colour - 1] + "_lego_box";
}
