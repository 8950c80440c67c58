/*
 * Summarises a level file by letting the game's own StageLoader parse it, without loading the play
 * scene. Read makes a temporary host, loads the level and handles a failed load, while FromLoader
 * works on a loader that is already filled. Features are plain strings that Rules looks up by
 * exact spelling, so a renamed one must change in both places.
 */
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
        // A fresh folder per call keeps reads apart; the host is disposed on leaving the try
        // block, before the finally deletes its folder.
        var dir = Path.Combine(Path.GetTempPath(), "levelcheck-facts-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new Host(new HostOptions { DataDir = dir, ResourceDir = assetsDir, Seed = 1 });
            host.MakeCurrent();
            var l = new GameObject("StageLoader").AddComponent<StageLoader>();
            l.Stage = level;
            l.LoadLevel(level);
            // A failed load carries zeros and empty sets, so check Loads before using the numbers,
            // as Rules.CheckLevel does.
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
        var items = l.ItemLayerData;
        if (items.Contains(ItemType.BREAKABLE)) f.Add("ice");
        if (l.BreakableLayerData.Any(w => w != WaffleType.NONE)) f.Add("waffle");
        // The range tests here depend on the declared order of ItemType; the toy test below has no
        // upper bound, so a member placed after Collectible1 counts as a toy.
        if (items.Any(t => t is >= ItemType.Mine1Layer and <= ItemType.Mine6Layer)) f.Add("mine");
        // Markers alone are enough: a level with one marker and no rocket items gets both
        // "toyrocket" and "rocketcolumn".
        if (items.Any(t => t is >= ItemType.RocketRandom and <= ItemType.Rocket6) || l.RocketToysMarkers.Count > 0) f.Add("toyrocket");
        if (l.RocketToysMarkers.Count > 0) f.Add("rocketcolumn");
        if (items.Any(t => t is >= ItemType.RockCandyRandom and <= ItemType.RockCandy6)) f.Add("box");
        if (l.LockLayerData.Contains(LockType.Lock1)) f.Add("cage");
        if (items.Any(t => t >= ItemType.Collectible1) || targets.Any(t => t.Type == TargetType.COLLECTIBLE)) f.Add("toy");
        if (l.TileLayerData.Contains(TileType.NONE)) f.Add("hole");
        if (l.TileLayerData.Contains(TileType.PassThrough)) f.Add("passthrough");
        if (items.Contains(ItemType.Bomb)) f.Add("bomb");
        if (items.Any(t => t is ItemType.Column or ItemType.Row)) f.Add("rocket");
        if (items.Contains(ItemType.Cross)) f.Add("xbreak");
        if (items.Contains(ItemType.ColorCone)) f.Add("cone");
        return new LevelFacts(level, true, null, l.Column, l.Row, l.Moves, l.UsingColors.Count, targets,
            l.ScoreStar1, l.ScoreStar2, l.ScoreStar3, f);
    }
}
