/*
 * Starts the real game on a test display, sends its window the close message and checks the exit
 * status and the order of the lines logged on the way out.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class CloseButtonTests
{
    [SkippableFact]
    public void CloseButtonRunsTheQuitHooksAndQuitsWithStatusZero()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The close message is sent through Xlib.");
        using var server = RealWindow.StartServerOrSkip();
        var xdo = XdoTool.Find(server);
        Skip.If(xdo is null, "xdotool is not installed (apt-get install xdotool)");
        // No --screenshot: nothing but the close button ends this run.
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--scene", "InputProbe"], server.Display);

        Assert.True(run.WaitForErrorLine("First frame presented", GameProcess.DefaultTimeout), run.Transcript());
        var window = xdo!.WindowOf(run.Id);
        Assert.True(window is not null, $"xdotool found no window of the game: {xdo.LastError}\n{run.Transcript()}");
        // The window id comes from xdotool as decimal text, while the close message needs it as a
        // number.
        Assert.True(WindowManagerClose.Send(server.Display, ulong.Parse(window!)), "The close message could not be sent.");

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        var infos = LoggedLines.Infos(run.StandardError).ToList();
        var closing = infos.IndexOf("Window closing.");
        // IndexOf gives -1 for a missing line, so this check has to come first: without it, a quit
        // line at index 0 would pass the comparison below.
        Assert.True(closing >= 0, run.Transcript());
        // The quit hooks (where the game saves) ran while the window was closing, not never.
        Assert.True(infos.IndexOf("InputProbe: quit") > closing, run.Transcript());
    }
}
