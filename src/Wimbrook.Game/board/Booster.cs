/*
 * Runs the in-play booster buttons as a small state machine whose state is the board's
 * BoosterKind: NONE means nothing is armed. A click goes through Press, which opens the purchase
 * popup, arms the booster or disarms it, depending on the saved stock and on BoosterKind. Arming
 * costs nothing; the stock drops only in BoosterComplete, called once the board has used the
 * booster. Stocks live in CoreData and the labels only mirror them, so a change has to be written
 * to both. Lookups by booster type tie each kind to its button, lock, active mark, label and
 * popup.
 */
using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Pieces;

namespace Wimbrook.Game.Board;

/// <summary>
/// The in-play booster bar: which boosters a level shows, their stocks, arming one for the next tap on the board,
/// disarming it, the purchase popup of an empty one, and one taken from stock when the board has used it.
/// </summary>
public sealed class Booster : Component
{
    static readonly HostLocal<Booster> current = new();

    /// <summary>The bar of the live play scene; a bar left from a scene that is gone reads as none.</summary>
    public static Booster? Instance
    {
        // The Alive test lets a new scene's bar register in Awake even if the old one never
        // cleared the slot.
        get => current.Value is { } b && Alive(b) ? b : null;
        private set => current.Value = value;
    }

    /// <summary>
    /// May be null: the methods here test it before use, and Press does nothing without a live
    /// board.
    /// </summary>
    public ItemGrid? Board;
    public GameObject? SingleBooster, RowBooster, ColumnBooster, RainbowBooster, OvenBooster;
    public GameObject? LockSingleBooster, LockRowBooster, LockColumnBooster, LockRainbowBooster, LockOvenBooster;
    /// <summary>
    /// Besides showing what is armed, each mark is the way to its button: SetInteractable takes the
    /// mark's parent as the object carrying the AnimatedButton, so a mark must stay a direct child
    /// of it.
    /// </summary>
    public GameObject? SingleActive, RowActive, ColumnActive, RainbowActive, OvenActive;
    public TextLabel? SingleAmount, RowAmount, ColumnAmount, RainbowAmount, OvenAmount;
    public PopupOpener? SingleBoosterPopup, RowBoosterPopup, ColumnBoosterPopup, RainbowBoosterPopup, OvenBoosterPopup;

    /// <summary>The five in the bar's order, with the level each is shown from.</summary>
    public static readonly (BoosterType type, int level)[] Bar =
    [
        (BoosterType.SingleBreaker, 8),
        (BoosterType.RowBreaker, 11),
        (BoosterType.ColumnBreaker, 13),
        (BoosterType.RainbowBreaker, 20),
        (BoosterType.OvenBreaker, 23),
    ];

    /// <summary>The scene name of each button; the tutorial finds them by it.</summary>
    public static string ButtonName(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "Single Booster",
        BoosterType.RowBreaker => "Row Booster",
        BoosterType.ColumnBreaker => "Column Booster",
        BoosterType.RainbowBreaker => "Rainbow Booster",
        BoosterType.OvenBreaker => "Oven Booster",
        _ => "",
    };

    /// <summary>The text shown while a booster is armed.</summary>
    public static string InfoText(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "SINGLE BREAKER! \n Destroys a cube!",
        BoosterType.RowBreaker => "ROW BREAKER! \n Destroys a row!",
        BoosterType.ColumnBreaker => "COLUMN BREAKER! \n Destroy a column!",
        BoosterType.RainbowBreaker => "COLOR BREAKER! \n It destroys cubes of the same color you choose!",
        BoosterType.OvenBreaker => "BLENDER BALL! \n shuffles all the cubes!",
        _ => "",
    };

    /// <summary>
    /// The achievement key BoosterComplete reports a use under. Two keys do not follow the enum
    /// names: RainbowBreaker counts as ColorBreaker and OvenBreaker as BlenderBall.
    /// </summary>
    public static string Achievement(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => "ach_use10singleBreaker",
        BoosterType.RowBreaker => "ach_use10RowBreaker",
        BoosterType.ColumnBreaker => "ach_use10ColumnBreaker",
        BoosterType.RainbowBreaker => "ach_use10ColorBreaker",
        BoosterType.OvenBreaker => "ach_use10BlenderBall",
        _ => "",
    };

    /// <summary>The saved stock of an in-play booster (0 without saved data or for another type).</summary>
    public static int Stock(BoosterType t)
    {
        var d = CoreData.Instance;
        // Zero sends Press down the purchase path, so without saved data no booster can be armed
        // from the bar.
        if (d == null) return 0;
        return t switch
        {
            BoosterType.SingleBreaker => d.SingleBreaker,
            BoosterType.RowBreaker => d.RowBreaker,
            BoosterType.ColumnBreaker => d.ColumnBreaker,
            BoosterType.RainbowBreaker => d.RainbowBreaker,
            BoosterType.OvenBreaker => d.OvenBreaker,
            _ => 0,
        };
    }

