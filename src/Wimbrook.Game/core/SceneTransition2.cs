using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>A button's scene change through the loading overlay.</summary>
public sealed class SceneTransition2 : Component
{
    public string scene = "<Insert scene name>";

    public void PerformTransition() => Transition.LoadLevel(scene, 0.1f, Color.black);
}
