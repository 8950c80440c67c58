using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>On a tutorial hand: at the first pause it hands itself to the settings, which hide it and show it again on resume.</summary>
public sealed class HideHandOnPause : Component
{
    bool check;

    protected override void Update()
    {
        if (check || Settings.Instance is not { Pause: true } settings) return;
        settings.HandObj = GameObject;
        GameObject.SetActive(false);
        check = true;
    }
}
