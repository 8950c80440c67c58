using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Core;

/// <summary>A picture whose pixels are replaced from an image resource (the bytes of a PNG file) when its scene starts.</summary>
public sealed class PictureFromImage
{
    public string TextAssetPath = "";
    public Picture? TextureRef;
}
