namespace Wimbrook.Game.Tests.Shell;

/// <summary>Tests that read the board's process-wide reward flags run alone, so no other board resets them meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardStaticsCollection
{
    public const string Name = "Board statics";
}
