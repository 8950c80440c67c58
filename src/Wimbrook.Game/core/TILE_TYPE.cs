namespace Wimbrook.Game.Core;

/// <summary>Floor of a cell: a hole, a floor pieces fall through, or a light or dark floor that holds a piece.</summary>
public enum TILE_TYPE
{
    NONE = 0,
    PASS_THROUGH = 1,
    LIGHT_TILE = 2,
    DARD_TILE = 3,
}
