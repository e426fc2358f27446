using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Logging;

public class LogSinkTests
{
    [Fact]
    public void TheFileSinkCreatesItsFolderAndAppendsLines()
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/neko.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Info, "first"));
            sink.Write(new LogLine(LogLevel.Error, "second"));
        }
        using (var again = new FileLogSink(path))
        {
            again.Write(new LogLine(LogLevel.Info, "third"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("INFO  first", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("ERROR second", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("third", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableLogFileIsReportedOnceAndThenIgnored()
    {
        using var folder = new TempFolder();
        var errors = new StringWriter();
        // A folder where the file should be cannot be opened as a file.
        Directory.CreateDirectory(folder.File("neko.log"));
        using var sink = new FileLogSink(folder.File("neko.log"), errors);

        for (var i = 0; i < 5; i++)
        {
            sink.Write(new LogLine(LogLevel.Error, "lost"));
        }

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("file logging is off", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheStandardErrorSinkKeepsLinesAtOrAboveItsLevel()
    {
        var writer = new StringWriter();
        var sink = new StandardErrorSink(LogLevel.Error, writer);

        sink.Write(new LogLine(LogLevel.Info, "quiet"));
        sink.Write(new LogLine(LogLevel.Error, "loud"));

        var text = writer.ToString();
        Assert.DoesNotContain("quiet", text, StringComparison.Ordinal);
        Assert.Contains("ERROR loud", text, StringComparison.Ordinal);
    }

    [Fact]
    public void ACaptureTakesTheFlowsLinesAwayFromTheProcessSinks()
    {
        var writer = new StringWriter();
        var sink = new StandardErrorSink(LogLevel.Info, writer);
        Log.AddProcessSink(sink);
        try
        {
            using var capture = Log.Capture();
            Log.Info("captured only");
            Assert.Equal(["captured only"], capture.Infos);
        }
        finally
        {
            Log.RemoveProcessSink(sink);
        }
        Assert.DoesNotContain("captured only", writer.ToString(), StringComparison.Ordinal);
    }
}
