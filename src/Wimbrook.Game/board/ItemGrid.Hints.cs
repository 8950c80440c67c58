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
public sealed partial class ItemGrid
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
            foreach (var n in Nodes)
            {
                var p = n.Item;
                h = h * 31 + (p == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p));
                h = h * 31 + (p == null ? -1 : p.Color);
                h = h * 31 + (p == null ? -1 : (int)p.Type);
            }
            return h;
        }
    }

    /// <summary>
    /// A display is under way (waiting its delay, shaking or resting) for a hint found on the board as it still is.
    /// The move pass then starts no search: the idle chain runs a pass every quarter second, and each search would
    /// hide the shake and pick a new pair, cutting every shake short.
    /// </summary>
    public bool HintStillShowing() => showing && (searchingInDisplay || HintItems.Count > 0 && BoardFingerprint() == hintBoard);

    /// <summary>Any move on the board, into <see cref="HintItems"/>: a cone, two breakers, a colour pair, a lone special.</summary>
    bool FindHint() => GetHintByRainbowItem() || GetHintByBreaker() || GetHintByColor() || GetHintBySpecial();

    static float HintDelay => Configuration.Instance?.HintDelay ?? Content.GameTuning.HintDelay;
    static bool HintsOn => Configuration.Instance?.ShowHint ?? Content.GameTuning.ShowHint;

    /// <summary>Starts a search (the loss popup's continues call it).</summary>
    public void Hint() => StartRoutine(CheckHint());

    /// <summary>
    /// The search: once the board waits for a tap, find a move and show it; with none, recover the dead board.
    /// A second search while one runs ends at once (its own flag, so resetting the public counter cannot let two run).
    /// </summary>
    public IEnumerator CheckHint()
    {
        if (searching) yield break;
        searching = true;
        CheckHintCall++;
        try
        {
            if (!HintsOn || MoveLeft <= 0) yield break;
            while (FlyingItems > 0) yield return null;
            HideHint();
            while (State != GameState.WaitingForTap) yield return WaitForEndOfFrame.Instance;
            do yield return WaitForEndOfFrame.Instance; while (LockSwap);
            if (FindHint())
            {
                hintBoard = BoardFingerprint();
                StartRoutine(ShowHint());
                yield break;
            }
            if (FlyingItems > 0 || GameObject.Find("NoMatchesdPopup(Clone)") != null) yield break;
            yield return new WaitForSeconds(2f);
            // the board may have moved on in those two seconds: look again before calling it dead
            if (!AtRest || MoveLeft <= 0 || GetHintByColor() || GetHintBySpecial()) yield break;

            State = GameState.NoMatchesRegenerating;
            LockSwap = true;
            Sfx.Play("PopupNoMatchesAudio");
            BoardSeams.OpenPopup(NoMatchesPopup);
            yield return WaitForEndOfFrame.Instance;
            BoardSeams.ClosePopup("NoMatchesdPopup(Clone)");
            yield return WaitForEndOfFrame.Instance;
            NoMoveRegenerate();
            yield return WaitForEndOfFrame.Instance;
            for (int tries = 1; ; tries++)
            {
                if (GetHintByColor())
                {
                    State = GameState.WaitingForTap;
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
            CheckHintCall = Math.Max(0, CheckHintCall - 1);
        }
    }

    /// <summary>Waiting for a tap with nothing under way: a clear, hunt or blast still going may yet leave a move.</summary>
    bool AtRest => State == GameState.WaitingForTap && !IsBusy && DestroyingItems == 0 && DroppingItems == 0 && FlyingItems == 0 && !Merging && !BoosterWorking;

    /// <summary>A board with no move that no recolouring mends: the level is lost, as when the moves run out.</summary>
    void EndStuckLevel()
    {
        State = GameState.OpeningPopup;
        LockSwap = false;
        LossDecided = true;
        StartRoutine(Loser());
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
        ShowHintCall++;
        try
        {
            while (true)
            {
                if (!HintsOn) yield break;
                yield return HintDelayWait();
                while (State != GameState.WaitingForTap) yield return Wait01;
                while (LockSwap) yield return Wait01;
                foreach (var n in Nodes)
                    if (n.Item is { } p && !HintItems.Contains(p))
                    {
                        Tween.Stop(p.GameObject, HintAnimation);
                        p.Transform.LocalRotation = 0;
                    }
                if (HintItems.Count == 0)
                {
                    StartRoutine(CheckHint());
                    yield break;
                }
                wobbling.Clear();
                foreach (var p in HintItems)
                    if (Alive(p))
                    {
                        Tween.Stop(p.GameObject, HintAnimation);
                        wobbling.Add(p);
                    }
                for (float t = 0; wobbling.Count > 0; )
                {
                    yield return null;
                    t = MathF.Min(1, t + Time.DeltaTime / WobbleSeconds);
                    Wobble(t);
                    if (t >= 1) break;
                }
                wobbling.Clear();
                yield return WobbleRest;
                if (!HintsOn || MoveLeft <= 0 || searching || FlyingItems > 0 || State != GameState.WaitingForTap)
                {
                    StartRoutine(CheckHint());
                    yield break;
                }
                // the search's quick path, as CheckHint runs it on a board waiting for a tap
                searching = searchingInDisplay = true;
                CheckHintCall++;
                bool found;
                try
                {
                    HideHint();
                    do yield return WaitForEndOfFrame.Instance; while (LockSwap);
                    found = State == GameState.WaitingForTap && FindHint();
                    if (found) hintBoard = BoardFingerprint();
                }
                finally
                {
                    searching = searchingInDisplay = false;
                    CheckHintCall = Math.Max(0, CheckHintCall - 1);
                }
                if (!found)
                {
                    StartRoutine(CheckHint());
                    yield break;
                }
            }
        }
        finally
        {
            showing = false;
            ShowHintCall = Math.Max(0, ShowHintCall - 1);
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
            if (!Alive(p) || !HintItems.Contains(p)) { wobbling.RemoveAt(i); continue; }
            p.Transform.LocalRotation = t >= 1 ? 0 : angle;
        }
    }

    /// <summary>Stops the hint's wobble and straightens its pieces.</summary>
    public void HideHint()
    {
        foreach (var p in HintItems)
        {
            if (!Alive(p)) continue;
            Tween.Stop(p.GameObject, HintAnimation);
            // a piece already upright (its wobble over) needs no tween
            if (p.Transform.LocalRotation != 0) Tween.RotateTo(p.GameObject, 0, 0.2f);
        }
        HintItems.Clear();
    }

    // ---- the searches ----

    static bool MovableAt(Node? n) => n?.Item is { } p && p.Movable();

    /// <summary>A colour cone next to any movable piece: the cone alone.</summary>
    public bool GetHintByRainbowItem()
    {
        HintItems.Clear();
        for (int r = 0; r < Row; r++)
            for (int c = 0; c < Column; c++)
            {
                var n = GetNode(r, c);
                if (n?.Item is not { } p || !p.Movable() || p.Type != ItemType.ColorCone) continue;
                if (MovableAt(n.LeftNeighbor()) || MovableAt(n.RightNeighbor()) || MovableAt(n.TopNeighbor()) || MovableAt(n.BottomNeighbor()))
                {
                    HintItems.Add(p);
                    return true;
                }
            }
        return false;
    }

    /// <summary>Two breakers side by side (bomb, X breaker, rockets): the neighbour, then the piece.</summary>
    public bool GetHintByBreaker()
    {
        HintItems.Clear();
        for (int r = 0; r < Row; r++)
            for (int c = 0; c < Column; c++)
            {
                var n = GetNode(r, c);
                if (n?.Item is not { } p || !p.Movable() || !p.IsBreaker(p.Type)) continue;
                foreach (var side in new[] { n.LeftNeighbor(), n.RightNeighbor(), n.TopNeighbor(), n.BottomNeighbor() })
                {
                    if (side?.Item is not { } q || !q.Movable() || !q.IsBreaker(q.Type)) continue;
                    HintItems.Add(q);
                    HintItems.Add(p);
                    return true;
                }
            }
        return false;
    }

    /// <summary>Two touching pieces of one colour, colours in a fresh random order, columns scanned top to bottom.</summary>
    public bool GetHintByColor()
    {
        var colours = Level?.UsingColors;
        if (colours == null) return false;
        Shuffle(colours);
        foreach (var colour in colours)
            for (int c = 0; c < Column; c++)
                for (int r = 0; r < Row; r++)
                {
                    var n = GetNode(r, c);
                    if (!MovableAt(n)) continue;
                    if (Pair(n, n!.BottomNeighbor(), colour) || Pair(n.TopNeighbor(), n, colour) || Pair(n, n.RightNeighbor(), colour) || Pair(n, n.LeftNeighbor(), colour))
                        return true;
                }
        HintItems.Clear();
        return false;
    }

    bool Pair(Node? a, Node? b, int colour)
    {
        HintItems.Clear();
        CheckHintNode(a, colour, false);
        CheckHintNode(b, colour, false);
        return HintItems.Count == 2;
    }

    /// <summary>
    /// A special that is a move on its own (a lone bomb, rocket, hunter...): the other searches never look at one,
    /// so without this a board whose only moves are specials would be taken for dead.
    /// </summary>
    bool GetHintBySpecial()
    {
        HintItems.Clear();
        foreach (var n in Nodes)
            if (n.Item is { } p && p.IsBooster() && !p.Destroying)
            {
                HintItems.Add(p);
                return true;
            }
        return false;
    }

    public void CheckHintNode(Node? node, int color, bool needMove)
    {
        if (node?.Item is { } p && p.Color == color && p.Matchable()) HintItems.Add(p);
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
            p.Color = colour;
            p.ChangeSpriteAndType(colour);
            p.CheckStat();
        }
    }
}
