using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Game.Economy;

/// <summary>A toy picture's idle sway: a slow rock of <see cref="range"/> degrees each way.</summary>
#pragma warning disable CS8981 // keeps its lower-case name
public sealed class toyAnimation : Component
#pragma warning restore CS8981
{
    public float range = 10f;
    public float Speed = 0.5f;

    protected override void Start()
    {
        gameObject.transform.localRotation = -range;
        Tween.RotateTo(gameObject, range, 1f / Math.Max(0.05f, Speed)).SetEase(Ease.InOutSine).SetLoop(LoopType.PingPong);
    }

    public void log(string text) => Log.Info(text);
}
