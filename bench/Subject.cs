namespace NekoRoulette.Bench;

/// <summary>One program under measurement: a short key for file names, a title for the table, its executable.</summary>
public sealed record Subject(string Key, string Title, string Executable)
{
    public const string GameKey = "game";
    public const string TypicalKey = "typical";
    public const string EmptyKey = "empty";

    /// <summary>The three programs, built beside the runner in its configuration.</summary>
    public static IReadOnlyList<Subject> All(RepositoryLayout layout) =>
    [
        new(GameKey, "game", layout.Executable("src/Desktop", "NekoRoulette")),
        new(TypicalKey, "typical scene", layout.Executable("bench/Peers/TypicalScene", "NekoRoulette.Bench.TypicalScene")),
        new(EmptyKey, "empty window", layout.Executable("bench/Peers/EmptyWindow", "NekoRoulette.Bench.EmptyWindow")),
    ];
}
