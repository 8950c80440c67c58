namespace Wimbrook.Game.Core;

/// <summary>Timing of the looping interface decorations where their own rule gives none.</summary>
public static class Decoration
{
    /// <summary>Length of one pass of a looping decoration tween, in seconds.</summary>
    public const float LoopSeconds = 1f;
}
