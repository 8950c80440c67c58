using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Board;

/// <summary>A skip of this one lesson (later levels still teach theirs), and the map's help closer.</summary>
public sealed class TapAndDestroy : Component
{
    static readonly string[] Overlays = ["Arrow(Clone)", "Diffuse(Clone)", "Hand(Clone)", "HandBoard(Clone)", "HelpPopup(Clone)", "HelpPopupMap(Clone)", "SkipHelpButon(Clone)"];
    static readonly string[] MapOverlays = ["HelpPopupMap(Clone)", "DiffuseMap(Clone)", "Arrow(Clone)", "Hand(Clone)", "HandBoard(Clone)"];

    /// <summary>Ends the lesson; the lifted pieces stay lifted.</summary>
    public void Skip()
    {
        if (Configuration.instance is { } c) c.pause = false;
        GameObject.Destroy(gameObject);
        var board = itemGrid.instance;
        if (board != null)
        {
            board.StopTutorial();
            SkipTutorial.Release(board);
            board.merging = false;
            board.huntering = false;
        }
        itemGrid.DestroyHelpObjects(Overlays);
    }

    public void CloseHelpMap()
    {
        itemGrid.DestroyHelpObjects(MapOverlays);
        if (Configuration.instance is { } c) c.pause = false;
    }
}
