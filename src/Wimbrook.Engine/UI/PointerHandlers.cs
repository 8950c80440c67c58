/*
 * Defines what EventSystem delivers: a component takes part by implementing the interfaces it
 * needs, and each call receives a PointerEvent with the pointer's place on the pressed canvas.
 */
using System.Numerics;

namespace Wimbrook.Engine.UI;

public sealed class PointerEvent
{
    public Vector2 ScreenPosition;
    public Vector2 CanvasPosition;
    /// <summary>
    /// Movement in canvas units since the previous press or held frame.
    /// </summary>
    public Vector2 CanvasDelta;
    public Canvas Canvas = null!;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
