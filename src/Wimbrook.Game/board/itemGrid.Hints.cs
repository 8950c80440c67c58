using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// Hints and the dead board: while the player is idle a playable move wobbles; when there is none, the board says so
/// and recolours its plain cubes until a move exists. The search and the display are two routines that start each
/// other, each kept to one at a time.
/// </summary>
public sealed partial class itemGrid
{
    /// <summary>Recolouring attempts before a board that no recolouring can help is given back as it is.</summary>
    public const int MaxRecolourings = 120;

    bool searching, showing;
    long hintBoard;

    /// <summary>
    /// The board as it stands: each cell's piece, colour and type. A hint found on a board still equal to this is still
    /// a move, so the idle chain of passes need not search again while it is shown (see <see cref="HintStillShowing"/>).
    /// </summary>
    long BoardFingerprint()
    {
        unchecked
        {
            long h = 17;
            foreach (var n in nodes)
            {
                var p = n.item;
                h = h * 31 + (p == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p));
                h = h * 31 + (p == null ? -1 : p.color);
                h = h * 31 + (p == null ? -1 : (int)p.type);
            }
            return h;
        }
    }

    /// <summary>
    /// A display is under way (waiting its delay, shaking or resting) for a hint found on the board as it still is.
    /// The move pass then starts no search: the idle chain runs a pass every quarter second, and each search would
    /// hide the shake and pick a new pair, cutting every shake short.
    /// </summary>
    public bool HintStillShowing() => showing && hintItems.Count > 0 && BoardFingerprint() == hintBoard;

    static float HintDelay => Configuration.instance?.hintDelay ?? Content.GameTuning.hintDelay;
    static bool HintsOn => Configuration.instance?.showHint ?? Content.GameTuning.showHint;

    /// <summary>Starts a search (the loss popup's continues call it).</summary>
    public void Hint() => StartCoroutine(CheckHint());

    /// <summary>
    /// The search: once the board waits for a tap, find a move and show it; with none, recover the dead board.
    /// A second search while one runs ends at once (its own flag, so resetting the public counter cannot let two run).
    /// </summary>
    public IEnumerator CheckHint()
    {
        if (searching) yield break;
        searching = true;
        checkHintCall++;
        try
        {
            if (!HintsOn || moveLeft <= 0) yield break;
            while (flyingItems > 0) yield return null;
            HideHint();
            while (state != GAME_STATE.WAITING_USER_SWAP) yield return WaitForEndOfFrame.Instance;
            do yield return WaitForEndOfFrame.Instance; while (lockSwap);
            if (GetHintByRainbowItem() || GetHintByBreaker() || GetHintByColor() || GetHintBySpecial())
            {
                hintBoard = BoardFingerprint();
                StartCoroutine(ShowHint());
                yield break;
            }
            if (flyingItems > 0 || GameObject.Find("NoMatchesdPopup(Clone)") != null) yield break;
            yield return new WaitForSeconds(2f);
            // the board may have moved on in those two seconds: look again before calling it dead
            if (!AtRest || moveLeft <= 0 || GetHintByColor() || GetHintBySpecial()) yield break;

            state = GAME_STATE.NO_MATCHES_REGENERATING;
            lockSwap = true;
            Sfx.Play("PopupNoMatchesAudio");
            BoardSeams.OpenPopup(noMatchesPopup);
            yield return WaitForEndOfFrame.Instance;
            BoardSeams.ClosePopup("NoMatchesdPopup(Clone)");
            yield return WaitForEndOfFrame.Instance;
            NoMoveRegenerate();
            yield return WaitForEndOfFrame.Instance;
            for (int tries = 1; ; tries++)
            {
                if (GetHintByColor())
                {
                    state = GAME_STATE.WAITING_USER_SWAP;
                    FindMatches();
                    yield break;
                }
                if (tries >= MaxRecolourings)
                {
                    // no colouring makes a move here (cubes caged or walled apart): the player could only wait, so
                    // the level ends as a loss, with the usual popup
                    Log.Info($"no recolouring makes a move on level {Stage}; the level ends");
                    EndStuckLevel();
                    yield break;
                }
                NoMoveRegenerate();
                yield return WaitForEndOfFrame.Instance;
            }
        }
        finally
        {
            searching = false;
            checkHintCall = Math.Max(0, checkHintCall - 1);
        }
    }

    /// <summary>Waiting for a tap with nothing under way: a clear, hunt or blast still going may yet leave a move.</summary>
    bool AtRest => state == GAME_STATE.WAITING_USER_SWAP && !IsBusy && destroyingItems == 0 && droppingItems == 0 && flyingItems == 0 && !merging && !BoosterWorking;

    /// <summary>A board with no move that no recolouring mends: the level is lost, as when the moves run out.</summary>
    void EndStuckLevel()
    {
        state = GAME_STATE.OPENING_POPUP;
        lockSwap = false;
        LossDecided = true;
        StartCoroutine(Loser());
    }

    /// <summary>The display: after the idle delay, the move's pieces wobble; then the search runs again.</summary>
    public IEnumerator ShowHint()
    {
        if (showing) yield break;
        showing = true;
        showHintCall++;
        try
        {
            if (!HintsOn) yield break;
            yield return new WaitForSeconds(HintDelay);
            while (state != GAME_STATE.WAITING_USER_SWAP) yield return Wait01;
            while (lockSwap) yield return Wait01;
            foreach (var n in nodes)
                if (n.item is { } p && !hintItems.Contains(p))
                {
                    Tween.Stop(p.gameObject, HintAnimation);
                    p.transform.localRotation = 0;
                }
            foreach (var p in hintItems)
                if (Alive(p)) Wobble(p);
            if (hintItems.Count == 0)
            {
                StartCoroutine(CheckHint());
                yield break;
            }
            yield return new WaitForSeconds(1.5f);
            StartCoroutine(CheckHint());
        }
        finally
        {
            showing = false;
            showHintCall = Math.Max(0, showHintCall - 1);
        }
    }

    /// <summary>The hint's wobble: a swing of up to 50° that dies away over a second, named so it can be stopped.</summary>
    void Wobble(Item p)
    {
        var go = p.gameObject;
        var args = new Dictionary<string, object?> { ["item"] = go };
        Tween.Value(go, 0, 1, 1f, t =>
            {
                if (GameObject.Alive(go)) go.transform.localRotation = 50f * MathF.Sin(t * MathF.PI * 6f) * (1 - t) * (1 - t) * MathF.Min(1, t * 6);
            })
            .SetName(HintAnimation).OnComplete("OnCompleteShowHint", gameObject, args);
    }

    /// <summary>A wobble's end turns its piece back upright.</summary>
    public void OnCompleteShowHint(Dictionary<string, object?> args)
    {
        if (args.TryGetValue("item", out var o) && o is GameObject go && GameObject.Alive(go)) Tween.RotateTo(go, 0, 0.2f);
    }

    /// <summary>Stops the hint's wobble and straightens its pieces.</summary>
    public void HideHint()
    {
        foreach (var p in hintItems)
        {
            if (!Alive(p)) continue;
            Tween.Stop(p.gameObject, HintAnimation);
            Tween.RotateTo(p.gameObject, 0, 0.2f);
        }
        hintItems.Clear();
    }

    // ---- the searches ----

    static bool MovableAt(Node? n) => n?.item is { } p && p.Movable();

    /// <summary>A colour cone next to any movable piece: the cone alone.</summary>
    public bool GetHintByRainbowItem()
    {
        hintItems.Clear();
        for (int r = 0; r < row; r++)
            for (int c = 0; c < column; c++)
            {
                var n = GetNode(r, c);
                if (n?.item is not { } p || !p.Movable() || p.type != ITEM_TYPE.ITEM_COLORCONE) continue;
                if (MovableAt(n.LeftNeighbor()) || MovableAt(n.RightNeighbor()) || MovableAt(n.TopNeighbor()) || MovableAt(n.BottomNeighbor()))
                {
                    hintItems.Add(p);
                    return true;
                }
            }
        return false;
    }

    /// <summary>Two breakers side by side (bomb, X breaker, rockets): the neighbour, then the piece.</summary>
    public bool GetHintByBreaker()
    {
        hintItems.Clear();
        for (int r = 0; r < row; r++)
            for (int c = 0; c < column; c++)
            {
                var n = GetNode(r, c);
                if (n?.item is not { } p || !p.Movable() || !p.IsBreaker(p.type)) continue;
                foreach (var side in new[] { n.LeftNeighbor(), n.RightNeighbor(), n.TopNeighbor(), n.BottomNeighbor() })
                {
                    if (side?.item is not { } q || !q.Movable() || !q.IsBreaker(q.type)) continue;
                    hintItems.Add(q);
                    hintItems.Add(p);
                    return true;
                }
            }
        return false;
    }

    /// <summary>Two touching pieces of one colour, colours in a fresh random order, columns scanned top to bottom.</summary>
    public bool GetHintByColor()
    {
        var colours = Level?.usingColors;
        if (colours == null) return false;
        Shuffle(colours);
        foreach (var colour in colours)
            for (int c = 0; c < column; c++)
                for (int r = 0; r < row; r++)
                {
                    var n = GetNode(r, c);
                    if (!MovableAt(n)) continue;
                    if (Pair(n, n!.BottomNeighbor(), colour) || Pair(n.TopNeighbor(), n, colour) || Pair(n, n.RightNeighbor(), colour) || Pair(n, n.LeftNeighbor(), colour))
                        return true;
                }
        hintItems.Clear();
        return false;
    }

    bool Pair(Node? a, Node? b, int colour)
    {
        hintItems.Clear();
        CheckHintNode(a, colour, false);
        CheckHintNode(b, colour, false);
        return hintItems.Count == 2;
    }

    /// <summary>
    /// A special that is a move on its own (a lone bomb, rocket, hunter...): the other searches never look at one,
    /// so without this a board whose only moves are specials would be taken for dead.
    /// </summary>
    bool GetHintBySpecial()
    {
        hintItems.Clear();
        foreach (var n in nodes)
            if (n.item is { } p && p.IsBooster() && !p.destroying)
            {
                hintItems.Add(p);
                return true;
            }
        return false;
    }

    public void CheckHintNode(Node? node, int color, bool needMove)
    {
        if (node?.item is { } p && p.color == color && p.Matchable()) hintItems.Add(p);
    }

    /// <summary>Shuffles the list in place (the hint's colour order) and returns it.</summary>
    public List<int> Shuffle(List<int> list)
    {
        var rng = Rand.Cosmetic;
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }

    /// <summary>Gives every movable plain cube a new colour drawn by the level's weights.</summary>
    public void NoMoveRegenerate()
    {
        var level = Level;
        if (level == null) return;
        foreach (var p in GetListItems())
        {
            if (p == null || !p.Movable() || !p.IsCookie()) continue;
            int colour = level.RandomColor();
            if (colour is < 1 or > 6) continue;
            p.color = colour;
            p.ChangeSpriteAndType(colour);
            p.CheckStat();
        }
    }
}
