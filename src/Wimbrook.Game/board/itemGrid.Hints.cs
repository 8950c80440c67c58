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

    bool searching, showing, searchingInDisplay;

    // the display repeats for as long as the player waits, so what it yields and wobbles is made once
    WaitForSeconds? hintDelayWait;
    static readonly WaitForSeconds WobbleRest = new(HintShowSeconds - WobbleSeconds);
    const float WobbleSeconds = 1f, HintShowSeconds = 1.5f;
    readonly List<Item> wobbling = new();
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
    public bool HintStillShowing() => showing && (searchingInDisplay || hintItems.Count > 0 && BoardFingerprint() == hintBoard);

    /// <summary>Any move on the board, into <see cref="hintItems"/>: a cone, two breakers, a colour pair, a lone special.</summary>
    bool FindHint() => GetHintByRainbowItem() || GetHintByBreaker() || GetHintByColor() || GetHintBySpecial();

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
            if (FindHint())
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

    WaitForSeconds HintDelayWait()
    {
        float d = HintDelay;
        if (hintDelayWait == null || hintDelayWait.Seconds != d) hintDelayWait = new WaitForSeconds(d);
        return hintDelayWait;
    }

    /// <summary>
    /// The display: after the idle delay, the move's pieces wobble; then the search runs again. While the board stays
    /// quiet the next search runs here, in the same routine, so an idle board allocates nothing however long it waits.
    /// </summary>
    public IEnumerator ShowHint()
    {
        if (showing) yield break;
        showing = true;
        showHintCall++;
        try
        {
            while (true)
            {
                if (!HintsOn) yield break;
                yield return HintDelayWait();
                while (state != GAME_STATE.WAITING_USER_SWAP) yield return Wait01;
                while (lockSwap) yield return Wait01;
                foreach (var n in nodes)
                    if (n.item is { } p && !hintItems.Contains(p))
                    {
                        Tween.Stop(p.gameObject, HintAnimation);
                        p.transform.localRotation = 0;
                    }
                if (hintItems.Count == 0)
                {
                    StartCoroutine(CheckHint());
                    yield break;
                }
                wobbling.Clear();
                foreach (var p in hintItems)
                    if (Alive(p))
                    {
                        Tween.Stop(p.gameObject, HintAnimation);
                        wobbling.Add(p);
                    }
                for (float t = 0; wobbling.Count > 0; )
                {
                    yield return null;
                    t = MathF.Min(1, t + Time.deltaTime / WobbleSeconds);
                    Wobble(t);
                    if (t >= 1) break;
                }
                wobbling.Clear();
                yield return WobbleRest;
                if (!HintsOn || moveLeft <= 0 || searching || flyingItems > 0 || state != GAME_STATE.WAITING_USER_SWAP)
                {
                    StartCoroutine(CheckHint());
                    yield break;
                }
                // the search's quick path, as CheckHint runs it on a board waiting for a tap
                searching = searchingInDisplay = true;
                checkHintCall++;
                bool found;
                try
                {
                    HideHint();
                    do yield return WaitForEndOfFrame.Instance; while (lockSwap);
                    found = state == GAME_STATE.WAITING_USER_SWAP && FindHint();
                    if (found) hintBoard = BoardFingerprint();
                }
                finally
                {
                    searching = searchingInDisplay = false;
                    checkHintCall = Math.Max(0, checkHintCall - 1);
                }
                if (!found)
                {
                    StartCoroutine(CheckHint());
                    yield break;
                }
            }
        }
        finally
        {
            showing = false;
            showHintCall = Math.Max(0, showHintCall - 1);
        }
    }

    /// <summary>
    /// The hint's wobble at time t of its second: a swing of up to 50° that dies away to upright. A piece that has gone,
    /// or is no longer the hint (hidden on a tap), is left alone.
    /// </summary>
    void Wobble(float t)
    {
        float angle = 50f * MathF.Sin(t * MathF.PI * 6f) * (1 - t) * (1 - t) * MathF.Min(1, t * 6);
        for (int i = wobbling.Count - 1; i >= 0; i--)
        {
            var p = wobbling[i];
            if (!Alive(p) || !hintItems.Contains(p)) { wobbling.RemoveAt(i); continue; }
            p.transform.localRotation = t >= 1 ? 0 : angle;
        }
    }

    /// <summary>Stops the hint's wobble and straightens its pieces.</summary>
    public void HideHint()
    {
        foreach (var p in hintItems)
        {
            if (!Alive(p)) continue;
            Tween.Stop(p.gameObject, HintAnimation);
            // a piece already upright (its wobble over) needs no tween
            if (p.transform.localRotation != 0) Tween.RotateTo(p.gameObject, 0, 0.2f);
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
