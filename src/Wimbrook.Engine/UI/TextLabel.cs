namespace Wimbrook.Engine.UI;

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

/// <summary>What a label's text may do beyond its box: fit it (the rule, checked in every language), or by design
/// run under a mask or scroll.</summary>
public enum TextOverflow { Fit, Clip, Scroll }

/// <summary>A text in the interface (or in the world, outside a canvas), drawn in the current language's font.</summary>
public sealed class TextLabel : UIElement
{
    public TextLabel() => raycastTarget = false;

    public string text = "";
    /// <summary>Alias in the style the game's scripts read best.</summary>
    public string Text { get => text; set => text = value ?? ""; }
    public float fontSize = 40;
    public Color color = Color.white;
    public TextAlign align = TextAlign.Center;
    public TextVAlign valign = TextVAlign.Middle;
    public Color outlineColor = Color.clear;
    public float outlineWidth;
    public Color shadowColor = Color.clear;
    public float shadowOffset = 3;
    /// <summary>Breaks the text into lines where the layout rule allows (off: one line per paragraph).</summary>
    public bool wrap = true;
    /// <summary>Shrinks the font until the text fits the width.</summary>
    public bool shrinkToFit = true;
    /// <summary>The smallest size shrinking may reach (0: the readable size for its font size).</summary>
    public float minFontSize;
    public TextOverflow overflow = TextOverflow.Fit;

    public float MinFontSize => minFontSize > 0 ? Math.Min(minFontSize, fontSize) : TextFit.MinSize(fontSize);

    /// <summary>Lays the text out in the label's own units, as it is drawn.</summary>
    public TextFitResult Fit(MeasureLine measure, List<string> lines, float widthScale = 1) =>
        TextFit.Fit(text, fontSize, MinFontSize, size.X * widthScale, size.Y, wrap, shrinkToFit, measure, lines);
    /// <summary>Draw in this language's font instead of the interface language's (null: the interface's).</summary>
    public string? language;
}
