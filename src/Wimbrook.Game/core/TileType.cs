namespace Wimbrook.Game.Core;

/// <summary>Floor of a cell: a hole, a floor pieces fall through, or a light or dark floor that holds a piece.</summary>
public enum TileType
{
    NONE = 0,
    PassThrough = 1,
    LightTile = 2,
    DarkTile = 3,
}
