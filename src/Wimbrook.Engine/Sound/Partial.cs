namespace Wimbrook.Engine.Sound;

/// <summary>An extra sine at <see cref="Ratio"/> times the note's pitch; <see cref="Decay"/> (per second) lets bright partials die first, as in bells and mallets.</summary>
public readonly record struct Partial(double Ratio, float Level, double Decay = 0);
