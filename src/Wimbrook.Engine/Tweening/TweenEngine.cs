/*
 * Keeps requested tweens in a pending list and moves them to the active list at the head of Tick,
 * which then makes two passes: Begin records start values from the transform, and Advance turns
 * elapsed time into progress that Apply writes back. Stopping flags a handle instead of removing
 * it, and the sweep that closes Tick drops finished and killed ones, so callbacks can stop or add
 * tweens while the passes run. Shakes and punches work from a stored base, put back when they
 * complete or are stopped here.
 */
using System.Numerics;

namespace Wimbrook.Engine.Tweening;

/// <summary>
/// Runs tweens. Requests start on the next tick, in request order. In a tick every due tween starts first, then all
/// advance, so a 0-second tween completes after the starts of its tick. A later scale tween on an object replaces a
/// running one (whose completion then never runs) unless the two are the same in every option.
/// </summary>
public sealed class TweenEngine(Host host)
{
    /// <summary>
    /// Requests made inside a callback land here, so the active list does not grow under the
    /// running passes.
    /// </summary>
    readonly List<TweenHandle> pending = new();
    readonly List<TweenHandle> active = new();

    public int ActiveCount => active.Count + pending.Count;

    internal TweenHandle Add(TweenHandle t)
    {
        pending.Add(t);
        return t;
    }

    public bool IsTweening(GameObject go) => active.Exists(t => t.Target == go && t.IsRunning) || pending.Exists(t => t.Target == go && t.IsRunning);

    public void Stop(GameObject go, string? name = null)
    {
        foreach (var t in active) if (t.Target == go && (name == null || t.TweenName == name)) Kill(t);
        foreach (var t in pending) if (t.Target == go && (name == null || t.TweenName == name)) t.Killed = true;
    }

    public void StopByName(string name)
    {
        foreach (var t in active) if (t.TweenName == name) Kill(t);
        foreach (var t in pending) if (t.TweenName == name) t.Killed = true;
    }

    void Kill(TweenHandle t)
    {
        if (!t.IsRunning) return;
        t.Killed = true;
        // Before Begin the base is still zero, and restoring it would move the object to the
        // origin or scale it to nothing.
        if (t.Begun && !t.Target.IsDestroyed) RestoreShake(t);
    }

    internal void DropDestroyed()
    {
        active.RemoveAll(t => t.Target.IsDestroyed);
        pending.RemoveAll(t => t.Target.IsDestroyed);
    }

