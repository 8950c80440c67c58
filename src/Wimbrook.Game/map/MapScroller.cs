using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Map;

/// <summary>
/// The map's viewport: drags its content up and down, keeps gliding after a flick and slows down, stretches a
/// little past either end and springs back, and scrolls with the mouse wheel. The content's local y is its offset:
/// at the smallest bound its top edge meets the top of the screen.
/// </summary>
public sealed class MapScroller : UIElement, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Transform? Content;
    public MapColumn? Column;
    /// <summary>Where the content's parent sits in the viewport (0 when the content hangs from the viewport itself).</summary>
    public float Origin;
    /// <summary>Room kept free above and below the content (under a header, say).</summary>
    public float PadTop, PadBottom;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate = 0.12f;
    /// <summary>Seconds the spring takes to bring an over-pulled map back.</summary>
    public float Elasticity = 0.12f;
    /// <summary>Speed given by one notch of the wheel, in canvas units per second.</summary>
    public float WheelSpeed = 2600f;

    float velocity, springSpeed;
    bool dragging;

    public float Velocity => velocity;
    public bool Dragging => dragging;

    /// <summary>The content's offset.</summary>
    public float Position
    {
        get => Content?.LocalPosition.Y ?? 0;
        set { if (Content != null) Content.LocalPosition = Content.LocalPosition with { X = 0, Y = value }; }
    }

    float ViewHeight => Canvas.Of(Transform)?.Size.Y ?? Canvas.ReferenceResolution.Y;

    /// <summary>The smallest offset (the top of the map in view) and the largest (its bottom in view).</summary>
    public (float min, float max) Bounds
    {
        get
        {
            float half = ViewHeight / 2;
            float height = Column?.Height ?? 0;
            float min = half - Origin - PadTop, max = Math.Max(min, height - half - Origin + PadBottom);
            return (min, max);
        }
    }

    public void Stop() { velocity = 0; springSpeed = 0; }

    public void OnPointerDown(PointerEvent e) => Stop();

    public void OnBeginDrag(PointerEvent e) { dragging = true; Stop(); }

    public void OnDrag(PointerEvent e)
    {
        float d = e.CanvasDelta.Y;
        var (min, max) = Bounds;
        // past an end the map follows the finger at a fraction of its move
        float p = Position;
        if (p < min && d < 0 || p > max && d > 0) d *= Math.Clamp(1 - Math.Max(min - p, p - max) / 400f, 0.1f, 0.6f);
        Position = p + d;
        float dt = Math.Max(Time.UnscaledDeltaTime, 1e-4f);
        velocity = Lerp(velocity, d / dt, 0.6f);
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // Opens in range at once, so nothing springs into place as the view appears.
    protected override void Start()
    {
        FitToScreen();
        Column?.Stack();
        var (min, max) = Bounds;
        Position = Math.Clamp(Position, min, max);
    }

    protected override void Update()
    {
        FitToScreen();
        float dt = Time.UnscaledDeltaTime;
        var (min, max) = Bounds;
        float wheel = Host.Require.Input.Wheel;
        if (wheel != 0 && !dragging && UnderPointer()) velocity -= wheel * WheelSpeed;
        if (dragging || dt <= 0) return;

        float p = Position;
        if (p < min || p > max)
        {
            // spring back to the end that was passed; a glide into the stretch is damped at once
            float target = p < min ? min : max;
            velocity = 0;
            Position = SmoothDamp(p, target, ref springSpeed, Elasticity, dt);
            if (MathF.Abs(Position - target) < 0.5f) { Position = target; springSpeed = 0; }
            return;
        }
        if (MathF.Abs(velocity) < 2f) { velocity = 0; return; }
        p += velocity * dt;
        velocity *= MathF.Pow(DecelerationRate, dt);
        // a wheel glide stops at the ends instead of stretching past them
        if (p < min || p > max) { p = Math.Clamp(p, min - 40, max + 40); velocity = 0; }
        Position = p;
    }

    void FitToScreen()
    {
        var canvas = Canvas.Of(Transform);
        if (canvas != null) Size = canvas.Size;
    }

    bool UnderPointer()
    {
        var (hit, _) = Host.Require.Events.HitTest(Host.Require.Input.PointerPosition);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    // Critically damped spring, as the usual smooth-damp.
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
