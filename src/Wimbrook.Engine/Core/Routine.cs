/*
 * Runs coroutines and timed calls for a host by polling lists in its frame phases. Starting a
 * routine lists it and steps it at once; each step runs the iterator to a yield and records what
 * to wait for. A later pass asks a phase test whether that wait is over and, if so, steps the
 * routine again. Stopping or cancelling just sets a flag, and flagged entries are swept out after
 * a pass, so the lists keep their indexes while user code runs. Delayed calls follow the same
 * pattern, with due times in place of waits.
 */
using System.Collections;

namespace Wimbrook.Engine;

/// <summary>A running routine: a C# iterator owned by a component, resumed by the scheduler.</summary>
public sealed class Routine : YieldInstruction
{
    internal enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, FixedStep, Until, While, Child }

    readonly Stack<IEnumerator> stack = new();
    internal readonly Component Owner;
    public string? Name { get; }
    public bool IsDone { get; private set; }
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal int StampFrame;
    internal int StampFixed;
    internal Func<bool>? Condition;
    internal Routine? Child;

    internal Routine(Component owner, IEnumerator it, string? name)
    {
        Owner = owner;
        stack.Push(it);
        Name = name ?? NameOf(it);
    }

    // one name per iterator class, so starting a routine allocates no string (hosts run on several threads)
    static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, string?> Names = new();

    static string? NameOf(IEnumerator it) => Names.GetOrAdd(it.GetType(), static t =>
    {
        // Iterator classes are named "<Method>d__N" by the compiler.
        var n = t.Name;
        // "<Blink>d__4" has its '>' at index 6 and gives "Blink"; a name that starts with "<>" has
        // it at 1 and gives null.
        if (n.StartsWith('<')) { var end = n.IndexOf('>'); if (end > 1) return n[1..end]; }
        return null;
    });

    /// <summary>
    /// Sets the flag without disposing the iterator, so its finally blocks do not run here; the
    /// scheduler drops the routine after a pass.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs the routine up to its next yield. False when it ended.</summary>
    internal void Step(Host host)
    {
        while (!IsDone)
        {
            // Tested before each resume: an owner found inactive ends the routine for good, and
            // activating it again does not bring the routine back.
            if (Owner.IsDestroyed || !Owner.GameObject.ActiveInHierarchy) { IsDone = true; return; }
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the parents on the
                // stack are not resumed.
                Log.Exception($"routine {Owner.GetType().Name}.{Name}", e);
                IsDone = true;
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0) { IsDone = true; return; }
                continue; // the parent iterator goes on at once
            }
            if (top.Current is IEnumerator nested && top.Current is not Routine)
            {
                stack.Push(nested); // a plain nested iterator runs inline, first step now
                continue;
            }
            SetWait(host, top.Current);
            return;
        }
    }

    void SetWait(Host host, object? y)
    {
        // The stamps hold the frame and fixed step of the yield, so that a wait can insist on a
        // later one.
        StampFrame = host.FrameCount;
        StampFixed = host.FixedStepCount;
        Condition = null;
        Child = null;
        switch (y)
        {
            case null: Kind = WaitKind.NextFrame; break;
            // Yielding 0.5 seconds at game time 2.0 gives a due time of 2.5.
            case WaitForSeconds w: Kind = WaitKind.Seconds; WaitUntilTime = host.GameTime + w.Seconds; break;
            case WaitForSecondsRealtime w: Kind = WaitKind.RealSeconds; WaitUntilTime = host.UnscaledTime + w.Seconds; break;
            case WaitForEndOfFrame: Kind = WaitKind.EndOfFrame; break;
            case WaitForFixedUpdate: Kind = WaitKind.FixedStep; break;
            case WaitUntil u: Kind = WaitKind.Until; Condition = u.Condition; break;
            case WaitWhile w: Kind = WaitKind.While; Condition = w.Condition; break;
            case Routine r: Kind = WaitKind.Child; Child = r; break;
            default: Kind = WaitKind.NextFrame; break;
        }
    }

    internal bool ReadyInFramePhase(Host host)
    {
        // Absorbs rounding in summed frame times, which could otherwise hold a due wait back by a
        // frame.
        const double eps = 1e-9;
        switch (Kind)
        {
            case WaitKind.NextFrame: return host.FrameCount > StampFrame;
            case WaitKind.Seconds: return host.FrameCount > StampFrame && host.GameTime + eps >= WaitUntilTime;
            case WaitKind.RealSeconds: return host.FrameCount > StampFrame && host.UnscaledTime + eps >= WaitUntilTime;
            case WaitKind.Until: return host.FrameCount > StampFrame && Poll(true);
            case WaitKind.While: return host.FrameCount > StampFrame && Poll(false);
            // No frame stamp is needed: a child that has already ended frees its parent at the
            // next check.
            case WaitKind.Child: return Child!.IsDone;
            // End-of-frame and fixed-step waits are resumed by their own passes.
            default: return false;
        }
    }

    /// <summary>
    /// A condition that throws ends the routine, so it is not polled and logged again each frame.
    /// </summary>
    bool Poll(bool want)
    {
        try { return Condition!() == want; }
        catch (Exception e) { Log.Exception($"routine {Name} condition", e); IsDone = true; return false; }
    }
}

