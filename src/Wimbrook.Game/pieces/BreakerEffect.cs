namespace Wimbrook.Game.Pieces;

/// <summary>Explosion override of a piece; <see cref="NORMAL"/> lets the type decide.</summary>
public enum BreakerEffect
{
    NORMAL = 0,
    BigRowBreaker = 1,
    BigColumnBreaker = 2,
    CROSS = 3,
    CrossXBreaker = 4,
    BombXBreaker = 5,
    BigBombXBreaker = 6,
    MedBombXBreaker = 7,
    ColumnEffect = 8,
    RowEffect = 9,
    NONE = 10,
}
