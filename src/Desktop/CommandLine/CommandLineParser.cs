/*
 * Turns the program's arguments into a DesktopOptions record or a reason for refusing them. Parse
 * hands the arguments to a command built on first use, sorts the outcome into help, error, stray
 * word or version, and then folds Bindings over a default record. ParseOrAnswer wraps Parse,
 * writes the answers and sets the exit status. Bindings feeds the command, the usage and the fold
 * alike, so an option is added there, and its name also goes into s_WindowOnly or s_RunOnly when
 * it must not be combined with --headless or the message transfers. Values are checked one by one
 * by the TryRead methods, combinations by the validator in BuildCommand.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Desktop.Window;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Game.Ads.House;

namespace NekoRoulette.Desktop.CommandLine;

/// <summary>
/// The desktop program's command line: the options of <see cref="Bindings"/> read by System.CommandLine,
/// every value checked before anything starts.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Serves as the command's name in the usage, as the prefix of error and version lines, and as
    /// the word Parse refuses when it comes first.
    /// </summary>
    public const string ProgramName = "NekoRoulette";
    /// <summary>
    /// Both window bounds are inclusive and hold for each side separately; the refusal text of
    /// --window quotes them.
    /// </summary>
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 16384;
    /// <summary>
    /// Inclusive, so --after 3600 (one hour) passes and 3600.5 is refused.
    /// </summary>
    public const double MaxAfterSeconds = 3600;

    /// <summary>
    /// The column limit for the library's part of the help; the lines BuildUsage writes itself are
    /// broken by hand.
    /// </summary>
    private const int UsageWidth = 100;
    private const string Description = "A party game: take turns opening cells, and whoever finds the furious cat loses.";

    /// <summary>
    /// When several of these go with --headless, the one named in the error is the first in this
    /// list, not the first typed. The list must stay above s_RunOnly, because static fields are set
    /// in textual order and s_RunOnly spreads it.
    /// </summary>
    private static readonly string[] s_WindowOnly = ["--screenshot", "--window", "--fullscreen", FrameStats.Option, BoardBench.Option, SettingsBench.Option, TapStorm.Option, BoardBench.RingOption, PartyBench.Option, EditorBench.Option];

    // The message transfers run no game: nothing that shapes a run goes with them.
    private static readonly string[] s_RunOnly = ["--headless", "--scene", "--after", .. s_WindowOnly];

    /// <summary>
    /// Kept in a field because BuildUsage needs this very instance, both for its name and to set
    /// the width on its action.
    /// </summary>
    private static readonly HelpOption s_Help = new("--help", "-h", "-?") { Description = "Show this text and exit." };

    /// <summary>
    /// Kept so that Parse can ask whether it was given. Its own action is not invoked here;
    /// ParseOrAnswer prints the version.
    /// </summary>
    private static readonly VersionOption s_Version = new() { Description = "Print the program's version and exit." };

    private static readonly ParserConfiguration s_Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>
    /// Lazy because BuildCommand reads Bindings, which is set further down; building the command in
    /// this initializer would find it still null.
    /// </summary>
    private static readonly Lazy<Command> s_Command = new(BuildCommand);

    /// <summary>
    /// Built on first need, since an ordinary run shows no usage. BuildUsage reads Command, so
    /// BuildCommand must not read Usage, or the two would wait on each other.
    /// </summary>
    private static readonly Lazy<string> s_Usage = new(BuildUsage);

    /// <summary>The options that set something, in the order the usage shows them.</summary>
    public static IReadOnlyList<OptionBinding> Bindings { get; } =
    [
        OptionBinding.Value<string>("--data-dir", "DIR", "Keep save data, preferences and the log in DIR.",
            TryReadText, _ => "--data-dir needs a folder name", (o, v) => o with { DataDirectory = v }),
        OptionBinding.Value<int>("--seed", "N", "Seed the random source with the integer N.",
            TryReadSeed, v => $"--seed wants an integer, not '{v}'", (o, v) => o with { Seed = v }),
        OptionBinding.Switch("--debug", "Turn on the game's debug mode.", o => o with { Flags = o.Flags with { Debug = true } }),
        OptionBinding.Switch("--desktop-test", "Turn on the game's desktop test mode (no adverts).", o => o with { Flags = o.Flags with { DesktopTest = true } }),
        OptionBinding.Switch("--offline", "Behave as if there were no network.", o => o with { Offline = true }),
        OptionBinding.Switch("--reduced-motion", "Fade instead of sliding, popping and flashing, and stop the concentration lines, whatever the settings say.",
            o => o with { Flags = o.Flags with { ReducedMotion = true } }),
        OptionBinding.Value<HouseAdSettings>("--ad-sim", HouseAdSettings.Syntax,
            "Developer: the simulated advert network's fill rate (0 to 1), load delay and video length in seconds (default 0.9,1.5,5).",
            HouseAdSettings.TryParse,
            v => $"--ad-sim wants {HouseAdSettings.Syntax}: a fill rate from 0 to 1, a delay from 0 and a video length from 1, each up to {HouseAdSettings.MaxSeconds} seconds, not '{v}'",
            (o, v) => o with { Flags = o.Flags with { AdSimulator = v } }),
        OptionBinding.Value<(int Width, int Height)>("--window", "WxH", $"Open the window at W x H pixels (default {DesktopOptions.DefaultWindowWidth}x{DesktopOptions.DefaultWindowHeight}).",
            TryReadSize, v => $"--window wants WxH with each side from {MinWindowSide} to {MaxWindowSide}, not '{v}'",
            (o, v) => o with { WindowWidth = v.Width, WindowHeight = v.Height }),
        OptionBinding.Switch("--fullscreen", "Start in full screen (F11 or Alt+Enter switches back).", o => o with { FullScreen = true }),
        OptionBinding.Switch("--headless", "Run without a window until the game quits, Ctrl+C or --after.", o => o with { Headless = true }),
        OptionBinding.Value<string>("--scene", "NAME", $"Open the scene NAME first instead of the game: {string.Join(", ", WorldBuilder.SceneNames)}.",
            TryReadScene, v => $"--scene wants one of {string.Join(", ", WorldBuilder.SceneNames)}, not '{v}'", (o, v) => o with { Scene = v }),
        OptionBinding.Value<string>("--screenshot", "FILE", "Save the presented frame as a PNG file, then quit.",
            TryReadText, _ => "--screenshot needs a file name", (o, v) => o with { ScreenshotPath = v }),
        OptionBinding.Value<TimeSpan>("--after", "SECONDS", "With --screenshot: how long the window runs first (default 0). With --headless: when to stop.",
            TryReadSeconds, v => $"--after wants seconds from 0 to {MaxAfterSeconds}, not '{v}'", (o, v) => o with { After = v }),
        OptionBinding.Value<FrameStats.Request>(FrameStats.Option, "FILE[,FRAMES,WARMUP]",
            $"Time FRAMES frames after WARMUP ({FrameStats.DefaultFrames} after {FrameStats.DefaultWarmup}), write FILE, quit. A FILE holding commas needs both counts.",
            TryReadFrameStats,
            v => $"{FrameStats.Option} wants {FrameStats.Request.Syntax} with FRAMES from 1 and WARMUP from 0, each up to {FrameStats.MaxFrames}, not '{v}'",
            (o, v) => o with { FrameStatsRequest = v }),
        OptionBinding.Switch(BoardBench.Option, "Developer: open a simple-mode board from the title; --frame-stats counts from it.", o => o with { BenchBoard = true }),
        OptionBinding.Switch(SettingsBench.Option, "Developer: open the settings window from the title; --frame-stats counts from the press.", o => o with { BenchSettings = true }),
        OptionBinding.Switch(TapStorm.Option, "Developer: as --bench-board, then tap 20 times a second for 10 s below the cells.", o => o with { BenchBoard = true, BenchTaps = true }),
        OptionBinding.Switch(BoardBench.RingOption, "Developer: as --bench-board, with the focus ring shown on a cell once the board is laid.", o => o with { BenchBoard = true, BenchRing = true }),
        OptionBinding.Switch(PartyBench.Option, "Developer: as --bench-ring, then a calm cell pressed through the ring as the measured frames begin.", o => o with { BenchBoard = true, BenchRing = true, BenchParty = true }),
        OptionBinding.Value<string>(EditorBench.Option, "scroll|type",
            "Developer: open the message editor from the title and scroll its list or type in row 1 every frame; --frame-stats counts from it.",
            TryReadEditorBench, v => $"{EditorBench.Option} wants scroll or type, not '{v}'", (o, v) => o with { BenchEditor = v }),
        OptionBinding.Switch("--no-text-baking", "Developer: draw texts glyph by glyph, never whole from the text atlas (to compare).", o => o with { NoTextBaking = true }),
        OptionBinding.Value<string>("--export-messages", "FILE", "Write the saved penalty messages to FILE (UTF-8, one per line), then exit.",
            TryReadText, _ => "--export-messages needs a file name", (o, v) => o with { ExportMessagesPath = v }),
        OptionBinding.Value<string>("--import-messages", "FILE", "Replace the saved penalty messages by those of FILE (one per line), save, exit; a bad file exits 2.",
            TryReadText, _ => "--import-messages needs a file name", (o, v) => o with { ImportMessagesPath = v }),
        OptionBinding.Value<LogLevel>("--log-level", "info|error", "Write log lines from this level up (default info).",
            TryReadLevel, v => $"--log-level wants info or error, not '{v}'", (o, v) => o with { LogLevel = v }),
    ];

    /// <summary>The environment variables the program reads, with what each one does.</summary>
    public static IReadOnlyList<(string Name, string Meaning)> EnvironmentVariables { get; } =
    [
        (SceneChoice.EnvironmentVariable, "The scene to open first when --scene is not given."),
        ("XDG_DATA_HOME", "The data folder is $XDG_DATA_HOME/NekoRoulette unless --data-dir is given."),
        ("HOME", "Without XDG_DATA_HOME the data folder is $HOME/.local/share/NekoRoulette."),
        (SoftwareRasterizerThreads.Variable, "Threads of Mesa's software renderer; unset, the window asks for half the cores."),
    ];

    /// <summary>The whole command line: the help and version options, then the bound ones.</summary>
    public static Command Command => s_Command.Value;

    public static string Usage => s_Usage.Value;

    /// <summary>Either the options or the reason they could not be read.</summary>
    public sealed record Result(DesktopOptions? Options, string? Error)
    {
        /// <summary>
        /// Parse fills exactly one of the two values, so an error also means that Options is null.
        /// </summary>
        public bool IsError => Error is not null;
    }

    /// <summary>
    /// The order of the checks decides which answer wins: help, then errors, then strays, then the
    /// version, and last the options themselves.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        // Parsing runs the value readers and validators but no action, so nothing is printed here.
        var parsed = Command.Parse(args, s_Configuration);
        // Looked at before the errors, so that a request for help is answered even beside a
        // mistyped option.
        if (parsed.Action is HelpAction)
        {
            return new Result(new DesktopOptions { ShowHelp = true }, null);
        }
        if (parsed.Errors.Count > 0)
        {
            // Reports the first error alone; further ones come up once that is mended.
            return new Result(null, parsed.Errors[0].Message);
        }
        // The library passes over a leading "[word]" (a directive) and the program's own name (the command); here both are strays.
        var stray = parsed.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive)?.Value ?? (args.Count > 0 && args[0] == ProgramName ? ProgramName : null);
        if (stray is not null)
        {
            // Worded like the library's own message for an unknown argument, so that both kinds of
            // stray read alike.
            return new Result(null, $"Unrecognized command or argument '{stray}'.");
        }
        // Comes after the errors, so --version beside a bad option is refused rather than
        // answered.
        if (OptionBinding.Given(parsed, s_Version))
        {
            return new Result(new DesktopOptions { ShowVersion = true }, null);
        }
        var options = new DesktopOptions();
        // Each Apply returns the record unchanged when its option is absent and a changed copy
        // otherwise. For --seed 7 --debug, one step sets Seed to 7 and another sets Flags.Debug,
        // each keeping what earlier steps set. Several bench switches set BenchBoard, but all to
        // true, so their order does not matter.
        foreach (var binding in Bindings)
        {
            options = binding.Apply(options, parsed);
        }
        return new Result(options, null);
    }

    /// <summary>
    /// The options to run with, or null when the command line has been answered: the usage on
    /// <paramref name="output"/> for help, the version there, or the reason and the usage on
    /// <paramref name="error"/>. <paramref name="exitCode"/> is then the status to end with.
    /// </summary>
    public static DesktopOptions? ParseOrAnswer(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var parsed = Parse(args);
        // Help and version end with this 0; a refusal alone replaces it.
        exitCode = 0;
        if (parsed.Options is null)
        {
            error.WriteLine($"{ProgramName}: {parsed.Error}");
            // Write rather than WriteLine, as the usage already ends with a line break.
            error.Write(Usage);
            // The usage text tells the user which status bad options give, so the two have to
            // change together.
            exitCode = Program.UsageExitCode;
            return null;
        }
        if (parsed.Options.ShowHelp)
        {
            output.Write(Usage);
            return null;
        }
        if (parsed.Options.ShowVersion)
        {
            // Asks the assembly that holds this parser, not the one that started the process, so
            // the version stays the program's own under another host.
            output.WriteLine($"{ProgramName} {AppInfo.ReadVersion(typeof(CommandLineParser).Assembly)}");
            return null;
        }
        return parsed.Options;
    }

    private static Command BuildCommand()
    {
        // A plain command rather than the root one: the usage names the program, not the host that runs it.
        var command = new Command(ProgramName, Description);
        // A plain command brings no help or version option of its own, unlike the root command, so
        // both are added by hand.
        command.Options.Add(s_Help);
        command.Options.Add(s_Version);
        foreach (var binding in Bindings)
        {
            command.Options.Add(binding.Option);
        }
        // Checks combinations, which no single option can judge. It runs with each parse, and its
        // errors arrive in Parse among the others. The branches exclude each other, so it adds at
        // most one error.
        command.Validators.Add(result =>
        {
            // An implicit result is a default standing in and does not count as given. The names
            // used here and in the two lists must match those in Bindings.
            bool Given(string name) => result.GetResult(name) is OptionResult { Implicit: false };
            var transfer = Given("--export-messages") ? "--export-messages" : Given("--import-messages") ? "--import-messages" : null;
            if (transfer is not null)
            {
                // With both transfers given, the import is named as the clash. Otherwise the first
                // match in s_RunOnly is, so --import-messages m.txt --headless names --headless.
                // --data-dir is in neither list and may go with a transfer to choose the folder.
                var clash = Given("--export-messages") && Given("--import-messages") ? "--import-messages" : s_RunOnly.FirstOrDefault(Given);
                if (clash is not null)
                {
                    result.AddError($"{clash} cannot go with --export-messages or --import-messages");
                }
            }
            else if (Given("--headless"))
            {
                // --after is not in this list, so --headless --after 5 passes.
                var clash = s_WindowOnly.FirstOrDefault(Given);
                if (clash is not null)
                {
                    result.AddError($"{clash} needs a window and cannot go with --headless");
                }
            }
            else if (Given("--after") && !Given("--screenshot"))
            {
                // Reached only without --headless, which leaves --screenshot as the one option
                // that gives --after a meaning.
                result.AddError("--after is only meaningful with --screenshot or --headless");
            }
        });
        return command;
    }

    /// <summary>The library's help for the options, then what it cannot know: the environment, the keys and the exit statuses.</summary>
    private static string BuildUsage()
    {
        // The fixed line break and culture make the text the same on every system.
        using var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        ((HelpAction)s_Help.Action!).MaxWidth = UsageWidth;
        // Runs a real --help request with its output sent into the writer, after the width has
        // been set on the action.
        Command.Parse([s_Help.Name], s_Configuration).Invoke(new InvocationConfiguration { Output = text });
        // Two spaces follow the longest name. Were that XDG_DATA_HOME with 13 characters, the
        // names would be padded to 15.
        var width = EnvironmentVariables.Max(v => v.Name.Length) + 2;
        text.WriteLine("Environment variables:");
        foreach (var (name, meaning) in EnvironmentVariables)
        {
            text.WriteLine($"  {name.PadRight(width)}{meaning}");
        }
        text.WriteLine();
        text.WriteLine("Keys: F11 or Alt+Enter switches full screen; Escape is the game's back key. The arrows or WASD");
        text.WriteLine("move the focus ring, Enter or Space press, F1 opens the settings; a gamepad's pad or left stick,");
        text.WriteLine("A, B and Start do the same.");
        text.WriteLine();
        text.WriteLine("Exit status: 0 done, 1 the screenshot or an exported or imported list could not be");
        text.WriteLine("written, 2 bad options or a bad message file, 3 no window could be opened (an X display");
        text.WriteLine("with GLX is needed).");
        return text.ToString();
    }

    /// <summary>
    /// Refuses blank text only; whether the file or folder exists is not looked at here.
    /// </summary>
    private static bool TryReadText(string text, out string value)
    {
        value = text;
        return !string.IsNullOrWhiteSpace(text);
    }

    /// <summary>
    /// Takes digits with an optional sign in front: -5 passes, while 1,000, 1.5 and 3000000000
    /// (beyond an int) are refused.
    /// </summary>
    private static bool TryReadSeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    /// <summary>
    /// The case must match exactly, as the comparison is ordinal.
    /// </summary>
    private static bool TryReadScene(string text, out string scene)
    {
        scene = text;
        return WorldBuilder.SceneNames.Contains(text, StringComparer.Ordinal);
    }

    private static bool TryReadSize(string text, out (int Width, int Height) size)
    {
        // Set first because a failed left side skips the right one, and an out value must be
        // complete on every return.
        size = default;
        var parts = text.Split('x', 'X');
        // 540x913 gives two parts and passes; 540x913x2 gives three and x913 an empty first one,
        // so both are refused.
        return parts.Length == 2 && TryReadSide(parts[0], out size.Width) && TryReadSide(parts[1], out size.Height);
    }

    /// <summary>
    /// Digits alone are allowed, so a sign or a space around the number is refused before the range
    /// is checked.
    /// </summary>
    private static bool TryReadSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= MinWindowSide and <= MaxWindowSide;

    /// <summary>
    /// The point is the decimal sign whatever the system's culture: 1.5 is one and a half seconds,
    /// while -1 and 1e3 are refused.
    /// </summary>
    private static bool TryReadSeconds(string text, out TimeSpan after)
    {
        // NaN and the infinities fail the range.
        var known = double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
            && seconds is >= 0 and <= MaxAfterSeconds;
        // Converted only once the range holds, because TimeSpan.FromSeconds throws on NaN and on
        // values too large for it.
        after = known ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;
        return known;
    }

    private static bool TryReadFrameStats(string text, out FrameStats.Request request)
    {
        // Parse answers null for text it refuses. The null is let through here because the caller
        // drops the value when the result is false.
        request = FrameStats.Request.Parse(text)!;
        return request is not null;
    }

    /// <summary>
    /// EditorBench itself decides which modes exist; the refusal and help texts in Bindings name
    /// them separately.
    /// </summary>
    private static bool TryReadEditorBench(string text, out string mode)
    {
        mode = text;
        return EditorBench.IsMode(text);
    }

    /// <summary>
    /// Only the two exact lower-case words pass. For warn the level becomes Info, but the false
    /// result gets it refused.
    /// </summary>
    private static bool TryReadLevel(string text, out LogLevel level)
    {
        level = text == "error" ? LogLevel.Error : LogLevel.Info;
        return text is "info" or "error";
    }
}
