/*
 * Lists five wave kinds; Sine comes first, so it is the default.
 */
namespace Wimbrook.Engine.Sound;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
