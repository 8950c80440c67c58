using Wimbrook.Game.Board;
using Wimbrook.Game.Core;

namespace Wimbrook.LevelCheck;

/// <summary>How the table names a target slot: "cube3:20", "ice:12".</summary>
public static class TargetNames
{
    extension(TargetSlot t)
    {
        /// <summary>Short text for the table: "cube3:20", "ice:12".</summary>
        public string Text => t.Type == TARGET_TYPE.ITEM ? $"{t.Name}{t.Colour}:{t.Amount}" : $"{t.Name}:{t.Amount}";

        public string Name => NameOf(t.Type);
    }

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
