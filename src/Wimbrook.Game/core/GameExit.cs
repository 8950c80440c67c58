using Wimbrook.Engine;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>The exit panel, opened by the back key.</summary>
public sealed class GameExit : Component
{
    public GameObject? ExitPanel;
    Func<bool>? closeHandler;

    // The window's close button asks first, like the back key; a second close while asking quits.
    protected override void OnEnable()
    {
        closeHandler = () =>
        {
            if (ExitPanel == null || ExitPanel.IsDestroyed || ExitPanel.ActiveSelf) return false;
            ExitPanel.SetActive(true);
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
        if (Input.BackKeyDown) ExitPanel?.SetActive(true);
    }

    public void ExitYes() => Platform.Quit();

    public void ExitNo() => ExitPanel?.SetActive(false);
}
