/*
 * Checks the two ways of driving a World: HeadlessHost, stepped frame by frame by the test, and
 * RealTimeLoop, which runs until the game quits. Small Behaviour classes at the end act as the
 * game: one throws, one quits on its third frame, one records pointer presses. Disposing the host
 * ends the world, so the tests of saving and clean-up look at the disk only after the using block
 * has closed.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Input;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Platform;
using NekoRoulette.Engine.Preferences;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void StepUntilReturnsTheFramesItTook()
    {
        using var host = new HeadlessHost();

        // The frame count starts at 0, so seven steps are needed to make it 7. The condition is
        // also tried before any step, which is why one that already holds gives 0 below.
        var frames = host.StepUntil(() => host.World.Time.FrameCount >= 7, 20);

        Assert.Equal(7, frames);
        Assert.Equal(0, host.StepUntil(() => true, 5));
    }

    [Fact]
    public void StepUntilFailsClearlyWhenTheConditionNeverHolds()
    {
        using var host = new HeadlessHost();

        // The third argument names the awaited condition in the error message, and the limit of 12
        // is used up in full before the failure.
        var error = Assert.Throws<StepLimitException>(() => host.StepUntil(() => false, 12, "The title"));

        Assert.Contains("The title did not come true within 12 frames", error.Message, StringComparison.Ordinal);
        Assert.Equal(12, host.World.Time.FrameCount);
    }

    [Fact]
    public void AFailingHookFailsTheStepUnlessToldOtherwise()
    {
        using var host = new HeadlessHost();
        host.World.CreateObject("Bad").AddComponent<Thrower>();

        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    [Fact]
    public void TapPressesInOneFrameAndReleasesInTheNext()
    {
        using var host = new HeadlessHost();
        var watcher = host.World.CreateObject("W").AddComponent<PressWatcher>();

        // Tap runs its frames itself, so no Step follows; the watcher has seen both the press and
        // the release when it returns.
        host.Tap(new Vector2(270, 456));

        Assert.Equal(["down 270,456", "up 270,456"], watcher.Events);
    }

    [Fact]
    public void TheWorldIsCurrentWhileTheHostLivesAndTheDataFolderGoesWithIt()
    {
        // Declared outside the block because the path must still be known after the host has been
        // disposed.
        string folder;
        using (var host = new HeadlessHost())
        {
            Assert.Same(host.World, World.Current);
            folder = host.World.App.Folders.PersistentDataPath;
            host.World.Preferences.SetInt("x", 1);
            Assert.Equal(Reachability.NotReachable, host.World.App.Network.Reachability);
        }

        Assert.Null(World.CurrentOrNull);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void ShutdownSavesChangedPreferences()
    {
        using var temp = new TempFolder();
        using (var host = new HeadlessHost(new HeadlessOptions { DataDirectory = temp.Path }))
        {
            host.World.Preferences.SetString("kept", "yes");
        }

        // A new store has to read the file, so the value cannot come from the memory of the first
        // one.
        Assert.Equal("yes", new PreferenceStore(temp.File("prefs.json")).GetString("kept"));
    }

    [Fact]
    public void TheRealTimeLoopRunsUntilTheGameAsksToQuit()
    {
        var world = new World(new WorldOptions { App = AppServices.CreateDefault(new EngineOptions { Offline = true }) });
        // At 1000 frames a second a frame lasts about 1 ms, which keeps this real-time test short.
        world.Device.TargetFrameRate = 1000;
        world.CreateObject("Q").AddComponent<QuitAfterThree>();

        // The limit of 100 only ends a run that fails to quit; a result of 3 shows that the quit
        // request stopped the loop.
        var frames = new RealTimeLoop(world).Run(maxFrames: 100);

        Assert.Equal(3, frames);
        Assert.True(world.IsShutDown);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken");
    }

    private sealed class QuitAfterThree : Behaviour
    {
        private int m_Frames;

        protected override void OnFrame()
        {
            // The count is raised before it is compared, so the third call sees 3 and Quit is
            // asked for once.
            if (++m_Frames == 3)
            {
                World.App.Quit();
            }
        }
    }

    private sealed class PressWatcher : Behaviour
    {
        public List<string> Events { get; } = [];

        protected override void OnFrame()
        {
            var input = World.Input;
            if (input.GetButtonDown(PointerButtons.Left))
            {
                Events.Add($"down {input.PointerPosition.X},{input.PointerPosition.Y}");
            }
            // A separate test rather than an else, so a frame holding both a press and a release
            // would record both, the press first.
            if (input.GetButtonUp(PointerButtons.Left))
            {
                Events.Add($"up {input.PointerPosition.X},{input.PointerPosition.Y}");
            }
        }
    }
}
