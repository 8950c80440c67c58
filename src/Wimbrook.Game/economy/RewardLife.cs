using Wimbrook.Engine;

namespace Wimbrook.Game.Economy;

/// <summary>The banked lives in the life popup: one node per banked life, or the empty-box text.</summary>
public sealed class RewardLife : Component
{
    public const string NodeTemplate = "Prefabs/Map/RewardLifeNode";

    public GameObject? EmptyBoxTextObject;

    protected override void Start()
    {
        int banked = NewLife.Instance?.RewardLives ?? 0;
        EmptyBoxTextObject?.SetActive(banked <= 0);
        for (int i = 0; i < banked; i++) GameObject.Instantiate(NodeTemplate, Transform, false);
    }
}
