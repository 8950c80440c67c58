using System.Numerics;

namespace Wimbrook.Engine;

/// <summary>What the pointer and keys did in one frame. Positions are screen pixels, y down, origin top left.</summary>
public struct InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool BackPressed;
    public float Wheel;
}

/// <summary>Where input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    InputFrame Poll();
}

/// <summary>The pointer state of the current frame, derived from held-state changes.</summary>
public sealed class InputState(IInputSource source)
{
    public IInputSource Source { get; set; } = source;
    public Vector2 PointerPosition { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public bool BackPressed { get; private set; }
    public float Wheel { get; private set; }
    public bool Enabled { get; set; } = true;

    internal void Poll(Host host)
    {
        var f = Source.Poll();
        if (!Enabled) f = new InputFrame { PointerPosition = f.PointerPosition };
        PointerDown = f.PointerHeld && !PointerHeld;
        PointerUp = !f.PointerHeld && PointerHeld;
        PointerHeld = f.PointerHeld;
        PointerPosition = f.PointerPosition;
        BackPressed = f.BackPressed;
        Wheel = f.Wheel;
    }
}

/// <summary>Static access in the engine's usual style: button 0 is the pointer.</summary>
public static class Input
{
    static InputState S => Host.Require.Input;
    public static Vector2 MousePosition => S.PointerPosition;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerUp;
    public static bool BackKeyDown => S.BackPressed;
}

/// <summary>Input played from a script: presses, releases, taps, drags and the back key, one entry per frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<InputFrame> queue = new();
    InputFrame last;

    public InputFrame Poll()
    {
        if (queue.Count > 0) last = queue.Dequeue();
        else last = last with { BackPressed = false, Wheel = 0 };
        return last;
    }

    public bool Idle => queue.Count == 0;

    public void Press(Vector2 at) => queue.Enqueue(new InputFrame { PointerPosition = at, PointerHeld = true });
    public void Release(Vector2 at) => queue.Enqueue(new InputFrame { PointerPosition = at, PointerHeld = false });

    /// <summary>Pressed on the next frame, released on the one after.</summary>
    public void Tap(Vector2 at) { Press(at); Release(at); }

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) queue.Enqueue(new InputFrame { PointerPosition = Vector2.Lerp(from, to, i / (float)frames), PointerHeld = true });
        Release(to);
    }

    public void Back() => queue.Enqueue(new InputFrame { PointerPosition = last.PointerPosition, BackPressed = true });
}
