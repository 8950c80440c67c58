using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>
/// The map's content ("Canvaslevel"): stacks its bands from the top down in child order, so the order of creation
/// is the order on the map. Its own origin is the top of the first band.
/// </summary>
public sealed class MapColumn : Component
{
    /// <summary>The size set for the content (width by height); the scroll range follows the stacked bands.</summary>
    public Vector2 Size = new(720, 0);

    /// <summary>The height of all bands stacked.</summary>
    public float Height { get; private set; }

    protected override void Start() => Stack();

    protected override void LateUpdate() => Stack();

    public void Stack()
    {
        float y = 0;
        foreach (var child in Transform.Children)
        {
            var go = child.GameObject;
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var band = go.GetComponent<MapBand>();
            if (band == null) continue;
            child.LocalPosition = new Vector3(0, y, child.LocalPosition.Z);
            y -= band.Height;
        }
        Height = -y;
    }
}
