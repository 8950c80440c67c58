using Raylib_cs;
using Wimbrook.Engine;

namespace Wimbrook.Desktop;

/// <summary>The mouse as the pointer, Escape as the back key, positions relative to the game viewport.</summary>
public sealed class RaylibInput : IInputSource
{
    public Viewport Viewport { get; set; }

    public InputFrame Poll()
    {
        var m = Raylib.GetMousePosition();
        return new InputFrame
        {
            PointerPosition = new System.Numerics.Vector2(m.X - Viewport.X, m.Y - Viewport.Y),
            PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
            Wheel = Raylib.GetMouseWheelMove(),
        };
    }
}
