/*
 * Checks where log lines go: to a file through FileLogSink, to a writer through StandardErrorSink,
 * or to a capture that holds them back from the process-wide sinks. The file tests use a temporary
 * folder, write through a sink, dispose it and then read the files back. Several of them also hand
 * the sink a StringWriter, which takes the sink's own complaints, so an empty writer means that
 * file logging went on undisturbed. The rest cover rotation by size and names already taken by a
 * folder, link or pipe.
 */
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Logging;

public class LogSinkTests
{
    [Fact]
    public void TheFileSinkCreatesItsFolderAndAppendsLines()
    {
        using var folder = new TempFolder();
        // The logs folder does not exist yet, so the sink has to create it before it can open the
        // file.
        var path = folder.File("logs/neko.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogLine(LogLevel.Info, "first"));
            sink.Write(new LogLine(LogLevel.Error, "second"));
        }
        // A second sink on the same path stands for a later run; it must add to the file and not
        // start it afresh.
        using (var again = new FileLogSink(path))
        {
            again.Write(new LogLine(LogLevel.Info, "third"));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // The level is padded to five characters, hence two spaces after INFO. Just the end of
        // each line is compared, because other text may come before the level.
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

        // Five writes leave one report: after the first failure the sink gives up on the file and
        // drops later lines without a word.
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("file logging is off", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(64 * 1024)]
    [InlineData(FileLogSink.DefaultMaxFileBytes)]
    public void TheLogRotatesAtItsSizeAndKeepsTheLastThreeFiles(long maxBytes)
    {
        using var folder = new TempFolder();
        var path = folder.File("logs/neko.log");
        // The six-digit number and the 200 fill characters give each message a fixed 212
        // characters. The loop reckons 230 bytes a line; for a 64 KiB limit it stops at 1425
        // lines, since 1425 * 230 = 327,750 is the first product not below 5 * 65,536 = 327,680.
        var filler = new string('x', 200);
        var count = 0;
        using (var sink = new FileLogSink(path, maxFileBytes: maxBytes))
        {
            // Enough lines for five files.
            for (; count * 230 < 5 * maxBytes; count++)
            {
                sink.Write(new LogLine(LogLevel.Info, $"line {count:D6} {filler}"));
            }
        }

        // Directory.GetFiles promises no order, so the names are sorted. By ordinal comparison the
        // digits come before the l of log, which puts the current file last.
        Assert.Equal(["neko.1.log", "neko.2.log", "neko.log"], Directory.GetFiles(folder.File("logs")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Oldest first: a higher number means an earlier file, and the plain path is the one being
        // written.
        var files = new[] { FileLogSink.RotatedPath(path, 2), FileLogSink.RotatedPath(path, 1), path };
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, maxBytes));
        // The rotated files are full to within a line.
        Assert.All(files[..2], f => Assert.True(new FileInfo(f).Length > maxBytes - 300, $"{f} holds {new FileInfo(f).Length} bytes"));
        // Oldest first, they hold the last lines written, every one once and in order.
        var numbers = files.SelectMany(File.ReadAllLines).Select(l => int.Parse(l.Split("line ")[1].Split(' ')[0])).ToList();
        // The numbers must run without a gap up to the last line written. If 900 of 1425 lines
        // were kept, for example, they would have to be 525 to 1424.
        Assert.Equal(Enumerable.Range(count - numbers.Count, numbers.Count), numbers);
    }

    [Fact]
    public void ALogAlreadyAtItsSizeIsRotatedBeforeTheFirstLine()
    {
        using var folder = new TempFolder();
        var path = folder.File("neko.log");
        // With its line break the file holds 65,537 bytes, one more than the limit, so the sink
        // must take the size of an existing file into account and not just count what it writes
        // itself.
        File.WriteAllText(path, new string('o', 64 * 1024) + "\n");
        using (var sink = new FileLogSink(path, maxFileBytes: 64 * 1024))
        {
            sink.Write(new LogLine(LogLevel.Info, "new run"));
        }

        Assert.EndsWith("new run", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
        Assert.StartsWith("ooo", File.ReadAllText(FileLogSink.RotatedPath(path, 1)), StringComparison.Ordinal);
    }

    [Fact]
    public void ALineLongerThanAFileIsCutToFit()
    {
        using var folder = new TempFolder();
        var path = folder.File("neko.log");
        using (var sink = new FileLogSink(path, maxFileBytes: 64 * 1024))
        {
            // This character takes three bytes in UTF-8, so the message is about 300,000 bytes
            // against a limit of 65,536; a cut by number of characters would leave the file too
            // long. The lower bound below shows that the line is shortened and not dropped.
            sink.Write(new LogLine(LogLevel.Error, new string('猫', 100_000)));
        }

        Assert.InRange(new FileInfo(path).Length, 16 * 1024, 64 * 1024);
        Assert.EndsWith("…", File.ReadAllLines(path)[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("neko.log")]
    [InlineData("neko.1.log")]
    public void ALinkPlantedAtALogFileIsNeverWrittenThrough(string planted)
    {
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        var victim = outside.File("victim");
        File.WriteAllText(victim, "keep me");
        var path = folder.File("logs/neko.log");
        Directory.CreateDirectory(folder.File("logs"));
        // The planted name decides when the link is met: neko.log when the log is opened,
        // neko.1.log when rotation moves the full file to that name.
        File.CreateSymbolicLink(folder.File("logs/" + planted), victim);
        var errors = new StringWriter();
        using (var sink = new FileLogSink(path, errors, maxFileBytes: 64 * 1024))
        {
            // About a file and a half: one rotation.
            for (var i = 0; i < 400; i++)
            {
                sink.Write(new LogLine(LogLevel.Info, $"line {i} {new string('y', 200)}"));
            }
        }

        Assert.Equal("keep me", File.ReadAllText(victim));
        // The victim must still be alone in its folder, so nothing was created or moved there
        // through the link either.
        Assert.Equal([victim], Directory.GetFileSystemEntries(outside.Path));
        Assert.Empty(errors.ToString());
        Assert.EndsWith("line 399 " + new string('y', 200), File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // The notice about the removed link is the first line the sink writes. One rotation has
        // happened since, so it is now at the top of neko.1.log.
        if (planted == "neko.log")
        {
            Assert.Contains("a symbolic link at " + path + " was removed", File.ReadAllLines(FileLogSink.RotatedPath(path, 1))[0], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void APipeAtTheLogsNameNeitherBlocksNorStopsTheLog()
    {
        using var folder = new TempFolder();
        var path = folder.File("neko.log");
        SpecialFile.Plant(SpecialFile.Pipe, path, 0);
        var errors = new StringWriter();

        // Opening a named pipe for writing normally waits until a reader opens it, and here there
        // is none. Both creating the sink and writing are inside the delegate, since either could
        // be the step that hangs.
        SpecialFile.WithinAMinute(
            () =>
            {
                using var sink = new FileLogSink(path, errors);
                sink.Write(new LogLine(LogLevel.Info, "after the pipe"));
                return 0;
            },
            "the log");

        Assert.Empty(errors.ToString());
        Assert.EndsWith("after the pipe", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void ADiskThatRefusesTheLogTurnsFileLoggingOffWithOneLine(string disk)
    {
        Skip.IfNot(ScratchMount.Possible, ScratchMount.SkipReason);
        using var folder = new TempFolder();
        using var mount = new ScratchMount(folder.File("data"));
        // The folder is made while the disk still accepts writes, so that what gets refused later
        // is the log file and not its folder.
        Directory.CreateDirectory(folder.File("data/logs"));
        if (disk == "full")
        {
            mount.Fill();
        }
        else
        {
            mount.MakeReadOnly();
        }
        var errors = new StringWriter();

        using (var sink = new FileLogSink(folder.File("data/logs/neko.log"), errors))
        {
            for (var i = 0; i < 100; i++)
            {
                sink.Write(new LogLine(LogLevel.Info, $"line {i}"));
            }
        }

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // These are the operating system's own texts for a full and for a read-only file system,
        // so the report has to pass on the actual cause.
        Assert.Contains(disk == "full" ? "No space left on device" : "Read-only file system", line, StringComparison.Ordinal);
        Assert.EndsWith("file logging is off", line.TrimEnd(), StringComparison.Ordinal);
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
        // The sink accepts Info, so if the line is absent from its writer, the capture held it
        // back and not the level.
        Log.AddProcessSink(sink);
        try
        {
            using var capture = Log.Capture();
            Log.Info("captured only");
            Assert.Equal(["captured only"], capture.Infos);
        }
        finally
        {
            // Process sinks are shared by the whole test process; without the removal this one
            // would go on receiving lines from other tests, even after a failed assertion here.
            Log.RemoveProcessSink(sink);
        }
        Assert.DoesNotContain("captured only", writer.ToString(), StringComparison.Ordinal);
    }
}
