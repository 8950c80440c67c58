namespace Wimbrook.Game.Core;

/// <summary>Waffle layers left under a piece.</summary>
public enum WAFFLE_TYPE
{
    NONE = 0,
    WAFFLE_1 = 1,
    WAFFLE_2 = 2,
    WAFFLE_3 = 3,
}
