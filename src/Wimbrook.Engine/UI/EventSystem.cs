/*
 * Turns the host's pointer state into press, drag, release and click calls on components. Dispatch
 * feeds Down, Held and Up, which share one remembered gesture: the pressed object, its canvas and,
 * once the pointer has moved far enough, a drag target. HitTest picks the object, FindUp climbs
 * from it to the nearest object with an enabled handler, and Send calls the enabled handlers
 * there. Coordinates stay those of the pressed canvas until release, even when the pointer leaves
 * it.
 */
using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>
/// Sends pointer events to the topmost interface element under the pointer. A drag past the threshold
/// goes to the nearest drag handler and cancels the click. Can be switched off.
/// </summary>
public sealed class EventSystem(Host host)
{
    public bool Enabled { get; set; } = true;
    public float DragThresholdPixels { get; set; } = 12;
    GameObject? pressed;
    Canvas? pressCanvas;
    /// <summary>
    /// pressScreen stays fixed to measure the threshold; lastCanvas follows the pointer to give
    /// each event its delta.
    /// </summary>
    Vector2 pressScreen, lastCanvas;
    bool dragging;
    /// <summary>
    /// May be null while dragging is true: the click is then cancelled though nothing takes the
    /// drag.
    /// </summary>
    GameObject? dragTarget;
    readonly List<Canvas> canvases = new();

    /// <summary>The frame of the last click on a button (a click may close the window it was on).</summary>
    public int ClickFrame { get; private set; } = -1;

    /// <summary>True when the last press landed on an interface element.</summary>
    public bool PointerOverUI { get; private set; }

    internal void Dispatch()
    {
        var input = host.Input;
        // Forgets the gesture, so after switching back on nothing is sent until a new press.
        if (!Enabled) { Cancel(); return; }
        if (input.PointerDown) Down(input);
        else if (input.PointerHeld && pressed != null && pressCanvas != null) Held(input);
        // Tested apart from the branches above, so a press and release in the same frame still
        // give a click.
        if (input.PointerUp && pressed != null && pressCanvas != null) Up(input);
    }

    void Down(InputState input)
    {
        var (hit, canvas) = HitTest(input.PointerPosition);
        PointerOverUI = hit != null;
        pressed = hit; pressCanvas = canvas; pressScreen = input.PointerPosition; dragging = false; dragTarget = null;
        if (hit == null || canvas == null) return;
        // Set before the event is built, so the press reports a delta of 0.
        lastCanvas = canvas.ScreenToCanvas(input.PointerPosition);
        var ev = Event(canvas, input.PointerPosition);
        Send<IPointerDownHandler>(hit, h => h.OnPointerDown(ev));
    }

    void Held(InputState input)
    {
        var ev = Event(pressCanvas!, input.PointerPosition);
        // Strictly greater: at the default, a move of exactly 12 pixels can still click.
        if (!dragging && Vector2.Distance(pressScreen, input.PointerPosition) > DragThresholdPixels)
        {
            // An object with a begin handler is preferred, even if one with only a drag handler is
            // nearer.
            dragTarget = FindUp<IBeginDragHandler>(pressed!) ?? FindUp<IDragHandler>(pressed!);
            dragging = true;
            if (dragTarget != null) Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(ev));
        }
        if (dragging && dragTarget != null) Send<IDragHandler>(dragTarget, h => h.OnDrag(ev));
        // Updated below the threshold too, so the first drag delta covers one frame and not the
        // whole way from the press.
        lastCanvas = ev.CanvasPosition;
    }

    void Up(InputState input)
    {
        var ev = Event(pressCanvas!, input.PointerPosition);
        var target = pressed!;
        // The release goes out before the click, so a Button has its rest scale back when its
        // handlers run.
        Send<IPointerUpHandler>(target, h => h.OnPointerUp(ev));
        if (dragging) { if (dragTarget != null) Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(ev)); }
        else
        {
            // A click needs the release to land on the pressed object or something beneath it in
            // the tree.
            var (hit, _) = HitTest(input.PointerPosition);
            if (hit != null && IsSameOrChild(hit, target))
            {
                if (FindUp<IPointerClickHandler>(target)?.GetComponent<Button>() != null) ClickFrame = host.FrameCount;
                Send<IPointerClickHandler>(target, h => h.OnPointerClick(ev));
            }
        }
        pressed = null; dragging = false; dragTarget = null;
    }

    void Cancel() { pressed = null; dragging = false; dragTarget = null; }

    static bool IsSameOrChild(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t != null; t = t.Parent) if (t.GameObject == target) return true;
        return false;
    }

    PointerEvent Event(Canvas canvas, Vector2 screen)
    {
        var p = canvas.ScreenToCanvas(screen);
        return new PointerEvent { ScreenPosition = screen, CanvasPosition = p, CanvasDelta = p - lastCanvas, Canvas = canvas };
    }

    static GameObject? FindUp<T>(GameObject go) where T : class
    {
        // A disabled handler does not block the search: the climb goes on to the parent.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } c && c is Component comp && comp.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    static void Send<T>(GameObject go, Action<T> call) where T : class
    {
        var target = FindUp<T>(go);
        if (target == null) return;
        foreach (var c in target.GetComponents<T>())
            if (c is Component comp && comp.IsActiveAndEnabled) Guard.Run($"{typeof(T).Name} on '{target.Name}'", () => call(c));
    }

    /// <summary>The element drawn on top at a screen point and its canvas; null when no element takes hits there.</summary>
    public (GameObject? hit, Canvas? canvas) HitTest(Vector2 screen)
    {
        canvases.Clear();
        // Canvases nested in another are left out, because HitIn reaches their elements from the
        // outer canvas.
        foreach (var c in host.FindObjectsOfType<Canvas>())
            if (c.Transform.Parent == null || Canvas.Of(c.Transform.Parent) == null) canvases.Add(c);
        // topmost canvas first; later ones in the tree win ties
        var ordered = canvases.Select((c, i) => (c, i))
            .OrderByDescending(x => host.SortingLayers.IndexOf(x.c.SortingLayerName))
            .ThenByDescending(x => x.c.SortingOrder).ThenByDescending(x => x.i).Select(x => x.c);
        foreach (var canvas in ordered)
        {
            var p = canvas.ScreenToCanvas(screen);
            var hit = HitIn(canvas, canvas.GameObject, p);
            if (hit != null) return (hit, canvas);
        }
        return (null, null);
    }

    static GameObject? HitIn(Canvas canvas, GameObject go, Vector2 p)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        var children = go.Transform.Children;
        // Last child first, and children before the object itself, so the hit is the one drawn on
        // top. A child outside its parent's bounds can still be hit.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var h = HitIn(canvas, children[i].GameObject, p);
            if (h != null) return h;
        }
        foreach (var c in go.Components)
            if (c is UIElement e && e.RaycastTarget && e.Enabled && !e.IsDestroyed && e.ContainsCanvasPoint(canvas, p)) return go;
        return null;
    }
}
