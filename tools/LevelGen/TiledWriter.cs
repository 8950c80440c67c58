/*
 * Turns a level into Tiled JSON by appending text piece by piece. Map writes the four layers, the
 * properties with their types, and then the tileset from TilesetBody, which TilesetFile also uses
 * for the standalone file. Layer numbers and the embedded tile table both come from Tileset, so
 * they agree. Line breaks are fixed and numbers culture-independent, which the exact text
 * comparison of "--check" relies on.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wimbrook.LevelGen;

/// <summary>
/// Writes maps and the tileset in the Tiled editor's older JSON layout (tiles and properties as objects keyed by
/// id and by name). Each map embeds the shared tileset, since the game reads the tile images from the map itself.
/// </summary>
public static class TiledWriter
{
    public static string Map(LevelSpec level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"type\": \"map\",\n  \"version\": 1,\n  \"tiledversion\": \"1.1.6\",\n  \"orientation\": \"orthogonal\",\n  \"renderorder\": \"right-down\",\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"width\": {level.Width},\n  \"height\": {level.Height},\n");
        sb.Append(CultureInfo.InvariantCulture, $"  \"tilewidth\": {Tileset.TileSize},\n  \"tileheight\": {Tileset.TileSize},\n");
        sb.Append("  \"infinite\": false,\n  \"nextobjectid\": 1,\n");
        sb.Append("  \"layers\": [\n");
        // All four layers hold cell values, with 0 for empty: 2 waffle layers become "waffle_2",
        // id 5, cell 6. CellOf throws on a name outside the tileset, so such a level produces no
        // text at all.
        var layers = new (string name, int[] data)[]
        {
            ("Tiles", level.Tiles.Select(Tileset.CellOf).ToArray()),
            ("items", level.Items.Select(Tileset.CellOf).ToArray()),
            ("breakable", level.Waffles.Select(w => w == 0 ? 0 : Tileset.CellOf("waffle_" + w)).ToArray()),
            ("Lock", level.Locks.Select(l => l ? Tileset.CellOf("Lock") : 0).ToArray()),
        };
        for (int i = 0; i < layers.Length; i++)
        {
            var (name, data) = layers[i];
            sb.Append("    {\n");
            sb.Append(CultureInfo.InvariantCulture, $"      \"name\": \"{name}\",\n      \"type\": \"tilelayer\",\n      \"width\": {level.Width},\n      \"height\": {level.Height},\n");
            sb.Append("      \"x\": 0,\n      \"y\": 0,\n      \"opacity\": 1,\n      \"visible\": true,\n");
            sb.Append("      \"data\": [\n");
            for (int r = 0; r < level.Height; r++)
            {
                sb.Append("        ");
                // Cells are stored row by row, so row r starts at r * Width: with width 9, row 2
                // starts at cell 18.
                sb.Append(string.Join(", ", data.Skip(r * level.Width).Take(level.Width).Select(v => v.ToString(CultureInfo.InvariantCulture))));
                // JSON allows no comma after the last element, hence the test here and for the
                // layers and tiles.
                sb.Append(r < level.Height - 1 ? ",\n" : "\n");
            }
            sb.Append("      ]\n");
            sb.Append(i < layers.Length - 1 ? "    },\n" : "    }\n");
        }
        sb.Append("  ],\n");
        sb.Append("  \"properties\": {\n");
        // Keeps the list's order. LevelSpec.Set replaces an existing key in place, so properties
        // filled through it give no duplicate names. An empty list leaves a blank line, which is
        // still valid JSON.
        sb.Append(string.Join(",\n", level.Properties.Select(p => $"    {Str(p.Key)}: {Str(p.Value)}")));
        sb.Append("\n  },\n");
        sb.Append("  \"propertytypes\": {\n");
        // Must walk the same list as the block above, so that each property has its type.
        sb.Append(string.Join(",\n", level.Properties.Select(p => $"    {Str(p.Key)}: \"string\"")));
        sb.Append("\n  },\n");
        sb.Append("  \"tilesets\": [\n");
        // The first id of 1 written here matches CellOf, which returns id + 1.
        sb.Append(TilesetBody("    ", includeFirstGid: true));
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>The tileset on its own, for editing the levels in Tiled.</summary>
    public static string TilesetFile() => TilesetBody("", includeFirstGid: false) + "\n";

    /// <summary>
    /// The embedded form carries "firstgid" and the standalone form "type" instead; the rest is
    /// shared. The text ends without a line break, so each caller adds its own.
    /// </summary>
    static string TilesetBody(string indent, bool includeFirstGid)
    {
        var sb = new StringBuilder();
        sb.Append(indent).Append("{\n");
        if (includeFirstGid) sb.Append(indent).Append("  \"firstgid\": 1,\n");
        else sb.Append(indent).Append("  \"type\": \"tileset\",\n");
        sb.Append(indent).Append(CultureInfo.InvariantCulture, $"  \"name\": \"{Tileset.Name}\",\n");
        sb.Append(indent).Append(CultureInfo.InvariantCulture, $"  \"tilewidth\": {Tileset.TileSize},\n");
        sb.Append(indent).Append(CultureInfo.InvariantCulture, $"  \"tileheight\": {Tileset.TileSize},\n");
        sb.Append(indent).Append(CultureInfo.InvariantCulture, $"  \"tilecount\": {Tileset.Names.Count},\n");
        sb.Append(indent).Append("  \"columns\": 0,\n");
        sb.Append(indent).Append("  \"margin\": 0,\n");
        sb.Append(indent).Append("  \"spacing\": 0,\n");
        sb.Append(indent).Append("  \"tiles\": {\n");
        for (int id = 0; id < Tileset.Names.Count; id++)
        {
            sb.Append(indent).Append(CultureInfo.InvariantCulture,
                $"    \"{id}\": {{ \"image\": {Str(Tileset.ImageOf(Tileset.Names[id]))}, \"imagewidth\": {Tileset.TileSize}, \"imageheight\": {Tileset.TileSize} }}");
            sb.Append(id < Tileset.Names.Count - 1 ? ",\n" : "\n");
        }
        sb.Append(indent).Append("  }\n");
        sb.Append(indent).Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// Returns the text with its quotes and with special characters escaped, so callers add no
    /// quotes.
    /// </summary>
    static string Str(string s) => JsonSerializer.Serialize(s);
}
