using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one of two characters at random when it starts.</summary>
public sealed class SelectCake : Component
{
    public GameObject? male;
    public GameObject? female;

    protected override void Start()
    {
        bool girl = Rand.Cosmetic.Range(0, 2) == 1;
        female?.SetActive(girl);
        male?.SetActive(!girl);
    }
}
