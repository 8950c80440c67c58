namespace Wimbrook.Engine.UI;

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>What a label's text may do beyond its box: fit it (the rule, checked in every language), or by design
/// run under a mask or scroll.</summary>
public enum TextOverflow { Fit, Clip, Scroll }

/// <summary>A text in the interface (or in the world, outside a canvas), drawn in the current language's font.</summary>
public sealed class TextLabel : UIElement
{
    public TextLabel() => RaycastTarget = false;

    public string Text = "";
    public float FontSize = 40;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public TextVAlign VerticalAlign = TextVAlign.Middle;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    public Color ShadowColor = Color.Clear;
    public float ShadowOffset = 3;
    /// <summary>Breaks the text into lines where the layout rule allows (off: one line per paragraph).</summary>
    public bool Wrap = true;
    /// <summary>Shrinks the font until the text fits the width.</summary>
    public bool ShrinkToFit = true;
    /// <summary>The smallest size shrinking may reach (0: the readable size for its font size).</summary>
    public float MinFontSizeSetting;
    public TextOverflow Overflow = TextOverflow.Fit;

    public float MinFontSize => MinFontSizeSetting > 0 ? Math.Min(MinFontSizeSetting, FontSize) : TextFit.MinSize(FontSize);

    /// <summary>Lays the text out in the label's own units, as it is drawn.</summary>
    public TextFitResult Fit(MeasureLine measure, List<string> lines, float widthScale = 1) =>
        TextFit.Fit(Text, FontSize, MinFontSize, Size.X * widthScale, Size.Y, Wrap, ShrinkToFit, measure, lines);
    /// <summary>Draw in this language's font instead of the interface language's (null: the interface's).</summary>
    public string? Language;
}
