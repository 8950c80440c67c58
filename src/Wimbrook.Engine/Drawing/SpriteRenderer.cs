namespace Wimbrook.Engine.Drawing;

/// <summary>Draws a sprite in the world, ordered by sorting layer, then order, then tree order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool flipX, flipY;
    /// <summary>Draw size in world units instead of the sprite's own size (0 = sprite size).</summary>
    public float width, height;

    string? cachedLayerName;
    int cachedLayer;

    /// <summary>The layer's drawing index, looked up again only when the name changes.</summary>
    internal int LayerIndex(SortingLayers layers)
    {
        if (!ReferenceEquals(cachedLayerName, sortingLayerName)) { cachedLayer = layers.IndexOf(sortingLayerName); cachedLayerName = sortingLayerName; }
        return cachedLayer;
    }
}
