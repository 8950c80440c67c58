using Wimbrook.Engine.Drawing;

namespace Wimbrook.Engine.UI;

public enum FillMethod { Horizontal, Vertical }

/// <summary>A picture or a flat colour in the interface, optionally nine-sliced and partly filled.</summary>
public sealed class UIImage : UIElement
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public float FillAmount = 1f;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>Nine-slice border in picture pixels (0 = stretch the whole picture).</summary>
    public float SliceBorder;
    /// <summary>Canvas units per picture pixel at the borders of a sliced image.</summary>
    public float SliceScale = 1f;
    public bool PreserveAspect;
}
