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
    public SceneTransition? ToMap;
    bool heldBoard;

    static ItemGrid? Board => GameObject.Find("Board")?.GetComponent<ItemGrid>();

    protected override void Start()
    {
        if (Board is { State: GameState.WaitingForTap } board)
        {
            board.State = GameState.OpeningPopup;
            heldBoard = true;
        }
    }

    public void GoToMap()
    {
        Resume();
        ButtonClickAudio();
        var c = Configuration.Instance;
        if (c != null) c.WinLevel = 0;
        ToMap?.PerformTransition();
        if (c is { GiftBox: true }) c.GiftBoxWinNum = 0;
    }

    public void Replay()
    {
        Resume();
        ButtonClickAudio();
        var c = Configuration.Instance;
        if (c != null)
        {
            c.WinLevel = 0;
            c.AutoPopup = StageLoader.Instance?.Stage ?? 0;
        }
        Transition.LoadLevel("Map", 0.1f, Color.Black);
        if (c is { GiftBox: true }) c.GiftBoxWinNum = 0;
    }

    public void CloseButtonClick()
    {
        ButtonClickAudio();
        SavedValues.SetInt("canvas", 1);
        if (heldBoard && Board is { State: GameState.OpeningPopup } board) board.State = GameState.WaitingForTap;
        heldBoard = false;
    }

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");

    // Leaving the level takes nothing of the pause with it: time, the settings' pause and a help pause.
    static void Resume()
    {
        Time.TimeScale = 1;
        if (Settings.Instance is { } s) s.Pause = false;
        if (Configuration.Instance is { } c) c.Pause = false;
    }
}
