/*
 * Numbers the kinds of level target with the same values as TargetType, so a numeric cast between
 * them keeps the meaning.
 */
namespace Wimbrook.Game.Core;

/// <summary>What a level's target slot counts.</summary>
public enum TARGET_TYPE
{
    NONE = 0,
    SCORE = 1,
    ITEM = 2,
    BREAKABLE = 3,
    WAFFLE = 4,
    COLLECTIBLE = 5,
    COLUMN_ROW_BREAKER = 6,
    BOMB_BREAKER = 7,
    X_BREAKER = 8,
    LOCK = 9,
    COLORCONE = 10,
    BIGBOMB = 11,
    MEDBOMB = 12,
    ROCKET = 13,
    TOYMINE = 14,
    ROCK_CANDY = 15,
}
