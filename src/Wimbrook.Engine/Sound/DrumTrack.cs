/*
 * Turns the symbols of a note event into kit sounds scaled by its velocity. Render is a lazy
 * iterator, so lookups and warnings happen only as the caller enumerates.
 */
namespace Wimbrook.Engine.Sound;

/// <summary>A percussion line; symbols name sounds of its kit ("K", "S", "H", ...).</summary>
public sealed class DrumTrack : Track
{
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public DrumTrack(DrumKit kit, string pattern)
        : base(pattern)
    {
        ArgumentNullException.ThrowIfNull(kit);
        Kit = kit;
    }

    public DrumKit Kit { get; }

    public override IEnumerable<(SampleBuffer Sound, float Gain)> Render(NoteEvent noteEvent, double stepSeconds, int seed)
    {
        foreach (var symbol in noteEvent.Symbols)
        {
            // A missing symbol is skipped without ending the event, and reported lets it warn once
            // per track.
            if (Kit.TryGet(symbol, out var sound, out float gain))
                yield return (sound, gain * noteEvent.Velocity);
            else if (reported.Add(symbol))
                SoundLog.Warn($"drum kit has no sound '{symbol}', skipped");
        }
    }
}
