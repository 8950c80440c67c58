using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Engine.UI;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// One free gift box: chosen after three wins in a row, prepared for its time on the wall clock (on or off the game),
/// then ready; opening it hands its gift box to the gift queue and only then marks it taken.
/// <para>
/// The time prepared always comes from the instant the preparation started and the clock, so it is counted once
/// whatever happens between (scene changes, pauses, restarts). The instant is stored in a culture-free form; older
/// culture text is still read. A clock set back restarts the wait from now rather than leaving the box stuck.
/// </para>
/// </summary>
public sealed class EventTimer : Component
{
    public int EventID;
    public string EventName = "";
    public float EventTime;
    public float EventTimeSpan;
    public double elapsedtime;
    public double timeLeft;
    public bool RunTimer;
    public EVENT_STATE state;
    public GameObject? StartTimerButon, EventObject, GiftObject;
    public TextLabel? EventTimerText;

    DateTime started;

    string SpanKey => "EventTimeSpan_" + EventName;
    string InstantKey => "event_UpdateTime" + EventName;
    string TimerKey => "timer_" + EventName;
    string CounterKey => "CounterAdded_" + EventName;
    string ClaimedKey => "EvenName_" + EventName + "giftclaimed";
    static Configuration? C => Configuration.instance;
    static DateTime Now => Time.Now;

    protected override void Start()
    {
        var c = C;
        if (!PlayerPrefs.HasKey(SpanKey)) { StoreInstant(Now); PlayerPrefs.Save(); }
        if (!PlayerPrefs.HasKey(CounterKey)) { PlayerPrefs.SetInt(CounterKey, 0); PlayerPrefs.Save(); }
        EventTime = EventID switch
        {
            1 => c?.FreeBox1Time ?? 180,
            2 => c?.FreeBox2Time ?? 360,
            3 => c?.FreeBox3Time ?? 600,
            _ => EventTime,
        };
        Resume();
        ShowText();
    }

    /// <summary>Rebuilds the box from its stored keys: running, or ended as its gift flag says.</summary>
    void Resume()
    {
        EventTimeSpan = PlayerPrefs.GetFloat(SpanKey, 0);
        if (float.IsNaN(EventTimeSpan) || EventTimeSpan <= 0) { EventTimeSpan = 0; End(); return; }
        if (!TryReadInstant(PlayerPrefs.GetString(InstantKey, ""), out started))
        {
            Log.Warning($"free box {EventName}: the start '{PlayerPrefs.GetString(InstantKey, "")}' cannot be read; its preparation starts again");
            Restamp();
        }
        elapsedtime = Elapsed();
        Log.Info($"timerToAdd = {elapsedtime.ToString(CultureInfo.InvariantCulture)}");
        if (elapsedtime < EventTimeSpan)
        {
            RunTimer = true;
            state = EVENT_STATE.RUNING;
            if (C != null) C.activeFreeBox = EventID;
        }
        else End();
    }

    /// <summary>Seconds prepared so far; a start in the future (the clock set back) begins the wait again from now.</summary>
    double Elapsed()
    {
        double e = (Now - started).TotalSeconds;
        if (e >= 0) return e;
        Log.Warning($"free box {EventName}: the clock went back; its wait starts again");
        Restamp();
        return 0;
    }

    void Restamp()
    {
        started = Now;
        StoreInstant(started);
        PlayerPrefs.Save();
    }

