using Wimbrook.Engine.UI;

namespace Wimbrook.Engine.Drawing;

public enum DrawKind : byte { Sprite, Text }

/// <summary>One thing to draw, in screen pixels (y down). Sprites turn about X,Y with the origin offset.</summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Picture? Picture;      // null: a flat rectangle of Tint
    public float SrcX, SrcY, SrcW, SrcH;
    public float X, Y, W, H, OriginX, OriginY;
    public float Rotation;        // degrees, clockwise on screen
    public Color Tint;
    public float Slice, SliceScale;
    public string? Text;
    public string? Language;     // null: the interface language
    public float FontSize, MinFontSize;
    public TextAlign Align;
    public TextVAlign VAlign;
    public Color Outline, Shadow;
    public float OutlineWidth, ShadowOffset;
    public bool Wrap, Shrink;
    public int Layer, Order, Seq;
}
