namespace Wimbrook.Game.Localisation;

/// <summary>The English interface texts. This is the key list: every lookup matches against these lines.</summary>
public static class EN
{
    static readonly Lazy<IReadOnlyList<string>> Lines = new(() => TranslationTables.Load("EN"));

    /// <summary>The lines, index for index with the English table; read from the embedded file on first use.</summary>
    public static IReadOnlyList<string> ListLine => Lines.Value;
}
