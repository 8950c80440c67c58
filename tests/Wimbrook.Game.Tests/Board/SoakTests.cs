using Wimbrook.Engine;
using Wimbrook.Game.Board;
using Xunit.Sdk;

namespace Wimbrook.Game.Tests.Board;

/// <summary>
/// The player bot plays every shipped level with three seeds until the level ends or 60 moves pass, using the bar's
/// boosters now and then. After each move
/// the board must come to rest within the watchdog's time with its cells, pieces and counters whole, and nothing
/// may be logged as an error. The levels are split over a few classes so they run side by side.
/// </summary>
public abstract class SoakRun
{
    const int Parts = 6;
    public const int MaxMoves = 60;
    static readonly int[] Seeds = [1, 7, 1234];

    public static IEnumerable<object[]> LevelsOf(int part) =>
        Directory.EnumerateFiles(Path.Combine(PlayHarness.AssetsDir, "Levels"), "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Select(n => int.TryParse(n, out var k) ? k : 0)
            .Where(k => k > 0 && k % Parts == part)
            .OrderBy(k => k)
            .Select(k => new object[] { k });

    protected static void Play(int level)
    {
        foreach (var seed in Seeds) PlayOnce(level, seed);
    }

    static void PlayOnce(int level, int seed)
    {
        using var h = PlayHarness.Shipped(level, seed);
        var rng = new Rng(seed);
        var mode = seed % 2 == 0 ? AutoPlayer.Mode.Random : AutoPlayer.Mode.Largest;
        // two of each in-play booster: now and then the bot arms one, and its next tap applies it
        var data = Wimbrook.Game.Core.CoreData.Instance!;
        data.SingleBreaker = data.RowBreaker = data.ColumnBreaker = data.RainbowBreaker = data.OvenBreaker = 2;
        for (int move = 0; move < MaxMoves && PlayDriver.Result(h.Board) == "running" && h.Board.MoveLeft > 0; move++)
        {
            var target = BoosterBot.Arm(h.Board, rng) ?? AutoPlayer.Choose(h.Board, mode, rng);
            if (target == null) break;
            h.Tap(target.Row, target.Column);
            h.Frames(1);
            // at rest again, or the level over; stalled means the watchdog's time with nothing destroyed, falling or scored
            var last = Signature(h.Board);
            int still = 0, total = 0;
            while (!(BoardCheck.Idle(h.Board) || Ended(h.Board)))
            {
                h.Frames(1);
                var now = Signature(h.Board);
                still = now == last ? still + 1 : 0;
                last = now;
                int limit = h.Board.Hunting ? 60 * 10 : 60 * 5;
                if (still > limit || ++total > 60 * 60)
                    throw new XunitException($"level {level}, seed {seed}, move {move + 1}: {(still > limit ? "stalled" : "still busy after a minute")} " +
                        $"(state {h.Board.State}, destroying {h.Board.DestroyingItems}, dropping {h.Board.DroppingItems}, flying {h.Board.FlyingItems}, matching {h.Board.Matching})");
            }
            var problem = BoardCheck.Problem(h.Board);
            if (problem != null) throw new XunitException($"level {level}, seed {seed}, move {move + 1}: {problem}");
            if (h.Board.DestroyingItems != 0 || h.Board.DroppingItems != 0 || h.Board.FlyingItems != 0 || h.Board.Matching > 1)
                throw new XunitException($"level {level}, seed {seed}, move {move + 1}: busy counts left over");
        }
        var errors = h.Errors.ToList();
        if (errors.Count > 0) throw new XunitException($"level {level}, seed {seed}: errors logged: {string.Join(" | ", errors.Take(3))}");
        if (h.Logged.Contains("RESET BOARD!!!")) throw new XunitException($"level {level}, seed {seed}: the watchdog had to free the board");
    }

    static (int, int, int, int, GameState, bool) Signature(ItemGrid b) =>
        (b.DestroyingItems, b.DroppingItems, b.FlyingItems, b.Score, b.State, BoardCheck.Settled(b));

    /// <summary>A won level once its pre-win play is over and its result saved; a lost one once it has come to rest.</summary>
    static bool Ended(ItemGrid b) => PlayDriver.Result(b) switch
    {
        "won" => b.ResultSaved && b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0,
        "lost" => b.DestroyingItems == 0 && b.DroppingItems == 0 && b.FlyingItems == 0 && BoardCheck.Settled(b),
        _ => false,
    };
}

public class SoakPart0 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(0); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
public class SoakPart1 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(1); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
public class SoakPart2 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(2); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
public class SoakPart3 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(3); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
public class SoakPart4 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(4); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
public class SoakPart5 : SoakRun { public static IEnumerable<object[]> Levels => LevelsOf(5); [Theory, MemberData(nameof(Levels))] public void Level_plays_clean(int level) => Play(level); }
