using Wimbrook.Engine;
using Wimbrook.Game.Core;

namespace Wimbrook.Game.Economy;

/// <summary>
/// What the lives store and the timed unlimited lives share: a timer that also runs while the game is away (paused
/// or closed), one live copy per host (a later copy removes itself and writes nothing), and the timer stored on
/// pause, quit and removal.
/// </summary>
public abstract class WallClockTimer<T> : Component where T : WallClockTimer<T>
{
    protected static readonly HostLocal<T> current = new();

    public double TimerForLife;
    protected DateTime timeOfPause;
    protected bool isCopy;

    protected static DateTime Now => Time.Now;

    /// <summary>What the log lines call this timer.</summary>
    protected abstract string What { get; }

    /// <summary>Whether time away counts now.</summary>
    protected abstract bool Counting { get; }

    public abstract void SaveLifeTimer();
    public abstract void UpdateLives(double timerToAdd);

    /// <summary>In Awake: true when another copy is live, in which case this one is already on its way out.</summary>
    protected bool RemoveIfCopy()
    {
        if (current.Value is { } other && Alive(other) && other != this)
        {
            isCopy = true;
            GameObject.Destroy(GameObject);
            return true;
        }
        current.Value = (T)this;
        return false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (isCopy || !Counting) return;
        try
        {
            if (paused)
            {
                timeOfPause = Now;
                SaveLifeTimer();
                return;
            }
            if (timeOfPause == default) timeOfPause = Now;
            TimerForLife += (float)Math.Max(0, (Now - timeOfPause).TotalSeconds);
            UpdateLives(TimerForLife);
        }
        catch (Exception e) { Log.Warning($"{What} on {(paused ? "pause" : "resume")}: {e.Message}"); }
    }

    protected override void OnApplicationQuit()
    {
        if (isCopy) return;
        try { SaveLifeTimer(); }
        catch (Exception e) { Log.Warning($"{What} on quit: {e.Message}"); }
    }

    protected override void OnDestroy()
    {
        if (isCopy) return;
        SaveLifeTimer();
        if (current.Value == this) current.Value = null;
    }
}
