using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class CloseButtonTests
{
    [SkippableFact]
    public void CloseButtonQuitsTheWindowWithStatusZero()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The close message is sent through Xlib.");
        using var server = RealWindow.StartServerOrSkip();
        var xdo = XdoTool.Find(server);
        Skip.If(xdo is null, "xdotool is not installed (apt-get install xdotool)");
        // No --screenshot: nothing but the close button ends this run.
        using var run = GameProcess.Start(GameExecutable.Beside(), [], server.Display);

        Assert.True(run.WaitForErrorLine("First frame presented", GameProcess.DefaultTimeout), run.Transcript());
        var window = xdo!.WindowOf(run.Id);
        Assert.True(window is not null, $"xdotool found no window of the game: {xdo.LastError}\n{run.Transcript()}");
        Assert.True(WindowManagerClose.Send(server.Display, ulong.Parse(window!)), "The close message could not be sent.");

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == 0, run.Transcript());
        Assert.Contains("Window closing.", LoggedLines.Infos(run.StandardError));
    }
}
