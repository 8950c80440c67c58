using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Board;

namespace Wimbrook.Game.Core;

/// <summary>
/// The settings popup of the play screen: back to the map, replay, or close and play on. While it is open an
/// idle board takes no taps; closing gives the board back the state it had, and leaves a board that was busy
/// (a combination, the targets popup, the pre-win play) to the routine that owns its state.
/// </summary>
public sealed class UISettingsPopup : Component
{
    public SceneTransition? toMap;
    bool heldBoard;

    static itemGrid? Board => GameObject.Find("Board")?.GetComponent<itemGrid>();

    protected override void Start()
    {
        if (Board is { state: GAME_STATE.WAITING_USER_SWAP } board)
        {
            board.state = GAME_STATE.OPENING_POPUP;
            heldBoard = true;
        }
    }

    public void GoToMap()
    {
        Resume();
        ButtonClickAudio();
        var c = Configuration.instance;
        if (c != null) c.WinLevel = 0;
        toMap?.PerformTransition();
        if (c is { GiftBox: true }) c.GiftBoxWinNum = 0;
    }

    public void Replay()
    {
        Resume();
        ButtonClickAudio();
        var c = Configuration.instance;
        if (c != null)
        {
            c.WinLevel = 0;
            c.autoPopup = StageLoader.instance?.Stage ?? 0;
        }
        Transition.LoadLevel("Map", 0.1f, Color.black);
        if (c is { GiftBox: true }) c.GiftBoxWinNum = 0;
    }

    public void CloseButtonClick()
    {
        ButtonClickAudio();
        PlayerPrefs.SetInt("canvas", 1);
        if (heldBoard && Board is { state: GAME_STATE.OPENING_POPUP } board) board.state = GAME_STATE.WAITING_USER_SWAP;
        heldBoard = false;
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    // Leaving the level takes nothing of the pause with it: time, the settings' pause and a help pause.
    static void Resume()
    {
        Time.timeScale = 1;
        if (Settings.instance is { } s) s.Pause = false;
        if (Configuration.instance is { } c) c.pause = false;
    }
}
