/*
 * Classifies piece types by comparing enum values and maps cubes to their configuration entries.
 * The functions hold no state, and Item wraps the tests, passing in its current Type or a type it
 * is given. Many tests are inclusive ranges, so they depend on the numeric order of ItemType: a
 * value inserted inside a range joins that group.
 */
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>The type tables of the pieces, as plain functions of a type.</summary>
public static class ItemTypes
{
    /// <summary>
    /// In a pattern "and" binds tighter than "or", so this is two separate inclusive ranges.
    /// </summary>
    public static bool IsBooster(ItemType t) => t is >= ItemType.ColorCone and <= ItemType.MediumBomb or >= ItemType.ColorHunter1 and <= ItemType.Row;
    public static bool IsCookie(ItemType t) => t is >= ItemType.BlueBox and <= ItemType.YellowBox;
    /// <summary>
    /// The last span runs from RockCandy1 right through to Collectible20, so a type numbered
    /// between those two groups is unmatchable as well.
    /// </summary>
    public static bool IsMatchable(ItemType t) => t is not (ItemType.BREAKABLE or >= ItemType.Mine1Layer and <= ItemType.Mine6Layer or >= ItemType.RockCandy1 and <= ItemType.Collectible20);
    /// <summary>
    /// Collectibles pass here although they cannot match. Item.Movable adds a second condition and
    /// refuses a piece held by a live Lock1 cage.
    /// </summary>
    public static bool IsMovableType(ItemType t) => t is not (>= ItemType.Mine1Layer and <= ItemType.Mine6Layer or >= ItemType.RockCandy1 and <= ItemType.RockCandy6);
    public static bool IsDestroyable(ItemType t) => t is not (>= ItemType.Collectible1 and <= ItemType.Collectible20);
    public static bool IsCollectible(ItemType t) => t is >= ItemType.Collectible1 and <= ItemType.Collectible20;
    public static bool IsGingerbread(ItemType t) => t is >= ItemType.Rocket1 and <= ItemType.Rocket6;
    public static bool IsMarshmallow(ItemType t) => t == ItemType.BREAKABLE;
    public static bool IsChocolate(ItemType t) => t is >= ItemType.Mine1Layer and <= ItemType.Mine6Layer;
    public static bool IsRockCandy(ItemType t) => t is >= ItemType.RockCandy1 and <= ItemType.RockCandy6;
    public static bool IsColorHunter(ItemType t) => t is >= ItemType.ColorHunter1 and <= ItemType.ColorHunter6;
    /// <summary>
    /// Narrower than IsBooster: MediumBomb, ColorCone and the colour hunters are not breakers.
    /// </summary>
    public static bool IsBreaker(ItemType t) => t is ItemType.Bomb or ItemType.Cross or ItemType.Column or ItemType.Row;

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
    public static string? CubeBurst(ItemType t) => t switch
    {
        ItemType.BlueBox => Configuration.BlueBoxExplosion,
        ItemType.GreenBox => Configuration.GreenBoxExplosion,
        ItemType.OrangeBox => Configuration.OrangeCookieExplosion,
        ItemType.PurpleBox => Configuration.PurpleCookieExplosion,
        ItemType.RedBox => Configuration.RedCookieExplosion,
        ItemType.YellowBox => Configuration.YellowCookieExplosion,
        _ => null,
    };
}
