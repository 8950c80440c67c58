namespace Wimbrook.Desktop;

/// <summary>
/// Halves the drawing rate of a window nobody is using while its picture only moves in place (the map's marker,
/// the start screen's floating cubes, pulsing buttons): the game still steps and reads input every frame, but every
/// other frame is neither painted nor shown. Any input, or pieces and windows coming and going, draws every frame again.
/// </summary>
public sealed class IdlePace(bool enabled)
{
    /// <summary>Seconds without input before the window counts as idle.</summary>
    public const double QuietSeconds = 5;

    /// <summary>Seconds since things last came or went (a whole repaint) before the window counts as idle.</summary>
    public const double SteadySeconds = 1;

    /// <summary>Frames to each drawn one while idle.</summary>
    public const int IdleDivisor = 2;

    double lastInput, lastWhole;
    int sinceDrawn;

    /// <summary>Off for driven runs: a bot or a script is a player who never stops.</summary>
    public bool Enabled { get; } = enabled;

    public bool Idle(double now) => Enabled && now - lastInput >= QuietSeconds && now - lastWhole >= SteadySeconds;

    /// <summary>The player moved, pressed or scrolled.</summary>
    public void Input(double now) => lastInput = now;

    /// <summary>Whether this frame is painted and shown; every frame is while the window is in use.</summary>
    public bool Draws(double now)
    {
        if (!Idle(now) || ++sinceDrawn >= IdleDivisor) { sinceDrawn = 0; return true; }
        return false;
    }

    /// <summary>What the frame just painted changed: a whole repaint means something came or went.</summary>
    public void Painted(ChangedRegion.Change change, double now)
    {
        if (change == ChangedRegion.Change.Full) lastWhole = now;
    }
}
