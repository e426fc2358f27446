/*
 * Starts the game in a real window for each case, brings the window to a given size or full-screen
 * state, then clicks the centre of one mode button and reads the game's log to see which mode
 * opened. Change returns the window's new size, ForWindow turns that size into button rectangles,
 * and WaitUntilDrawn holds the click back until a capture shows both buttons inside them. The
 * order matters: a click sent before the new layout is on screen would be aimed at places the
 * buttons have not reached yet.
 */
using NekoRoulette.Desktop.Tests.Harness;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayColours;
using static NekoRoulette.Desktop.Tests.EndToEnd.PlayScreenGeometry;

namespace NekoRoulette.Desktop.Tests.EndToEnd;

/// <summary>
/// The title's mode buttons take clicks where they are drawn in every state of the window, with no window
/// manager on the display: there full screen is not a window manager's job, and the frame, the window and
/// the pointer's coordinates must still agree.
/// </summary>
public sealed class TitleClickTests
{
    private const string TitleOpen = "GameData: buttons open in TITLE";
    private const string GameOpen = "GameData: buttons open in GAME";
    /// <summary>
    /// Left open after the slash, so it matches whatever number of rounds follows.
    /// </summary>
    private const string CustomRound = "GameCanvasCtrl round 1/";

    /// <summary>
    /// The state is either one of the two full-screen names or a size written as width, "x",
    /// height, which Change parses.
    /// </summary>
    [SkippableTheory]
    [InlineData("full screen", "simple")]
    [InlineData("full screen", "custom")]
    [InlineData("full screen and back", "simple")]
    [InlineData("full screen and back", "custom")]
    [InlineData("900x700", "simple")]
    [InlineData("900x700", "custom")]
    [InlineData("480x900", "custom")]
    [InlineData("480x900", "simple")]
    public void AClickOnTheCentreOfAModeButtonAsDrawnStartsThatMode(string state, string button)
    {
        using var session = RealWindowSession.StartOrSkip(["--debug", "--seed", "5"]);
        Assert.False(session.Server.HasWindowManager());
        // The title must have its buttons open before the window is changed, or a later click
        // could land while they take none.
        Assert.True(session.Game.WaitForErrorLine(TitleOpen, GameProcess.DefaultTimeout), session.Game.Transcript());

        var (width, height) = Change(session, state);
        var screen = ForWindow(width, height);
        var face = button == "simple" ? screen.SimpleButton : screen.CustomButton;
        WaitUntilDrawn(session, screen);

        // Counted before the click, so that only lines logged from here on can pass for its
        // result.
        var mark = session.Game.ErrorLineCount;
        Assert.True(session.Xdo.Click(session.Window, face.Center.X, face.Center.Y), session.Xdo.LastError);

        Assert.True(session.Game.WaitForErrorLineAfter(mark, GameOpen, GameProcess.DefaultTimeout) is not null, $"The click at {face.Center} in {width}x{height} opened no board.\n{session.Game.Transcript()}");
        // With a zero timeout this only looks at lines already received: it relies on the custom
        // round's line being logged before the board's buttons open, and takes its absence to mean
        // the simple mode.
        var custom = session.Game.WaitForErrorLineAfter(mark, CustomRound, TimeSpan.Zero) is not null;
        Assert.True(custom == (button == "custom"), $"The {button} button opened the {(custom ? "custom" : "simple")} mode.\n{session.Game.Transcript()}");
    }

    /// <summary>Puts the window in the state and gives its size once the game has taken it on.</summary>
    private static (int Width, int Height) Change(RealWindowSession session, string state)
    {
        var game = session.Game;
        switch (state)
        {
            case "full screen":
                Assert.True(session.Xdo.PressKey(session.Window, "F11"), session.Xdo.LastError);
                Assert.True(game.WaitForErrorLine("Full screen on (1280x1024)", GameProcess.DefaultTimeout), game.Transcript());
                // The log line gives the game's view and this the X server's; both must agree
                // before coordinates are worked out from the size.
                Assert.True(session.Xdo.WaitForSize(session.Window, 1280, 1024), $"The window is {session.Xdo.Size(session.Window)}, not the screen's 1280x1024.\n{game.Transcript()}");
                return (1280, 1024);
            case "full screen and back":
                Assert.True(session.Xdo.PressKey(session.Window, "F11"), session.Xdo.LastError);
                Assert.True(game.WaitForErrorLine("Full screen on (1280x1024)", GameProcess.DefaultTimeout), game.Transcript());
                // Sent only once the first switch is logged, so the two key presses cannot run
                // together.
                Assert.True(session.Xdo.PressKey(session.Window, "F11"), session.Xdo.LastError);
                Assert.True(game.WaitForErrorLine("Full screen off (540x913)", GameProcess.DefaultTimeout), game.Transcript());
                Assert.True(session.Xdo.WaitForSize(session.Window, 540, 913), $"The window is {session.Xdo.Size(session.Window)}, not back at 540x913.");
                return (540, 913);
            default:
                // "900x700" becomes 900 and 700; any other wording fails in int.Parse.
                var size = state.Split('x').Select(int.Parse).ToArray();
                Assert.True(session.Xdo.Resize(session.Window, size[0], size[1]), session.Xdo.LastError);
                Assert.True(game.WaitForErrorLine($"Window resized to {size[0]}x{size[1]}", GameProcess.DefaultTimeout), game.Transcript());
                return (size[0], size[1]);
        }
    }

    /// <summary>Captures (a bounded number of times) until both mode buttons show at the new layout's places.</summary>
    private static void WaitUntilDrawn(RealWindowSession session, PlayScreenGeometry screen)
    {
        Picture? last = null;
        for (var i = 0; i < 40; i++)
        {
            last = X11Tools.CaptureOrSkip(session.Server, session.Window, session.Game.Folder);
            // Orange must fill over 40 % of the simple button's inner area and teal that of the
            // custom one, so a frame in the old layout is unlikely to pass.
            if (Share(last, Inner(screen.SimpleButton), IsAccent) > 0.4 && Share(last, Inner(screen.CustomButton), IsTeal) > 0.4)
            {
                return;
            }
            // Forty tries with 100 ms pauses give the game at least four seconds.
            Thread.Sleep(100);
        }
        throw new Xunit.Sdk.XunitException(
            $"The buttons never showed at {screen.SimpleButton} and {screen.CustomButton} (orange {Share(last!, Inner(screen.SimpleButton), IsAccent):P0}, teal {Share(last!, Inner(screen.CustomButton), IsTeal):P0}).\n{session.Game.Transcript()}");
    }
}
