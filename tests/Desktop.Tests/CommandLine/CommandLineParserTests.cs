/*
 * Feeds argument lists to the command line parser and checks what comes back on two levels. Parse
 * turns a line into a result holding either the options or the reason for refusal. ParseOrAnswer,
 * reached through the Answer helper, also writes help, version or error text to the given writers
 * and sets an exit status. Accepted lines are compared as whole option records against the
 * defaults with the expected changes applied. Further tests tie the parser's tables to the usage
 * text and to the scenes a built world registers.
 */
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Game.Ads.House;

namespace NekoRoulette.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// The baseline for expected values. The with expressions copy it, so sharing one instance
    /// among rows is harmless. Rows state only what a line changes; the default values themselves
    /// are not pinned here, because an edited default moves both sides of the comparison.
    /// </summary>
    private static readonly DesktopOptions s_Defaults = new();

    /// <summary>
    /// Each row pairs a line with the full options it must give. Several rows sit on a limit whose
    /// other side is in the refused lines: 64 and 16384 pass for --window where 63 and 16385 fail,
    /// and --after takes 3600 but not 3601. In "a,b.json,1,0" only the last two commas part off the
    /// numbers, so the path stays "a,b.json" with 1 frame and 0 warmup. --bench-taps and
    /// --bench-ring each switch BenchBoard on as well.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodLines => new()
    {
        { [], s_Defaults },
        { ["--window", "800x600"], s_Defaults with { WindowWidth = 800, WindowHeight = 600 } },
        { ["--window", "64X16384"], s_Defaults with { WindowWidth = 64, WindowHeight = 16384 } },
        { ["--window=300x500"], s_Defaults with { WindowWidth = 300, WindowHeight = 500 } },
        { ["--screenshot", "out.png", "--after", "2"], s_Defaults with { ScreenshotPath = "out.png", After = TimeSpan.FromSeconds(2) } },
        { ["--after", "0.25", "--screenshot", "shots/a.png", "--window", "300x500"], s_Defaults with { ScreenshotPath = "shots/a.png", After = TimeSpan.FromSeconds(0.25), WindowWidth = 300, WindowHeight = 500 } },
        { ["--screenshot", "first.png"], s_Defaults with { ScreenshotPath = "first.png" } },
        { ["--headless"], s_Defaults with { Headless = true } },
        { ["--headless", "--after", "1.5"], s_Defaults with { Headless = true, After = TimeSpan.FromSeconds(1.5) } },
        { ["--after", "0", "--headless", "--scene", "InputProbe"], s_Defaults with { Headless = true, After = TimeSpan.Zero, Scene = "InputProbe" } },
        { ["--headless", "--after", "3600"], s_Defaults with { Headless = true, After = TimeSpan.FromHours(1) } },
        { ["--seed", "-42"], s_Defaults with { Seed = -42 } },
        { ["--seed", "2147483647"], s_Defaults with { Seed = int.MaxValue } },
        { ["--data-dir", "/tmp/neko"], s_Defaults with { DataDirectory = "/tmp/neko" } },
        { ["--debug"], s_Defaults with { Flags = new GameFlags(Debug: true) } },
        { ["--desktop-test"], s_Defaults with { Flags = new GameFlags(DesktopTest: true) } },
        { ["--debug", "--desktop-test"], s_Defaults with { Flags = new GameFlags(true, true) } },
        { ["--reduced-motion"], s_Defaults with { Flags = new GameFlags(ReducedMotion: true) } },
        { ["--reduced-motion", "--debug"], s_Defaults with { Flags = new GameFlags(Debug: true, ReducedMotion: true) } },
        { ["--offline", "--fullscreen"], s_Defaults with { Offline = true, FullScreen = true } },
        { ["--ad-sim", "0.25,3,8"], s_Defaults with { Flags = new GameFlags(AdSimulator: new HouseAdSettings { FillRate = 0.25, LoadDelaySeconds = 3, VideoSeconds = 8 }) } },
        { ["--ad-sim", "0,0,1", "--offline"], s_Defaults with { Offline = true, Flags = new GameFlags(AdSimulator: new HouseAdSettings { FillRate = 0, LoadDelaySeconds = 0, VideoSeconds = 1 }) } },
        { ["--scene", "PlaceholderScene"], s_Defaults with { Scene = "PlaceholderScene" } },
        { ["--scene", "WidgetGallery"], s_Defaults with { Scene = "WidgetGallery" } },
        { ["--log-level", "error"], s_Defaults with { LogLevel = LogLevel.Error } },
        { ["--log-level", "info"], s_Defaults with { LogLevel = LogLevel.Info } },
        { ["--frame-stats", "s.json"], s_Defaults with { FrameStatsRequest = new FrameStats.Request("s.json", FrameStats.DefaultFrames, FrameStats.DefaultWarmup) } },
        { ["--frame-stats", "out/s.json,30,5", "--bench-board"], s_Defaults with { FrameStatsRequest = new FrameStats.Request("out/s.json", 30, 5), BenchBoard = true } },
        { ["--bench-taps"], s_Defaults with { BenchBoard = true, BenchTaps = true } },
        { ["--bench-ring"], s_Defaults with { BenchBoard = true, BenchRing = true } },
        { ["--frame-stats", "a,b.json,1,0"], s_Defaults with { FrameStatsRequest = new FrameStats.Request("a,b.json", 1, 0) } },
        { ["--frame-stats", "s.json,600,0", "--bench-settings"], s_Defaults with { FrameStatsRequest = new FrameStats.Request("s.json", 600, 0), BenchSettings = true } },
        { ["--no-text-baking", "--window", "540x913"], s_Defaults with { NoTextBaking = true, WindowWidth = 540, WindowHeight = 913 } },
        { ["--"], s_Defaults },
    };

    /// <summary>
    /// The comparison covers the whole record, so a line that also disturbs an unrelated option
    /// fails. Nested values such as Flags and FrameStatsRequest must compare by value too, since a
    /// row builds its own instances.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLinesGiveTheirOptions(string[] line, DesktopOptions expected)
    {
        var result = CommandLineParser.Parse(line);

        // Passing the parser's error as the message makes a wrongly refused row show its reason.
        Assert.False(result.IsError, result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Checks that options given side by side do not overwrite one another; --debug and
    /// --desktop-test, for instance, must both land in the one Flags value. --headless cannot join
    /// this line, because the parser refuses it next to --window, --fullscreen, --screenshot or
    /// --frame-stats.
    /// </summary>
    [Fact]
    public void EveryOptionTogetherSetsItsValue()
    {
        var options = CommandLineParser.Parse(
            ["--data-dir", "/tmp/neko", "--seed", "7", "--debug", "--desktop-test", "--offline", "--fullscreen", "--window", "600x900",
                "--scene", "InputProbe", "--log-level", "error", "--screenshot", "a.png", "--after", "1", "--frame-stats", "f.json,2,3", "--bench-board"]).Options!;

        Assert.Equal(
            new DesktopOptions
            {
                DataDirectory = "/tmp/neko",
                Seed = 7,
                Flags = new GameFlags(true, true),
                Offline = true,
                FullScreen = true,
                WindowWidth = 600,
                WindowHeight = 900,
                Scene = "InputProbe",
                LogLevel = LogLevel.Error,
                ScreenshotPath = "a.png",
                After = TimeSpan.FromSeconds(1),
                FrameStatsRequest = new FrameStats.Request("f.json", 2, 3),
                BenchBoard = true,
            },
            options);
    }

    [Theory]
    [InlineData("--fly", "Unrecognized command or argument '--fly'")]
    [InlineData("stray", "Unrecognized command or argument 'stray'")]
    [InlineData("--debug false", "Unrecognized command or argument 'false'")]
    [InlineData("[suggest]", "Unrecognized command or argument '[suggest]'")]
    [InlineData("NekoRoulette --debug", "Unrecognized command or argument 'NekoRoulette'")]
    [InlineData("@args.txt", "Unrecognized command or argument '@args.txt'")]
    [InlineData("-d", "Unrecognized command or argument '-d'")]
    [InlineData("--window", "Required argument missing for option: '--window'")]
    [InlineData("--window 800", "--window wants")]
    [InlineData("--window 800x", "--window wants")]
    [InlineData("--window 63x600", "--window wants")]
    [InlineData("--window 800x16385", "--window wants")]
    [InlineData("--window -800x600", "--window wants")]
    [InlineData("--window 800x600x2", "--window wants")]
    [InlineData("--window 800x600 --window 600x800", "--window")]
    [InlineData("--screenshot a.png --after -1", "--after wants")]
    [InlineData("--screenshot a.png --after 1e3", "--after wants")]
    [InlineData("--screenshot a.png --after 3601", "--after wants")]
    [InlineData("--screenshot a.png --after NaN", "--after wants")]
    [InlineData("--screenshot a.png --after soon", "--after wants")]
    [InlineData("--after 2", "only meaningful with --screenshot or --headless")]
    [InlineData("--debug --debug", "--debug is given more than once")]
    [InlineData("--headless --offline --headless", "--headless is given more than once")]
    [InlineData("--seed", "Required argument missing for option: '--seed'")]
    [InlineData("--seed 1.5", "--seed wants an integer")]
    [InlineData("--seed 99999999999", "--seed wants an integer")]
    [InlineData("--seed ten", "--seed wants an integer")]
    [InlineData("--log-level debug", "--log-level wants info or error")]
    [InlineData("--log-level INFO", "--log-level wants info or error")]
    [InlineData("--scene", "Required argument missing for option: '--scene'")]
    [InlineData("--scene ../etc", "--scene wants one of")]
    [InlineData("--scene NoSuchScene", "--scene wants one of")]
    [InlineData("--scene inputprobe", "--scene wants one of")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --window 800x600", "--window needs a window")]
    [InlineData("--fullscreen --headless", "--fullscreen needs a window")]
    [InlineData("--headless --frame-stats a.json", "--frame-stats needs a window")]
    [InlineData("--bench-board --headless", "--bench-board needs a window")]
    [InlineData("--bench-settings --headless", "--bench-settings needs a window")]
    [InlineData("--headless --bench-taps", "--bench-taps needs a window")]
    [InlineData("--headless --bench-ring", "--bench-ring needs a window")]
    [InlineData("--data-dir", "Required argument missing for option: '--data-dir'")]
    [InlineData("--frame-stats", "Required argument missing for option: '--frame-stats'")]
    [InlineData("--frame-stats x.json,0", "--frame-stats wants")]
    [InlineData("--frame-stats x.json,10,-1", "--frame-stats wants")]
    [InlineData("--frame-stats x.json,a,b", "--frame-stats wants")]
    [InlineData("--frame-stats a.json,0,5", "--frame-stats wants")]
    [InlineData("--frame-stats a.json,1000001,5", "--frame-stats wants")]
    [InlineData("--frame-stats a.json,10,1000001", "--frame-stats wants")]
    [InlineData("--frame-stats ,10,5", "--frame-stats wants")]
    [InlineData("--frame-stats a.json --frame-stats b.json", "--frame-stats")]
    [InlineData("--ad-sim", "Required argument missing for option: '--ad-sim'")]
    [InlineData("--ad-sim 2,1,5", "--ad-sim wants FILL,DELAY,VIDEO")]
    [InlineData("--ad-sim 0.5,1", "--ad-sim wants FILL,DELAY,VIDEO")]
    [InlineData("--ad-sim 0.5,1,0", "--ad-sim wants FILL,DELAY,VIDEO")]
    [InlineData("--ad-sim 0.5,601,5", "--ad-sim wants FILL,DELAY,VIDEO")]
    [InlineData("--version --debug", "--version option cannot be combined with other arguments")]
    public void BadLinesAreRefusedWithTheReason(string line, string reason)
    {
        // Splitting at every space means a row cannot carry a value that itself contains a space;
        // such values are passed as separate arguments in the blank value test.
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.True(result.IsError);
        // A refusal must leave no half-filled options behind that a caller could start with.
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// Here the argument is present but blank, so the parser's "Required argument missing" message
    /// does not apply and the option's own check has to refuse it. Option and value are passed as
    /// two array elements because a lone space would not survive splitting.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", " ", "--data-dir needs a folder name")]
    [InlineData("--screenshot", "", "--screenshot needs a file name")]
    [InlineData("--frame-stats", " ", "--frame-stats wants")]
    [InlineData("--scene", "", "--scene wants one of")]
    public void BlankValuesAreRefused(string option, string value, string reason)
    {
        Assert.Contains(reason, CommandLineParser.Parse([option, value]).Error);
    }

    /// <summary>
    /// The last row holds three bad values and must still produce a single reason line, followed by
    /// the usage.
    /// </summary>
    [Theory]
    [InlineData("--fly")]
    [InlineData("--window 10x10")]
    [InlineData("--frame-stats x.json,0")]
    [InlineData("--frame-stats x.json,10,-1")]
    [InlineData("--frame-stats x.json,a,b")]
    [InlineData("--scene NoSuchScene")]
    [InlineData("--after 1")]
    [InlineData("--seed")]
    [InlineData("--window 10x10 --seed x --scene Nope")]
    public void ABadLineAnswersOneErrorLineAndTheUsageOnStandardErrorWithStatusTwo(string line)
    {
        var (options, status, output, error) = Answer(line.Split(' '));

        Assert.Null(options);
        Assert.Equal(Program.UsageExitCode, status);
        Assert.Empty(output);
        // Cuts out the first line. With no line break in the text IndexOf gives -1 and the slice
        // throws, which fails the test as well.
        var reason = error[..error.IndexOf('\n')];
        Assert.StartsWith("NekoRoulette: ", reason);
        // Equality over the whole text leaves no room for a second error line between the reason
        // and the usage.
        Assert.Equal(reason + "\n" + CommandLineParser.Usage, error);
    }

    /// <summary>
    /// Help wins over the other options on the line: "--window 600x900 --help" gives no options to
    /// start with, only the usage text and status 0.
    /// </summary>
    [Theory]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--help")]
    [InlineData("--window 600x900 --help")]
    [InlineData("--headless -h")]
    public void HelpAnswersTheUsageOnStandardOutputWithStatusZero(string line)
    {
        var (options, status, output, error) = Answer(line.Split(' '));

        Assert.Null(options);
        Assert.Equal(0, status);
        Assert.Equal(CommandLineParser.Usage, output);
        Assert.Empty(error);
    }

    [Fact]
    public void VersionAnswersTheProgramsVersionWithStatusZero()
    {
        var (options, status, output, error) = Answer(["--version"]);

        Assert.Null(options);
        Assert.Equal(0, status);
        // The expected version is read from the assembly that holds Program, so a version bump
        // needs no edit here.
        Assert.Equal($"NekoRoulette {Engine.Platform.AppInfo.ReadVersion(typeof(Program).Assembly)}\n", output);
        // Guards the shape separately: if the version reader returned an empty text, both sides of
        // the equality above would still agree, but this pattern would not match.
        Assert.Matches(@"^NekoRoulette \d+\.\d+\.\d+", output);
        Assert.Empty(error);
    }

    /// <summary>
    /// Status 0 is also what help and version give, so a caller must tell "go on and start" from
    /// "already answered" by the options being non-null, not by the status.
    /// </summary>
    [Fact]
    public void AGoodLineIsNotAnswered()
    {
        var (options, status, output, error) = Answer(["--seed", "3"]);

        Assert.Equal(s_Defaults with { Seed = 3 }, options);
        Assert.Equal(0, status);
        Assert.Empty(output + error);
    }

    [Fact]
    public void UsageShowsEveryOptionWithItsValueAndHelp()
    {
        // The comparison is ordered, so adding, removing or moving a binding means editing this
        // list too. Help and version are not bindings and are checked on their own at the end.
        Assert.Equal(
            ["--data-dir", "--seed", "--debug", "--desktop-test", "--offline", "--reduced-motion", "--ad-sim", "--window", "--fullscreen", "--headless", "--scene", "--screenshot", "--after", "--frame-stats", "--bench-board", "--bench-settings", "--bench-taps", "--bench-ring", "--bench-party", "--bench-editor", "--no-text-baking", "--export-messages", "--import-messages", "--log-level"],
            CommandLineParser.Bindings.Select(b => b.Option.Name));
        foreach (var option in CommandLineParser.Command.Options)
        {
            // An option with a value name is shown as its name followed by that value name in
            // angle brackets; one without is shown by its name alone.
            var shown = option.HelpName is null ? option.Name : $"{option.Name} <{option.HelpName}>";
            // The prefix shows where the name stands in its row: two spaces of indent when the
            // option has no alias, or a comma and space after its aliases, as in "-?, -h, --help".
            Assert.Contains((option.Aliases.Count == 0 ? "  " : ", ") + shown, CommandLineParser.Usage);
            // Looking for only the first word keeps the check independent of how the usage wraps
            // long descriptions.
            Assert.Contains(option.Description!.Split(' ')[0], CommandLineParser.Usage);
        }
        Assert.Contains("-?, -h, --help", CommandLineParser.Usage);
        Assert.Contains("--version", CommandLineParser.Usage);
    }

    /// <summary>
    /// Keeps the parser's list of accepted scenes in step with the world: a scene registered but
    /// not listed could not be chosen by --scene, and one listed but not registered would be
    /// accepted without a builder.
    /// </summary>
    [Fact]
    public void TheSceneNamesAreExactlyTheScenesAWorldRegisters()
    {
        var world = WorldBuilder.Build(new HostSettings { Scene = "PlaceholderScene" }, new Engine.Timing.FakeClock(), Engine.Rendering.NullRenderer.Instance);

        // Sorting both sides makes registration order irrelevant, while a missing, extra or
        // doubled name still fails.
        Assert.Equal(world.Scenes.BuilderNames.Order(), WorldBuilder.SceneNames.Order());
        Assert.Contains("PlaceholderScene", WorldBuilder.SceneNames);
        foreach (var scene in WorldBuilder.SceneNames)
        {
            // A refused scene has null options, so the conditional access turns it into a failed
            // comparison naming the scene instead of a null reference exception.
            Assert.Equal(scene, CommandLineParser.Parse(["--scene", scene]).Options?.Scene);
        }
    }

    /// <summary>
    /// Collects everything ParseOrAnswer produces, so a test can also check that the other stream
    /// stayed empty. The texts are copied out before the writers are disposed on return.
    /// </summary>
    private static (DesktopOptions? Options, int Status, string Output, string Error) Answer(string[] line)
    {
        // StringWriter otherwise takes the platform's line ending, and the exact comparisons with
        // "\n" would then fail on Windows for text written by WriteLine.
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        var options = CommandLineParser.ParseOrAnswer(line, output, error, out var status);
        return (options, status, output.ToString(), error.ToString());
    }
}
