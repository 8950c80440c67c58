using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>
/// A picture that opens out from one scale to another and fades away, then hides itself (pooled effects) or goes
/// (made anew each time). Every renderer of the object fades with it.
/// </summary>
public sealed class EffectFlash : Component
{
    public Vector2 FromScale = new(0.3f, 0.3f);
    public Vector2 ToScale = Vector2.One;
    public float Seconds = 0.5f;
    /// <summary>Fraction of the time at which the fade begins.</summary>
    public float FadeFrom = 0.35f;
    /// <summary>Fraction of the time the opening takes.</summary>
    public float OpenFor = 0.45f;
    public float Alpha = 1f;
    public bool DestroyWhenDone;

    float size = 1f, elapsed;
    SpriteRenderer[] renderers = [];

    protected override void Awake() => renderers = GameObject.GetComponentsInChildren<SpriteRenderer>().ToArray();

    protected override void OnEnable()
    {
        elapsed = 0;
        Apply();
    }

    /// <summary>Starts again at a size (a multiplier of both scales).</summary>
    public void Restart(float newSize = 1f)
    {
        size = newSize;
        elapsed = 0;
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
        if (elapsed < Seconds) return;
        if (DestroyWhenDone) GameObject.Destroy(GameObject);
        else GameObject.SetActive(false);
    }

    void Apply()
    {
        float t = Seconds <= 0 ? 1 : Math.Clamp(elapsed / Seconds, 0, 1);
        float o = OpenFor <= 0 ? 1 : Math.Clamp(t / OpenFor, 0, 1);
        o = 1 - (1 - o) * (1 - o);
        var s = Vector2.Lerp(FromScale, ToScale, o) * size;
        Transform.LocalScale = new Vector3(s.X, s.Y, 1);
        float a = t <= FadeFrom ? 1 : 1 - (t - FadeFrom) / Math.Max(1e-3f, 1 - FadeFrom);
        a = Math.Clamp(a, 0, 1) * Alpha;
        foreach (var r in renderers)
            if (r.Color.A != a) r.Color = r.Color.WithAlpha(a);
    }
}
