using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>
/// A button that answers 0.1 s after it is pressed, so its own press animation shows first. Presses while an
/// answer is pending add nothing: one press sequence gives one click.
/// </summary>
public sealed class AnimatedButton : Component, IPointerDownHandler
{
    public const float Delay = 0.1f;

    public bool Interactable = true;
    ButtonClickedEvent clicked = new();

    public ButtonClickedEvent OnClick
    {
        get => clicked;
        set => clicked = value ?? new ButtonClickedEvent();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (Interactable) Press();
    }

    public void Press()
    {
        if (!IsActiveAndEnabled || IsInvoking(InvokeOnClickAction)) return;
        Invoke(InvokeOnClickAction, Delay);
    }

    public void InvokeOnClickAction() => clicked.Invoke();
}
