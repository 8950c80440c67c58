using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Sizes a scroll viewport to the reference screen.</summary>
public sealed class UIScrollViewport : Component
{
    protected override void Start()
    {
        if (GetComponent<UIElement>() is { } rect) rect.Size = new Vector2(720, 1280);
    }
}
