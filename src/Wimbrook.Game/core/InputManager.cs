using System.Collections;
using Wimbrook.Engine;
using Wimbrook.Engine.Audio;

namespace Wimbrook.Game.Core;

/// <summary>
/// The tap gate of interface buttons: a tap that passes closes the gate for a short time, with the interface's
/// event dispatch off, so a double tap or a tap on a second button does nothing. One gate per scene; a new
/// scene's gate opens the gate, so a scene change inside the closing time never leaves it stuck.
/// </summary>
public sealed class InputManager : Component
{
    sealed class Gate { public bool Open = true; }

    static readonly HostLocal<InputManager> current = new();
    static readonly HostLocal<Gate> gate = new();

    public static InputManager? Instance => current.Value is { } g && Alive(g) ? g : null;

    /// <summary>The gate is open.</summary>
    public static bool IsTouchAvailable
    {
        get => gate.Value?.Open ?? true;
        set => (gate.Value ??= new Gate()).Open = value;
    }

    public AudioClip? ClickSound;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        current.Value = this;
        // the last gate's reopening routine ended with its scene
        EnableTouch();
    }

    protected override void OnDestroy()
    {
        if (current.Value == this) current.Value = null;
    }

    /// <summary>Whether the gate was open; an open gate closes for <paramref name="delay"/> s when asked to.</summary>
    public bool CanInput(float delay, bool disableOnAvailable)
    {
        bool open = IsTouchAvailable;
        if (open && disableOnAvailable) DisableTouchForDelay(delay);
        return open;
    }

    public void DisableTouchForDelay(float delay)
    {
        IsTouchAvailable = false;
        Host.Require.Events.Enabled = false;
        StopRoutine(touchDelay);
        touchDelay = StartRoutine(EnableTouchAfterDelay(delay));
    }

    Routine? touchDelay;

    public void EnableTouch()
    {
        IsTouchAvailable = true;
        Host.Require.Events.Enabled = true;
    }

    public IEnumerator EnableTouchAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        EnableTouch();
    }

    public void AddButtonTouchEffect()
    {
        if (!SoundSwitches.IsSoundOn || ClickSound == null) return;
        var source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.PlayOneShot(ClickSound);
    }

    /// <summary>The button is not used; kept for handlers bound with an argument.</summary>
    public void AddButtonTouchEffect(GameObject btn) => AddButtonTouchEffect();
}
