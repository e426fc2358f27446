/*
 * Checks how the world builds objects from registered templates. A template is a path with a
 * builder that fills in the new root object; Instantiate finds it by path, or takes the value
 * Register returned, and attaches the result to a parent. The tests cover the order of building
 * and hooks, the placing of an instance, and a path nobody registered.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;
using NekoRoulette.Engine.Tests.Support;

namespace NekoRoulette.Engine.Tests.Assets;

public class TemplateTests
{
    [Fact]
    public void AnInstanceIsBuiltUnderItsParentBeforeItsCreationHooksRun()
    {
        using var host = new HeadlessHost();
        var record = new List<string>();
        host.World.Templates.Register("Prefabs/TouchItem", root =>
        {
            root.AddComponent(new Probe { Record = record, Label = "item" });
            // Recorded after the probe is added, so "built" coming first in the record proves that
            // adding a component does not run its hooks while the builder is still at work.
            record.Add("built");
            root.CreateChild("Face");
            root.Transform.LocalPosition = new Vector3(1, 2, 0);
        });
        var parent = host.World.CreateObject("Board");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);

        var instance = host.World.Instantiate("Prefabs/TouchItem", parent)!;

        Assert.Equal(["built", "item.create", "item.enabled"], record);
        // The name is the last part of the template's path.
        Assert.Equal("TouchItem", instance.Name);
        Assert.Same(parent.Transform, instance.Transform.Parent);
        // The builder's position is local to the parent: (100, 0, 0) + (1, 2, 0) = (101, 2, 0).
        Assert.Equal(new Vector3(101, 2, 0), instance.Transform.Position);
        Assert.NotNull(instance.FindChild("Face"));
    }

    [Fact]
    public void AnInstanceCanBePlacedAtAWorldPosition()
    {
        using var host = new HeadlessHost();
        var template = host.World.Templates.Register("Prefabs/General/SysEffectObject", _ => { });
        var parent = host.World.CreateObject("SystemEffect");
        parent.Transform.LocalPosition = new Vector3(0, 0, -5);

        var instance = host.World.Instantiate(template, new Vector3(3, 4, -5), parent);

        Assert.Equal(new Vector3(3, 4, -5), instance.Transform.Position);
        // The position passed in is a world position, so the parent's is taken off to get the
        // local one: -5 - (-5) = 0 in z.
        Assert.Equal(new Vector3(3, 4, 0), instance.Transform.LocalPosition);
    }

    [Fact]
    public void AMissingTemplateGivesNoneAndOneLogLine()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();

        var instance = host.World.Instantiate("Prefabs/Nothing");

        Assert.Null(instance);
        Assert.Null(host.World.Templates.Find("Prefabs/Nothing"));
        // Counted after both calls, so Instantiate and Find together may log just one error.
        Assert.Single(log.Errors);
    }
}
