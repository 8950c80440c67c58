/*
 * Joins a level's facts to its plays, keyed by bot name, for the rules to judge.
 */
namespace Wimbrook.LevelCheck;

/// <summary>A level's facts and its plays, by bot name.</summary>
public sealed class LevelStats(LevelFacts facts, IReadOnlyDictionary<string, PlayerStats> players)
{
    public LevelFacts Facts { get; } = facts;
    public IReadOnlyDictionary<string, PlayerStats> Players { get; } = players;
    public int Level => Facts.Level;

    public PlayerStats? Of(string player) => Players.TryGetValue(player, out var p) ? p : null;

    /// <summary>
    /// Evaluated anew on each enumeration; empty when no bot played.
    /// </summary>
    public IEnumerable<GameResult> AllGames => Players.Values.SelectMany(p => p.Games);
}
