using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        var options = CommandLineParser.Parse([]).Options!;

        Assert.Equal((540, 913), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.ScreenshotPath);
        Assert.Null(options.After);
        Assert.False(options.ShowHelp || options.Headless || options.FullScreen || options.Offline);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.Seed);
        Assert.Null(options.Scene);
        Assert.Equal(LogLevel.Info, options.LogLevel);
        Assert.Equal(new GameFlags(false, false), options.Flags);
    }

    [Theory]
    [InlineData("--window 800x600", 800, 600, null, 0.0)]
    [InlineData("--window 64X16384", 64, 16384, null, 0.0)]
    [InlineData("--screenshot out.png --after 2", 540, 913, "out.png", 2.0)]
    [InlineData("--after 0.25 --screenshot shots/a.png --window 300x500", 300, 500, "shots/a.png", 0.25)]
    [InlineData("--screenshot first.png", 540, 913, "first.png", 0.0)]
    public void WindowAndScreenshotOptionsAreRead(string line, int width, int height, string? screenshot, double after)
    {
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.False(result.IsError, result.Error);
        var options = result.Options!;
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(TimeSpan.FromSeconds(after), options.ScreenshotAfter);
    }

    [Fact]
    public void EveryOtherOptionSetsItsValue()
    {
        var options = CommandLineParser.Parse(
            ["--data-dir", "/tmp/neko", "--seed", "-42", "--debug", "--desktop-test", "--offline", "--fullscreen", "--scene", "InputProbe", "--log-level", "error"]).Options!;

        Assert.Equal("/tmp/neko", options.DataDirectory);
        Assert.Equal(-42, options.Seed);
        Assert.Equal(new GameFlags(Debug: true, DesktopTest: true), options.Flags);
        Assert.True(options.Offline);
        Assert.True(options.FullScreen);
        Assert.Equal("InputProbe", options.Scene);
        Assert.Equal(LogLevel.Error, options.LogLevel);
    }

    [Theory]
    [InlineData("--debug", true, false)]
    [InlineData("--desktop-test", false, true)]
    public void EachGameSwitchSetsOnlyItsOwnFlag(string option, bool debug, bool desktopTest)
    {
        Assert.Equal(new GameFlags(debug, desktopTest), CommandLineParser.Parse([option]).Options!.Flags);
    }

    [Theory]
    [InlineData("--headless", null)]
    [InlineData("--headless --after 1.5", 1.5)]
    [InlineData("--after 0 --headless --scene InputProbe", 0.0)]
    public void HeadlessRunsWithAnOptionalStopTime(string line, double? after)
    {
        var options = CommandLineParser.Parse(line.Split(' ')).Options!;

        Assert.True(options.Headless);
        Assert.Equal(after is null ? null : TimeSpan.FromSeconds(after.Value), options.After);
    }

    [Theory]
    [InlineData("--fly", "unknown option")]
    [InlineData("stray", "unexpected argument")]
    [InlineData("--window", "needs a value")]
    [InlineData("--window 800", "--window wants")]
    [InlineData("--window 800x", "--window wants")]
    [InlineData("--window 63x600", "--window wants")]
    [InlineData("--window 800x16385", "--window wants")]
    [InlineData("--window -800x600", "--window wants")]
    [InlineData("--window 800x600x2", "--window wants")]
    [InlineData("--screenshot a.png --after -1", "--after wants")]
    [InlineData("--screenshot a.png --after 1e3", "--after wants")]
    [InlineData("--screenshot a.png --after 3601", "--after wants")]
    [InlineData("--screenshot a.png --after NaN", "--after wants")]
    [InlineData("--after 2", "only meaningful with --screenshot or --headless")]
    [InlineData("--window 800x600 --window 600x800", "more than once")]
    [InlineData("--debug --debug", "more than once")]
    [InlineData("--seed", "needs a value")]
    [InlineData("--seed 1.5", "--seed wants an integer")]
    [InlineData("--seed 99999999999", "--seed wants an integer")]
    [InlineData("--seed ten", "--seed wants an integer")]
    [InlineData("--log-level debug", "--log-level wants info or error")]
    [InlineData("--log-level INFO", "--log-level wants info or error")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene ../etc", "--scene wants a scene name")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --window 800x600", "--window needs a window")]
    [InlineData("--fullscreen --headless", "--fullscreen needs a window")]
    [InlineData("--data-dir", "needs a value")]
    [InlineData("--frame-stats a.json,0,5", "--frame-stats wants")]
    [InlineData("--headless --frame-stats a.json", "--frame-stats needs a window")]
    [InlineData("--bench-board --headless", "--bench-board needs a window")]
    public void BadOptionsAreRefusedWithTheReason(string line, string reason)
    {
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.True(result.IsError);
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void EmptyValuesAreRefused()
    {
        Assert.Contains("--data-dir needs a folder name", CommandLineParser.Parse(["--data-dir", " "]).Error);
        Assert.Contains("--screenshot needs a file name", CommandLineParser.Parse(["--screenshot", ""]).Error);
    }

    [Fact]
    public void HelpIsReadAlongsideOtherOptions()
    {
        var options = CommandLineParser.Parse(["--window", "600x900", "--help"]).Options!;

        Assert.True(options.ShowHelp);
    }

    [Fact]
    public void UsageNamesEveryOptionOfTheTableWithItsValue()
    {
        Assert.Equal(
            ["--help", "--data-dir", "--seed", "--debug", "--desktop-test", "--offline", "--window", "--fullscreen", "--headless", "--scene", "--screenshot", "--after", "--frame-stats", "--bench-board", "--log-level"],
            CommandLineParser.Options.Select(o => o.Name));
        foreach (var option in CommandLineParser.Options)
        {
            var shown = option.TakesValue ? $"{option.Name} {option.ValueName}" : option.Name;
            Assert.Contains("  " + shown, CommandLineParser.Usage);
            Assert.Contains(option.Help, CommandLineParser.Usage);
        }
    }
}
