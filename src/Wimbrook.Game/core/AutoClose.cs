using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Removes its object <see cref="second"/> seconds after it starts.</summary>
public sealed class AutoClose : Component
{
    public float second;

    protected override void Start() => Invoke(DestroyObje, second);

    public void DestroyObje() => GameObject.Destroy(gameObject);
}
