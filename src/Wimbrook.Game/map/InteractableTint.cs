using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>Greys a button's image while the button is not interactable.</summary>
public sealed class InteractableTint : Component
{
    public Button? button;
    public UIImage? image;
    public Color normal = Color.white;
    public Color disabled = new(0.45f, 0.45f, 0.5f, 1);

    protected override void LateUpdate()
    {
        if (button != null && image != null) image.color = button.interactable ? normal : disabled;
    }
}
