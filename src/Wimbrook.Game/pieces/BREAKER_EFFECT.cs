namespace Wimbrook.Game.Pieces;

/// <summary>Explosion override of a piece; <see cref="NORMAL"/> lets the type decide.</summary>
public enum BREAKER_EFFECT
{
    NORMAL = 0,
    BIG_ROW_BREAKER = 1,
    BIG_COLUMN_BREAKER = 2,
    CROSS = 3,
    CROSS_X_BREAKER = 4,
    BOMB_X_BREAKER = 5,
    BIG_BOMB_X_BREAKER = 6,
    MED_BOMB_X_BREAKER = 7,
    COLUMN_EFFECT = 8,
    ROW_EFFECT = 9,
    NONE = 10,
}
