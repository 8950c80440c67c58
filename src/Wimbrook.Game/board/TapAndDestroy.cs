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
        if (Configuration.Instance is { } c) c.Pause = false;
        GameObject.Destroy(GameObject);
        var board = ItemGrid.Instance;
        if (board != null)
        {
            board.StopTutorial();
            SkipTutorial.Release(board);
            board.Merging = false;
            board.Hunting = false;
        }
        ItemGrid.DestroyHelpObjects(Overlays);
    }

    public void CloseHelpMap()
    {
        ItemGrid.DestroyHelpObjects(MapOverlays);
        if (Configuration.Instance is { } c) c.Pause = false;
    }
}
