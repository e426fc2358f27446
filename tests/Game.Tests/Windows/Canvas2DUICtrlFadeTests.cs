/*
 * Checks how a canvas fades, which layer it is drawn on and when it takes input. FadeStatus.OUT
 * makes a canvas appear and IN makes it disappear, the reverse of what the names suggest. DoFade
 * only starts a fade; the host's frames advance it, and the late step copies the value to the
 * canvas group. A fade runs for the whole frames that fit in its time, and one further frame sets
 * the exact end value and state. The frame counts in these tests rely on that extra frame.
 */
using static NekoRoulette.Game.Windows.Canvas2DUICtrl;

namespace NekoRoulette.Game.Tests.Windows;

public class Canvas2DUICtrlFadeTests
{
    [Fact]
    public void ANewSceneCanvasShowsNothingAndFadesInOverAQuarterSecondTakingTapsOnlyAtTheEnd()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("MainCanvas");
        f.Host.Step();
        Assert.Equal(0f, canvas.GroupAlpha);
        // The tap receiver is on although nothing is visible yet; what holds input back during the
        // fade is isEvent, which stays false until the end.
        Assert.True(canvas.Receives);

        Assert.True(canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f));

        Assert.Equal(FadeStatus.OUT, canvas.FadeState);
        var frames = CanvasFixture.LoopFrames(0.25);
        for (var k = 1; k <= frames; k++)
        {
            f.Host.Step();
            // Alpha rises by 0.02 / 0.25 = 0.08 a frame, from 0.08 after the first to 0.96 after
            // the twelfth, so the loop never reaches 1.
            Assert.Equal((float)(k * CanvasFixture.Frame / 0.25), canvas.GroupAlpha, 4);
            Assert.False(canvas.isEvent());
        }
        f.Host.Step();
        Assert.Equal(1f, canvas.GroupAlpha);
        Assert.Equal(FadeStatus.FILLING, canvas.FadeState);
        Assert.True(canvas.isEvent());
        Assert.True(canvas.GetOparationFg());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void FadingAwayAlwaysStartsFromFullAlphaAndEndsHiddenAtZero(float shown)
    {
        using var f = new CanvasFixture();
        // The starting alpha varies to prove that it has no influence on the fade that follows.
        var canvas = f.Make<SceneCanvas>("C", c => c.OnCreated = () => c.SetupCanvasData(true, SortOder.Active, shown));
        f.Host.Step();

        Assert.True(canvas.DoFade(AnimeType.Alpha, FadeStatus.IN, 0.125f));

        // Read from the controller, not the group, because no frame has run yet to pass the value
        // on.
        Assert.Equal(1f, canvas.FadeAlpha);
        var frames = CanvasFixture.LoopFrames(0.125);
        for (var k = 1; k <= frames; k++)
        {
            f.Host.Step();
            // With 0.125 s the loop has 6 frames, each taking off 0.16: 0.84 after the first and
            // 0.04 after the last.
            Assert.Equal(1f - (float)(k * CanvasFixture.Frame / 0.125), canvas.GroupAlpha, 4);
            Assert.Equal(FadeStatus.IN, canvas.FadeState);
        }
        f.Host.Step();
        Assert.Equal(0f, canvas.GroupAlpha);
        Assert.Equal(FadeStatus.NULL, canvas.FadeState);
        Assert.False(canvas.isEvent());
    }

    [Fact]
    public void AFadeRequestedWhileAnotherRunsIsRefusedAndTheRunningFadeGoesOnUnchanged()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f);
        f.Host.Step(4);

        // Both directions are tried, since a refusal must not depend on whether the new fade
        // agrees with the running one.
        Assert.False(canvas.DoFade(AnimeType.Alpha, FadeStatus.IN, 0.1f));
        Assert.False(canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.1f));

        f.Host.Step();
        // The fifth frame gives 5 * 0.08 = 0.4. Had a refused call restarted the fade or replaced
        // its 0.1 s duration, the value would differ.
        Assert.Equal((float)(5 * CanvasFixture.Frame / 0.25), canvas.GroupAlpha, 4);
        f.Host.StepUntil(canvas.isEvent, 30, "the first fade's end");
        Assert.False(canvas.IsFade());
    }

    [Theory]
    [InlineData(FadeStatus.NULL)]
    [InlineData(FadeStatus.FILLING)]
    public void AFadeWithAStatusThatIsNoDirectionIsAcceptedButStartsNothing(FadeStatus status)
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();

        // True means only that no other fade was in the way; it does not promise that one has
        // started.
        Assert.True(canvas.DoFade(AnimeType.Alpha, status, 0.25f));
        f.Host.Step(20);

        Assert.Equal(FadeStatus.NULL, canvas.FadeState);
        Assert.Equal(0f, canvas.GroupAlpha);
    }

    [Fact]
    public void FadingInAgainFromFullyShownRestartsFromZero()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        f.ShowFully(canvas);

        Assert.True(canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f));
        f.Host.Step();

        // One frame after the restart alpha is 0.08, so the canvas drops from fully visible
        // instead of staying at 1.
        Assert.Equal((float)(CanvasFixture.Frame / 0.25), canvas.GroupAlpha, 4);
        Assert.False(canvas.isEvent());
    }

    [Fact]
    public void TheReservedLayerIsTakenOnceWhenTheNextFadeEnds()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        canvas.SetResSortOder(SortOder.BackGroundImage);

        canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f);
        f.Host.Step(CanvasFixture.LoopFrames(0.25));
        // The reservation must wait for the closing frame: after the 12 loop frames the old layer
        // is still in use.
        Assert.Equal((int)SortOder.Active, canvas.DrawOrder);
        f.Host.Step();
        Assert.Equal((int)SortOder.BackGroundImage, canvas.DrawOrder);

        // The layer is set back by hand so that a second use of the spent reservation would show
        // after the next fade. That fade also leaves the object active, because fading away does
        // not switch a canvas off by itself.
        canvas.ChangeSortOder(SortOder.Active);
        canvas.DoFade(AnimeType.Alpha, FadeStatus.IN, 0.25f);
        f.Host.Step(20);
        Assert.Equal((int)SortOder.Active, canvas.DrawOrder);
        Assert.True(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AReservedNotDispSwitchesTheCanvasOffWhenItHasFadedAway()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        f.ShowFully(canvas);
        canvas.SetResSortOder(SortOder.NotDisp);

        canvas.DoFade(AnimeType.Alpha, FadeStatus.IN, 0.25f);
        // The canvas must stay active through all 12 loop frames, or its last fade steps would not
        // be seen.
        f.Host.Step(CanvasFixture.LoopFrames(0.25));
        Assert.True(canvas.SceneObject.ActiveSelf);
        f.Host.Step();

        Assert.False(canvas.SceneObject.ActiveSelf);
        Assert.Equal(0, canvas.DrawOrder);
    }

    [Fact]
    public void TheFadeReachesTheGroupOnlyThroughTheLateStep()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        // Pausing skips only the late step, so the fade goes on counting while the group keeps its
        // old alpha.
        canvas.Paused = true;

        canvas.DoFade(AnimeType.Alpha, FadeStatus.OUT, 0.25f);
        f.Host.Step(6);
        Assert.Equal(0f, canvas.GroupAlpha);
        Assert.True(canvas.FadeAlpha > 0.4f);

        canvas.Paused = false;
        f.Host.Step();
        // Six paused frames and this one make 7 * 0.08 = 0.56: the group catches up at once and
        // the paused time is not lost.
        Assert.Equal((float)(7 * CanvasFixture.Frame / 0.25), canvas.GroupAlpha, 4);
    }

    [Fact]
    public void AtRestAnAlphaOfZeroOrOneIsAppliedOnceAndAnyOtherOnEveryFrame()
    {
        using var f = new CanvasFixture();
        var whole = f.Make<SceneCanvas>("Whole", c => c.OnCreated = () => c.SetupCanvasData(true, SortOder.Active, 1f));
        var part = f.Make<SceneCanvas>("Part", c => c.OnCreated = () => c.SetupCanvasData(true, SortOder.Active, 0.5f));
        f.Host.Step();
        Assert.Equal((1f, 0.5f), (whole.GroupAlpha, part.GroupAlpha));

        // Written straight to the group, behind the controller's back. The next frame leaves 0.2
        // on the canvas resting at 1 but puts 0.5 back on the other.
        whole.CanvasItemAlphaChenge(0.2f);
        part.CanvasItemAlphaChenge(0.2f);
        f.Host.Step();

        Assert.Equal(0.2f, whole.GroupAlpha);
        Assert.Equal(0.5f, part.GroupAlpha);
    }

    [Theory]
    [InlineData(SortOder.NULL, false)]
    [InlineData(SortOder.NotDisp, false)]
    [InlineData(SortOder.BackGroundImage, true)]
    [InlineData(SortOder.NonActive, true)]
    [InlineData(SortOder.Active, true)]
    [InlineData(SortOder.Smoke, true)]
    [InlineData(SortOder.PopUp, true)]
    [InlineData(SortOder.PopUpMenu, true)]
    [InlineData(SortOder.PopUpText, true)]
    [InlineData(SortOder.Advertisement, true)]
    public void TheLayerIsTheDrawOrderAndOnlyNotDispAndNullSwitchTheCanvasOff(SortOder order, bool active)
    {
        using var f = new CanvasFixture();
        // Starting from a hidden canvas means that the true cases prove the layer change switches
        // the object on.
        var canvas = f.MakeHiddenCanvas("C");

        canvas.ChangeSortOder(order);

        Assert.Equal((int)order, canvas.DrawOrder);
        Assert.Equal(active, canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheOperationFlagSwitchesTheTapReceiverAndGatesInput()
    {
        using var f = new CanvasFixture();
        var canvas = f.MakeSceneCanvas("C");
        f.Host.Step();
        f.ShowFully(canvas);

        // The canvas is fully shown, so only the operation flag can make isEvent false here; input
        // needs both.
        canvas.SetOparationFg(false);
        Assert.False(canvas.Receives);
        Assert.False(canvas.isEvent());

        canvas.SetOparationFg(true);
        Assert.True(canvas.Receives);
        Assert.True(canvas.isEvent());
    }
}
