namespace Wimbrook.Engine.Sound;

/// <summary>Note names in scientific pitch notation: "C4" is middle C (MIDI 60), "A4" is 440 Hz; '#' sharpens, 'b' flattens.</summary>
public static class Note
{
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static double MidiToFrequency(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12);

    public static bool TryParseMidi(string name, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(name))
            return false;
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
            return false;
        int semitone = LetterSemitones[letter - 'A'];
        int i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++)
            semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    public static bool TryFrequency(string name, out double frequency)
    {
        bool ok = TryParseMidi(name, out int midi);
        frequency = ok ? MidiToFrequency(midi) : 0;
        return ok;
    }

    /// <summary>Frequency of a note name; an unknown name is logged and gives A4.</summary>
    public static double Frequency(string name)
    {
        if (TryFrequency(name, out double f))
            return f;
        SoundLog.Warn($"unknown note '{name}', using A4");
        return 440.0;
    }
}
