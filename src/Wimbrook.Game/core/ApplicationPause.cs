using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Pauses the board when the window loses focus; getting it back waits for the player's resume.</summary>
public sealed class ApplicationPause : Component
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) Settings.Instance?.OnPauseBtn();
    }
}
