/*
 * Joins what the level asks for, taken from the loader, with what the board still has open, so
 * that bots and results can measure progress. Of builds the slots, and Open and Done are worked
 * out from each slot's amount and what is left of it.
 */
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>One target slot of the level being played: its kind, amount, colour and what is still open.</summary>
public readonly record struct TargetSlot(TARGET_TYPE Type, int Amount, int Colour, int Left)
{
    public bool Open => Type != TARGET_TYPE.NONE && Left > 0;

    /// <summary>Share of the slot done, 0..1.</summary>
    public double Done => Type == TARGET_TYPE.NONE || Amount <= 0 ? 1 : Math.Clamp((Amount - Left) / (double)Amount, 0, 1);

    /// <summary>
    /// The slots are values read at the time of the call and do not follow the board; call again
    /// after a tap.
    /// </summary>
    public static List<TargetSlot> Of(StageLoader l, itemGrid b)
    {
        var all = new List<TargetSlot>
        {
            new(l.target1Type, l.target1Amount, l.target1Color, b.target1Left),
            new(l.target2Type, l.target2Amount, l.target2Color, b.target2Left),
            new(l.target3Type, l.target3Amount, l.target3Color, b.target3Left),
            new(l.target4Type, l.target4Amount, l.target4Color, b.target4Left),
        };
        // Unused slots must go, since their Done is 1: a single target half done would average
        // (0.5 + 1 + 1 + 1) / 4 = 0.875 instead of 0.5.
        all.RemoveAll(t => t.Type == TARGET_TYPE.NONE);
        return all;
    }

    /// <summary>Short text for the table: "cubes 3x20", "ice 12".</summary>
    public string Text => Type switch
    {
        TARGET_TYPE.ITEM => $"{Name}{Colour}:{Amount}",
        TARGET_TYPE.COLLECTIBLE => $"{Name}:{Amount}",
        _ => $"{Name}:{Amount}",
    };

    public string Name => NameOf(Type);

    public static string NameOf(TARGET_TYPE t) => t switch
    {
        TARGET_TYPE.ITEM => "cube",
        TARGET_TYPE.BREAKABLE => "ice",
        TARGET_TYPE.WAFFLE => "waffle",
        TARGET_TYPE.COLLECTIBLE => "toy",
        TARGET_TYPE.COLUMN_ROW_BREAKER => "rocket",
        TARGET_TYPE.BOMB_BREAKER => "bomb",
        TARGET_TYPE.X_BREAKER => "xbreak",
        TARGET_TYPE.LOCK => "cage",
        TARGET_TYPE.COLORCONE => "cone",
        TARGET_TYPE.BIGBOMB => "bigbomb",
        TARGET_TYPE.MEDBOMB => "medbomb",
        TARGET_TYPE.ROCKET => "toyrkt",
        TARGET_TYPE.TOYMINE => "mine",
        TARGET_TYPE.ROCK_CANDY => "box",
        TARGET_TYPE.SCORE => "score",
        _ => "none",
    };
}
