namespace Wimbrook.Game.Tests.Localisation;

/// <summary>Tests that swap the process-wide language code run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LanguageCodeCollection
{
    public const string Name = "Language code";
}
