/*
 * Numbers the level targets; StageLoader casts file codes 1 to 10 straight to these values, but
 * maps 11 to ROCKET (13).
 */
namespace Wimbrook.Game.Core;

/// <summary>What a level's target slot counts.</summary>
public enum TargetType
{
    NONE = 0,
    SCORE = 1,
    ITEM = 2,
    BREAKABLE = 3,
    WAFFLE = 4,
    COLLECTIBLE = 5,
    ColumnRowBreaker = 6,
    BombBreaker = 7,
    XBreaker = 8,
    LOCK = 9,
    ColorCone = 10,
    BigBomb = 11,
    MediumBomb = 12,
    ROCKET = 13,
    ToyMine = 14,
    RockCandy = 15,
}
