namespace Wimbrook.Game.Core;

/// <summary>A popup that closes itself after some seconds; the self-closing info popup sets its delay through this.</summary>
public interface IAutoClosePopup
{
    float AutoCloseSeconds { get; set; }
}
