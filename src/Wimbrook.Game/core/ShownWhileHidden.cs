using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Keeps its children shown while the start screen's Play button is hidden, and hidden once it is shown.</summary>
public sealed class ShownWhileHidden : Component
{
    FirstScene? first;

    protected override void Start() => first = Host.Require.FindObjectOfType<FirstScene>();

    protected override void LateUpdate()
    {
        bool show = first?.PlayButon is { activeSelf: false };
        foreach (var c in transform.Children)
            if (c.gameObject.activeSelf != show) c.gameObject.SetActive(show);
    }
}
