/*
 * Drives a panel window through opening and closing on a stepped host and checks when the close
 * callback runs and what it sees. Each test builds its own PanelFixture, calls IntitWindow to
 * start the window hidden or shown, then opens or closes it and steps frames so the animation can
 * run. The record given at open is the one whose callback fires, and it takes over the answer of
 * the record given at close. Other cases cover closes that are ignored, null records and reopening
 * from the callback.
 */
using NekoRoulette.Game.Windows;
using static NekoRoulette.Game.Windows.CWindTransferData;
using static NekoRoulette.Game.Windows.PanelWindowCtrl;

namespace NekoRoulette.Game.Tests.Windows;

public class PanelWindowCtrlResultTests
{
    // Open 0.25 s and close 0.125 s each end within their loop frames plus three settling frames.
    private const int OpenFrames = 16;
    /// <summary>
    /// Also bounds the counting loop in the hidden-pose test, so a value below the real length of a
    /// close would end that loop before the callback.
    /// </summary>
    private const int CloseFrames = 10;

    /// <summary>
    /// The number pairs include negative and zero values and differ between cases, so a fixed or
    /// swapped result would be caught.
    /// </summary>
    [Theory]
    [InlineData(WndRetType.OK, 1, 2)]
    [InlineData(WndRetType.CANCEL, 0, 0)]
    [InlineData(WndRetType.CLOSE, -5, 7)]
    public void ClosingCallsTheCallbackOnceAfterTheWindowHasClosedWithTheAnswerSet(WndRetType answer, int p0, int p1)
    {
        using var f = new PanelFixture();
        var seen = new List<(bool Active, bool Disp, WndRetType Ret, int P0, int P1)>();
        // Panel and window state are read inside the callback, so the test proves they were
        // already hidden at that moment and not merely some frames later.
        var open = new CWindTransferData(3, 0, d => seen.Add((f.Panel.ActiveSelf, f.Window.IsDisp(), d.m_RetType, d.m_nClosePram00, d.m_nClosePram01)));
        f.Window.IntitWindow(WndAnimeType.ScaleY, false, null);
        f.Window.OpneWindow(open, WndAnimeType.NULL);
        f.Host.Step(OpenFrames);

        // The constructor's second argument ends up in m_nClosePram00, while the other parameter
        // is set through the initializer.
        f.Window.CloseWindow(new CWindTransferData(answer, p0) { m_nClosePram01 = p1 }, WndAnimeType.NULL);
        // The answer is copied before CloseWindow returns, with no frame stepped; only the
        // callback waits for the animation.
        Assert.Equal(answer, open.m_RetType);
        f.Host.StepUntil(() => seen.Count > 0, CloseFrames, "the callback");
        // The extra frames give a second callback time to appear, which would make the list longer
        // than the single expected entry.
        f.Host.Step(30);

        Assert.Equal([(false, false, answer, p0, p1)], seen);
    }

    [Fact]
    public void TheCallbackRunsOnlyOnceTheCloseAnimationHasReachedTheHiddenPose()
    {
        using var f = new PanelFixture();
        var calls = 0;
        var open = new CWindTransferData(0, 0, _ => calls++);
        // Starting shown skips the opening animation, so the frames counted below belong to the
        // close alone.
        f.Window.IntitWindow(WndAnimeType.SlideB, true, open);

        f.Window.CloseWindow(null, WndAnimeType.NULL);
        var framesBefore = 0;
        // The panel must still be active before each step, so it cannot be hidden in an earlier
        // step than the callback. The frame bound turns a missing callback into a failed assertion
        // instead of an endless loop.
        while (calls == 0 && framesBefore < CloseFrames)
        {
            Assert.True(f.Panel.ActiveSelf);
            f.Host.Step();
            framesBefore++;
        }

        Assert.Equal(1, calls);
        // Six interpolation frames, one more, the end pose, then the close.
        Assert.Equal(PanelFixture.LoopFrames(0.125) + 3, framesBefore);
    }

    [Fact]
    public void ClosingAHiddenWindowFiresNoCallbackAndCopiesNoResult()
    {
        using var f = new PanelFixture();
        var calls = 0;
        var open = new CWindTransferData(0, 0, _ => calls++);
        f.Window.IntitWindow(WndAnimeType.Alpha, true, open);
        f.Window.CloseWindow(new CWindTransferData(WndRetType.OK, 1), WndAnimeType.NULL);
        f.Host.Step(CloseFrames);
        Assert.Equal(1, calls);

        // CANCEL and 2 differ from the earlier OK and 1, so any copying by this ignored close
        // would show in the open record.
        f.Window.CloseWindow(new CWindTransferData(WndRetType.CANCEL, 2), WndAnimeType.NULL);
        f.Host.Step(30);

        Assert.Equal(1, calls);
        Assert.Equal((WndRetType.OK, 1), (open.m_RetType, open.m_nClosePram00));
        Assert.False(f.Panel.ActiveSelf);
    }

