using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Engine;

/// <summary>What a world is made with; anything left out gets the headless default.</summary>
public sealed record WorldOptions
{
    public IClock? Clock { get; init; }

    /// <summary>Defaults to the machine's date and time.</summary>
    public IWallClock? WallClock { get; init; }

    public IInputSource? Input { get; init; }

    public IRenderer? Renderer { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>Defaults to the real services with the options below.</summary>
    public AppServices? App { get; init; }

    public EngineOptions Engine { get; init; } = new();
}
