using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Economy;

/// <summary>A toy picture's idle sway: a slow rock of <see cref="Range"/> degrees each way.</summary>
public sealed class ToyAnimation : Component
{
    public float Range = 10f;
    public float Speed = 0.5f;

    protected override void Start()
    {
        GameObject.Transform.LocalRotation = -Range;
        Tween.RotateTo(GameObject, Range, 1f / Math.Max(0.05f, Speed)).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
    }

    public void WriteLog(string text) => Log.Info(text);
}
