namespace Wimbrook.Game.Core;

/// <summary>Waffle layers left under a piece.</summary>
public enum WaffleType
{
    NONE = 0,
    Waffle1 = 1,
    Waffle2 = 2,
    Waffle3 = 3,
}
