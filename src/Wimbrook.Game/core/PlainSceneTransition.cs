using Wimbrook.Engine;

namespace Wimbrook.Game.Core;

/// <summary>A button's scene change through the loading overlay.</summary>
public sealed class PlainSceneTransition : Component
{
    public string Scene = "<Insert scene name>";

    public void PerformTransition() => Transition.LoadLevel(Scene, 0.1f, Color.Black);
}
