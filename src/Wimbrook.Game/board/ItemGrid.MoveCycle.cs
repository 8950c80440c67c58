using System.Collections;
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>Level start, pointer input, the move pass and the stall watchdog.</summary>
public sealed partial class ItemGrid
{
    Camera? playCamera;
    List<List<Item>>? lastTapGroups;

    /// <summary>Set once the loss has been decided for the moves given (a continue clears it with new moves).</summary>
    public bool LossDecided { get; private set; }

    /// <summary>Set once the result of a won level has been saved; the back key waits for it.</summary>
    public bool ResultSaved { get; internal set; }

    /// <summary>Taps the board has resolved into a move pass that spent a move.</summary>
    public int MovesMade { get; private set; }

    protected override void Start() => StartBoard();

    void StartBoard()
    {
        var host = Wimbrook.Engine.Host.Require;
        host.TargetFrameRate = 60;
        var cfg = Configuration.Instance;
        if (cfg != null)
        {
            cfg.CurrentScene = CurrentScene.PLAY;
            cfg.CloseClick = true;
        }
        NextButton?.SetActive(false);
        MovesReward = false;
        RewardMoreMoveUsed = false;
        if (cfg != null)
        {
            cfg.WinStarAmount = 0;
            cfg.WinScoreAmount = 0;
            cfg.MenuToMap = false;
            cfg.PlayedLevel += 1;
            cfg.SetWinLevel();
        }
        BoardSeams.GamePlayMusic();
        if (RewardBoosterNumText != null) RewardBoosterNumText.Text = RewardBoosterNum.ToString(CultureInfo.InvariantCulture);
        ShowRewardBoosterButton();

        var level = StageLoader.Instance;
        if (level != null && level.Stage > 1)
        {
            int v = SavedValues.GetInt("playlevelcount", 0);
            SavedValues.SetInt("playlevelcount", v <= 100 ? v + 1 : 1);
            SavedValues.Save();
        }

        State = GameState.PreparingLevel;
        if (level != null)
        {
            MoveLeft = level.Moves;
            Target1Left = level.Target1Amount;
            Target2Left = level.Target2Amount;
            Target3Left = level.Target3Amount;
            Target4Left = level.Target4Amount;
        }
        GenerateBoard();
        State = GameState.WaitingForTap;
        StartRoutine(StartTargetPopup());
    }

    /// <summary>The level-start sequence: the targets popup, level-start boosters, the reward specials, then play.</summary>
    public IEnumerator StartTargetPopup()
    {
        State = GameState.OpeningPopup;
        yield return Wait03;
        Sfx.Play("PopupTargetAudio");
        BoardSeams.OpenPopup(TargetPopup);
        yield return new WaitForSeconds(2.5f);
        BoardSeams.ClosePopup("Target(Clone)");
        var cfg = Configuration.Instance;
        if (cfg != null && cfg.Tutorial) ShowHelp();
        BeginBooster();
        yield return new WaitForSeconds(0.7f);
        if (cfg != null && cfg.RewardPlay)
        {
            cfg.RewardPlay = false;
            Configuration.SaveAchievement("ach_Rewardbeginboosters", 1);
            yield return TurnPicksIntoSpecials(RewardPicks());
        }
        State = GameState.WaitingForTap;
        StartRoutine(CheckHint());
    }

    /// <summary>
    /// Three distinct movable cubes taken from later to earlier in cell order: indices from [5, n), [3, a) and [0, b).
    /// With fewer than six cubes those ranges run empty, so it takes as many distinct cubes as there are, up to three,
    /// from the end of the list.
    /// </summary>
    public List<Item> RewardPicks()
    {
        var cubes = new List<Item>();
        foreach (var n in Nodes)
            if (n.Item is { } p && p.IsCookie() && p.Movable()) cubes.Add(p);
        var picks = new List<Item>(3);
        int count = cubes.Count;
        if (count >= 6)
        {
            int a = Rand.Board.Range(5, count);
            int b = Rand.Board.Range(3, a);
            int c = Rand.Board.Range(0, b);
            picks.Add(cubes[a]);
            picks.Add(cubes[b]);
            picks.Add(cubes[c]);
        }
        else
        {
            for (int k = count - 1; k >= 0 && picks.Count < 3; k--) picks.Add(cubes[k]);
        }
        return picks;
    }

