namespace Wimbrook.LevelGen;

/// <summary>One level before it is written: four layers of tile names (null = empty cell) and the properties.</summary>
public sealed class LevelSpec(int number, int width, int height)
{
    public int Number { get; } = number;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string?[] Tiles { get; } = new string?[width * height];
    public string?[] Items { get; } = new string?[width * height];
    public int[] Waffles { get; } = new int[width * height];
    public bool[] Locks { get; } = new bool[width * height];
    /// <summary>Level properties in the order they are written.</summary>
    public List<KeyValuePair<string, string>> Properties { get; } = new();

    public int Index(int row, int col) => row * Width + col;

    public bool Storable(int cell) => Tiles[cell] is "light_tile" or "dark_tile";

    public void Set(string key, string value)
    {
        int i = Properties.FindIndex(p => p.Key == key);
        if (i >= 0) Properties[i] = new(key, value);
        else Properties.Add(new(key, value));
    }

    public string? Get(string key) => Properties.FirstOrDefault(p => p.Key == key).Value;
}
