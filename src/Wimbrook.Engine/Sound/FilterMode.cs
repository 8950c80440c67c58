/*
 * Selects whether a OnePoleFilter passes the lows or the highs.
 */
namespace Wimbrook.Engine.Sound;

public enum FilterMode
{
    LowPass,
    HighPass,
}
