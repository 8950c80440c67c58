namespace Wimbrook.Game.Pieces;

/// <summary>
/// One line, cross, bomb or cone combination: the steps every such routine shares (the group flies in, the tapped
/// piece grows, the blasts, the ending, the counter) with what differs between them.
/// </summary>
/// <param name="Name">The routine's name, as the logs and tests call it.</param>
/// <param name="Counter">Statistics key raised once the routine is over.</param>
/// <param name="Achievement">Achievement raised with it, if any.</param>
/// <param name="Convert">Conversion of the tapped piece before it grows.</param>
/// <param name="Blast">The blasts, centred on the tapped piece.</param>
/// <param name="Ending">What becomes of the tapped piece after the blasts.</param>
/// <param name="Reach">Half-side of the square a bomb combination clears (its ring shows it); 0 for none.</param>
/// <param name="Front">Drawn on the effect layer at order 2 while it grows (the rocket with a bomb).</param>
public sealed record ComboRoutine(
    string Name,
    string Counter,
    string? Achievement,
    Action<Item>? Convert,
    Action<Item> Blast,
    ComboEnding Ending,
    int Reach = 0,
    bool Front = false)
{
    /// <summary>How far the tapped piece grows before the blast.</summary>
    public float Growth { get; init; } = 3f;

    /// <summary>The blast is the whole-board clear: the group stays out of sight until the sweep takes it.</summary>
    public bool ClearsBoard { get; init; }
}
