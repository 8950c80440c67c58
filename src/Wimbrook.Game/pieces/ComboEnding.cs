namespace Wimbrook.Game.Pieces;

/// <summary>What happens to the tapped piece after a combination's blasts.</summary>
public enum ComboEnding
{
    /// <summary>It shrinks away with the destruction callbacks, if it is still there.</summary>
    ScaleOut,
    /// <summary>It is destroyed, so it blasts as the type the combination turned it into.</summary>
    Destroy,
    /// <summary>Nothing: the blast or the clear that covers its cell takes it.</summary>
    None,
}
