using System.Globalization;
using System.Text.Json;
using Wimbrook.Engine;
using Wimbrook.Game.Content;

namespace Wimbrook.Game.Core;

/// <summary>
/// The description of the level being played, read from "Levels/N" (a Tiled JSON map, in its older layout or the one Tiled writes today):
/// size, moves, four cell layers (row-major, row 0 at the top), colours in play with weights, toy rockets,
/// targets, star scores and collectible settings. Callers set <see cref="Stage"/>, call <see cref="LoadLevel"/>
/// and wait for <see cref="StageReady"/>.
/// </summary>
public sealed class StageLoader : Component
{
    static readonly HostLocal<StageLoader> current = new();

    public static StageLoader? instance
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>Level files larger than this are refused unread.</summary>
    public const int MaxFileChars = 2_000_000;
    /// <summary>Largest board side the game can show.</summary>
    public const int MaxSide = 64;

    public bool StageReady;
    public int Stage;
    public int column;
    public int row;
    public int moves;
    public bool Loaded;

    public int BreakableChangeLevels = GameTuning.BreakableChangeLevels;
    public int LegoChangeLevels = GameTuning.LegoChangeLevels;
    public int ChocolateChangeLevels = GameTuning.ChocolateChangeLevels;
    public int BubblesChangeLevels = GameTuning.BubblesChangeLevels;

    public List<TILE_TYPE> tileLayerData = new();
    public List<ITEM_TYPE> itemLayerData = new();
    public List<WAFFLE_TYPE> breakableLayerData = new();
    public List<LOCK_TYPE> lockLayerData = new();

    /// <summary>Tile id text to tile name; fixed by the first file that defines an id in this run.</summary>
    readonly Dictionary<string, string> names = new(StringComparer.Ordinal);

    public List<ITEM_TYPE> usingItems = new();
    public List<int> usingColors = new();
    public List<int> itemWeight = new();
    public List<ITEM_TYPE> rocketToys = new();
    public List<int> rockettoysWeight = new();
    public List<int> rocketToysMarkers = new();
    public int maxRockettoys;

    public TARGET_TYPE target1Type, target2Type, target3Type, target4Type;
    public int target1Amount, target2Amount, target3Amount, target4Amount;
    public int target1Color, target2Color, target3Color, target4Color;

    public int score_Star_1, score_Star_2, score_Star_3;
    public string targetlbl = "";
    public int doll;

    public List<int> collectibleCollectColumnMarkers = new();
    public List<int> collectibleCollectNodeMarkers = new();
    public List<int> collectibleGenerateMarkers = new();
    public int collectibleMaxOnBoard;
    public int marshmallowMoreThanTarget;

    /// <summary>Why the last load failed, or null after a good one.</summary>
    public string? LastError { get; private set; }

    // ---- tile names ----

    public static readonly IReadOnlyDictionary<string, TILE_TYPE> TileTileNames = new Dictionary<string, TILE_TYPE>(StringComparer.Ordinal)
    {
        ["none_tile"] = TILE_TYPE.NONE,
        ["pass_through_tile"] = TILE_TYPE.PASS_THROUGH,
        ["light_tile"] = TILE_TYPE.LIGHT_TILE,
        ["dark_tile"] = TILE_TYPE.DARD_TILE,
    };

    public static readonly IReadOnlyDictionary<string, WAFFLE_TYPE> WaffleTileNames = new Dictionary<string, WAFFLE_TYPE>(StringComparer.Ordinal)
    {
        ["waffle_1"] = WAFFLE_TYPE.WAFFLE_1,
        ["waffle_2"] = WAFFLE_TYPE.WAFFLE_2,
        ["waffle_3"] = WAFFLE_TYPE.WAFFLE_3,
    };

    public static readonly IReadOnlyDictionary<string, LOCK_TYPE> LockTileNames = new Dictionary<string, LOCK_TYPE>(StringComparer.Ordinal)
    {
        ["Lock"] = LOCK_TYPE.LOCK_1,
    };

