/*
 * Checks AnimationCurve as plain arithmetic, then Animator on a running TestHost, where a state
 * advances as frames are stepped. State changes are observed through the object's scale and
 * through the calls a Probe records.
 */
using Wimbrook.Engine.Animation;

namespace Wimbrook.Engine.Tests.Tweening;

public class AnimationTests
{
    [Fact]
    public void Curve_keys_are_flat_at_construction_smooth_when_added_and_clamped_past_the_ends()
    {
        var flat = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 0));
        Assert.Equal(1f, flat.Evaluate(1), 4);
        Assert.Equal(0f, flat.Evaluate(-5));
        // Past the last key the curve holds that key's value and does not extrapolate.
        Assert.Equal(0f, flat.Evaluate(7));
        Assert.True(flat.Evaluate(0.98f) < 1f && flat.Evaluate(1.02f) < 1f); // flat tangent: a peak at the key
        var smooth = new AnimationCurve();
        smooth.AddKey(0, 0); smooth.AddKey(1, 1); smooth.AddKey(2, 2);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 3); // smooth through a straight line
    }

    [Fact]
    public void Animator_plays_states_by_name_and_fires_events()
    {
        using var t = new TestHost();
        var go = new GameObject("popup");
        var probe = go.AddComponent<Probe>();
        var anim = go.AddComponent<Animator>();
        anim.AddState(new AnimationState("Open", 0.3f, (g, k) => g.Transform.LocalScale = new System.Numerics.Vector3(k, k, 1)));
        // The event sits at the very end of the state, where it must still fire, and just once.
        anim.AddState(new AnimationState("Close", 0.2f).Event(0.2f, probe, probe.Ping));
        t.Step();
        anim.Play("Open");
        // Half a second, longer than the 0.3 s state, so the scale must rest at exactly 1.
        t.Step(30);
        Assert.Equal(1f, go.Transform.LocalScale.X);
        anim.Play("Close");
        // The name changes as soon as Play is called, before any frame runs.
        Assert.Equal("Close", anim.CurrentStateName);
        t.Step(30);
        Assert.Single(probe.Calls, "Ping");
    }
}
