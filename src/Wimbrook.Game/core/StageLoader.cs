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

    public static StageLoader? Instance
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
    public int Column;
    public int Row;
    public int Moves;
    public bool Loaded;

    public int BreakableChangeLevels = GameTuning.BreakableChangeLevels;
    public int LegoChangeLevels = GameTuning.LegoChangeLevels;
    public int ChocolateChangeLevels = GameTuning.ChocolateChangeLevels;
    public int BubblesChangeLevels = GameTuning.BubblesChangeLevels;

    public List<TileType> TileLayerData = new();
    public List<ItemType> ItemLayerData = new();
    public List<WaffleType> BreakableLayerData = new();
    public List<LockType> LockLayerData = new();

    /// <summary>Tile id text to tile name; fixed by the first file that defines an id in this run.</summary>
    readonly Dictionary<string, string> names = new(StringComparer.Ordinal);

    public List<ItemType> UsingItems = new();
    public List<int> UsingColors = new();
    public List<int> ItemWeight = new();
    public List<ItemType> RocketToys = new();
    public List<int> RocketToysWeight = new();
    public List<int> RocketToysMarkers = new();
    public int MaxRocketToys;

    public TargetType Target1Type, Target2Type, Target3Type, Target4Type;
    public int Target1Amount, Target2Amount, Target3Amount, Target4Amount;
    public int Target1Color, Target2Color, Target3Color, Target4Color;

    public int ScoreStar1, ScoreStar2, ScoreStar3;
    public string TargetLabel = "";
    public int Doll;

    public List<int> CollectibleCollectColumnMarkers = new();
    public List<int> CollectibleCollectNodeMarkers = new();
    public List<int> CollectibleGenerateMarkers = new();
    public int CollectibleMaxOnBoard;
    public int MarshmallowMoreThanTarget;

    /// <summary>Why the last load failed, or null after a good one.</summary>
    public string? LastError { get; private set; }

    // ---- tile names ----

    public static readonly IReadOnlyDictionary<string, TileType> TileTileNames = new Dictionary<string, TileType>(StringComparer.Ordinal)
    {
        ["none_tile"] = TileType.NONE,
        ["pass_through_tile"] = TileType.PassThrough,
        ["light_tile"] = TileType.LightTile,
        ["dark_tile"] = TileType.DarkTile,
    };

    public static readonly IReadOnlyDictionary<string, WaffleType> WaffleTileNames = new Dictionary<string, WaffleType>(StringComparer.Ordinal)
    {
        ["waffle_1"] = WaffleType.Waffle1,
        ["waffle_2"] = WaffleType.Waffle2,
        ["waffle_3"] = WaffleType.Waffle3,
    };

    public static readonly IReadOnlyDictionary<string, LockType> LockTileNames = new Dictionary<string, LockType>(StringComparer.Ordinal)
    {
        ["Lock"] = LockType.Lock1,
    };

    static readonly string[] ColourWords = ["blue", "green", "orange", "purple", "red", "yellow"];

    /// <summary>The 73 tile names of the "items" layer.</summary>
    public static readonly IReadOnlyDictionary<string, ItemType> ItemTileNames = BuildItemNames();

    static Dictionary<string, ItemType> BuildItemNames()
    {
        var d = new Dictionary<string, ItemType>(StringComparer.Ordinal)
        {
            ["random_item"] = ItemType.Random,
            ["colorcone"] = ItemType.ColorCone,
            ["breakable"] = ItemType.BREAKABLE,
            ["generic_CollectableToy"] = ItemType.RocketRandom,
            ["generic_lego_box"] = ItemType.RockCandyRandom,
        };
        for (int i = 0; i < 6; i++)
        {
            var c = ColourWords[i];
            d[c + "_bomb"] = ItemType.Bomb;
            d[c + "_cross"] = ItemType.Cross;
            d[c + "_column"] = ItemType.Column;
            d[c + "_row"] = ItemType.Row;
            d[c + "box"] = ItemType.BlueBox + i;
            d[c + "_CollectableToy"] = ItemType.Rocket1 + i;
            d[c + "_lego_box"] = ItemType.RockCandy1 + i;
            d["toymine_" + (i + 1)] = ItemType.Mine1Layer + i;
        }
        for (int i = 1; i <= 20; i++) d["collectible_" + i] = ItemType.Collectible1 + (i - 1);
        return d;
    }

    protected override void Awake()
    {
        if (Instance == null || !Alive(Instance)) Instance = this;
        else GameObject.Destroy(GameObject);
        GameObject.DontDestroyOnLoad(GameObject);
        Loaded = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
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
        Column = ReadInt(Member(root, "width"), "width");
        Row = ReadInt(Member(root, "height"), "height");
        if (Column < 1 || Row < 1 || Column > MaxSide || Row > MaxSide)
            throw new LevelFormatException($"board size {Column} x {Row} is outside 1..{MaxSide}");

        ReadTiles(root, staged);
        ReadLayers(root, staged);
        ReadProperties(Member(root, "properties"));
        CheckPlayable();
    }

    /// <summary>A file that reads but could never be played is refused as a broken one is: it would trap the player.</summary>
    void CheckPlayable()
    {
        if (!TileLayerData.Any(t => t is TileType.LightTile or TileType.DarkTile)) throw new LevelFormatException("no cell of the board can hold a piece");
        if (UsingColors.Count == 0 && !ItemLayerData.Any(t => t is >= ItemType.BlueBox and <= ItemType.YellowBox))
            throw new LevelFormatException("no colour is in play (none in \"items\", no cube on the board)");
        if (Moves <= 0) throw new LevelFormatException($"moves must be 1 or more, not {Moves}");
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
        int cells = Column * Row;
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
            if (count != cells) throw new LevelFormatException($"layer \"{name}\" has {count} entries for {Column} x {Row} cells");
            foreach (var cell in data.EnumerateArray())
            {
                int v = ReadInt(cell, $"a cell of layer \"{name}\"");
                var tileName = v == 0 ? null : NameOfCell(v, staged) ?? throw new LevelFormatException($"layer \"{name}\" uses tile id {v - 1L}, which no tileset defines");
                switch (name)
                {
                    case "Tiles": TileLayerData.Add(tileName != null && TileTileNames.TryGetValue(tileName, out var t) ? t : TileType.NONE); break;
                    case "items": ItemLayerData.Add(tileName != null && ItemTileNames.TryGetValue(tileName, out var it) ? it : ItemType.NONE); break;
                    case "breakable": BreakableLayerData.Add(tileName != null && WaffleTileNames.TryGetValue(tileName, out var w) ? w : WaffleType.NONE); break;
                    default: LockLayerData.Add(tileName != null && LockTileNames.TryGetValue(tileName, out var l) ? l : LockType.NONE); break;
                }
            }
        }
        if (!seen.Contains("Tiles")) throw new LevelFormatException("no \"Tiles\" layer");
        // another layer left out of the file is an empty layer, so the board never reads past a list
        Fill(TileLayerData, cells, TileType.NONE);
        Fill(ItemLayerData, cells, ItemType.NONE);
        Fill(BreakableLayerData, cells, WaffleType.NONE);
        Fill(LockLayerData, cells, LockType.NONE);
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

        ReadFlags(Required("items"), Required("items_weight"), ItemType.BlueBox, UsingItems, ItemWeight, UsingColors, "items");
        var rocket = Optional("rocket");
        var rocketWeight = Optional("rocket_weight");
        if (!string.IsNullOrEmpty(rocket) && !string.IsNullOrEmpty(rocketWeight))
            ReadFlags(rocket, rocketWeight, ItemType.Rocket1, RocketToys, RocketToysWeight, null, "rocket");
        if (Optional("rocket_max") is { Length: > 0 } rmax) MaxRocketToys = ParseInt(rmax, "rocket_max");
        if (Optional("rocket_maker") is { } rmaker) ReadMarkers(rmaker, RocketToysMarkers, "rocket_maker");
        Moves = ParseInt(Required("moves"), "moves");
        for (int k = 1; k <= 4; k++) ReadTarget(k, Required("target_" + k));
        ScoreStar1 = ParseInt(Required("score_star_1"), "score_star_1");
        ScoreStar2 = ParseInt(Required("score_star_2"), "score_star_2");
        ScoreStar3 = ParseInt(Required("score_star_3"), "score_star_3");
        Doll = ParseInt(Required("doll"), "doll");
        TargetLabel = Required("target_lbl");
        if (Optional("collectible_signs") is { } signs) ReadMarkers(signs, CollectibleCollectColumnMarkers, "collectible_signs");
        if (Optional("collectible_node") is { } node) ReadMarkers(node, CollectibleCollectNodeMarkers, "collectible_node");
        if (Optional("collectible_maker") is { } maker) ReadMarkers(maker, CollectibleGenerateMarkers, "collectible_maker");
        if (Optional("collectible_max") is { Length: > 0 } cmax) CollectibleMaxOnBoard = ParseInt(cmax, "collectible_max");
        if (Optional("color_toy") is { Length: > 0 } toy) MarshmallowMoreThanTarget = ParseInt(toy, "color_toy");
    }

    static string PropertyText(string name, JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => throw new LevelFormatException($"property \"{name}\" is not a text"),
    };

    /// <summary>Six flags in colour order; a flag of exactly 1 puts that colour in play with the weight at its position.</summary>
    static void ReadFlags(string flagsText, string weightsText, ItemType first, List<ItemType> types, List<int> weights, List<int>? colours, string what)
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
        TargetType type = TargetType.NONE;
        int amount = 0, colour = 0;
        if (parts.Length >= 2)
        {
            type = DataToTargetType(ParseInt(parts[0], "target_" + slot));
            amount = ParseInt(parts[1], "target_" + slot);
            if (parts.Length >= 3 && parts[2].Trim().Length > 0) colour = ParseInt(parts[2], "target_" + slot);
        }
        switch (slot)
        {
            case 1: Target1Type = type; Target1Amount = amount; Target1Color = colour; break;
            case 2: Target2Type = type; Target2Amount = amount; Target2Color = colour; break;
            case 3: Target3Type = type; Target3Amount = amount; Target3Color = colour; break;
            default: Target4Type = type; Target4Amount = amount; Target4Color = colour; break;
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
        TileLayerData.Clear();
        BreakableLayerData.Clear();
        ItemLayerData.Clear();
        LockLayerData.Clear();
        UsingItems.Clear();
        UsingColors.Clear();
        ItemWeight.Clear();
        RocketToys.Clear();
        RocketToysWeight.Clear();
        RocketToysMarkers.Clear();
        CollectibleCollectColumnMarkers.Clear();
        CollectibleCollectNodeMarkers.Clear();
        CollectibleGenerateMarkers.Clear();
        MaxRocketToys = 0;
        Target1Type = Target2Type = Target3Type = Target4Type = TargetType.NONE;
        Target1Amount = Target2Amount = Target3Amount = Target4Amount = 0;
        Target1Color = Target2Color = Target3Color = Target4Color = 0;
        CollectibleMaxOnBoard = 0;
        MarshmallowMoreThanTarget = 0;
    }

    // ---- cell values to layer kinds (0 = empty; v = tile id v - 1) ----

    public TileType DataToTileType(int v) => NameOfCell(v, null) is { } n && TileTileNames.TryGetValue(n, out var t) ? t : TileType.NONE;
    public ItemType DataToItemType(int v) => NameOfCell(v, null) is { } n && ItemTileNames.TryGetValue(n, out var t) ? t : ItemType.NONE;
    public WaffleType DataToWaffleType(int v) => NameOfCell(v, null) is { } n && WaffleTileNames.TryGetValue(n, out var t) ? t : WaffleType.NONE;
    public LockType DataToLockType(int v) => NameOfCell(v, null) is { } n && LockTileNames.TryGetValue(n, out var t) ? t : LockType.NONE;

    /// <summary>Target codes of level files: 1-10 as numbered, 11 toy rocket, 12 toy mine, 13 coloured box; others none.</summary>
    public static TargetType DataToTargetType(int code) => code switch
    {
        >= 1 and <= 10 => (TargetType)code,
        11 => TargetType.ROCKET,
        12 => TargetType.ToyMine,
        13 => TargetType.RockCandy,
        _ => TargetType.NONE,
    };

    // ---- weighted draws ----

    /// <summary>A cube type of the level drawn by weight; the blue cube when no colour is in play.</summary>
    public ItemType RandomItems() => Draw(UsingItems, ItemWeight, ItemType.BlueBox);

    /// <summary>The colour number of a drawn cube (1..6), or 0 when the draw is not a cube.</summary>
    public int RandomColor()
    {
        var t = RandomItems();
        return t >= ItemType.BlueBox && t <= ItemType.YellowBox ? (int)t - 15 : 0;
    }

    /// <summary>A toy-rocket type of the level drawn by weight; the blue toy rocket when the level lists none.</summary>
    public ItemType RandomRockets() => Draw(RocketToys, RocketToysWeight, ItemType.Rocket1);

    /// <summary>Same as picking from a bag holding each type weight times, without building the bag.</summary>
    static ItemType Draw(List<ItemType> types, List<int> weights, ItemType fallback)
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
