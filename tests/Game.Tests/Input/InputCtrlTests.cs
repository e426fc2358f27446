/*
 * Feeds pointer and touch input to an InputCtrl component in a headless world and checks the
 * status it reports after each frame. Input is queued on the host first and takes effect at the
 * next Step, so the number of steps between two calls is the timing under test. The constructor
 * leaves the pointer resting at s_Start, and the drag tests measure from there. The two flick
 * theories need no frames, as they call the static direction functions directly.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Input;
using static NekoRoulette.Game.Input.InputCtrl;

namespace NekoRoulette.Game.Tests.Input;

public sealed class InputCtrlTests : IDisposable
{
    private static readonly Vector2 s_Start = new(200, 400);

    private readonly HeadlessHost m_Host = new();
    private readonly InputCtrl m_Tracker;

    public InputCtrlTests()
    {
        using (m_Host.World.MakeCurrent())
        {
            m_Tracker = m_Host.World.CreateObject("Tracker").AddComponent<InputCtrl>();
        }
        // One frame passes with the pointer already at s_Start, so the jump to it is over before a
        // test presses or drags.
        m_Host.Input.MovePointer(s_Start);
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void APressAndReleaseInOneFrameIsATouchUpOnlyAndOpensNoDoubleTapWindow()
    {
        // Both edges are queued before a single Step, so the tracker meets them in the same frame
        // and the release wins.
        m_Host.Input.Press();
        m_Host.Input.Release();
        m_Host.Step();

        Assert.Equal(TouchStatus.TOUCHUP, m_Tracker.GetTouchStatus());
        Assert.False(m_Tracker.isDoubleTapStart);
        Assert.Equal(s_Start, m_Tracker.GetToutchPos());
    }

    /// <summary>
    /// The cases lie on both sides of the limit: 16 frames between the two starts still make a
    /// double tap, 19 do not. A double tap also uses up its press, so its release reports NULL.
    /// </summary>
    [Theory]
    [InlineData(10, TouchStatus.DOUBLETAP, TouchStatus.NULL)]
    [InlineData(16, TouchStatus.DOUBLETAP, TouchStatus.NULL)]
    [InlineData(19, TouchStatus.TOUCH, TouchStatus.TOUCHUP)]
    [InlineData(30, TouchStatus.TOUCH, TouchStatus.TOUCHUP)]
    public void ASecondPressStartingWithinThreeTenthsOfASecondIsADoubleTap(int framesBetweenStarts, TouchStatus second, TouchStatus secondRelease)
    {
        Press();
        Assert.Equal(TouchStatus.TOUCH, m_Tracker.GetTouchStatus());
        Release();
        Assert.Equal(TouchStatus.TOUCHUP, m_Tracker.GetTouchStatus());
        // Press and Release each step one frame, so two are taken off: for 10, one press frame,
        // one release frame and 8 idle ones put the second press 10 frames after the first.
        m_Host.Step(framesBetweenStarts - 2);

        Press();
        Assert.Equal(second, m_Tracker.GetTouchStatus());
        Release();
        Assert.Equal(secondRelease, m_Tracker.GetTouchStatus());
    }

    [Fact]
    public void AHeldPressMovingThirtyOnePixelsInOneFrameSwipesThenReportsNullAndItsReleaseIsNoTouchUp()
    {
        Press();
        m_Host.Input.MovePointer(s_Start + new Vector2(31, 0));
        m_Host.Step();
        Assert.Equal(TouchStatus.SWAIP, m_Tracker.GetTouchStatus());
        // The move vector is the previous position minus the current one, here 200 - 231 = -31, so
        // it points against the drag.
        Assert.Equal(new Vector2(-31, 0), m_Tracker.GetMoveVec());

        m_Host.Step();
        Assert.Equal(TouchStatus.NULL, m_Tracker.GetTouchStatus());

        Release();
        Assert.Equal(TouchStatus.NULL, m_Tracker.GetTouchStatus());
    }

    [Fact]
    public void ASlowDragOfThirtyPixelsAFrameNeverSwipesHoweverFarItGoes()
    {
        Press();
        for (var i = 1; i <= 20; i++)
        {
            // Positions are absolute, so each frame adds 30 pixels and the drag ends 600 away. A
            // swipe is judged on the move within one frame, and 30 is still too little where 31 is
            // enough.
            m_Host.Input.MovePointer(s_Start + new Vector2(30 * i, 0));
            m_Host.Step();
            Assert.NotEqual(TouchStatus.SWAIP, m_Tracker.GetTouchStatus());
        }
        Release();
        Assert.Equal(TouchStatus.TOUCHUP, m_Tracker.GetTouchStatus());
    }

    [Fact]
    public void AFirstTouchIsAPressAndATouchWithTapCountTwoIsADoubleTap()
    {
        // On a touch screen the platform drives the pointer from the first touch.
        var at = new Vector2(50, 60);
        m_Host.Input.MovePointer(at);
        m_Host.Input.BeginTouch(1, at);
        m_Host.Step();
        Assert.Equal(TouchStatus.TOUCH, m_Tracker.GetTouchStatus());
        Assert.Equal(at, m_Tracker.GetToutchPos());
        m_Host.Input.EndTouch(1);
        m_Host.Step();
        Assert.Equal(TouchStatus.TOUCHUP, m_Tracker.GetTouchStatus());

        // Thirty idle frames are outside the double tap window, as the timing theory shows, so the
        // result below can come only from the tap count of 2.
        m_Host.Step(30);
        m_Host.Input.BeginTouch(1, at, tapCount: 2);
        m_Host.Step();
        Assert.Equal(TouchStatus.DOUBLETAP, m_Tracker.GetTouchStatus());
    }

    /// <summary>
    /// Equal parts such as 40 and 40 give no direction, and the longer part must exceed 30: -31 is
    /// DOWN, -30 is NULL. Positive y is up.
    /// </summary>
    [Theory]
    [InlineData(40, 40, FlickDirection.NULL)]
    [InlineData(40, 10, FlickDirection.Right)]
    [InlineData(-40, 10, FlickDirection.LEFT)]
    [InlineData(5, 31, FlickDirection.UP)]
    [InlineData(5, -31, FlickDirection.DOWN)]
    [InlineData(5, -30, FlickDirection.NULL)]
    public void FourWayFlicksNeedAClearAxisAndMoreThanTheSwipeValue(float dx, float dy, FlickDirection expected) =>
        Assert.Equal(expected, Flick4(dx, dy));

    /// <summary>
    /// Lengths of 10 are enough here, unlike in the four-way check. The axis cases fix which
    /// quadrant owns a border: straight up is UR, straight left UL, straight down DL, while
    /// straight right belongs to none.
    /// </summary>
    [Theory]
    [InlineData(0, 10, FlickDirection.UR)]
    [InlineData(-10, 0, FlickDirection.UL)]
    [InlineData(0, -10, FlickDirection.DL)]
    [InlineData(10, -10, FlickDirection.DR)]
    [InlineData(10, 0, FlickDirection.NULL)]
    [InlineData(0, 0, FlickDirection.NULL)]
    public void EightWayFlicksGiveOnlyTheDiagonalQuadrants(float dx, float dy, FlickDirection expected) =>
        Assert.Equal(expected, Flick8(dx, dy));

    [Fact]
    public void FlickQueriesOutsideASwipeFrameAreNull()
    {
        Press();
        Assert.Equal(FlickDirection.NULL, m_Tracker.GetFlick4Direction());
        Assert.Equal(FlickDirection.NULL, m_Tracker.GetFlick8Direction());
    }

    private void Press()
    {
        m_Host.Input.Press();
        m_Host.Step();
    }

    private void Release()
    {
        m_Host.Input.Release();
        m_Host.Step();
    }
}
