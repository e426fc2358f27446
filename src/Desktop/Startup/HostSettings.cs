using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Audio;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Desktop.Startup;

/// <summary>What a host builds its world from: the platform's parts and the command line's choices.</summary>
public sealed record HostSettings
{
    public EngineOptions Engine { get; init; } = new();

    /// <summary>The application services; null builds the real ones from <see cref="Engine"/>.</summary>
    public AppServices? App { get; init; }

    /// <summary>Null: no input at all (the engine's synthetic source, left idle).</summary>
    public IInputSource? Input { get; init; }

    /// <summary>Null: silent.</summary>
    public IAudioDevice? Audio { get; init; }

    public GameFlags Flags { get; init; } = new();

    /// <summary>The scene asked for with --scene or the environment; null opens the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Null: a clipboard inside the world only.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Pictures by resource path; null: none.</summary>
    public IAssetStore? Assets { get; init; }

    public ITextInputArea? TextInputArea { get; init; }

    /// <summary>--bench-board: the window host presses simple mode once the title takes input.</summary>
    public bool BenchBoard { get; init; }

    /// <summary>--bench-settings: the window host presses the settings button once the title takes input.</summary>
    public bool BenchSettings { get; init; }

    /// <summary>--bench-taps: the tap storm on the laid board (the board comes with it).</summary>
    public bool BenchTaps { get; init; }

    /// <summary>--bench-ring: the laid board shows the focus ring on a cell (the board comes with it).</summary>
    public bool BenchRing { get; init; }

    /// <summary>--bench-party: a calm cell pressed through the ring as the measured frames begin.</summary>
    public bool BenchParty { get; init; }

    /// <summary>--no-text-baking: the renderer draws texts glyph by glyph.</summary>
    public bool NoTextBaking { get; init; }

    /// <summary>--bench-editor: the window host opens the editor and scrolls or types ("scroll", "type").</summary>
    public string? BenchEditor { get; init; }
}
