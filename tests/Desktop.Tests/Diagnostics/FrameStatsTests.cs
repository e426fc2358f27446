/*
 * Checks the frame statistics from the option's text to the finished file. The first tests call
 * the request parser, the percentile and median functions and the command line directly, with no
 * game running. The last two start the real game in a window and wait for it to quit by itself:
 * one reads back the JSON and compares its figures with each other and with the clock, the other
 * gives a path that cannot be written and looks for the logged error.
 */
using System.Text.Json;
using NekoRoulette.Desktop.CommandLine;
using NekoRoulette.Desktop.Diagnostics;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Diagnostics;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The two counts are read from the end, so earlier commas stay in the file name: "a,b,30,5"
    /// gives the path "a,b", 30 frames and a warm-up of 5. Without counts the defaults apply. A
    /// warm-up of 0 is allowed, and 1000000 is the highest value of both counts.
    /// </summary>
    [Theory]
    [InlineData("stats.json", "stats.json", FrameStats.DefaultFrames, FrameStats.DefaultWarmup)]
    [InlineData("out/stats.json,30,5", "out/stats.json", 30, 5)]
    [InlineData("stats.json,1,0", "stats.json", 1, 0)]
    [InlineData("a,b.json,600,2000", "a,b.json", 600, 2000)]
    [InlineData("a,b,30,5", "a,b", 30, 5)]
    [InlineData("stats.json,1000000,1000000", "stats.json", 1000000, 1000000)]
    public void RequestReadsAFileWithOrWithoutCounts(string value, string path, int frames, int warmup)
    {
        Assert.Equal(new FrameStats.Request(path, frames, warmup), FrameStats.Request.Parse(value));
    }

    /// <summary>
    /// A refusal is a null request, not an exception. Frames run from 1 and warm-up from 0, both up
    /// to 1000000, so 0 frames, a warm-up of -1 and 1000001 all fail, as does 99999999999, which
    /// does not even fit an int. Signs and spaces before a count are refused too, and "a,b.json"
    /// shows that a comma without two counts behind it is not taken as part of a name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(",30,5")]
    [InlineData("stats.json,0,5")]
    [InlineData("stats.json,1000001,5")]
    [InlineData("stats.json,30,99999999999")]
    [InlineData("stats.json,30,1000001")]
    [InlineData("x.json,0")]
    [InlineData("x.json,10,-1")]
    [InlineData("x,-1,5")]
    [InlineData("x.json,a,b")]
    [InlineData("x.json,10,")]
    [InlineData("x.json,,5")]
    [InlineData("x.json,+10,5")]
    [InlineData("x.json, 10,5")]
    [InlineData("a,b.json")]
    public void RequestRefusesAnEmptyNameAndAnyCommaFormButTwoCountsInRange(string value)
    {
        Assert.Null(FrameStats.Request.Parse(value));
    }

    /// <summary>
    /// The nearest rank is percent / 100 * count rounded up, counted from 1. The values are 1 to
    /// count, so the expected value is the rank itself: 99 % of 600 is exactly 594, while 99 % of
    /// 10 is 9.9 and goes up to 10.
    /// </summary>
    [Theory]
    [InlineData(100, 99, 99)]
    [InlineData(100, 50, 50)]
    [InlineData(600, 99, 594)]
    [InlineData(10, 99, 10)]
    [InlineData(1, 99, 1)]
    [InlineData(7, 100, 7)]
    public void PercentileIsTheNearestRankOfOneToN(int count, double percent, double expected)
    {
        var sorted = Enumerable.Range(1, count).Select(i => (double)i).ToArray();

        Assert.Equal(expected, FrameStats.Percentile(sorted, percent));
    }

    /// <summary>
    /// The input must already be sorted. With an even count the middle two are averaged: for 1, 2,
    /// 4, 9 that is (2 + 4) / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 9.0 }, 2.0)]
    [InlineData(new[] { 1.0, 2.0, 4.0, 9.0 }, 3.0)]
    public void MedianTakesTheMiddleOrTheMeanOfTheMiddleTwo(double[] sorted, double expected)
    {
        Assert.Equal(expected, FrameStats.Median(sorted));
    }

    [Fact]
    public void NoValuesHaveNoMedianOrPercentile()
    {
        Assert.True(double.IsNaN(FrameStats.Median([])));
        Assert.True(double.IsNaN(FrameStats.Percentile([], 99)));
    }

    [Fact]
    public void CommandLineCarriesTheRequestBesideOtherOptions()
    {
        var result = CommandLineParser.Parse(["--window", "540x913", FrameStats.Option, "s.json,30,5"]);

        Assert.False(result.IsError, result.Error);
        Assert.Equal(new FrameStats.Request("s.json", 30, 5), result.Options!.FrameStatsRequest);
        Assert.Null(CommandLineParser.Parse([]).Options!.FrameStatsRequest);
        Assert.Contains(FrameStats.Option, CommandLineParser.Usage);
    }

    /// <summary>
    /// Split at the spaces, these lines give the option with no value, with 0 frames, and twice
    /// with values that would each be accepted alone.
    /// </summary>
    [Theory]
    [InlineData("--frame-stats")]
    [InlineData("--frame-stats s.json,0,5")]
    [InlineData("--frame-stats a.json --frame-stats b.json")]
    public void CommandLineRefusesAMissingBadOrRepeatedRequest(string line)
    {
        var result = CommandLineParser.Parse(line.Split(' '));

        Assert.True(result.IsError);
        Assert.Contains(FrameStats.Option, result.Error);
    }

    [SkippableFact]
    public void WindowMeasuresTheAskedFramesWritesThemAndQuitsByItself()
    {
        using var server = RealWindow.StartServerOrSkip();
        // A tick is 100 ns, so ticks / 10 are microseconds, the unit of the first-present stamp.
        // This reading before the start is the lower bound for that stamp; a second one after the
        // exit is the upper bound.
        var launched = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
        using var run = GameProcess.Start(GameExecutable.Beside(), [FrameStats.Option, "stats/frames.json,30,5"], server.Display);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), $"The game did not quit by itself.\n{run.Transcript()}");
        Assert.True(run.ExitCode == 0, run.Transcript());
        using var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(run.Folder, "stats", "frames.json")));
        var root = stats.RootElement;
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal(5, root.GetProperty("warmup").GetInt32());
        var frames = root.GetProperty("frameMilliseconds").EnumerateArray().Select(e => e.GetDouble()).ToList();
        Assert.Equal(30, frames.Count);
        Assert.All(frames, ms => Assert.True(ms > 0, "A measured frame took no time: its update or draw was not timed."));
        var median = root.GetProperty("frameMillisecondsMedian").GetDouble();
        var p99 = root.GetProperty("frameMillisecondsP99").GetDouble();
        // Holds for any list of frame times when all three figures come from the same one,
        // whatever the machine's speed, so no timing limit is needed.
        Assert.True(median <= p99 && p99 <= root.GetProperty("frameMillisecondsMax").GetDouble(), stats.RootElement.ToString());
        if (OperatingSystem.IsLinux())
        {
            Assert.True(root.GetProperty("threadCpuMillisecondsMedian").GetDouble() > 0, "The thread CPU clock was not read.");
        }
        Assert.True(root.GetProperty("allocatedBytesPerFrameMean").GetDouble() >= 0);
        // The shift binds tighter than the comparison: the bound is 1048576 bytes.
        Assert.True(root.GetProperty("peakResidentBytes").GetInt64() > 1 << 20);
        var firstPresent = root.GetProperty("firstPresentUnixMicroseconds").GetInt64();
        Assert.InRange(firstPresent, launched, (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10);
    }

    [SkippableFact]
    public void UnwritableStatisticsFileIsLoggedAndTheWindowStillQuits()
    {
        using var server = RealWindow.StartServerOrSkip();
        // /dev/null is a device and not a folder, so nothing can be created below it, even by
        // root, for whom a read-only folder would be no obstacle.
        using var run = GameProcess.Start(GameExecutable.Beside(), [FrameStats.Option, "/dev/null/frames.json,5,0"], server.Display);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), $"The game did not quit by itself.\n{run.Transcript()}");
        Assert.True(run.ExitCode == 0, run.Transcript());
        Assert.Contains(LoggedLines.Errors(run.StandardError), l => l.StartsWith("Frame statistics could not be written to /dev/null/frames.json", StringComparison.Ordinal));
    }
}
