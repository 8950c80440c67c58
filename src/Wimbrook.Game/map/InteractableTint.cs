using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>Greys a button's image while the button is not Interactable.</summary>
public sealed class InteractableTint : Component
{
    public Button? Button;
    public UIImage? Image;
    public Color Normal = Color.White;
    public Color Disabled = new(0.45f, 0.45f, 0.5f, 1);

    protected override void LateUpdate()
    {
        if (Button != null && Image != null) Image.Color = Button.Interactable ? Normal : Disabled;
    }
}
