/*
 * Holds an on/off flag and draws its sprite; ToggleButton reads IsEnabled and calls SwapSprite
 * only when the wanted state differs.
 */
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Flips its image between two pictures, starting from the enabled one.</summary>
public sealed class SpriteSwapper : Component
{
    public Sprite? EnabledSprite;
    public Sprite? DisabledSprite;
    /// <summary>
    /// Awake leaves the sprite alone, so the image must already show EnabledSprite.
    /// </summary>
    bool swapped = true;
    UIImage? image;

    protected override void Awake() => image = GetComponent<UIImage>();

    public void SwapSprite()
    {
        swapped = !swapped;
        if (image != null) image.Sprite = swapped ? EnabledSprite : DisabledSprite;
    }

    public bool IsEnabled() => swapped;
}
