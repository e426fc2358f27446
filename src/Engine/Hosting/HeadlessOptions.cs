using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Platform;

namespace NekoRoulette.Engine.Hosting;

/// <summary>How a headless host is set up.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Seconds the fake clock moves per frame.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    public int? Seed { get; init; } = 1;

    /// <summary>Persistent folder; by default a fresh temporary folder removed when the host is disposed.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Reachability reported to the game.</summary>
    public bool Online { get; init; }

    /// <summary>Throw after a step in which a hook, routine or handler threw (it is logged either way).</summary>
    public bool ThrowOnFault { get; init; } = true;

    /// <summary>The wall-clock date at the first frame; it then moves with the fake clock.</summary>
    public DateTime StartDate { get; init; } = new(2025, 4, 1, 12, 0, 0, DateTimeKind.Local);

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 913;

    /// <summary>Replaces the sound output (by default a silent device).</summary>
    public IAudioDevice? Audio { get; init; }

    /// <summary>Replaces the browser (by default one that records addresses and opens nothing).</summary>
    public IBrowser? Browser { get; init; }
}
