namespace Wimbrook.Engine.Sound;

public enum SweepShape
{
    Linear,

    /// <summary>Equal ratios in equal times: sounds even to the ear for pitch.</summary>
    Exponential,
}
