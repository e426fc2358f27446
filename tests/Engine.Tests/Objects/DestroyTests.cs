/*
 * Checks that destruction happens in two stages. Destroy marks the object, its children and their
 * components as not alive at once, so lookups pass over them, but the destroy hook and the removal
 * from the hierarchy wait for the end of the next Step. The tests therefore assert once directly
 * after Destroy and, where the second stage matters, again after a Step.
 */
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Objects;

public class DestroyTests
{
    [Fact]
    public void DestroyedObjectIsNotAliveAtOnceButItsHooksWaitForTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        var child = parent.CreateChild("Child");
        var counter = child.AddComponent<Counter>();
        host.Step();

        host.World.Destroy(parent);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(counter.IsAlive);
        Assert.Null(host.World.Find("Child"));
        Assert.Null(host.World.FindFirst<Counter>());
        Assert.Equal(0, counter.Destroyed);
        // The child is dead but still linked to its parent, so code that walks Children can meet
        // dead objects until the frame ends.
        Assert.Single(parent.Transform.Children);

        host.Step();

        Assert.Equal(1, counter.Destroyed);
        Assert.DoesNotContain(parent.Transform, host.World.Scenes.Active!.RootTransforms);
    }

    [Fact]
    public void ACachedLookupNoticesTheDestroyAndFindsTheReplacement()
    {
        using var host = new HeadlessHost();
        var first = host.World.CreateObject("SceneManager");
        SceneObject? cache = host.World.Find("SceneManager");
        Assert.Same(first, cache);

        first.Destroy();
        var second = host.World.CreateObject("SceneManager");
        // The cached reference itself is still not null after the destroy, so a plain null test
        // would keep the dead object; Exists also asks whether it is alive.
        if (!SceneObject.Exists(cache))
        {
            cache = host.World.Find("SceneManager");
        }

        Assert.Same(second, cache);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObjectAndRemovesTheComponentAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("T");
        var doomed = target.AddComponent<Counter>();
        var kept = target.AddComponent<Marker>();
        host.Step();

        host.World.Destroy(doomed);

        Assert.False(doomed.IsAlive);
        Assert.Null(target.GetComponent<Counter>());
        // GetComponent already skips the dead component, while the Components list holds both
        // until the frame ends.
        Assert.Equal(2, target.Components.Count);
        host.Step();
        Assert.Equal(1, doomed.Destroyed);
        Assert.Equal([kept], target.Components);
        Assert.True(target.IsAlive);
    }

    [Fact]
    public void AComponentThatWasNeverCreatedGetsNoDestroyHook()
    {
        using var host = new HeadlessHost();
        var target = host.World.CreateObject("T");
        // On an inactive object the creation hook has not run. The destroy hook is its counterpart
        // and must then be left out as well.
        target.SetActive(false);
        var counter = target.AddComponent<Counter>();

        target.Destroy();
        host.Step();

        Assert.Equal((0, 0), (counter.Created, counter.Destroyed));
    }

    [Fact]
    public void AChildCreatedUnderADestroyedParentGoesWithIt()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("P");
        parent.Destroy();

        // Creating a child under a dead parent does not throw; it returns an object that is
        // already dead, so callers have to check IsAlive.
        var late = parent.CreateChild("Late");

        Assert.False(late.IsAlive);
    }
}
