namespace Wimbrook.Engine.Sound;

/// <summary>One sound placed in a song: where it starts, how loud, and how much goes to the echo and the reverb.</summary>
internal readonly record struct SequencedHit(int Start, SampleBuffer Sound, float Gain, float Echo, float Reverb);
