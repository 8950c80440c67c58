namespace Wimbrook.Engine.Drawing;

/// <summary>Draws a sprite in the world, ordered by sorting layer, then order, then tree order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public string SortingLayerName = "Default";
    public int SortingOrder;
    public bool FlipX, FlipY;
    /// <summary>Draw size in world units instead of the sprite's own size (0 = sprite size).</summary>
    public float Width, Height;

    string? cachedLayerName;
    int cachedLayer;

    /// <summary>The layer's drawing index, looked up again only when the name changes.</summary>
    internal int LayerIndex(SortingLayers layers)
    {
        if (!ReferenceEquals(cachedLayerName, SortingLayerName)) { cachedLayer = layers.IndexOf(SortingLayerName); cachedLayerName = SortingLayerName; }
        return cachedLayer;
    }
}
