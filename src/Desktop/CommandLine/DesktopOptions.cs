using NekoRoulette.Desktop.Diagnostics;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>What the command line asked of the desktop program.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 913;

    public bool ShowHelp { get; init; }

    /// <summary>Where to save the screenshot, or null when none is asked for.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How long the window runs, from its first frame, before the screenshot is taken.</summary>
    public TimeSpan ScreenshotAfter { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    /// <summary>Frames to measure for the benchmark runner, or null for an ordinary run.</summary>
    public FrameStats.Request? FrameStatsRequest { get; init; }
}
