namespace Wimbrook.Engine.UI;

public enum TextAlign { Left, Center, Right }
public enum TextVAlign { Top, Middle, Bottom }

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
    public bool wrap;
    /// <summary>Shrinks the font until the text fits the width.</summary>
    public bool shrinkToFit = true;
    /// <summary>Draw in this language's font instead of the interface language's (null: the interface's).</summary>
    public string? language;
}
