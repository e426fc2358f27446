/*
 * Checks the rules of SingletonBehaviour through a bare subclass: Instance finds the living
 * component of the current world, the first one survives scene loads, and a later one removes its
 * own object. Scene loads and component start-up take effect in host.Step, so the tests step
 * before they look at the result. Each HeadlessHost brings its own world.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Scenes;
using NekoRoulette.Game.Core;

namespace NekoRoulette.Game.Tests.Core;

public class SingletonBehaviourTests
{
    [Fact]
    public void AskingForTheInstanceWhenThereIsNoneLogsOneErrorPerCallAndGivesNone()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        // Asked twice on purpose: the failed search is not remembered, so each call searches and
        // logs again.
        Assert.Null(TestHub.Instance);
        Assert.Null(TestHub.Instance);

        Assert.Equal(["TestHub is nothing", "TestHub is nothing"], log.Errors);
    }

    [Fact]
    public void TheFirstInstanceIsFoundKeptAcrossLoadsAndSurvivesASingleLoad()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("RootScene", s => s.CreateRoot("SingletonManager").AddComponent<TestHub>());
        host.World.Scenes.Register("TitleScene", s => s.CreateRoot("SceneManager"));
        host.World.Scenes.Load("RootScene");
        host.Step();
        var hub = TestHub.Instance;

        // A single load replaces the loaded scenes, which would destroy the hub if it still
        // belonged to RootScene.
        host.World.Scenes.Load("TitleScene", LoadMode.Single);
        host.Step();

        Assert.NotNull(hub);
        Assert.True(hub.IsAlive);
        Assert.Same(hub, TestHub.Instance);
        Assert.Equal(SceneDirector.KeptSceneName, hub.SceneObject.Scene.Name);
        // The scene that holds kept objects is not listed among the loaded ones.
        Assert.Equal(["TitleScene"], host.World.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void ASecondInstanceRemovesItsWholeObjectAndSaysSo()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("SingletonManager").AddComponent<TestHub>();
        // Filled by the scene builder below, so the objects can still be inspected after they are
        // destroyed.
        SceneObject? other = null;
        SceneObject? child = null;
        host.World.Scenes.Register("Extra", s =>
        {
            other = s.CreateRoot("Other");
            other.AddComponent<TestHub>();
            child = other.CreateChild("Child");
        });
        host.World.Scenes.Load("Extra", LoadMode.Additive);
        // Capturing has to start before the step, because the duplicate is removed and reported
        // there.
        using var log = Log.Capture();

        host.Step();

        Assert.False(other!.IsAlive);
        Assert.False(child!.IsAlive);
        Assert.Equal(["TestHub is delete"], log.Infos);
        Assert.Empty(log.Errors);
        Assert.True(first.IsAlive);
        Assert.Same(first, TestHub.Instance);
        // Only the object goes; the scene stays loaded, now without roots.
        Assert.Equal(0, host.World.Scenes.GetByName("Extra")!.RootCount);
    }

    [Fact]
    public void ADestroyedInstanceIsReplacedByTheNextOneFound()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("A").AddComponent<TestHub>();
        // This first read makes the singleton hold on to the component, so the test proves that a
        // destroyed one is dropped and searched for again.
        Assert.Same(first, TestHub.Instance);

        first.SceneObject.Destroy();
        var second = host.World.CreateObject("B").AddComponent<TestHub>();

        Assert.Same(second, TestHub.Instance);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void EachWorldKnowsItsOwnInstance()
    {
        using var one = new HeadlessHost();
        var inOne = one.World.CreateObject("A").AddComponent<TestHub>();
        using var two = new HeadlessHost();
        var inTwo = two.World.CreateObject("B").AddComponent<TestHub>();

        // The host made last is the current one. MakeCurrent switches to the other world until its
        // scope is disposed, and Instance must follow and not return a component from the wrong
        // world.
        Assert.Same(inTwo, TestHub.Instance);
        using (one.World.MakeCurrent())
        {
            Assert.Same(inOne, TestHub.Instance);
        }
    }

    /// <summary>
    /// Passes itself as the type argument, which gives Instance its type and the log messages their
    /// name.
    /// </summary>
    private sealed class TestHub : SingletonBehaviour<TestHub>
    {
    }
}
