using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>Keeps its object across scene changes once it starts.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
