namespace Wimbrook.Game.Core;

/// <summary>A level file that does not have the layout the loader reads.</summary>
public sealed class LevelFormatException(string message) : Exception(message);
