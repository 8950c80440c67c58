using System.Text.Json.Nodes;
using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;
using Xunit.Sdk;

namespace Wimbrook.Game.Tests.Board;

/// <summary>
/// Boards made of specials: a third of the cells hold specials of every kind, topped up after each move, and the
/// player taps mostly a special touching another, so most taps are combinations, hunts or whole-board clears. After each move the board
/// must come to rest with its cells, pieces and counters whole, with no error and no rescue by the watchdog.
/// </summary>
public abstract class CombinationSoakRun
{
    const int Moves = 25;
    // a colour hunter stands for one of the six; bombs and rockets come more often, as in play
    static readonly ItemType[] Specials =
    [
        ItemType.ColorCone, ItemType.Bomb, ItemType.Bomb, ItemType.Bomb, ItemType.BigBomb,
        ItemType.MediumBomb, ItemType.MediumBomb, ItemType.ColorHunter1, ItemType.ColorHunter1,
        ItemType.Cross, ItemType.Cross, ItemType.Column, ItemType.Column, ItemType.Row, ItemType.Row,
    ];

    static ItemType Pick(Rng rng)
    {
        var t = Specials[rng.Range(0, Specials.Length)];
        return t == ItemType.ColorHunter1 ? t + rng.Range(0, 6) : t;
    }

    protected static void Play(int seed)
    {
        var rows = Enumerable.Range(0, 8).Select(_ => (JsonNode)string.Join(" ", Enumerable.Repeat("*", 8))).ToArray();
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows), ["moves"] = 40 }), seed: seed);
        var rng = new Rng(seed * 7919);
        Sprinkle(h, rng, 22);
        for (int move = 0; move < Moves && h.Board.MoveLeft > 0 && PlayDriver.Result(h.Board) == "running"; move++)
        {
            // mostly a special that touches another, else any legal tap
            var touching = h.Board.Nodes.Where(n => h.Board.BoosterGroupSize(n) >= 2).ToList();
            var target = touching.Count > 0 && rng.Range(0, 10) < 8 ? touching[rng.Range(0, touching.Count)] : AutoPlayer.Choose(h.Board, AutoPlayer.Mode.Random, rng);
            if (target == null) break;
            h.Tap(target.Row, target.Column);
            h.Frames(1);
            int total = 0;
            while (!BoardCheck.Idle(h.Board))
            {
                h.Frames(1);
                if (++total > 60 * 30)
                    throw new XunitException($"seed {seed}, move {move + 1}: still busy after 30 s (state {h.Board.State}, hunting {h.Board.Hunting}, " +
                        $"merging {h.Board.Merging}, destroying {h.Board.DestroyingItems}, dropping {h.Board.DroppingItems}, flying {h.Board.FlyingItems})");
            }
            var problem = BoardCheck.Problem(h.Board);
            if (problem != null) throw new XunitException($"seed {seed}, move {move + 1}: {problem}");
            if (h.Board.DestroyingItems != 0 || h.Board.FlyingItems != 0 || h.Board.Hunting || h.Board.ClearingBoard)
                throw new XunitException($"seed {seed}, move {move + 1}: busy counts or flags left over");
            // pieces coming back to full size finish their short tween first
            h.Frames(40);
            if (h.Board.Nodes.FirstOrDefault(n => n.Item is { } p && (MathF.Abs(p.Transform.LocalScale.X - 1) > 0.01f || (p.Transform.Position - n.Position).Length() > 0.01f)) is { } off)
                throw new XunitException($"seed {seed}, move {move + 1}: the {off.Item!.Type} of ({off.Row}, {off.Column}) is drawn at {off.Item.Transform.Position} " +
                    $"(cell at {off.Position}), scale {off.Item.Transform.LocalScale.X:F2}");
            if (h.Board.Nodes.Count(n => n.Item?.IsBooster() == true) < 6) Sprinkle(h, rng, 6);
        }
        var errors = h.Errors.ToList();
        if (errors.Count > 0) throw new XunitException($"seed {seed}: errors logged: {string.Join(" | ", errors.Take(3))}");
        if (h.Logged.Contains("RESET BOARD!!!")) throw new XunitException($"seed {seed}: the watchdog had to free the board");
    }

    static void Sprinkle(PlayHarness h, Rng rng, int count)
    {
        var cells = h.Board.Nodes.Where(n => n.Item is { } p && p.IsCookie()).ToList();
        rng.Shuffle(cells);
        PiecePlacer.PlaceAll(h.Board, cells.Take(count).Select(n => (n.Row, n.Column, Pick(rng))));
        h.Frames(1);
    }
}

public class CombinationSoakA : CombinationSoakRun
{
    [Theory, InlineData(1), InlineData(2), InlineData(3), InlineData(4)]
    public void Special_boards_play_clean(int seed) => Play(seed);
}

public class CombinationSoakB : CombinationSoakRun
{
    [Theory, InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void Special_boards_play_clean(int seed) => Play(seed);
}
