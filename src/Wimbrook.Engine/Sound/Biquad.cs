namespace Wimbrook.Engine.Sound;

/// <summary>A second-order filter section (direct form I), for measurement and the master bus.</summary>
public sealed class Biquad : ISampleProcessor
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0, b1, b2, a1, a2);
    }

    /// <summary>A Butterworth-style high-pass (q 0.7071 for one section; two sections with q 0.5412 and 1.3066 make a fourth-order Butterworth).</summary>
    public static Biquad HighPass(double hz, double q = 0.70710678, int sampleRate = SampleBuffer.SampleRate)
    {
        double w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>A high shelf of <paramref name="gainDb"/> above <paramref name="hz"/>.</summary>
    public static Biquad HighShelf(double hz, double gainDb, double q = 0.70710678, int sampleRate = SampleBuffer.SampleRate)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * hz / sampleRate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
        double s = 2 * Math.Sqrt(a) * alpha, a0 = (a + 1) - (a - 1) * cos + s;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + s) / a0,
            -2 * a * ((a - 1) + (a + 1) * cos) / a0,
            a * ((a + 1) + (a - 1) * cos - s) / a0,
            2 * ((a - 1) - (a + 1) * cos) / a0,
            ((a + 1) - (a - 1) * cos - s) / a0);
    }

    public float Process(float input)
    {
        double y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        (x2, x1, y2, y1) = (x1, input, y1, y);
        return (float)y;
    }

    public void Reset() => x1 = x2 = y1 = y2 = 0;

    public double TailSeconds => 0.05;
}
