namespace Wimbrook.Engine.Drawing;

/// <summary>Pixels made by code (RGBA, straight alpha, top row first). The backend uploads each once per version.</summary>
public sealed class Picture
{
    static int nextId;
    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Rgba { get; private set; }
    /// <summary>Raised when pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public Picture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        Name = name; Width = width; Height = height; Rgba = rgba;
    }

    public void Touch() => Version++;

    /// <summary>New pixels of any size (an image loaded over a picture made by code); sprites drawn from it show them.</summary>
    public void Replace(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size");
        Width = width; Height = height; Rgba = rgba;
        Version++;
    }

    /// <summary>Shares the painter's pixels (no copy).</summary>
    public static Picture From(string name, Art.PixelBuffer buffer) => new(name, buffer.Width, buffer.Height, buffer.Rgba);
}

/// <summary>A region of a picture drawn at a size given by pixels per world unit, around a pivot.</summary>
public sealed class Sprite(Picture picture, float pixelsPerUnit = 100f, float pivotX = 0.5f, float pivotY = 0.5f)
{
    public Picture Picture { get; } = picture;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public float PivotX { get; } = pivotX;
    public float PivotY { get; } = pivotY;
    public string Name => Picture.Name;
    /// <summary>Size in world units at scale 1.</summary>
    public float WorldWidth => Picture.Width / PixelsPerUnit;
    public float WorldHeight => Picture.Height / PixelsPerUnit;
}
