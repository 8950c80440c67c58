namespace Wimbrook.Game.Core;

/// <summary>The listeners of the music switch of one running game.</summary>
public sealed class MusicStatusListeners
{
    public Action<bool>? Handlers;
}
