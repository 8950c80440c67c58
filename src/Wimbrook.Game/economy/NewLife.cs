using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// The lives store on the object "NewLife": the count (at most <see cref="maxLives"/>), one life refilled per
/// <see cref="Configuration.lifeReplenishTime"/> seconds on the wall clock (also while the game is closed), the
/// bank of reward lives and the two switches that freeze the count (bought unlimited lives, a timed unlimited period).
/// The first copy is the store; a later copy removes itself and writes nothing.
/// <para>
/// The time towards the next life is stored as a pair: "timerForLife" is the timer as it was at the instant
/// "LifeUpdateTime", and the two are always written together, so each second is counted once.
/// </para>
/// </summary>
public sealed class NewLife : WallClockTimer<NewLife>
{
    const float DefaultInterval = 1200f;
    /// <summary>How long the creation catch-up waits for the remote interval before using the one it has.</summary>
    const float RemoteWaitSeconds = 15f;

    public static NewLife? instance => current.Value is { } n && Alive(n) ? n : null;

    public bool rewardLifeLive;
    public bool unlimitedLifePurchased;
    public int maxLives = 5;
    int livesCount, rewardLivesCount;
    bool caughtUp, warnedInterval;
    float waited;

    /// <summary>Lives left. Ignored while lives are unlimited; never clamped here.</summary>
    public int lives
    {
        get => livesCount;
        set
        {
            if (unlimitedLifePurchased || rewardLifeLive) return;
            bool wasFull = livesCount >= maxLives;
            livesCount = value;
            PlayerPrefs.SetInt("Lives", value);
            if (caughtUp && !isCopy)
            {
                // a fresh countdown whenever the count leaves or reaches the top
                if (value >= maxLives) timerForLife = 0;
                else if (wasFull) { timerForLife = 0; StoreClock(); }
            }
            PlayerPrefs.Save();
        }
    }

    /// <summary>Banked reward lives, used one at a time from the life popup. Ignored while unlimited lives are bought.</summary>
    public int Rewardlives
    {
        get => rewardLivesCount;
        set
        {
            if (unlimitedLifePurchased) return;
            rewardLivesCount = value;
            PlayerPrefs.SetInt("RewardLives", value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>Seconds per life, read afresh at each use; a broken value falls back to the usual 1200 s.</summary>
    public float Interval
    {
        get
        {
            float i = Configuration.instance?.lifeReplenishTime ?? DefaultInterval;
            if (i > 0 && float.IsFinite(i)) return i;
            if (!warnedInterval) { Log.Warning($"life interval {i} is unusable; using {DefaultInterval} s"); warnedInterval = true; }
            return DefaultInterval;
        }
    }


    protected override void Awake()
    {
        if (RemoveIfCopy()) return;
        GameObject.DontDestroyOnLoad(gameObject);

        if (!PlayerPrefs.HasKey("Lives")) StoreClock();
        int stored = PlayerPrefs.GetInt("Lives", maxLives);
        if (stored < 0 || stored > maxLives)
        {
            Log.Warning($"stored lives {stored} outside 0 to {maxLives}; held to that range");
            stored = Math.Clamp(stored, 0, maxLives);
        }
        lives = stored;
        Rewardlives = Math.Max(0, PlayerPrefs.GetInt("RewardLives", 0));

        if (PlayerPrefs.GetInt("unlimitedlife", 0) == 1) UnlimitedLife();
        if (lives >= maxLives || unlimitedLifePurchased || RemoteReady()) CatchUpFromStore();
    }

    // The catch-up waits for the remote interval, so a closed game is counted with the interval of this run.
    static bool RemoteReady() => Configuration.instance is not { } c || c.Loaded;

    void CatchUpFromStore()
    {
        caughtUp = true;
        if (lives >= maxLives || unlimitedLifePurchased) return;
        double elapsed = LifeClock.SecondsSince("LifeUpdateTime", PlayerPrefs.GetString("LifeUpdateTime", ""), Now);
        float stored = PlayerPrefs.GetFloat("timerForLife", 0);
        if (!(stored >= 0) || !float.IsFinite(stored)) stored = 0;
        UpdateLives(stored + (float)elapsed);
    }

    /// <summary>Adds the lives earned in <paramref name="timerToAdd"/> seconds and keeps the rest as the timer.</summary>
    public override void UpdateLives(double timerToAdd)
    {
        if (lives < maxLives)
        {
            float t = (float)timerToAdd;
            if (!(t > 0)) t = 0;
            float interval = Interval;
            long earned = (long)MathF.Floor(t / interval);
            timerForLife = t % interval;
            long after = lives + earned;
            if (after >= maxLives)
            {
                lives = maxLives;
                timerForLife = 0;
            }
            else lives = (int)after;
        }
        StoreClock();
    }

    protected override void Update()
    {
        if (!caughtUp)
        {
            waited += Time.unscaledDeltaTime;
            if (RemoteReady() || waited >= RemoteWaitSeconds) CatchUpFromStore();
            return;
        }
        if (unlimitedLifePurchased || lives >= maxLives) return;
        timerForLife += Time.deltaTime;
        if (timerForLife > Interval)
        {
            timerForLife = 0;
            lives = lives + 1;
        }
    }

    /// <summary>Stores the timer (with its instant) while lives are refilling.</summary>
    protected override string What => "lives";
    protected override bool Counting => caughtUp && lives != maxLives && !unlimitedLifePurchased;

    public override void SaveLifeTimer()
    {
        if (!caughtUp || lives == maxLives || unlimitedLifePurchased) return;
        StoreClock();
    }

    void StoreClock()
    {
        PlayerPrefs.SetFloat("timerForLife", (float)timerForLife);
        PlayerPrefs.SetString("LifeUpdateTime", LifeClock.Format(Now));
        PlayerPrefs.Save();
    }

    /// <summary>Permanent unlimited lives: the count is filled first, since the setter ignores changes afterwards.</summary>
    public void UnlimitedLife()
    {
        lives = maxLives;
        unlimitedLifePurchased = true;
        PlayerPrefs.SetInt("unlimitedlife", 1);
        PlayerPrefs.Save();
    }

    /// <summary>Time to the next life as minutes and two-digit seconds ("20:00").</summary>
    public string showLifeTimeInMinutes()
    {
        float remaining = MathF.Max(0, Interval - (float)timerForLife);
        int minutes = (int)MathF.Floor(remaining / 60f);
        int seconds = (int)MathF.Floor(remaining % 60f);
        return minutes + ":" + seconds.ToString("00");
    }
}
