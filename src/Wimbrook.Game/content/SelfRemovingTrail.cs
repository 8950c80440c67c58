using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Drawing;

namespace Wimbrook.Game.Content;

/// <summary>
/// The trail of a flying spark: once it has stopped moving its head goes out, its last sparks fade, and it removes
/// itself. A trail that never moves goes after a while all the same.
/// </summary>
public sealed class SelfRemovingTrail : Component
{
    public float stillFor = 0.12f;
    public float fadeOut = 0.5f;
    public float longest = 4f;

    Vector3 last;
    bool moved, ending;
    float still, age;

    protected override void Start() => last = transform.position;

    protected override void Update()
    {
        age += Time.deltaTime;
        var now = transform.position;
        if (Vector3.DistanceSquared(now, last) > 1e-8f) { moved = true; still = 0; }
        else still += Time.deltaTime;
        last = now;
        if (!ending && ((moved && still >= stillFor) || age >= longest)) End();
    }

    void End()
    {
        ending = true;
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>()) r.enabled = false;
        foreach (var e in gameObject.GetComponentsInChildren<ParticleEmitter>()) { e.rate = 0; e.deactivateWhenDone = false; }
        GameObject.Destroy(gameObject, fadeOut);
    }
}
