/*
 * Runs the probe scene in a headless world and checks its log lines, its effect on the resolution
 * and where it places the input method. The constructor loads the scene for each test with log
 * capture already on; a test then queues synthetic input, steps the host so the frame consumes it,
 * and reads the lines back through one helper that strips the probe's prefix.
 */
using System.Numerics;
using NekoRoulette.Desktop.Developer;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Scenes;

namespace NekoRoulette.Desktop.Tests.Input;

/// <summary>The probe in a headless world with synthetic input: what it logs is what the window tests read.</summary>
public sealed class InputProbeTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly RecordingArea m_Area = new();
    private readonly LogCapture m_Log = Log.Capture();

    public InputProbeTests()
    {
        m_Host.World.Clipboard.SetText("クリップ");
        // The scene is loaded by name, so it has to be registered first.
        InputProbeScene.Register(m_Host.World, m_Area);
        m_Host.World.Scenes.Load(InputProbeScene.Name, LoadMode.Single);
        m_Host.Step(2);
    }

    public void Dispose()
    {
        m_Log.Dispose();
        m_Host.Dispose();
    }

    [Fact]
    public void PressesAndReleasesAreLoggedWithTheirPositions()
    {
        m_Host.Input.MovePointer(new Vector2(12, 34));
        m_Host.Input.Press(PointerButtons.Right);
        m_Host.Step(1);
        m_Host.Input.Release(PointerButtons.Right);
        m_Host.Step(1);

        // The filter on " at " leaves out the probe's other lines, so the order of press and
        // release is compared exactly.
        Assert.Equal(["press Right at 12,34", "release Right at 12,34"], ProbeLines().Where(l => l.Contains(" at ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ControlVPastesTheWorldsClipboardAndVAloneDoesNot()
    {
        m_Host.Input.KeyDown(Key.LeftControl);
        m_Host.Step(1);
        m_Host.Input.KeyDown(Key.V);
        // V goes down and up before the step, so the paste must work for a tap within one frame
        // while Control is held.
        m_Host.Input.KeyUp(Key.V);
        m_Host.Step(1);
        m_Host.Input.KeyUp(Key.LeftControl);
        m_Host.Step(1);
        m_Host.Input.KeyDown(Key.V);
        m_Host.Step(1);

        // Exactly one line proves both halves: the first V pasted and the later V, with Control
        // up, did not.
        Assert.Single(ProbeLines(), l => l == "pasted \"クリップ\"");
    }

    [Fact]
    public void TypedTextWheelAndPauseAreLogged()
    {
        m_Host.Input.Type("ねこ");
        m_Host.Input.Scroll(-1);
        m_Host.Step(1);
        // No step follows, so the pause line has to be logged by the change itself.
        m_Host.World.SetPaused(true);

        var lines = ProbeLines();
        Assert.Contains("text \"ねこ\"", lines);
        Assert.Contains("wheel -1", lines);
        Assert.Contains("paused True", lines);
    }

    [Fact]
    public void F2HalvesTheResolution()
    {
        m_Host.PressKey(Key.F2);

        // Half of 540x913 is 270x456.5, and the height is expected as the whole number 456.
        Assert.Equal((270, 456), (m_Host.World.Device.ResolutionWidth, m_Host.World.Device.ResolutionHeight));
        Assert.Contains("resolution 270x456", ProbeLines());
    }

    [Fact]
    public void TheInputMethodIsPlacedAtTheProbesField()
    {
        var placed = m_Area.Last ?? throw new Xunit.Sdk.XunitException("The probe never placed the input method.");
        // At 540x913 these are fractions of the screen: x is 0.1 and width 0.8 of 540, y is 0.4
        // and height 0.1 of 913.
        Assert.Equal(54f, placed.X, 0.01f);
        Assert.Equal(365.2f, placed.Y, 0.01f);
        Assert.Equal(432f, placed.Width, 0.01f);
        Assert.Equal(91.3f, placed.Height, 0.01f);
    }

    private List<string> ProbeLines() =>
        m_Log.Infos.Where(l => l.StartsWith(InputProbe.Prefix, StringComparison.Ordinal)).Select(l => l[InputProbe.Prefix.Length..]).ToList();

    private sealed class RecordingArea : ITextInputArea
    {
        public Rect? Last { get; private set; }

        public void PlaceAt(Rect screenRect) => Last = screenRect;
    }
}
