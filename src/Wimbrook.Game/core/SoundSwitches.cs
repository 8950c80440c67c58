using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>
/// The player's sound and music switches as stored (inverted: 0 means on, a missing key reads on). The switch
/// operations write these keys at once, so reading them gives the switch's present state.
/// </summary>
public static class SoundSwitches
{
    public static bool IsSoundOn => AudioManager.Instance?.IsSoundEnabled ?? SavedValues.GetInt("isSoundEnabled", 0) == 0;
    public static bool IsMusicOn => SavedValues.GetInt("isMusicEnabled", 0) == 0;
}
