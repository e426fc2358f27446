/*
 * Checks the hand-over from one canvas to another through ChangeCanvas. The source must be fully
 * shown first; it then fades away, is switched off, and only then does the target become active
 * and start its own fade. Each test steps a headless host by hand, because the fades advance only
 * with its frames. The canvas now in front is published in the static m_ActiveCanbas, which
 * outlives a single test's fixture.
 */
using static NekoRoulette.Game.Windows.Canvas2DUICtrl;

namespace NekoRoulette.Game.Tests.Windows;

public class Canvas2DUICtrlChangeTests
{
    [Fact]
    public void AfterAChangeTheSourceIsSwitchedOffAtTheEndOfItsFadeAndTheTargetStartsAppearingAQuarterSecondLater()
    {
        using var f = new CanvasFixture();
        var source = f.MakeSceneCanvas("Source");
        var target = f.MakeHiddenCanvas("Target");
        f.Host.Step();
        f.ShowFully(source);

        source.ChangeCanvas(target.SceneObject);

        Assert.False(source.Receives);
        Assert.Equal(FadeStatus.IN, source.FadeState);
        // 0.25 s at 0.02 s a frame gives 12 whole frames. The source is still active after them
        // and the swap happens in the 13th.
        var frames = CanvasFixture.LoopFrames(0.25);
        f.Host.Step(frames);
        Assert.True(source.SceneObject.ActiveSelf);
        Assert.False(target.SceneObject.ActiveSelf);
        f.Host.Step();

        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Equal((int)SortOder.NotDisp, source.DrawOrder);
        Assert.True(target.SceneObject.ActiveSelf);
        Assert.Equal((int)SortOder.Active, target.DrawOrder);
        Assert.Equal(FadeStatus.OUT, target.FadeState);
        Assert.True(target.Receives);
        Assert.Same(target.SceneObject, m_ActiveCanbas);
        // The target's fade needs the same 12 frames plus the one that sets the exact end value.
        f.Host.Step(frames + 1);
        Assert.True(target.isEvent());
        Assert.Equal(1f, target.GroupAlpha);
    }

    [Theory]
    [InlineData(0.02)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(0.05)]
    public void TheTargetIsShownWhateverTheFrameStep(double frameSeconds)
    {
        using var f = new CanvasFixture(frameSeconds);
        var source = f.MakeSceneCanvas("Source");
        var target = f.MakeHiddenCanvas("Target");
        f.Host.Step();
        f.ShowFully(source);

        source.ChangeCanvas(target.SceneObject);
        // Two fades of 0.25 s take about 26 frames at 0.02 s and a little over 30 at 1/60 s, so 60
        // frames is a generous limit, and a change that stalls fails here.
        f.Host.StepUntil(target.isEvent, 60, "the target to be shown");

        Assert.False(source.SceneObject.ActiveSelf);
        Assert.Equal(1f, target.GroupAlpha);
    }

    [Fact]
    public void TheTargetIsShownWhenTheChangeIsAskedJustAfterALongFrame()
    {
        using var f = new CanvasFixture(1.0 / 60.0);
        var source = f.MakeSceneCanvas("Source");
        var target = f.MakeHiddenCanvas("Target");
        f.Host.Step();
        f.ShowFully(source);
        // One 0.2 s frame runs before the change and the step is then restored, so a change that
        // counted the long frame as part of its own fade time would go wrong.
        f.Host.FrameSeconds = 0.2;
        f.Host.Step();
        f.Host.FrameSeconds = 1.0 / 60.0;

        source.ChangeCanvas(target.SceneObject);
        f.Host.StepUntil(target.isEvent, 60, "the target to be shown");

        Assert.False(source.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AChangeOnACanvasThatIsStillAppearingDoesNothing()
    {
        using var f = new CanvasFixture();
        var source = f.MakeSceneCanvas("Source");
        var target = f.MakeHiddenCanvas("Target");
        f.Host.Step();
        source.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f);
        // Three of the 12 fade frames have run, so the source is not yet operable and the request
        // is dropped, not queued: 60 frames later the target is still hidden.
        f.Host.Step(3);

        source.ChangeCanvas(target.SceneObject);
        f.Host.Step(60);

        Assert.True(source.isEvent());
        Assert.False(target.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AChangeTowardsAnObjectWithoutACanvasControllerIsSkippedAndLeavesTheSourceAsItWas()
    {
        using var f = new CanvasFixture();
        var source = f.MakeSceneCanvas("Source");
        var plain = f.Host.World.CreateUiObject("Plain");
        f.Host.Step();
        f.ShowFully(source);

        // Both calls must return without throwing and without starting the source's fade;
        // otherwise it would be gone within the 30 frames below.
        source.ChangeCanvas(plain);
        source.ChangeCanvas(null);
        f.Host.Step(30);

        Assert.True(source.isEvent());
        Assert.Equal(1f, source.GroupAlpha);
    }

    [Fact]
    public void TheChangeUsesTheSourcesWaitTimeForBothFades()
    {
        using var f = new CanvasFixture();
        var source = f.MakeSceneCanvas("Source");
        var target = f.MakeHiddenCanvas("Target");
        // The two times differ tenfold to show which one is used: at 0.1 s a fade ends in 5 + 1
        // frames, while the target's own 1 s would need about 50.
        source.m_WindowWaitTime = 0.1f;
        target.m_WindowWaitTime = 1f;
        f.Host.Step();
        f.ShowFully(source);

        source.ChangeCanvas(target.SceneObject);
        f.Host.Step(CanvasFixture.LoopFrames(0.1) + 1);
        Assert.True(target.SceneObject.ActiveSelf);
        f.Host.Step(CanvasFixture.LoopFrames(0.1) + 1);

        Assert.True(target.isEvent());
    }
}