    void StoreInstant(DateTime at) => PlayerPrefs.SetString(InstantKey, at.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>The stored instant: the culture-free form, else culture text as older saves wrote it.</summary>
    public static bool TryReadInstant(string text, out DateTime at)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out at)) return true;
        var culture = Host.Current?.Culture ?? CultureInfo.CurrentCulture;
        return DateTime.TryParse(text, culture, DateTimeStyles.None, out at)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out at);
    }

    protected override void Update()
    {
        var c = C;
        if (c == null) return;
        bool choosable = state == EVENT_STATE.IDLE && c.WinLevel >= 3 && c.ActiveFreeBoxesCount == 0;
        StartTimerButon?.SetActive(choosable);
        if (choosable) { EventObject?.SetActive(true); GiftObject?.SetActive(false); }
        if (RunTimer)
        {
            elapsedtime = Elapsed();
            EventObject?.SetActive(true);
            GiftObject?.SetActive(false);
            StartTimerButon?.SetActive(false);
            if (elapsedtime >= EventTimeSpan) End();
        }
        else if (c.activeFreeBox == EventID && state == EVENT_STATE.IDLE)
        {
            // another copy of this box started it: take the preparation over from the store
            EventObject?.SetActive(true);
            Resume();
        }
        else if (state == EVENT_STATE.IDLE && c.ActiveFreeBoxesCount != 0) EventObject?.SetActive(false);
        else if (state == EVENT_STATE.READY)
        {
            EventObject?.SetActive(true);
            GiftObject?.SetActive(true);
            StartTimerButon?.SetActive(false);
        }
        ShowText();
    }

    void ShowText()
    {
        if (EventTimerText != null) EventTimerText.Text = showEventElapsedTime();
    }

    /// <summary>Ends the preparation: the box becomes ready, or idle when its gift is taken already.</summary>
    void End()
    {
        RunTimer = false;
        elapsedtime = 0;
        EventTimeSpan = 0;
        PlayerPrefs.SetFloat(SpanKey, 0);
        GiftReady();
    }

    public void GiftReady()
    {
        var c = C;
        if (!PlayerPrefs.HasKey(ClaimedKey) || PlayerPrefs.GetInt(ClaimedKey, 1) == 1)
        {
            GiftObject?.SetActive(false);
            if (!PlayerPrefs.HasKey(ClaimedKey)) { PlayerPrefs.SetInt(ClaimedKey, 1); PlayerPrefs.Save(); }
            state = EVENT_STATE.IDLE;
            if (c != null && c.activeFreeBox == EventID) c.activeFreeBox = 0;
            return;
        }
        GiftObject?.SetActive(true);
        StartTimerButon?.SetActive(false);
        state = EVENT_STATE.READY;
        if (c == null) return;
        c.activeFreeBox = 0;
        if (PlayerPrefs.GetInt(CounterKey, 0) != 1)
        {
            c.ReadyFreeBoxesCount++;
            c.ActiveFreeBoxesCount--;
            PlayerPrefs.SetInt(CounterKey, 1);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Chooses this box and starts its preparation; nothing while it runs or while another is prepared.</summary>
    public void StartTimerButton()
    {
        var c = C;
        if (RunTimer || state != EVENT_STATE.IDLE || c == null) return;
        if (c.activeFreeBox != 0 && c.activeFreeBox != EventID) return;
        AudioManager.instance?.ButtonClickAudio();
        EventTimeSpan = EventTime;
        PlayerPrefs.SetFloat(SpanKey, EventTimeSpan);
        RunTimer = true;
        elapsedtime = 0;
        Restamp();
        GiftObject?.SetActive(false);
        StartTimerButon?.SetActive(false);
        if (c.ActiveFreeBoxesCount == 0) c.ActiveFreeBoxesCount = 1;
        PlayerPrefs.SetInt(ClaimedKey, 0);
        PlayerPrefs.SetInt(CounterKey, 0);
        PlayerPrefs.Save();
        state = EVENT_STATE.RUNING;
        c.activeFreeBox = EventID;
    }

    /// <summary>The ready box's control: hands its gift box to the gift queue, and marks it taken once it is handed over.</summary>
    public void OpenGift()
    {
        if (state != EVENT_STATE.READY) return;
        if (OpenGiftBox()) GiftOpened();
    }

    /// <summary>Opens (or queues) this box's gift box; false for a box that has none.</summary>
    public bool OpenGiftBox()
    {
        var c = C;
        REWARD_TYPE? type = EventID switch { 1 => REWARD_TYPE.Box1, 2 => REWARD_TYPE.Box2, 3 => REWARD_TYPE.Box3, _ => null };
        if (c == null || type == null) return false;
        c.OpenGiftBoxPopup("Gift Box", type.Value);
        return true;
    }

    public void GiftOpened()
    {
        if (state != EVENT_STATE.READY) return;
        GiftObject?.SetActive(false);
        PlayerPrefs.SetInt(ClaimedKey, 1);
        PlayerPrefs.SetInt(CounterKey, 0);
        PlayerPrefs.Save();
        if (C != null) C.ReadyFreeBoxesCount--;
        PlayerPrefs.Save();
        state = EVENT_STATE.IDLE;
    }

    public void ResetEventAction()
    {
        GiftObject?.SetActive(false);
        StartTimerButon?.SetActive(false);
    }

    public string showEventElapsedTime()
    {
        timeLeft = RunTimer ? Math.Max(0, EventTimeSpan - elapsedtime) : EventTime;
        return RemainingText(timeLeft);
    }

    /// <summary>"1d 01h", "1h", "2m 59s", "3m", "09 s".</summary>
    public static string RemainingText(double seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        long r = (long)Math.Floor(Math.Max(0, seconds));
        long d = r / 86400, h = r / 3600 % 24, m = r / 60 % 60, s = r % 60;
        if (d > 0) return h > 0 ? string.Format(inv, "{0}d {1:00}h", d, h) : string.Format(inv, "{0}d", d);
        if (h > 0) return m > 0 ? string.Format(inv, "{0}h {1:00}m", h, m) : string.Format(inv, "{0}h", h);
        if (m > 0) return s > 0 ? string.Format(inv, "{0}m {1:00}s", m, s) : string.Format(inv, "{0}m", m);
        return string.Format(inv, "{0:00} s", s);
    }

    /// <summary>Stores the time prepared (read by nothing for the countdown, which always counts from the start).</summary>
    public void SaveLifeTimer()
    {
        PlayerPrefs.SetFloat(TimerKey, (float)elapsedtime);
        PlayerPrefs.Save();
        Log.Info($"{TimerKey} {elapsedtime.ToString(CultureInfo.InvariantCulture)}");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (state != EVENT_STATE.RUNING) return;
        if (paused) SaveLifeTimer();
        else elapsedtime = Elapsed();
    }

    protected override void OnApplicationQuit() { if (state == EVENT_STATE.RUNING) SaveLifeTimer(); }
    protected override void OnDestroy() { if (state == EVENT_STATE.RUNING) SaveLifeTimer(); }
}
