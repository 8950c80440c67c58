namespace Wimbrook.Game.Core;

/// <summary>Cage over a piece.</summary>
public enum LOCK_TYPE
{
    NONE = 0,
    LOCK_1 = 1,
}
