using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>Sizes its image to cover the whole visible canvas, keeping the picture's aspect: backgrounds on any window shape.</summary>
public sealed class CoverCanvas : Component
{
    protected override void LateUpdate()
    {
        var img = GetComponent<UIImage>();
        var canvas = Canvas.Of(Transform);
        if (img?.Sprite == null || canvas == null) return;
        var view = canvas.Size;
        float aspect = img.Sprite.Picture.Width / (float)img.Sprite.Picture.Height;
        img.Size = view.X / view.Y > aspect ? new Vector2(view.X, view.X / aspect) : new Vector2(view.Y * aspect, view.Y);
    }
}
