namespace Wimbrook.Game.Board;

/// <summary>Which way a group search sets out first from its cell.</summary>
public enum FindDirection
{
    NONE = 0,
    ROW = 1,
    COLUMN = 2,
}
