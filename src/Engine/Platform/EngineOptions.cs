namespace NekoRoulette.Engine.Platform;

/// <summary>The command-line values the engine itself uses (the desktop parses the command line).</summary>
public sealed record EngineOptions
{
    /// <summary>The <c>--data-dir</c> override of the persistent folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The <c>--offline</c> switch: reachability is always false.</summary>
    public bool Offline { get; init; }

    /// <summary>The <c>--seed</c> of the world's random source.</summary>
    public int? Seed { get; init; }
}
