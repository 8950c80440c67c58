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
    static readonly ITEM_TYPE[] Specials =
    [
        ITEM_TYPE.ITEM_COLORCONE, ITEM_TYPE.ITEM_BOMB, ITEM_TYPE.ITEM_BOMB, ITEM_TYPE.ITEM_BOMB, ITEM_TYPE.ITEM_BIGBOMB,
        ITEM_TYPE.ITEM_MEDBOMB, ITEM_TYPE.ITEM_MEDBOMB, ITEM_TYPE.ITEM_COLORHUNTER1, ITEM_TYPE.ITEM_COLORHUNTER1,
        ITEM_TYPE.ITEM_CROSS, ITEM_TYPE.ITEM_CROSS, ITEM_TYPE.ITEM_COLUMN, ITEM_TYPE.ITEM_COLUMN, ITEM_TYPE.ITEM_ROW, ITEM_TYPE.ITEM_ROW,
    ];

    static ITEM_TYPE Pick(Rng rng)
    {
        var t = Specials[rng.Range(0, Specials.Length)];
        return t == ITEM_TYPE.ITEM_COLORHUNTER1 ? t + rng.Range(0, 6) : t;
    }

    protected static void Play(int seed)
    {
        var rows = Enumerable.Range(0, 8).Select(_ => (JsonNode)string.Join(" ", Enumerable.Repeat("*", 8))).ToArray();
        using var h = new PlayHarness(FixtureLevel.ToTiled(new JsonObject { ["rows"] = new JsonArray(rows), ["moves"] = 40 }), seed: seed);
        var rng = new Rng(seed * 7919);
        Sprinkle(h, rng, 22);
        for (int move = 0; move < Moves && h.Board.moveLeft > 0 && PlayDriver.Result(h.Board) == "running"; move++)
        {
            // mostly a special that touches another, else any legal tap
            var touching = h.Board.nodes.Where(n => h.Board.BoosterGroupSize(n) >= 2).ToList();
            var target = touching.Count > 0 && rng.Range(0, 10) < 8 ? touching[rng.Range(0, touching.Count)] : AutoPlayer.Choose(h.Board, AutoPlayer.Mode.Random, rng);
            if (target == null) break;
            h.Tap(target.i, target.j);
            h.Frames(1);
            int total = 0;
            while (!BoardCheck.Idle(h.Board))
            {
                h.Frames(1);
                if (++total > 60 * 30)
                    throw new XunitException($"seed {seed}, move {move + 1}: still busy after 30 s (state {h.Board.state}, hunting {h.Board.huntering}, " +
                        $"merging {h.Board.merging}, destroying {h.Board.destroyingItems}, dropping {h.Board.droppingItems}, flying {h.Board.flyingItems})");
            }
            var problem = BoardCheck.Problem(h.Board);
            if (problem != null) throw new XunitException($"seed {seed}, move {move + 1}: {problem}");
            if (h.Board.destroyingItems != 0 || h.Board.flyingItems != 0 || h.Board.huntering || h.Board.ClearingBoard)
                throw new XunitException($"seed {seed}, move {move + 1}: busy counts or flags left over");
            // pieces coming back to full size finish their short tween first
            h.Frames(40);
            if (h.Board.nodes.FirstOrDefault(n => n.item is { } p && (MathF.Abs(p.transform.localScale.X - 1) > 0.01f || (p.transform.position - n.Position).Length() > 0.01f)) is { } off)
                throw new XunitException($"seed {seed}, move {move + 1}: the {off.item!.type} of ({off.i}, {off.j}) is drawn at {off.item.transform.position} " +
                    $"(cell at {off.Position}), scale {off.item.transform.localScale.X:F2}");
            if (h.Board.nodes.Count(n => n.item?.IsBooster() == true) < 6) Sprinkle(h, rng, 6);
        }
        var errors = h.Errors.ToList();
        if (errors.Count > 0) throw new XunitException($"seed {seed}: errors logged: {string.Join(" | ", errors.Take(3))}");
        if (h.Logged.Contains("RESET BOARD!!!")) throw new XunitException($"seed {seed}: the watchdog had to free the board");
    }

    static void Sprinkle(PlayHarness h, Rng rng, int count)
    {
        var cells = h.Board.nodes.Where(n => n.item is { } p && p.IsCookie()).ToList();
        rng.Shuffle(cells);
        PiecePlacer.PlaceAll(h.Board, cells.Take(count).Select(n => (n.i, n.j, Pick(rng))));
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
