using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Animation;

namespace Wimbrook.Game.Core;

/// <summary>
/// A popup window under the scene's "Canvas". Closing plays the "Close" state when the window is fully open,
/// then removes the popup 0.13 s later and raises <see cref="Configuration.CloseClick"/>, which the map's popup
/// chains wait for. Close animations are kept at most that long so none is cut.
/// </summary>
public class Popup : Component, IAutoClosePopup
{
    /// <summary>Seconds from a close request to the popup's removal.</summary>
    public const float CloseDelay = 0.13f;

    public bool AutoClose;
    public float AutoCloseSeconds = 1.0f;

    float IAutoClosePopup.AutoCloseSeconds
    {
        get => AutoCloseSeconds;
        set => AutoCloseSeconds = value;
    }

    protected override void Start()
    {
        // through Close, so an automatic close also plays the click
        if (AutoClose) Invoke(Close, AutoCloseSeconds);
    }

    public void Close()
    {
        SoundRequests.Play("ButtonClickAudio");
        StartRoutine(RunPopupDestroy());
    }

    /// <summary>Closes without the click.</summary>
    public void CloseFirst() => StartRoutine(RunPopupDestroy());

    /// <summary>Clears the play mode of the level about to be played; the popup stays open.</summary>
    public void CloseRandomPlay()
    {
        if (Configuration.Instance is { } c)
        {
            c.Playing = false;
            c.RandomPlay = false;
            c.EpisodePlay = false;
            c.ArenaMode = false;
            c.GiftBox = false;
            c.RewardPlay = false;
        }
        SoundRequests.Play("ButtonClickAudio");
    }

    // A second close inside the delay ends with the object, so the popup goes once.
    IEnumerator RunPopupDestroy()
    {
        var animator = GetComponent<Animator>();
        if (animator != null && animator.CurrentStateName == "Open") animator.Play("Close");
        yield return new WaitForSeconds(CloseDelay);
        GameObject.Destroy(GameObject);
        if (Configuration.Instance is { } c) c.CloseClick = true;
    }
}
