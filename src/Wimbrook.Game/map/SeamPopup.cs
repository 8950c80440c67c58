using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Map;

/// <summary>
/// Stands in for the shell's popup component on the map's windows until it is on this branch: closing plays the
/// "Close" state when the window is open, removes it 0.13 s later and raises <see cref="Configuration.CloseClick"/>.
/// </summary>
public sealed class SeamPopup : Component
{
    public const float CloseDelay = 0.13f;
    bool closing;

    public void Close()
    {
        SoundRequests.Play("ButtonClickAudio");
        Closeilk();
    }

    /// <summary>Closes without the click.</summary>
    public void Closeilk()
    {
        if (closing) return;
        closing = true;
        StartCoroutine(RunPopupDestroy());
    }

    /// <summary>Clears the play mode of the level about to be played; the popup stays open.</summary>
    public void CloseRandomPlay()
    {
        if (Configuration.instance is { } c)
        {
            c.playing = false;
            c.RandomPlay = false;
            c.EpisodePlay = false;
            c.ArenaMode = false;
            c.GiftBox = false;
            c.RewardPlay = false;
        }
        SoundRequests.Play("ButtonClickAudio");
    }

    IEnumerator RunPopupDestroy()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && animator.CurrentStateName == "Open") animator.Play("Close");
        yield return new WaitForSeconds(CloseDelay);
        GameObject.Destroy(gameObject);
        if (Configuration.instance is { } c) c.CloseClick = true;
    }

    /// <summary>Closes a window through its popup component, or removes it when it has none.</summary>
    public static void CloseWindow(GameObject? window)
    {
        if (window == null) return;
        var popup = window.GetComponent<SeamPopup>();
        if (popup != null) popup.Close();
        else GameObject.Destroy(window);
    }
}