    internal void Tick()
    {
        if (pending.Count > 0)
        {
            active.AddRange(pending);
            pending.Clear();
        }
        int n = active.Count;
        // 1: starts
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            // Running tweens gain their time here, while one that starts in this pass stays at 0:
            // with 0.1 s ticks, a 0.2 s tween shows progress 0, 0.5 and 1 on three ticks.
            if (t.Begun || !t.IsRunning) { t.Elapsed += t.Begun && t.IsRunning ? Dt(t) : 0; continue; }
            if (t.Target.IsDestroyed) { t.Killed = true; continue; }
            // The tolerance absorbs float rounding. A 0.1 s delay with 0.05 s ticks begins on the
            // second tick; time beyond the delay is not carried into Elapsed.
            if (t.DelayElapsed + 1e-6f < t.DelaySeconds) { t.DelayElapsed += Dt(t); if (t.DelayElapsed + 1e-6f < t.DelaySeconds) continue; }
            Begin(t, i);
        }
        // 2: advance and complete
        for (int i = 0; i < n && i < active.Count; i++)
        {
            var t = active[i];
            if (!t.Begun || !t.IsRunning) continue;
            // A callback of an earlier tween in this pass may have destroyed the target.
            if (t.Target.IsDestroyed) { t.Killed = true; continue; }
            Advance(t);
        }
        active.RemoveAll(t => !t.IsRunning);
    }

    float Dt(TweenHandle t) => (float)(t.UnscaledTime ? host.UnscaledDeltaTime : host.DeltaTime);

    void Begin(TweenHandle t, int index)
    {
        if (t.Kind == TweenKind.Scale)
        {
            for (int j = 0; j < active.Count; j++)
            {
                var o = active[j];
                if (o == t || o.Target != t.Target || o.Kind != TweenKind.Scale || !o.Begun || !o.IsRunning) continue;
                // The new request is dropped and the running one keeps its progress.
                if (o.SameOptions(t)) { t.Killed = true; return; }
                o.Killed = true; // replaced: its completion never runs
            }
        }
        t.Begun = true;
        t.Elapsed = 0;
        var tr = t.Target.Transform;
        // Start values are read now, not at request time, so a delayed tween leaves from where the
        // object is after the delay. Value has no case and keeps the From it was given.
        switch (t.Kind)
        {
            case TweenKind.Scale: t.From = tr.LocalScale; break;
            case TweenKind.Move: t.From = tr.Position; break;
            case TweenKind.MoveLocal: t.From = tr.LocalPosition; break;
            case TweenKind.Rotate: case TweenKind.RotateBy: t.From = new Vector3(0, 0, tr.LocalRotation); break;
            case TweenKind.ShakePosition: t.ShakeBase = tr.LocalPosition; break;
            case TweenKind.ShakeRotation: t.ShakeBase = new Vector3(0, 0, tr.LocalRotation); break;
            case TweenKind.ShakeScale: case TweenKind.PunchScale: t.ShakeBase = tr.LocalScale; break;
        }
        if (t.StartOwner != null) Guard.Run(t.StartOwner, t.StartAction!);
        else if (t.StartAction != null) Guard.Run("tween start", t.StartAction);
    }

    void Advance(TweenHandle t)
    {
        bool done = t.Duration <= 0 || t.Elapsed >= t.Duration;
        // LoopCount counts whole runs: with 3, a LoopsDone of 0 or 1 goes round again and 2 ends
        // it. The duration test keeps the subtraction below from repeating forever.
        if (done && t.Loop != TweenLoopNone && (t.LoopCount < 0 || t.LoopsDone + 1 < t.LoopCount) && t.Duration > 0)
        {
            // The surplus carries into the next run: 0.6 s of a 0.5 s run leaves 0.1 s.
            while (t.Elapsed >= t.Duration) { t.Elapsed -= t.Duration; t.LoopsDone++; if (t.Loop == LoopType.PingPong) t.Direction = -t.Direction; }
            done = false;
        }
        float raw = done ? 1 : Math.Clamp(t.Elapsed / t.Duration, 0, 1);
        // A backward run ends at 0, so a PingPong of 2 runs finishes on its start value.
        float p = t.Direction > 0 ? raw : 1 - raw;
        if (done && t.Loop == LoopType.PingPong && t.Direction < 0) p = 0;
        Apply(t, p, done);
        if (!done) return;
        // Set before the handler runs, so IsTweening no longer counts this tween inside it.
        t.Finished = true;
        RestoreShake(t);
        if (t.CompleteOwner != null) Guard.Run(t.CompleteOwner, t.CompleteAction!);
        else if (t.CompleteAction != null) Guard.Run("tween completion", t.CompleteAction);
    }

    const LoopType TweenLoopNone = LoopType.None;

    void Apply(TweenHandle t, float p, bool done)
    {
        float e = Easing.Apply(t.EaseType, p);
        var tr = t.Target.Transform;
        float decay = 1 - p;
        switch (t.Kind)
        {
            case TweenKind.Scale: tr.LocalScale = Vector3.Lerp(t.From, t.To, e); break;
            // The current position fills a masked axis, so other code can move the object along it
            // meanwhile.
            case TweenKind.Move: tr.Position = Mask(t, tr.Position, Vector3.Lerp(t.From, t.To, e)); break;
            case TweenKind.MoveLocal: tr.LocalPosition = Mask(t, tr.LocalPosition, Vector3.Lerp(t.From, t.To, e)); break;
            case TweenKind.Rotate: tr.LocalRotation = t.From.Z + (t.To.Z - t.From.Z) * e; break;
            case TweenKind.RotateBy: tr.LocalRotation = t.From.Z + t.To.Z * e; break;
            case TweenKind.ShakePosition:
                // Measured from the base on each tick, so offsets do not pile up: strength 10 at
                // progress 0.25 gives at most 7.5 either way.
                tr.LocalPosition = t.ShakeBase + new Vector3(Jitter() * t.To.X, Jitter() * t.To.Y, 0) * decay; break;
            case TweenKind.ShakeRotation: tr.LocalRotation = t.ShakeBase.Z + Jitter() * t.To.Z * decay; break;
            case TweenKind.ShakeScale: tr.LocalScale = t.ShakeBase + new Vector3(Jitter() * t.To.X, Jitter() * t.To.Y, 0) * decay; break;
            case TweenKind.PunchScale: tr.LocalScale = t.ShakeBase + t.To * Easing.Apply(Ease.Punch, p); break;
            case TweenKind.Value: break;
        }
        if (t.UpdateAction != null)
        {
            // Value tweens report the number itself (10 to 20 at 0.5 gives 15), the others their
            // eased progress.
            float v = t.Kind == TweenKind.Value ? t.From.X + (t.To.X - t.From.X) * e : e;
            // guarded here rather than through Guard.Run: a closure a tick would allocate every frame
            try { t.UpdateAction(v); }
            catch (Exception ex) { Log.Exception("tween update", ex); }
        }
        _ = done;
    }

    static Vector3 Mask(TweenHandle t, Vector3 current, Vector3 v) => new(t.AxisX ? v.X : current.X, t.AxisY ? v.Y : current.Y, v.Z);

    float Jitter() => host.CosmeticRandom.Range(-1f, 1f);

    static void RestoreShake(TweenHandle t)
    {
        var tr = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.ShakePosition: tr.LocalPosition = t.ShakeBase; break;
            case TweenKind.ShakeRotation: tr.LocalRotation = t.ShakeBase.Z; break;
            case TweenKind.ShakeScale: case TweenKind.PunchScale: tr.LocalScale = t.ShakeBase; break;
        }
    }
}
