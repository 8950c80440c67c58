using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>The type tables of the pieces, as plain functions of a type.</summary>
public static class ItemTypes
{
    public static bool IsBooster(ITEM_TYPE t) => t is >= ITEM_TYPE.ITEM_COLORCONE and <= ITEM_TYPE.ITEM_MEDBOMB or >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_ROW;
    public static bool IsCookie(ITEM_TYPE t) => t is >= ITEM_TYPE.BlueBox and <= ITEM_TYPE.YELLOWBOX;
    public static bool IsMatchable(ITEM_TYPE t) => t is not (ITEM_TYPE.BREAKABLE or >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER or >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.COLLECTIBLE_20);
    public static bool IsMovableType(ITEM_TYPE t) => t is not (>= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER or >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6);
    public static bool IsDestroyable(ITEM_TYPE t) => t is not (>= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20);
    public static bool IsCollectible(ITEM_TYPE t) => t is >= ITEM_TYPE.COLLECTIBLE_1 and <= ITEM_TYPE.COLLECTIBLE_20;
    public static bool IsGingerbread(ITEM_TYPE t) => t is >= ITEM_TYPE.ROCKET_1 and <= ITEM_TYPE.ROCKET_6;
    public static bool IsMarshmallow(ITEM_TYPE t) => t == ITEM_TYPE.BREAKABLE;
    public static bool IsChocolate(ITEM_TYPE t) => t is >= ITEM_TYPE.MINE_1_LAYER and <= ITEM_TYPE.MINE_6_LAYER;
    public static bool IsRockCandy(ITEM_TYPE t) => t is >= ITEM_TYPE.ROCK_CANDY_1 and <= ITEM_TYPE.ROCK_CANDY_6;
    public static bool IsColorHunter(ITEM_TYPE t) => t is >= ITEM_TYPE.ITEM_COLORHUNTER1 and <= ITEM_TYPE.ITEM_COLORHUNTER6;
    public static bool IsBreaker(ITEM_TYPE t) => t is ITEM_TYPE.ITEM_BOMB or ITEM_TYPE.ITEM_CROSS or ITEM_TYPE.ITEM_COLUMN or ITEM_TYPE.ITEM_ROW;

    /// <summary>The cube's template by colour 1..6.</summary>
    public static string CubeTemplate(int colour) => colour switch
    {
        1 => Configuration.Item1,
        2 => Configuration.Item2,
        3 => Configuration.Item3,
        4 => Configuration.Item4,
        5 => Configuration.Item5,
        _ => Configuration.Item6,
    };

    /// <summary>The burst of a cube type (16-21), or null for any other type.</summary>
    public static string? CubeBurst(ITEM_TYPE t) => t switch
    {
        ITEM_TYPE.BlueBox => Configuration.BlueBoxExplosion,
        ITEM_TYPE.GreenBox => Configuration.GreenBoxExplosion,
        ITEM_TYPE.ORANGEBOX => Configuration.OrangeCookieExplosion,
        ITEM_TYPE.PURPLEBOX => Configuration.PurpleCookieExplosion,
        ITEM_TYPE.REDBOX => Configuration.RedCookieExplosion,
        ITEM_TYPE.YELLOWBOX => Configuration.YellowCookieExplosion,
        _ => null,
    };
}
