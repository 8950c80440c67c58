/*
 * Holds one tween's options together with the run state that TweenEngine writes while playing it.
 * The setters return the same handle, and a repeated call replaces the earlier value. The engine
 * reads ease, loop and callbacks from here as it runs and keeps no copy of its own.
 */
using System.Numerics;

namespace Wimbrook.Engine.Tweening;

public enum TweenKind { Scale, Move, MoveLocal, Rotate, RotateBy, ShakePosition, ShakeRotation, ShakeScale, PunchScale, Value }
public enum LoopType { None, Restart, PingPong }

/// <summary>One requested tween; options are set fluently before the next tween tick starts it.</summary>
public sealed class TweenHandle
{
    internal readonly GameObject Target;
    internal readonly TweenKind Kind;
    /// <summary>
    /// Read according to Kind: an end value for Scale, Move and Rotate (degrees in Z), a turn for
    /// RotateBy, the strength per axis for shakes and punches, the end number in X for Value.
    /// </summary>
    internal Vector3 To;
    internal Vector3 From;
    internal float Duration;
    internal float DelaySeconds;
    internal Ease EaseType = Ease.OutQuad;
    internal LoopType Loop;
    /// <summary>
    /// Total runs when Loop is set; a negative count repeats without end.
    /// </summary>
    internal int LoopCount = -1;
    internal bool UnscaledTime;
    internal string? TweenName;
    internal Component? StartOwner, CompleteOwner;
    internal Action? StartAction, CompleteAction;
    internal Action<float>? UpdateAction;
    internal Action<Vector3>? UpdateVector;
    internal bool AxisX = true, AxisY = true;

    /// <summary>
    /// Elapsed covers the current run only, since each loop subtracts the duration.
    /// </summary>
    internal float DelayElapsed, Elapsed;
    internal bool Begun, Finished, Killed;
    internal int Direction = 1, LoopsDone;
    /// <summary>
    /// Filled by Begin for shake and punch kinds, and without meaning before that.
    /// </summary>
    internal Vector3 ShakeBase;

    internal TweenHandle(GameObject target, TweenKind kind, Vector3 to, float duration)
    {
        // A negative duration becomes 0, which completes in the tick that starts it.
        Target = target; Kind = kind; To = to; Duration = Math.Max(0, duration);
    }

    /// <summary>
    /// Also true while the tween is queued or waiting out its delay.
    /// </summary>
    public bool IsRunning => !Finished && !Killed;
    public string? Name => TweenName;

    public TweenHandle SetEase(Ease e) { EaseType = e; return this; }
    public TweenHandle SetDelay(float seconds) { DelaySeconds = Math.Max(0, seconds); return this; }
    public TweenHandle SetLoop(LoopType loop, int count = -1) { Loop = loop; LoopCount = count; return this; }
    public TweenHandle SetIgnoreTimeScale(bool ignore = true) { UnscaledTime = ignore; return this; }
    public TweenHandle SetName(string name) { TweenName = name; return this; }
    /// <summary>
    /// Matters to Value tweens; for moves, scales and rotations Begin overwrites it with the
    /// transform's own value.
    /// </summary>
    public TweenHandle SetFrom(Vector3 from) { From = from; return this; }
    public TweenHandle OnlyX() { AxisY = false; return this; }
    public TweenHandle OnlyY() { AxisX = false; return this; }

    /// <summary>
    /// Clearing the owner keeps one from an earlier call from gating this handler.
    /// </summary>
    public TweenHandle OnStart(Action a) { StartAction = a; StartOwner = null; return this; }
    public TweenHandle OnComplete(Action a) { CompleteAction = a; CompleteOwner = null; return this; }

    /// <summary>A start handler of a component: skipped if that component is gone by then.</summary>
    public TweenHandle OnStart(Component owner, Action a) { StartAction = a; StartOwner = owner; return this; }

    /// <summary>A completion handler of a component: skipped if that component is gone by then.</summary>
    public TweenHandle OnComplete(Component owner, Action a) { CompleteAction = a; CompleteOwner = owner; return this; }
    public TweenHandle OnUpdate(Action<float> a) { UpdateAction = a; return this; }

    /// <summary>
    /// Raises the flag only: the completion handler does not run, and the sweep at the end of a
    /// tick drops the handle.
    /// </summary>
    public void Kill() => Killed = true;

    /// <summary>Same in every option: the rule that lets a repeated scale request stand instead of replacing.</summary>
    internal bool SameOptions(TweenHandle o) =>
        Kind == o.Kind && To == o.To && Duration == o.Duration && DelaySeconds == o.DelaySeconds && EaseType == o.EaseType &&
        Loop == o.Loop && LoopCount == o.LoopCount && UnscaledTime == o.UnscaledTime && TweenName == o.TweenName &&
        StartOwner == o.StartOwner && CompleteOwner == o.CompleteOwner &&
        StartAction == o.StartAction && CompleteAction == o.CompleteAction;
}
