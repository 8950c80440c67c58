/*
 * Loads the level files from the assets folder through StageLoader and checks that each can be won
 * in principle, uses the shared tiles and fits the tutorial texts. Most checks take a fresh
 * CoreHost from Load, which the test must dispose; the checks across levels reuse one loader and
 * read its lists before the next LoadLevel. Board layers are flat lists read row by row, so a cell
 * is row * Column + column. Storable decides which cells count as floor, and Targets turns the
 * four target slots into one sequence.
 */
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
        // MaxLevel is included, so raising it makes these tests ask for the new level files at
        // once.
        for (int n = 1; n <= GameTuning.MaxLevel; n++) d.Add(n);
        return d;
    }

    /// <summary>
    /// The host is returned with the loader because the caller must keep it alive while reading and
    /// dispose it afterwards. A level that fails to load stops here with the loader's own reason.
    /// </summary>
    static (CoreHost game, StageLoader loader) Load(int level)
    {
        var game = new CoreHost();
        var loader = game.Spawn<StageLoader>("StageLoader");
        loader.Stage = level;
        loader.LoadLevel(level);
        Assert.True(loader.StageReady, $"level {level}: {loader.LastError}");
        return (game, loader);
    }

    /// <summary>
    /// PassThrough and NONE cells are not floor, so nothing may lie on them and they can not serve
    /// as exits.
    /// </summary>
    static bool Storable(StageLoader l, int cell) => l.TileLayerData[cell] is TileType.LightTile or TileType.DarkTile;

    /// <summary>
    /// All four slots come back in order, unused ones with type NONE, so index 0 is the first
    /// target.
    /// </summary>
    static IEnumerable<(TargetType type, int amount, int colour)> Targets(StageLoader l) =>
    [
        (l.Target1Type, l.Target1Amount, l.Target1Color), (l.Target2Type, l.Target2Amount, l.Target2Color),
        (l.Target3Type, l.Target3Amount, l.Target3Color), (l.Target4Type, l.Target4Amount, l.Target4Color),
    ];

    /// <summary>
    /// Count and Sum skip cells without floor, so a piece that could not be there never helps to
    /// meet a target.
    /// </summary>
    static int Count(StageLoader l, Func<ItemType, bool> kind) => l.ItemLayerData.Where((t, i) => Storable(l, i) && kind(t)).Count();
    static int Sum(StageLoader l, Func<ItemType, int> value) => l.ItemLayerData.Select((t, i) => Storable(l, i) ? value(t) : 0).Sum();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_loads_and_can_be_won_in_principle(int level)
    {
        var (game, l) = Load(level);
        using var _ = game;
        int cells = l.Column * l.Row;
        Assert.InRange(l.Column, 5, 9);
        Assert.InRange(l.Row, 5, 10);
        Assert.True(l.Moves is > 0 and <= 60);
        Assert.True(0 < l.ScoreStar1 && l.ScoreStar1 < l.ScoreStar2 && l.ScoreStar2 < l.ScoreStar3);
        Assert.NotEmpty(l.UsingColors);
        Assert.All(l.ItemWeight, w => Assert.True(w > 0));
        // At least half of the cells must be floor, rounded down: a 9 by 9 board needs 40 of its
        // 81.
        Assert.True(Enumerable.Range(0, cells).Count(i => Storable(l, i)) >= cells / 2);

        for (int i = 0; i < cells; i++)
        {
            if (Storable(l, i)) continue;
            // A cell without floor must be empty in the item, waffle and lock layers alike.
            Assert.True(l.ItemLayerData[i] == ItemType.NONE, $"a piece on cell {i}, which has no floor");
            Assert.Equal(WaffleType.NONE, l.BreakableLayerData[i]);
            Assert.Equal(LockType.NONE, l.LockLayerData[i]);
        }
        // Subtracting 15 turns a cube into its colour number, BlueBox (16) giving 1. A cube placed
        // by hand must have a colour the level also drops.
        foreach (var t in l.ItemLayerData.Where(t => t is >= ItemType.BlueBox and <= ItemType.YellowBox))
            Assert.Contains((int)t - 15, l.UsingColors);

        var targets = Targets(l).ToList();
        // The first slot must be in use; the other three may be empty.
        Assert.NotEqual(TargetType.NONE, targets[0].type);
        foreach (var (type, amount, colour) in targets)
        {
            Assert.DoesNotContain(type, new[] { TargetType.SCORE, TargetType.BigBomb, TargetType.MediumBomb });
            // The loader keeps the amount of a target code it does not know: "14,6" reads as NONE
            // with 6. Asking for a zero amount on NONE therefore catches a mistyped code as well
            // as a leftover number.
            Assert.True(type == TargetType.NONE ? amount == 0 : amount > 0, $"{type} {amount}");
            switch (type)
            {
                case TargetType.ITEM:
                    Assert.Contains(colour, l.UsingColors);
                    break;
                case TargetType.COLLECTIBLE:
                    // The colour field holds the collectible's number here, the same number that
                    // (int)t - 42 gives for a piece on the board.
                    Assert.InRange(colour, 1, 20);
                    Assert.True(l.CollectibleMaxOnBoard >= 1);
                    // An exit is the bottom cell of a marked column or a marked cell anywhere.
                    // With 9 columns and 10 rows, column 4 ends in cell 9 * 9 + 4 = 85. Markers
                    // outside the board or off the floor are dropped, and one usable exit is
                    // enough.
                    var exits = l.CollectibleCollectColumnMarkers.Where(c => c >= 0 && c < l.Column && Storable(l, (l.Row - 1) * l.Column + c))
                        .Concat(l.CollectibleCollectNodeMarkers.Where(n => n >= 0 && n < cells && Storable(l, n)));
                    Assert.NotEmpty(exits);
                    // Assert.All passes on an empty list, so a level may leave out generate
                    // markers, but those it has must be real columns.
                    Assert.All(l.CollectibleGenerateMarkers, c => Assert.InRange(c, 0, l.Column - 1));
                    break;
                case TargetType.ROCKET:
                    Assert.NotEmpty(l.RocketToys);
                    // Subtracting 23 gives the colour of a toy rocket, Rocket1 giving 1; a rocket
                    // of a colour not in play would have no cubes to go with it.
                    Assert.All(l.RocketToys, r => Assert.Contains((int)r - 23, l.UsingColors));
                    Assert.All(l.RocketToysWeight, w => Assert.True(w > 0));
                    Assert.True(l.MaxRocketToys >= 1);
                    Assert.NotEmpty(l.RocketToysMarkers);
                    // Stricter than the collectible exits: every rocket marker must end on floor
                    // in the bottom row, not just one of them.
                    Assert.All(l.RocketToysMarkers, c => Assert.True(c >= 0 && c < l.Column && Storable(l, (l.Row - 1) * l.Column + c), $"rocket marker {c}"));
                    break;
                case TargetType.WAFFLE:
                    // Waffles count by their enum value and not one per cell, so thicker ones add
                    // more to what can be collected.
                    Assert.True(amount <= l.BreakableLayerData.Sum(w => (int)w));
                    break;
                case TargetType.LOCK:
                    Assert.True(amount <= l.LockLayerData.Count(c => c == LockType.Lock1));
                    break;
                case TargetType.ToyMine:
                    // A mine counts by its value less 29, so one with more layers adds more than a
                    // thin one. The target may not exceed that sum.
                    Assert.True(amount <= Sum(l, t => t is >= ItemType.Mine1Layer and <= ItemType.Mine6Layer ? (int)t - 29 : 0));
                    break;
                case TargetType.RockCandy:
                    Assert.True(amount <= Count(l, t => t is >= ItemType.RockCandyRandom and <= ItemType.RockCandy6));
                    break;
                case TargetType.ColorCone:
                    Assert.True(amount <= Count(l, t => t == ItemType.ColorCone));
                    break;
                case TargetType.BREAKABLE:
                    // Pieces on the opening board limit this target only when the setting is 0;
                    // otherwise the target may be higher than the number placed.
                    if (l.MarshmallowMoreThanTarget == 0) Assert.True(amount <= Count(l, t => t == ItemType.BREAKABLE));
                    break;
            }
        }
        // collectibles only where a target asks for them, so none stays on the board for good
        foreach (var t in l.ItemLayerData.Where(t => t >= ItemType.Collectible1))
            Assert.Contains(targets, x => x.type == TargetType.COLLECTIBLE && x.colour == (int)t - 42);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_uses_the_shared_tileset_and_each_layer_its_own_tiles(int level)
    {
        var shared = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsDir, "wimbrook-tiles.json")))!.AsObject();
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelsDir, level + ".json")))!.AsObject();
        var tileset = map["tilesets"]![0]!.AsObject();
        // With firstgid 1, cell value v means tile id v - 1, which leaves 0 free for an empty
        // cell.
        Assert.Equal(1, (int)tileset["firstgid"]!);
        // Each map carries its own copy of the tiles. The parsed content is compared, so
        // formatting does not matter, but a tile changed in one place only fails here.
        Assert.True(JsonNode.DeepEquals(shared["tiles"], tileset["tiles"]), "the map's tiles differ from the shared tileset");

        var names = shared["tiles"]!.AsObject().ToDictionary(p => int.Parse(p.Key), p => StageLoader.TileNameOf((string)p.Value!["image"]!));
        // The keys are the exact layer names the loader reads, upper and lower case included, and
        // each layer may use only the names of its own table.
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
            // Read as long because a flipped tile sets a high bit: 2147483651 is tile value 3 plus
            // 2 to the power 31, which does not fit an int.
            foreach (var v in layer["data"]!.AsArray().Select(x => (long)x!))
            {
                if (v == 0) continue;
                Assert.True(v >= 1 && v <= names.Count, $"cell value {v} (flipped tiles are not allowed)");
                // Cell value 3 looks up tile id 2. A known tile on the wrong layer, such as a cube
                // in "Lock", fails here.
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
        // No repeats, no unknown names and equal counts together mean that the tileset and the
        // loader's four tables hold exactly the same names. A new tile must be added to both.
        Assert.Equal(known.Count, names.Count);
        // Ids must run 0, 1, 2 and so on in file order. The check of cell values against
        // names.Count relies on there being no gaps.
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
        // The cell numbers in the table assume nine columns: cell 40 is row 4, column 4, and 39 is
        // the cell to its left.
        Assert.Equal(9, l.Column);
        Assert.Contains(hand, cells);
        var colour = l.ItemLayerData[cells[0]];
        Assert.InRange(colour, ItemType.BlueBox, ItemType.YellowBox);
        Assert.All(cells, c => Assert.Equal(colour, l.ItemLayerData[c]));
        Assert.All(cells, c => Assert.True(Storable(l, c)));

        var set = cells.ToHashSet();
        // Walks the group from its first cell. In level 2, cell 31 reaches 40, which leads to 39
        // and 49, and those lead to 48.
        var seen = new HashSet<int> { cells[0] };
        var todo = new Stack<int>(seen);
        while (todo.Count > 0)
        {
            int i = todo.Pop();
            foreach (var n in Neighbours(l, i))
            {
                var t = l.ItemLayerData[n];
                if (!set.Contains(n))
                {
                    // nothing beside the group may join it: not its colour, not a random cube, not a toy rocket of its colour
                    Assert.NotEqual(colour, t);
                    Assert.NotEqual(ItemType.Random, t);
                    // Colours and toy rockets run in the same order, so the cube's distance from
                    // BlueBox (16), added to Rocket1, gives the rocket of its colour.
                    Assert.NotEqual(ItemType.Rocket1 + ((int)colour - 16), t);
                    Assert.NotEqual(ItemType.RocketRandom, t);
                }
                else if (seen.Add(n)) todo.Push(n);
            }
        }
        // If a listed cell touched the others only at a corner, it would never be reached and the
        // sets would differ.
        Assert.Equal(set, seen);
    }

    static IEnumerable<int> Neighbours(StageLoader l, int i)
    {
        // The column tests stop a step from wrapping round: on nine columns, cells 8 and 9 follow
        // each other in the list but lie in different rows.
        int r = i / l.Column, c = i % l.Column;
        if (r > 0) yield return i - l.Column;
        if (r < l.Row - 1) yield return i + l.Column;
        if (c > 0) yield return i - 1;
        if (c < l.Column - 1) yield return i + 1;
    }

    [Fact]
    public void Level_six_has_toys_to_collect_and_level_seven_rockets_with_a_cube_to_their_right()
    {
        var (game6, six) = Load(6);
        // The block disposes the level 6 host before the host for level 7 is created.
        using (game6)
        {
            Assert.Contains(six.ItemLayerData, t => t >= ItemType.Collectible1);
            Assert.Contains(Targets(six), x => x.type == TargetType.COLLECTIBLE);
        }
        var (game7, seven) = Load(7);
        using (game7)
        {
            var pairs = seven.ItemLayerData.Select((t, i) => (t, i))
                .Where(p => p.t is ItemType.Column or ItemType.Row).ToList();
            Assert.NotEmpty(pairs);
            Assert.All(pairs, p =>
            {
                // Column 8 is the last of nine, and cell i + 1 would then start the next row
                // instead of lying to the right.
                Assert.True(p.i % 9 < 8);
                Assert.InRange(seven.ItemLayerData[p.i + 1], ItemType.BlueBox, ItemType.YellowBox);
            });
        }
    }

    /// <summary>
    /// The levels listed are those whose help text names the obstacle. Moving an obstacle to
    /// another level means changing its row here too.
    /// </summary>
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
        // "cage" has no arm of its own and is answered by the last one.
        bool present = obstacle switch
        {
            "breakable" => l.ItemLayerData.Contains(ItemType.BREAKABLE),
            "waffle" => l.BreakableLayerData.Any(w => w != WaffleType.NONE),
            "toy mine" => l.ItemLayerData.Any(t => t is >= ItemType.Mine1Layer and <= ItemType.Mine6Layer),
            "toy rocket" => l.ItemLayerData.Any(t => t is >= ItemType.RocketRandom and <= ItemType.Rocket6),
            "coloured box" => l.ItemLayerData.Any(t => t is >= ItemType.RockCandyRandom and <= ItemType.RockCandy6),
            _ => l.LockLayerData.Contains(LockType.Lock1),
        };
        Assert.True(present, $"level {level} has no {obstacle}");
    }

    [Fact]
    public void Across_the_levels_every_target_and_obstacle_kind_appears()
    {
        using var game = new CoreHost();
        // One loader goes through every level, since each LoadLevel replaces the lists. What a
        // level adds is gathered into the sets before the next load.
        var l = game.Spawn<StageLoader>("StageLoader");
        var targets = new HashSet<TargetType>();
        var pieces = new HashSet<ItemType>();
        var colourCounts = new HashSet<int>();
        bool waffles = false, cages = false, holes = false, passThrough = false;
        for (int n = 1; n <= GameTuning.MaxLevel; n++)
        {
            l.LoadLevel(n);
            foreach (var t in Targets(l)) targets.Add(t.type);
            pieces.UnionWith(l.ItemLayerData);
            colourCounts.Add(l.UsingColors.Count);
            waffles |= l.BreakableLayerData.Contains(WaffleType.Waffle3);
            cages |= l.LockLayerData.Contains(LockType.Lock1);
            holes |= l.TileLayerData.Contains(TileType.NONE);
            passThrough |= l.TileLayerData.Contains(TileType.PassThrough);
        }
        // Built from the enum itself, so a new target type fails this test until some level uses
        // it or it is excluded here.
        var expected = Enum.GetValues<TargetType>().Except([TargetType.NONE, TargetType.SCORE, TargetType.BigBomb, TargetType.MediumBomb]);
        Assert.Empty(expected.Except(targets));
        Assert.Empty(new[] { ItemType.BREAKABLE, ItemType.ColorCone, ItemType.Bomb, ItemType.Cross, ItemType.Column, ItemType.Row, ItemType.RocketRandom, ItemType.RockCandyRandom }.Except(pieces));
        // One piece within each range is enough; not every layer count or colour has to be placed.
        Assert.Contains(pieces, t => t is >= ItemType.Mine3Layer and <= ItemType.Mine6Layer);
        Assert.Contains(pieces, t => t is >= ItemType.RockCandy1 and <= ItemType.RockCandy6);
        Assert.Contains(pieces, t => t is >= ItemType.Rocket1 and <= ItemType.Rocket6);
        Assert.Contains(pieces, t => t >= ItemType.Collectible1);
        // Both numbers must occur and no other may. The set has no order of its own, so it is
        // sorted before the comparison.
        Assert.Equal([4, 5], colourCounts.Order());
        Assert.True(waffles && cages && holes && passThrough);
    }

    [Fact]
    public void Moves_and_targets_grow_from_the_first_levels_to_the_last()
    {
        using var game = new CoreHost();
        var l = game.Spawn<StageLoader>("StageLoader");
        // Both ends count, so 13 to 40 averages 28 levels. Each level is loaded just before f
        // reads it, so f must return a plain number and keep no list of the loader.
        double Average(int from, int to, Func<StageLoader, double> f)
        {
            double sum = 0;
            for (int n = from; n <= to; n++) { l.LoadLevel(n); sum += f(l); }
            return sum / (to - from + 1);
        }
        double Slots(StageLoader s) => Targets(s).Count(t => t.type != TargetType.NONE);
        // Only the averages of an early and a late stretch are compared, so a single easy level
        // late in the game is allowed.
        Assert.True(Average(13, 40, Slots) < Average(81, 120, Slots));
        Assert.True(Average(13, 40, s => s.UsingColors.Count) < Average(81, 120, s => s.UsingColors.Count));
    }
}
