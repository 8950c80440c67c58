namespace Wimbrook.Game.Board;

/// <summary>Play state of the board; only <see cref="WaitingForTap"/> takes taps.</summary>
public enum GameState
{
    PreparingLevel = 0,
    WaitingForTap = 1,
    PreWinAutoPlaying = 2,
    OpeningPopup = 3,
    NoMatchesRegenerating = 4,
    DestroyingItems = 5,
}