/// <summary>Owns every running routine of a host and resumes them in the frame phases.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly Host host;
    readonly Func<Routine, bool> framePhase, endOfFrame, fixedPhase;

    public RoutineScheduler(Host host)
    {
        this.host = host;
        // cached so that a frame allocates nothing
        framePhase = r => r.ReadyInFramePhase(host);
        // Needs no stamp: a pass visits an entry once, so yielding this wait again lasts until the
        // next pass.
        endOfFrame = static r => r.Kind == Routine.WaitKind.EndOfFrame;
        // With a stamp of 7 the routine resumes once the step count reaches 8.
        fixedPhase = r => r.Kind == Routine.WaitKind.FixedStep && host.FixedStepCount > r.StampFixed;
    }

    public Routine Start(Component owner, IEnumerator it, string? name)
    {
        var r = new Routine(owner, it, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine {r.Name} not started: {owner.GetType().Name} on '{owner.Name}' is inactive");
            // The refused routine comes back already done, so a parent that yields it is not left
            // waiting.
            r.Stop();
            return r;
        }
        running.Add(r);
        r.Step(host);
        return r;
    }

    /// <summary>
    /// Includes stopped routines until the next sweep.
    /// </summary>
    public int Count => running.Count;

    public void StopAllOf(Component c)
    {
        foreach (var r in running) if (r.Owner == c) r.Stop();
    }

    public void ResumeFramePhase() => Resume(framePhase);
    public void ResumeEndOfFrame() => Resume(endOfFrame);
    public void ResumeFixed() => Resume(fixedPhase);

    void Resume(Func<Routine, bool> ready)
    {
        int n = running.Count; // routines started during this pass wait for the next
        for (int i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (ready(r)) r.Step(host);
        }
        if (running.Exists(static r => r.IsDone)) running.RemoveAll(static r => r.IsDone);
    }
}

/// <summary>Delayed and repeated calls of a component's handlers; a call is named by its delegate.</summary>
internal sealed class InvokeScheduler(Host host)
{
    sealed class Entry { public Component Target = null!; public Action Call = null!; public double Due; public float Rate; public bool Dead; }
    readonly List<Entry> entries = new();

    /// <summary>
    /// A negative delay counts as 0, and a rate of 0 or less means a single call.
    /// </summary>
    public void Add(Component c, Action call, float seconds, float rate) =>
        entries.Add(new Entry { Target = c, Call = call, Due = host.GameTime + Math.Max(0, seconds), Rate = rate });

    // delegates of the same method on the same object are equal, so a method group cancels what it started
    public void Cancel(Component c, Action call) { foreach (var e in entries) if (e.Target == c && e.Call == call) e.Dead = true; }
    public void CancelAll(Component c) { foreach (var e in entries) if (e.Target == c) e.Dead = true; }
    public bool IsInvoking(Component c, Action call) => entries.Exists(e => !e.Dead && e.Target == c && e.Call == call);

    public void Run()
    {
        int n = entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            if (e.Dead || host.GameTime + 1e-9 < e.Due) continue;
            if (!Component.Alive(e.Target)) { e.Dead = true; continue; }
            // Settled before the call, so a handler can cancel its own repeat. Adding the rate to
            // the due time avoids drift: due 1.0 with rate 0.5, run at 1.1, is next due at 1.5,
            // not 1.6.
            if (e.Rate > 0) e.Due += e.Rate; else e.Dead = true;
            Guard.Run(e.Target, e.Call);
        }
        entries.RemoveAll(e => e.Dead);
    }
}
