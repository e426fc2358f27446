/*
 * Checks the size and world matrix that UiRect keeps against two recursive functions,
 * ReferenceSize and ReferenceWorld, which work both out again from each node's settings and its
 * parents'. The random test builds a tree, then in each round reads every node, makes one change
 * through Change and compares the whole tree. The fixed test follows a single resize down two
 * levels with numbers that can be checked by hand. Randomness comes from one seeded Random, so a
 * failing seed replays the same tree and changes as long as the order of draws stays the same.
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Objects;

/// <summary>
/// Transforms keep their sizes and matrices between changes; after any change anywhere each one must still
/// equal what its own values and its ancestors' give, worked out here from scratch.
/// </summary>
public class KeptGeometryTests
{
    /// <summary>
    /// AssertNear multiplies this by one plus the expected magnitude, so it is absolute near zero
    /// and relative for large values: an expected 500 may be off by about 0.5.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryKeptValueFollowsAnyChangeOfAnyAncestor(int seed)
    {
        using var host = new HeadlessHost();
        var random = new Random(seed);
        var nodes = new List<UiRect> { host.World.CreateUiObject("Root").Rect! };
        // A parent is drawn from the nodes already in the list, so the tree has one root and no
        // loops, and its shape depends on the seed.
        for (var i = 1; i < 24; i++)
        {
            nodes.Add(nodes[random.Next(nodes.Count)].SceneObject.CreateUiChild($"N{i}").Rect!);
        }
        foreach (var node in nodes)
        {
            // Kinds 0 to 6 leave out reparenting, so the drawn tree keeps its shape until the
            // rounds below, where Next(8) can also give 7.
            Change(node, random, nodes, kind: random.Next(7));
        }

        for (var round = 0; round < 200; round++)
        {
            // Read everything first, so that stale values would be kept if a change did not reach them.
            foreach (var node in nodes)
            {
                _ = node.LocalToWorld;
                _ = node.Size;
            }
            Change(nodes[random.Next(nodes.Count)], random, nodes, kind: random.Next(8));
            foreach (var node in nodes)
            {
                AssertNear(ReferenceSize(node), node.Size, node);
                AssertNear(ReferenceWorld(node), node.LocalToWorld, node);
                // The round trip needs an invertible matrix. Its bound is looser than Tolerance
                // because going back divides by the accumulated scale, which enlarges rounding
                // errors.
                var point = new Vector3(random.NextSingle() * 50f, random.NextSingle() * 50f, 0f);
                var back = node.InverseTransformPoint(node.TransformPoint(point));
                Assert.True(Vector3.Distance(point, back) < 0.05f, $"{node.SceneObject.Name}: {point} came back as {back}");
            }
        }
    }

    [Fact]
    public void AParentsNewSizeReachesAChildStretchedInsideItThatWasReadBefore()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateUiObject("Parent").Rect!;
        parent.SizeDelta = new Vector2(200, 100);
        var child = parent.SceneObject.CreateUiChild("Child").Rect!;
        child.Stretch();
        var grandchild = child.SceneObject.CreateUiChild("Grandchild").Rect!;
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One;
        // These two reads matter as much as their values: they make child and grandchild work out
        // their geometry before the parent changes. The grandchild sits at the upper right corner,
        // half of 200 by 100 from the centre.
        Assert.Equal(new Vector2(200, 100), child.Size);
        Assert.Equal(new Vector3(100, 50, 0), grandchild.Position);

        // Only the topmost rectangle is written, so the change has to pass through the stretched
        // child to move the grandchild to half of 400 by 300.
        parent.SizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector2(400, 300), child.Size);
        Assert.Equal(new Vector3(200, 150, 0), grandchild.Position);
    }

    private static void Change(UiRect node, Random random, List<UiRect> nodes, int kind)
    {
        // Gives a value from -scale/2 up to scale/2, so the sizes in case 0 run from 20 to 220 and
        // stay positive.
        float R(float scale) => (random.NextSingle() - 0.5f) * scale;
        switch (kind)
        {
            case 0: node.SizeDelta = new Vector2(R(200f) + 120f, R(200f) + 120f); break;
            case 1: node.AnchoredPosition = new Vector2(R(300f), R(300f)); break;
            case 2:
                // The minimum stays below 0.5 and the maximum adds less than 0.5 to it, which
                // keeps the anchors ordered and inside 0 to 1.
                var min = new Vector2(random.NextSingle() * 0.5f, random.NextSingle() * 0.5f);
                node.AnchorMin = min;
                node.AnchorMax = min + new Vector2(random.NextSingle() * 0.5f, random.NextSingle() * 0.5f);
                break;
            case 3: node.Pivot = new Vector2(random.NextSingle(), random.NextSingle()); break;
            // Factors from 0.5 to 1.5 are never zero, which would make the matrix impossible to
            // invert.
            case 4: node.LocalScale = new Vector3(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 1f); break;
            case 5: node.LocalRotationZ = R(90f); break;
            case 6: node.LocalPosition = new Vector3(R(100f), R(100f), R(4f)); break;
            default:
                var parent = nodes[random.Next(nodes.Count)];
                // A parent taken from below the node would close a loop, so such a draw changes
                // nothing and the round only compares again.
                if (!parent.IsChildOf(node))
                {
                    node.SetParent(parent, keepWorldPosition: random.Next(2) == 0);
                }
                break;
        }
    }

    /// <summary>
    /// The anchors' span takes its share of the parent's size and SizeDelta is added. Inside a 200
    /// by 100 parent, anchors from 0 to 1 with no delta give 200 by 100; equal anchors give
    /// SizeDelta alone, as does having no UiRect parent.
    /// </summary>
    private static Vector2 ReferenceSize(UiRect node) =>
        ((node.Parent is UiRect parent ? ReferenceSize(parent) : Vector2.Zero) * (node.AnchorMax - node.AnchorMin)) + node.SizeDelta;

    private static Matrix4x4 ReferenceWorld(UiRect node)
    {
        var position = node.AnchoredPosition;
        if (node.Parent is UiRect parent)
        {
            var size = ReferenceSize(parent);
            // The parent's pivot is the origin of its space, so this is its lower left corner:
            // (-100, -50) for 200 by 100 with a centred pivot.
            var min = -parent.Pivot * size;
            position += min + (size * (node.AnchorMin + ((node.AnchorMax - node.AnchorMin) * node.Pivot)));
        }
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale,
        // rotation, translation, then the parent's matrix. Depth comes from LocalPosition, since
        // AnchoredPosition has only X and Y.
        var local = Matrix4x4.CreateScale(node.LocalScale)
            * Matrix4x4.CreateRotationZ(node.LocalRotationZ * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(position.X, position.Y, node.LocalPosition.Z);
        return node.Parent is UiRect p ? local * ReferenceWorld(p) : local;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, UiRect node) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance * (1f + expected.Length()), $"{node.SceneObject.Name}: size {actual}, expected {expected}");

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual, UiRect node)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                var e = expected[r, c];
                var a = actual[r, c];
                Assert.True(MathF.Abs(e - a) < Tolerance * (1f + MathF.Abs(e)), $"{node.SceneObject.Name}: [{r},{c}] is {a}, expected {e}");
            }
        }
    }
}
