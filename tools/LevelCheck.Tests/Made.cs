/*
 * Builds level statistics without playing, so that a rule can be tried on exact numbers. Level
 * joins the made-up facts with one list of plays per bot, and Games makes those lists.
 */
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck.Tests;

/// <summary>Small made-up level statistics for the rules: a level's moves, and each bot's wins with the moves left on them.</summary>
public static class Made
{
    /// <summary>
    /// A test names just the values it is about. Three stars and the tutorial problem go to the
    /// greedy bot's plays alone.
    /// </summary>
    public static LevelStats Level(int level, int moves = 20, int greedyWins = 10, int greedySeeds = 20, int left = 5,
        int searchWins = 4, int searchSeeds = 5, bool threeStars = true, string? tutorial = null, string[]? features = null,
        TargetType target = TargetType.ITEM)
    {
        var facts = new LevelFacts(level, true, null, 9, 9, moves, 4, [new TargetSlot(target, 10, 1, 10)], 100, 200, 300,
            (features ?? []).ToHashSet());
        var players = new Dictionary<string, PlayerStats>
        {
            [Rules.Greedy] = new(Games(level, Rules.Greedy, greedyWins, greedySeeds, left, threeStars, tutorial)),
            [Rules.Search] = new(Games(level, Rules.Search, searchWins, searchSeeds, left, false, null)),
        };
        return new LevelStats(facts, players);
    }

    /// <summary>
    /// Wins fill the lowest seeds: 4 of 20 means seeds 1 to 4 are won. Seed 1 carries the three
    /// stars, even when wins is 0.
    /// </summary>
    static List<GameResult> Games(int level, string player, int wins, int seeds, int left, bool threeStars, string? tutorial) =>
        Enumerable.Range(1, seeds).Select(s => new GameResult(level, s, player, s <= wins, s <= wins ? left : 0, 10,
            threeStars && s == 1 ? 300 : 150, threeStars && s == 1 ? 3 : 1, s <= wins ? 1 : 0.5, null, tutorial, 1000)).ToList();
}
