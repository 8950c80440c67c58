namespace Wimbrook.Engine.Sound;

/// <summary>One line of a song: a pattern and what plays its events, with its level and effect sends.</summary>
public abstract class Track
{
    protected Track(string pattern)
    {
        Pattern = Pattern.Parse(pattern);
    }

    public Pattern Pattern { get; }

    public float Gain { get; init; } = 1f;

    /// <summary>Share of the track sent to the song's echo.</summary>
    public float EchoSend { get; init; }

    /// <summary>Share of the track sent to the song's reverb.</summary>
    public float ReverbSend { get; init; }

    /// <summary>The sounds of one event, each starting at the event's start; they may ring past its end.</summary>
    public abstract IEnumerable<(SampleBuffer Sound, float Gain)> Render(NoteEvent noteEvent, double stepSeconds, int seed);
}
