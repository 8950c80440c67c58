using Wimbrook.Engine;

namespace Wimbrook.Game.Economy;

/// <summary>One prize sector of the gift box: its node (with the button), the doubled-coins mark and its weight.</summary>
public sealed class RewardBoxSector
{
    public GameObject? RewardNode;
    public GameObject? DoubleNode;
    public int Probability = 100;
}
