/*
 * Start writes the title, clears the booster choices and sets up three slots from the loaded stage
 * and the player's stock. Slot presses only flip flags in the shared Configuration. The play and
 * reward handlers both go through Begin, which runs SceneChange as a routine: it checks lives,
 * polls the StageLoader until the level is ready or has failed, then asks for the "Play" scene.
 * The starting and started flags tie this together, one blocking a second run and the other
 * telling OnDestroy whether the booster choices must survive.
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
public sealed class LevelStartPanel : Component
{
    public const string HelpTemplate = "Prefabs/HELP/HelpPopupMap";
    public const string BoosterHelp = "You can start with begin boosters!";
    public const string NotLoaded = "This level could not be loaded.";

    /// <summary>
    /// Set by PlayRewardButtonClick and read by Reward; it is separate from the configuration's own
    /// RewardPlay, which Reward sets once a start has been requested.
    /// </summary>
    public bool RewardPlay;
    public TextLabel? Label;
    public UIImage? Tick1, Tick2, Tick3;
    public UIImage? Add1, Add2, Add3;
    public TextLabel? Number1, Number2, Number3;
    public PopupOpener? BeginBooster1Popup, BeginBooster2Popup, BeginBooster3Popup;
    public bool Available1, Available2, Available3;
    public UIImage? Booster1, Booster2, Booster3;
    public GameObject? Locked1, Locked2, Locked3;
    public TextLabel? LockedText1, LockedText2, LockedText3;
    /// <summary>The scene change of the back-to-map handler.</summary>
    public SceneTransition? ToMap;
    /// <summary>Tells the player that the level's data is missing or broken.</summary>
    public TextLabel? Message;

    /// <summary>
    /// Each exit of SceneChange that fails must clear starting, or the popup could not be tried
    /// again. After success it stays true, so further presses do nothing, and started is set only
    /// once the scene change is accepted.
    /// </summary>
    bool starting, started;

    /// <summary>
    /// Cfg and Data throw when their object is missing, while Loader may be null and its callers
    /// handle that.
    /// </summary>
    static Configuration Cfg => Configuration.Instance ?? throw new InvalidOperationException("the level-start popup needs the configuration object");
    static CoreData Data => CoreData.Instance ?? throw new InvalidOperationException("the level-start popup needs the saved player data");
    static StageLoader? Loader => StageLoader.Instance;

    protected override void Start()
    {
        var c = Cfg;
        int stage = Loader?.Stage ?? 0;
        if (Label != null) Title(c, stage);

        // The booster help appears once, at the first popup whose stage has reached the first
        // booster's unlock level. The key is stored even when the template gives no object, so the
        // help is not tried again.
        if (!SavedValues.HasKey("beginbosterHelpShowed") && stage >= c.BeginFiveMovesLevel)
        {
            c.MessageBoardInfo = BoosterHelp;
            var help = GameObject.Instantiate(HelpTemplate, Transform);
            if (help != null) help.Transform.LocalPosition = new Vector3(0, 200, 0);
            SavedValues.SetInt("beginbosterHelpShowed", 1);
            SavedValues.Save();
        }

        // Cleared before the slots are set up, because SetUpSlot hides the ticks and the flags
        // have to agree with them.
        c.BeginFiveMoves = false;
        c.BeginRainbow = false;
        c.BeginBombBreaker = false;
        for (int i = 1; i <= 3; i++) SetUpSlot(i, stage);
        Message?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Call only with Label set. The modes are tested in order, so random play hides a gift box,
    /// and a gift box hides the arena. With 5 wins required and 2 won, the gift box title counts 3
    /// remaining.
    /// </summary>
    void Title(Configuration c, int stage)
    {
        if (c.RandomPlay) Language.StartGlobalTranslateWord(Label!, "RANDOM PLAY", 0, "");
        else if (c.GiftBox) Language.StartGlobalTranslateWord(Label!, "Remaining Level: ", c.GiftBoxRequiredWinLevel - c.GiftBoxWinNum, "");
        else if (c.ArenaMode)
        {
            int a = SavedValues.GetInt("arenanumber", 0);
            if (a == 11) Language.StartGlobalTranslateWord(Label!, "ARENA LEGENDARY", 0, "");
            else Language.StartGlobalTranslateWord(Label!, "ARENA ", a, "");
        }
        else
        {
            // Once the opened level is past MaxLevel, stages are played again under higher
            // numbers, so the title adds the same offset that LevelButtonLook uses for progress.
            int shown = Data.OpenedLevel > c.MaxLevel ? stage + MapLevelButton.Reuse : stage;
            Language.StartGlobalTranslateWord(Label!, "Level ", 0, shown.ToString(CultureInfo.InvariantCulture));
        }
    }

    // ---- booster slots ----

    sealed record Slot(UIImage? Tick, UIImage? Add, TextLabel? Number, UIImage? Booster, GameObject? Locked, TextLabel? LockedText, PopupOpener? Shop);

    /// <summary>
    /// Here and in the helpers below, a number other than 1 or 2 falls to the third booster, so
    /// callers must pass 1 to 3; only Available answers false outside that range.
    /// </summary>
    Slot SlotOf(int i) => i switch
    {
        1 => new(Tick1, Add1, Number1, Booster1, Locked1, LockedText1, BeginBooster1Popup),
        2 => new(Tick2, Add2, Number2, Booster2, Locked2, LockedText2, BeginBooster2Popup),
        _ => new(Tick3, Add3, Number3, Booster3, Locked3, LockedText3, BeginBooster3Popup),
    };

    static int UnlockLevel(int i, Configuration c) => i switch { 1 => c.BeginFiveMovesLevel, 2 => c.BeginRainbowLevel, _ => c.BeginBombBreakerLevel };

    static int Stock(int i, CoreData d) => i switch { 1 => d.BeginFiveMoves, 2 => d.BeginRainbow, _ => d.BeginBombBreaker };

    static bool Selected(int i, Configuration c) => i switch { 1 => c.BeginFiveMoves, 2 => c.BeginRainbow, _ => c.BeginBombBreaker };

    static void Select(int i, Configuration c, bool on)
    {
        switch (i)
        {
            case 1: c.BeginFiveMoves = on; break;
            case 2: c.BeginRainbow = on; break;
            default: c.BeginBombBreaker = on; break;
        }
    }

    bool Available(int i) => i switch { 1 => Available1, 2 => Available2, 3 => Available3, _ => false };

    void SetAvailable(int i, bool on)
    {
        switch (i)
        {
            case 1: Available1 = on; break;
            case 2: Available2 = on; break;
            default: Available3 = on; break;
        }
    }

    void SetUpSlot(int i, int stage)
    {
        var c = Cfg;
        var s = SlotOf(i);
        int unlock = UnlockLevel(i, c), stock = Stock(i, Data);
        // The unlock level itself counts as open: with an unlock level of 8, stage 7 shows the
        // lock and stage 8 the booster.
        bool open = stage >= unlock;
        SetAvailable(i, open);
        if (open)
        {
            if (s.Number != null) s.Number.Text = stock >= 1 ? stock.ToString(CultureInfo.InvariantCulture) : "0";
            // The add sign uses the same test, stock below 1, that makes BeginBoosterClick open
            // the shop instead of selecting.
            s.Add?.GameObject.SetActive(stock < 1);
            s.Tick?.GameObject.SetActive(false);
            return;
        }
        if (s.Number != null)
        {
            s.Number.Text = "0";
            // The number's parent is hidden, which takes whatever else sits under that parent with
            // it.
            s.Number.Transform.Parent?.GameObject.SetActive(false);
        }
        s.Add?.GameObject.SetActive(false);
        s.Tick?.GameObject.SetActive(false);
        s.Booster?.GameObject.SetActive(false);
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
        if (Stock(booster, Data) < 1)
        {
            s.Shop?.OpenPopup();
            return;
        }
        // Selecting takes nothing from the stock here. The tick and the number swap places: with 3
        // in stock, the first press hides the 3 and shows the tick, and the second press reverses
        // it.
        bool on = !Selected(booster, c);
        Select(booster, c, on);
        s.Tick?.GameObject.SetActive(on);
        s.Number?.GameObject.SetActive(!on);
    }

    // ---- starting the level ----

    public void PlayButtonClick()
    {
        Log.Info("LevelButtonClick");
        SoundRequests.Play("ButtonClickAudio");
        var c = Cfg;
        c.Playing = true;
        // In random play this button begins a level only when the opened level equals
        // EpisodeMaxLevel. Otherwise it returns with RewardPlay cleared, and the start is left to
        // Reward, which does not read that flag in random play.
        if (c.RandomPlay && Data.OpenedLevel != c.EpisodeMaxLevel)
        {
            RewardPlay = false;
            return;
        }
        c.GiftNum = 0;
        Begin();
    }

    /// <summary>
    /// Only records the choice; no level begins until Reward is called.
    /// </summary>
    public void PlayRewardButtonClick()
    {
        SoundRequests.Play("ButtonClickAudio");
        RewardPlay = true;
    }

    /// <summary>Reward play: starts the level at once, no advert shown.</summary>
    public void Reward()
    {
        var c = Cfg;
        if (c.RandomPlay)
        {
            c.GiftNum = 0;
            Begin();
            c.RewardPlay = true;
        }
        else if (RewardPlay)
        {
            c.Playing = true;
            c.GiftNum = 0;
            Begin();
            c.RewardPlay = true;
        }
        // Saved on each call, including one where neither branch above began a level.
        Configuration.SaveAchievement("ach_watchAds", 1);
    }

    void Begin()
    {
        if (starting) return;
        starting = true;
        StartRoutine(SceneChange());
    }

    public IEnumerator SceneChange()
    {
        var lives = NewLife.Instance;
        // Unlimited lives, a running reward life or at least one life lets the start go on, as
        // does a missing life object. Otherwise the map's life button is triggered and starting is
        // cleared, so the player can press again.
        if (lives != null && !lives.UnlimitedLifePurchased && !lives.RewardLifeLive && lives.Lives < 1)
        {
            starting = false;
            GameObject.Find("MapScene")?.GetComponent<MapScene>()?.LifeButtonClick();
            yield break;
        }
        // Checks once per frame while the loader is neither ready nor failed. Readiness is tested
        // before LastError, so a ready level starts whatever the error field holds.
        while (true)
        {
            var loader = Loader;
            if (loader != null && loader.StageReady)
            {
                // The life is taken only after LoadLevel returns true, so a refused scene change
                // costs nothing and the popup can be used again.
                if (!Transition.LoadLevel("Play", 0.1f, Color.Black)) { starting = false; yield break; }
                if (lives != null) lives.Lives -= 1;
                started = true;
                yield break;
            }
            // No loader at all counts as a failure too, since waiting for it could go on without
            // end.
            if (loader == null || loader.LastError != null)
            {
                Log.Warning($"level {loader?.Stage} cannot start: {loader?.LastError ?? "no level loader"}");
                if (Message != null)
                {
                    Message.GameObject.SetActive(true);
                    Message.Text = GameTexts.Of(NotLoaded);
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
        // After a successful start the flags are left alone for the level being entered. Instance
        // is read directly because Cfg would throw if the configuration is already gone during
        // teardown.
        if (started || Configuration.Instance is not { } c) return;
        c.BeginFiveMoves = false;
        c.BeginRainbow = false;
        c.BeginBombBreaker = false;
    }

    public void CloseRandomPlay() => DisableAll();

    public void DisableAll()
    {
        Cfg.ClearPlayModes();
    }

    public void GoToMap()
    {
        SoundRequests.Play("ButtonClickAudio");
        ToMap?.PerformTransition();
    }

    /// <summary>
    /// Leaves through the PlainSceneTransition on the popup's own object, while GoToMap uses the
    /// assigned ToMap; if the one needed is absent, no scene change follows.
    /// </summary>
    public void LevelPlayClose() => GetComponent<PlainSceneTransition>()?.PerformTransition();

    public void ButtonClickAudio() => SoundRequests.Play("ButtonClickAudio");
}
