/*
 * Sends an Info line and then an Error line through MinimumLevelSink into a collecting inner sink,
 * and counts what arrives: both with Info as the minimum, only the error with Error.
 */
using NekoRoulette.Desktop.Startup;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Desktop.Tests.CommandLine;

public sealed class MinimumLevelSinkTests
{
    [Theory]
    [InlineData(LogLevel.Info, 2)]
    [InlineData(LogLevel.Error, 1)]
    public void OnlyLinesAtOrAboveTheLevelPass(LogLevel minimum, int passed)
    {
        var inner = new Collecting();
        var sink = new MinimumLevelSink(inner, minimum);

        sink.Write(new LogLine(LogLevel.Info, "info"));
        sink.Write(new LogLine(LogLevel.Error, "error"));

        Assert.Equal(passed, inner.Lines.Count);
        // The error is written last and passes at both levels, so it ends the list.
        Assert.Equal("error", inner.Lines[^1].Text);
    }

    private sealed class Collecting : ILogSink
    {
        public List<LogLine> Lines { get; } = [];

        public void Write(LogLine line) => Lines.Add(line);
    }
}
