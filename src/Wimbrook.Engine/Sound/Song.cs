namespace Wimbrook.Engine.Sound;

/// <summary>Tempo, tracks and the shared echo and reverb of a piece of music.</summary>
public sealed class Song
{
    public double Bpm { get; init; } = 120;

    /// <summary>Pattern steps per beat: 4 makes a step a sixteenth note.</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>Loop length in steps; 0 takes the longest pattern. Shorter patterns repeat to fill it.</summary>
    public int Steps { get; init; }

    /// <summary>Delay of every odd step, as a share of a step (0 straight, 0.33 a lazy shuffle).</summary>
    public double Swing { get; init; }

    public List<Track> Tracks { get; } = [];

    /// <summary>Echo time in steps; 3 sixteenths is the dotted-eighth echo of many pop songs.</summary>
    public double EchoSteps { get; init; } = 3;

    public float EchoFeedback { get; init; } = 0.35f;

    public float ReverbRoom { get; init; } = 0.6f;

    public float ReverbDamping { get; init; } = 0.5f;

    public float MasterGain { get; init; } = 0.5f;

    /// <summary>Random velocity variation per note (0.05 = ±5%), so repeated hits don't sound stamped.</summary>
    public float Humanize { get; init; }

    public int Seed { get; init; } = 1;

    public double StepSeconds => 60.0 / (Bpm * StepsPerBeat);

    public int LoopSteps => Steps > 0 ? Steps : Tracks.Count == 0 ? 0 : Tracks.Max(t => t.Pattern.Steps);

    public int LoopSamples => StepToSample(LoopSteps);

    /// <summary>Sample where a step starts, swing included (the loop end is never swung).</summary>
    public int StepToSample(int step)
    {
        double time = step * StepSeconds;
        if (step % 2 != 0)
            time += Swing * StepSeconds;
        return (int)Math.Round(time * SampleBuffer.SampleRate);
    }
}
