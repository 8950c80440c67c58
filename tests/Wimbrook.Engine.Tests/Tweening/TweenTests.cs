/*
 * Checks when tweens start, replace each other, complete and get dropped. A Tween call only queues
 * a request; the host's next tick starts it, so the chained OnStart, OnComplete, SetDelay and
 * SetName calls take effect before it begins. Handlers append to a log or a Probe, and the order
 * of entries shows the order within a tick. A handler can be given an owner component, and it runs
 * only while that owner lives.
 */
using System.Numerics;
using Wimbrook.Engine.Tweening;

namespace Wimbrook.Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Requests_start_on_the_next_tick_in_request_order()
    {
        using var t = new TestHost();
        var go = new GameObject("x");
        var order = new List<string>();
        Tween.MoveLocal(go, Vector3.One, 1).OnStart(() => order.Add("move"));
        Tween.RotateTo(go, 90, 1).OnStart(() => order.Add("rotate"));
        // Nothing may run inside the request itself, since the caller is still chaining options
        // onto it.
        Assert.Empty(order);
        t.Step();
        Assert.Equal(new[] { "move", "rotate" }, order);
    }

    [Fact]
    public void A_later_scale_tween_replaces_the_running_one_whose_completion_never_runs()
    {
        using var t = new TestHost();
        var go = new GameObject("piece");
        var log = new List<string>();
        Tween.ScaleTo(go, 2f, 0.5f).OnStart(() => log.Add("first start")).OnComplete(() => log.Add("first done"));
        t.Step();
        Tween.ScaleTo(go, 0f, 0.1f).OnStart(() => log.Add("second start")).OnComplete(() => log.Add("second done"));
        t.Step(60);
        // "first done" must be missing: being replaced is not the same as completing.
        Assert.Equal(new[] { "first start", "second start", "second done" }, log);
        Assert.Equal(0f, go.Transform.LocalScale.X);
    }

    [Fact]
    public void An_identical_scale_request_leaves_the_running_one_alone()
    {
        using var t = new TestHost();
        var go = new GameObject("piece");
        var probe = go.AddComponent<Probe>();
        void Request() => Tween.ScaleTo(go, 2f, 0.5f).SetEase(Ease.OutBack).OnStart(probe, probe.Ping).OnComplete(probe, probe.Ping);
        Request();
        // Five frames are about 0.08 s, so the 0.5 s tween is still running when the same request
        // comes again.
        t.Step(5);
        Request();
        t.Step(60);
        Assert.Equal(2, probe.Calls.Count(c => c == "Ping")); // the first's start and completion only
        Assert.Equal(2f, go.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_zero_second_tween_completes_after_the_starts_of_its_tick()
    {
        using var t = new TestHost();
        var a = new GameObject("a"); var b = new GameObject("b");
        var log = new List<string>();
        Tween.ScaleTo(a, 0f, 0f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done"));
        Tween.ScaleTo(b, 1.5f, 0.3f).OnStart(() => log.Add("b start"));
        t.Step();
        // Even with no duration, "a done" has to wait until b, requested later, has started.
        Assert.Equal(new[] { "a start", "b start", "a done" }, log);
    }

    [Fact]
    public void Delay_ping_pong_and_stop_by_name()
    {
        using var t = new TestHost();
        var go = new GameObject("a");
        // Ping-pong has no end of its own, so this tween runs until it is stopped by name.
        Tween.ShakeRotation(go, 20, 0.3f).SetName("HintAnimation").SetLoop(LoopType.PingPong);
        bool started = false;
        Tween.MoveLocal(go, new Vector3(5, 0, 0), 0.1f).SetDelay(0.5f).OnStart(() => started = true);
        // 20 frames are about 0.33 s, short of the 0.5 s delay; the next 20 pass it.
        t.Step(20);
        Assert.False(started);
        t.Step(20);
        Assert.True(started);
        Tween.Stop(go, "HintAnimation");
        t.Step();
        // Stopping must not leave the object tilted at whatever angle the shake had reached.
        Assert.Equal(0f, go.Transform.LocalRotation);
    }

    [Fact]
    public void Tweens_of_destroyed_objects_are_dropped_silently()
    {
        using var t = new TestHost();
        var go = new GameObject("a");
        bool done = false;
        Tween.ScaleTo(go, 2f, 0.1f).OnComplete(() => done = true);
        t.Step();
        GameObject.Destroy(go);
        t.Step(20);
        Assert.False(done);
        // The tween must also leave the active list, not just stay quiet.
        Assert.Equal(0, t.Host.Tweens.ActiveCount);
        Assert.DoesNotContain(t.Host.CapturedLog, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_handler_of_a_component_gone_before_the_start_or_the_end_never_runs()
    {
        using var t = new TestHost();
        var go = new GameObject("a");
        var mover = new GameObject("mover");
        var early = go.AddComponent<Probe>();
        var late = mover.AddComponent<Probe>();
        Tween.ScaleTo(go, 2f, 0.1f).OnStart(early, early.Ping).OnComplete(late, late.Ping);
        // A lambda does not tell which component it belongs to, so the owner is passed beside it.
        Tween.MoveTo(mover, Vector3.One, 0.1f).OnStart(late, () => late.PingWith(1)).OnComplete(late, late.Ping);
        Component.Destroy(early);
        // Two frames are about 0.03 s: enough for both starts, too short for either 0.1 s tween to
        // complete.
        t.Step(2);
        Component.Destroy(late);
        t.Step(20);
        Assert.DoesNotContain("Ping", early.Calls);
        Assert.Equal(new[] { "Ping1" }, late.Calls.Where(c => c.StartsWith("Ping"))); // started while it lived, never completed
        Assert.Equal(2f, go.Transform.LocalScale.X, 3); // the tween itself ran on
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.OutBack)] [InlineData(Ease.InBack)] [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutQuart)] [InlineData(Ease.OutExpo)] [InlineData(Ease.InBounce)] [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InElastic)] [InlineData(Ease.InOutBack)]
    public void Easings_start_at_zero_and_end_at_one(Ease e)
    {
        // Only the ends are checked, because the back and elastic easings leave the range from 0
        // to 1 on the way.
        Assert.Equal(0f, Easing.Apply(e, 0), 3);
        Assert.Equal(1f, Easing.Apply(e, 1), 3);
    }
}
