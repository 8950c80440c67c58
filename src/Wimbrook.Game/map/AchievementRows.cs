/*
 * Holds the fixed table of achievements as immutable records and checks it once, while the static
 * class initialises. The literal rows pass through Checked on their way into All, so code that
 * reads All sees rows that have already been corrected. Checked is also public and can be run on
 * another array, which it edits in place. No progress is kept here: a row carries only its
 * counter's name, goal, flags, text and picture number.
 */
using Wimbrook.Engine;

namespace Wimbrook.Game.Map;

/// <summary>One achievement as the game ships it: its counter, goal, whether it starts again, and its text.</summary>
public sealed record AchievementRow(string Id, int Goal, bool Repeating, bool ReachLevel, string Text, int IconKind);

/// <summary>
/// The forty-four achievements, in the order the list shows them. <see cref="AchievementRow.IconKind"/> is the
/// picture: a mission kind (1-21: cubes, specials, combinations) or one of the pictures below 0.
/// </summary>
public static class AchievementRows
{
    /// <summary>
    /// Negative values keep these pictures apart from the mission kinds, which start at 1, so one
    /// int can hold either: 9 is a mission kind, while Booster is -4. As constants they are ready
    /// before All is initialised, wherever they are declared.
    /// </summary>
    public const int Star = -1, Score = -2, Moves = -3, Booster = -4, Box = -5, Wheel = -6, Video = -7, Level = -8;

    /// <summary>
    /// Several rows share a text, such as "Use boosters", so Id is what tells rows apart. Only
    /// ach_winLevel sets ReachLevel, and it does not repeat, so Checked leaves this table as
    /// written. The field is readonly but its elements are not: a write to one is seen by all users
    /// of the array.
    /// </summary>
    public static readonly AchievementRow[] All = Checked(
    [
        new("ach_winLevel", 50, false, true, "Reach level", Level),
        new("ach_Collect200stars", 200, false, false, "Collect stars", Star),
        new("ach_Collect200000scores", 200000, false, false, "Score points", Score),
        new("ach_moveleft", 100, true, false, "Finish with moves left", Moves),
        new("ach_Rewardbeginboosters", 10, true, false, "Use level-start boosters", Box),
        new("ach_beginboosters", 30, true, false, "Use level-start boosters", Booster),
        new("ach_use10beginXbreaker", 10, true, false, "Use boosters", 9),
        new("ach_use10beginColorHunter", 10, true, false, "Use boosters", 12),
        new("ach_use10beginBigBomb", 10, true, false, "Use boosters", 11),
        new("ach_use10singleBreaker", 10, true, false, "Use boosters", Booster),
        new("ach_use10RowBreaker", 10, true, false, "Use boosters", 8),
        new("ach_use10ColumnBreaker", 10, true, false, "Use boosters", 8),
        new("ach_use10ColorBreaker", 10, true, false, "Use boosters", 12),
        new("ach_use10BlenderBall", 10, true, false, "Use boosters", Booster),
        new("ach_collectCubes_1", 500, true, false, "Collect Cubes", 1),
        new("ach_collectCubes_2", 500, true, false, "Collect Cubes", 2),
        new("ach_collectCubes_3", 500, true, false, "Collect Cubes", 3),
        new("ach_collectCubes_4", 500, true, false, "Collect Cubes", 4),
        new("ach_collectCubes_5", 500, true, false, "Collect Cubes", 5),
        new("ach_collectCubes_6", 500, true, false, "Collect Cubes", 6),
        new("ach_blast_bomb", 100, true, false, "Create and Blast Bombs", 7),
        new("ach_blast_rocket", 100, true, false, "Create and use Rockets", 8),
        new("ach_blast_xbreaker", 50, true, false, "Create and use X Rockets", 9),
        new("ach_blast_bigbomb", 30, true, false, "Create Big Bombs", 11),
        new("ach_blast_megabomb", 10, true, false, "Blast Huge Bombs", 10),
        new("ach_rowrow", 10, true, false, "Combine Boosters", 14),
        new("ach_rowbomb", 10, true, false, "Combine Boosters", 15),
        new("ach_rowcross", 10, true, false, "Combine Boosters", 16),
        new("ach_crosscross", 10, true, false, "Combine Boosters", 13),
        new("ach_crossbomb", 10, true, false, "Combine Boosters", 17),
        new("ach_hunterrow", 5, true, false, "Combine Boosters", 20),
        new("ach_huntercross", 5, true, false, "Combine Boosters", 19),
        new("ach_hunterbomb", 5, true, false, "Combine Boosters", 18),
        new("ach_rainbow", 3, true, false, "Combine Boosters", 21),
        new("ach_open5freeBox", 5, true, false, "Open gift boxes", Box),
        new("ach_open10dailygift", 10, true, false, "Open daily gifts", Box),
        new("ach_Open5StarBox", 5, true, false, "Open star boxes", Star),
        new("ach_Open5ScoreBox", 5, true, false, "Open score boxes", Score),
        new("ach_win5starchallenge", 5, true, false, "Win star challenges", Star),
        new("ach_win3levelchallenge", 3, true, false, "Win level challenges", Level),
        new("ach_win5dailymissionchallenge", 5, true, false, "Win daily missions", Box),
        new("ach_open3episodebox", 3, false, false, "Open episode boxes", Box),
        new("ach_giftWheel", 10, true, false, "Spin the wheel", Wheel),
        new("ach_watchAds", 10, true, false, "Watch videos", Video),
    ]);

    /// <summary>
    /// A row that follows the opened level cannot start again (the level never falls, so its box would come back
    /// at every showing): such a row is logged and made one-off.
    /// </summary>
    public static AchievementRow[] Checked(AchievementRow[] rows)
    {
        // Both flags must be set for a row to change; a repeating counter row or a one-off level
        // row passes untouched. AchievementNode.StartOpenBox applies the same rule when it
        // combines Repeating with !ReachLevel. An empty array comes back as it is.
        for (int i = 0; i < rows.Length; i++)
            if (rows[i].ReachLevel && rows[i].Repeating)
            {
                Log.Warning($"achievement '{rows[i].Id}' follows the opened level and repeats; it is made one-off");
                // The record is copied with one flag changed and put back at the same index, so
                // order and count hold. A reference taken earlier to the old record still reads
                // Repeating as true.
                rows[i] = rows[i] with { Repeating = false };
            }
        // This is the caller's own array, not a copy. A second pass over it finds nothing to
        // change and logs nothing.
        return rows;
    }
}
