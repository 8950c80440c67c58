using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Core;

/// <summary>Turns its object a quarter turn clockwise, again and again, from 0.4 s after it starts.</summary>
public sealed class AddButtonRotation : Component
{
    protected override void Start() =>
        Tween.RotateBy(GameObject, -90, Decoration.LoopSeconds).SetEase(Ease.InOutCirc).SetLoop(LoopType.Restart).SetDelay(0.4f);
}
