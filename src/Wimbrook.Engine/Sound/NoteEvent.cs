namespace Wimbrook.Engine.Sound;

/// <summary>One sounding token of a pattern: what (note names or drum symbols), when and how long, in steps.</summary>
public readonly record struct NoteEvent(int Step, int Steps, IReadOnlyList<string> Symbols, float Velocity);
