using Wimbrook.Game.Core;

namespace Wimbrook.Game.Pieces;

/// <summary>Sound requests of the board and its pieces by effect name, handed to the sound manager.</summary>
public static class Sfx
{
    public static void Play(string effect) => SoundRequests.Play(effect);

    /// <summary>The character's voice clip number <paramref name="index"/>.</summary>
    public static void Voice(int index) => AudioManager.Instance?.GirlWowSound(index);
}
