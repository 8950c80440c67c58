using System.Numerics;

namespace Wimbrook.Engine.Drawing;

/// <summary>An orthographic camera: OrthographicSize is half the visible height in world units. World y goes up.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5f;
    public Color BackgroundColor = new(0.12f, 0.14f, 0.22f);
    /// <summary>Offset added by shakes; the transform itself never moves for a shake.</summary>
    public Vector3 ShakeOffset;
    public float ShakeRotation;
    public int Depth;

    public static Camera? Main
    {
        get
        {
            var host = Host.Require;
            var tagged = host.FindByName("Main Camera")?.GetComponent<Camera>();
            return tagged ?? host.FindObjectOfType<Camera>();
        }
    }

    int ScreenW => Host.ScreenWidth;
    int ScreenH => Host.ScreenHeight;
    public float PixelsPerUnit => ScreenH / (2f * OrthographicSize);
    public float Aspect => ScreenW / (float)ScreenH;
    public Vector2 Center => new(Transform.Position.X + ShakeOffset.X, Transform.Position.Y + ShakeOffset.Y);

    /// <summary>Screen pixels (y down, origin top left) to world units.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector3(c.X + (screen.X - ScreenW / 2f) / ppu, c.Y - (screen.Y - ScreenH / 2f) / ppu, 0);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        float ppu = PixelsPerUnit;
        var c = Center;
        return new Vector2(ScreenW / 2f + (world.X - c.X) * ppu, ScreenH / 2f - (world.Y - c.Y) * ppu);
    }

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;
}
