using System.Text.Json.Nodes;
using Wimbrook.Game.Content;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Tests.Core;

/// <summary>Checks every level file that ships against what the board and the tutorial need.</summary>
public class ShippedLevelsTests
{
    static readonly string LevelsDir = Path.Combine(CoreHost.AssetsDir, "Levels");

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int n = 1; n <= GameTuning.maxLevel; n++) d.Add(n);
        return d;
    }

    static (CoreHost game, StageLoader loader) Load(int level)
    {
        var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        loader.Stage = level;
        loader.LoadLevel(level);
        Assert.True(loader.StageReady, $"level {level}: {loader.LastError}");
        return (game, loader);
    }

    static bool Storable(StageLoader l, int cell) => l.tileLayerData[cell] is TILE_TYPE.LIGHT_TILE or TILE_TYPE.DARD_TILE;

    static IEnumerable<(TARGET_TYPE type, int amount, int colour)> Targets(StageLoader l) =>
    [
        (l.target1Type, l.target1Amount, l.target1Color), (l.target2Type, l.target2Amount, l.target2Color),
        (l.target3Type, l.target3Amount, l.target3Color), (l.target4Type, l.target4Amount, l.target4Color),
    ];

    static int Count(StageLoader l, Func<ITEM_TYPE, bool> kind) => l.itemLayerData.Where((t, i) => Storable(l, i) && kind(t)).Count();
    static int Sum(StageLoader l, Func<ITEM_TYPE, int> value) => l.itemLayerData.Select((t, i) => Storable(l, i) ? value(t) : 0).Sum();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_loads_and_can_be_won_in_principle(int level)
    {
        var (game, l) = Load(level);
        using var _ = game;
        int cells = l.column * l.row;
        Assert.InRange(l.column, 5, 9);
        Assert.InRange(l.row, 5, 10);
        Assert.True(l.moves is > 0 and <= 60);
        Assert.True(0 < l.score_Star_1 && l.score_Star_1 < l.score_Star_2 && l.score_Star_2 < l.score_Star_3);
        Assert.NotEmpty(l.usingColors);
        Assert.All(l.itemWeight, w => Assert.True(w > 0));
        Assert.True(Enumerable.Range(0, cells).Count(i => Storable(l, i)) >= cells / 2);

        for (int i = 0; i < cells; i++)
        {
            if (Storable(l, i)) continue;
            Assert.True(l.itemLayerData[i] == ITEM_TYPE.NONE, $"a piece on cell {i}, which has no floor");
            Assert.Equal(WAFFLE_TYPE.NONE, l.breakableLayerData[i]);
            Assert.Equal(LOCK_TYPE.NONE, l.lockLayerData[i]);
        }
        foreach (var t in l.itemLayerData.Where(t => t is >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX))
            Assert.Contains((int)t - 15, l.usingColors);

        var targets = Targets(l).ToList();
        Assert.NotEqual(TARGET_TYPE.NONE, targets[0].type);
        foreach (var (type, amount, colour) in targets)
        {
            Assert.DoesNotContain(type, new[] { TARGET_TYPE.SCORE, TARGET_TYPE.BIGBOMB, TARGET_TYPE.MEDBOMB });
            Assert.True(type == TARGET_TYPE.NONE ? amount == 0 : amount > 0, $"{type} {amount}");
            switch (type)
            {
                case TARGET_TYPE.ITEM:
                    Assert.Contains(colour, l.usingColors);
                    break;
                case TARGET_TYPE.COLLECTIBLE:
                    Assert.InRange(colour, 1, 20);
                    Assert.True(l.collectibleMaxOnBoard >= 1);
                    var exits = l.collectibleCollectColumnMarkers.Where(c => c >= 0 && c < l.column && Storable(l, (l.row - 1) * l.column + c))
                        .Concat(l.collectibleCollectNodeMarkers.Where(n => n >= 0 && n < cells && Storable(l, n)));
                    Assert.NotEmpty(exits);
                    Assert.All(l.collectibleGenerateMarkers, c => Assert.InRange(c, 0, l.column - 1));
                    break;
                case TARGET_TYPE.ROCKET:
                    Assert.NotEmpty(l.rocketToys);
                    Assert.All(l.rocketToys, r => Assert.Contains((int)r - 23, l.usingColors));
                    Assert.All(l.rockettoysWeight, w => Assert.True(w > 0));
                    Assert.True(l.maxRockettoys >= 1);
                    Assert.NotEmpty(l.rocketToysMarkers);
                    Assert.All(l.rocketToysMarkers, c => Assert.True(c >= 0 && c < l.column && Storable(l, (l.row - 1) * l.column + c), $"rocket marker {c}"));
                    break;
                case TARGET_TYPE.WAFFLE:
                    Assert.True(amount <= l.breakableLayerData.Sum(w => (int)w));
                    break;
                case TARGET_TYPE.LOCK:
                    Assert.True(amount <= l.lockLayerData.Count(c => c == LOCK_TYPE.LOCK_1));
                    break;
                case TARGET_TYPE.TOYMINE:
                    Assert.True(amount <= Sum(l, t => t is >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER ? (int)t - 29 : 0));
                    break;
                case TARGET_TYPE.ROCK_CANDY:
                    Assert.True(amount <= Count(l, t => t is >= ITEM_TYPE.ROCK_CANDY_RANDOM and <= ITEM_TYPE.ROCK_CANDY_6));
                    break;
                case TARGET_TYPE.COLORCONE:
                    Assert.True(amount <= Count(l, t => t == ITEM_TYPE.ITEM_COLORCONE));
                    break;
                case TARGET_TYPE.BREAKABLE:
                    if (l.marshmallowMoreThanTarget == 0) Assert.True(amount <= Count(l, t => t == ITEM_TYPE.BREAKABLE));
                    break;
            }
        }
        // collectibles only where a target asks for them, so none stays on the board for good
        foreach (var t in l.itemLayerData.Where(t => t >= ITEM_TYPE.COLLECTIBLE_1))
            Assert.Contains(targets, x => x.type == TARGET_TYPE.COLLECTIBLE && x.colour == (int)t - 42);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_uses_the_shared_tileset_and_each_layer_its_own_tiles(int level)
    {
        var shared = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsDir, "wimbrook-tiles.json")))!.AsObject();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsDir, level + ".json")))!.AsObject();
        var tileset = map["tilesets"]![0]!.AsObject();
        Assert.Equal(1, (int)tileset["firstgid"]!);
        Assert.True(JsonNode.DeepEquals(shared["tiles"], tileset["tiles"]), "the map's tiles differ from the shared tileset");

        var names = shared["tiles"]!.AsObject().ToDictionary(p => int.Parse(p.Key), p => StageLoader.TileNameOf((string)p.Value!["image"]!));
        var allowed = new Dictionary<string, IEnumerable<string>>
        {
            ["Tiles"] = StageLoader.TileTileNames.Keys,
            ["items"] = StageLoader.ItemTileNames.Keys,
            ["breakable"] = StageLoader.WaffleTileNames.Keys,
            ["Lock"] = StageLoader.LockTileNames.Keys,
        };
        foreach (var layer in map["layers"]!.AsArray())
        {
            var name = (string)layer!["name"]!;
            Assert.True(allowed.ContainsKey(name), $"unexpected layer '{name}'");
            foreach (var v in layer["data"]!.AsArray().Select(x => (long)x!))
            {
                if (v == 0) continue;
                Assert.True(v >= 1 && v <= names.Count, $"cell value {v} (flipped tiles are not allowed)");
                Assert.Contains(names[(int)v - 1], allowed[name]);
            }
        }
    }

    [Fact]
    public void The_shared_tileset_names_only_known_tiles_once_each()
    {
        var shared = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsDir, "wimbrook-tiles.json")))!.AsObject();
        var names = shared["tiles"]!.AsObject().Select(p => StageLoader.TileNameOf((string)p.Value!["image"]!)).ToList();
        var known = StageLoader.TileTileNames.Keys.Concat(StageLoader.ItemTileNames.Keys).Concat(StageLoader.WaffleTileNames.Keys).Concat(StageLoader.LockTileNames.Keys).ToHashSet();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Contains(n, known));
        Assert.Equal(known.Count, names.Count);
        Assert.Equal(Enumerable.Range(0, names.Count).Select(i => i.ToString()), shared["tiles"]!.AsObject().Select(p => p.Key));
    }

    /// <summary>The cells each of the first tutorial levels points at, with the hand's cell.</summary>
    public static TheoryData<int, int[], int> TutorialGroups => new()
    {
        { 1, [39, 40], 40 },
        { 2, [31, 39, 40, 48, 49], 49 },
        { 3, [30, 39, 40, 41, 48, 49, 50], 40 },
        { 4, [30, 31, 32, 38, 39, 40, 41, 42], 40 },
        { 5, [30, 31, 32, 39, 40, 41, 48, 49, 50], 40 },
        { 6, [29, 30, 31, 32, 33, 38, 39, 40, 41, 42], 40 },
    };

    [Theory]
    [MemberData(nameof(TutorialGroups))]
    public void Tutorial_cells_hold_one_group_of_exactly_the_size_the_help_names(int level, int[] cells, int hand)
    {
        var (game, l) = Load(level);
        using var _ = game;
        Assert.Equal(9, l.column);
        Assert.Contains(hand, cells);
        var colour = l.itemLayerData[cells[0]];
        Assert.InRange(colour, ITEM_TYPE.BlueBox, ITEM_TYPE.YELLOWBOX);
        Assert.All(cells, c => Assert.Equal(colour, l.itemLayerData[c]));
        Assert.All(cells, c => Assert.True(Storable(l, c)));

        var set = cells.ToHashSet();
        var seen = new HashSet<int> { cells[0] };
        var todo = new Stack<int>(seen);
        while (todo.Count > 0)
        {
            int i = todo.Pop();
            foreach (var n in Neighbours(l, i))
            {
                var t = l.itemLayerData[n];
                if (!set.Contains(n))
                {
                    // nothing beside the group may join it: not its colour, not a random cube, not a toy rocket of its colour
                    Assert.NotEqual(colour, t);
                    Assert.NotEqual(ITEM_TYPE.ITEM_RAMDOM, t);
                    Assert.NotEqual(ITEM_TYPE.ROCKET_1 + ((int)colour - 16), t);
                    Assert.NotEqual(ITEM_TYPE.ROCKET_RANDOM, t);
                }
                else if (seen.Add(n)) todo.Push(n);
            }
        }
        Assert.Equal(set, seen);
    }

    static IEnumerable<int> Neighbours(StageLoader l, int i)
    {
        int r = i / l.column, c = i % l.column;
        if (r > 0) yield return i - l.column;
        if (r < l.row - 1) yield return i + l.column;
        if (c > 0) yield return i - 1;
        if (c < l.column - 1) yield return i + 1;
    }

    [Fact]
    public void Level_six_has_toys_to_collect_and_level_seven_rockets_with_a_cube_to_their_right()
    {
        var (game6, six) = Load(6);
        using (game6)
        {
            Assert.Contains(six.itemLayerData, t => t >= ITEM_TYPE.COLLECTIBLE_1);
            Assert.Contains(Targets(six), x => x.type == TARGET_TYPE.COLLECTIBLE);
        }
        var (game7, seven) = Load(7);
        using (game7)
        {
            var pairs = seven.itemLayerData.Select((t, i) => (t, i))
                .Where(p => p.t is ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW).ToList();
            Assert.NotEmpty(pairs);
            Assert.All(pairs, p =>
            {
                Assert.True(p.i % 9 < 8);
                Assert.InRange(seven.itemLayerData[p.i + 1], ITEM_TYPE.BlueBox, ITEM_TYPE.YELLOWBOX);
            });
        }
    }

    [Theory]
    [InlineData(9, "breakable")]
    [InlineData(15, "waffle")]
    [InlineData(18, "toy mine")]
    [InlineData(27, "toy rocket")]
    [InlineData(29, "coloured box")]
    [InlineData(40, "cage")]
    public void Levels_with_an_obstacle_help_hold_that_obstacle(int level, string obstacle)
    {
        var (game, l) = Load(level);
        using var _ = game;
        bool present = obstacle switch
        {
            "breakable" => l.itemLayerData.Contains(ITEM_TYPE.BREAKABLE),
            "waffle" => l.breakableLayerData.Any(w => w != WAFFLE_TYPE.NONE),
            "toy mine" => l.itemLayerData.Any(t => t is >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER),
            "toy rocket" => l.itemLayerData.Any(t => t is >= ITEM_TYPE.ROCKET_RANDOM and <= ITEM_TYPE.ROCKET_6),
            "coloured box" => l.itemLayerData.Any(t => t is >= ITEM_TYPE.ROCK_CANDY_RANDOM and <= ITEM_TYPE.ROCK_CANDY_6),
            _ => l.lockLayerData.Contains(LOCK_TYPE.LOCK_1),
        };
        Assert.True(present, $"level {level} has no {obstacle}");
    }

    [Fact]
    public void Across_the_levels_every_target_and_obstacle_kind_appears()
    {
        using var game = new CoreHost();
        var l = game.Spawn<StageLoader>("StageLoader");
        var targets = new HashSet<TARGET_TYPE>();
        var pieces = new HashSet<ITEM_TYPE>();
        var colourCounts = new HashSet<int>();
        bool waffles = false, cages = false, holes = false, passThrough = false;
        for (int n = 1; n <= GameTuning.maxLevel; n++)
        {
            l.LoadLevel(n);
            foreach (var t in Targets(l)) targets.Add(t.type);
            pieces.UnionWith(l.itemLayerData);
            colourCounts.Add(l.usingColors.Count);
            waffles |= l.breakableLayerData.Contains(WAFFLE_TYPE.WAFFLE_3);
            cages |= l.lockLayerData.Contains(LOCK_TYPE.LOCK_1);
            holes |= l.tileLayerData.Contains(TILE_TYPE.NONE);
            passThrough |= l.tileLayerData.Contains(TILE_TYPE.PASS_THROUGH);
        }
        var expected = Enum.GetValues<TARGET_TYPE>().Except([TARGET_TYPE.NONE, TARGET_TYPE.SCORE, TARGET_TYPE.BIGBOMB, TARGET_TYPE.MEDBOMB]);
        Assert.Empty(expected.Except(targets));
        Assert.Empty(new[] { ITEM_TYPE.BREAKABLE, ITEM_TYPE.ITEM_COLORCONE, ITEM_TYPE.ITEM_BOMB, ITEM_TYPE.ITEM_CROSS, ITEM_TYPE.ITEM_COLUMN, ITEM_TYPE.ITEM_ROW, ITEM_TYPE.ROCKET_RANDOM, ITEM_TYPE.ROCK_CANDY_RANDOM }.Except(pieces));
        Assert.Contains(pieces, t => t is >= ITEM_TYPE.MINE_3_LAYER and <= ITEM_TYPE.MINE_6_LAYER);
        Assert.Contains(pieces, t => t is >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6);
        Assert.Contains(pieces, t => t is >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6);
        Assert.Contains(pieces, t => t >= ITEM_TYPE.COLLECTIBLE_1);
        Assert.Equal([4, 5], colourCounts.Order());
        Assert.True(waffles && cages && holes && passThrough);
    }

    [Fact]
    public void Moves_and_targets_grow_from_the_first_levels_to_the_last()
    {
        using var game = new CoreHost();
        var l = game.Spawn<StageLoader>("StageLoader");
        double Average(int from, int to, Func<StageLoader, double> f)
        {
            double sum = 0;
            for (int n = from; n <= to; n++) { l.LoadLevel(n); sum += f(l); }
            return sum / (to - from + 1);
        }
        double slots(StageLoader s) => Targets(s).Count(t => t.type != TARGET_TYPE.NONE);
        Assert.True(Average(13, 40, slots) < Average(81, 120, slots));
        Assert.True(Average(13, 40, s => s.usingColors.Count) < Average(81, 120, s => s.usingColors.Count));
    }
}
