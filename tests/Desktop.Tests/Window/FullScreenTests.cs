/*
 * Puts the real window into full screen on a 1280x1024 X screen, by key press and by command-line
 * option, and checks the size it reaches. The key test keeps one session running and, after each
 * press, waits for the game's log line and then for the size that X reports, since neither need be
 * there when the key call returns. The option test starts its own server and window manager and
 * judges only the finished screenshot.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class FullScreenTests
{
    [SkippableTheory]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void TheKeyFillsTheScreenAndPressedAgainReturnsToTheWindowedSize(string key)
    {
        using var session = RealWindowSession.StartOrSkip([], windowManager: true);
        // The start size is pinned first, because the second key press has to bring back this same
        // 540x913.
        Assert.Equal((540, 913), session.Xdo.Size(session.Window));

        Assert.True(session.Xdo.PressKey(session.Window, key), session.Xdo.LastError);
        Assert.True(session.Game.WaitForErrorLine("Full screen on (1280x1024)", GameProcess.DefaultTimeout), session.Game.Transcript());
        Assert.True(session.Xdo.WaitForSize(session.Window, 1280, 1024), $"The window is {session.Xdo.Size(session.Window)}, not the screen's 1280x1024.");

        Assert.True(session.Xdo.PressKey(session.Window, key), session.Xdo.LastError);
        Assert.True(session.Game.WaitForErrorLine("Full screen off (540x913)", GameProcess.DefaultTimeout), session.Game.Transcript());
        Assert.True(session.Xdo.WaitForSize(session.Window, 540, 913), $"The window is {session.Xdo.Size(session.Window)}, not back at 540x913.");
    }

    [SkippableFact]
    public void FullScreenOptionStartsAtTheScreenSizeAndTheScreenshotIsThatBig()
    {
        using var server = RealWindow.StartServerOrSkip();
        // Declared after the server, so it is disposed before it and never outlives the display it
        // runs on.
        using var manager = WindowManager.StartOrSkip(server);

        var result = RealWindow.Screenshot(server, ["--fullscreen", "--after", "1"]);

        Assert.True(result.ExitCode == 0, result.Transcript);
        var picture = result.Picture ?? throw new Xunit.Sdk.XunitException($"No screenshot.\n{result.Transcript}");
        Assert.Equal((1280, 1024), (picture.Width, picture.Height));
    }
}
