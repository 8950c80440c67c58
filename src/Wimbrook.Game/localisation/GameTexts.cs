using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;
using Wimbrook.Engine;

namespace Wimbrook.Game.Localisation;

/// <summary>
/// Texts of this game's own content that the line tables do not hold (level hints, episode names, the lives
/// display, a few labels): per language a JSON object from the English text to its translation, embedded in this
/// assembly. A text the line tables hold is shown with their line, so both sources read alike.
/// </summary>
public static partial class GameTexts
{
    // read through generated code, as the reflection reader's first use is slow
    [JsonSerializable(typeof(Dictionary<string, string>))]
    sealed partial class TextsJson : JsonSerializerContext;

    static readonly ConcurrentDictionary<string, IReadOnlyDictionary<string, string>> tables = new();

    /// <summary>The current language's version of an English text; the text itself when there is none.</summary>
    public static string Of(string english)
    {
        string? code = Language.CodeSource();
        if (string.IsNullOrEmpty(english) || code == null || code == "EN") return english;
        var line = Language.TranslateWord(english);
        if (line.Length > 0) return line;
        return Table(code).TryGetValue(english, out var t) ? t : english;
    }

    /// <summary>An English word that a number follows ("Level ", "Episode "), translated, with one space before the number.</summary>
    public static string WithNumber(string english, int number) =>
        Of(english).TrimEnd() + " " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The translations of a code (empty for English, an unknown code or a broken file).</summary>
    public static IReadOnlyDictionary<string, string> Table(string code) => tables.GetOrAdd(code, Load);

    static IReadOnlyDictionary<string, string> Load(string code)
    {
        var empty = new Dictionary<string, string>();
        if (code == "EN" || !TranslationTables.Codes.Contains(code)) return empty;
        string resource = $"Wimbrook.Game.Localisation.Texts.{code}.json";
        using var stream = typeof(GameTexts).Assembly.GetManifestResourceStream(resource);
        if (stream == null)
        {
            Log.Warning($"localisation: no game texts for '{code}'; they show in English");
            return empty;
        }
        try
        {
            var map = JsonSerializer.Deserialize(stream, TextsJson.Default.DictionaryStringString);
            if (map == null) return empty;
            // an empty translation would blank its label: English is better
            foreach (var key in map.Where(kv => string.IsNullOrWhiteSpace(kv.Value)).Select(kv => kv.Key).ToList()) map.Remove(key);
            return map;
        }
        catch (JsonException e)
        {
            Log.Error($"localisation: game texts '{resource}' are not a JSON object of texts: {e.Message}");
            return empty;
        }
    }
}
