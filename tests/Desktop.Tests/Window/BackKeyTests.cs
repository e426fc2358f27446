/*
 * Starts the real game on a test display, presses Escape through xdotool and checks that the game
 * logs the key yet runs on to its timed screenshot and exits with status 0. The test is skipped
 * where xdotool is not installed.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class BackKeyTests
{
    [SkippableFact]
    public void EscapeReachesTheScreenAndDoesNotCloseTheWindow()
    {
        using var server = RealWindow.StartServerOrSkip();
        var xdo = XdoTool.Find(server);
        Skip.If(xdo is null, "xdotool is not installed (apt-get install xdotool)");
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--screenshot", RealWindow.ScreenshotFile, "--after", "3"], server.Display);

        // The window is looked up only once a frame was presented, so it exists by then; the delay
        // given by --after leaves time for the key press before the run ends itself.
        Assert.True(run.WaitForErrorLine("First frame presented", GameProcess.DefaultTimeout), run.Transcript());
        var window = xdo!.WindowOf(run.Id);
        Assert.True(window is not null, $"xdotool found no window of the game: {xdo.LastError}\n{run.Transcript()}");
        Assert.True(xdo.PressKey(window!, "Escape"), $"xdotool could not press Escape: {xdo.LastError}");

        Assert.True(run.WaitForErrorLine("Back key (Escape) pressed", GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        // Only a window that kept running until the screenshot was due wrote the file.
        Assert.True(File.Exists(Path.Combine(run.Folder, RealWindow.ScreenshotFile)), run.Transcript());
    }
}
