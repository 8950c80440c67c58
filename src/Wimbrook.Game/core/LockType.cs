namespace Wimbrook.Game.Core;

/// <summary>Cage over a piece.</summary>
public enum LockType
{
    NONE = 0,
    Lock1 = 1,
}
