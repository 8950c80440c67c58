using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Sizes a scrolled column to hold its pictures: 720 wide, 10 plus their heights tall.</summary>
public sealed class UIScrollContent : Component
{
    public List<UIImage> Images = new();

    protected override void Start()
    {
        if (GetComponent<UIElement>() is { } rect) rect.Size = new Vector2(720, 10 + Images.Sum(i => i.Size.Y));
    }
}
