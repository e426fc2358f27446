/*
 * Starts the game headless for half a second on a scratch mount that is either filled up or made
 * read-only, then reads the exit code and standard error. The run has to end by itself with status
 * 0, mention its log file in a single line and still report the end of the headless run.
 */
using NekoRoulette.Desktop.Tests.Harness;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>The real executable on a data folder whose disk is full or read-only.</summary>
public sealed class FullDiskRunTests
{
    [SkippableTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void TheGameRunsAndExitsNormallyWithOneLineAboutTheLog(string state)
    {
        Skip.IfNot(ScratchMount.Possible, ScratchMount.SkipReason);
        var top = Directory.CreateTempSubdirectory("neko-full-disk-").FullName;
        try
        {
            var data = Path.Combine(top, "data");
            using (var disk = new ScratchMount(data))
            {
                // Any state other than "full" takes the read-only branch, so a new InlineData
                // value needs a branch of its own.
                if (state == "full")
                {
                    disk.Fill();
                }
                else
                {
                    disk.MakeReadOnly();
                }
                // Declared inside the disk's block, so the process is disposed before the mount,
                // and the mount before the finally block deletes the folder above it.
                using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--after", "0.5", "--data-dir", data], display: null);

                Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
                Assert.True(run.ExitCode == 0, run.Transcript());
                var about = run.StandardError.Split('\n').Where(l => l.Contains("neko.log", StringComparison.Ordinal)).ToList();
                // Fails on no line as well as on two, so neither silence nor a repeated warning
                // passes.
                var line = Assert.Single(about);
                Assert.EndsWith("file logging is off", line.TrimEnd(), StringComparison.Ordinal);
                Assert.Contains(LoggedLines.Infos(run.StandardError), l => l.StartsWith("Headless run ended after ", StringComparison.Ordinal));
                Assert.DoesNotContain("Unhandled exception", run.StandardError, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }
}
