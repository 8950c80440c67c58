namespace Wimbrook.Engine.Sound;

/// <summary>A melodic line, bass line or chord line played by one instrument; symbols are note names.</summary>
public sealed class NoteTrack : Track
{
    public NoteTrack(Instrument instrument, string pattern)
        : base(pattern)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        Instrument = instrument;
    }

    public Instrument Instrument { get; }

    /// <summary>Semitones added to every note.</summary>
    public int Transpose { get; init; }

    /// <summary>Share of a note's length that the key is held; the release follows.</summary>
    public double Gate { get; init; } = 0.85;

    public override IEnumerable<(SampleBuffer Sound, float Gain)> Render(NoteEvent noteEvent, double stepSeconds, int seed)
    {
        double gate = noteEvent.Steps * stepSeconds * Gate;
        int index = 0;
        foreach (var symbol in noteEvent.Symbols)
        {
            if (!Note.TryParseMidi(symbol, out int midi))
            {
                SoundLog.Warn($"unknown note '{symbol}' in a note track, skipped");
                continue;
            }
            double frequency = Note.MidiToFrequency(midi + Transpose);
            yield return (Instrument.RenderNote(frequency, gate, noteEvent.Velocity, seed + index++), 1f);
        }
    }
}
