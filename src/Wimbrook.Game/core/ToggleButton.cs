using System.Numerics;
using Wimbrook.Engine;
using Wimbrook.Engine.Tweening;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Core;

/// <summary>
/// A slide switch: its knob sits on the positive side of the track when on, the negative side when off. A tap
/// sends the knob to the other side; a drag moves it and a release sends it to the side it is on. Every tap and
/// release reports the new state; the switch keeps none of its own.
/// </summary>
public abstract class ToggleButton : Component, IBeginDragHandler, IPointerClickHandler, IDragHandler, IEndDragHandler
{
    public const float GlideSeconds = 0.5f;

    /// <summary>The knob.</summary>
    public UIImage? BtnToggleGraphics;
    /// <summary>The switch's icon, showing its picture for on or for off.</summary>
    public SpriteSwapper? Icon;
    /// <summary>The knob's rest position, taken when the switch starts; only the size of its x counts.</summary>
    public Vector2 BtnToggleGraphicsPosition;

    /// <summary>The track's tint when on and when off (the tint follows the knob as it glides).</summary>
    public Color OnColor = Color.White, OffColor = Color.White;
    UIImage? track;

    float Reach => MathF.Abs(BtnToggleGraphicsPosition.X);

    protected override void LateUpdate()
    {
        track ??= GetComponent<UIImage>();
        if (BtnToggleGraphics == null || track == null || Reach <= 0) return;
        float t = Math.Clamp((KnobX / Reach + 1) / 2, 0, 1);
        track.Color = Color.Lerp(OffColor, OnColor, t);
    }

    protected override void Start()
    {
        if (BtnToggleGraphics != null)
        {
            var p = BtnToggleGraphics.Transform.LocalPosition;
            BtnToggleGraphicsPosition = new Vector2(p.X, p.Y);
        }
    }

    public virtual void OnBeginDrag(PointerEvent e) { }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (BtnToggleGraphics == null) return;
        float x = PlaceKnob(KnobX);
        Glide(x < 0 ? Reach : -Reach);
        OnToggleStatusChanged(x < 0);
        ShowIcon(x < 0);
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (BtnToggleGraphics == null || e.Canvas == null) return;
        var m = e.Canvas.RelativeMatrix(Transform);
        if (!Matrix3x2.Invert(m, out var inverse)) return;
        PlaceKnob(Vector2.Transform(e.CanvasPosition, inverse).X);
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (BtnToggleGraphics == null) return;
        float x = PlaceKnob(KnobX);
        Glide(x < 0 ? -Reach : Reach);
        OnToggleStatusChanged(x >= 0);
        ShowIcon(x >= 0);
    }

    void ShowIcon(bool on)
    {
        if (Icon != null && Alive(Icon) && Icon.IsEnabled() != on) Icon.SwapSprite();
    }

    /// <summary>True: the knob went to the positive side (on).</summary>
    public virtual void OnToggleStatusChanged(bool status) { }

    /// <summary>Puts the knob on the side that shows the switch's state.</summary>
    protected void ShowState(bool on)
    {
        ShowIcon(on);
        if (BtnToggleGraphics == null) return;
        var t = BtnToggleGraphics.Transform;
        float side = MathF.Abs(t.LocalPosition.X);
        t.LocalPosition = t.LocalPosition with { X = on ? side : -side };
    }

    float KnobX => BtnToggleGraphics!.Transform.LocalPosition.X;

    float PlaceKnob(float x)
    {
        var t = BtnToggleGraphics!.Transform;
        Tween.Stop(t.GameObject);
        x = Math.Clamp(x, -Reach, Reach);
        t.LocalPosition = t.LocalPosition with { X = x };
        return x;
    }

    void Glide(float to) => Tween.MoveLocalX(BtnToggleGraphics!.GameObject, to, GlideSeconds).SetEase(Ease.OutExpo);
}
