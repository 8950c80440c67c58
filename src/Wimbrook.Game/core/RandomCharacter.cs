using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Shows one of two characters at random when it starts.</summary>
public sealed class RandomCharacter : Component
{
    public GameObject? Male;
    public GameObject? Female;

    protected override void Start()
    {
        bool girl = Rand.Cosmetic.Range(0, 2) == 1;
        Female?.SetActive(girl);
        Male?.SetActive(!girl);
    }
}
