using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Core;

/// <summary>A small restless shake of its object, from 0.2 s after it starts.</summary>
public sealed class ShakeTweenEffect : Component
{
    protected override void Start() =>
        Tween.ShakePosition(GameObject, new Vector2(0.05f, 0.05f), Decoration.LoopSeconds).SetEase(Ease.InOutCirc).SetLoop(LoopType.Restart).SetDelay(0.2f);
}
