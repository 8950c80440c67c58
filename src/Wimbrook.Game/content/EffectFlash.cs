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
    public Vector2 fromScale = new(0.3f, 0.3f);
    public Vector2 toScale = Vector2.One;
    public float seconds = 0.5f;
    /// <summary>Fraction of the time at which the fade begins.</summary>
    public float fadeFrom = 0.35f;
    /// <summary>Fraction of the time the opening takes.</summary>
    public float openFor = 0.45f;
    public float alpha = 1f;
    public bool destroyWhenDone;

    float size = 1f, elapsed;
    SpriteRenderer[] renderers = [];

    protected override void Awake() => renderers = gameObject.GetComponentsInChildren<SpriteRenderer>().ToArray();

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
        elapsed += Time.deltaTime;
        Apply();
        if (elapsed < seconds) return;
        if (destroyWhenDone) GameObject.Destroy(gameObject);
        else gameObject.SetActive(false);
    }

    void Apply()
    {
        float t = seconds <= 0 ? 1 : Math.Clamp(elapsed / seconds, 0, 1);
        float o = openFor <= 0 ? 1 : Math.Clamp(t / openFor, 0, 1);
        o = 1 - (1 - o) * (1 - o);
        var s = Vector2.Lerp(fromScale, toScale, o) * size;
        transform.localScale = new Vector3(s.X, s.Y, 1);
        float a = t <= fadeFrom ? 1 : 1 - (t - fadeFrom) / Math.Max(1e-3f, 1 - fadeFrom);
        a = Math.Clamp(a, 0, 1) * alpha;
        foreach (var r in renderers)
            if (r.color.a != a) r.color = r.color.WithAlpha(a);
    }
}
