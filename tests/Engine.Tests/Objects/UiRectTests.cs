/*
 * Checks UiRect layout with numbers worked out by hand: size from anchors and offsets, position
 * from anchors and pivot, and corners in world space. The tests place one item in a root rectangle
 * made by Canvas, whose pivot is its centre, so local positions count from the middle and a 1440
 * by 2436 canvas reaches from (-720, -1218) to (720, 1218).
 */
using System.Numerics;
using NekoRoulette.Engine.Hosting;
using NekoRoulette.Engine.Mathematics;
using NekoRoulette.Engine.Objects;

namespace NekoRoulette.Engine.Tests.Objects;

public class UiRectTests
{
    [Fact]
    public void StretchedChildTakesTheParentsSizeMinusItsMargins()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host, 1440, 2436);
        var panel = canvas.CreateUiChild("Panel").Rect!;
        panel.Stretch();
        // Offsets are measured from the parent's lower left and upper right corners, so a margin
        // at the upper right is negative. Width is 1440 - 40 - 40 = 1360 and height 2436 - 100 -
        // 100 = 2236.
        panel.OffsetMin = new Vector2(40, 100);
        panel.OffsetMax = new Vector2(-40, -100);

        Assert.Equal(new Vector2(1360, 2236), panel.Size);
        Assert.Equal(new Rect(-680, -1118, 1360, 2236), panel.LocalRect);
        Assert.Equal(new Vector3(0, 0, 0), panel.LocalPosition);
    }

    /// <summary>
    /// The first case starts at the lower left corner: -720 + 10 = -710 and -1218 + 20 = -1198. The
    /// last uses the upper left corner with no offset.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, -710f, -1198f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -20f, 710f, 1198f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 5f, 6f, 5f, 6f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, -720f, 1218f)]
    public void AnchoredPositionIsMeasuredFromTheAnchorReferencePoint(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float localX, float localY)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host, 1440, 2436);
        var item = canvas.CreateUiChild("Item").Rect!;
        item.AnchorMin = item.AnchorMax = new Vector2(anchorX, anchorY);
        item.Pivot = new Vector2(pivotX, pivotY);
        item.AnchoredPosition = new Vector2(x, y);

        Assert.Equal(new Vector3(localX, localY, 0), item.LocalPosition);
    }

    [Fact]
    public void WritingTheLocalPositionMovesTheAnchoredPositionAndKeepsDepth()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host, 1000, 1000);
        var item = canvas.CreateUiChild("Item").Rect!;
        item.AnchorMin = item.AnchorMax = Vector2.Zero;

        // The anchor lies at (-500, -500), so the anchored position becomes -300 + 500 = 200 and
        // -400 + 500 = 100. Depth has no anchored counterpart and is kept as written.
        item.LocalPosition = new Vector3(-300, -400, 7);

        Assert.Equal(new Vector2(200, 100), item.AnchoredPosition);
        Assert.Equal(new Vector3(-300, -400, 7), item.LocalPosition);
    }

    [Fact]
    public void WorldCornersFollowScaleAndPivot()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas(host, 1000, 1000);
        var item = canvas.CreateUiChild("Item").Rect!;
        item.SetSize(new Vector2(100, 50));
        // With the pivot at the lower left, scaling leaves corner 0 at the origin and carries the
        // opposite corner 2 from (100, 50) to (200, 100).
        item.Pivot = Vector2.Zero;
        item.LocalScale = new Vector3(2, 2, 1);
        Span<Vector3> corners = stackalloc Vector3[4];

        item.GetWorldCorners(corners);

        Assert.Equal(new Vector3(0, 0, 0), corners[0]);
        Assert.Equal(new Vector3(200, 100, 0), corners[2]);
        Assert.True(item.ContainsWorldPoint(new Vector3(199, 99, 0)));
        Assert.False(item.ContainsWorldPoint(new Vector3(201, 50, 0)));
    }

    /// <summary>
    /// A root rectangle has no parent size for its anchors to share, so SizeDelta is its whole
    /// size.
    /// </summary>
    private static SceneObject Canvas(HeadlessHost host, float width, float height)
    {
        var canvas = host.World.CreateUiObject("Canvas");
        canvas.Rect!.SizeDelta = new Vector2(width, height);
        return canvas;
    }
}
