namespace Wimbrook.Engine.Art;

/// <summary>How a self-crossing polygon decides what is inside.</summary>
public enum FillRule
{
    NonZero,
    EvenOdd,
}
