namespace Wimbrook.Game.Localisation;

/// <summary>The Polish interface texts.</summary>
public static class PL
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("PL"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
