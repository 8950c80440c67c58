namespace Wimbrook.Game.Localisation;

/// <summary>The Portuguese (Brazil) interface texts.</summary>
public static class BR
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("BR"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
