using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Core;

/// <summary>A heartbeat: its object grows to 1.2 and back, for ever.</summary>
public sealed class HeartTween : Component
{
    protected override void Start() =>
        Tween.ScaleTo(GameObject, new Vector3(1.2f, 1.2f, Transform.LocalScale.Z), Decoration.LoopSeconds).SetEase(Ease.InOutQuart).SetLoop(LoopType.PingPong);
}
