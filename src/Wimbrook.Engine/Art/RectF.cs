/*
 * Gives shapes their bounding boxes; Inflate, Union and Intersect build through FromEdges, which
 * stops negative sizes, while the constructor and Offset keep sizes as given.
 */
namespace Wimbrook.Engine.Art;

/// <summary>An axis-aligned rectangle in pixel units, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>Larger than any picture; the bounds of a shape that can cover everything.</summary>
    public static readonly RectF Everything = new(-1e6f, -1e6f, 2e6f, 2e6f);

    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public float CenterX => X + Width * 0.5f;
    public float CenterY => Y + Height * 0.5f;

    /// <summary>
    /// Crossed edges collapse to zero size at left/top: left 8, right 2 gives X 8, Width 0.
    /// </summary>
    public static RectF FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, Math.Max(0f, right - left), Math.Max(0f, bottom - top));

    public RectF Inflate(float by) => FromEdges(Left - by, Top - by, Right + by, Bottom + by);

    public RectF Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    /// <summary>
    /// A zero-size box still counts, so its position can stretch the result.
    /// </summary>
    public RectF Union(RectF o) =>
        FromEdges(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    /// <summary>
    /// Disjoint boxes give a zero width or height, not an error.
    /// </summary>
    public RectF Intersect(RectF o) =>
        FromEdges(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
}
