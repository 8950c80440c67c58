/*
 * Lifts the pause, destroys the button's object, has the board stop its tutorial and drop the
 * focus, then clears the lesson's locks and removes its overlay objects; without a board the
 * pause, the skip flag and the overlays are still handled.
 */
using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The tutorial's skip button: ends the lesson, leaves the board plain, and no lesson starts again in this run.</summary>
public sealed class SkipTutorial : Component
{
    static readonly string[] Overlays = ["Arrow(Clone)", "Diffuse(Clone)", "Hand(Clone)", "HandBoard(Clone)", "HelpPopup(Clone)", "HelpPopupMap(Clone)", "SkipHelpButon(Clone)"];

    public void Skip()
    {
        if (Configuration.Instance is { } c) c.Pause = false;
        GameObject.Destroy(GameObject);
        var board = ItemGrid.Instance;
        if (board != null)
        {
            board.StopTutorial();
            board.DeFocusObject();
            board.RestoreFocus();
            Release(board);
        }
        if (Configuration.Instance is { } cfg) cfg.SkipTutorial = true;
        if (board != null)
        {
            board.Merging = false;
            board.Hunting = false;
        }
        ItemGrid.DestroyHelpObjects(Overlays);
    }

    /// <summary>
    /// Shared with TapAndDestroy.Skip, so both ways out of a lesson free the same locks and empty
    /// the same cube list.
    /// </summary>
    internal static void Release(ItemGrid board)
    {
        board.HelpBoard = false;
        board.LockSwapHelp = false;
        board.LockSwap = false;
        board.TutorialCubesList.Clear();
    }
}
