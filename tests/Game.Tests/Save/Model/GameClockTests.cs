/*
 * Checks that GameClock.Now follows the current world's wall clock, and falls back to the
 * machine's local time when no world is current.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Save.Model;

public class GameClockTests
{
    [Fact]
    public void TheClockFollowsTheWorldsWallClockAsLocalTime()
    {
        var start = new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        using var host = new HeadlessHost(new HeadlessOptions { StartDate = start, FrameSeconds = 0.5 });
        host.Step(4);

        var now = GameClock.Now();

        Assert.Equal(DateTimeKind.Local, now.Kind);
        // Four steps of 0.5 s make 2 s. The ticks match although the start is UTC, so the time is
        // relabelled as local, not converted.
        Assert.Equal(start.AddSeconds(2).Ticks, now.Ticks);
    }

    [Fact]
    public void WithoutAWorldTheClockIsTheMachinesLocalTime()
    {
        Assert.Null(NekoRoulette.Engine.World.CurrentOrNull);
        var before = DateTime.Now;
        var now = GameClock.Now();
        var after = DateTime.Now;

        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.InRange(now, before, after);
    }
}
