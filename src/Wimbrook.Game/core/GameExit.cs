using Wimbrook.Engine;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>The exit panel, opened by the back key.</summary>
public sealed class GameExit : Component
{
    public GameObject? exit_Pannel;
    Func<bool>? closeHandler;

    // The window's close button asks first, like the back key; a second close while asking quits.
    protected override void OnEnable()
    {
        closeHandler = () =>
        {
            if (exit_Pannel == null || exit_Pannel.IsDestroyed || exit_Pannel.activeSelf) return false;
            exit_Pannel.SetActive(true);
            return true;
        };
        Host.Require.AddCloseHandler(closeHandler);
    }

    protected override void OnDisable()
    {
        if (closeHandler != null) Host.Require.RemoveCloseHandler(closeHandler);
        closeHandler = null;
    }

    protected override void Update()
    {
        if (Input.BackKeyDown) exit_Pannel?.SetActive(true);
    }

    public void Exit_Yes() => Platform.Quit();

    public void Exit_No() => exit_Pannel?.SetActive(false);
}
