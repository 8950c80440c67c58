namespace Wimbrook.Engine.Art;

/// <summary>Where a stroke sits relative to a shape's edge.</summary>
public enum StrokeAlign
{
    Center,
    Inside,
    Outside,
}
