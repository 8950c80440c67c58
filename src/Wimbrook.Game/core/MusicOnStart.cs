using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Asks the music player for the menu music when its scene starts (the start screen's own music).</summary>
public sealed class MusicOnStart : Component
{
    protected override void Start() => BackgroundMusic.Instance?.BeginMapMusic();
}
