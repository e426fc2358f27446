/*
 * Starts the real game with --frame-stats, lets it quit by itself and reads the JSON it wrote, to
 * check which moments are noted and how many frames are counted under different start options. The
 * tests share one helper, which asks for 20 measured frames after a warm-up of 5 and hands back
 * the parsed root together with standard error. That log is the message of failed assertions and
 * also the evidence of what the bench option did.
 */
using System.Text.Json;
using NekoRoulette.Desktop.Gallery;
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Diagnostics;

public sealed class FrameStatsRunTests
{
    [SkippableFact]
    public void TheTitlesStartIsNotedAfterTheFirstFrameAndFramesAreCountedFromIt()
    {
        var (stats, log) = Run([]);

        var moments = stats.GetProperty("milestonesUnixMicroseconds");
        var titleStart = moments.GetProperty("titleStart").GetInt64();
        Assert.True(titleStart > stats.GetProperty("firstPresentUnixMicroseconds").GetInt64(), log);
        // The key itself must be missing when no board was opened; a zero or null value under it
        // would fail here.
        Assert.False(moments.TryGetProperty("boardLaid", out _), log);
        Assert.Equal(20, stats.GetProperty("frameMilliseconds").GetArrayLength());
    }

    [SkippableFact]
    public void TheBenchBoardOptionOpensTheBoardFromTheTitleAndCountsFromTheLaidBoard()
    {
        var (stats, log) = Run(["--bench-board"]);

        var moments = stats.GetProperty("milestonesUnixMicroseconds");
        Assert.True(moments.GetProperty("boardLaid").GetInt64() > moments.GetProperty("titleStart").GetInt64(), log);
        Assert.Contains("Bench board: simple mode pressed on the title", log);
        Assert.Contains("Bench board: the board is laid", log);
    }

    [SkippableFact]
    public void ASceneWithoutTheTitleCountsFramesAtOnceAndNotesNothing()
    {
        var (stats, log) = Run(["--scene", PlaceholderScene.Name]);

        Assert.Empty(stats.GetProperty("milestonesUnixMicroseconds").EnumerateObject());
        Assert.Equal(20, stats.GetProperty("frameMilliseconds").GetArrayLength());
        Assert.DoesNotContain("Bench board", log);
    }

    private static (JsonElement Stats, string Log) Run(IReadOnlyList<string> arguments)
    {
        using var server = RealWindow.StartServerOrSkip();
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--frame-stats", "stats.json,20,5", .. arguments], server.Display);
        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), $"The game did not quit by itself.\n{run.Transcript()}");
        Assert.True(run.ExitCode == 0, run.Transcript());
        var file = Path.Combine(run.Folder, "stats.json");
        Assert.True(File.Exists(file), run.Transcript());
        using var document = JsonDocument.Parse(File.ReadAllText(file));
        // Clone copies the element out of the document, which is disposed on return; reading the
        // bare root in a test would then throw ObjectDisposedException.
        return (document.RootElement.Clone(), run.StandardError);
    }
}
