using Wimbrook.Engine;
using Wimbrook.Engine.Storage;
using Wimbrook.Game.Core;
using Wimbrook.Game.Localisation;

namespace Wimbrook.Game.Economy;

/// <summary>
/// Timed unlimited lives: a granted period during which no life is taken or needed, running on the wall clock
/// also while the game is closed. It sits beside the lives store, which must exist first; while a period runs it
/// holds <see cref="NewLife.RewardLifeLive"/>. As with the lives, the elapsed time and its instant are stored together.
/// </summary>
public sealed class NewLifeRewardTime : WallClockTimer<NewLifeRewardTime>
{
    public static NewLifeRewardTime? Instance => current.Value is { } n && Alive(n) ? n : null;

    float length;

    /// <summary>Length of the running period in seconds, 0 when none runs; stored on every assignment.</summary>
    public float RewardLifeTime
    {
        get => length;
        set
        {
            length = value;
            SavedValues.SetFloat("rewardLifeTime", value);
            SavedValues.Save();
        }
    }

    static NewLife? Store => NewLife.Instance;
    bool Running => Store?.RewardLifeLive == true;

    protected override void Awake()
    {
        if (RemoveIfCopy()) return;
        if (Store == null) Log.Warning("timed unlimited lives created before the lives store");

        if (!SavedValues.HasKey("rewardLifeTime")) StoreClock();
        float stored = SavedValues.GetFloat("rewardLifeTime", 0);
        RewardLifeTime = stored > 0 && float.IsFinite(stored) ? stored : 0;
        float timer = SavedValues.GetFloat("rewardlifetimerForLife", 0);
        if (!(timer >= 0) || !float.IsFinite(timer)) timer = 0;
        float t = timer + (float)LifeClock.SecondsSince("RewardLifeTimeUpdateTime", SavedValues.GetString("RewardLifeTimeUpdateTime", ""), Now);
        if (RewardLifeTime > 0 && t < RewardLifeTime && Store != null)
        {
            Store.RewardLifeLive = true;
            UpdateLives(t);
        }
        else
        {
            if (Store != null) Store.RewardLifeLive = false;
            if (RewardLifeTime != 0) RewardLifeTime = 0;
            TimerForLife = 0;
        }
    }

    /// <summary>Counts <paramref name="timerToAdd"/> seconds into the running period, ending it when they pass its length.</summary>
    public override void UpdateLives(double timerToAdd)
    {
        if (Running)
        {
            float t = MathF.Max(0, (float)timerToAdd);
            TimerForLife = t % RewardLifeTime;
            if (MathF.Floor(t / RewardLifeTime) >= 1) EndPeriod();
        }
        StoreClock();
    }

    /// <summary>Grants <paramref name="time"/> seconds of unlimited lives, lengthening a running period, and tells the player.</summary>
    public void StartRewardLife(float time)
    {
        if (!(time > 0) || Store == null || Store.UnlimitedLifePurchased) return;
        if (Running) RewardLifeTime = RewardLifeTime + time;
        else
        {
            TimerForLife = 0;
            RewardLifeTime = time;
        }
        Configuration.OpenInfoPopup("New Gift",
            Language.TranslateWord("Thanks for playing.") + "\n" + Language.TranslateWord("Here is your gift") + ":\n" +
            ShowLifeTimeInMinutes() + "\n" + Language.TranslateWord("unlimited life"));
        Store.RewardLifeLive = true;
        StoreClock();
    }

    protected override void Update()
    {
        if (!Running) return;
        TimerForLife += Time.DeltaTime;
        if (TimerForLife > RewardLifeTime)
        {
            EndPeriod();
            StoreClock();
        }
    }

    void EndPeriod()
    {
        if (Store != null) Store.RewardLifeLive = false;
        TimerForLife = 0;
        RewardLifeTime = 0;
    }

    protected override string What => "timed lives";
    protected override bool Counting => Running;

    public override void SaveLifeTimer()
    {
        if (Running) StoreClock();
    }

    void StoreClock()
    {
        SavedValues.SetFloat("rewardlifetimerForLife", (float)TimerForLife);
        SavedValues.SetString("RewardLifeTimeUpdateTime", LifeClock.Format(Now));
        SavedValues.Save();
    }

    /// <summary>The time left: "1d 01h", "2h", "20m", "2m 05s" and so on.</summary>
    public string ShowLifeTimeInMinutes()
    {
        float r = MathF.Max(0, RewardLifeTime - (float)TimerForLife);
        int days = (int)MathF.Floor(r / 86400f);
        int hours = (int)MathF.Floor(r / 3600f % 24f);
        int minutes = (int)MathF.Floor(r / 60f % 60f);
        int seconds = (int)MathF.Floor(r % 60f);
        if (days >= 1) return hours == 0 ? days + "d" : days + "d " + hours.ToString("00") + "h";
        if (hours >= 1) return minutes == 0 ? hours + "h" : hours + "h " + minutes.ToString("00") + "m";
        return seconds == 0 ? minutes + "m" : minutes + "m " + seconds.ToString("00") + "s";
    }
}
