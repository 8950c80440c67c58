using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>A viewport whose content is dragged along one axis, clamped to bounds, with inertia.</summary>
public sealed class ScrollView : UIElement, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? content;
    public bool vertical = true;
    public bool horizontal;
    /// <summary>Bounds of the content's local position on the scrolled axis.</summary>
    public float min, max;
    public float deceleration = 4f;
    public float wheelStep = 120f;
    float velocity;
    bool dragging;
    public bool IsMoving => dragging || MathF.Abs(velocity) > 1f;

    public float Position
    {
        get => content == null ? 0 : vertical ? content.localPosition.Y : content.localPosition.X;
        set
        {
            if (content == null) return;
            var v = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
            var p = content.localPosition;
            content.localPosition = vertical ? p with { Y = v } : p with { X = v };
        }
    }

    public void OnBeginDrag(PointerEvent e) { dragging = true; velocity = 0; }

    public void OnDrag(PointerEvent e)
    {
        float d = vertical ? e.CanvasDelta.Y : e.CanvasDelta.X;
        Position += d;
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        velocity = velocity * 0.5f + d / dt * 0.5f;
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    protected internal override void Update()
    {
        var wheel = Host.Input.Wheel;
        if (wheel != 0) Position -= wheel * wheelStep * -1;
        if (dragging || MathF.Abs(velocity) < 1f) return;
        Position += velocity * Time.unscaledDeltaTime;
        velocity *= MathF.Max(0, 1 - deceleration * Time.unscaledDeltaTime);
        if (Position <= Math.Min(min, max) || Position >= Math.Max(min, max)) velocity = 0;
    }
}
