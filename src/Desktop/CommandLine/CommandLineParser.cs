using System.Globalization;
using System.Text;
using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>
/// Reads the desktop program's options from the table in <see cref="Options"/>. An option and its value
/// are separate arguments; each option may be given once.
/// </summary>
public static class CommandLineParser
{
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;
    public const double MaxAfterSeconds = 3600;

    private static readonly string[] s_WindowOnly = ["--screenshot", "--window", "--fullscreen", FrameStats.Option, BoardBench.Option];

    public static IReadOnlyList<OptionSpec> Options { get; } =
    [
        OptionSpec.Switch("--help", "Show this text and exit.", o => o with { ShowHelp = true }),
        new("--data-dir", "DIR", "Keep save data, preferences and the log in DIR.", (o, v) =>
            string.IsNullOrWhiteSpace(v) ? (null, "--data-dir needs a folder name") : (o with { DataDirectory = v }, null)),
        new("--seed", "N", "Seed the random source with the integer N.", (o, v) =>
            int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
                ? (o with { Seed = seed }, null)
                : (null, $"--seed wants an integer, not '{v}'")),
        OptionSpec.Switch("--debug", "Turn on the game's debug mode.", o => o with { Flags = o.Flags with { Debug = true } }),
        OptionSpec.Switch("--desktop-test", "Turn on the game's desktop test mode (no adverts).", o => o with { Flags = o.Flags with { DesktopTest = true } }),
        OptionSpec.Switch("--offline", "Behave as if there were no network.", o => o with { Offline = true }),
        new("--window", "WxH", $"Open the window at W x H pixels (default {DesktopOptions.DefaultWindowWidth}x{DesktopOptions.DefaultWindowHeight}).", (o, v) =>
            TryParseSize(v, out var width, out var height)
                ? (o with { WindowWidth = width, WindowHeight = height }, null)
                : (null, $"--window wants WxH with each side from {MinWindowSide} to {MaxWindowSide}, not '{v}'")),
        OptionSpec.Switch("--fullscreen", "Start in full screen (F11 or Alt+Enter switches back).", o => o with { FullScreen = true }),
        OptionSpec.Switch("--headless", "Run without a window until the game quits, Ctrl+C or --after.", o => o with { Headless = true }),
        new("--scene", "NAME", "Open the scene NAME first (developer scenes: InputProbe, WidgetGallery).", (o, v) =>
            IsSceneName(v) ? (o with { Scene = v }, null) : (null, $"--scene wants a scene name of letters and digits, not '{v}'")),
        new("--screenshot", "FILE", "Save the presented frame as a PNG file, then quit.", (o, v) =>
            string.IsNullOrWhiteSpace(v) ? (null, "--screenshot needs a file name") : (o with { ScreenshotPath = v }, null)),
        new("--after", "SECONDS", "With --screenshot: how long the window runs first (default 0). With --headless: when to stop.", (o, v) =>
            TryParseSeconds(v, out var after)
                ? (o with { After = after }, null)
                : (null, $"--after wants seconds from 0 to {MaxAfterSeconds}, not '{v}'")),
        new(FrameStats.Option, "FILE[,FRAMES,WARMUP]", "Time FRAMES frames after WARMUP (600 after 2000), write FILE, quit.", (o, v) =>
            FrameStats.Request.Parse(v) is { } request
                ? (o with { FrameStatsRequest = request }, null)
                : (null, $"{FrameStats.Option} wants {FrameStats.Request.Syntax} with FRAMES from 1 and WARMUP from 0")),
        OptionSpec.Switch(BoardBench.Option, "Developer: open a simple-mode board from the title; --frame-stats counts from it.", o => o with { BenchBoard = true }),
        new("--log-level", "info|error", "Write log lines from this level up (default info).", (o, v) => v switch
        {
            "info" => (o with { LogLevel = LogLevel.Info }, null),
            "error" => (o with { LogLevel = LogLevel.Error }, null),
            _ => (null, $"--log-level wants info or error, not '{v}'"),
        }),
    ];

    public static string Usage { get; } = BuildUsage();

    /// <summary>Either the options or the reason they could not be read.</summary>
    public sealed record Result(DesktopOptions? Options, string? Error)
    {
        public bool IsError => Error is not null;
    }

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal))
            {
                return Fail($"unexpected argument '{name}'");
            }
            var spec = Options.FirstOrDefault(o => o.Name == name);
            if (spec is null)
            {
                return Fail($"unknown option '{name}'");
            }
            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once");
            }
            var value = string.Empty;
            if (spec.TakesValue)
            {
                if (i + 1 >= args.Count)
                {
                    return Fail($"{name} needs a value");
                }
                value = args[++i];
            }
            var (applied, error) = spec.Apply(options, value);
            if (applied is null)
            {
                return Fail(error ?? $"{name} is refused");
            }
            options = applied;
        }
        return Check(options, seen);
    }

    private static Result Check(DesktopOptions options, HashSet<string> seen)
    {
        if (options.Headless)
        {
            var clash = s_WindowOnly.FirstOrDefault(seen.Contains);
            if (clash is not null)
            {
                return Fail($"{clash} needs a window and cannot go with --headless");
            }
        }
        else if (options.After is not null && options.ScreenshotPath is null)
        {
            return Fail("--after is only meaningful with --screenshot or --headless");
        }
        return new Result(options, null);
    }

    private static Result Fail(string error) => new(null, error);

    private static string BuildUsage()
    {
        var text = new StringBuilder();
        text.Append("Usage: NekoRoulette [options]\n\nOptions:\n");
        foreach (var option in Options)
        {
            var left = option.TakesValue ? $"{option.Name} {option.ValueName}" : option.Name;
            var line = left.Length < 24 ? $"  {left,-24} {option.Help}\n" : $"  {left}\n  {string.Empty,-24} {option.Help}\n";
            text.Append(line);
        }
        text.Append("\nKeys: F11 or Alt+Enter switches full screen; Escape is the game's back key.\n");
        text.Append("\nExit status: 0 done, 1 the screenshot could not be saved, 2 bad options,\n");
        text.Append("3 no window could be opened (an X display with GLX is needed).\n");
        return text.ToString();
    }

    private static bool IsSceneName(string value) =>
        value.Length is > 0 and <= 64 && value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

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
            || seconds > MaxAfterSeconds)
        {
            return false;
        }
        after = TimeSpan.FromSeconds(seconds);
        return true;
    }
}
