/*
 * Starts the InputProbe scene in a real window, presses F3 and checks through the log that the
 * window took over the settings the scene then changed.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Window;

public sealed class DeviceSettingsTests
{
    [SkippableFact]
    public void TheWindowFollowsFrameRateVerticalSyncCursorAndSleepSetByTheGame()
    {
        using var session = RealWindowSession.StartOrSkip(["--scene", "InputProbe"]);
        session.ExpectProbe("ready 540x913");
        // This snapshot is taken before the key press, so it holds the starting settings only.
        var before = LoggedLines.Infos(session.Game.StandardError).ToList();
        Assert.Contains("Frame rate 60, vertical sync on.", before);
        Assert.Contains("Screen sleep follows the system's setting.", before);

        Assert.True(session.Xdo.PressKey(session.Window, "F3"), session.Xdo.LastError);

        // The log is read again only after the sleep line has arrived; the frame rate and cursor
        // lines must be there by then.
        Assert.True(session.Game.WaitForErrorLine("Screen sleep is off while the game runs.", GameProcess.DefaultTimeout), session.Game.Transcript());
        var after = LoggedLines.Infos(session.Game.StandardError).ToList();
        Assert.Contains("Frame rate 30, vertical sync off.", after);
        Assert.Contains("Cursor hidden.", after);
        // Each change is applied once, not every frame.
        Assert.Single(after, l => l == "Frame rate 30, vertical sync off.");
    }
}
