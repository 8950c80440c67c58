namespace Wimbrook.Engine.Art;

/// <summary>
/// Signed distance in pixels from the point to a shape's edge: negative inside, positive outside.
/// Exact distances give the best anti-aliasing and effects; a close estimate near the edge is enough.
/// </summary>
public delegate float Sdf(float x, float y);