    static readonly string[] ColourWords = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>The 73 tile names of the "items" layer.</summary>
    public static readonly IReadOnlyDictionary<string, ITEM_TYPE> ItemTileNames = BuildItemNames();

    static Dictionary<string, ITEM_TYPE> BuildItemNames()
    {
        var d = new Dictionary<string, ITEM_TYPE>(StringComparer.Ordinal)
        {
            ["random_item"] = ITEM_TYPE.ITEM_RAMDOM,
            ["colorcone"] = ITEM_TYPE.ITEM_COLORCONE,
            ["breakable"] = ITEM_TYPE.BREAKABLE,
            ["generic_CollectableToy"] = ITEM_TYPE.ROCKET_RANDOM,
            ["generic_lego_box"] = ITEM_TYPE.ROCK_CANDY_RANDOM,
        };
        for (int i = 0; i < 6; i++)
        {
            var c = ColourWords[i];
            d[c + "_bomb"] = ITEM_TYPE.ITEM_BOMB;
            d[c + "_cross"] = ITEM_TYPE.ITEM_CROSS;
            d[c + "_column"] = ITEM_TYPE.ITEM_COLUMN;
            d[c + "_row"] = ITEM_TYPE.ITEM_ROW;
            d[c + "box"] = ITEM_TYPE.BlueBox + i;
            d[c + "_CollectableToy"] = ITEM_TYPE.ROCKET_1 + i;
            d[c + "_lego_box"] = ITEM_TYPE.ROCK_CANDY_1 + i;
            d["toymine_" + (i + 1)] = ITEM_TYPE.MINE_1_LAYER + i;
        }
        for (int i = 1; i <= 20; i++) d["collectible_" + i] = ITEM_TYPE.COLLECTIBLE_1 + (i - 1);
        return d;
    }

