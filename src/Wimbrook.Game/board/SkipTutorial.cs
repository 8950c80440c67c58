using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>The tutorial's skip button: ends the lesson, leaves the board plain, and no lesson starts again in this run.</summary>
public sealed class SkipTutorial : Component
{
    static readonly string[] Overlays = ["Arrow(Clone)", "Diffuse(Clone)", "Hand(Clone)", "HandBoard(Clone)", "HelpPopup(Clone)", "HelpPopupMap(Clone)", "SkipHelpButon(Clone)"];

    public void Skip()
    {
        if (Configuration.instance is { } c) c.pause = false;
        GameObject.Destroy(gameObject);
        var board = itemGrid.instance;
        if (board != null)
        {
            board.StopTutorial();
            board.DeFocusObject();
            board.RestoreFocus();
            Release(board);
        }
        if (Configuration.instance is { } cfg) cfg.SkipTutuorial = true;
        if (board != null)
        {
            board.merging = false;
            board.huntering = false;
        }
        itemGrid.DestroyHelpObjects(Overlays);
    }

    internal static void Release(itemGrid board)
    {
        board.helpBoard = false;
        board.lockSwapHelp = false;
        board.lockSwap = false;
        board.TutorialCubesList.Clear();
    }
}
