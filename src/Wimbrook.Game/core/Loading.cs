using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one loading tip, drawn at random; the other tips keep the state they were given.</summary>
public sealed class Loading : Component
{
    public GameObject[] Info = [];

    protected override void Start()
    {
        if (Info.Length == 0) return;
        Info[Rand.Cosmetic.Range(0, Info.Length)].SetActive(true);
    }
}
