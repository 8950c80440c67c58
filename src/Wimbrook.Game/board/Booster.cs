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
    public static Booster? instance
    {
        get => current.Value is { } b && Alive(b) ? b : null;
        private set => current.Value = value;
    }

    public itemGrid? board;
    public GameObject? singleBooster, rowBooster, columnBooster, rainbowBooster, ovenBooster;
    public GameObject? locksingleBooster, lockrowBooster, lockcolumnBooster, lockrainbowBooster, lockovenBooster;
    public GameObject? singleActive, rowActive, columnActive, rainbowActive, ovenActive;
    public TextLabel? singleAmount, rowAmount, columnAmount, rainbowAmount, ovenAmount;
    public PopupOpener? singleBoosterPopup, rowBoosterPopup, columnBoosterPopup, rainbowBoosterPopup, ovenBoosterPopup;

    /// <summary>The five in the bar's order, with the level each is shown from.</summary>
    public static readonly (BOOSTER_TYPE type, int level)[] Bar =
    [
        (BOOSTER_TYPE.SINGLE_BREAKER, 8),
        (BOOSTER_TYPE.ROW_BREAKER, 11),
        (BOOSTER_TYPE.COLUMN_BREAKER, 13),
        (BOOSTER_TYPE.RAINBOW_BREAKER, 20),
        (BOOSTER_TYPE.OVEN_BREAKER, 23),
    ];

    /// <summary>The scene name of each button; the tutorial finds them by it.</summary>
    public static string ButtonName(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "Single Booster",
        BOOSTER_TYPE.ROW_BREAKER => "Row Booster",
        BOOSTER_TYPE.COLUMN_BREAKER => "Column Booster",
        BOOSTER_TYPE.RAINBOW_BREAKER => "Rainbow Booster",
        BOOSTER_TYPE.OVEN_BREAKER => "Oven Booster",
        _ => "",
    };

    /// <summary>The text shown while a booster is armed.</summary>
    public static string InfoText(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "SINGLE BREAKER! \n Destroys a cube!",
        BOOSTER_TYPE.ROW_BREAKER => "ROW BREAKER! \n Destroys a row!",
        BOOSTER_TYPE.COLUMN_BREAKER => "COLUMN BREAKER! \n Destroy a column!",
        BOOSTER_TYPE.RAINBOW_BREAKER => "COLOR BREAKER! \n It destroys cubes of the same color you choose!",
        BOOSTER_TYPE.OVEN_BREAKER => "BLENDER BALL! \n shuffles all the cubes!",
        _ => "",
    };

    public static string Achievement(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => "ach_use10singleBreaker",
        BOOSTER_TYPE.ROW_BREAKER => "ach_use10RowBreaker",
        BOOSTER_TYPE.COLUMN_BREAKER => "ach_use10ColumnBreaker",
        BOOSTER_TYPE.RAINBOW_BREAKER => "ach_use10ColorBreaker",
        BOOSTER_TYPE.OVEN_BREAKER => "ach_use10BlenderBall",
        _ => "",
    };

    /// <summary>The saved stock of an in-play booster (0 without saved data or for another type).</summary>
    public static int Stock(BOOSTER_TYPE t)
    {
        var d = CoreData.instance;
        if (d == null) return 0;
        return t switch
        {
            BOOSTER_TYPE.SINGLE_BREAKER => d.singleBreaker,
            BOOSTER_TYPE.ROW_BREAKER => d.rowBreaker,
            BOOSTER_TYPE.COLUMN_BREAKER => d.columnBreaker,
            BOOSTER_TYPE.RAINBOW_BREAKER => d.rainbowBreaker,
            BOOSTER_TYPE.OVEN_BREAKER => d.ovenBreaker,
            _ => 0,
        };
    }

    static void SaveStock(BOOSTER_TYPE t, int v)
    {
        var d = CoreData.instance;
        if (d == null) return;
        switch (t)
        {
            case BOOSTER_TYPE.SINGLE_BREAKER: d.SaveSingleBreaker(v); break;
            case BOOSTER_TYPE.ROW_BREAKER: d.SaveRowBreaker(v); break;
            case BOOSTER_TYPE.COLUMN_BREAKER: d.SaveColumnBreaker(v); break;
            case BOOSTER_TYPE.RAINBOW_BREAKER: d.SaveRainbowBreaker(v); break;
            case BOOSTER_TYPE.OVEN_BREAKER: d.SaveOvenBreaker(v); break;
        }
    }

    public GameObject? Button(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => singleBooster,
        BOOSTER_TYPE.ROW_BREAKER => rowBooster,
        BOOSTER_TYPE.COLUMN_BREAKER => columnBooster,
        BOOSTER_TYPE.RAINBOW_BREAKER => rainbowBooster,
        BOOSTER_TYPE.OVEN_BREAKER => ovenBooster,
        _ => null,
    };

    public GameObject? Lock(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => locksingleBooster,
        BOOSTER_TYPE.ROW_BREAKER => lockrowBooster,
        BOOSTER_TYPE.COLUMN_BREAKER => lockcolumnBooster,
        BOOSTER_TYPE.RAINBOW_BREAKER => lockrainbowBooster,
        BOOSTER_TYPE.OVEN_BREAKER => lockovenBooster,
        _ => null,
    };

    public GameObject? Active(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => singleActive,
        BOOSTER_TYPE.ROW_BREAKER => rowActive,
        BOOSTER_TYPE.COLUMN_BREAKER => columnActive,
        BOOSTER_TYPE.RAINBOW_BREAKER => rainbowActive,
        BOOSTER_TYPE.OVEN_BREAKER => ovenActive,
        _ => null,
    };

    public TextLabel? Amount(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => singleAmount,
        BOOSTER_TYPE.ROW_BREAKER => rowAmount,
        BOOSTER_TYPE.COLUMN_BREAKER => columnAmount,
        BOOSTER_TYPE.RAINBOW_BREAKER => rainbowAmount,
        BOOSTER_TYPE.OVEN_BREAKER => ovenAmount,
        _ => null,
    };

    PopupOpener? Opener(BOOSTER_TYPE t) => t switch
    {
        BOOSTER_TYPE.SINGLE_BREAKER => singleBoosterPopup,
        BOOSTER_TYPE.ROW_BREAKER => rowBoosterPopup,
        BOOSTER_TYPE.COLUMN_BREAKER => columnBoosterPopup,
        BOOSTER_TYPE.RAINBOW_BREAKER => rainbowBoosterPopup,
        BOOSTER_TYPE.OVEN_BREAKER => ovenBoosterPopup,
        _ => null,
    };

    static bool InBar(BOOSTER_TYPE t) => t is >= BOOSTER_TYPE.SINGLE_BREAKER and <= BOOSTER_TYPE.OVEN_BREAKER;

    protected override void Awake()
    {
        if (instance == null) instance = this;
        else if (instance != this) GameObject.Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    protected override void Start()
    {
        int stage = StageLoader.instance?.Stage ?? 0;
        foreach (var (t, _) in Bar) Button(t)?.SetActive(false);
        foreach (var (t, level) in Bar)
        {
            if (stage < level) continue;
            Lock(t)?.SetActive(false);
            Button(t)?.SetActive(true);
            WriteAmount(t, Stock(t));
        }
    }

    /// <summary>Writes a stock into the bar's label of that booster.</summary>
    public void WriteAmount(BOOSTER_TYPE t, int value)
    {
        if (Amount(t) is { } label) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SingleBoosterClick()
    {
        Log.Info("Click on single booster");
        Press(BOOSTER_TYPE.SINGLE_BREAKER);
    }

    public void RowBoosterClick() => Press(BOOSTER_TYPE.ROW_BREAKER);
    public void ColumnBoosterClick() => Press(BOOSTER_TYPE.COLUMN_BREAKER);
    public void RainbowBoosterClick() => Press(BOOSTER_TYPE.RAINBOW_BREAKER);
    public void OvenBoosterClick() => Press(BOOSTER_TYPE.OVEN_BREAKER);

    void Press(BOOSTER_TYPE t)
    {
        var b = board;
        if (b == null || !Alive(b) || b.state != GAME_STATE.WAITING_USER_SWAP || b.lockSwap) return;
        if (t == BOOSTER_TYPE.SINGLE_BREAKER)
        {
            itemGrid.instance?.CloseHelpWindows();
            if (Configuration.instance is { } c) c.pause = false;
        }
        else itemGrid.instance?.CloseHelp();
        Sfx.Play("ButtonClickAudio");
        b.dropTime = t == BOOSTER_TYPE.OVEN_BREAKER ? 0 : 1;
        if (Stock(t) <= 0) ShowPopup(t);
        else if (b.booster != BOOSTER_TYPE.NONE) CancelBooster(t);
        else ActiveBooster(t);
    }

    /// <summary>Opens the purchase popup of an in-play booster; the board waits behind it.</summary>
    public void ShowPopup(BOOSTER_TYPE check)
    {
        if (!InBar(check)) return;
        if (board != null) board.state = GAME_STATE.OPENING_POPUP;
        BoardSeams.OpenPopup(Opener(check));
    }

    /// <summary>Arms a booster: the next release on the board applies it; the other buttons stop reacting.</summary>
    public void ActiveBooster(BOOSTER_TYPE check)
    {
        if (!InBar(check)) return;
        if (board != null) board.booster = check;
        Active(check)?.SetActive(true);
        foreach (var (t, _) in Bar)
            if (t != check) SetInteractable(t, false);
        StartCoroutine(ShowInfoBoosters(ButtonName(check), InfoText(check)));
    }

    public void CancelBooster(BOOSTER_TYPE check)
    {
        if (board != null) board.booster = BOOSTER_TYPE.NONE;
        itemGrid.instance?.CloseHelpWindows();
        if (!InBar(check)) return;
        Active(check)?.SetActive(false);
        foreach (var (t, _) in Bar)
            if (t != check) SetInteractable(t, true);
    }

    static readonly Color Resting = new(0.55f, 0.55f, 0.62f, 1);

    void SetInteractable(BOOSTER_TYPE t, bool on)
    {
        if (Active(t)?.transform.parent?.gameObject is not { } go || go.GetComponent<AnimatedButton>() is not { } button) return;
        button.interactable = on;
        // a button that does not react looks it
        foreach (var img in go.GetComponentsInChildren<UIImage>(true))
            if (img.gameObject != Active(t)) img.color = on ? Color.white : Resting;
    }

    /// <summary>The board used the armed booster: disarm it and take one from its stock.</summary>
    public void BoosterComplete()
    {
        var b = board?.booster ?? BOOSTER_TYPE.NONE;
        if (InBar(b))
        {
            CancelBooster(b);
            int stock = Stock(b);
            if (stock >= 1)
            {
                SaveStock(b, stock - 1);
                WriteAmount(b, stock - 1);
                Configuration.SaveAchievement(Achievement(b), 1);
            }
        }
        board?.ResetSize();
    }

    public IEnumerator ShowInfoBoosters(string BoosterName, string BoosterInfo)
    {
        var armed = board?.booster ?? BOOSTER_TYPE.NONE;
        yield return WaitForEndOfFrame.Instance;
        // disarmed or used within the same frame: no info popup left behind
        if (board == null || board.booster != armed || armed == BOOSTER_TYPE.NONE) yield break;
        if (Configuration.instance is { } c) c.MessageBoardInfo = BoosterInfo;
        itemGrid.instance?.HelpPrefab(GameObject.Find("TOPCENTER"), 340, false);
    }
}
