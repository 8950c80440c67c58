/*
 * Turns one-line motion requests into TweenHandle objects and queues them on the current host's
 * TweenEngine. The handle comes back already queued, so options chained onto it count as long as
 * they are set before the engine tick that starts it. The kind decides how the target vector is
 * read: as an end value, a turn, a shake strength or, for Value, a plain number in X.
 */
using System.Numerics;

namespace Wimbrook.Engine.Tweening;

/// <summary>One line of intent per motion: <c>Tween.ScaleTo(go, Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(...)</c>.</summary>
public static class Tween
{
    static TweenEngine E => Host.Require.Tweens;
    static TweenHandle Add(GameObject go, TweenKind kind, Vector3 to, float time) => E.Add(new TweenHandle(go, kind, to, time));

    public static TweenHandle ScaleTo(GameObject go, Vector3 to, float time) => Add(go, TweenKind.Scale, to, time);
    /// <summary>
    /// Z goes to 1, whatever the object's Z scale was before.
    /// </summary>
    public static TweenHandle ScaleTo(GameObject go, float to, float time) => Add(go, TweenKind.Scale, new Vector3(to, to, 1), time);
    public static TweenHandle MoveTo(GameObject go, Vector3 worldTo, float time) => Add(go, TweenKind.Move, worldTo, time);
    public static TweenHandle MoveLocal(GameObject go, Vector3 localTo, float time) => Add(go, TweenKind.MoveLocal, localTo, time);
    /// <summary>
    /// The 0 for Y is a filler that OnlyX masks out. Z is read now, so the depth at the time of the
    /// request becomes the end value.
    /// </summary>
    public static TweenHandle MoveLocalX(GameObject go, float x, float time) => Add(go, TweenKind.MoveLocal, new Vector3(x, 0, go.Transform.LocalPosition.Z), time).OnlyX();
    public static TweenHandle MoveLocalY(GameObject go, float y, float time) => Add(go, TweenKind.MoveLocal, new Vector3(0, y, go.Transform.LocalPosition.Z), time).OnlyY();
    /// <summary>
    /// Interpolates plain degrees without wrapping: from 350 to 10 it turns back by 340.
    /// </summary>
    public static TweenHandle RotateTo(GameObject go, float degrees, float time) => Add(go, TweenKind.Rotate, new Vector3(0, 0, degrees), time);
    /// <summary>
    /// Relative to the rotation at the start: from 30 degrees, a turn of 90 ends at 120.
    /// </summary>
    public static TweenHandle RotateBy(GameObject go, float degrees, float time) => Add(go, TweenKind.RotateBy, new Vector3(0, 0, degrees), time);
    /// <summary>
    /// The shake fades with the unshaped progress, so the ease only reaches an update callback.
    /// </summary>
    public static TweenHandle ShakePosition(GameObject go, Vector2 amount, float time) => Add(go, TweenKind.ShakePosition, new Vector3(amount, 0), time).SetEase(Ease.Linear);
    public static TweenHandle ShakeRotation(GameObject go, float degrees, float time) => Add(go, TweenKind.ShakeRotation, new Vector3(0, 0, degrees), time).SetEase(Ease.Linear);
    public static TweenHandle ShakeScale(GameObject go, Vector2 amount, float time) => Add(go, TweenKind.ShakeScale, new Vector3(amount, 0), time).SetEase(Ease.Linear);
    public static TweenHandle PunchScale(GameObject go, Vector2 amount, float time) => Add(go, TweenKind.PunchScale, new Vector3(amount, 0), time).SetEase(Ease.Linear);

    /// <summary>A number from one value to another, handed to the update callback each tick.</summary>
    public static TweenHandle Value(GameObject owner, float from, float to, float time, Action<float> onUpdate) =>
        Add(owner, TweenKind.Value, new Vector3(to, 0, 0), time).SetFrom(new Vector3(from, 0, 0)).OnUpdate(onUpdate).SetEase(Ease.Linear);

    public static void Stop(GameObject go, string? name = null) => E.Stop(go, name);
    public static void StopByName(string name) => E.StopByName(name);
    public static bool IsTweening(GameObject go) => E.IsTweening(go);
}
