namespace Wimbrook.Game.Map;

/// <summary>
/// Where the map's content goes to show the current level: a content y for the opened level, read against the
/// local y of the pointer above that level's button. The episode pictures are laid out around these numbers.
/// </summary>
public static class MapJump
{
    /// <summary>The content y for the first levels, where the pointer is not read.</summary>
    public const float FirstLevels = 2250;

    /// <summary>The constant of the opened level's band; for levels up to 5 the content y itself.</summary>
    public static float Constant(int openedLevel) => openedLevel switch
    {
        <= 5 => FirstLevels,
        <= 14 => 2200,
        <= 22 => 1300,
        <= 30 => 300,
        _ => 200,
    };

    /// <summary>The content y for the opened level with the pointer at local y <paramref name="pointerY"/>.</summary>
    public static float ContentY(int openedLevel, float pointerY) =>
        openedLevel <= 5 ? FirstLevels : Constant(openedLevel) - pointerY;
}
