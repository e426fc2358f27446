/*
 * Checks that a StateAnimator state plays its usual or its reduced tracks as the ReducedMotion
 * function answers, and that the world's MotionLog records the kind played. Time moves only
 * through Advance, so values can be read at an exact moment. The second test fills the log
 * directly to check its capacity and counts.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Ui;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>A state's reduced tracks replace its usual ones while the animator's question says so, and the log counts what moved.</summary>
public class ReducedMotionTracksTests
{
    /// <summary>
    /// Halfway, the usual tracks give Y = (1800 + 2200) / 2 = 2000 with alpha held at 1; the
    /// reduced ones hold Y at 2200 while alpha is halfway from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 2000f, 1f, MotionKind.Slide)]
    [InlineData(true, 2200f, 0.5f, MotionKind.Fade)]
    public void TheSwitchChoosesTheTracksAndTheLogSaysWhichKindPlayed(bool reduced, float midY, float midAlpha, MotionKind logged)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host, "Canvas");
        var panel = UiFixture.Box(canvas, "Notice", 0, 2436, 1200, 200);
        var animator = panel.AddComponent<StateAnimator>();
        animator.ReducedMotion = _ => reduced;
        animator.AddState(new AnimatorState("Idle", 0f));
        animator.AddState(new AnimatorState("In", 1f)
            .With(new PropertyTrack(panel, AnimatedProperty.PositionY, new Keyframe(0f, 1800f), new Keyframe(1f, 2200f)))
            .With(new PropertyTrack(panel, AnimatedProperty.Alpha, new Keyframe(0f, 1f)))
            .WithReduced(new PropertyTrack(panel, AnimatedProperty.PositionY, new Keyframe(0f, 2200f)))
            .WithReduced(new PropertyTrack(panel, AnimatedProperty.Alpha, new Keyframe(0f, 0f), new Keyframe(1f, 1f))));
        animator.DefaultState = "Idle";
        animator.AddTransition("Idle", "Go", "In");
        var log = MotionLog.Of(host.World);
        // Drops whatever the set-up recorded, so that Total below counts this transition alone.
        log.Clear();

        animator.SetTrigger("Go");
        // A step of no length gives the animator a turn to act on the trigger; the next one then
        // reaches the middle of the one-second state.
        animator.Advance(0f);
        animator.Advance(0.5f);

        Assert.Equal(midY, panel.Rect!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(midAlpha, panel.GetComponent<CanvasGroup>()!.Alpha, 0.01f);
        Assert.Equal(1, log.Count(logged));
        // A held track moves nothing: only one kind is counted.
        Assert.Equal(1, log.Total);
        Assert.Equal(new MotionEntry(logged, "In", host.World.Time.FrameCount), log.Recent()[0]);
    }

    [Fact]
    public void TheLogKeepsTheLatestEntriesInOrderAndCountsEveryOne()
    {
        using var host = new HeadlessHost();
        var log = MotionLog.Of(host.World);
        var heard = 0;
        log.Listener = _ => heard++;
        for (var i = 0; i < MotionLog.Capacity + 10; i++)
        {
            log.Record(i % 2 == 0 ? MotionKind.Fade : MotionKind.Scale, "x", i);
        }

        var recent = log.Recent();
        Assert.Equal(MotionLog.Capacity, recent.Count);
        // Ten more entries than fit were recorded, so frames 0 to 9 are gone and 10 is the oldest.
        Assert.Equal(10, recent[0].Frame);
        Assert.Equal(MotionLog.Capacity + 9, recent[^1].Frame);
        // Fades fall on even i. The division rounds down, so this expectation holds only while
        // Capacity is even.
        Assert.Equal((MotionLog.Capacity + 10) / 2, log.Count(MotionKind.Fade));
        Assert.Equal(MotionLog.Capacity + 10, log.Total);
        Assert.Equal(MotionLog.Capacity + 10, heard);
        Assert.Same(log, MotionLog.Of(host.World));
        using var other = new HeadlessHost();
        Assert.Equal(0, MotionLog.Of(other.World).Total);
    }
}
