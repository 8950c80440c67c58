using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The lives store on the object "NewLife": the count (at most <see cref="MaxLives"/>), one life refilled per
/// <see cref="Configuration.LifeReplenishTime"/> seconds on the wall clock (also while the game is closed), the
/// bank of reward lives and the two switches that freeze the count (bought unlimited lives, a timed unlimited period).
/// The first copy is the store; a later copy removes itself and writes nothing.
/// <para>
/// The time towards the next life is stored as a pair: "TimerForLife" is the timer as it was at the instant
/// "LifeUpdateTime", and the two are always written together, so each second is counted once.
/// </para>
/// </summary>
public sealed class NewLife : WallClockTimer<NewLife>
{
    const float DefaultInterval = 1200f;
    /// <summary>How long the creation catch-up waits for the remote interval before using the one it has.</summary>
    const float RemoteWaitSeconds = 15f;

    public static NewLife? Instance => current.Value is { } n && Alive(n) ? n : null;

    public bool RewardLifeLive;
    public bool UnlimitedLifePurchased;
    public int MaxLives = 5;
    int livesCount, rewardLivesCount;
    bool caughtUp, warnedInterval;
    float waited;

    /// <summary>Lives left. Ignored while lives are unlimited; never clamped here.</summary>
    public int Lives
    {
        get => livesCount;
        set
        {
            if (UnlimitedLifePurchased || RewardLifeLive) return;
            bool wasFull = livesCount >= MaxLives;
            livesCount = value;
            SavedValues.SetInt("Lives", value);
            if (caughtUp && !isCopy)
            {
                // a fresh countdown whenever the count leaves or reaches the top
                if (value >= MaxLives) TimerForLife = 0;
                else if (wasFull) { TimerForLife = 0; StoreClock(); }
            }
            SavedValues.Save();
        }
    }

    /// <summary>Banked reward lives, used one at a time from the life popup. Ignored while unlimited lives are bought.</summary>
    public int RewardLives
    {
        get => rewardLivesCount;
        set
        {
            if (UnlimitedLifePurchased) return;
            rewardLivesCount = value;
            SavedValues.SetInt("RewardLives", value);
            SavedValues.Save();
        }
    }

    /// <summary>Seconds per life, read afresh at each use; a broken value falls back to the usual 1200 s.</summary>
    public float Interval
    {
        get
        {
            float i = Configuration.Instance?.LifeReplenishTime ?? DefaultInterval;
            if (i > 0 && float.IsFinite(i)) return i;
            if (!warnedInterval) { Log.Warning($"life interval {i} is unusable; using {DefaultInterval} s"); warnedInterval = true; }
            return DefaultInterval;
        }
    }


    protected override void Awake()
    {
        if (RemoveIfCopy()) return;
        GameObject.DontDestroyOnLoad(GameObject);

        if (!SavedValues.HasKey("Lives")) StoreClock();
        int stored = SavedValues.GetInt("Lives", MaxLives);
        if (stored < 0 || stored > MaxLives)
        {
            Log.Warning($"stored lives {stored} outside 0 to {MaxLives}; held to that range");
            stored = Math.Clamp(stored, 0, MaxLives);
        }
        Lives = stored;
        RewardLives = Math.Max(0, SavedValues.GetInt("RewardLives", 0));

        if (SavedValues.GetInt("unlimitedlife", 0) == 1) UnlimitedLife();
        if (Lives >= MaxLives || UnlimitedLifePurchased || RemoteReady()) CatchUpFromStore();
    }

    // The catch-up waits for the remote interval, so a closed game is counted with the interval of this run.
    static bool RemoteReady() => Configuration.Instance is not { } c || c.Loaded;

    void CatchUpFromStore()
    {
        caughtUp = true;
        if (Lives >= MaxLives || UnlimitedLifePurchased) return;
        double elapsed = LifeClock.SecondsSince("LifeUpdateTime", SavedValues.GetString("LifeUpdateTime", ""), Now);
        float stored = SavedValues.GetFloat("timerForLife", 0);
        if (!(stored >= 0) || !float.IsFinite(stored)) stored = 0;
        UpdateLives(stored + (float)elapsed);
    }

    /// <summary>Adds the lives earned in <paramref name="timerToAdd"/> seconds and keeps the rest as the timer.</summary>
    public override void UpdateLives(double timerToAdd)
    {
        if (Lives < MaxLives)
        {
            float t = (float)timerToAdd;
            if (!(t > 0)) t = 0;
            float interval = Interval;
            long earned = (long)MathF.Floor(t / interval);
            TimerForLife = t % interval;
            long after = Lives + earned;
            if (after >= MaxLives)
            {
                Lives = MaxLives;
                TimerForLife = 0;
            }
            else Lives = (int)after;
        }
        StoreClock();
    }

    protected override void Update()
    {
        if (!caughtUp)
        {
            waited += Time.UnscaledDeltaTime;
            if (RemoteReady() || waited >= RemoteWaitSeconds) CatchUpFromStore();
            return;
        }
        if (UnlimitedLifePurchased || Lives >= MaxLives) return;
        TimerForLife += Time.DeltaTime;
        if (TimerForLife > Interval)
        {
            TimerForLife = 0;
            Lives = Lives + 1;
        }
    }

    /// <summary>Stores the timer (with its instant) while lives are refilling.</summary>
    protected override string What => "lives";
    protected override bool Counting => caughtUp && Lives != MaxLives && !UnlimitedLifePurchased;

    public override void SaveLifeTimer()
    {
        if (!caughtUp || Lives == MaxLives || UnlimitedLifePurchased) return;
        StoreClock();
    }

    void StoreClock()
    {
        SavedValues.SetFloat("timerForLife", (float)TimerForLife);
        SavedValues.SetString("LifeUpdateTime", LifeClock.Format(Now));
        SavedValues.Save();
    }

    /// <summary>Permanent unlimited lives: the count is filled first, since the setter ignores changes afterwards.</summary>
    public void UnlimitedLife()
    {
        Lives = MaxLives;
        UnlimitedLifePurchased = true;
        SavedValues.SetInt("unlimitedlife", 1);
        SavedValues.Save();
    }

    /// <summary>Time to the next life as minutes and two-digit seconds ("20:00").</summary>
    public string ShowLifeTimeInMinutes()
    {
        float remaining = MathF.Max(0, Interval - (float)TimerForLife);
        int minutes = (int)MathF.Floor(remaining / 60f);
        int seconds = (int)MathF.Floor(remaining % 60f);
        return minutes + ":" + seconds.ToString("00");
    }
}