    /// <summary>
    /// Stores the new total, not a difference. A type outside the bar, or a missing CoreData,
    /// leaves everything as it was.
    /// </summary>
    static void SaveStock(BoosterType t, int v)
    {
        var d = CoreData.Instance;
        if (d == null) return;
        switch (t)
        {
            case BoosterType.SingleBreaker: d.SaveSingleBreaker(v); break;
            case BoosterType.RowBreaker: d.SaveRowBreaker(v); break;
            case BoosterType.ColumnBreaker: d.SaveColumnBreaker(v); break;
            case BoosterType.RainbowBreaker: d.SaveRainbowBreaker(v); break;
            case BoosterType.OvenBreaker: d.SaveOvenBreaker(v); break;
        }
    }

    /// <summary>
    /// Null for a type outside the bar or a button that was not assigned; callers use ?. so a
    /// partly filled bar still works. The lookups below follow the same rule.
    /// </summary>
    public GameObject? Button(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => SingleBooster,
        BoosterType.RowBreaker => RowBooster,
        BoosterType.ColumnBreaker => ColumnBooster,
        BoosterType.RainbowBreaker => RainbowBooster,
        BoosterType.OvenBreaker => OvenBooster,
        _ => null,
    };

    public GameObject? Lock(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => LockSingleBooster,
        BoosterType.RowBreaker => LockRowBooster,
        BoosterType.ColumnBreaker => LockColumnBooster,
        BoosterType.RainbowBreaker => LockRainbowBooster,
        BoosterType.OvenBreaker => LockOvenBooster,
        _ => null,
    };

    public GameObject? Active(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => SingleActive,
        BoosterType.RowBreaker => RowActive,
        BoosterType.ColumnBreaker => ColumnActive,
        BoosterType.RainbowBreaker => RainbowActive,
        BoosterType.OvenBreaker => OvenActive,
        _ => null,
    };

    public TextLabel? Amount(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => SingleAmount,
        BoosterType.RowBreaker => RowAmount,
        BoosterType.ColumnBreaker => ColumnAmount,
        BoosterType.RainbowBreaker => RainbowAmount,
        BoosterType.OvenBreaker => OvenAmount,
        _ => null,
    };

    PopupOpener? Opener(BoosterType t) => t switch
    {
        BoosterType.SingleBreaker => SingleBoosterPopup,
        BoosterType.RowBreaker => RowBoosterPopup,
        BoosterType.ColumnBreaker => ColumnBoosterPopup,
        BoosterType.RainbowBreaker => RainbowBoosterPopup,
        BoosterType.OvenBreaker => OvenBoosterPopup,
        _ => null,
    };

    /// <summary>
    /// A range test on the enum's values, so the five in-play kinds must stay numbered together,
    /// with SingleBreaker first, OvenBreaker last and NONE outside.
    /// </summary>
    static bool InBar(BoosterType t) => t is >= BoosterType.SingleBreaker and <= BoosterType.OvenBreaker;

    protected override void Awake()
    {
        // The first live bar keeps the slot; a second one removes its whole object, not just this
        // component.
        if (Instance == null) Instance = this;
        else if (Instance != this) GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        // Compares the raw slot, since Instance may already read null for a component being
        // destroyed. The test also keeps a rejected duplicate from clearing the live bar's entry.
        if (current.Value == this) current.Value = null;
    }

    protected override void Start()
    {
        // Without a stage loader the stage is 0, below every level in Bar, so all the buttons stay
        // hidden.
        int stage = StageLoader.Instance?.Stage ?? 0;
        foreach (var (t, _) in Bar) Button(t)?.SetActive(false);
        foreach (var (t, level) in Bar)
        {
            // At stage 12, for example, the single (8) and row (11) boosters appear with their
            // stocks, while the column booster (13) and those after it stay hidden and their locks
            // are left alone.
            if (stage < level) continue;
            Lock(t)?.SetActive(false);
            Button(t)?.SetActive(true);
            WriteAmount(t, Stock(t));
        }
    }

