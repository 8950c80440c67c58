using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>What a level file holds, read through the game's own loader: size, moves, colours, targets, stars, and the kinds of things on its board.</summary>
public sealed record LevelFacts(
    int Level,
    bool Loads,
    string? LoadProblem,
    int Width,
    int Height,
    int Moves,
    int Colours,
    IReadOnlyList<TargetSlot> Targets,
    int Star1,
    int Star2,
    int Star3,
    IReadOnlySet<string> Features)
{
    public string TargetText => string.Join(" ", Targets.Select(t => t.Text));

    /// <summary>Names of the features a board can hold, as the table and the rules call them.</summary>
    public static readonly string[] Obstacles = ["ice", "waffle", "mine", "toyrocket", "box", "cage"];
    public static readonly string[] Shapes = ["hole", "passthrough", "toy", "rocketcolumn"];

    public static LevelFacts Read(string assetsDir, int level)
    {
        var dir = Path.Combine(Path.GetTempPath(), "levelcheck-facts-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new Host(new HostOptions { DataDir = dir, ResourceDir = assetsDir, Seed = 1 });
            host.MakeCurrent();
            var l = new GameObject("StageLoader").AddComponent<StageLoader>();
            l.Stage = level;
            l.LoadLevel(level);
            if (!l.StageReady)
                return new LevelFacts(level, false, l.LastError ?? "does not load", 0, 0, 0, 0, [], 0, 0, 0, new HashSet<string>());
            return FromLoader(level, l);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    public static LevelFacts FromLoader(int level, StageLoader l)
    {
        var targets = TargetSlot.Of(l);
        var f = new HashSet<string>();
        var items = l.itemLayerData;
        if (items.Contains(ITEM_TYPE.BREAKABLE)) f.Add("ice");
        if (l.breakableLayerData.Any(w => w != WAFFLE_TYPE.NONE)) f.Add("waffle");
        if (items.Any(t => t is >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER)) f.Add("mine");
        if (items.Any(t => t is >= ITEM_TYPE.ROCKET_RANDOM and <= ITEM_TYPE.ROCKET_6) || l.rocketToysMarkers.Count > 0) f.Add("toyrocket");
        if (l.rocketToysMarkers.Count > 0) f.Add("rocketcolumn");
        if (items.Any(t => t is >= ITEM_TYPE.ROCK_CANDY_RANDOM and <= ITEM_TYPE.ROCK_CANDY_6)) f.Add("box");
        if (l.lockLayerData.Contains(LOCK_TYPE.LOCK_1)) f.Add("cage");
        if (items.Any(t => t >= ITEM_TYPE.COLLECTIBLE_1) || targets.Any(t => t.Type == TARGET_TYPE.COLLECTIBLE)) f.Add("toy");
        if (l.tileLayerData.Contains(TILE_TYPE.NONE)) f.Add("hole");
        if (l.tileLayerData.Contains(TILE_TYPE.PASS_THROUGH)) f.Add("passthrough");
        if (items.Contains(ITEM_TYPE.ITEM_BOMB)) f.Add("bomb");
        if (items.Any(t => t is ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW)) f.Add("rocket");
        if (items.Contains(ITEM_TYPE.ITEM_CROSS)) f.Add("xbreak");
        if (items.Contains(ITEM_TYPE.ITEM_COLORCONE)) f.Add("cone");
        return new LevelFacts(level, true, null, l.column, l.row, l.moves, l.usingColors.Count, targets,
            l.score_Star_1, l.score_Star_2, l.score_Star_3, f);
    }
}
