using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one of its nodes at random when it starts; the others keep their state. An empty list does nothing.</summary>
public sealed class RandomSelect : Component
{
    public List<GameObject> node = new();

    protected override void Start()
    {
        if (node.Count == 0) return;
        node[Rand.Cosmetic.Range(0, node.Count)].SetActive(true);
    }
}
