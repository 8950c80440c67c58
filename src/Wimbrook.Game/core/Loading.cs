using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one loading tip, drawn at random; the other tips keep the state they were given.</summary>
public sealed class Loading : Component
{
    public GameObject[] info = [];

    protected override void Start()
    {
        if (info.Length == 0) return;
        info[Rand.Cosmetic.Range(0, info.Length)].SetActive(true);
    }
}
