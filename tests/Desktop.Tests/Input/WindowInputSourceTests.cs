/*
 * Tests the source that fills one engine snapshot per frame from the key, button and text logs and
 * from polled mouse and touch readings. Tests set the polled state by assigning the two fields,
 * and the source reads them through delegates each time it samples. Wheel and touch movement are
 * worked out against the previous sample, while the logs are cleared by NextFrame, so a test must
 * call that itself to move the logs on.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input.Touch;
using NekoRoulette.Desktop.Input;
using NekoRoulette.Engine.Input;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace NekoRoulette.Desktop.Tests.Input;

public sealed class WindowInputSourceTests
{
    private MouseReading m_Mouse = new(10, 20, 0);
    private TouchCollection m_Touches = new([]);

    [Fact]
    public void PointerIsReportedInTheEngineConventionOfTheMapping()
    {
        var source = Source();
        // Window Y 200 in a height of 913 becomes engine Y 713, so the pointer passes through the
        // mapping before it is stored.
        source.Mapping = ScreenMapping.Direct(540, 913);
        m_Mouse = new MouseReading(100, 200, 0);

        var snapshot = Sample(source);

        Assert.Equal(new Vector2(100, 713), snapshot.PointerPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePointerIsThereToHoverOnlyWhileTheMouseIsOverTheWindow(bool inWindow)
    {
        var source = Source();
        m_Mouse = new MouseReading(100, 200, 0, inWindow);

        Assert.Equal(inWindow, Sample(source).HasPointer);
    }

    [Fact]
    public void WheelIsTheChangeOfTheRunningTotalInNotchesAndTheFirstSampleOnlySetsTheBase()
    {
        var source = Source();
        // The first total, 360, is only remembered. After that 600 - 360 = 240 gives 2 notches of
        // 120 each, and 480 - 600 = -120 gives -1.
        m_Mouse = m_Mouse with { WheelTotal = 360 };
        Assert.Equal(0f, Sample(source).Wheel);

        m_Mouse = m_Mouse with { WheelTotal = 600 };
        Assert.Equal(2f, Sample(source).Wheel);

        m_Mouse = m_Mouse with { WheelTotal = 480 };
        Assert.Equal(-1f, Sample(source).Wheel);
        // Sampling again with the total unchanged gives 0, because each sample becomes the base
        // for the next.
        Assert.Equal(0f, Sample(source).Wheel);
    }

    [Fact]
    public void ButtonsKeysAndTextOfTheFrameAreCopiedAndForgottenAfterIt()
    {
        var source = Source();
        source.Buttons.Down(PointerButtons.Left);
        source.Buttons.Up(PointerButtons.Left);
        source.Keys.KeyDown(Microsoft.Xna.Framework.Input.Keys.Enter);
        source.Text.Add("あ");

        var first = Sample(source);
        Assert.Equal(PointerButtons.Left, first.ButtonsPressed & first.ButtonsReleased);
        Assert.True(first.KeysPressed.Contains(Key.Enter));
        Assert.Equal("あ", first.Text.ToString());

        // Edges and text end with the frame, but Enter had no KeyUp and so is still held in the
        // second sample.
        source.NextFrame();
        var second = Sample(source);
        Assert.Equal(PointerButtons.None, second.ButtonsPressed | second.ButtonsReleased);
        Assert.True(second.KeysPressed.IsEmpty);
        Assert.True(second.KeysHeld.Contains(Key.Enter));
        Assert.Equal(0, second.Text.Length);
    }

    [Fact]
    public void TouchesGoThroughBeganMovedStationaryAndEndedInEngineCoordinates()
    {
        var source = Source();
        source.Mapping = ScreenMapping.Direct(540, 913);

        m_Touches = new([new TouchLocation(7, TouchLocationState.Pressed, new XnaVector2(100, 100))]);
        var began = Assert.Single(Sample(source).Touches);
        // Window Y falls from 100 to 90, so engine Y rises from 813 to 823 and the delta is (10,
        // 10).
        m_Touches = new([new TouchLocation(7, TouchLocationState.Moved, new XnaVector2(110, 90))]);
        var moved = Assert.Single(Sample(source).Touches);
        // The platform state is still Moved, but the position equals that of the last sample, so
        // the phase becomes Stationary.
        var still = Assert.Single(Sample(source).Touches);
        m_Touches = new([new TouchLocation(7, TouchLocationState.Released, new XnaVector2(110, 90))]);
        var ended = Assert.Single(Sample(source).Touches);

        Assert.Equal((7, TouchPhase.Began, new Vector2(100, 813), Vector2.Zero), (began.FingerId, began.Phase, began.Position, began.DeltaPosition));
        Assert.Equal((TouchPhase.Moved, new Vector2(110, 823), new Vector2(10, 10)), (moved.Phase, moved.Position, moved.DeltaPosition));
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (still.Phase, still.DeltaPosition));
        Assert.Equal(TouchPhase.Ended, ended.Phase);
    }

    [Fact]
    public void InvalidTouchesAreLeftOut()
    {
        var source = Source();
        m_Touches = new([new TouchLocation(1, TouchLocationState.Invalid, new XnaVector2(5, 5))]);

        Assert.Empty(Sample(source).Touches);
    }

    /// <summary>
    /// Fills a fresh snapshot and leaves the logs alone, so sampling twice without NextFrame shows
    /// the same logged edges again.
    /// </summary>
    private static InputSnapshot Sample(WindowInputSource source)
    {
        var snapshot = new InputSnapshot();
        source.Sample(snapshot);
        return snapshot;
    }

    /// <summary>
    /// The lambdas read the fields when they are called, so a reading assigned after the source is
    /// built is seen by its next sample.
    /// </summary>
    private WindowInputSource Source() =>
        new(new KeyPressLog(), new PointerButtonLog(), new TextInputLog(), () => m_Mouse, () => m_Touches);
}
