using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Flips its image between two pictures, starting from the enabled one.</summary>
public sealed class SpriteSwapper : Component
{
    public Sprite? enabledSprite;
    public Sprite? disabledSprite;
    bool m_swapped = true;
    UIImage? m_image;

    protected override void Awake() => m_image = GetComponent<UIImage>();

    public void SwapSprite()
    {
        m_swapped = !m_swapped;
        if (m_image != null) m_image.sprite = m_swapped ? enabledSprite : disabledSprite;
    }

    public bool IsEnabled() => m_swapped;
}
