using Wimbrook.Engine;
using Wimbrook.Engine.Storage;

namespace Wimbrook.Game.Core;

/// <summary>
/// The sound component: the player's sound, music and notification switches with their stored values, and the
/// music event the music player follows. The one-shot effects are the other half of this class. The sound and
/// music switches are stored inverted (0 means on, a missing key reads on); the notification switch is not.
/// Switch changes are stored without a save of their own: the store's next save writes them.
/// </summary>
public sealed partial class AudioManager : Component
{
    static readonly HostLocal<AudioManager> current = new();
    static readonly HostLocal<MusicStatusListeners> listeners = new();

    /// <summary>The sound component; looked up in the loaded scenes while none is known.</summary>
    public static AudioManager? Instance
    {
        get
        {
            if (current.Value is { } a && Alive(a)) return a;
            if (Host.Current == null) return null;
            var found = Host.Current.FindObjectOfType<AudioManager>();
            if (found != null) current.Value = found;
            return found;
        }
    }

    /// <summary>Raised with the music switch's new state (and with false at start when music is stored off).</summary>
    public static event Action<bool> OnMusicStatusChangedEvent
    {
        add => (listeners.Value ??= new MusicStatusListeners()).Handlers += value;
        remove { if (listeners.Value is { } l) l.Handlers -= value; }
    }

    public bool IsSoundEnabled = true;
    public bool IsMusicEnabled = true;
    public bool IsNotificationEnabled = true;

    protected override void Awake()
    {
        if (current.Value is { } other && Alive(other) && other != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        current.Value = this;
        GameObject.DontDestroyOnLoad(GameObject);
        StartEffects();
    }

    protected override void OnEnable()
    {
        if (current.Value == this) InitAudioStatus();
    }

    protected override void OnDestroy()
    {
        if (current.Value != this) return;
        current.Value = null;
        StopEffects();
    }

    /// <summary>The effects half sets itself up when the component is kept, and lets go when it goes.</summary>
    partial void StartEffects();
    partial void StopEffects();

    public void ToggleSoundStatus(bool state)
    {
        IsSoundEnabled = state;
        SavedValues.SetInt("isSoundEnabled", state ? 0 : 1);
    }

    public void ToggleMusicStatus(bool state)
    {
        IsMusicEnabled = state;
        SavedValues.SetInt("isMusicEnabled", state ? 0 : 1);
        Raise(state);
    }

    public void ToggleNotificationStatus(bool state)
    {
        IsNotificationEnabled = state;
        SavedValues.SetInt("isNotifEnabled", state ? 1 : 0);
    }

    public void InitAudioStatus()
    {
        IsSoundEnabled = SavedValues.GetInt("isSoundEnabled", 0) == 0;
        IsMusicEnabled = SavedValues.GetInt("isMusicEnabled", 0) == 0;
        IsNotificationEnabled = SavedValues.GetInt("isNotifEnabled", 0) == 1;
        if (!IsMusicEnabled) Raise(false);
    }

    static void Raise(bool state)
    {
        var handlers = listeners.Value?.Handlers;
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
            Guard.Run("music switch listener", () => ((Action<bool>)h)(state));
    }
}
