/*
 * Tests routines and delayed calls, which components start and the TestHost advances frame by
 * frame. Most tests start a small iterator that writes to a list before and after a wait, then
 * step the host and count the entries to see when it resumed. A frame lasts 1/60 s here, and the
 * expected frame counts rest on that. Routines and delayed calls belong to their component, so
 * deactivating or destroying its object ends them, and an exception in one is logged without
 * reaching the caller.
 */
using System.Collections;

namespace Wimbrook.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// One entry in the log means the routine is still waiting; two mean it has resumed. A null
    /// wait stands for the next frame.
    /// </summary>
    static IEnumerator Script(List<string> log, object? wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        // StartRoutine itself advances the iterator to its first yield, so the entry is there
        // without any frame.
        p.StartRoutine(Script(log, null));
        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void Next_frame_and_end_of_frame_resume_in_their_own_phases()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var nextFrame = new List<string>();
        var endOfFrame = new List<string>();
        p.OnStart = probe =>
        {
            probe.StartRoutine(Script(nextFrame, null));
            probe.StartRoutine(Script(endOfFrame, WaitForEndOfFrame.Instance));
        };
        t.Host.BeginFrame(); // Start runs here, both routines take their first step
        Assert.Single(nextFrame);
        Assert.Single(endOfFrame);
        t.Host.EndFrame();
        Assert.Single(nextFrame);           // not before the next frame
        Assert.Equal(2, endOfFrame.Count);  // same frame, after drawing
        t.Step();
        Assert.Equal(2, nextFrame.Count);
    }

    [Theory]
    [InlineData(0.015f, 1)] // shorter than a frame: the next frame
    [InlineData(0.05f, 3)]
    [InlineData(1f, 60)]
    public void Seconds_wait_resumes_on_the_expected_frame(float seconds, int frames)
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        // The wait ends on the first frame at which the time is reached: 0.05 s is three frames of
        // 1/60 s, and 0.015 s is less than one frame but still costs one.
        p.StartRoutine(Script(log, new WaitForSeconds(seconds)));
        // Stops one frame short to prove that the routine does not resume early; for the shortest
        // wait this is zero frames.
        t.Step(frames - 1);
        Assert.Single(log);
        t.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Condition_wait_takes_at_least_one_frame_and_fixed_wait_follows_a_fixed_step()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var until = new List<string>();
        var fixedStep = new List<string>();
        // The condition is true from the start, yet the routine does not run on inside
        // StartRoutine.
        p.StartRoutine(Script(until, new WaitUntil(() => true)));
        p.StartRoutine(Script(fixedStep, WaitForFixedUpdate.Instance));
        Assert.Single(until);
        t.Step(); // 1/60 s < 0.02 s: no fixed step yet
        Assert.Equal(2, until.Count);
        Assert.Single(fixedStep);
        // Two frames add up to about 0.033 s, which passes the 0.02 s of a fixed step.
        t.Step();
        Assert.Equal(2, fixedStep.Count);
    }

    [Fact]
    public void Routines_of_hidden_or_destroyed_objects_stop()
    {
        using var t = new TestHost();
        var a = new GameObject("a").AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        var la = new List<string>(); var lb = new List<string>();
        a.StartRoutine(Script(la, null));
        b.StartRoutine(Script(lb, null));
        a.GameObject.SetActive(false);
        GameObject.Destroy(b.GameObject);
        t.Step(3);
        // Reactivation must not revive the routine: deactivating ended it, it was not merely
        // paused.
        a.GameObject.SetActive(true);
        t.Step(2);
        Assert.Single(la);
        Assert.Single(lb);
    }

    static IEnumerator Faulty(List<string> log)
    {
        log.Add("before");
        // The condition always holds, as an entry was just added. The unreachable yield below is
        // still needed: it makes this method an iterator, so the exception comes from the
        // routine's first step and not from the call that creates it.
        if (log.Count > 0) throw new InvalidOperationException("boom");
        yield break;
    }

    [Fact]
    public void A_faulty_routine_is_logged_and_the_caller_goes_on()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        p.StartRoutine(Faulty(log));
        log.Add("caller");
        t.Step();
        // The "caller" entry shows that StartRoutine returned normally although the routine threw
        // inside it.
        Assert.Equal(new[] { "before", "caller" }, log);
        Assert.Contains(t.Host.CapturedLog, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    static IEnumerator Parent(Component owner, List<string> log)
    {
        log.Add("parent");
        // StartRoutine runs the child up to its own wait at once and returns a handle; yielding
        // that handle holds the parent until the child has ended.
        yield return owner.StartRoutine(Child(log));
        log.Add("parent done");
    }

    static IEnumerator Child(List<string> log)
    {
        log.Add("child");
        yield return new WaitForSeconds(0.1f);
        log.Add("child done");
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_after_it_ends()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var log = new List<string>();
        p.StartRoutine(Parent(p, log));
        Assert.Equal(new[] { "parent", "child" }, log);
        // The child's 0.1 s takes about six frames; ten leave room for the parent to resume
        // afterwards.
        t.Step(10);
        Assert.Equal(new[] { "parent", "child", "child done", "parent done" }, log);
    }

    [Fact]
    public void Delayed_calls_run_once_and_are_cancelled_by_the_same_delegate()
    {
        using var t = new TestHost();
        var p = new GameObject("p").AddComponent<Probe>();
        p.Invoke(p.Ping, 0.1f);
        // Kept in a variable because cancelling needs an equal delegate, and the same lambda text
        // written twice gives two different ones.
        Action seven = () => p.PingWith(7);
        p.Invoke(seven, 0.1f);
        p.Invoke(() => p.PingWith(8), 0.1f);
        Assert.True(p.IsInvoking(p.Ping)); // a fresh method group of the same method is the same call
        p.CancelInvoke(seven);
        p.CancelInvoke(() => p.PingWith(8)); // another lambda is another call: nothing cancelled
        t.Step(10);
        // The call with 7 was cancelled, so only Ping and the call with 8 remain, once each.
        Assert.Equal(new[] { "Ping", "Ping8" }, p.Calls.Where(c => c.StartsWith("Ping")));
        Assert.False(p.IsInvoking(p.Ping));

        var q = new GameObject("q").AddComponent<Probe>();
        q.Invoke(q.Ping, 0.1f);
        q.CancelInvoke(q.Ping);
        t.Step(10);
        Assert.DoesNotContain("Ping", q.Calls);
    }

    [Fact]
    public void A_delayed_call_of_a_gone_or_deactivated_component_never_runs_and_a_failing_one_is_logged()
    {
        using var t = new TestHost();
        var gone = new GameObject("gone").AddComponent<Probe>();
        var hidden = new GameObject("hidden").AddComponent<Probe>();
        var faulty = new GameObject("faulty").AddComponent<Probe>();
        var repeating = new GameObject("repeating").AddComponent<Probe>();
        gone.Invoke(gone.Ping, 0.1f);
        hidden.Invoke(hidden.Ping, 0.1f);
        // Due before the same component's Ping, so its failure has already happened when Ping's
        // turn comes.
        faulty.Invoke(() => throw new InvalidOperationException("boom"), 0.05f);
        faulty.Invoke(faulty.Ping, 0.1f);
        repeating.InvokeRepeating(repeating.Ping, 0.1f, 0.1f);
        // Destroys only the component; its game object is left alone, and the pending call must
        // still be dropped.
        Component.Destroy(gone);
        hidden.GameObject.SetActive(false);
        hidden.GameObject.SetActive(true); // deactivating cancelled it for good
        // Twenty frames are about 0.33 s: past the third repeat at 0.3 s and short of a fourth at
        // 0.4 s.
        t.Step(20);
        Assert.DoesNotContain("Ping", gone.Calls);
        Assert.DoesNotContain("Ping", hidden.Calls);
        Assert.Single(faulty.Calls, "Ping"); // the failure did not stop the next call
        Assert.Contains(t.Host.CapturedLog, l => l.Level == LogLevel.Error && l.Text.StartsWith("Probe handler: InvalidOperationException: boom"));
        Assert.Equal(3, repeating.Calls.Count(c => c == "Ping")); // at 0.1, 0.2 and 0.3 s
        Assert.True(repeating.IsInvoking(repeating.Ping));
        repeating.CancelInvoke(repeating.Ping);
        t.Step(20);
        // The count is unchanged after twenty more frames, so cancelling ended the whole series
        // and not just the next call.
        Assert.Equal(3, repeating.Calls.Count(c => c == "Ping"));
    }
}
