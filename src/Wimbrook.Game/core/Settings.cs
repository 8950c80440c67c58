using Wimbrook.Engine;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// The settings menu of a scene, and in play the pause: the pause panel, the board's per-frame work stopped while
/// paused and the tutorial hand hidden and shown again.
/// </summary>
public sealed class Settings : MenuPanel
{
    static readonly HostLocal<Settings> current = new();

    /// <summary>The settings menu started last.</summary>
    public static Settings? Instance => current.Value is { } s && Alive(s) ? s : null;

    /// <summary>The object of the board controller (play scene).</summary>
    public GameObject? Grid;
    public GameObject? HandObj;
    public bool Pause;
    public GameObject? PausePanel;

    protected override void Start() => current.Value = this;

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    public void OnPauseBtn()
    {
        PausePanel?.SetActive(true);
        Pause = true;
        SetBoardRunning(false);
    }

    /// <summary>Resumes the board; a tutorial hand hidden by the pause comes back unless it has gone meanwhile.</summary>
    public void OnResumeBtn()
    {
        Pause = false;
        if (GameObject.Alive(HandObj)) HandObj!.SetActive(true);
        SetBoardRunning(true);
    }

    /// <summary>Resume from the pause panel's own button, which also puts the panel away.</summary>
    public void ResumeAndHidePanel()
    {
        OnResumeBtn();
        PausePanel?.SetActive(false);
    }

    void SetBoardRunning(bool running)
    {
        if (BoardController() is { } board) board.Enabled = running;
    }

    ItemGrid? BoardController() => Grid?.GetComponent<ItemGrid>();
}
