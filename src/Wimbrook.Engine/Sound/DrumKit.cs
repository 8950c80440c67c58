namespace Wimbrook.Engine.Sound;

/// <summary>Drum sounds by symbol, rendered once and reused for every hit.</summary>
public sealed class DrumKit
{
    private readonly Dictionary<string, (SampleBuffer Sound, float Gain)> sounds = new(StringComparer.Ordinal);

    public IEnumerable<string> Symbols => sounds.Keys;

    public DrumKit Add(string symbol, SampleBuffer sound, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(sound);
        sounds[symbol] = (sound, gain);
        return this;
    }

    public bool TryGet(string symbol, out SampleBuffer sound, out float gain)
    {
        if (sounds.TryGetValue(symbol, out var entry))
        {
            (sound, gain) = entry;
            return true;
        }
        sound = new SampleBuffer(0);
        gain = 0f;
        return false;
    }

    /// <summary>
    /// K kick, S snare, C clap, H closed hat, O open hat, X shaker, T tom, W woodblock.
    /// </summary>
    public static DrumKit Standard(int seed = 1) => new DrumKit()
        .Add("K", Drums.Kick(), 1f)
        .Add("S", Drums.Snare(seed), 0.7f)
        .Add("C", Drums.Clap(seed + 1), 0.6f)
        .Add("H", Drums.ClosedHat(seed + 2), 0.3f)
        .Add("O", Drums.OpenHat(seed + 3), 0.28f)
        .Add("X", Drums.Shaker(seed + 4), 0.25f)
        .Add("T", Drums.Tom(), 0.7f)
        .Add("W", Drums.Woodblock(), 0.35f);
}
