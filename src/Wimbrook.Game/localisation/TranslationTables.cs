using System.Text.Json;
using Wimbrook.Engine;

namespace Wimbrook.Game.Localisation;

/// <summary>
/// The twelve line tables, one per language code, kept as JSON arrays embedded in this assembly.
/// Line i of every table is that language's version of English line i.
/// </summary>
public static class TranslationTables
{
    public const int LineCount = 294;

    /// <summary>The codes that have a table.</summary>
    public static IReadOnlyList<string> Codes { get; } = ["BR", "DE", "EN", "ES", "FR", "IT", "JA", "KO", "PL", "RU", "TR", "ZH"];

    /// <summary>The table of a code, compared exactly (case-sensitive); null for any other value.</summary>
    public static IReadOnlyList<string>? Find(string? code) => code switch
    {
        "BR" => BR.ListLine,
        "DE" => DE.ListLine,
        "EN" => EN.ListLine,
        "ES" => ES.ListLine,
        "FR" => FR.ListLine,
        "IT" => IT.ListLine,
        "JA" => JA.ListLine,
        "KO" => KO.ListLine,
        "PL" => PL.ListLine,
        "RU" => RU.ListLine,
        "TR" => TR.ListLine,
        "ZH" => ZH.ListLine,
        _ => null,
    };

    /// <summary>
    /// Every codepoint the table of a code and its game texts use (line breaks and zero-width spaces included), for
    /// building the font atlas of that language. A code without a table gives the English table's set.
    /// </summary>
    public static IReadOnlySet<int> Codepoints(string code)
    {
        var table = Find(code);
        if (table == null)
        {
            Log.Warning($"localisation: no table for language code '{code}', using the English codepoints");
            table = EN.ListLine;
        }
        var set = new HashSet<int>();
        // the game's own texts of the language are drawn with the same font
        var texts = GameTexts.Table(Find(code) == null ? "EN" : code);
        foreach (var line in table.Concat(texts.Keys).Concat(texts.Values))
            foreach (var rune in line.EnumerateRunes())
                set.Add(rune.Value);
        return set;
    }

    internal static IReadOnlyList<string> Load(string code)
    {
        string resource = ResourceName(code);
        using var stream = typeof(TranslationTables).Assembly.GetManifestResourceStream(resource);
        var lines = Parse(stream, resource);
        if (lines != null) return lines;
        // A broken translation shows English; a broken English table matches nothing, so every text stays as placed.
        return code == "EN" ? Array.Empty<string>() : EN.ListLine;
    }

    internal static string ResourceName(string code) => $"Wimbrook.Game.Localisation.Tables.{code}.json";

    /// <summary>Reads a JSON array of exactly <see cref="LineCount"/> non-empty strings; logs and gives null otherwise.</summary>
    internal static IReadOnlyList<string>? Parse(Stream? stream, string source)
    {
        if (stream == null)
        {
            Log.Error($"localisation: table '{source}' is missing");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(stream);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error($"localisation: table '{source}' is not a JSON array");
                return null;
            }
            var lines = new List<string>(LineCount);
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || item.GetString() is not { Length: > 0 } line)
                {
                    Log.Error($"localisation: table '{source}' line {lines.Count} is not a non-empty string");
                    return null;
                }
                lines.Add(line);
            }
            if (lines.Count != LineCount)
            {
                Log.Error($"localisation: table '{source}' has {lines.Count} lines instead of {LineCount}");
                return null;
            }
            return lines.AsReadOnly();
        }
        catch (JsonException e)
        {
            Log.Error($"localisation: table '{source}' is not valid JSON: {e.Message}");
            return null;
        }
    }
}
