using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Keeps its children shown while the start screen's Play button is hidden, and hidden once it is shown.</summary>
public sealed class ShownWhileHidden : Component
{
    FirstScene? first;

    protected override void Start() => first = Host.Require.FindObjectOfType<FirstScene>();

    protected override void LateUpdate()
    {
        bool show = first?.PlayButton is { ActiveSelf: false };
        foreach (var c in Transform.Children)
            if (c.GameObject.ActiveSelf != show) c.GameObject.SetActive(show);
    }
}
