using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>Handlers of a button, as delegates; a component's handler runs only while that component lives.</summary>
public sealed class ButtonClickedEvent
{
    readonly List<Action> listeners = new();
    public void AddListener(Action a) => listeners.Add(a);

    /// <summary>A handler of a component: skipped once the component (or its object) is destroyed.</summary>
    public void AddListener(Component owner, Action handler) => listeners.Add(() => Guard.Run(owner, handler));

    public void RemoveAllListeners() => listeners.Clear();
    public int Count => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray()) Guard.Run("button handler", l);
    }
}

/// <summary>A pressable element: it shrinks a little while held and calls its handlers on a click.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly ButtonClickedEvent OnClick = new();
    public bool Interactable = true;
    public float PressedScale = 0.93f;
    Vector3 restScale;
    bool held;

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        held = true;
        restScale = Transform.LocalScale;
        Transform.LocalScale = restScale * PressedScale;
    }

    public void OnPointerUp(PointerEvent e) => Restore();

    void Restore()
    {
        if (!held) return;
        held = false;
        Transform.LocalScale = restScale;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        OnClick.Invoke();
    }

    protected override void OnDisable() => Restore();

    /// <summary>As if the player clicked it (tests and keyboard shortcuts).</summary>
    public void Click() { if (Interactable && IsActiveAndEnabled) OnClick.Invoke(); }
}