    [Fact]
    public void ClosingAWindowThatIsStillOpeningIsIgnored()
    {
        using var f = new PanelFixture();
        var calls = 0;
        var open = new CWindTransferData(0, 0, _ => calls++);
        f.Window.IntitWindow(WndAnimeType.Scale, false, null);
        f.Window.OpneWindow(open, WndAnimeType.NULL);
        // Five frames are well short of OpenFrames, so the close below arrives in mid-animation.
        f.Host.Step(5);

        f.Window.CloseWindow(new CWindTransferData(WndRetType.OK, 4), WndAnimeType.NULL);
        // Sixty frames cover the rest of the opening and a whole close, so a close that was merely
        // postponed would also be noticed.
        f.Host.Step(60);

        Assert.Equal(0, calls);
        Assert.Equal(WndRetType.NULL, open.m_RetType);
        Assert.True(f.Window.IsDisp());
        Assert.True(f.Panel.ActiveSelf);
    }

    [Fact]
    public void ClosingWithNoResultRecordKeepsTheOpenRecordsAnswerAndStillCallsBack()
    {
        using var f = new PanelFixture();
        WndRetType? answer = null;
        var open = new CWindTransferData(0, 0, d => answer = d.m_RetType);
        f.Window.IntitWindow(WndAnimeType.SlideT, true, open);

        // With no record there is nothing to copy, so the callback sees the NULL that the open
        // record started with. The local answer starts as null, which tells "not called" apart
        // from that.
        f.Window.CloseWindow(null, WndAnimeType.NULL);
        f.Host.Step(CloseFrames);

        Assert.Equal(WndRetType.NULL, answer);
    }

    [Fact]
    public void ClosingAWindowOpenedWithoutARecordJustHidesIt()
    {
        using var f = new PanelFixture();
        f.Window.IntitWindow(WndAnimeType.Scale, false, null);
        f.Window.OpneWindow(null, WndAnimeType.NULL);
        f.Host.Step(OpenFrames);

        f.Window.CloseWindow(new CWindTransferData(WndRetType.OK, 1), WndAnimeType.NULL);
        f.Host.Step(CloseFrames);

        Assert.False(f.Panel.ActiveSelf);
        Assert.False(f.Window.IsActive());
    }

    [Fact]
    public void EachOpenReplacesTheHeldRecordAndFillsTheContentsAgain()
    {
        using var f = new PanelFixture();
        var first = new CWindTransferData(1, "a");
        var second = new CWindTransferData(2, "b");
        // A record passed while initialising hidden is not held, and the contents stay unfilled
        // until a real open.
        f.Window.IntitWindow(WndAnimeType.Alpha, false, first);
        Assert.Null(f.Window.m_OpenTransferData);
        Assert.Equal(0, f.Window.ItemFills);

        f.Window.OpneWindow(first, WndAnimeType.NULL);
        // No frame is stepped between the two opens, so the second one replaces the record even
        // though the first has not finished animating.
        f.Window.OpneWindow(second, WndAnimeType.NULL);

        Assert.Same(second, f.Window.m_OpenTransferData);
        Assert.Equal(2, f.Window.ItemFills);
    }

    [Fact]
    public void InitialisingShownHoldsTheRecordAndFillsTheContentsWithoutAnimation()
    {
        using var f = new PanelFixture();
        var record = new CWindTransferData(6, 0, null);

        f.Window.IntitWindow(WndAnimeType.SlideR, true, record);

        Assert.Same(record, f.Window.m_OpenTransferData);
        Assert.Equal(1, f.Window.ItemFills);
        Assert.True(f.Window.IsDisp());
        Assert.False(f.Window.IsAnime());
        Assert.True(f.Panel.ActiveSelf);
    }

    [Fact]
    public void ReopeningFromInsideTheCallbackShowsTheWindowButStartsNoAnimation()
    {
        using var f = new PanelFixture();
        var reopened = new CWindTransferData(2, 0, null);
        // The callback runs as part of the close, so this open happens before the close has
        // finished. It activates the panel and swaps the record, yet IsDisp and IsAnime both stay
        // false afterwards.
        var open = new CWindTransferData(1, 0, _ => f.Window.OpneWindow(reopened, WndAnimeType.NULL));
        f.Window.IntitWindow(WndAnimeType.Scale, true, open);

        f.Window.CloseWindow(null, WndAnimeType.NULL);
        f.Host.Step(CloseFrames + 30);

        Assert.True(f.Panel.ActiveSelf);
        Assert.Same(reopened, f.Window.m_OpenTransferData);
        Assert.False(f.Window.IsDisp());
        Assert.False(f.Window.IsAnime());
    }

    [Fact]
    public void AWindowCanBeOpenedAndClosedAgainAndCallsEachRecordsCallbackOnce()
    {
        using var f = new PanelFixture();
        var answers = new List<(int Id, WndRetType Ret)>();
        f.Window.IntitWindow(WndAnimeType.SlideL, false, null);

        for (var id = 1; id <= 3; id++)
        {
            f.Window.OpneWindow(new CWindTransferData(id, 0, d => answers.Add((d.m_ID, d.m_RetType))), WndAnimeType.NULL);
            // The opening has to finish first, because a close during it is ignored and that round
            // would add no answer.
            f.Host.Step(OpenFrames);
            // The middle round answers differently, so a result left over from the round before
            // would be seen.
            f.Window.CloseWindow(new CWindTransferData(id == 2 ? WndRetType.CANCEL : WndRetType.OK, 0), WndAnimeType.NULL);
            f.Host.Step(CloseFrames);
        }

        Assert.Equal([(1, WndRetType.OK), (2, WndRetType.CANCEL), (3, WndRetType.OK)], answers);
    }
}
