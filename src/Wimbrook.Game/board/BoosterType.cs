namespace Wimbrook.Game.Board;

/// <summary>The five in-play boosters and the three level-start boosters.</summary>
public enum BoosterType
{
    NONE = 0,
    SingleBreaker = 1,
    ColumnBreaker = 2,
    RowBreaker = 3,
    RainbowBreaker = 4,
    OvenBreaker = 5,
    BeginFiveMoves = 6,
    BeginRainbowBreaker = 7,
    BeginBombBreaker = 8,
}
