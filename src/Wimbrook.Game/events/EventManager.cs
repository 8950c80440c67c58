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
/// <see cref="UpdateFrequency"/> seconds of fixed-step time.
/// </summary>
public sealed class EventManager : Component
{
    public string EventName = "";
    public bool StartOpen, Loop, LoopVisible, TimerVisible = true;
    public bool GemBox, StarChallenge, MissionChallengeBool, GiftBoxEvent, DailyGift;
    public bool Promo0, Promo1, Promo2;
    public int E1ETimerDays, E1ETimerHours, E1ETimerMinutes, E1ETimerSeconds;
    public int E1DTimerDays, E1DTimerHours, E1DTimerMinutes, E1DTimerSeconds;
    public float UpdateFrequency = 2f;
    public float TimeToGo;
    public bool Event1Enable;
    /// <summary>The ends of the active period and of the pause (the names say start).</summary>
    public DateTime E1EStartTime, E1DStartTime;
    public int E1EElapsedTimeDays, E1EElapsedTimeHours, E1EElapsedTimeMinutes, E1EElapsedTimeSeconds;
    public int E1DElapsedTimeDays, E1DElapsedTimeHours, E1DElapsedTimeMinutes, E1DElapsedTimeSeconds;
    public TextLabel? LabelText, E1TimerText;
    public GameObject? E1Icon;
    public Button? E1Button;
    public PopupOpener? E1Prefab;
    /// <summary>Shown by the button while the event's own window is still to come (title, text).</summary>
    public string InfoTitle = "", InfoText = "";

    float fixedClock;
    bool starting;

    string KeyE => "E" + EventName;
    string KeyD => "D" + EventName;
    string KeyEnable => "Event1Enable" + EventName;
    /// <summary>Set once an event without a loop has run its active period out: it stays ended.</summary>
    string KeyEnded => "Event1Ended" + EventName;

    public TimeSpan ActiveLength => new(E1ETimerDays, E1ETimerHours, E1ETimerMinutes, E1ETimerSeconds);
    public TimeSpan PauseLength => new(E1DTimerDays, E1DTimerHours, E1DTimerMinutes, E1DTimerSeconds);
    /// <summary>True once a non-looping event has ended for good.</summary>
    public bool Ended => SavedValues.GetInt(KeyEnded, 0) == 1;

