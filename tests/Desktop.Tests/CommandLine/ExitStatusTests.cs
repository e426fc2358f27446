using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.CommandLine;

/// <summary>The real executable, with no display: these all end before a window is made.</summary>
public sealed class ExitStatusTests
{
    [Theory]
    [InlineData(new[] { "--help" }, 0, true)]
    [InlineData(new[] { "--bogus" }, 2, false)]
    [InlineData(new[] { "--window", "10x10" }, 2, false)]
    [InlineData(new[] { "--screenshot", "a.png", "--after", "soon" }, 2, false)]
    [InlineData(new[] { "--after", "1" }, 2, false)]
    [InlineData(new[] { "--seed", "x" }, 2, false)]
    [InlineData(new[] { "--log-level", "loud" }, 2, false)]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, 2, false)]
    [InlineData(new[] { "--scene" }, 2, false)]
    [InlineData(new[] { "--debug", "--debug" }, 2, false)]
    [InlineData(new[] { "--headless", "--help" }, 0, true)]
    public void OptionsThatEndAtOnceExitWithTheirStatusAndShowTheUsage(string[] arguments, int status, bool onStandardOutput)
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), arguments, display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == status, run.Transcript());
        var shown = onStandardOutput ? run.StandardOutput : run.StandardError;
        var other = onStandardOutput ? run.StandardError : run.StandardOutput;
        Assert.Contains("Usage: NekoRoulette", shown);
        Assert.DoesNotContain("Usage:", other);
    }
}
