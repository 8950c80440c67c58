/*
 * Gives target slots the short labels the table prints, by mapping the target's type to a word and
 * adding the colour, for cubes only, and the amount.
 */
using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>How the table names a target slot: "cube3:20", "ice:12".</summary>
public static class TargetNames
{
    /// <summary>
    /// Extension members read like the slot's own properties, and compute their text anew on each
    /// access.
    /// </summary>
    extension(TargetSlot t)
    {
        /// <summary>Short text for the table: "cube3:20", "ice:12".</summary>
        public string Text => t.Type == TargetType.ITEM ? $"{t.Name}{t.Colour}:{t.Amount}" : $"{t.Name}:{t.Amount}";

        public string Name => NameOf(t.Type);
    }

    /// <summary>
    /// A type without a line here reads as "none", so a new type needs its own word.
    /// </summary>
    public static string NameOf(TargetType t) => t switch
    {
        TargetType.ITEM => "cube",
        TargetType.BREAKABLE => "ice",
        TargetType.WAFFLE => "waffle",
        TargetType.COLLECTIBLE => "toy",
        TargetType.ColumnRowBreaker => "rocket",
        TargetType.BombBreaker => "bomb",
        TargetType.XBreaker => "xbreak",
        TargetType.LOCK => "cage",
        TargetType.ColorCone => "cone",
        TargetType.BigBomb => "bigbomb",
        TargetType.MediumBomb => "medbomb",
        TargetType.ROCKET => "toyrkt",
        TargetType.ToyMine => "mine",
        TargetType.RockCandy => "box",
        TargetType.SCORE => "score",
        _ => "none",
    };
}
