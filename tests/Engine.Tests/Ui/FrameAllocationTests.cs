using NekoRoulette.Engine.Hosting;
using NekoRoulette.Tests.Shared;

namespace NekoRoulette.Engine.Tests.Ui;

/// <summary>
/// Garbage per frame, counted in bytes on the ticking thread over every measured frame: a deterministic
/// count, not a timing (<see cref="AllocationRun"/> has the rule). The warm-up runs the same loop first, so
/// first calls, state changes of the animator and caret, and the runtime's own one-time work are behind it.
/// </summary>
public class FrameAllocationTests
{
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 150;

    private static long AllocatedOver(HeadlessHost host, int frames)
    {
        var world = host.World;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Clock.Advance(host.FrameSeconds);
            world.Tick();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void AnIdleUiSceneAllocatesNothingPerFrame()
    {
        var renderer = new StateReadingRenderer();
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1827 }, renderer);
        var field = IdleUiScene.BuildSettled(host);
        AllocatedOver(host, WarmUpFrames);

        AllocationRun.AssertSteady(MeasuredFrames, () =>
        {
            host.Clock.Advance(host.FrameSeconds);
            host.World.Tick();
        });

        Assert.True(renderer.Graphics > 60, $"Only {renderer.Graphics} graphics were read.");
        Assert.True(renderer.Widgets > 25, $"Only {renderer.Widgets} widgets were read.");
        Assert.True(renderer.Runs > 30, $"Only {renderer.Runs} glyph runs were read.");
        Assert.Equal(4, renderer.Commands);
        Assert.Equal(3, host.World.Ui.Canvases.Count);
        Assert.True(field.IsFocused && field.HasSelection, "The field is no longer being edited.");
        Assert.Equal(0, host.World.FaultCount);
    }
}
