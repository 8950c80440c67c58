using System.Collections;
using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Events;

/// <summary>
/// One timed event icon on the map: an active period and a pause, one after the other on the wall clock, with the
/// start of each stored so the cycle goes on while the game is closed. Its kind says what the button opens, which
/// challenge a pause clears and which shared keys follow the active period. Ticks come every
/// <see cref="updateFrekans"/> seconds of fixed-step time.
/// </summary>
public sealed class EventManager : Component
{
    public string EventName = "";
    public bool ACIKBASLASIN, Loop, LoopVisible, TimerVisible = true;
    public bool Gembox, StarChallenge, MissionChallengeBool, GiftBoxEvent, DailyGift;
    public bool Promo0, Promo1, Promo2;
    public int E1_E_TimerDays, E1_E_TimerHours, E1_E_TimerMinutes, E1_E_TimerSeconds;
    public int E1_D_TimerDays, E1_D_TimerHours, E1_D_TimerMinutes, E1_D_TimerSeconds;
    public float updateFrekans = 2f;
    public float timeToGo;
    public bool _Event1Enable;
    /// <summary>The ends of the active period and of the pause (the names say start).</summary>
    public DateTime E1_E_StartTime, E1_D_StartTime;
    public int _E1_E_GecenTimeDays, _E1_E_GecenTimeHours, _E1_E_GecenTimeMinutes, _E1_E_GecenTimeSeconds;
    public int _E1_D_GecenTimeDays, _E1_D_GecenTimeHours, _E1_D_GecenTimeMinutes, _E1_D_GecenTimeSeconds;
    public TextLabel? LabelText, E1_TimerText;
    public GameObject? E1_Icon;
    public Button? E1_Button;
    public PopupOpener? E1_prefab;
    /// <summary>Shown by the button while the event's own window is still to come (title, text).</summary>
    public string InfoTitle = "", InfoText = "";

    float fixedClock;
    bool starting;

    string KeyE => "E" + EventName;
    string KeyD => "D" + EventName;
    string KeyEnable => "Event1Enable" + EventName;
    /// <summary>Set once an event without a loop has run its active period out: it stays ended.</summary>
    string KeyEnded => "Event1Ended" + EventName;

    public TimeSpan ActiveLength => new(E1_E_TimerDays, E1_E_TimerHours, E1_E_TimerMinutes, E1_E_TimerSeconds);
    public TimeSpan PauseLength => new(E1_D_TimerDays, E1_D_TimerHours, E1_D_TimerMinutes, E1_D_TimerSeconds);
    /// <summary>True once a non-looping event has ended for good.</summary>
    public bool Ended => PlayerPrefs.GetInt(KeyEnded, 0) == 1;

