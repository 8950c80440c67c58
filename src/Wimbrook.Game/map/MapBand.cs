using Wimbrook.Engine;

namespace Wimbrook.Game.Map;

/// <summary>Marks a band of the map's column (clouds, an episode picture, the closing element) and gives its height.</summary>
public sealed class MapBand : Component
{
    public float Height;
}
