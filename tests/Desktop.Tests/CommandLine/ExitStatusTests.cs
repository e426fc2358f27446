/*
 * Starts the built program as a child process with no display and judges it by how it ends: the
 * exit status, the stream that carries the text, and the folder left behind. Rejected command
 * lines must end with status 2 and put the usage on standard error, while help ends with 0 and
 * puts it on standard output. Each run is waited for before its exit code and output are read, and
 * a failed wait or status check shows the transcript.
 */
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
    [InlineData(new[] { "-h" }, 0, true)]
    [InlineData(new[] { "-?" }, 0, true)]
    [InlineData(new[] { "--frame-stats", "x.json,0" }, 2, false)]
    [InlineData(new[] { "--frame-stats", "x.json,10,-1" }, 2, false)]
    [InlineData(new[] { "--frame-stats", "x.json,a,b" }, 2, false)]
    [InlineData(new[] { "--scene", "NoSuchScene" }, 2, false)]
    [InlineData(new[] { "--headless", "--scene", "NoSuchScene" }, 2, false)]
    public void OptionsThatEndAtOnceExitWithTheirStatusAndShowTheUsage(string[] arguments, int status, bool onStandardOutput)
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), arguments, display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        // Compared inside Assert.True rather than with Assert.Equal, so that a wrong status is
        // reported together with the run's transcript.
        Assert.True(run.ExitCode == status, run.Transcript());
        var shown = onStandardOutput ? run.StandardOutput : run.StandardError;
        var other = onStandardOutput ? run.StandardError : run.StandardOutput;
        Assert.Contains("Usage:\n  NekoRoulette [options]", shown);
        Assert.DoesNotContain("Usage:", other);
        if (!onStandardOutput)
        {
            Assert.StartsWith("NekoRoulette: ", shown);
            // Index 1 is the second line: the error must fit on one line, with the usage's
            // description heading directly below it.
            Assert.Equal("Description:", shown.Split('\n')[1]);
        }
        // Nothing started: no data folder was made beside the run.
        Assert.False(Directory.Exists(Path.Combine(run.Folder, "data")), run.Transcript());
    }

    [Fact]
    public void VersionPrintsTheProgramsVersionAndExitsZero()
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--version"], display: null);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        // A dollar sign in a .NET pattern also matches before one final line feed, so output
        // ending in a line break passes, but further lines do not.
        Assert.Matches(@"^NekoRoulette \d+\.\d+\.\d+$", run.StandardOutput);
        Assert.Empty(run.StandardError);
    }
}