    static DateTime Now => Time.Now;
    static int Opened => CoreData.instance?.openedLevel ?? 1;
    static Configuration? Config => Configuration.instance;
    static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (Ended) { _Event1Enable = false; return; }
        if (!PlayerPrefs.HasKey(KeyE))
        {
            // the first creation stores all it needs, so leaving the map at once loses nothing
            PlayerPrefs.SetString(KeyE, Ticks(Now));
            _Event1Enable = ACIKBASLASIN;
            PlayerPrefs.SetInt(KeyEnable, ACIKBASLASIN ? 1 : 0);
            if (!ACIKBASLASIN) PlayerPrefs.SetString(KeyD, Ticks(Now));
            PlayerPrefs.Save();
            return;
        }
        if (PlayerPrefs.GetInt(KeyEnable, 0) == 1) _Event1Enable = true;
        else
        {
            _Event1Enable = false;
            if (!PlayerPrefs.HasKey(KeyD))
            {
                PlayerPrefs.SetString(KeyD, Ticks(Now));
                PlayerPrefs.Save();
            }
        }
    }

    protected override void Start()
    {
        fixedClock = 0;
        timeToGo = updateFrekans;
        if (Ended)
        {
            E1_Icon?.SetActive(false);
            return;
        }
        if (_Event1Enable) SetTimerE();
        else SetTimerD();
        // until the first tick the icon shows the period it is in
        bool shown = _Event1Enable || LoopVisible;
        E1_Icon?.SetActive(shown && !(DailyGift && _Event1Enable && PlayerPrefs.GetInt("DailyGiftsAlindi", 0) == 1));
        if (E1_Button != null) E1_Button.interactable = _Event1Enable;
        if (!_Event1Enable && LoopVisible && LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
        ShowCountdown(_Event1Enable ? E1_E_StartTime - Now : E1_D_StartTime - Now);
    }

    protected override void FixedUpdate()
    {
        fixedClock += Time.fixedDeltaTime;
        if (fixedClock + 1e-4f < timeToGo) return;
        if (!Ended)
        {
            if (_Event1Enable) UpdateE1_E_Timer();
            else UpdateE1_D_Timer();
        }
        timeToGo = fixedClock + updateFrekans;
    }

    /// <summary>
    /// A stored start instant; a missing one is now, an unreadable one starts the period afresh, and one ahead of
    /// the clock (the clock was set back) is brought back to now, so no period outlasts its length.
    /// </summary>
    DateTime ReadStart(string key)
    {
        var now = Now;
        if (!PlayerPrefs.HasKey(key)) return now;
        string text = PlayerPrefs.GetString(key, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"event '{EventName}': the stored instant '{key}' = '{text}' is no tick count; the period starts afresh");
            PlayerPrefs.SetString(key, Ticks(now));
            PlayerPrefs.Save();
            return now;
        }
        var start = new DateTime(ticks);
        if (start > now)
        {
            PlayerPrefs.SetString(key, Ticks(now));
            PlayerPrefs.Save();
            return now;
        }
        return start;
    }

    public void SetTimerE()
    {
        (_E1_E_GecenTimeDays, _E1_E_GecenTimeHours, _E1_E_GecenTimeMinutes, _E1_E_GecenTimeSeconds) = (E1_E_TimerDays, E1_E_TimerHours, E1_E_TimerMinutes, E1_E_TimerSeconds);
        E1_E_StartTime = End(ReadStart(KeyE), ActiveLength);
    }

    public void SetTimerD()
    {
        (_E1_D_GecenTimeDays, _E1_D_GecenTimeHours, _E1_D_GecenTimeMinutes, _E1_D_GecenTimeSeconds) = (E1_D_TimerDays, E1_D_TimerHours, E1_D_TimerMinutes, E1_D_TimerSeconds);
        E1_D_StartTime = End(ReadStart(KeyD), PauseLength);
    }

    static DateTime End(DateTime start, TimeSpan length) => DateTime.MaxValue - start < length ? DateTime.MaxValue : start + length;

    /// <summary>
    /// Time left. A clock set back while the period runs would leave more than its length: the period is then
    /// measured from now again, so it never lasts longer than it is set to.
    /// </summary>
    TimeSpan Left(ref DateTime end, TimeSpan length, string key)
    {
        var now = Now;
        var left = end - now;
        if (left <= length) return left;
        end = End(now, length);
        PlayerPrefs.SetString(key, Ticks(now));
        PlayerPrefs.Save();
        return length;
    }

    /// <summary>The countdown text: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string Countdown(TimeSpan left)
    {
        var c = CultureInfo.InvariantCulture;
        if (left.Days >= 1) return string.Format(c, "{0:00}d :{1:00}h", left.Days, left.Hours);
        if (left.Hours >= 1) return string.Format(c, "{0:00}h :{1:00}m", left.Hours, left.Minutes);
        return string.Format(c, "{0:00}m :{1:00}s", left.Minutes, left.Seconds);
    }

    /// <summary>A period has ended once less than a second is left.</summary>
    public static bool Over(TimeSpan left) => left.Days <= 0 && left.Hours <= 0 && left.Minutes <= 0 && left.Seconds <= 0;

    void ShowCountdown(TimeSpan left)
    {
        if (E1_TimerText == null) return;
        if (Over(left)) Language.StartGlobalTranslateWord(E1_TimerText, "Ready", 0, "");
        else if (TimerVisible) E1_TimerText.Text = Countdown(left);
        else if (_Event1Enable) Language.StartGlobalTranslateWord(E1_TimerText, "Ready", 0, "");
    }

    void Promos(int value)
    {
        foreach (var (set, key) in new[] { (Promo0, "Promo0"), (Promo1, "Promo1"), (Promo2, "Promo2") })
        {
            if (!set) continue;
            PlayerPrefs.SetInt(key, value);
            PlayerPrefs.Save();
        }
    }

    static void ResetDailyGift()
    {
        PlayerPrefs.SetInt("DailyGiftsAlindi", 0);
        PlayerPrefs.SetInt("DailyRewardLifeTimeAlindi", 0);
        PlayerPrefs.Save();
    }

    public void UpdateE1_E_Timer()
    {
        if (!_Event1Enable) return;
        var left = Left(ref E1_E_StartTime, ActiveLength, KeyE);
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        (_E1_E_GecenTimeDays, _E1_E_GecenTimeHours, _E1_E_GecenTimeMinutes, _E1_E_GecenTimeSeconds) = (left.Days, left.Hours, left.Minutes, left.Seconds);
        if (Over(left))
        {
            if (E1_TimerText != null) Language.StartGlobalTranslateWord(E1_TimerText, "Ready", 0, "");
            if (Loop)
            {
                StartOnce(E1_D_Start());
                if (DailyGift) ResetDailyGift();
            }
            else
            {
                // an event that does not loop is over for good
                _Event1Enable = false;
                E1_Icon?.SetActive(false);
                Promos(0);
                PlayerPrefs.SetInt(KeyEnable, 0);
                PlayerPrefs.SetInt(KeyEnded, 1);
                PlayerPrefs.Save();
                Log.Info($"event '{EventName}' has ended");
            }
            return;
        }
        ShowCountdown(left);
        _Event1Enable = true;
        E1_Icon?.SetActive(true);
        if (DailyGift && PlayerPrefs.GetInt("DailyGiftsAlindi", 0) == 1) E1_Icon?.SetActive(false);
        Promos(1);
        if (E1_Button != null) E1_Button.interactable = true;
        Caption();
        PlayerPrefs.SetInt(KeyEnable, 1);
        PlayerPrefs.Save();
    }

    void Caption()
    {
        var c = Config;
        if (LabelText == null || c == null) return;
        if (GiftBoxEvent)
        {
            if (Opened >= c.BeginLevelLevelChallenge) LabelText.Text = "";
            return;
        }
        if (!Gembox && !StarChallenge && !MissionChallengeBool) return;
        if (StarChallenge)
        {
            if (Opened < c.BeginLevelStarChallenge) return;
            if (PlayerPrefs.GetInt(ChallengeKeys.StarTaken, 0) != 0) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            else
            {
                LabelText.Text = "";
                c.StarChallenge = true;
                c.EpisodePlay = true;
                if (PlayerPrefs.GetInt(ChallengeKeys.StarEnable, 0) == 0) BeginStarChallenge();
            }
            return;
        }
        if (MissionChallengeBool)
        {
            if (PlayerPrefs.GetInt(ChallengeKeys.MissionTaken, 0) != 0) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            else LabelText.Text = "";
            return;
        }
        if (DailyGift)
        {
            if (PlayerPrefs.GetInt("DailyGiftsAlindi", 0) != 0)
            {
                Language.StartGlobalTranslateWord(LabelText, "Remaining Time ", 0, "");
                if (E1_Button != null) E1_Button.interactable = false;
                E1_Icon?.SetActive(false);
            }
            else
            {
                Language.StartGlobalTranslateWord(LabelText, "Get Gifts!", 0, "");
                if (E1_Button != null) E1_Button.interactable = true;
            }
        }
    }

    static void BeginStarChallenge()
    {
        PlayerPrefs.SetString(ChallengeKeys.StarStarted, ChallengeKeys.NowTicks());
        PlayerPrefs.SetInt(ChallengeKeys.StarEnable, 1);
        PlayerPrefs.SetInt(ChallengeKeys.StarNum, 0);
        PlayerPrefs.Save();
    }

    public void UpdateE1_D_Timer()
    {
        if (_Event1Enable) return;
        var left = Left(ref E1_D_StartTime, PauseLength, KeyD);
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        (_E1_D_GecenTimeDays, _E1_D_GecenTimeHours, _E1_D_GecenTimeMinutes, _E1_D_GecenTimeSeconds) = (left.Days, left.Hours, left.Minutes, left.Seconds);
        if (Over(left))
        {
            if (E1_TimerText != null) Language.StartGlobalTranslateWord(E1_TimerText, "Ready", 0, "");
            StartOnce(E1_E_Start());
            return;
        }
        if (TimerVisible && E1_TimerText != null) E1_TimerText.Text = Countdown(left);
        _Event1Enable = false;
        if (LoopVisible)
        {
            if (LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
        }
        else
        {
            E1_Icon?.SetActive(false);
            Promos(0);
        }
        if (E1_Button != null) E1_Button.interactable = false;
        PlayerPrefs.SetInt(KeyEnable, 0);
        PlayerPrefs.Save();
    }

    // One period change at a time: ticks during a change start no second copy, so nothing is reset twice.
    void StartOnce(IEnumerator routine)
    {
        if (starting) return;
        starting = true;
        StartCoroutine(routine);
    }

    public IEnumerator E1_E_Start()
    {
        starting = true;
        PlayerPrefs.SetInt(KeyEnable, 1);
        PlayerPrefs.Save();
        yield return new WaitForSeconds(1f);
        PlayerPrefs.SetString(KeyE, Ticks(Now));
        PlayerPrefs.Save();
        yield return new WaitForSeconds(1f);
        SetTimerE();
        yield return new WaitForSeconds(1f);
        E1_Icon?.SetActive(true);
        Promos(1);
        if (DailyGift) ResetDailyGift();
        if (E1_Button != null) E1_Button.interactable = true;
        yield return new WaitForSeconds(1f);
        _Event1Enable = true;
        starting = false;
    }

    public IEnumerator E1_D_Start()
    {
        starting = true;
        PlayerPrefs.SetInt(KeyEnable, 1);
        PlayerPrefs.Save();
        yield return new WaitForSeconds(1f);
        PlayerPrefs.SetString(KeyD, Ticks(Now));
        PlayerPrefs.Save();
        SetTimerD();
        yield return new WaitForSeconds(1f);
        _Event1Enable = false;
        yield return new WaitForSeconds(1f);
        if (Gembox && Config is { } c)
        {
            c.GemboxActive = false;
            c.GemboxDeactive = true;
        }
        // a pause ends the challenge of the period before, shown or not, so the next period draws a new one
        if (StarChallenge)
        {
            PlayerPrefs.SetInt(ChallengeKeys.StarNum, 0);
            PlayerPrefs.SetInt(ChallengeKeys.StarEnable, 0);
            PlayerPrefs.SetInt(ChallengeKeys.StarTaken, 0);
            PlayerPrefs.Save();
        }
        if (MissionChallengeBool)
        {
            MissionChallenge.MissionReset();
            PlayerPrefs.SetInt(ChallengeKeys.MissionEnable, 0);
            PlayerPrefs.SetInt(ChallengeKeys.MissionTaken, 0);
            PlayerPrefs.Save();
        }
        if (LoopVisible)
        {
            if (LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            if (E1_Button != null) E1_Button.interactable = false;
        }
        else
        {
            E1_Icon?.SetActive(false);
            Promos(0);
        }
        starting = false;
    }

    /// <summary>The icon's button: what the event offers, or the level it opens at.</summary>
    public void E1_Pencere_goster()
    {
        var c = Config;
        if (c == null) { Log.Warning($"event '{EventName}' pressed without the configuration"); return; }
        SoundRequests.Play("ButtonClickAudio");
        if (GiftBoxEvent)
        {
            if (Below(c.BeginLevelLevelChallenge, "5to5 Challenge")) return;
            c.GiftBox = true;
            OpenWindow();
        }
        else if (DailyGift)
        {
            if (Below(c.BeginLevelDailyBonus, "Daily Gifts")) return;
            if (PlayerPrefs.GetInt("DailyGiftsAlindi", 0) == 0 && !c.GiftBoxPending(REWARD_TYPE.DailyGiftBox))
                c.OpenGiftBoxPopup("Daily Gifts", REWARD_TYPE.DailyGiftBox);
        }
        else if (StarChallenge)
        {
            if (Below(c.BeginLevelStarChallenge, "Star Challenge")) return;
            if (PlayerPrefs.GetInt(ChallengeKeys.StarEnable, 0) == 0 && PlayerPrefs.GetInt(ChallengeKeys.StarTaken, 0) == 0)
            {
                PlayerPrefs.SetString(ChallengeKeys.StarStarted, ChallengeKeys.NowTicks());
                PlayerPrefs.SetInt(ChallengeKeys.StarNum, 0);
                PlayerPrefs.Save();
            }
            OpenWindow();
        }
        else if (MissionChallengeBool)
        {
            // the same threshold as the draw: missions run above the begin level
            if (Below(c.BeginLevelMissionChallenge + 1, "DAILY MISSIONS")) return;
            if (PlayerPrefs.GetInt(ChallengeKeys.MissionEnable, 0) == 0 && PlayerPrefs.GetInt(ChallengeKeys.MissionTaken, 0) == 0)
            {
                MissionChallenge.MissionReset();
                PlayerPrefs.SetString(ChallengeKeys.MissionStarted, ChallengeKeys.NowTicks());
                PlayerPrefs.Save();
            }
            OpenWindow();
        }
        else OpenWindow();
    }

    void OpenWindow()
    {
        if (E1_prefab != null && !string.IsNullOrEmpty(E1_prefab.popupPrefab) && Host.Require.Templates.Has(E1_prefab.popupPrefab))
        {
            if (GameObject.Find(Engine.TemplateRegistry.NameOf(E1_prefab.popupPrefab) + "(Clone)") == null) E1_prefab.OpenPopup();
            return;
        }
        // the event's own window is still to come: say what it is
        Configuration.OpenInfoPopup(GameTexts.Of(InfoTitle), GameTexts.Of(InfoText));
    }

    bool Below(int level, string title)
    {
        if (Opened >= level) return false;
        if (LabelText != null) Language.StartGlobalTranslateWord(LabelText, "Unlock at level ", level, "");
        string word = Language.TranslateWord("Unlock at level");
        Configuration.OpenInfoPopup(title, (word.Length > 0 ? word : "Unlock at level") + " " + level.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    public void StarChallengePlay()
    {
        if (PlayerPrefs.GetInt(ChallengeKeys.StarTaken, 0) != 0) return;
        var c = Config;
        if (c == null) return;
        c.StarChallenge = true;
        c.EpisodePlay = true;
        if (PlayerPrefs.GetInt(ChallengeKeys.StarEnable, 0) == 0) BeginStarChallenge();
    }

    public void E1_IconGoster()
    {
        E1_Icon?.SetActive(true);
        Promos(1);
    }

    public void E1_IconKapat()
    {
        E1_Icon?.SetActive(false);
        Promos(0);
        if (GiftBoxEvent && Config is { } c) c.GiftBox = false;
    }
}