    // ---- pointer input, every frame ----

    /// <summary>Busy: not waiting for a tap, or locked, paused, held by the tutorial, hunting or clearing the board.</summary>
    public bool IsBusy => State != GameState.WaitingForTap || LockSwap || (Configuration.Instance?.Pause ?? false) || LockSwapHelp || Hunting || ClearingBoard;

    protected override void Update()
    {
        var cfg = Configuration.Instance;
        if (cfg != null && cfg.Tutorial) TutorialPointerGate(cfg);

        if (MoveLeft > 0 && !GameOver)
        {
            if (IsBusy)
            {
                if (CallReset == 0) StartRoutine(ResetBoard());
            }
            else
            {
                if (cfg != null && cfg.TouchIsSwallowed) return;
                if (BoosterKind == BoosterType.NONE)
                {
                    if (Input.GetMouseButtonDown(0))
                    {
                        if (PieceUnderPointer() is { } pressed) pressed.Drag = false;
                    }
                    else if (Input.GetMouseButtonUp(0) && !PressOnInterface)
                    {
                        if (PieceUnderPointer() is { } released) released.Drag = true;
                        MovingGingerbread = false;
                        GeneratingGingerbread = false;
                        SkipGenerateGingerbread = false;
                    }
                }
                else if (Input.GetMouseButtonUp(0) && !PressOnInterface && PieceUnderPointer() is { } target)
                {
                    DestroyBoosterItems(target);
                }
                if (SizesMayHaveMoved(cfg)) ResetSize();
                lastIdleFrame = Time.FrameCount;
            }
        }
        // moves given back after a loss: the level goes on and will be decided again
        if (LossDecided && MoveLeft > 0 && State == GameState.WaitingForTap) LossDecided = false;
        // a pass that met another state (a popup over the board) decided nothing and started none: decide now
        if (!GameOver && !LossDecided && Matching == 0 && State == GameState.WaitingForTap && !Hunting && (MoveLeft <= 0 || IsLevelCompleted()) && Row > 0)
            FindMatches();

        if (Input.BackKeyDown)
        {
            // a won level leaves only once its result is saved, so a win is never lost
            if (GameOver && !ResultSaved) backPending = true;
            else
            {
                Sfx.Play("ButtonClickAudio");
                BoardSeams.LoadScene("Map");
                if (cfg != null) cfg.WinLevel = 0;
            }
        }
        BackAfterSave();
    }

    int lastIdleFrame = -2, sizesResetAt = -1;

