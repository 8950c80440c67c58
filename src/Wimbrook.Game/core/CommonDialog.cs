using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>
/// A message with two buttons. Both pass the input gate and click; they close nothing themselves, so a dialog's
/// template also binds <see cref="Popup.Close"/> to them.
/// </summary>
public sealed class CommonDialog : Component
{
    public TextLabel? MessageText;

    public void OnCloseButtonPressed() => Press();

    public void OnOkButtonPressed() => Press();

    static void Press()
    {
        var gate = InputManager.Instance;
        if (gate != null && !gate.CanInput(0.5f, true)) return;
        SoundRequests.Play("PlayButtonClickSound");
        gate?.AddButtonTouchEffect();
    }
}