    static DateTime Now => Time.Now;
    static int Opened => CoreData.Instance?.OpenedLevel ?? 1;
    static Configuration? Config => Configuration.Instance;
    static string Ticks(DateTime t) => t.Ticks.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (Ended) { Event1Enable = false; return; }
        if (!SavedValues.HasKey(KeyE))
        {
            // the first creation stores all it needs, so leaving the map at once loses nothing
            SavedValues.SetString(KeyE, Ticks(Now));
            Event1Enable = StartOpen;
            SavedValues.SetInt(KeyEnable, StartOpen ? 1 : 0);
            if (!StartOpen) SavedValues.SetString(KeyD, Ticks(Now));
            SavedValues.Save();
            return;
        }
        if (SavedValues.GetInt(KeyEnable, 0) == 1) Event1Enable = true;
        else
        {
            Event1Enable = false;
            if (!SavedValues.HasKey(KeyD))
            {
                SavedValues.SetString(KeyD, Ticks(Now));
                SavedValues.Save();
            }
        }
    }

    protected override void Start()
    {
        fixedClock = 0;
        TimeToGo = UpdateFrequency;
        if (Ended)
        {
            E1Icon?.SetActive(false);
            return;
        }
        if (Event1Enable) SetTimerE();
        else SetTimerD();
        // until the first tick the icon shows the period it is in
        bool shown = Event1Enable || LoopVisible;
        E1Icon?.SetActive(shown && !(DailyGift && Event1Enable && SavedValues.GetInt("DailyGiftsAlindi", 0) == 1));
        if (E1Button != null) E1Button.Interactable = Event1Enable;
        if (!Event1Enable && LoopVisible && LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
        ShowCountdown(Event1Enable ? E1EStartTime - Now : E1DStartTime - Now);
    }

    protected override void FixedUpdate()
    {
        fixedClock += Time.FixedDeltaTime;
        if (fixedClock + 1e-4f < TimeToGo) return;
        if (!Ended)
        {
            if (Event1Enable) UpdateE1ETimer();
            else UpdateE1DTimer();
        }
        TimeToGo = fixedClock + UpdateFrequency;
    }

    /// <summary>
    /// A stored start instant; a missing one is now, an unreadable one starts the period afresh, and one ahead of
    /// the clock (the clock was set back) is brought back to now, so no period outlasts its length.
    /// </summary>
    DateTime ReadStart(string key)
    {
        var now = Now;
        if (!SavedValues.HasKey(key)) return now;
        string text = SavedValues.GetString(key, "");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"event '{EventName}': the stored instant '{key}' = '{text}' is no tick count; the period starts afresh");
            SavedValues.SetString(key, Ticks(now));
            SavedValues.Save();
            return now;
        }
        var start = new DateTime(ticks);
        if (start > now)
        {
            SavedValues.SetString(key, Ticks(now));
            SavedValues.Save();
            return now;
        }
        return start;
    }

    public void SetTimerE()
    {
        (E1EElapsedTimeDays, E1EElapsedTimeHours, E1EElapsedTimeMinutes, E1EElapsedTimeSeconds) = (E1ETimerDays, E1ETimerHours, E1ETimerMinutes, E1ETimerSeconds);
        E1EStartTime = End(ReadStart(KeyE), ActiveLength);
    }

    public void SetTimerD()
    {
        (E1DElapsedTimeDays, E1DElapsedTimeHours, E1DElapsedTimeMinutes, E1DElapsedTimeSeconds) = (E1DTimerDays, E1DTimerHours, E1DTimerMinutes, E1DTimerSeconds);
        E1DStartTime = End(ReadStart(KeyD), PauseLength);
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
        SavedValues.SetString(key, Ticks(now));
        SavedValues.Save();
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
        if (E1TimerText == null) return;
        if (Over(left)) Language.StartGlobalTranslateWord(E1TimerText, "Ready", 0, "");
        else if (TimerVisible) E1TimerText.Text = Countdown(left);
        else if (Event1Enable) Language.StartGlobalTranslateWord(E1TimerText, "Ready", 0, "");
    }

    void Promos(int value)
    {
        foreach (var (set, key) in new[] { (Promo0, "Promo0"), (Promo1, "Promo1"), (Promo2, "Promo2") })
        {
            if (!set) continue;
            SavedValues.SetInt(key, value);
            SavedValues.Save();
        }
    }

    static void ResetDailyGift()
    {
        SavedValues.SetInt("DailyGiftsAlindi", 0);
        SavedValues.SetInt("DailyRewardLifeTimeAlindi", 0);
        SavedValues.Save();
    }

    public void UpdateE1ETimer()
    {
        if (!Event1Enable) return;
        var left = Left(ref E1EStartTime, ActiveLength, KeyE);
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        (E1EElapsedTimeDays, E1EElapsedTimeHours, E1EElapsedTimeMinutes, E1EElapsedTimeSeconds) = (left.Days, left.Hours, left.Minutes, left.Seconds);
        if (Over(left))
        {
            if (E1TimerText != null) Language.StartGlobalTranslateWord(E1TimerText, "Ready", 0, "");
            if (Loop)
            {
                StartOnce(E1DStart());
                if (DailyGift) ResetDailyGift();
            }
            else
            {
                // an event that does not loop is over for good
                Event1Enable = false;
                E1Icon?.SetActive(false);
                Promos(0);
                SavedValues.SetInt(KeyEnable, 0);
                SavedValues.SetInt(KeyEnded, 1);
                SavedValues.Save();
                Log.Info($"event '{EventName}' has ended");
            }
            return;
        }
        ShowCountdown(left);
        Event1Enable = true;
        E1Icon?.SetActive(true);
        if (DailyGift && SavedValues.GetInt("DailyGiftsAlindi", 0) == 1) E1Icon?.SetActive(false);
        Promos(1);
        if (E1Button != null) E1Button.Interactable = true;
        Caption();
        SavedValues.SetInt(KeyEnable, 1);
        SavedValues.Save();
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
        if (!GemBox && !StarChallenge && !MissionChallengeBool) return;
        if (StarChallenge)
        {
            if (Opened < c.BeginLevelStarChallenge) return;
            if (SavedValues.GetInt(ChallengeKeys.StarTaken, 0) != 0) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            else
            {
                LabelText.Text = "";
                c.StarChallenge = true;
                c.EpisodePlay = true;
                if (SavedValues.GetInt(ChallengeKeys.StarEnable, 0) == 0) BeginStarChallenge();
            }
            return;
        }
        if (MissionChallengeBool)
        {
            if (SavedValues.GetInt(ChallengeKeys.MissionTaken, 0) != 0) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            else LabelText.Text = "";
            return;
        }
        if (DailyGift)
        {
            if (SavedValues.GetInt("DailyGiftsAlindi", 0) != 0)
            {
                Language.StartGlobalTranslateWord(LabelText, "Remaining Time ", 0, "");
                if (E1Button != null) E1Button.Interactable = false;
                E1Icon?.SetActive(false);
            }
            else
            {
                Language.StartGlobalTranslateWord(LabelText, "Get Gifts!", 0, "");
                if (E1Button != null) E1Button.Interactable = true;
            }
        }
    }

    static void BeginStarChallenge()
    {
        SavedValues.SetString(ChallengeKeys.StarStarted, ChallengeKeys.NowTicks());
        SavedValues.SetInt(ChallengeKeys.StarEnable, 1);
        SavedValues.SetInt(ChallengeKeys.StarNum, 0);
        SavedValues.Save();
    }

    public void UpdateE1DTimer()
    {
        if (Event1Enable) return;
        var left = Left(ref E1DStartTime, PauseLength, KeyD);
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        (E1DElapsedTimeDays, E1DElapsedTimeHours, E1DElapsedTimeMinutes, E1DElapsedTimeSeconds) = (left.Days, left.Hours, left.Minutes, left.Seconds);
        if (Over(left))
        {
            if (E1TimerText != null) Language.StartGlobalTranslateWord(E1TimerText, "Ready", 0, "");
            StartOnce(E1EStart());
            return;
        }
        if (TimerVisible && E1TimerText != null) E1TimerText.Text = Countdown(left);
        Event1Enable = false;
        if (LoopVisible)
        {
            if (LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
        }
        else
        {
            E1Icon?.SetActive(false);
            Promos(0);
        }
        if (E1Button != null) E1Button.Interactable = false;
        SavedValues.SetInt(KeyEnable, 0);
        SavedValues.Save();
    }

    // One period change at a time: ticks during a change start no second copy, so nothing is reset twice.
    void StartOnce(IEnumerator routine)
    {
        if (starting) return;
        starting = true;
        StartRoutine(routine);
    }

    public IEnumerator E1EStart()
    {
        starting = true;
        SavedValues.SetInt(KeyEnable, 1);
        SavedValues.Save();
        yield return new WaitForSeconds(1f);
        SavedValues.SetString(KeyE, Ticks(Now));
        SavedValues.Save();
        yield return new WaitForSeconds(1f);
        SetTimerE();
        yield return new WaitForSeconds(1f);
        E1Icon?.SetActive(true);
        Promos(1);
        if (DailyGift) ResetDailyGift();
        if (E1Button != null) E1Button.Interactable = true;
        yield return new WaitForSeconds(1f);
        Event1Enable = true;
        starting = false;
    }

    public IEnumerator E1DStart()
    {
        starting = true;
        SavedValues.SetInt(KeyEnable, 1);
        SavedValues.Save();
        yield return new WaitForSeconds(1f);
        SavedValues.SetString(KeyD, Ticks(Now));
        SavedValues.Save();
        SetTimerD();
        yield return new WaitForSeconds(1f);
        Event1Enable = false;
        yield return new WaitForSeconds(1f);
        if (GemBox && Config is { } c)
        {
            c.GemBoxActive = false;
            c.GemBoxInactive = true;
        }
        // a pause ends the challenge of the period before, shown or not, so the next period draws a new one
        if (StarChallenge)
        {
            SavedValues.SetInt(ChallengeKeys.StarNum, 0);
            SavedValues.SetInt(ChallengeKeys.StarEnable, 0);
            SavedValues.SetInt(ChallengeKeys.StarTaken, 0);
            SavedValues.Save();
        }
        if (MissionChallengeBool)
        {
            MissionChallenge.MissionReset();
            SavedValues.SetInt(ChallengeKeys.MissionEnable, 0);
            SavedValues.SetInt(ChallengeKeys.MissionTaken, 0);
            SavedValues.Save();
        }
        if (LoopVisible)
        {
            if (LabelText != null) Language.StartGlobalTranslateWord(LabelText, "for activating ", 0, "");
            if (E1Button != null) E1Button.Interactable = false;
        }
        else
        {
            E1Icon?.SetActive(false);
            Promos(0);
        }
        starting = false;
    }

    /// <summary>The icon's button: what the event offers, or the level it opens at.</summary>
    public void E1WindowShow()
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
            if (SavedValues.GetInt("DailyGiftsAlindi", 0) == 0 && !c.GiftBoxPending(RewardType.DailyGiftBox))
                c.OpenGiftBoxPopup("Daily Gifts", RewardType.DailyGiftBox);
        }
        else if (StarChallenge)
        {
            if (Below(c.BeginLevelStarChallenge, "Star Challenge")) return;
            if (SavedValues.GetInt(ChallengeKeys.StarEnable, 0) == 0 && SavedValues.GetInt(ChallengeKeys.StarTaken, 0) == 0)
            {
                SavedValues.SetString(ChallengeKeys.StarStarted, ChallengeKeys.NowTicks());
                SavedValues.SetInt(ChallengeKeys.StarNum, 0);
                SavedValues.Save();
            }
            OpenWindow();
        }
        else if (MissionChallengeBool)
        {
            // the same threshold as the draw: missions run above the begin level
            if (Below(c.BeginLevelMissionChallenge + 1, "DAILY MISSIONS")) return;
            if (SavedValues.GetInt(ChallengeKeys.MissionEnable, 0) == 0 && SavedValues.GetInt(ChallengeKeys.MissionTaken, 0) == 0)
            {
                MissionChallenge.MissionReset();
                SavedValues.SetString(ChallengeKeys.MissionStarted, ChallengeKeys.NowTicks());
                SavedValues.Save();
            }
            OpenWindow();
        }
        else OpenWindow();
    }

    void OpenWindow()
    {
        if (E1Prefab != null && !string.IsNullOrEmpty(E1Prefab.PopupPrefab) && Host.Require.Templates.Has(E1Prefab.PopupPrefab))
        {
            if (GameObject.Find(Engine.TemplateRegistry.NameOf(E1Prefab.PopupPrefab) + "(Clone)") == null) E1Prefab.OpenPopup();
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
        if (SavedValues.GetInt(ChallengeKeys.StarTaken, 0) != 0) return;
        var c = Config;
        if (c == null) return;
        c.StarChallenge = true;
        c.EpisodePlay = true;
        if (SavedValues.GetInt(ChallengeKeys.StarEnable, 0) == 0) BeginStarChallenge();
    }

    public void E1IconShow()
    {
        E1Icon?.SetActive(true);
        Promos(1);
    }

    public void E1IconClose()
    {
        E1Icon?.SetActive(false);
        Promos(0);
        if (GiftBoxEvent && Config is { } c) c.GiftBox = false;
    }
}
