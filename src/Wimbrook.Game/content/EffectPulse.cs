using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>
/// Grows or shrinks a sprite and fades it over a short time each time its object is shown, as the effects of the
/// pool are; looping ones pulse for as long as they are shown.
/// </summary>
public sealed class EffectPulse : Component
{
    public Vector2 FromScale = Vector2.One, ToScale = Vector2.One;
    public float FromAlpha = 1, ToAlpha = 0;
    public float Seconds = 0.4f;
    public bool Loop;
    float t;
    SpriteRenderer? sr;

    protected override void OnEnable()
    {
        t = 0;
        sr ??= GetComponent<SpriteRenderer>();
        Apply(0);
    }

    protected override void Update()
    {
        t += Time.DeltaTime;
        float f = Seconds <= 0 ? 1 : t / Seconds;
        if (Loop) f -= MathF.Floor(f);
        Apply(Math.Clamp(f, 0, 1));
    }

    void Apply(float f)
    {
        float e = 1 - (1 - f) * (1 - f);
        var s = Vector2.Lerp(FromScale, ToScale, e);
        Transform.LocalScale = new Vector3(s, 1);
        if (sr != null) sr.Color = sr.Color.WithAlpha(FromAlpha + (ToAlpha - FromAlpha) * f);
    }
}
