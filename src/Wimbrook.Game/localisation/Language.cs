using System.Globalization;
using Wimbrook.Engine;
using Wimbrook.Engine.UI;

namespace Wimbrook.Game.Localisation;

/// <summary>
/// Shows interface texts in the player's language. A text is keyed by its English wording: the English table is the
/// key list, and the line at the same index of the current language's table is the translation. Matching lower-cases
/// both sides with the current culture and then compares them exactly, so spaces, punctuation and line breaks count.
/// Placed on a text label, the component translates the label's text once, when it starts; the static operations
/// fill labels and words from code at any time.
/// </summary>
public sealed class Language : Component
{
    /// <summary>Where the current language code is read from, at every lookup.</summary>
    internal static Func<string?> CodeSource { get; set; } = () => "EN";

    protected override void Start()
    {
        // English labels keep their text exactly as placed, capitalisation included.
        if (CodeSource() == "EN") return;
        try
        {
            if (GetComponent<TextLabel>() is { } label) TranslateControl(label);
        }
        catch (Exception)
        {
            // Whatever goes wrong, the label keeps the text it has.
        }
    }

    /// <summary>Looks the label's text up and hands the matching line to <see cref="StartTranslate"/>.</summary>
    internal static void TranslateControl(TextLabel label)
    {
        int index = LastMatch(label.Text);
        if (index >= 0) StartTranslate(label, index);
        // texts of the game's own content that no line holds
        else if (GameTexts.Table(CodeSource() ?? "EN").TryGetValue(label.Text, out var t)) label.Text = t;
    }

    /// <summary>Shows line <paramref name="index"/> of the current translation; a code without a table changes nothing.</summary>
    internal static void StartTranslate(TextLabel label, int index)
    {
        var table = TranslationTables.Find(CodeSource());
        if (table != null) label.Text = table[index];
    }

    /// <summary>
    /// Replaces the label's text, when it is an English line, by the current language's line, " ", then
    /// <paramref name="a"/> and " " unless it is 0, then <paramref name="b"/> (null counts as empty).
    /// </summary>
    public static void StartGlobalTranslate(TextLabel label, int a, string? b)
    {
        int index = LastMatch(label.Text);
        if (index >= 0) label.Text = Compose(StaticTable()[index], a, b);
    }

    /// <summary>Writes <paramref name="word"/> into the label (null as empty), then runs <see cref="StartGlobalTranslate"/>.</summary>
    public static void StartGlobalTranslateWord(TextLabel label, string? word, int a, string? b)
    {
        label.Text = word ?? "";
        StartGlobalTranslate(label, a, b);
    }

    /// <summary>The current language's line for an English line, or "" when <paramref name="word"/> is none.</summary>
    public static string TranslateWord(string word)
    {
        int index = LastMatch(word);
        return index >= 0 ? StaticTable()[index] : "";
    }

    // The code's table, English for a code without one ("EN" included, so English gets the table's own casing).
    static IReadOnlyList<string> StaticTable() => TranslationTables.Find(CodeSource()) ?? EN.ListLine;

    // Plain invariant digits: some cultures write the minus as U+2212, which the fonts may not have.
    static string Compose(string line, int a, string? b) =>
        a != 0 ? line + " " + a.ToString(CultureInfo.InvariantCulture) + " " + b : line + " " + b;

    /// <summary>
    /// The index of the last English line equal to the text once both are lower-cased, or -1. Every match would
    /// overwrite the whole text again, so the last matching line (of the duplicate pairs, the later one) stands.
    /// </summary>
    internal static int LastMatch(string text)
    {
        var culture = CultureInfo.CurrentCulture;
        string key = text.ToLower(culture);
        var english = EN.ListLine;
        int found = -1;
        for (int i = 0; i < english.Count; i++)
            if (LowerEquals(english[i], key, culture)) found = i;
        return found;
    }

    // Lower-casing keeps the length, so only lines of the key's length need lowering; no garbage per lookup.
    static bool LowerEquals(string line, string key, CultureInfo culture)
    {
        if (line.Length != key.Length) return false;
        Span<char> lowered = line.Length <= 256 ? stackalloc char[line.Length] : new char[line.Length];
        line.AsSpan().ToLower(lowered, culture);
        return lowered.SequenceEqual(key);
    }
}
