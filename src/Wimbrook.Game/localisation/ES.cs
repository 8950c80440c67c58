namespace Wimbrook.Game.Localisation;

/// <summary>The Spanish interface texts.</summary>
public static class ES
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("ES"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
