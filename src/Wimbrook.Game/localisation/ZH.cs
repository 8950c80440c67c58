namespace Wimbrook.Game.Localisation;

/// <summary>The Chinese (Simplified) interface texts.</summary>
public static class ZH
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("ZH"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
