using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Removes its object <see cref="Second"/> seconds after it starts.</summary>
public sealed class AutoClose : Component
{
    public float Second;

    protected override void Start() => Invoke(DestroyObject, Second);

    public void DestroyObject() => GameObject.Destroy(GameObject);
}
