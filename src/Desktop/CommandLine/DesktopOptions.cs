using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>What the command line asked of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 913;

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Where to save the screenshot, or null when none is asked for.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// With a screenshot: how long the window runs, from its first frame, before it is taken.
    /// With --headless: how long the loop runs. Null when --after is not given.
    /// </summary>
    public TimeSpan? After { get; init; }

    /// <summary>The screenshot's wait; no --after means the first frame.</summary>
    public TimeSpan ScreenshotAfter => After ?? TimeSpan.Zero;

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    public bool FullScreen { get; init; }

    /// <summary>No window: the world runs in a real-time loop until it quits, Ctrl+C or --after.</summary>
    public bool Headless { get; init; }

    /// <summary>The <c>--data-dir</c> override of the persistent data folder.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public bool Offline { get; init; }

    /// <summary>The scene to open instead of the game's first one (developer scenes such as "InputProbe").</summary>
    public string? Scene { get; init; }

    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Frames to measure for the benchmark runner, or null for an ordinary run.</summary>
    public FrameStats.Request? FrameStatsRequest { get; init; }

    /// <summary>--bench-board: press simple mode once the title takes input; frame statistics count from the laid board.</summary>
    public bool BenchBoard { get; init; }

    /// <summary>--bench-settings: press the settings button once the title takes input; frame statistics count from the press.</summary>
    public bool BenchSettings { get; init; }

    /// <summary>--bench-taps: the board as with --bench-board, then 20 taps a second for 10 seconds below its cells.</summary>
    public bool BenchTaps { get; init; }

    /// <summary>--bench-ring: the board as with --bench-board, with the keyboard's focus ring shown on a cell once it is laid.</summary>
    public bool BenchRing { get; init; }

    /// <summary>--bench-party: the ring's board, with a calm cell pressed through the ring as the measured frames begin.</summary>
    public bool BenchParty { get; init; }

    /// <summary>--bench-editor: "scroll" or "type" once the editor takes input; null for an ordinary run.</summary>
    public string? BenchEditor { get; init; }

    /// <summary>--no-text-baking: texts are drawn glyph by glyph, never whole from the text atlas.</summary>
    public bool NoTextBaking { get; init; }

    /// <summary>--export-messages: write the saved message list to this file and exit.</summary>
    public string? ExportMessagesPath { get; init; }

    /// <summary>--import-messages: replace the saved message list by this file's and exit.</summary>
    public string? ImportMessagesPath { get; init; }

    /// <summary>The game's own switches, handed to the game through the host.</summary>
    public GameFlags Flags { get; init; } = new();
}
