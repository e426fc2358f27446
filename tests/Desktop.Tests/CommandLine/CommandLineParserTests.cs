using NekoRoulette.Desktop.CommandLine;

namespace NekoRoulette.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaultWindowAndNoScreenshot()
    {
        var options = CommandLineParser.Parse([]).Options!;

        Assert.Equal((540, 913), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.ShowHelp);
    }

    [Theory]
    [InlineData("--window 800x600", 800, 600, null, 0.0)]
    [InlineData("--window 64X16384", 64, 16384, null, 0.0)]
    [InlineData("--screenshot out.png --after 2", 540, 913, "out.png", 2.0)]
    [InlineData("--after 0.25 --screenshot shots/a.png --window 300x500", 300, 500, "shots/a.png", 0.25)]
    [InlineData("--screenshot first.png", 540, 913, "first.png", 0.0)]
    public void ValidOptionsAreRead(string line, int width, int height, string? screenshot, double after)
    {
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.False(result.IsError, result.Error);
        var options = result.Options!;
        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(screenshot, options.ScreenshotPath);
        Assert.Equal(TimeSpan.FromSeconds(after), options.ScreenshotAfter);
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
    [InlineData("--after 2", "only meaningful with --screenshot")]
    [InlineData("--window 800x600 --window 600x800", "more than once")]
    public void BadOptionsAreRefusedWithTheReason(string line, string reason)
    {
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.True(result.IsError);
        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void HelpIsReadAlongsideOtherOptions()
    {
        var options = CommandLineParser.Parse(["--window", "600x900", "--help"]).Options!;

        Assert.True(options.ShowHelp);
    }

    [Fact]
    public void UsageNamesEveryOptionTheParserTakes()
    {
        foreach (var option in new[] { "--help", "--window", "--screenshot", "--after" })
        {
            Assert.Contains(option, CommandLineParser.Usage);
            Assert.DoesNotContain("unknown option", CommandLineParser.Parse([option, "1x1"]).Error ?? string.Empty);
        }
    }
}
