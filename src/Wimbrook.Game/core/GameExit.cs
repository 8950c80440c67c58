using Wimbrook.Engine;
using Wimbrook.Engine.Services;

namespace Wimbrook.Game.Core;

/// <summary>The exit panel, opened by the back key.</summary>
public sealed class GameExit : Component
{
    public GameObject? exit_Pannel;

    protected override void Update()
    {
        if (Input.BackKeyDown) exit_Pannel?.SetActive(true);
    }

    public void Exit_Yes() => Platform.Quit();

    public void Exit_No() => exit_Pannel?.SetActive(false);
}
