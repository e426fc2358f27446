using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Rendering;
using NekoRoulette.Engine.Timing;
using NekoRoulette.Engine.Ui;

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

    /// <summary>Sprites by resource path; defaults to an empty in-memory store.</summary>
    public IAssetStore? Assets { get; init; }

    /// <summary>Defaults to an in-memory clipboard.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Defaults to fixed advances.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }

    public EngineOptions Engine { get; init; } = new();
}
