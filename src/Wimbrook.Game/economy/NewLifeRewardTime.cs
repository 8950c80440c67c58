using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// Timed unlimited lives: a granted period during which no life is taken or needed, running on the wall clock
/// also while the game is closed. It sits beside the lives store, which must exist first; while a period runs it
/// holds <see cref="NewLife.rewardLifeLive"/>. As with the lives, the elapsed time and its instant are stored together.
/// </summary>
public sealed class NewLifeRewardTime : WallClockTimer<NewLifeRewardTime>
{
    public static NewLifeRewardTime? instance => current.Value is { } n && Alive(n) ? n : null;

    float length;

    /// <summary>Length of the running period in seconds, 0 when none runs; stored on every assignment.</summary>
    public float rewardLifeTime
    {
        get => length;
        set
        {
            length = value;
            PlayerPrefs.SetFloat("rewardLifeTime", value);
            PlayerPrefs.Save();
        }
    }

    static NewLife? Store => NewLife.instance;
    bool Running => Store?.rewardLifeLive == true;

    protected override void Awake()
    {
        if (RemoveIfCopy()) return;
        if (Store == null) Log.Warning("timed unlimited lives created before the lives store");

        if (!PlayerPrefs.HasKey("rewardLifeTime")) StoreClock();
        float stored = PlayerPrefs.GetFloat("rewardLifeTime", 0);
        rewardLifeTime = stored > 0 && float.IsFinite(stored) ? stored : 0;
        float timer = PlayerPrefs.GetFloat("rewardlifetimerForLife", 0);
        if (!(timer >= 0) || !float.IsFinite(timer)) timer = 0;
        float t = timer + (float)LifeClock.SecondsSince("RewardLifeTimeUpdateTime", PlayerPrefs.GetString("RewardLifeTimeUpdateTime", ""), Now);
        if (rewardLifeTime > 0 && t < rewardLifeTime && Store != null)
        {
            Store.rewardLifeLive = true;
            UpdateLives(t);
        }
        else
        {
            if (Store != null) Store.rewardLifeLive = false;
            if (rewardLifeTime != 0) rewardLifeTime = 0;
            timerForLife = 0;
        }
    }

    /// <summary>Counts <paramref name="timerToAdd"/> seconds into the running period, ending it when they pass its length.</summary>
    public override void UpdateLives(double timerToAdd)
    {
        if (Running)
        {
            float t = MathF.Max(0, (float)timerToAdd);
            timerForLife = t % rewardLifeTime;
            if (MathF.Floor(t / rewardLifeTime) >= 1) EndPeriod();
        }
        StoreClock();
    }

    /// <summary>Grants <paramref name="time"/> seconds of unlimited lives, lengthening a running period, and tells the player.</summary>
    public void StartRewardLife(float time)
    {
        if (!(time > 0) || Store == null || Store.unlimitedLifePurchased) return;
        if (Running) rewardLifeTime = rewardLifeTime + time;
        else
        {
            timerForLife = 0;
            rewardLifeTime = time;
        }
        Configuration.OpenInfoPopup("New Gift",
            Language.TranslateWord("Thanks for playing.") + "\n" + Language.TranslateWord("Here is your gift") + ":\n" +
            ShowLifeTimeInMinutes() + "\n" + Language.TranslateWord("unlimited life"));
        Store.rewardLifeLive = true;
        StoreClock();
    }

    protected override void Update()
    {
        if (!Running) return;
        timerForLife += Time.deltaTime;
        if (timerForLife > rewardLifeTime)
        {
            EndPeriod();
            StoreClock();
        }
    }

    void EndPeriod()
    {
        if (Store != null) Store.rewardLifeLive = false;
        timerForLife = 0;
        rewardLifeTime = 0;
    }

    protected override string What => "timed lives";
    protected override bool Counting => Running;

    public override void SaveLifeTimer()
    {
        if (Running) StoreClock();
    }

    void StoreClock()
    {
        PlayerPrefs.SetFloat("rewardlifetimerForLife", (float)timerForLife);
        PlayerPrefs.SetString("RewardLifeTimeUpdateTime", LifeClock.Format(Now));
        PlayerPrefs.Save();
    }

    /// <summary>The time left: "1d 01h", "2h", "20m", "2m 05s" and so on.</summary>
    public string ShowLifeTimeInMinutes()
    {
        float r = MathF.Max(0, rewardLifeTime - (float)timerForLife);
        int days = (int)MathF.Floor(r / 86400f);
        int hours = (int)MathF.Floor(r / 3600f % 24f);
        int minutes = (int)MathF.Floor(r / 60f % 60f);
        int seconds = (int)MathF.Floor(r % 60f);
        if (days >= 1) return hours == 0 ? days + "d" : days + "d " + hours.ToString("00") + "h";
        if (hours >= 1) return minutes == 0 ? hours + "h" : hours + "h " + minutes.ToString("00") + "m";
        return seconds == 0 ? minutes + "m" : minutes + "m " + seconds.ToString("00") + "s";
    }
}
