using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one of its nodes at random when it starts; the others keep their state. An empty list does nothing.</summary>
public sealed class RandomSelect : Component
{
    public List<GameObject> Node = new();

    protected override void Start()
    {
        if (Node.Count == 0) return;
        Node[Rand.Cosmetic.Range(0, Node.Count)].SetActive(true);
    }
}
