/*
 * Sends a termination signal to a headless run and checks that it leaves by its ordinary way out:
 * the scene logs its quit line, the run reports that it was stopped, and the exit status names the
 * signal.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

public sealed class HeadlessSignalTests
{
    /// <summary>
    /// Each status is 128 plus the signal's number: INT is 2, TERM 15 and HUP 1.
    /// </summary>
    [Theory]
    [InlineData("INT", 130)]
    [InlineData("TERM", 143)]
    [InlineData("HUP", 129)]
    public void CtrlCOrTerminateEndsTheHeadlessRunThroughTheQuitHooks(string signal, int status)
    {
        using var run = GameProcess.Start(GameExecutable.Beside(), ["--headless", "--scene", "InputProbe"], display: null);
        // The signal must wait for this line, so that the scene is up and has a quit to log.
        Assert.True(run.WaitForErrorLine("InputProbe: ready", GameProcess.DefaultTimeout), run.Transcript());

        run.Signal(signal);

        Assert.True(run.WaitForExit(GameProcess.DefaultTimeout), run.Transcript());
        Assert.True(run.ExitCode == status, run.Transcript());
        var infos = LoggedLines.Infos(run.StandardError).ToList();
        Assert.Contains("InputProbe: quit", infos);
        Assert.Contains(infos, l => l.StartsWith("Headless run ended after ", StringComparison.Ordinal) && l.EndsWith("(stopped).", StringComparison.Ordinal));
    }
}
