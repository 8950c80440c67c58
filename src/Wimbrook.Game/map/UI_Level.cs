/*
 * Runs the level-start popup, from its title and booster slots to the change into the level. Start
 * clears the three booster flags on the shared Configuration and draws each slot from the stage
 * number and the saved stock; slot clicks then flip those flags or open a shop. PlayButtonClick
 * and Reward both go through Begin, which lets one SceneChange coroutine run at a time. That
 * coroutine checks lives, waits frame by frame for the stage loader and then changes scene.
 * OnDestroy clears the flags again unless a level was started, so a choice outlives the popup only
 * when its level begins.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Economy;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Map;

/// <summary>
/// The level-start popup: names the level or the play mode, offers the three level-start boosters and starts
/// the level — checks for a life, waits for the level data, changes to "Play" and takes one life. One start per
/// popup: a second press while it starts does nothing. A level that cannot be loaded is said so, and the popup
/// stays closable. Choices of boosters last for the level started from this popup only.
/// </summary>
public sealed class UI_Level : Component
{
    public const string HelpTemplate = "Prefabs/HELP/HelpPopupMap";
    public const string BoosterHelp = "You can start with begin boosters!";
    public const string NotLoaded = "This level could not be loaded.";

    public bool RewardPlay;
    public TextLabel? Label;
    public UIImage? tick1, tick2, tick3;
    public UIImage? add1, add2, add3;
    public TextLabel? number1, number2, number3;
    public PopupOpener? beginBooster1Popup, beginBooster2Popup, beginBooster3Popup;
    public bool avaialbe1, avaialbe2, avaialbe3;
    public UIImage? booster1, booster2, booster3;
    public GameObject? locked1, locked2, locked3;
    public TextLabel? lockedText1, lockedText2, lockedText3;
    /// <summary>The scene change of the back-to-map handler.</summary>
    public SceneTransition? toMap;
    /// <summary>Tells the player that the level's data is missing or broken.</summary>
    public TextLabel? message;

    /// <summary>
    /// Begin sets starting and SceneChange clears it on each exit that fails, so the player can
    /// press again; after a successful start it stays set. Only success sets started, which tells
    /// OnDestroy to keep the chosen boosters.
    /// </summary>
    bool starting, started;

    /// <summary>
    /// Configuration and player data are required, so their absence throws here with a clear
    /// message; the loader may be null, and callers handle that themselves.
    /// </summary>
    static Configuration Cfg => Configuration.instance ?? throw new InvalidOperationException("the level-start popup needs the configuration object");
    static CoreData Data => CoreData.instance ?? throw new InvalidOperationException("the level-start popup needs the saved player data");
    static StageLoader? Loader => StageLoader.instance;

    protected override void Start()
    {
        var c = Cfg;
        int stage = Loader?.Stage ?? 0;
        if (Label != null) Title(c, stage);

        // The help appears once per player: the stored key blocks it later, and it waits until the
        // stage reaches the unlock level of the first booster.
        if (!PlayerPrefs.HasKey("beginbosterHelpShowed") && stage >= c.beginFiveMovesLevel)
        {
            c.MessageBoardInfo = BoosterHelp;
            var help = GameObject.Instantiate(HelpTemplate, transform);
            if (help != null) help.transform.localPosition = new Vector3(0, 200, 0);
            PlayerPrefs.SetInt("beginbosterHelpShowed", 1);
            PlayerPrefs.Save();
        }

        // Cleared before the slots are set up, because SetUpSlot hides the ticks and flags left
        // from an earlier popup would then disagree with them.
        c.beginFiveMoves = false;
        c.beginRainbow = false;
        c.beginBombBreaker = false;
        for (int i = 1; i <= 3; i++) SetUpSlot(i, stage);
        message?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Picks the first mode that applies, in the order random, gift box, arena, then plain level. A
    /// gift box needing 10 wins with 3 won passes 7 as the remaining count.
    /// </summary>
    void Title(Configuration c, int stage)
    {
        if (c.RandomPlay) Language.StartGlobalTranslateWord(Label!, "RANDOM PLAY", 0, "");
        else if (c.GiftBox) Language.StartGlobalTranslateWord(Label!, "Remaining Level: ", c.GiftBoxRequiredWinLevel - c.GiftBoxWinNum, "");
        else if (c.ArenaMode)
        {
            int a = PlayerPrefs.GetInt("arenanumber", 0);
            if (a == 11) Language.StartGlobalTranslateWord(Label!, "ARENA LEGENDARY", 0, "");
            else Language.StartGlobalTranslateWord(Label!, "ARENA ", a, "");
        }
        else
        {
            // Once the opened level has passed the last one, stages are being replayed, so
            // UILevel.Reuse is added to the shown number; below that the stage number is shown as
            // it is.
            int shown = Data.openedLevel > c.maxLevel ? stage + UILevel.Reuse : stage;
            Language.StartGlobalTranslateWord(Label!, "Level ", 0, shown.ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- booster slots ----

    sealed record Slot(UIImage? Tick, UIImage? Add, TextLabel? Number, UIImage? Booster, GameObject? Locked, TextLabel? LockedText, PopupOpener? Shop);

    /// <summary>
    /// Slots are numbered from 1, and anything other than 1 or 2 falls to the third, as in the
    /// helpers below except Available, so callers keep to 1 to 3.
    /// </summary>
    Slot SlotOf(int i) => i switch
    {
        1 => new(tick1, add1, number1, booster1, locked1, lockedText1, beginBooster1Popup),
        2 => new(tick2, add2, number2, booster2, locked2, lockedText2, beginBooster2Popup),
        _ => new(tick3, add3, number3, booster3, locked3, lockedText3, beginBooster3Popup),
    };

    static int UnlockLevel(int i, Configuration c) => i switch { 1 => c.beginFiveMovesLevel, 2 => c.beginRainbowLevel, _ => c.beginBombBreakerLevel };

    static int Stock(int i, CoreData d) => i switch { 1 => d.beginFiveMoves, 2 => d.beginRainbow, _ => d.beginBombBreaker };

    static bool Selected(int i, Configuration c) => i switch { 1 => c.beginFiveMoves, 2 => c.beginRainbow, _ => c.beginBombBreaker };

    static void Select(int i, Configuration c, bool on)
    {
        switch (i)
        {
            case 1: c.beginFiveMoves = on; break;
            case 2: c.beginRainbow = on; break;
            default: c.beginBombBreaker = on; break;
        }
    }

    bool Available(int i) => i switch { 1 => avaialbe1, 2 => avaialbe2, 3 => avaialbe3, _ => false };

    void SetAvailable(int i, bool on)
    {
        switch (i)
        {
            case 1: avaialbe1 = on; break;
            case 2: avaialbe2 = on; break;
            default: avaialbe3 = on; break;
        }
    }

    /// <summary>
    /// A slot opens at its unlock level itself: with an unlock level of 9, stage 9 is open and
    /// stage 8 is locked. The result is stored for BeginBoosterClick to check.
    /// </summary>
    void SetUpSlot(int i, int stage)
    {
        var c = Cfg;
        var s = SlotOf(i);
        int unlock = UnlockLevel(i, c), stock = Stock(i, Data);
        bool open = stage >= unlock;
        SetAvailable(i, open);
        if (open)
        {
            if (s.Number != null) s.Number.text = stock >= 1 ? stock.ToString(CultureInfo.InvariantCulture) : "0";
            s.Add?.gameObject.SetActive(stock < 1);
            s.Tick?.gameObject.SetActive(false);
            return;
        }
        if (s.Number != null)
        {
            s.Number.text = "0";
            // The parent is hidden so that whatever holds the number disappears with it, not just
            // the text.
            s.Number.transform.parent?.gameObject.SetActive(false);
        }
        s.Add?.gameObject.SetActive(false);
        s.Tick?.gameObject.SetActive(false);
        s.Booster?.gameObject.SetActive(false);
        s.Locked?.SetActive(true);
        if (s.LockedText != null) Language.StartGlobalTranslateWord(s.LockedText, "Require Level ", unlock, "");
    }

    /// <summary>A booster slot (1 five moves, 2 colour hunter, 3 bomb): buys when out of stock, else toggles it.</summary>
    public void BeginBoosterClick(int booster)
    {
        if (booster < 1 || booster > 3 || !Available(booster)) return;
        SoundRequests.Play("ButtonClickAudio");
        var c = Cfg;
        var s = SlotOf(booster);
        // An empty stock leads to the slot's shop and leaves the selection alone. Otherwise the
        // click flips the flag, and tick and number swap visibility; the stock is not reduced
        // here.
        if (Stock(booster, Data) < 1)
        {
            s.Shop?.OpenPopup();
            return;
        }
        bool on = !Selected(booster, c);
        Select(booster, c, on);
        s.Tick?.gameObject.SetActive(on);
        s.Number?.gameObject.SetActive(!on);
    }

    // ---- starting the level ----

    public void PlayButtonClick()
    {
        Log.Info("LevelButtonClick");
        SoundRequests.Play("ButtonClickAudio");
        var c = Cfg;
        c.playing = true;
        // In random play this press does not start a level unless the opened level equals
        // EpisodemaxLevel; Reward starts it instead, and in that mode does so without looking at
        // RewardPlay.
        if (c.RandomPlay && Data.openedLevel != c.EpisodemaxLevel)
        {
            RewardPlay = false;
            return;
        }
        c.giftnum = 0;
        Begin();
    }

    public void PlayRewardButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        // Only marks the request; outside random play, Reward starts nothing unless this is set.
        RewardPlay = true;
    }

    /// <summary>Reward play: starts the level at once, no advert shown.</summary>
    public void Reward()
    {
        var c = Cfg;
        if (c.RandomPlay)
        {
            c.giftnum = 0;
            Begin();
            c.RewardPlay = true;
        }
        else if (RewardPlay)
        {
            c.playing = true;
            c.giftnum = 0;
            Begin();
            c.RewardPlay = true;
        }
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    void Begin()
    {
        if (starting) return;
        starting = true;
        StartCoroutine(SceneChange());
    }

    public IEnumerator SceneChange()
    {
        var lives = NewLife.instance;
        // A missing life object, an unlimited purchase or a live reward life each lets the start
        // go on; otherwise at least one life is needed, or the life button's action on the map is
        // run.
        if (lives != null && !lives.unlimitedLifePurchased && !lives.rewardLifeLive && lives.lives < 1)
        {
            starting = false;
            GameObject.Find("MapScene")?.GetComponent<MapScene>()?.LifeButtonClick();
            yield break;
        }
        while (true)
        {
            // Read again on each pass, since the loader can appear, vanish or fail while the
            // coroutine waits.
            var loader = Loader;
            if (loader != null && loader.StageReady)
            {
                // The life is taken only after the scene change is accepted, so a refused change
                // costs nothing and the button works again.
                if (!Transition.LoadLevel("Play", 0.1f, Color.black)) { starting = false; yield break; }
                if (lives != null) lives.lives -= 1;
                started = true;
                yield break;
            }
            if (loader == null || loader.LastError != null)
            {
                Log.Warning($"level {loader?.Stage} cannot start: {loader?.LastError ?? "no level loader"}");
                if (message != null)
                {
                    message.gameObject.SetActive(true);
                    message.Text = GameTexts.Of(NotLoaded);
                }
                starting = false;
                yield break;
            }
            yield return null;
        }
    }

    // A popup closed without starting leaves no booster chosen for a later level.
    protected override void OnDestroy()
    {
        // Reads the instance directly because Cfg would throw if the configuration is already gone
        // when the popup is destroyed.
        if (started || Configuration.instance is not { } c) return;
        c.beginFiveMoves = false;
        c.beginRainbow = false;
        c.beginBombBreaker = false;
    }

    public void CloseRandomPlay() => DisableAll();

    public void DisableAll()
    {
        Cfg.ClearPlayModes();
    }

    public void GoToMap()
    {
        SoundRequests.Play("ButtonClickAudio");
        toMap?.PerformTransition();
    }

    public void levelplayclose() => GetComponent<SceneTransition2>()?.PerformTransition();

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
