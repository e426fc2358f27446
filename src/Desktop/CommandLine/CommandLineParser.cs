using System.Globalization;
using NekoRoulette.Desktop.Diagnostics;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>Reads the desktop program's options. An option and its value are separate arguments.</summary>
public static class CommandLineParser
{
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;
    public const double MaxScreenshotSeconds = 3600;

    public const string Usage =
        """
        Usage: NekoRoulette [options]

        Options:
          --help                 Show this text and exit.
          --window WxH           Open the window at W x H pixels (default 540x913).
          --screenshot FILE      Save the presented frame as a PNG file, then quit.
          --after SECONDS        With --screenshot: how long the window runs first (default 0).
          --frame-stats FILE[,FRAMES,WARMUP]
                                 Time FRAMES frames after WARMUP (600 after 2000), write FILE, quit.

        Exit status: 0 done, 1 the screenshot could not be saved, 2 bad options,
        3 no window could be opened (an X display with GLX is needed).

        """;

    /// <summary>Either the options or the reason they could not be read.</summary>
    public sealed record Result(DesktopOptions? Options, string? Error)
    {
        public bool IsError => Error is not null;
    }

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail($"unexpected argument '{name}'");
            }
            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once");
            }
            if (name == "--help")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (name == FrameStats.Option)
            {
                var request = i + 1 < args.Count ? FrameStats.Request.Parse(args[++i]) : null;
                if (request is null)
                {
                    return Fail($"{FrameStats.Option} wants {FrameStats.Request.Syntax} with FRAMES from 1 and WARMUP from 0");
                }
                options = options with { FrameStatsRequest = request };
                continue;
            }
            if (name is not ("--window" or "--screenshot" or "--after"))
            {
                return Fail($"unknown option '{name}'");
            }
            if (i + 1 >= args.Count)
            {
                return Fail($"{name} needs a value");
            }
            var value = args[++i];
            switch (name)
            {
                case "--window":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        return Fail($"--window wants WxH with each side from {MinWindowSide} to {MaxWindowSide}, not '{value}'");
                    }
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return Fail("--screenshot needs a file name");
                    }
                    options = options with { ScreenshotPath = value };
                    break;
                default:
                    if (!TryParseSeconds(value, out var after))
                    {
                        return Fail($"--after wants seconds from 0 to {MaxScreenshotSeconds}, not '{value}'");
                    }
                    options = options with { ScreenshotAfter = after };
                    afterGiven = true;
                    break;
            }
        }
        if (afterGiven && options.ScreenshotPath is null)
        {
            return Fail("--after is only meaningful with --screenshot");
        }
        return new Result(options, null);
    }

    private static Result Fail(string error) => new(null, error);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = 0;
        height = 0;
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && TryParseSide(parts[0], out width)
            && TryParseSide(parts[1], out height);
    }

    private static bool TryParseSide(string text, out int side)
    {
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side)
            && side >= MinWindowSide
            && side <= MaxWindowSide;
    }

    private static bool TryParseSeconds(string value, out TimeSpan after)
    {
        after = TimeSpan.Zero;
        if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            || !double.IsFinite(seconds)
            || seconds < 0
            || seconds > MaxScreenshotSeconds)
        {
            return false;
        }
        after = TimeSpan.FromSeconds(seconds);
        return true;
    }
}
