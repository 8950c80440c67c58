using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Economy;

/// <summary>One sector of the fortune wheel: its label, the value the label shows, its weight in the draw and its prize.</summary>
public sealed class FortuneWheelSector
{
    public TextLabel? ValueTextObject;
    /// <summary>Shown on the sector; the template sets it to what the prize pays, so the label never promises more.</summary>
    public int RewardValue = 100;
    /// <summary>Weight in the draw; 0 or less never wins.</summary>
    public int Probability = 100;
    /// <summary>Runs once when the wheel stops on this sector.</summary>
    public Action? RewardCallback;
}
