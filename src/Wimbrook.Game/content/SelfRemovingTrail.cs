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
    public float StillFor = 0.12f;
    public float FadeOut = 0.5f;
    public float Longest = 4f;

    Vector3 last;
    bool moved, ending;
    float still, age;

    protected override void Start() => last = Transform.Position;

    protected override void Update()
    {
        age += Time.DeltaTime;
        var now = Transform.Position;
        if (Vector3.DistanceSquared(now, last) > 1e-8f) { moved = true; still = 0; }
        else still += Time.DeltaTime;
        last = now;
        if (!ending && ((moved && still >= StillFor) || age >= Longest)) End();
    }

    void End()
    {
        ending = true;
        foreach (var r in GameObject.GetComponentsInChildren<SpriteRenderer>()) r.Enabled = false;
        foreach (var e in GameObject.GetComponentsInChildren<ParticleEmitter>()) { e.Rate = 0; e.DeactivateWhenDone = false; }
        GameObject.Destroy(GameObject, FadeOut);
    }
}
