/*
 * Checks that the headless date follows the fake clock in full while the length of a frame stays
 * capped.
 */
using NekoRoulette.Engine.Hosting;

namespace NekoRoulette.Engine.Tests.Timing;

public class WallClockTests
{
    [Fact]
    public void TheHeadlessDateMovesWithTheFakeClockWithoutStretchingFrames()
    {
        var start = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);
        using var host = new HeadlessHost(new HeadlessOptions { StartDate = start, FrameSeconds = 0.5 });
        Assert.Equal(start, host.World.WallClock.Now);

        host.Step(2);
        host.Clock.Advance(TimeSpan.FromMinutes(720).TotalSeconds);
        host.Step();

        // Three frames of 0.5 s give the 1.5 s; the 720 minutes reach the date but not the last
        // frame's delta.
        Assert.Equal(start.AddMinutes(720).AddSeconds(1.5), host.World.WallClock.Now);
        Assert.Equal(host.World.Time.MaximumDeltaTime, host.World.Time.UnscaledDeltaTime, 5);
    }
}
