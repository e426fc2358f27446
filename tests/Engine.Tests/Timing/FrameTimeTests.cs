/*
 * Checks how frame time follows a clock that tests move by hand: scaling, the cap on long frames
 * and the number of fixed steps. The host tests choose a frame length or advance the clock, call
 * Step to run frames, then read World.Time. FixedCounter is the probe that looks at time from
 * inside a fixed step.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Timing;

namespace NekoRoulette.Engine.Tests.Timing;

public class FrameTimeTests
{
    [Fact]
    public void TheFakeClockMovesOnlyWhenAdvanced()
    {
        var clock = new FakeClock(5);
        Assert.Equal(5, clock.Now);
        clock.Advance(0.25);
        Assert.Equal(5.25, clock.Now);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
    }

    [Fact]
    public void TimeScaleScalesFrameTimeAndLeavesUnscaledTimeAlone()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.1 });
        var time = host.World.Time;
        host.Step(2);
        // The scale changes halfway: two frames add 0.1 each and two add 0.3 each, so scaled time
        // is 0.8 while unscaled time is 0.4.
        time.TimeScale = 3f;
        host.Step(2);

        Assert.Equal(0.3f, time.DeltaTime, 5);
        Assert.Equal(0.1f, time.UnscaledDeltaTime, 5);
        Assert.Equal(0.8f, time.Time, 4);
        Assert.Equal(0.4f, time.UnscaledTime, 4);
        Assert.Equal(4, time.FrameCount);
    }

    [Fact]
    public void ANegativeTimeScaleIsRefusedAndLogged()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        host.World.Time.TimeScale = 2f;

        host.World.Time.TimeScale = -1f;

        Assert.Equal(2f, host.World.Time.TimeScale);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ALongStallCountsAsTheMaximumFrameTime()
    {
        using var host = new HeadlessHost();
        host.Clock.Advance(10);
        host.Step();

        Assert.Equal(host.World.Time.MaximumDeltaTime, host.World.Time.DeltaTime, 5);
    }

    /// <summary>
    /// Steps are frames × frame time × scale / 0.02, so 60 frames of 1/60 s make 50. In the last
    /// row 0.3 s would need 15 steps a frame, but the cap allows 5, hence 10 for two frames.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1f, 60, 50)]
    [InlineData(0.02, 1f, 10, 10)]
    [InlineData(0.02, 2f, 10, 20)]
    [InlineData(0.02, 0f, 10, 0)]
    [InlineData(0.3, 1f, 2, 10)]
    public void FixedStepsFollowScaledTimeAndAreCappedPerFrame(double frameSeconds, float scale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = frameSeconds });
        host.World.Time.TimeScale = scale;
        var stepper = host.World.CreateObject("S").AddComponent<FixedCounter>();
        // The steps of this first frame are thrown away, so only the frames under test count.
        host.Step();
        stepper.Steps = 0;

        host.Step(frames);

        Assert.Equal(expectedSteps, stepper.Steps);
    }

    [Fact]
    public void InsideAFixedStepDeltaTimeIsTheFixedStep()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameSeconds = 0.05 });
        var stepper = host.World.CreateObject("S").AddComponent<FixedCounter>();
        host.Step(3);

        Assert.Equal(0.02f, stepper.LastDelta, 6);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; set; }

        public float LastDelta { get; private set; }

        protected override void OnFixedStep()
        {
            Steps++;
            // Must be read here, because after the frame DeltaTime holds the frame's length again.
            LastDelta = World.Time.DeltaTime;
        }
    }
}
