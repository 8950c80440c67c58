using Wimbrook.Engine.Drawing;

namespace Wimbrook.Engine.UI;

public enum FillMethod { Horizontal, Vertical }

/// <summary>A picture or a flat colour in the interface, optionally nine-sliced and partly filled.</summary>
public sealed class UIImage : UIElement
{
    public Sprite? sprite;
    public Color color = Color.white;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Nine-slice border in picture pixels (0 = stretch the whole picture).</summary>
    public float sliceBorder;
    /// <summary>Canvas units per picture pixel at the borders of a sliced image.</summary>
    public float sliceScale = 1f;
    public bool preserveAspect;
}