    /// <summary>Writes a stock into the bar's label of that booster.</summary>
    public void WriteAmount(BoosterType t, int value)
    {
        if (Amount(t) is { } label) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SingleBoosterClick()
    {
        Log.Info("Click on single booster");
        Press(BoosterType.SingleBreaker);
    }

    public void RowBoosterClick() => Press(BoosterType.RowBreaker);
    public void ColumnBoosterClick() => Press(BoosterType.ColumnBreaker);
    public void RainbowBoosterClick() => Press(BoosterType.RainbowBreaker);
    public void OvenBoosterClick() => Press(BoosterType.OvenBreaker);

    void Press(BoosterType t)
    {
        var b = Board;
        // Clicks count only while the board waits for a tap, so a booster cannot be armed or
        // dropped in the middle of a move.
        if (b == null || !Alive(b) || b.State != GameState.WaitingForTap || b.LockSwap) return;
        if (t == BoosterType.SingleBreaker)
        {
            ItemGrid.Instance?.CloseHelpWindows();
            if (Configuration.Instance is { } c) c.Pause = false;
        }
        else ItemGrid.Instance?.CloseHelp();
        Sfx.Play("ButtonClickAudio");
        // Set on every accepted press, before it is known whether the press arms, disarms or opens
        // the popup.
        b.DropTime = t == BoosterType.OvenBreaker ? 0 : 1;
        // With a stock of 2 and nothing armed, the first press arms and a second one disarms,
        // leaving the stock at 2. An empty stock is tested first, so it leads to the popup.
        if (Stock(t) <= 0) ShowPopup(t);
        else if (b.BoosterKind != BoosterType.NONE) CancelBooster(t);
        else ActiveBooster(t);
    }

    /// <summary>Opens the purchase popup of an in-play booster; the board waits behind it.</summary>
    public void ShowPopup(BoosterType check)
    {
        if (!InBar(check)) return;
        // Press ignores the whole bar until the state is WaitingForTap again.
        if (Board != null) Board.State = GameState.OpeningPopup;
        BoardSeams.OpenPopup(Opener(check));
    }

    /// <summary>Arms a booster: the next release on the board applies it; the other buttons stop reacting.</summary>
    public void ActiveBooster(BoosterType check)
    {
        if (!InBar(check)) return;
        // Must come before the routine below starts, because ShowInfoBoosters reads BoosterKind to
        // learn what was armed.
        if (Board != null) Board.BoosterKind = check;
        Active(check)?.SetActive(true);
        // The armed booster's own button stays active, so that pressing it again can cancel.
        foreach (var (t, _) in Bar)
            if (t != check) SetInteractable(t, false);
        StartRoutine(ShowInfoBoosters(ButtonName(check), InfoText(check)));
    }

    public void CancelBooster(BoosterType check)
    {
        // Disarming and closing the help happen for any type; only the mark and the buttons below
        // need one from the bar.
        if (Board != null) Board.BoosterKind = BoosterType.NONE;
        ItemGrid.Instance?.CloseHelpWindows();
        if (!InBar(check)) return;
        Active(check)?.SetActive(false);
        foreach (var (t, _) in Bar)
            if (t != check) SetInteractable(t, true);
    }

    static readonly Color Resting = new(0.55f, 0.55f, 0.62f, 1);

    void SetInteractable(BoosterType t, bool on)
    {
        // Changes nothing when the mark, its parent or the AnimatedButton is missing.
        if (Active(t)?.Transform.Parent?.GameObject is not { } go || go.GetComponent<AnimatedButton>() is not { } button) return;
        button.Interactable = on;
        // a button that does not react looks it
        foreach (var img in go.GetComponentsInChildren<UIImage>(true))
            if (img.GameObject != Active(t)) img.Color = on ? Color.White : Resting;
    }

    /// <summary>The board used the armed booster: disarm it and take one from its stock.</summary>
    public void BoosterComplete()
    {
        // Read before CancelBooster, which resets BoosterKind to NONE and would lose which stock
        // to charge.
        var b = Board?.BoosterKind ?? BoosterType.NONE;
        if (InBar(b))
        {
            CancelBooster(b);
            int stock = Stock(b);
            // A stock of 3 is saved and shown as 2; at 0 nothing is written, so it cannot go
            // negative.
            if (stock >= 1)
            {
                SaveStock(b, stock - 1);
                WriteAmount(b, stock - 1);
                Configuration.SaveAchievement(Achievement(b), 1);
            }
        }
        // Runs even when no bar booster was armed.
        Board?.ResetSize();
    }

    public IEnumerator ShowInfoBoosters(string boosterName, string boosterInfo)
    {
        // Remembered so that the check after the wait can tell whether the same booster is still
        // armed.
        var armed = Board?.BoosterKind ?? BoosterType.NONE;
        yield return WaitForEndOfFrame.Instance;
        // disarmed or used within the same frame: no info popup left behind
        if (Board == null || Board.BoosterKind != armed || armed == BoosterType.NONE) yield break;
        // The text is put in place before the help window is opened.
        if (Configuration.Instance is { } c) c.MessageBoardInfo = boosterInfo;
        ItemGrid.Instance?.HelpPrefab(GameObject.Find("TOPCENTER"), 340, false);
    }
}