    protected override void Awake()
    {
        if (instance == null || !Alive(instance)) instance = this;
        else GameObject.Destroy(gameObject);
        GameObject.DontDestroyOnLoad(gameObject);
        Loaded = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fills the description from "Levels/" + <paramref name="level"/>; a missing file keeps the previous one.</summary>
    public void LoadLevel(int level)
    {
        StageReady = false;
        var text = Host.Require.Resources.LoadText("Levels/" + level.ToString(CultureInfo.InvariantCulture));
        if (text == null)
        {
            LastError = "no level file";
            Log.Warning($"Can not load level data: level {level}: no level file");
            return;
        }
        LoadLevelFromText(level, text);
    }

    /// <summary>Reads a level's text; on any fault the description is emptied, <see cref="StageReady"/> stays false and the reason is logged.</summary>
    public bool LoadLevelFromText(int level, string text)
    {
        StageReady = false;
        Clear();
        var staged = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (text.Length > MaxFileChars) throw new LevelFormatException($"file too large ({text.Length} characters)");
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 32 });
            Read(doc.RootElement, staged);
        }
        catch (Exception e) when (e is LevelFormatException or JsonException or FormatException or OverflowException or InvalidOperationException or ArgumentException)
        {
            LastError = e.Message;
            Log.Warning($"Can not load level data: level {level}: {e.Message}");
            Clear();
            return false;
        }
        // only a file that loads whole may add tile names, so a broken file cannot poison the table
        foreach (var (id, name) in staged) names.TryAdd(id, name);
        LastError = null;
        StageReady = true;
        return true;
    }

    void Read(JsonElement root, Dictionary<string, string> staged)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("the file is not a JSON object");
        column = ReadInt(Member(root, "width"), "width");
        row = ReadInt(Member(root, "height"), "height");
        if (column < 1 || row < 1 || column > MaxSide || row > MaxSide)
            throw new LevelFormatException($"board size {column} x {row} is outside 1..{MaxSide}");

        ReadTiles(root, staged);
        ReadLayers(root, staged);
        ReadProperties(Member(root, "properties"));
        CheckPlayable();
    }

    /// <summary>A file that reads but could never be played is refused as a broken one is: it would trap the player.</summary>
    void CheckPlayable()
    {
        if (!tileLayerData.Any(t => t is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE)) throw new LevelFormatException("no cell of the board can hold a piece");
        if (usingColors.Count == 0 && !itemLayerData.Any(t => t is >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX))
            throw new LevelFormatException("no colour is in play (none in \"items\", no cube on the board)");
        if (moves <= 0) throw new LevelFormatException($"moves must be 1 or more, not {moves}");
    }

    /// <summary>
    /// The first tileset's tiles: an object keyed by id (older layout) or a list of objects with an "id" (the
    /// layout Tiled writes today). Either way a tile's name comes from its image.
    /// </summary>
    void ReadTiles(JsonElement root, Dictionary<string, string> staged)
    {
        var sets = Member(root, "tilesets");
        if (sets.ValueKind != JsonValueKind.Array || sets.GetArrayLength() == 0) throw new LevelFormatException("no tileset");
        var set = sets[0];
        if (set.ValueKind != JsonValueKind.Object) throw new LevelFormatException("tileset 0 is not an object");
        if (set.TryGetProperty("source", out _) && !set.TryGetProperty("tiles", out _))
            throw new LevelFormatException("tileset 0 is a separate file; embed it in the map");
        var tiles = Member(set, "tiles");
        if (tiles.ValueKind == JsonValueKind.Object)
            foreach (var tile in tiles.EnumerateObject()) ReadTile(tile.Name, tile.Value, staged);
        else if (tiles.ValueKind == JsonValueKind.Array)
            foreach (var tile in tiles.EnumerateArray())
            {
                var id = tile.ValueKind == JsonValueKind.Object && tile.TryGetProperty("id", out var idEl) ? idEl : default;
                if (id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var n) || n < 0) throw new LevelFormatException("a tile of tileset 0 has no id");
                ReadTile(n.ToString(CultureInfo.InvariantCulture), tile, staged);
            }
        else throw new LevelFormatException("tileset 0 has no \"tiles\" object or list");
    }

    void ReadTile(string id, JsonElement tile, Dictionary<string, string> staged)
    {
        if (tile.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"tile {id} is not an object");
        var image = Member(tile, "image");
        if (image.ValueKind != JsonValueKind.String) throw new LevelFormatException($"tile {id} has no image");
        if (!names.ContainsKey(id)) staged.TryAdd(id, TileNameOf(image.GetString()!));
    }

    /// <summary>The image path's file name cut before its first dot: "tiles/blue_bomb.png" names "blue_bomb".</summary>
    public static string TileNameOf(string imagePath)
    {
        var name = imagePath[(imagePath.LastIndexOf('/') + 1)..];
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    void ReadLayers(JsonElement root, Dictionary<string, string> staged)
    {
        var layers = Member(root, "layers");
        if (layers.ValueKind != JsonValueKind.Array) throw new LevelFormatException("\"layers\" is not an array");
        int cells = column * row;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in layers.EnumerateArray())
        {
            if (layer.ValueKind != JsonValueKind.Object) throw new LevelFormatException("a layer is not an object");
            var nameEl = Member(layer, "name");
            if (nameEl.ValueKind != JsonValueKind.String) throw new LevelFormatException("a layer has no name");
            var name = nameEl.GetString()!;
            var data = Member(layer, "data");
            if (data.ValueKind != JsonValueKind.Array) throw new LevelFormatException($"layer \"{name}\" has no data");
            if (name is not ("Tiles" or "items" or "breakable" or "Lock")) continue;
            if (!seen.Add(name)) throw new LevelFormatException($"layer \"{name}\" appears twice");
            int count = data.GetArrayLength();
            if (count != cells) throw new LevelFormatException($"layer \"{name}\" has {count} entries for {column} x {row} cells");
            foreach (var cell in data.EnumerateArray())
            {
                int v = ReadInt(cell, $"a cell of layer \"{name}\"");
                var tileName = v == 0 ? null : NameOfCell(v, staged) ?? throw new LevelFormatException($"layer \"{name}\" uses tile id {v - 1L}, which no tileset defines");
                switch (name)
                {
                    case "Tiles": tileLayerData.Add(tileName != null && TileTileNames.TryGetValue(tileName, out var t) ? t : TILE_TYPE.NONE); break;
                    case "items": itemLayerData.Add(tileName != null && ItemTileNames.TryGetValue(tileName, out var it) ? it : ITEM_TYPE.NONE); break;
                    case "breakable": breakableLayerData.Add(tileName != null && WaffleTileNames.TryGetValue(tileName, out var w) ? w : WAFFLE_TYPE.NONE); break;
                    default: lockLayerData.Add(tileName != null && LockTileNames.TryGetValue(tileName, out var l) ? l : LOCK_TYPE.NONE); break;
                }
            }
        }
        if (!seen.Contains("Tiles")) throw new LevelFormatException("no \"Tiles\" layer");
        // another layer left out of the file is an empty layer, so the board never reads past a list
        Fill(tileLayerData, cells, TILE_TYPE.NONE);
        Fill(itemLayerData, cells, ITEM_TYPE.NONE);
        Fill(breakableLayerData, cells, WAFFLE_TYPE.NONE);
        Fill(lockLayerData, cells, LOCK_TYPE.NONE);
    }

    static void Fill<T>(List<T> list, int cells, T none)
    {
        while (list.Count < cells) list.Add(none);
    }

    string? NameOfCell(int v, Dictionary<string, string>? staged)
    {
        if (v <= 0) return null;
        var id = (v - 1).ToString(CultureInfo.InvariantCulture);
        if (names.TryGetValue(id, out var n)) return n;
        return staged != null && staged.TryGetValue(id, out n) ? n : null;
    }

    /// <summary>
    /// The map's properties: an object of name to value (older layout) or a list of name, type and value objects
    /// (the layout Tiled writes today). The first of a repeated name counts.
    /// </summary>
    void ReadProperties(JsonElement props)
    {
        var p = new Dictionary<string, string>(StringComparer.Ordinal);
        if (props.ValueKind == JsonValueKind.Object)
            foreach (var m in props.EnumerateObject()) p.TryAdd(m.Name, PropertyText(m.Name, m.Value));
        else if (props.ValueKind == JsonValueKind.Array)
            foreach (var m in props.EnumerateArray())
            {
                if (m.ValueKind != JsonValueKind.Object || !m.TryGetProperty("name", out var nameEl) || nameEl.ValueKind != JsonValueKind.String)
                    throw new LevelFormatException("a property has no name");
                var name = nameEl.GetString()!;
                p.TryAdd(name, PropertyText(name, m.TryGetProperty("value", out var v) ? v : default));
            }
        else throw new LevelFormatException("no \"properties\" object or list");

        string Required(string key) => p.TryGetValue(key, out var v) ? v : throw new LevelFormatException($"property \"{key}\" is missing");
        string? Optional(string key) => p.TryGetValue(key, out var v) ? v : null;

        ReadFlags(Required("items"), Required("items_weight"), ITEM_TYPE.BlueBox, usingItems, itemWeight, usingColors, "items");
        var rocket = Optional("rocket");
        var rocketWeight = Optional("rocket_weight");
        if (!string.IsNullOrEmpty(rocket) && !string.IsNullOrEmpty(rocketWeight))
            ReadFlags(rocket, rocketWeight, ITEM_TYPE.ROCKET_1, rocketToys, rockettoysWeight, null, "rocket");
        if (Optional("rocket_max") is { Length: > 0 } rmax) maxRockettoys = ParseInt(rmax, "rocket_max");
        if (Optional("rocket_maker") is { } rmaker) ReadMarkers(rmaker, rocketToysMarkers, "rocket_maker");
        moves = ParseInt(Required("moves"), "moves");
        for (int k = 1; k <= 4; k++) ReadTarget(k, Required("target_" + k));
        score_Star_1 = ParseInt(Required("score_star_1"), "score_star_1");
        score_Star_2 = ParseInt(Required("score_star_2"), "score_star_2");
        score_Star_3 = ParseInt(Required("score_star_3"), "score_star_3");
        doll = ParseInt(Required("doll"), "doll");
        targetlbl = Required("target_lbl");
        if (Optional("collectible_signs") is { } signs) ReadMarkers(signs, collectibleCollectColumnMarkers, "collectible_signs");
        if (Optional("collectible_node") is { } node) ReadMarkers(node, collectibleCollectNodeMarkers, "collectible_node");
        if (Optional("collectible_maker") is { } maker) ReadMarkers(maker, collectibleGenerateMarkers, "collectible_maker");
        if (Optional("collectible_max") is { Length: > 0 } cmax) collectibleMaxOnBoard = ParseInt(cmax, "collectible_max");
        if (Optional("color_toy") is { Length: > 0 } toy) marshmallowMoreThanTarget = ParseInt(toy, "color_toy");
    }

    static string PropertyText(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => throw new LevelFormatException($"property \"{name}\" is not a text"),
    };

    /// <summary>Six flags in colour order; a flag of exactly 1 puts that colour in play with the weight at its position.</summary>
    static void ReadFlags(string flagsText, string weightsText, ITEM_TYPE first, List<ITEM_TYPE> types, List<int> weights, List<int>? colours, string what)
    {
        var flags = flagsText.Split(',');
        var ws = weightsText.Split(',');
        for (int i = 0; i < Math.Min(6, flags.Length); i++)
        {
            int flag = ParseInt(flags[i], what);
            int? weight = i < ws.Length ? ParseInt(ws[i], what + "_weight") : null;
            if (flag != 1) continue;
            if (weight == null) throw new LevelFormatException($"\"{what}_weight\" has no weight for position {i + 1}");
            types.Add(first + i);
            colours?.Add(i + 1);
            weights.Add(weight.Value);
        }
    }

    static void ReadMarkers(string text, List<int> into, string what)
    {
        foreach (var part in text.Split(','))
            if (part.Trim().Length > 0) into.Add(ParseInt(part, what));
    }

    void ReadTarget(int slot, string text)
    {
        var parts = text.Split(',');
        TARGET_TYPE type = TARGET_TYPE.NONE;
        int amount = 0, colour = 0;
        if (parts.Length >= 2)
        {
            type = DataToTargetType(ParseInt(parts[0], "target_" + slot));
            amount = ParseInt(parts[1], "target_" + slot);
            if (parts.Length >= 3 && parts[2].Trim().Length > 0) colour = ParseInt(parts[2], "target_" + slot);
        }
        switch (slot)
        {
            case 1: target1Type = type; target1Amount = amount; target1Color = colour; break;
            case 2: target2Type = type; target2Amount = amount; target2Color = colour; break;
            case 3: target3Type = type; target3Amount = amount; target3Color = colour; break;
            default: target4Type = type; target4Amount = amount; target4Color = colour; break;
        }
    }

    static JsonElement Member(JsonElement obj, string name) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? v : throw new LevelFormatException($"\"{name}\" is missing");

    /// <summary>A number's text form (or a text) read as a 32-bit integer.</summary>
    static int ReadInt(JsonElement e, string what) => e.ValueKind switch
    {
        JsonValueKind.Number => ParseInt(e.GetRawText(), what),
        JsonValueKind.String => ParseInt(e.GetString()!, what),
        _ => throw new LevelFormatException($"{what} is not an integer"),
    };

    static int ParseInt(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new LevelFormatException($"{what}: \"{Clip(text)}\" is not a 32-bit integer");

    static string Clip(string s) => s.Length <= 24 ? s : s[..24] + "...";

    /// <summary>Empties the layers, lists, targets and caps; names, size, moves, star scores, doll, label and stage stay.</summary>
    public void Clear()
    {
        tileLayerData.Clear();
        breakableLayerData.Clear();
        itemLayerData.Clear();
        lockLayerData.Clear();
        usingItems.Clear();
        usingColors.Clear();
        itemWeight.Clear();
        rocketToys.Clear();
        rockettoysWeight.Clear();
        rocketToysMarkers.Clear();
        collectibleCollectColumnMarkers.Clear();
        collectibleCollectNodeMarkers.Clear();
        collectibleGenerateMarkers.Clear();
        maxRockettoys = 0;
        target1Type = target2Type = target3Type = target4Type = TARGET_TYPE.NONE;
        target1Amount = target2Amount = target3Amount = target4Amount = 0;
        target1Color = target2Color = target3Color = target4Color = 0;
        collectibleMaxOnBoard = 0;
        marshmallowMoreThanTarget = 0;
    }

    // ---- cell values to layer kinds (0 = empty; v = tile id v - 1) ----

    public TILE_TYPE DataToTileType(int v) => NameOfCell(v, null) is { } n && TileTileNames.TryGetValue(n, out var t) ? t : TILE_TYPE.NONE;
    public ITEM_TYPE DataToItemType(int v) => NameOfCell(v, null) is { } n && ItemTileNames.TryGetValue(n, out var t) ? t : ITEM_TYPE.NONE;
    public WAFFLE_TYPE DataToWaffleType(int v) => NameOfCell(v, null) is { } n && WaffleTileNames.TryGetValue(n, out var t) ? t : WAFFLE_TYPE.NONE;
    public LOCK_TYPE DataToLockType(int v) => NameOfCell(v, null) is { } n && LockTileNames.TryGetValue(n, out var t) ? t : LOCK_TYPE.NONE;

    /// <summary>Target codes of level files: 1-10 as numbered, 11 toy rocket, 12 toy mine, 13 coloured box; others none.</summary>
    public static TARGET_TYPE DataToTargetType(int code) => code switch
    {
        >= 1 and <= 10 => (TARGET_TYPE)code,
        11 => TARGET_TYPE.ROCKET,
        12 => TARGET_TYPE.TOYMINE,
        13 => TARGET_TYPE.ROCK_CANDY,
        _ => TARGET_TYPE.NONE,
    };

    // ---- weighted draws ----

    /// <summary>A cube type of the level drawn by weight; the blue cube when no colour is in play.</summary>
    public ITEM_TYPE RandomItems() => Draw(usingItems, itemWeight, ITEM_TYPE.BlueBox);

    /// <summary>The colour number of a drawn cube (1..6), or 0 when the draw is not a cube.</summary>
    public int RandomColor()
    {
        var t = RandomItems();
        return t >= ITEM_TYPE.BlueBox && t <= ITEM_TYPE.YELLOWBOX ? (int)t - 15 : 0;
    }

    /// <summary>A toy-rocket type of the level drawn by weight; the blue toy rocket when the level lists none.</summary>
    public ITEM_TYPE RandomRockets() => Draw(rocketToys, rockettoysWeight, ITEM_TYPE.ROCKET_1);

    /// <summary>Same as picking from a bag holding each type weight times, without building the bag.</summary>
    static ITEM_TYPE Draw(List<ITEM_TYPE> types, List<int> weights, ITEM_TYPE fallback)
    {
        long total = 0;
        for (int k = 0; k < types.Count; k++) total += Math.Max(0, k < weights.Count ? weights[k] : 0);
        if (total == 0) return fallback;
        long r = total <= int.MaxValue ? Rand.Board.Range(0, (int)total) : (long)(Rand.Board.NextUInt() % (ulong)total);
        for (int k = 0; k < types.Count; k++)
        {
            r -= Math.Max(0, k < weights.Count ? weights[k] : 0);
            if (r < 0) return types[k];
        }
        return fallback;
    }
}
