namespace NekoRoulette.Game.Tests.Core;

/// <summary>
/// Tests that read or change GameParameter's process-wide fields. They run alone, after the
/// parallel tests, so a changed flag never leaks into another test's log capture.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameParameterStaticsCollection
{
    public const string Name = "GameParameter statics";
}
