namespace Wimbrook.Game.Localisation;

/// <summary>The French interface texts.</summary>
public static class FR
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("FR"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
