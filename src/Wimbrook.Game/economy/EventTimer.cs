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
    public double ElapsedTime;
    public double TimeLeft;
    public bool RunTimer;
    public EventState State;
    public GameObject? StartTimerButtonObject, EventObject, GiftObject;
    public TextLabel? EventTimerText;

    DateTime started;

    string SpanKey => "EventTimeSpan_" + EventName;
    string InstantKey => "event_UpdateTime" + EventName;
    string TimerKey => "timer_" + EventName;
    string CounterKey => "CounterAdded_" + EventName;
    string ClaimedKey => "EvenName_" + EventName + "giftclaimed";
    static Configuration? C => Configuration.Instance;
    static DateTime Now => Time.Now;

    protected override void Start()
    {
        var c = C;
        if (!SavedValues.HasKey(SpanKey)) { StoreInstant(Now); SavedValues.Save(); }
        if (!SavedValues.HasKey(CounterKey)) { SavedValues.SetInt(CounterKey, 0); SavedValues.Save(); }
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
        EventTimeSpan = SavedValues.GetFloat(SpanKey, 0);
        if (float.IsNaN(EventTimeSpan) || EventTimeSpan <= 0) { EventTimeSpan = 0; End(); return; }
        if (!TryReadInstant(SavedValues.GetString(InstantKey, ""), out started))
        {
            Log.Warning($"free box {EventName}: the start '{SavedValues.GetString(InstantKey, "")}' cannot be read; its preparation starts again");
            Restamp();
        }
        ElapsedTime = Elapsed();
        Log.Info($"timerToAdd = {ElapsedTime.ToString(CultureInfo.InvariantCulture)}");
        if (ElapsedTime < EventTimeSpan)
        {
            RunTimer = true;
            State = EventState.Running;
            if (C != null) C.ActiveFreeBox = EventID;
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
        SavedValues.Save();
    }

    void StoreInstant(DateTime at) => SavedValues.SetString(InstantKey, at.ToString("o", CultureInfo.InvariantCulture));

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
        bool choosable = State == EventState.IDLE && c.WinLevel >= 3 && c.ActiveFreeBoxesCount == 0;
        StartTimerButtonObject?.SetActive(choosable);
        if (choosable) { EventObject?.SetActive(true); GiftObject?.SetActive(false); }
        if (RunTimer)
        {
            ElapsedTime = Elapsed();
            EventObject?.SetActive(true);
            GiftObject?.SetActive(false);
            StartTimerButtonObject?.SetActive(false);
            if (ElapsedTime >= EventTimeSpan) End();
        }
        else if (c.ActiveFreeBox == EventID && State == EventState.IDLE)
        {
            // another copy of this box started it: take the preparation over from the store
            EventObject?.SetActive(true);
            Resume();
        }
        else if (State == EventState.IDLE && c.ActiveFreeBoxesCount != 0) EventObject?.SetActive(false);
        else if (State == EventState.READY)
        {
            EventObject?.SetActive(true);
            GiftObject?.SetActive(true);
            StartTimerButtonObject?.SetActive(false);
        }
        ShowText();
    }

    void ShowText()
    {
        if (EventTimerText != null) EventTimerText.Text = ShowEventElapsedTime();
    }

    /// <summary>Ends the preparation: the box becomes ready, or idle when its gift is taken already.</summary>
    void End()
    {
        RunTimer = false;
        ElapsedTime = 0;
        EventTimeSpan = 0;
        SavedValues.SetFloat(SpanKey, 0);
        GiftReady();
    }

    public void GiftReady()
    {
        var c = C;
        if (!SavedValues.HasKey(ClaimedKey) || SavedValues.GetInt(ClaimedKey, 1) == 1)
        {
            GiftObject?.SetActive(false);
            if (!SavedValues.HasKey(ClaimedKey)) { SavedValues.SetInt(ClaimedKey, 1); SavedValues.Save(); }
            State = EventState.IDLE;
            if (c != null && c.ActiveFreeBox == EventID) c.ActiveFreeBox = 0;
            return;
        }
        GiftObject?.SetActive(true);
        StartTimerButtonObject?.SetActive(false);
        State = EventState.READY;
        if (c == null) return;
        c.ActiveFreeBox = 0;
        if (SavedValues.GetInt(CounterKey, 0) != 1)
        {
            c.ReadyFreeBoxesCount++;
            c.ActiveFreeBoxesCount--;
            SavedValues.SetInt(CounterKey, 1);
            SavedValues.Save();
        }
    }

    /// <summary>Chooses this box and starts its preparation; nothing while it runs or while another is prepared.</summary>
    public void StartTimerButton()
    {
        var c = C;
        if (RunTimer || State != EventState.IDLE || c == null) return;
        if (c.ActiveFreeBox != 0 && c.ActiveFreeBox != EventID) return;
        AudioManager.Instance?.ButtonClickAudio();
        EventTimeSpan = EventTime;
        SavedValues.SetFloat(SpanKey, EventTimeSpan);
        RunTimer = true;
        ElapsedTime = 0;
        Restamp();
        GiftObject?.SetActive(false);
        StartTimerButtonObject?.SetActive(false);
        if (c.ActiveFreeBoxesCount == 0) c.ActiveFreeBoxesCount = 1;
        SavedValues.SetInt(ClaimedKey, 0);
        SavedValues.SetInt(CounterKey, 0);
        SavedValues.Save();
        State = EventState.Running;
        c.ActiveFreeBox = EventID;
    }

    /// <summary>The ready box's control: hands its gift box to the gift queue, and marks it taken once it is handed over.</summary>
    public void OpenGift()
    {
        if (State != EventState.READY) return;
        if (OpenGiftBox()) GiftOpened();
    }

    /// <summary>Opens (or queues) this box's gift box; false for a box that has none.</summary>
    public bool OpenGiftBox()
    {
        var c = C;
        RewardType? type = EventID switch { 1 => RewardType.Box1, 2 => RewardType.Box2, 3 => RewardType.Box3, _ => null };
        if (c == null || type == null) return false;
        c.OpenGiftBoxPopup("Gift Box", type.Value);
        return true;
    }

    public void GiftOpened()
    {
        if (State != EventState.READY) return;
        GiftObject?.SetActive(false);
        SavedValues.SetInt(ClaimedKey, 1);
        SavedValues.SetInt(CounterKey, 0);
        SavedValues.Save();
        if (C != null) C.ReadyFreeBoxesCount--;
        SavedValues.Save();
        State = EventState.IDLE;
    }

    public void ResetEventAction()
    {
        GiftObject?.SetActive(false);
        StartTimerButtonObject?.SetActive(false);
    }

    public string ShowEventElapsedTime()
    {
        TimeLeft = RunTimer ? Math.Max(0, EventTimeSpan - ElapsedTime) : EventTime;
        return RemainingText(TimeLeft);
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
        SavedValues.SetFloat(TimerKey, (float)ElapsedTime);
        SavedValues.Save();
        Log.Info($"{TimerKey} {ElapsedTime.ToString(CultureInfo.InvariantCulture)}");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (State != EventState.Running) return;
        if (paused) SaveLifeTimer();
        else ElapsedTime = Elapsed();
    }

    protected override void OnApplicationQuit() { if (State == EventState.Running) SaveLifeTimer(); }
    protected override void OnDestroy() { if (State == EventState.Running) SaveLifeTimer(); }
}
