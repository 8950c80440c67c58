/*
 * Moves Content by the drag delta while held, then lets the speed measured during the drag carry
 * it on in Update until it fades or meets a bound. Every move goes through Position, which clamps;
 * Vertical wins when both axes are set.
 */
using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>A viewport whose content is dragged along one axis, clamped to bounds, with inertia.</summary>
public sealed class ScrollView : UIElement, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? Content;
    public bool Vertical = true;
    public bool Horizontal;
    /// <summary>Bounds of the content's local position on the scrolled axis.</summary>
    public float Min, Max;
    public float Deceleration = 4f;
    public float WheelStep = 120f;
    float velocity;
    bool dragging;
    public bool IsMoving => dragging || MathF.Abs(velocity) > 1f;

    public float Position
    {
        get => Content == null ? 0 : Vertical ? Content.LocalPosition.Y : Content.LocalPosition.X;
        set
        {
            if (Content == null) return;
            // Min and Max may come in either order; Math.Clamp throws when its bounds are
            // reversed.
            var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            var p = Content.LocalPosition;
            Content.LocalPosition = Vertical ? p with { Y = v } : p with { X = v };
        }
    }

    public void OnBeginDrag(PointerEvent e) { dragging = true; velocity = 0; }

    public void OnDrag(PointerEvent e)
    {
        float d = Vertical ? e.CanvasDelta.Y : e.CanvasDelta.X;
        Position += d;
        float dt = Math.Max(Time.UnscaledDeltaTime, 1e-4f);
        // Averages in the newest speed to smooth it: from rest, 10 units in 0.02 s is 500 per
        // second and gives 250.
        velocity = velocity * 0.5f + d / dt * 0.5f;
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    protected internal override void Update()
    {
        var wheel = Host.Input.Wheel;
        if (wheel != 0) Position -= wheel * WheelStep * -1;
        if (dragging || MathF.Abs(velocity) < 1f) return;
        Position += velocity * Time.UnscaledDeltaTime;
        // At 4 and 0.02 s the factor is 0.92; the floor of 0 keeps a long frame from reversing the
        // motion.
        velocity *= MathF.Max(0, 1 - Deceleration * Time.UnscaledDeltaTime);
        if (Position <= Math.Min(Min, Max) || Position >= Math.Max(Min, Max)) velocity = 0;
    }
}
