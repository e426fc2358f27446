/*
 * Checks how plain scene objects combine local and parent transforms, in both directions, and how
 * the hierarchy changes when objects are reparented or reordered. Each test builds a small tree in
 * its own HeadlessHost and reads the results straight away, without stepping a frame. Positions
 * are compared through AssertNear, since rotation and division leave rounding errors.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Logging;

namespace NekoRoulette.Engine.Tests.Objects;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void WorldPositionAppliesScaleThenRotationThenTheParentsPlace()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotationZ = 90;
        var child = parent.CreateChild("C");
        child.Transform.LocalPosition = new Vector3(1, 0, -5);

        // The child's (1, 0) is doubled to (2, 0), turned by 90 degrees to (0, 2) and moved by the
        // parent's (10, 0). Depth stays -5 because the Z scale is 1.
        AssertNear(new Vector3(10, 2, -5), child.Transform.Position);
        Assert.Equal(90, child.Transform.RotationZ, Tolerance);
    }

    [Fact]
    public void SettingTheWorldPositionSolvesForTheLocalOne()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(3, 4, 0);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = parent.CreateChild("C");

        child.Transform.Position = new Vector3(5, 5, 2);

        // The parent's place is subtracted and its scale divided out: (5 - 3) / 0.5 = 4 and (5 -
        // 4) / 0.5 = 2.
        AssertNear(new Vector3(4, 2, 2), child.Transform.LocalPosition);
        AssertNear(new Vector3(5, 5, 2), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlaceOnlyWhenAsked(bool keepWorld)
    {
        using var host = new HeadlessHost();
        var from = host.World.CreateObject("From");
        from.Transform.LocalPosition = new Vector3(1, 1, 0);
        var to = host.World.CreateObject("To");
        to.Transform.LocalPosition = new Vector3(-4, 2, 0);
        to.Transform.LocalScale = new Vector3(2, 2, 2);
        var mover = from.CreateChild("Mover");
        mover.Transform.LocalPosition = new Vector3(2, 0, 0);

        mover.Transform.SetParent(to.Transform, keepWorld);

        Assert.Same(to.Transform, mover.Transform.Parent);
        Assert.Empty(from.Transform.Children);
        // Mover starts at (1, 1) + (2, 0) = (3, 1). When that is not kept, its local (2, 0) is
        // read in the new parent: doubled to (4, 0) and moved by (-4, 2), giving (0, 2).
        AssertNear(keepWorld ? new Vector3(3, 1, 0) : new Vector3(0, 2, 0), mover.Transform.Position);
        // Keeping the world place covers scale too, so the local scale has to make up for the new
        // parent's 2.
        AssertNear(keepWorld ? Vector3.One : new Vector3(2, 2, 2), mover.Transform.LossyScale);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        using var host = new HeadlessHost();
        // The capture must be open before SetParent, because the refusal shows up as a logged
        // error and an unchanged parent, not as an exception.
        using var log = Log.Capture();
        var top = host.World.CreateObject("Top");
        var below = top.CreateChild("Below");

        top.Transform.SetParent(below.Transform);

        Assert.Null(top.Transform.Parent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void SiblingIndexReordersChildren()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var a = root.CreateChild("A");
        var b = root.CreateChild("B");
        var c = root.CreateChild("C");

        // The order goes from A, B, C to C, A, B and then to C, B, A, which leaves A at zero-based
        // index 2.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetAsLastSibling();

        Assert.Equal([c.Transform, b.Transform, a.Transform], root.Transform.Children);
        Assert.Equal(2, a.Transform.SiblingIndex);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