    /// <summary>
    /// Whether a quiet board's pieces may be off their scale, tint and order or show a stale face: on the first quiet
    /// frame, after any change of the board, while a press, an armed booster or the tutorial is about. Otherwise the
    /// last reset still holds and the walk over every piece is skipped.
    /// </summary>
    bool SizesMayHaveMoved(Configuration? cfg)
    {
        bool stale = lastIdleFrame != Time.FrameCount - 1 || sizesResetAt != Version || BoosterKind != BoosterType.NONE
            || (cfg != null && cfg.Tutorial) || Input.GetMouseButton(0) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0);
        if (stale && !BoosterDestroying) sizesResetAt = Version;
        return stale;
    }

    void TutorialPointerGate(Configuration cfg)
    {
        if (HelpBoard && HelpState == StateHelp.None)
        {
            if (Input.GetMouseButtonDown(0) && PieceUnderPointer() is { } hit)
            {
                HelpState = StateHelp.Dragging;
                LockSwapHelp = !(TutorialCubesList.Contains(hit) || cfg.Pause);
            }
        }
        else if (!HelpBoard)
        {
            if (LockSwapHelp && Input.GetMouseButton(0)) LockSwapHelp = false;
        }
        else if (HelpState == StateHelp.Dragging && Input.GetMouseButtonUp(0))
        {
            HelpState = StateHelp.None;
            var hit = PieceUnderPointer();
            if (hit != null) TouchedItem = hit;
            if (hit != null && (TutorialCubesList.Contains(hit) || cfg.Pause)) LockSwapHelp = false;
            else
            {
                LockSwapHelp = true;
                FocusObject();
            }
        }
    }

    /// <summary>The piece whose collider lies under the pointer, through the main camera.</summary>
    public Item? PieceUnderPointer() => PieceAt(Input.MousePosition);

    public Item? PieceAt(Vector2 screen)
    {
        if (playCamera == null || !Alive(playCamera)) playCamera = Camera.Main;
        if (playCamera == null) return null;
        var w = playCamera.ScreenToWorldPoint(screen);
        return Physics2D.OverlapPoint(new Vector2(w.X, w.Y))?.GetComponent<Item>();
    }

    // ---- the move pass ----

    /// <summary>Starts a move pass; its first step runs before this returns. Its chain of passes runs in the same routine.</summary>
    public void FindMatches()
    {
        // started before the pass, so each hand-over's unlock comes before the next pass's step, as it would from the ending pass
        if (chainUnlocks == null || chainUnlocks.IsDone) chainUnlocks = StartRoutine(ChainUnlocks());
        StartRoutine(DestroyMatches(chainHere: true));
    }

    /// <summary>
    /// The move pass: destroy the tapped group (one move), wait out the destruction, let pieces fall and refill, collect,
    /// wait for flights, then decide the level or chain the next pass. This routine ends with its own pass, so a
    /// caller can wait for it.
    /// </summary>
    public IEnumerator DestroyMatches() => DestroyMatches(chainHere: false);

    /// <summary>
    /// The pass; with <paramref name="chainHere"/> the chain's next pass begins inside this same routine, in the order
    /// a freshly started pass would take, so a waiting board starts no routine per pass.
    /// </summary>
    IEnumerator DestroyMatches(bool chainHere)
    {
        Matching++;
        // passes of the chain this routine counts in `matching`: two while one pass hands over to the next
        int held = 1;
        try
        {
            var (entries, destroying) = BeginPass();
            while (true)
            {
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                if (destroying)
                {
                    while (DestroyingItems > 0)
                    {
                        LockSwap = true;
                        yield return null;
                        yield return WaitForEndOfFrame.Instance;
                    }
                    yield return null;
                    yield return WaitForEndOfFrame.Instance;
                }

                LockSwap = false;
                if (!Merging && !Hunting && !ClearingBoard) Drop();
                do { yield return null; yield return WaitForEndOfFrame.Instance; } while (DroppingItems > 0);

                CollectCollectible();
                DropTime = Hunting || BoosterDestroying ? 2 : DropTime + 1;
                do { yield return null; yield return WaitForEndOfFrame.Instance; } while (FlyingItems > 0);

                if (Matching >= 2)
                {
                    Matching--;
                    held--;
                    yield break;
                }

                bool waiting = State == GameState.WaitingForTap;
                bool completed = waiting && IsLevelCompleted();
                if (waiting && MoveLeft >= 1 && !(completed && !Hunting && !GameOver))
                {
                    yield return Wait02;
                    if (chainHere)
                    {
                        // the next pass begins here
                        Matching++;
                        held++;
                        var next = BeginPass();
                        if (TryGenerateGingerbread())
                        {
                            // rare: this pass goes on beside the next one, with a further pass after 0.2 s
                            held--;
                            StartRoutine(EndPassAfterToyRocket(entries));
                        }
                        else
                        {
                            EndChainedPass(entries);
                            held--;
                        }
                        (entries, destroying) = next;
                        continue;
                    }
                    FindMatches();
                    if (TryGenerateGingerbread())
                    {
                        yield return Wait02;
                        FindMatches();
                    }
                    if (!HintStillShowing()) StartRoutine(CheckHint());
                }
                else if (waiting) DecideLevel(completed);

                Matching--;
                held--;
                Encourage(entries);
                yield return Wait02;
                LockSwap = false;
                yield break;
            }
        }
        finally
        {
            Matching -= held;
        }
    }

    /// <summary>The start of a pass: the tapped groups go (one move). Returns the group entries and whether pieces are being destroyed.</summary>
    (int entries, bool destroying) BeginPass()
    {
        int entries = GroupEntryCount();
        var tapped = TappedGroups();
        // a pass that destroys nothing does not lock: an idle chain must never swallow a tap
        LockSwap = !ResetBoardApply && tapped != null;
        if (tapped != null)
        {
            bool spent = false;
            foreach (var g in tapped)
            {
                if (!spent)
                {
                    MoveLeft -= 1;
                    MovesMade++;
                    UITop?.DecreaseMoves(true);
                    spent = true;
                }
                foreach (var p in g) p.Destroy(false);
            }
        }
        bool destroying = DestroyingItems > 0;
        if (destroying) LockSwap = true;
        return (entries, destroying);
    }

    /// <summary>What a pass does once the next one has begun: look for a hint, maybe cheer, and let taps in 0.2 s on.</summary>
    void EndChainedPass(int entries)
    {
        // the next pass runs on in this routine, so nothing here may throw out of it
        try { if (!searching && !HintStillShowing()) StartRoutine(CheckHint()); }
        catch (Exception e) { Log.Exception("hint search after a move pass", e); }
        Matching--;
        try { Encourage(entries); }
        catch (Exception e) { Log.Exception("encouragement", e); }
        if (unlocksDue.Count < UnlocksKept) unlocksDue.Add((Time.GameTimeExact + Wait02.Seconds, Time.FrameCount));
        else LockSwap = false;
    }

    /// <summary>The end of a pass whose board just made a toy rocket: one more pass 0.2 s on, then as any chained pass.</summary>
    IEnumerator EndPassAfterToyRocket(int entries)
    {
        bool counted = true;
        try
        {
            yield return Wait02;
            FindMatches();
            if (!HintStillShowing()) StartRoutine(CheckHint());
            Matching--;
            counted = false;
            Encourage(entries);
            yield return Wait02;
            LockSwap = false;
        }
        finally
        {
            if (counted) Matching--;
        }
    }

    const int UnlocksKept = 4;
    // hand-overs whose unlock is still to come, oldest first: (game time due, frame of the hand-over)
    readonly List<(double due, int frame)> unlocksDue = new(UnlocksKept);
    Routine? chainUnlocks;

    /// <summary>
    /// Lets taps in 0.2 s after each hand-over, as the ending pass would; one routine for the whole level, since a
    /// waiting board hands over every 0.2 s.
    /// </summary>
    IEnumerator ChainUnlocks()
    {
        while (true)
        {
            while (unlocksDue.Count > 0 && Time.FrameCount > unlocksDue[0].frame && Time.GameTimeExact + 1e-9 >= unlocksDue[0].due)
            {
                unlocksDue.RemoveAt(0);
                LockSwap = false;
            }
            yield return null;
        }
    }

    /// <summary>The encouragement after a pass that ended a long chain.</summary>
    void Encourage(int entries)
    {
        var cfg = Configuration.Instance;
        if (DropTime >= (cfg?.EncouragingPopup ?? Content.GameTuning.EncouragingPopup) && State == GameState.WaitingForTap &&
            !ShowingInspiringPopup && entries >= 4 && !Hunting)
            ShowInspiringPopup();
    }

    /// <summary>A waiting board with a pass done and no pass to chain: the level is won, lost, or waits on a hunt.</summary>
    void DecideLevel(bool completed)
    {
        if (MoveLeft >= 1 && completed && !Hunting && !GameOver)
        {
            GameOver = true;
            StartRoutine(PreWinAutoPlay());
            Sfx.Voice(Rand.Cosmetic.Range(0, 11));
        }
        else if (MoveLeft == 0 && Hunting)
        {
        }
        else if (MoveLeft == 0 && completed && !GameOver)
        {
            GameOver = true;
            SaveLevelInfo();
            State = GameState.OpeningPopup;
            BoardSeams.OpenPopup(WinPopup);
            if (Configuration.Instance is { ArenaMode: true })
            {
                int n = SavedValues.GetInt("arenanumber", 0);
                string key = "arenapopupgosterildi" + n.ToString(CultureInfo.InvariantCulture);
                if (n >= 2 && SavedValues.GetInt(key, 0) == 0)
                {
                    var canvas = GameObject.Find("Canvas");
                    GameObject.Instantiate(Configuration.NewArenaPopup, canvas?.Transform, false);
                    SavedValues.SetInt(key, 1);
                    SavedValues.Save();
                    Sfx.Play("giftbuton");
                }
            }
            Sfx.Play("PopupWinAudio");
            Sfx.Voice(Rand.Cosmetic.Range(0, 11));
        }
        else if (MoveLeft == 0 && !completed && !GameOver)
        {
            State = GameState.OpeningPopup;
            LossDecided = true;
            StartRoutine(Loser());
        }
    }

    /// <summary>A toy-rocket attempt that cannot stop the chain of passes, whatever goes wrong in it.</summary>
    bool TryGenerateGingerbread()
    {
        try { return GenerateGingerbread(); }
        catch (Exception e)
        {
            Log.Exception("toy rocket", e);
            return false;
        }
    }

    /// <summary>Number of group entries the board would list (a group of k counts k times): the cells in groups of two or more.</summary>
    public int GroupEntryCount()
    {
        int n = 0;
        for (int k = 0; k < Nodes.Count; k++)
            if (GroupSize(Nodes[k]) >= 2) n++;
        return n;
    }

    /// <summary>The groups that hold a tapped piece (a piece whose <c>SwapItem</c> is in its own group); null when none.</summary>
    List<List<Item>>? TappedGroups()
    {
        List<List<Item>>? result = null;
        for (int k = 0; k < Nodes.Count; k++)
        {
            var p = Nodes[k].Item;
            if (p?.SwapItem == null) continue;
            var g = Nodes[k].FindMatches(FindDirection.NONE, 2);
            if (g == null || g.Count < 2 || !g.Contains(p.SwapItem)) continue;
            (result ??= new List<List<Item>>()).Add(g);
        }
        lastTapGroups = result;
        return result;
    }

    /// <summary>The stall watchdog: frees a board that stays busy with no destruction beginning.</summary>
    public IEnumerator ResetBoard()
    {
        CallReset++;
        if (CallReset >= 2)
        {
            CallReset--;
            yield break;
        }
        Destroyed = false;
        bool raised = false;
        if (Hunting)
        {
            CallResetBoardTime += 5;
            raised = true;
        }
        yield return new WaitForSeconds(CallResetBoardTime);
        if (raised) CallResetBoardTime -= 5;
        // a board held by an open popup (a purchase, a notice) is not stuck: no tap may reach the board behind it
        if (!IsBusy || Destroyed || PurchasePopupOpen() || (State == GameState.OpeningPopup && Wimbrook.Engine.Host.Require.FindObjectOfType<Popup>() != null))
        {
            CallReset--;
            yield break;
        }
        if (LockSwap)
        {
            ResetBoardApply = true;
            LockSwap = false;
        }
        State = GameState.WaitingForTap;
        Hunting = false;
        if (Configuration.Instance is { } cfg) cfg.Pause = false;
        LockSwapHelp = false;
        CallReset--;
        Log.Info("RESET BOARD!!!");
    }

    // ---- encouragement ----

    public void ShowInspiringPopup()
    {
        if (Rand.Cosmetic.Range(1, 3) == 2) StartRoutine(InspiringPopup(GreatPopup, 2));
        else StartRoutine(InspiringPopup(ExcellentPopup, 1));
    }

    public IEnumerator InspiringPopup(PopupOpener? popupOpener, int encouraging)
    {
        ShowingInspiringPopup = true;
        BoardSeams.OpenPopup(popupOpener);
        yield return new WaitForSeconds(1f);
        BoardSeams.ClosePopup(encouraging == 1 ? "ExcellentPopup(Clone)" : "GreatPopup(Clone)");
        yield return new WaitForSeconds(1f);
        ShowingInspiringPopup = false;
    }
}
