using System.Collections;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// What the move cycle asks of the later parts of play. Each keeps its final name; the bodies here are the small
/// stand-ins that keep the board whole until those parts arrive (hints, the end of the level, boosters and the tutorial).
/// </summary>
public sealed partial class itemGrid
{
    // ---- hints ----
    public void CheckHint() { }

    public void HideHint()
    {
        foreach (var p in hintItems)
            if (Alive(p)) { Tween.Stop(p.gameObject, HintAnimation); p.transform.localRotation = 0; }
        hintItems.Clear();
    }

    // ---- end of the level ----
    public void PreWinAutoPlay() => state = GAME_STATE.OPENING_POPUP;
    public void SaveLevelInfo() => ResultSaved = true;
    public void Loser() { }

}
