/*
 * Starts the real game on the probe scene for each test, sends input with xdotool and waits for
 * the matching log line. Waiting for the ready line comes before any input, since the scene must
 * be running to report it. The later waits also order the steps, because input crosses the X
 * server and the game's frames before it is logged. Tests are skipped when a needed tool is
 * missing.
 */
using NekoRoulette.Desktop.Tests.Harness;

namespace NekoRoulette.Desktop.Tests.Input;

/// <summary>Real X input through xdotool into the window, read back from the InputProbe scene's log lines.</summary>
public sealed class InputProbeWindowTests
{
    private static readonly string[] s_Probe = ["--scene", "InputProbe"];

    [SkippableTheory]
    [InlineData(100, 200, 1, "Left", 100, 713)]
    [InlineData(0, 0, 1, "Left", 0, 913)]
    [InlineData(539, 912, 1, "Left", 539, 1)]
    [InlineData(270, 456, 3, "Right", 270, 457)]
    [InlineData(400, 800, 2, "Middle", 400, 113)]
    public void AClickReachesTheEngineAsPressAndReleaseAtTheBottomLeftPosition(int x, int y, int button, string name, int engineX, int engineY)
    {
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        session.ExpectProbe("ready 540x913");

        Assert.True(session.Xdo.Click(session.Window, x, y, button), session.Xdo.LastError);

        // The release is logged after the press, so once it is there the press can be checked
        // without another wait.
        session.ExpectProbe($"release {name} at {engineX},{engineY}");
        Assert.Contains($"press {name} at {engineX},{engineY}", session.ProbeLines());
    }

    [SkippableFact]
    public void TypedTextArrivesWholeJapaneseIncluded()
    {
        const string Text = "abcあいう漢字ー！";
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        session.ExpectProbe("ready 540x913");

        // The characters must be on the display's keyboard map before xdotool types them as keys.
        Assert.True(KeyboardMap.Bind(session.Server.Display, Text), "The Japanese characters could not be put on the keyboard map.");

        Assert.True(session.Xdo.Type(session.Window, Text), session.Xdo.LastError);
        // Return marks the end of the input: when its line appears, the text typed before it has
        // been logged.
        Assert.True(session.Xdo.PressKey(session.Window, "Return"), session.Xdo.LastError);

        session.ExpectProbe("key Enter");
        // Text may arrive split over several lines, so the pieces are joined. The range drops the
        // six characters of text, space and opening quote, and the closing quote: text "abc" gives
        // abc.
        var typed = string.Concat(session.ProbeLines().Where(l => l.StartsWith("text ", StringComparison.Ordinal)).Select(l => l[6..^1]));
        Assert.Equal(Text, typed);
    }

    [SkippableFact]
    public void NamedKeysArriveAsTheEngineKeysAndEscapeLeavesTheWindowOpen()
    {
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        session.ExpectProbe("ready 540x913");

        // Each key waits for its line: keys that land in one frame are reported in the engine's key order.
        foreach (var (key, engineKey) in new[] { ("BackSpace", "Backspace"), ("Tab", "Tab"), ("Escape", "Escape"), ("Left", "Left"), ("F5", "F5"), ("7", "D7") })
        {
            Assert.True(session.Xdo.PressKey(session.Window, key), session.Xdo.LastError);
            session.ExpectProbe("key " + engineKey);
        }

        var keys = session.ProbeLines().Where(l => l.StartsWith("key ", StringComparison.Ordinal)).ToList();
        // The exact list also rules out repeated or extra keys, which the waits alone would let
        // through.
        Assert.Equal(["key Backspace", "key Tab", "key Escape", "key Left", "key F5", "key D7"], keys);
        Assert.False(session.Game.HasExited, session.Game.Transcript());
    }

    [SkippableFact]
    public void WheelNotchesArriveAsOneStepEachWithTheirDirection()
    {
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        session.ExpectProbe("ready 540x913");
        // This click also moves the pointer into the window; the second notch is sent from where
        // it then stands.
        Assert.True(session.Xdo.Click(session.Window, 270, 456, 4), session.Xdo.LastError);
        session.ExpectProbe("wheel +1");

        Assert.True(session.Xdo.Click(5), session.Xdo.LastError);

        session.ExpectProbe("wheel -1");
        // Comparing the whole list shows that one notch gives one line, not several smaller steps.
        Assert.Equal(["wheel +1", "wheel -1"], session.ProbeLines().Where(l => l.StartsWith("wheel", StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void ControlVPastesTheXClipboardText()
    {
        const string Text = "貼り付けテスト 123";
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        // The clipboard's owner hands out the text on request, so xclip has to stay alive until
        // the paste is logged.
        using var owner = XClipboard.PutOrSkip(session.Server, Text);
        session.ExpectProbe("ready 540x913");

        // The chord keeps Control down for 0.2 s on either side of V, so the modifier is held
        // across frames.
        Assert.True(session.Xdo.PressChord(session.Window, "ctrl", "v"), session.Xdo.LastError);

        session.ExpectProbe($"pasted \"{Text}\"");
    }

    [SkippableFact]
    public void AQuickControlVInsideOneFrameStillPastes()
    {
        const string Text = "速い";
        using var session = RealWindowSession.StartOrSkip(s_Probe);
        using var owner = XClipboard.PutOrSkip(session.Server, Text);
        session.ExpectProbe("ready 540x913");

        // xdotool sends all four key events at once: Control is up again by the time the frame looks.
        Assert.True(session.Xdo.PressKey(session.Window, "ctrl+v"), session.Xdo.LastError);

        session.ExpectProbe($"pasted \"{Text}\"");
    }
}
