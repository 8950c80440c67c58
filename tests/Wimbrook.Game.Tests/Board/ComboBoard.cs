using System.Text.Json.Nodes;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Tests.Board;

/// <summary>
/// Boards for combination scripts: a pattern in four colours with no group anywhere, and specials laid over it as
/// "r,c,token;..." with the fixture letters plus m (medium bomb), g (big bomb) and h1..h6 (colour hunters), which a
/// level file cannot hold and are put in place once the board is built. Helpers read which cells a tap cleared.
/// </summary>
public static class ComboBoard
{
    static readonly string[] Pattern = ["G", "R", "O", "P"];

    public static PlayHarness Make(int rows, int columns, string overlay, string refill = "", JsonArray? targets = null, int seed = 1)
    {
        var cells = new string[rows, columns];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < columns; j++) cells[i, j] = Pattern[(i + j) % 4];
        var placed = new List<(int, int, ItemType)>();
        foreach (var (r, c, token) in Parse(overlay))
        {
            if (Placed(token) is { } t) placed.Add((r, c, t));
            else cells[r, c] = token;
        }
        var json = new JsonObject
        {
            ["rows"] = new JsonArray(Enumerable.Range(0, rows).Select(i => (JsonNode)string.Join(" ", Enumerable.Range(0, columns).Select(j => cells[i, j]))).ToArray()),
            ["refill"] = refill,
            ["moves"] = 30,
        };
        if (targets != null) json["targets"] = targets;
        var h = new PlayHarness(FixtureLevel.ToTiled(json), seed: seed);
        if (placed.Count > 0) h.Step("put the big specials in place", () => PiecePlacer.PlaceAll(h.Board, placed));
        h.Frames(1);
        return h;
    }

    static IEnumerable<(int, int, string)> Parse(string overlay) =>
        overlay.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(p =>
        {
            var f = p.Split(',');
            return (int.Parse(f[0]), int.Parse(f[1]), f[2]);
        });

    static ItemType? Placed(string token) => token switch
    {
        "m" => ItemType.MediumBomb,
        "g" => ItemType.BigBomb,
        _ when token.Length == 2 && token[0] == 'h' => ItemType.ColorHunter1 + (token[1] - '1'),
        _ => null,
    };

    /// <summary>The piece of every cell, to tell afterwards which of them went.</summary>
    public static Dictionary<(int, int), Item> Snapshot(PlayHarness h) =>
        h.Board.Nodes.Where(n => n.Item != null).ToDictionary(n => (n.Row, n.Column), n => n.Item!);

    public static HashSet<(int, int)> Gone(Dictionary<(int, int), Item> before) =>
        before.Where(kv => kv.Value.IsDestroyed).Select(kv => kv.Key).ToHashSet();

    /// <summary>Records each routine a tap starts.</summary>
    public static List<string> Listen(PlayHarness h)
    {
        var started = new List<string>();
        h.Board.CombinationStarted += started.Add;
        return started;
    }
}
