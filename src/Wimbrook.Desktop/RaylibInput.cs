using Raylib_cs;
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

/// <summary>The mouse as the pointer, Escape as the back key, positions relative to the game viewport.</summary>
public sealed class RaylibInput : IInputSource
{
    public Viewport Viewport { get; set; }

    System.Numerics.Vector2 lastMouse;

    /// <summary>Whether the last poll saw the player do anything: move, press, scroll or go back.</summary>
    public bool Active { get; private set; }

    public InputFrame Poll()
    {
        var m = Raylib.GetMousePosition();
        var f = new InputFrame
        {
            PointerPosition = new System.Numerics.Vector2(m.X - Viewport.X, m.Y - Viewport.Y),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
            Wheel = Raylib.GetMouseWheelMove(),
        };
        Active = m != lastMouse || f.PointerHeld || f.BackPressed || f.Wheel != 0;
        lastMouse = m;
        return f;
    }
}
