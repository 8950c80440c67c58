using System.Numerics;

namespace Wimbrook.Engine.UI;

/// <summary>
/// Root of interface objects. Children are placed in canvas units of a 720 x 1280 reference layout,
/// origin at the centre, y up, scaled to fit the screen.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(720, 1280);
    public string SortingLayerName = "UILayer";
    public int SortingOrder;

    public float ScaleFactor => MathF.Min(Host.ScreenWidth / ReferenceResolution.X, Host.ScreenHeight / ReferenceResolution.Y);

    /// <summary>The visible size in canvas units (wider or taller than the reference when the screen's aspect differs).</summary>
    public Vector2 Size => new(Host.ScreenWidth / ScaleFactor, Host.ScreenHeight / ScaleFactor);

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2((screen.X - Host.ScreenWidth / 2f) / s, -(screen.Y - Host.ScreenHeight / 2f) / s);
    }

    public Vector2 CanvasToScreen(Vector2 p)
    {
        float s = ScaleFactor;
        return new Vector2(Host.ScreenWidth / 2f + p.X * s, Host.ScreenHeight / 2f - p.Y * s);
    }

    /// <summary>A point in this canvas's units for an interface object under it.</summary>
    public Vector2 CanvasPointOf(Transform t) => RelativeMatrix(t).Translation;

    public Matrix3x2 RelativeMatrix(Transform t)
    {
        var m = t.LocalMatrix;
        for (var p = t.Parent; p != null && p != Transform; p = p.Parent) m *= p.LocalMatrix;
        return m;
    }

    public static Canvas? Of(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
